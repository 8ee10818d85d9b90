namespace Feastcast.Engine.Core;

/// <summary>A set of root objects. Objects of a scene that is still loading get no lifecycle calls until it activates.</summary>
public sealed class Scene
{
    internal readonly List<Transform> RootTransforms = new();

    public string Name { get; }
    public int BuildIndex { get; }
    public Runtime Runtime { get; }
    /// <summary>False while the scene is being built by an asynchronous load.</summary>
    public bool IsLoaded { get; internal set; }

    internal Scene(Runtime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
    }

    public int RootCount => RootTransforms.Count;
    public SceneObject GetRoot(int i) => RootTransforms[i].SceneObject;

    internal void AddRoot(SceneObject o) { if (!RootTransforms.Contains(o.Transform)) { RootTransforms.Add(o.Transform); Runtime.HierarchyVersion++; } }
    internal void RemoveRoot(SceneObject o) { if (RootTransforms.Remove(o.Transform)) Runtime.HierarchyVersion++; }
    internal int RootIndex(SceneObject o) => RootTransforms.IndexOf(o.Transform);

    /// <summary>Depth-first search for a component of type T, in hierarchy order.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < RootTransforms.Count; i++)
        {
            var o = RootTransforms[i].SceneObject;
            if (o._destroyed) continue;
            var c = o.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (int i = 0; i < RootTransforms.Count; i++)
        {
            var o = RootTransforms[i].SceneObject;
            if (!o._destroyed) o.GetComponentsInChildren(results, includeInactive);
        }
    }

    public SceneObject? FindObject(string name)
    {
        for (int i = 0; i < RootTransforms.Count; i++)
        {
            var found = Find(RootTransforms[i], name);
            if (found != null) return found.SceneObject;
        }
        return null;
    }

    private static Transform? Find(Transform t, string name)
    {
        if (t.SceneObject.Name == name && t.SceneObject.ActiveInHierarchy) return t;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var f = Find(t.GetChild(i), name);
            if (f != null) return f;
        }
        return null;
    }
}

/// <summary>An asynchronous scene load in progress.</summary>
public sealed class SceneLoad
{
    public int BuildIndex { get; }
    public bool IsDone { get; internal set; }
    /// <summary>0 while queued, 0.9 once built and waiting to activate, 1 when done.</summary>
    public float Progress { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    internal Scene? Built;
    internal SceneLoad(int index) { BuildIndex = index; }
}

/// <summary>Scenes by build index. A scene is a builder that creates its objects.</summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly Dictionary<int, (string Name, Action<Scene> Build)> _builders = new();
    private readonly List<SceneLoad> _pending = new();
    private Scene? _building;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        Active = new Scene(runtime, "Default", -1) { IsLoaded = true };
        Persistent = new Scene(runtime, "DontDestroyOnLoad", -2) { IsLoaded = true };
    }

    /// <summary>The scene whose objects are running.</summary>
    public Scene Active { get; private set; }
    /// <summary>Objects that survive scene loads.</summary>
    public Scene Persistent { get; }
    /// <summary>Where newly created root objects go: the scene being built, else the active one.</summary>
    public Scene CreationTarget => _building ?? Active;

    public void Register(int buildIndex, string name, Action<Scene> build) => _builders[buildIndex] = (name, build);

    public bool HasScene(int buildIndex) => _builders.ContainsKey(buildIndex);

    /// <summary>Loads a scene synchronously: builds it and switches to it at once.</summary>
    public void LoadScene(int buildIndex)
    {
        var scene = Build(buildIndex);
        Activate(scene);
    }

    /// <summary>Queues a load. The scene is built at the end of this frame and activated at the end of the next one.</summary>
    public SceneLoad LoadSceneAsync(int buildIndex)
    {
        if (!_builders.ContainsKey(buildIndex))
            throw new ArgumentException($"no scene is registered with build index {buildIndex}");
        var op = new SceneLoad(buildIndex);
        _pending.Add(op);
        return op;
    }

    internal void ProcessPendingLoads()
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            var op = _pending[i];
            if (op.Built == null)
            {
                op.Built = Build(op.BuildIndex);
                op.Progress = 0.9f;
            }
            else if (op.AllowSceneActivation)
            {
                Activate(op.Built);
                op.Progress = 1f;
                op.IsDone = true;
                _pending.RemoveAt(i);
                i--;
            }
        }
    }

    private Scene Build(int buildIndex)
    {
        if (!_builders.TryGetValue(buildIndex, out var b))
            throw new ArgumentException($"no scene is registered with build index {buildIndex}");
        var scene = new Scene(_runtime, b.Name, buildIndex);
        var previous = _building;
        _building = scene;
        try { b.Build(scene); }
        finally { _building = previous; }
        return scene;
    }

    private void Activate(Scene scene)
    {
        var old = Active;
        // destroy the old scene's objects now (their OnDisable/OnDestroy run before the new scene wakes)
        for (int i = old.RootTransforms.Count - 1; i >= 0; i--)
        {
            if (i >= old.RootTransforms.Count) continue;
            _runtime.DestroyNow(old.RootTransforms[i].SceneObject);
        }
        Active = scene;
        scene.IsLoaded = true;
        // every creation step runs before any start step: Awake/OnEnable for the whole scene now,
        // Start before the next update
        var roots = scene.RootTransforms.ToArray();
        foreach (var r in roots) _runtime.WakeHierarchy(r.SceneObject);
        _runtime.HierarchyVersion++;
    }
}
