/*
 * Exercises UISpawner with tiny prefabs registered under the keys it looks up, so screens and rigs
 * can be spawned without real content. A spawn creates its instance at once but registers it on
 * UIManager some frames later, which is why most tests step three frames before reading the
 * manager's fields. PrefabRegistry and the log sinks are static, so the constructor clears or
 * replaces them and Dispose undoes that. The key "dressupScr" is left out on purpose of the
 * registered set, since one test relies on its absence.
 */
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Hosting;
using Feastcast.Engine.Tweening;
using Feastcast.UI;
using Feastcast.UI.Anim;

namespace Feastcast.Tests.UI;

public sealed class SpawnerTests : IDisposable
{
    private sealed class TestScreen : BaseScreen { public int Shown; public override void Show() { Shown++; base.Show(); } }
    // the result screen registers by its own type
    private sealed class TestWinScreen : Feastcast.UI.Result.WinScreen { }

    private readonly HeadlessHost _host = new();
    private readonly UIManager _ui;
    private readonly UISpawner _spawner;
    private readonly MemoryLogSink _log = new();
    private readonly List<string> _registered = new();

    /// <summary>
    /// The spawner's three parent transforms must be set before the first spawn, because new
    /// instances are placed beneath them. Prefabs are registered before the opening frame runs.
    /// </summary>
    public SpawnerTests()
    {
        PrefabRegistry.Clear();
        Log.AddSink(_log);
        ConsoleLogSink.Enabled = false;
        TweenSystem.Install(_host.Runtime);
        _ui = new SceneObject("UIManager").AddComponent<UIManager>();
        _spawner = new SceneObject("UISpawner").AddComponent<UISpawner>();
        _spawner.screenTrans = SceneObject.CreateUI("Screens").Transform;
        _spawner.popupTrans = SceneObject.CreateUI("Popups").Transform;
        _spawner.assetTrans = new SceneObject("Assets").Transform;
        foreach (var key in new[] { "completeScr", "gameScr", "collectionScr", "winScr" }) RegisterScreen(key);
        RegisterRig("character", 0);
        RegisterRig("gameplay", 1);
        _host.Step();
    }

    public void Dispose()
    {
        PrefabRegistry.Clear();
        Log.RemoveSink(_log);
        ConsoleLogSink.Enabled = true;
        _host.Dispose();
    }

    private void RegisterScreen(string key) => PrefabRegistry.Register(key, parent =>
    {
        var o = SceneObject.CreateUI(key, parent);
        if (key == "winScr") o.AddComponent<TestWinScreen>();
        else o.AddComponent<TestScreen>();
        return o;
    });

    /// <summary>
    /// Builds a rig with a chain of nested children, part/mid/deep, so a test can tell whether
    /// hiding reaches every level or only the direct children. The id separates the home rig, 0,
    /// from the cooking rig, 1.
    /// </summary>
    private void RegisterRig(string key, int id) => PrefabRegistry.Register(key, parent =>
    {
        var o = new SceneObject(key, parent);
        o.AddComponent<SkeletonAnimController>().id = id;
        var part = new SceneObject("part", o.Transform);
        new SceneObject("deep", new SceneObject("mid", part.Transform).Transform);
        return o;
    });

    [Fact]
    public void A_spawn_registers_after_two_frame_ends_and_a_live_instance_is_reused_synchronously()
    {
        int calls = 0;
        _spawner.SpawnCompleteScreen(() => calls++);
        Assert.Equal(0, calls);
        Assert.False(_spawner.currentScreen!.ActiveSelf);          // instances start inactive
        _host.Step();
        Assert.Equal(0, calls);
        // The first frame end leaves the callback waiting and the second runs it, so code that
        // needs the screen registered has to go in the callback and not after the call.
        _host.Step();
        Assert.Equal(1, calls);
        var first = _ui.completeScr;
        Assert.True(first.IsAlive());
        _spawner.SpawnCompleteScreen(() => calls++);
        Assert.Equal(2, calls);                                   // reused at once, nothing loaded
        // The callback count rose to 2 without a step in between, and the field still holds the
        // same object.
        Assert.Same(first, _ui.completeScr);
        Assert.Single(_spawner.lstLoadedScreen);
    }

