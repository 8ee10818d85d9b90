using Feastcast.Engine.UI;

namespace Feastcast.Engine.Core;

/// <summary>
/// A node of the scene: a name, a tag, a layer, a transform (a <see cref="UIRect"/> for UI objects),
/// components, and an active flag. Created objects join the runtime's current scene as roots.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    internal bool _destroyed;
    internal bool _destroyQueued;

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    /// <summary>Layer index 0..31, matched against camera culling masks.</summary>
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Scene Scene { get; private set; }
    public Runtime Runtime => Scene.Runtime;
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    /// <summary>True once Destroy has been called (the object still exists until the end of the frame).</summary>
    public bool IsDestroying => _destroyQueued || _destroyed;
    /// <summary>True once Destroy has been called on this object or on any of its parents: it goes at the end of the frame.</summary>
    public bool IsDestroyingInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (t.SceneObject.IsDestroying) return true;
            return false;
        }
    }
    public int ComponentCount => _components.Count;
    public Component GetComponentAt(int i) => _components[i];

    /// <summary>Creates an object in the runtime's current scene, as a root or under <paramref name="parent"/>.</summary>
    public SceneObject(string name, Transform? parent = null, bool ui = false)
        : this(name, parent, ui ? new UIRect() : new Transform(), null) { }

    private SceneObject(string name, Transform? parent, Transform transform, Scene? scene)
    {
        Name = name;
        Transform = transform;
        transform.SceneObject = this;
        Scene = parent?.SceneObject.Scene ?? scene ?? Runtime.RequireCurrent().Scenes.CreationTarget;
        if (parent != null)
        {
            Layer = parent.SceneObject.Layer;
            Transform.SetParent(parent, false);
        }
        else Scene.AddRoot(this);
        _activeInHierarchy = ComputeActiveInHierarchy();
    }

    /// <summary>Creates a UI object (its transform is a <see cref="UIRect"/>).</summary>
    public static SceneObject CreateUI(string name, Transform? parent = null) => new(name, parent, ui: true);

    public UIRect? Rect => Transform as UIRect;
    public UIRect RequireRect => Transform as UIRect ?? throw new InvalidOperationException($"'{Name}' is not a UI object");

    // ---------- components ----------

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component c)
    {
        if (_destroyed) throw new InvalidOperationException($"cannot add a component to destroyed '{Name}'");
        c.SceneObject = this;
        c._typeInfo = ComponentTypeInfo.Of(c.GetType());
        _components.Add(c);
        Runtime.OnComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i]._destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i]._destroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var ch = Transform._children;
        for (int i = 0; i < ch.Count; i++)
        {
            var found = ch[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        GetComponents(results);
        var ch = Transform._children;
        for (int i = 0; i < ch.Count; i++) ch[i].SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (!includeInactive && !o._activeInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RemoveComponentInternal(Component c) => _components.Remove(c);

    // ---------- activation ----------

    public void SetActive(bool value)
    {
        if (_activeSelf == value || _destroyed) return;
        _activeSelf = value;
        RefreshActiveInHierarchy();
    }

    private bool ComputeActiveInHierarchy()
    {
        if (!_activeSelf) return false;
        var p = Transform.Parent;
        return p == null || p.SceneObject._activeInHierarchy;
    }

    internal void RefreshActiveInHierarchy()
    {
        bool now = ComputeActiveInHierarchy();
        if (now != _activeInHierarchy)
        {
            _activeInHierarchy = now;
            Runtime.OnActiveInHierarchyChanged(this, now);
        }
        var ch = Transform._children;
        for (int i = 0; i < ch.Count; i++) ch[i].SceneObject.RefreshActiveInHierarchy();
    }

    internal void OnParentChanged()
    {
        Runtime.HierarchyVersion++; // draw order follows the hierarchy
        RefreshActiveInHierarchy();
    }

    internal void OnSiblingOrderChanged() { Runtime.HierarchyVersion++; }

    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        var ch = Transform._children;
        for (int i = 0; i < ch.Count; i++) ch[i].SceneObject.MoveToScene(scene);
    }

    /// <summary>Keeps this root object alive across scene loads.</summary>
    public void DontDestroyOnLoad()
    {
        if (Transform.Parent != null) Transform.SetParent(null, true);
        var target = Runtime.Scenes.Persistent;
        if (Scene == target) return;
        Scene.RemoveRoot(this);
        MoveToScene(target);
        target.AddRoot(this);
    }

    // ---------- destruction ----------

    /// <summary>Destroys the object (and its children) at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj._destroyQueued || obj._destroyed) return;
        obj._destroyQueued = true;
        obj.Runtime.QueueDestroy(obj);
    }

    /// <summary>Destroys a component at the end of the frame.</summary>
    public static void Destroy(Component? c)
    {
        if (c == null || c._destroyQueued || c._destroyed) return;
        c._destroyQueued = true;
        c.SceneObject.Runtime.QueueDestroy(c);
    }

    /// <summary>Destroys the object now. Prefer <see cref="Destroy(SceneObject)"/> during play.</summary>
    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj == null || obj._destroyed) return;
        obj.Runtime.DestroyNow(obj);
    }

    internal void DestroyInternal()
    {
        // children first, so that OnDestroy of a parent sees its children gone
        var ch = Transform._children;
        for (int i = ch.Count - 1; i >= 0; i--) ch[i].SceneObject.DestroyInternal();
        for (int i = _components.Count - 1; i >= 0; i--) Runtime.DestroyComponentNow(_components[i], removeFromList: false);
        _components.Clear();
        _destroyed = true;
        if (Transform.Parent == null) Scene.RemoveRoot(this);
        else Transform.DetachForDestroy();
    }

    // ---------- instantiation ----------

    /// <summary>
    /// Copies <paramref name="source"/> with its children and components under <paramref name="parent"/>.
    /// Component fields are copied; references into the copied hierarchy are redirected to the copies.
    /// The copy's name gets the suffix "(Clone)".
    /// </summary>
    public static SceneObject Instantiate(SceneObject source, Transform? parent = null, bool worldPositionStays = false)
        => ObjectCloner.Clone(source, parent, worldPositionStays);

    internal static SceneObject CreateForClone(string name, Transform? parent, bool ui, Scene scene)
        => new(name, parent, ui ? new UIRect() : new Transform(), scene);

    internal void SetActiveSilently(bool value) { _activeSelf = value; _activeInHierarchy = ComputeActiveInHierarchy(); }

    internal List<Component> ComponentsInternal => _components;

    public override string ToString() => Name;
}
