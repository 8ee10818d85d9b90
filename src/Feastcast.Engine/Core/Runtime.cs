/*
 * Drives a game frame by frame and turns changes in scene objects into Awake, OnEnable, Start,
 * OnDisable and OnDestroy calls. Scene objects and the scene manager report added components,
 * activation and destruction here, and flags on the component (_awoken, _enabledActive, _started,
 * _destroyed) record how far it has come. Enabling puts a component into the update lists its type
 * needs and into a start queue, which Update drains before the first Update call. Destroy requests
 * wait in a queue that EndFrame empties before and after scene switches. Exceptions from component
 * callbacks and systems are caught one by one, so the remaining ones still run.
 */
using Feastcast.Engine.Sequences;

namespace Feastcast.Engine.Core;

/// <summary>
/// One running game: clocks, scenes, the component lifecycle and the engine systems.
/// A frame is <see cref="Update"/>, then the host's drawing, then <see cref="EndFrame"/>
/// (or <see cref="Frame"/> for all three). Order inside <see cref="Update"/>:
/// early systems (input, audio clocks) → fixed steps (FixedUpdate, physics) → pending Start calls →
/// Update → timed sequences → update systems (tweens) → LateUpdate → late systems.
/// <see cref="EndFrame"/>: end-of-frame sequence waits → end-of-frame systems → deferred destroys → scene switches.
/// </summary>
public sealed class Runtime
{
    /// <summary>
    /// Takes precedence over _current, so a thread that made its own runtime current keeps it even
    /// when another thread makes a different one current.
    /// </summary>
    [ThreadStatic] private static Runtime? _threadCurrent;
    private static Runtime? _current;

    /// <summary>
    /// The numbers select the callback in RunList: 0 is Update, 1 is LateUpdate, anything else
    /// FixedUpdate.
    /// </summary>
    private readonly UpdateList _updates = new(0), _lateUpdates = new(1), _fixedUpdates = new(2);
    private readonly List<Component> _pendingStarts = new();
    private readonly List<object> _destroyQueue = new();
    private readonly List<IFrameSystem>[] _systemsByPhase;
    private readonly List<IFrameSystem> _systems = new();
    /// <summary>
    /// Time not yet consumed by fixed steps; the remainder carries over to the next frame.
    /// </summary>
    private float _fixedAccumulator;

    public GameClock Clock { get; } = new();
    public SceneManager Scenes { get; }
    public SequenceScheduler Sequences { get; }
    public bool IsQuitting { get; private set; }
    public bool IsPaused { get; private set; }
    /// <summary>Bumped whenever roots or sibling orders change (renderers cache draw order on it).</summary>
    public int HierarchyVersion { get; internal set; }
    /// <summary>Most fixed steps one frame may run before the rest is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    public Runtime()
    {
        Scenes = new SceneManager(this);
        Sequences = new SequenceScheduler(this);
        // One list per FramePhase, indexed by the enum's numeric value, so the 5 here and in
        // AddSystem must grow together with the enum.
        _systemsByPhase = new List<IFrameSystem>[5];
        for (int i = 0; i < 5; i++) _systemsByPhase[i] = new List<IFrameSystem>();
        // These registries are static and shared by the process, so creating a runtime resets them
        // for an earlier one too.
        UI.Canvas.ResetRegistry();
        Rendering.Camera.ResetRegistry();
        Rendering.Renderer.ResetRegistry();
        MakeCurrent();
    }

    /// <summary>The runtime that component code talks to. One runtime at a time per process (tests make a new one each).</summary>
    public static Runtime? Current => _threadCurrent ?? _current;

    public static Runtime RequireCurrent() => Current ?? throw new InvalidOperationException("no engine runtime has been created");

    public void MakeCurrent() { _current = this; _threadCurrent = this; }

    // ---------- systems ----------

    public T AddSystem<T>(T system) where T : IFrameSystem
    {
        _systems.Add(system);
        // Bit p of Phases enrols the system in the phase whose value is p: a mask of 0b10010 puts
        // it in lists 1 and 4. The mask is read only here, so changing it later has no effect.
        // Within a phase, systems run in the order they were added.
        for (int p = 0; p < 5; p++)
            if ((system.Phases & (1 << p)) != 0) _systemsByPhase[p].Add(system);
        return system;
    }

