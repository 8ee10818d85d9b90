namespace Feastcast.Engine.Core;

/// <summary>
/// The one test for "is this object still there". A destroyed object or component (destroyed at the
/// end of the frame in which Destroy was called) tests as gone, exactly like a null reference.
/// </summary>
public static class Alive
{
    public static bool IsAlive(this SceneObject? obj) => obj != null && !obj._destroyed;
    public static bool IsAlive(this Component? c) => c != null && !c._destroyed && !c.SceneObject._destroyed;
    public static bool IsAlive(this Transform? t) => t != null && !t.SceneObject._destroyed;
}
