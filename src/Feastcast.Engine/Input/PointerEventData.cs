using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.UI;

namespace Feastcast.Engine.Input;

/// <summary>
/// The state of the one pointer as events see it. One instance is reused for every event (nothing is
/// allocated per touch); copy what you need to keep.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, origin top-left, Y down.</summary>
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Movement since the previous frame in screen pixels (Y down).</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>The point in the space of what was hit: world units for world hits, canvas units for UI hits.</summary>
    public Vector2 WorldPosition { get; internal set; }
    public Vector2 PressWorldPosition { get; internal set; }
    /// <summary>The camera that found the current world hit (null for UI hits).</summary>
    public Camera? Camera { get; internal set; }
    /// <summary>The canvas of the current UI hit (null for world hits).</summary>
    public Canvas? Canvas { get; internal set; }
    /// <summary>The camera or canvas of the press; positions off any object are measured through them.</summary>
    public Camera? PressCamera { get; internal set; }
    public Canvas? PressCanvas { get; internal set; }
    /// <summary>The object under the pointer now (the hit graphic's or collider's object).</summary>
    public SceneObject? CurrentObject { get; internal set; }
    /// <summary>The object that was hit at the press.</summary>
    public SceneObject? RawPointerPress { get; internal set; }
    /// <summary>The object whose handler took the press; cleared when a drag elsewhere takes over.</summary>
    public SceneObject? PointerPress { get; internal set; }
    /// <summary>The object that receives drag events of this press.</summary>
    public SceneObject? PointerDrag { get; internal set; }
    public SceneObject? PointerEnter { get; internal set; }
    public bool Dragging { get; internal set; }
    public bool EligibleForClick { get; internal set; }
    public bool IsOverUI { get; internal set; }
    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }
    public void Use() => Used = true;
    internal void ResetUsed() => Used = false;

    /// <summary>Converts the current position to canvas space of <paramref name="canvas"/>.</summary>
    public Vector2 CanvasPosition(Canvas canvas) => canvas.ScreenToCanvas(Position);

    /// <summary>Converts the current position to the local space of <paramref name="rect"/> (design pixels, Y up).</summary>
    public Vector2 LocalPosition(Transform rect, Canvas canvas) => rect.InverseTransformPoint(canvas.ScreenToCanvas(Position));

    internal void Clear()
    {
        RawPointerPress = PointerPress = PointerDrag = null;
        PressCamera = null;
        PressCanvas = null;
        Dragging = false;
        EligibleForClick = false;
        Used = false;
    }
}
