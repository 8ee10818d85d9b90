/*
 * Pins down when a component's callbacks run: creation, activation, frames, scene loads, pause,
 * quit and destruction. A private component writes each callback it receives into a list supplied
 * by the test, and the tests compare that list with the exact expected order after driving the
 * runtime by hand. Each test creates its Runtime before its scene objects, which are never handed
 * to it and yet are driven by its frames. Later tests cover exceptions thrown in callbacks and
 * component lookups on inactive or destroyed parts.
 */
using Feastcast.Engine.Core;

namespace Feastcast.Engine.Tests.Core;

public sealed class LifecycleTests
{
    /// <summary>Records every lifecycle call into a shared journal.</summary>
    private sealed class Probe : Component
    {
        /// <summary>
        /// Has to be set before the component is attached, because Awake can run inside
        /// AddComponent and writes here at once.
        /// </summary>
        public List<string> Journal = null!;
        public string Id = "";
        public Action<Probe>? OnAwake;
        private void Note(string what) => Journal.Add(Id + "." + what);
        /// <summary>
        /// The entry is written before the hook runs, so a hook that throws still leaves its Awake
        /// in the journal.
        /// </summary>
        protected internal override void Awake() { Note("Awake"); OnAwake?.Invoke(this); }
        protected internal override void OnEnable() => Note("OnEnable");
        protected internal override void Start() => Note("Start");
        protected internal override void Update() => Note("Update");
        protected internal override void LateUpdate() => Note("LateUpdate");
        protected internal override void OnDisable() => Note("OnDisable");
        protected internal override void OnDestroy() => Note("OnDestroy");
        protected internal override void OnApplicationPause(bool paused) => Note("Pause:" + paused);
        protected internal override void OnApplicationQuit() => Note("Quit");
    }

    /// <summary>
    /// Builds the component with its journal and id first and attaches it second, which lets the
    /// Awake and OnEnable fired by attaching be recorded under the right id.
    /// </summary>
    private static Probe AddProbe(SceneObject o, List<string> journal, string id)
    {
        var p = new Probe { Journal = journal, Id = id };
        o.AddComponent(p);
        return p;
    }