    [Fact]
    public void A_new_screen_releases_the_old_one_and_the_old_field_reads_as_gone()
    {
        _spawner.SpawnCompleteScreen(null);
        _host.Step(3);
        var first = _ui.completeScr;
        _spawner.SpawnGameScreen(null);
        _host.Step(3);
        Assert.False(first.IsAlive());
        // The field is not cleared on release and still refers to a dead object, so IsAlive is the
        // test to use here rather than a null check.
        Assert.False(_ui.completeScr.IsAlive());
        Assert.True(_ui.gameScr.IsAlive());
        Assert.Single(_spawner.lstLoadedScreen);
    }

    [Fact]
    public void A_missing_prefab_keeps_the_current_screen_runs_no_callback_and_is_reported_once()
    {
        _spawner.SpawnCompleteScreen(null);
        _host.Step(3);
        int calls = 0;
        _spawner.SpawnDressUpScreen(() => calls++);
        // Asking twice shows that the error is logged once per missing key and not once per
        // request.
        _spawner.SpawnDressUpScreen(() => calls++);
        _host.Step(3);
        Assert.Equal(0, calls);
        Assert.True(_ui.completeScr.IsAlive());
        Assert.Equal(1, _log.Count("UISpawner: no prefab is built for the asset reference 'dressupScr'"));
    }

    [Fact]
    public void Two_spawns_of_one_kind_in_one_frame_leave_only_the_live_instance_registered()
    {
        _spawner.SpawnCompleteScreen(() => _registered.Add("complete"));
        _spawner.SpawnWinScreen(() => _registered.Add("win"));
        _host.Step(3);
        // Both callbacks run, in the order of the calls, although the first screen is already
        // gone. A callback therefore does not prove that its own screen is registered.
        Assert.Equal(new[] { "complete", "win" }, _registered);
        Assert.Null(_ui.completeScr);                              // the first screen was released before it registered
        Assert.True(_ui.winScr.IsAlive());
        Assert.Single(_spawner.lstLoadedScreen);
    }

    [Fact]
    public void The_collection_screen_joins_behind_or_on_top_without_releasing_anything()
    {
        _spawner.SpawnWinScreen(null);
        _host.Step(3);
        _spawner.SpawnCollectionScreen(null, setAsLastSibling: false);
        _host.Step(3);
        Assert.True(_ui.winScr.IsAlive());
        // With setAsLastSibling false the collection takes index 0, behind the win screen, and
        // both stay in the loaded list.
        Assert.Equal(0, _ui.collectionScr!.Transform.SiblingIndex);
        Assert.Equal(2, _spawner.lstLoadedScreen.Count);
        _spawner.ReleaseScreen(_ui.collectionScr.SceneObject);
        _host.Step();
        Assert.False(_ui.collectionScr.IsAlive());
        Assert.True(_ui.winScr.IsAlive());
    }

    [Fact]
    public void Rigs_are_reused_only_for_their_own_id_and_the_cooking_rig_hides_its_parts()
    {
        _spawner.SpawnCharacterAnim(null);
        _host.Step(3);
        var home = _ui.anim;
        Assert.Equal(0, home!.id);
        _spawner.SpawnCharacterAnim(null);
        // No frame is stepped between the call and this check, so a live rig with the wanted id is
        // reused at once.
        Assert.Same(home, _ui.anim);
        _spawner.SpawnGameplayAnim(null);
        _host.Step(3);
        Assert.False(home.IsAlive());
        Assert.Equal(1, _ui.anim!.id);
        var rig = _ui.anim.Transform;
        // ActiveSelf is each object's own flag and does not reflect its parents, so these three
        // checks show that part, mid and deep were each switched off separately.
        Assert.False(rig.GetChild(0).SceneObject.ActiveSelf);
        Assert.False(rig.Find("part/mid")!.SceneObject.ActiveSelf);
        Assert.False(rig.Find("part/mid/deep")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_failing_registration_callback_is_swallowed()
    {
        _spawner.SpawnCompleteScreen(() => throw new InvalidOperationException("bad reaction"));
        _host.Step(3);
        // The screen is registered even though its callback threw, and the exception's message
        // ends up in the log.
        Assert.True(_ui.completeScr.IsAlive());
        Assert.Contains(_log.Lines, l => l.Message.Contains("bad reaction"));
    }
}
