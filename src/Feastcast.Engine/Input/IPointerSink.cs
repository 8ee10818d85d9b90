using System.Numerics;

namespace Feastcast.Engine.Input;

/// <summary>Where a host delivers the one pointer (mouse or first touch) once per frame, before the runtime updates.</summary>
public interface IPointerSink
{
    /// <summary>Screen pixels, origin at the top-left, Y down (as windows report them).</summary>
    void Feed(Vector2 screenPixel, bool down);
}

/// <summary>Answers which scene objects' colliders contain a world point (physics provides it; input routes to it).</summary>
public interface IPointQuery
{
    /// <summary>Appends the objects hit at the point, topmost first.</summary>
    void QueryPoint(Vector2 world, int layerMask, List<Core.SceneObject> hits);
}