    [Fact]
    public void Calls_arrive_in_lifecycle_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        var rt = new Runtime();
        var j = new List<string>();
        var o = new SceneObject("a");
        AddProbe(o, j, "a");
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, j);

        rt.Frame(1 / 60.0);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, j);

        j.Clear();
        // The frame is run in two halves so that Destroy falls between them: the object has had
        // its updates but the end of the frame has not yet removed it.
        rt.Update(1 / 60.0);
        SceneObject.Destroy(o);
        Assert.True(o.IsAlive());          // still there until the frame ends
        Assert.True(o.IsDestroying);
        rt.EndFrame();
        Assert.False(o.IsAlive());
        Assert.Equal(new[] { "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy" }, j);
    }

    [Fact]
    public void Inactive_objects_sleep_until_activated_and_deactivation_reaches_children()
    {
        var rt = new Runtime();
        var j = new List<string>();
        var parent = new SceneObject("p");
        parent.SetActive(false);
        var child = new SceneObject("c", parent.Transform);
        AddProbe(child, j, "c");
        Assert.Empty(j);                         // no Awake while the hierarchy is inactive
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, j);

        j.Clear();
        // Deactivated before any frame has run, so Start is still owed. It arrives after the
        // second OnEnable, while Awake is not repeated.
        parent.SetActive(false);
        rt.Frame(0.016);
        Assert.Equal(new[] { "c.OnDisable" }, j); // no Start/Update while inactive

        j.Clear();
        parent.SetActive(true);
        rt.Frame(0.016);
        Assert.Equal(new[] { "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate" }, j);
    }

    [Fact]
    public void A_disabled_component_is_awake_but_does_not_start_or_update()
    {
        var rt = new Runtime();
        var j = new List<string>();
        var o = new SceneObject("o");
        var p = new Probe { Journal = j, Id = "p" };
        // Disabled before it is attached, which holds back OnEnable but not Awake; Start then
        // waits for the first frame after enabling.
        p.Enabled = false;
        o.AddComponent(p);
        rt.Frame(0.016);
        Assert.Equal(new[] { "p.Awake" }, j);
        p.Enabled = true;
        rt.Frame(0.016);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate" }, j);
    }

    [Fact]
    public void Every_creation_step_of_a_loaded_scene_runs_before_any_start_step()
    {
        var rt = new Runtime();
        var j = new List<string>();
        rt.Scenes.Register(1, "Main", scene =>
        {
            AddProbe(new SceneObject("m1"), j, "m1");
            AddProbe(new SceneObject("m2"), j, "m2");
        });
        // The load takes two frames: the first builds the objects without waking them, the second
        // wakes them and sets IsDone. Start follows in the third.
        var load = rt.Scenes.LoadSceneAsync(1);
        rt.Frame(0.016);
        Assert.Empty(j);               // built, not yet woken
        Assert.False(load.IsDone);
        rt.Frame(0.016);
        Assert.True(load.IsDone);
        Assert.Equal(new[] { "m1.Awake", "m1.OnEnable", "m2.Awake", "m2.OnEnable" }, j);
        rt.Frame(0.016);
        // Entries 0 to 3 are the Awake and OnEnable pairs, so 4 and 5 are the first of the new
        // frame. Both being Start shows that m2 starts before m1 gets its first Update.
        Assert.Equal(new[] { "m1.Start", "m2.Start" }, j.GetRange(4, 2));
    }

    [Fact]
    public void A_scene_switch_destroys_the_old_scene_but_keeps_persistent_objects()
    {
        var rt = new Runtime();
        var j = new List<string>();
        rt.Scenes.Register(0, "Loading", _ => AddProbe(new SceneObject("old"), j, "old"));
        rt.Scenes.Register(1, "Main", _ => AddProbe(new SceneObject("new"), j, "new"));
        rt.Scenes.LoadScene(0);
        var keep = new SceneObject("keep");
        keep.DontDestroyOnLoad();
        // The switch is complete when the call returns: the checks below run without a frame in
        // between, unlike with the asynchronous load.
        rt.Scenes.LoadScene(1);
        Assert.Contains("old.OnDestroy", j);
        Assert.True(keep.IsAlive());
        Assert.Equal("Main", rt.Scenes.Active.Name);
        Assert.NotNull(rt.Scenes.Active.FindObject("new"));
    }

    [Fact]
    public void Pause_and_quit_reach_every_awoken_component_and_quit_destroys_everything()
    {
        var rt = new Runtime();
        var j = new List<string>();
        var a = new SceneObject("a");
        AddProbe(a, j, "a");
        var b = new SceneObject("b");
        b.SetActive(false);
        AddProbe(b, j, "b"); // never awoken: hears nothing
        // Drops the Awake and OnEnable entries of a, leaving only what pause and quit cause.
        j.Clear();
        rt.SetApplicationPaused(true);
        rt.SetApplicationPaused(true); // no repeat
        rt.SetApplicationPaused(false);
        rt.Quit();
        // Quit is heard before OnDisable and OnDestroy, so a component is still enabled when it is
        // told. The object b is destroyed too, but without a journal entry because it never woke.
        Assert.Equal(new[] { "a.Pause:True", "a.Pause:False", "a.Quit", "a.OnDisable", "a.OnDestroy" }, j);
        Assert.False(a.IsAlive());
        Assert.False(b.IsAlive());
    }

    [Fact]
    public void Exceptions_in_callbacks_are_logged_and_do_not_stop_other_components()
    {
        var rt = new Runtime();
        var sink = new MemoryLogSink();
        // The log is static and outlives the test, so the sink is removed in the finally block
        // even when an assertion fails.
        Log.AddSink(sink);
        try
        {
            var j = new List<string>();
            var bad = new SceneObject("bad");
            bad.AddComponent(new Probe { Journal = j, Id = "bad", OnAwake = _ => throw new InvalidOperationException("boom") });
            AddProbe(new SceneObject("good"), j, "good");
            rt.Frame(0.016);
            Assert.Contains("good.Update", j);
            // A component whose Awake threw is not dropped: it still gets its updates.
            Assert.Contains("bad.Update", j);
            Assert.Contains(sink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("boom"));
        }
        finally { Log.RemoveSink(sink); }
    }

    [Fact]
    public void Component_lookups_respect_inactive_objects_and_destroyed_components()
    {
        var rt = new Runtime();
        var j = new List<string>();
        var root = new SceneObject("root");
        var hidden = new SceneObject("hidden", root.Transform);
        hidden.SetActive(false);
        var probe = AddProbe(hidden, j, "h");
        // Lookups pass over inactive objects unless asked otherwise, so the same probe is null
        // here and found by the next call.
        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.Same(probe, root.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Same(probe, hidden.GetComponentInParent<Probe>(includeInactive: true));
        Assert.Same(probe, rt.FindObjectOfType<Probe>(includeInactive: true));
        Assert.Null(rt.FindObjectOfType<Probe>());
        // Destroys the component alone. It is gone after the next frame, while the object that
        // carried it lives on.
        SceneObject.Destroy(probe);
        rt.Frame(0.016);
        Assert.Null(hidden.GetComponent<Probe>());
        Assert.False(probe.IsAlive());
        Assert.True(hidden.IsAlive());
    }
}
