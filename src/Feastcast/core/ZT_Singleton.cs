using Feastcast.Engine.Core;

namespace Feastcast.Core;

/// <summary>
/// Base of the service facades: <see cref="Instance"/> finds the component or creates an object named after
/// the type to carry it. Once the instance is destroyed (the application shutting down) nothing is re-created.
/// </summary>
public abstract class ZT_Singleton<T> : Component where T : ZT_Singleton<T>, new()
{
    private static T? instance;
    private static bool _isQuit;
    // the runtime in which the instance was destroyed; a new runtime (a restart, a test) starts afresh
    private static Runtime? _quitRuntime;

    public static T? Instance
    {
        get
        {
            var runtime = Runtime.Current;
            if (_isQuit && _quitRuntime == runtime) return null;
            _isQuit = false;
            if (runtime == null) return null;
            if (instance.IsAlive() && instance!.SceneObject.Runtime == runtime) return instance;
            instance = runtime.FindObjectOfType<T>();
            if (instance == null)
            {
                var obj = new SceneObject(typeof(T).Name);
                instance = obj.AddComponent<T>();
            }
            return instance;
        }
    }

    public static bool Exists() => instance.IsAlive() && instance!.SceneObject.Runtime == Runtime.Current;

    public void Reset() => instance = null;

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(instance, this)) return;
        _isQuit = true;
        _quitRuntime = SceneObject.Runtime;
    }
}
