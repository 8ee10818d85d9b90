using Feastcast.Engine.Core;

namespace Feastcast.Core;

/// <summary>
/// Base of the scene managers. <see cref="Instance"/> finds and caches the active manager of the scene and
/// never creates one; the creation step registers the first live copy, and later copies stay unregistered.
/// </summary>
public abstract class ZSingleton<T> : Component where T : ZSingleton<T>
{
    private static T? _instance;
    private static readonly object _lock = new();

    public static T? Instance
    {
        get
        {
            lock (_lock)
            {
                // an instance left behind by a runtime that is gone is no instance at all
                if (_instance != null && _instance.SceneObject.Runtime != Runtime.Current) _instance = null;
                if (_instance == null) _instance = Runtime.Current?.FindObjectOfType<T>();
                return _instance;
            }
        }
    }

    /// <summary>Derived managers run this first in their own creation step.</summary>
    protected override void Awake()
    {
        lock (_lock)
        {
            bool live = _instance.IsAlive() && _instance!.SceneObject.Runtime == SceneObject.Runtime;
            if (!live) _instance = (T)this;
        }
    }
}
