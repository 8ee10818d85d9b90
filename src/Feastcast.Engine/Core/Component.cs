using Feastcast.Engine.Sequences;

namespace Feastcast.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle, in order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is first active in the hierarchy (in a loaded scene);</item>
/// <item><see cref="OnEnable"/> each time the component becomes enabled and active;</item>
/// <item><see cref="Start"/> once, before the first <see cref="Update"/> after the first enable;</item>
/// <item><see cref="FixedUpdate"/> per fixed step, <see cref="Update"/> and <see cref="LateUpdate"/> per frame, while enabled and active;</item>
/// <item><see cref="OnDisable"/> each time it stops being enabled and active;</item>
/// <item><see cref="OnDestroy"/> once, at the end of the frame in which it was destroyed (only if it had awoken).</item>
/// </list>
/// <see cref="OnApplicationPause"/> and <see cref="OnApplicationQuit"/> reach every awoken component.
/// Only components that override Update, LateUpdate or FixedUpdate are visited each frame.
/// Timed sequences started by a component end when it is destroyed or its object becomes inactive.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool _awoken;
    internal bool _started;
    internal bool _enabledActive; // OnEnable has been delivered and not yet matched by OnDisable
    internal bool _destroyed;
    internal bool _destroyQueued;
    internal bool _startQueued;
    internal ComponentTypeInfo _typeInfo = null!;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public string Name { get => SceneObject.Name; set => SceneObject.Name = value; }
    public string Tag => SceneObject.Tag;

    /// <summary>Whether this component wants to run; it runs while also active in the hierarchy.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_destroyed || SceneObject == null) return;
            SceneObject.Runtime.RefreshComponentState(this);
        }
    }

    /// <summary>True while enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !_destroyed && SceneObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }
    /// <summary>Called on the copy after <see cref="SceneObject.Instantiate"/> copied its fields;
    /// replace any mutable reference state that must not be shared with the source.</summary>
    protected internal virtual void OnCloned(Component source) { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Starts a timed sequence owned by this component. The first step runs inside this call.
    /// Returns null (with a warning) when the object is inactive.</summary>
    public TimedSequence? StartSequence(IEnumerator<object?> routine) => SceneObject.Runtime.Sequences.Start(this, routine);
    public TimedSequence? StartSequence(System.Collections.IEnumerator routine) => SceneObject.Runtime.Sequences.Start(this, routine);
    public void StopSequence(TimedSequence? sequence) => sequence?.Stop();
    public void StopAllSequences() => SceneObject.Runtime.Sequences.StopAll(this);

    /// <summary>Shallow copy used by cloning.</summary>
    internal Component CloneShallow()
    {
        var c = (Component)MemberwiseClone();
        c._awoken = c._started = c._enabledActive = c._destroyed = c._destroyQueued = c._startQueued = false;
        return c;
    }

    public override string ToString() => $"{GetType().Name} on '{SceneObject?.Name}'";
}

/// <summary>Per-type facts about which lifecycle methods a component type overrides.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly Dictionary<Type, ComponentTypeInfo> _cache = new();
    public bool HasUpdate, HasLateUpdate, HasFixedUpdate;

    public static ComponentTypeInfo Of(Type t)
    {
        lock (_cache)
        {
            if (_cache.TryGetValue(t, out var info)) return info;
            info = new ComponentTypeInfo
            {
                HasUpdate = Overrides(t, nameof(Component.Update)),
                HasLateUpdate = Overrides(t, nameof(Component.LateUpdate)),
                HasFixedUpdate = Overrides(t, nameof(Component.FixedUpdate)),
            };
            _cache[t] = info;
            return info;
        }
    }

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