    public T? GetSystem<T>() where T : class
    {
        for (int i = 0; i < _systems.Count; i++) if (_systems[i] is T t) return t;
        return null;
    }

    public T RequireSystem<T>() where T : class =>
        GetSystem<T>() ?? throw new InvalidOperationException($"the engine system {typeof(T).Name} is not installed");

    private void RunSystems(FramePhase phase)
    {
        var list = _systemsByPhase[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i].Run(phase); }
            catch (Exception ex) { Log.Exception(ex, $"{list[i].GetType().Name} failed in {phase}"); }
        }
    }

    // ---------- the frame ----------

    public void Frame(double realDelta, Action? draw = null)
    {
        Update(realDelta);
        draw?.Invoke();
        EndFrame();
    }

    public void Update(double realDelta)
    {
        // Callbacks reach the engine through Current, so it must point to this runtime before any
        // of them runs.
        MakeCurrent();
        Clock.BeginFrame(realDelta);
        RunSystems(FramePhase.EarlyUpdate);

        _fixedAccumulator += Clock.DeltaTime;
        int steps = 0;
        // With a step of 0.02 and a delta of 0.05, two steps run and about 0.01 stays for the next
        // frame. The test for a positive step length prevents an endless loop, since subtracting
        // zero would never shrink the accumulator.
        while (_fixedAccumulator >= Clock.FixedDeltaTime && Clock.FixedDeltaTime > 0)
        {
            // After the allowed number of steps the whole backlog is discarded, so a slow frame
            // cannot cause ever more steps in later ones. With a limit of 8 and a step of 0.02, a
            // backlog of 0.5 runs 0.16 and drops about 0.34.
            if (steps++ >= MaxFixedStepsPerFrame) { _fixedAccumulator = 0; break; }
            Clock.InFixedStep = true;
            RunList(_fixedUpdates);
            RunSystems(FramePhase.FixedStep);
            Clock.InFixedStep = false;
            _fixedAccumulator -= Clock.FixedDeltaTime;
        }

        // Comes after the fixed steps, so a component started here gets its first FixedUpdate in
        // the next frame at the earliest, but its first Update in this one.
        RunPendingStarts();
        RunList(_updates);
        Sequences.ResumeFrame();
        RunSystems(FramePhase.Update);
        RunList(_lateUpdates);
        RunSystems(FramePhase.LateUpdate);
    }

    public void EndFrame()
    {
        Sequences.ResumeEndOfFrame();
        RunSystems(FramePhase.EndOfFrame);
        // Clears requested destroys before a scene switch; the second pass below handles those
        // queued by callbacks during the switch.
        ProcessDestroyQueue();
        Scenes.ProcessPendingLoads();
        ProcessDestroyQueue();
    }

    private void RunList(UpdateList list)
    {
        var items = list.Items;
        int kind = list.Kind;
        // Count is read again on each turn because callbacks may enable components, which are
        // appended. One that has already started is still reached in this pass; a new one is
        // skipped until its Start has run. Removed entries become null instead of shifting the
        // rest, so no neighbour is skipped.
        for (int i = 0; i < items.Count; i++)
        {
            var c = items[i];
            if (c == null || !c._started || c._destroyed || !c._enabledActive) continue;
            try
            {
                if (kind == 0) c.Update();
                else if (kind == 1) c.LateUpdate();
                else c.FixedUpdate();
            }
            catch (Exception ex) { Log.Exception(ex, c.ToString()); }
        }
        list.Compact();
    }

    private void RunPendingStarts()
    {
        // Start may enable or create further components, which queue themselves again. Working on
        // a copy and looping until the queue is empty starts them in the same frame.
        while (_pendingStarts.Count > 0)
        {
            var batch = _pendingStarts.ToArray();
            _pendingStarts.Clear();
            foreach (var c in batch)
            {
                // Cleared before the checks, so that a component skipped for being inactive can be
                // queued again by DoEnable.
                c._startQueued = false;
                if (c._destroyed || c._started) continue;
                if (!c.IsActiveAndEnabled) continue; // queued again when next enabled
                // Set before the call, so a Start that throws is not repeated.
                c._started = true;
                try { c.Start(); }
                catch (Exception ex) { Log.Exception(ex, c + " Start"); }
            }
        }
    }

    // ---------- lifecycle ----------

    internal void OnComponentAdded(Component c)
    {
        var o = c.SceneObject;
        // Nothing happens while the scene is loading or the object is inactive; WakeHierarchy or
        // OnActiveInHierarchyChanged delivers the missed calls later.
        if (!o.Scene.IsLoaded || !o.ActiveInHierarchy) return;
        DoAwake(c);
        // Enabled is read after Awake, which may have changed it.
        if (c.Enabled) DoEnable(c);
    }

    internal void OnActiveInHierarchyChanged(SceneObject o, bool active)
    {
        // SceneObject has already stored the new active state when it calls this, and goes on to
        // the children afterwards, so a parent's components are notified before those of its
        // children.
        if (!o.Scene.IsLoaded) return;
        var comps = o.ComponentsInternal;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c._destroyed) continue;
            if (active)
            {
                if (!o.ActiveInHierarchy) return; // a callback switched it off again
                if (!c._awoken) DoAwake(c);
                if (c.Enabled && !c._enabledActive) DoEnable(c);
            }
            else if (c._enabledActive) DoDisable(c);
        }
        // Only deactivating the object stops its sequences here. Switching off a single component
        // goes through RefreshComponentState, which does not call this.
        if (!active) Sequences.StopAllOfObject(o);
    }

    internal void RefreshComponentState(Component c)
    {
        var o = c.SceneObject;
        if (!o.Scene.IsLoaded || !o.ActiveInHierarchy) return;
        if (c.Enabled && !c._enabledActive) { if (!c._awoken) DoAwake(c); DoEnable(c); }
        else if (!c.Enabled && c._enabledActive) DoDisable(c);
    }

    /// <summary>Delivers Awake and OnEnable to an active hierarchy that was built while asleep.</summary>
    internal void WakeHierarchy(SceneObject o)
    {
        if (o._destroyed || !o.ActiveInHierarchy) return;
        var comps = o.ComponentsInternal;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c._destroyed) continue;
            if (!c._awoken) DoAwake(c);
            if (c.Enabled && !c._enabledActive && o.ActiveInHierarchy) DoEnable(c);
        }
        var ch = o.Transform._children;
        // Children wake after the parent's own components. An inactive child returns at once with
        // its whole subtree, and wakes when it is activated.
        for (int i = 0; i < ch.Count; i++) WakeHierarchy(ch[i].SceneObject);
    }

    internal void OnHierarchyInstantiated(SceneObject root)
    {
        if (root.Scene.IsLoaded) WakeHierarchy(root);
    }

    private void DoAwake(Component c)
    {
        // Set first, so that an Awake which toggles its own object or component does not trigger a
        // second Awake.
        c._awoken = true;
        try { c.Awake(); }
        catch (Exception ex) { Log.Exception(ex, c + " Awake"); }
    }

    private void DoEnable(Component c)
    {
        // Callers test some of this already, but an Awake that ran in between may have disabled,
        // destroyed or already enabled the component.
        if (c._destroyed || !c.Enabled || !c.SceneObject.ActiveInHierarchy || c._enabledActive) return;
        c._enabledActive = true;
        var info = c._typeInfo;
        if (info.HasUpdate) _updates.Add(c);
        if (info.HasLateUpdate) _lateUpdates.Add(c);
        if (info.HasFixedUpdate) _fixedUpdates.Add(c);
        // Start runs once in a component's life, so later enables queue nothing; _startQueued
        // prevents a double entry when it is toggled before the queue is drained.
        if (!c._started && !c._startQueued) { c._startQueued = true; _pendingStarts.Add(c); }
        try { c.OnEnable(); }
        catch (Exception ex) { Log.Exception(ex, c + " OnEnable"); }
    }

    private void DoDisable(Component c)
    {
        // A pending Start entry is left in the queue; RunPendingStarts drops it if the component
        // is still inactive by then.
        c._enabledActive = false;
        _updates.Remove(c);
        _lateUpdates.Remove(c);
        _fixedUpdates.Remove(c);
        try { c.OnDisable(); }
        catch (Exception ex) { Log.Exception(ex, c + " OnDisable"); }
    }

    /// <summary>
    /// Order matters: OnDisable first, then its sequences stop, then OnDestroy, which sees the
    /// component already marked as destroyed. A component that never awoke gets no OnDestroy. Pass
    /// false for removeFromList when the caller is walking the component list and clears it itself,
    /// as SceneObject.DestroyInternal does.
    /// </summary>
    internal void DestroyComponentNow(Component c, bool removeFromList)
    {
        if (c._destroyed) return;
        if (c._enabledActive) DoDisable(c);
        Sequences.StopAll(c);
        c._destroyed = true;
        if (c._awoken)
        {
            try { c.OnDestroy(); }
            catch (Exception ex) { Log.Exception(ex, c + " OnDestroy"); }
        }
        if (removeFromList) c.SceneObject.RemoveComponentInternal(c);
    }

    internal void QueueDestroy(object target) => _destroyQueue.Add(target);

    internal void DestroyNow(SceneObject o)
    {
        if (o._destroyed) return;
        // Makes IsDestroying true for callbacks that run during the teardown, since _destroyed is
        // set only at its end.
        o._destroyQueued = true;
        o.DestroyInternal();
        HierarchyVersion++;
    }

    private void ProcessDestroyQueue()
    {
        // OnDisable and OnDestroy may queue more objects, so this repeats until nothing is left. A
        // child already destroyed with its parent in the same batch is ignored by the _destroyed
        // check.
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var t in batch)
            {
                if (t is SceneObject o) DestroyNow(o);
                else if (t is Component c) DestroyComponentNow(c, removeFromList: true);
            }
        }
    }

    // ---------- application events ----------

    /// <summary>Focus lost (true) or regained (false): every awoken component hears it.</summary>
    public void SetApplicationPaused(bool paused)
    {
        // Only records the state and notifies components; Update does not look at IsPaused, so
        // holding back frames is up to the host.
        if (IsPaused == paused) return;
        IsPaused = paused;
        ForEachAwoken(c => c.OnApplicationPause(paused), "OnApplicationPause");
    }

    /// <summary>Tells every component that the application quits, then tears everything down.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        MakeCurrent();
        ForEachAwoken(c => c.OnApplicationQuit(), "OnApplicationQuit");
        foreach (var s in new[] { Scenes.Active, Scenes.Persistent })
            for (int i = s.RootTransforms.Count - 1; i >= 0; i--)
                if (i < s.RootTransforms.Count) DestroyNow(s.RootTransforms[i].SceneObject);
        // Systems shut down after the objects, so OnDisable and OnDestroy can still use them.
        foreach (var sys in _systems)
        {
            try { sys.Shutdown(); }
            catch (Exception ex) { Log.Exception(ex, sys.GetType().Name + " shutdown"); }
        }
    }

    private void ForEachAwoken(Action<Component> act, string what)
    {
        var all = new List<Component>();
        foreach (var s in new[] { Scenes.Active, Scenes.Persistent })
            s.FindObjectsOfType(all, includeInactive: true);
        // Walks a collected list, because callbacks may change the hierarchy; a component
        // destroyed by an earlier callback is skipped. Components on inactive objects are included
        // if they have awoken.
        foreach (var c in all)
        {
            if (!c._awoken || c._destroyed) continue;
            try { act(c); }
            catch (Exception ex) { Log.Exception(ex, c + " " + what); }
        }
    }

    // ---------- lookups ----------

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        Scenes.Active.FindObjectOfType<T>(includeInactive) ?? Scenes.Persistent.FindObjectOfType<T>(includeInactive);

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        // Matches are appended, and the caller's list is not cleared first.
        Scenes.Active.FindObjectsOfType(results, includeInactive);
        Scenes.Persistent.FindObjectsOfType(results, includeInactive);
    }

    /// <summary>
    /// An ordered list of components that may be changed while RunList walks it. Remove leaves a
    /// hole, and Compact, called after the pass, closes it.
    /// </summary>
    private sealed class UpdateList
    {
        public readonly List<Component?> Items = new();
        /// <summary>
        /// Gives a quick membership test by identity, so repeated adds and removes have no effect.
        /// </summary>
        private readonly HashSet<Component> _members = new(ReferenceEqualityComparer.Instance);
        private int _holes;
        public readonly int Kind;
        public UpdateList(int kind) { Kind = kind; }

        public void Add(Component c) { if (_members.Add(c)) Items.Add(c); }

        public void Remove(Component c)
        {
            if (!_members.Remove(c)) return;
            int i = Items.IndexOf(c);
            if (i >= 0) { Items[i] = null; _holes++; }
        }

        public void Compact()
        {
            if (_holes == 0) return;
            Items.RemoveAll(static x => x == null);
            _holes = 0;
        }
    }
}
