using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.UI;
using Feastcast.UI;

namespace Feastcast.Effects;

/// <summary>
/// What the hand hints share: the camera that renders the gameplay (for world positions), the canvas they
/// sit on, the open and pressing hand pictures, and the world-to-canvas conversion.
/// </summary>
public abstract class GuideBase : Component
{
    /// <summary>Camera used for world positions; taken from the gameplay UI camera when empty.</summary>
    public Camera? myCamera;
    /// <summary>Canvas the guide is on; the nearest parent canvas when empty.</summary>
    public Canvas? myCanvas;
    /// <summary>Open hand.</summary>
    public Sprite? hand1;
    /// <summary>Pressing hand.</summary>
    public Sprite? hand2;

    protected static readonly Color Clear = new(1, 1, 1, 0);

    public UIRect Rect => SceneObject.RequireRect;

    /// <summary>The guide is switched on (its own active flag, whatever its parents are).</summary>
    public bool IsOn => SceneObject.ActiveSelf;

    protected void FillCameraAndCanvas()
    {
        // the gameplay UI camera; the main camera stands in for it in scenes without one
        if (!myCamera.IsAlive()) myCamera = UIManager.Instance?.gameplayUICam is { } cam && cam.IsAlive() ? cam : Camera.Main;
        if (!myCanvas.IsAlive()) myCanvas = GetComponentInParent<Canvas>(includeInactive: true);
    }

    /// <summary>
    /// The canvas point over a world position: the camera's viewport point scaled to the canvas rect, origin at
    /// its centre. Without a camera or canvas the point cannot be placed and the canvas centre is returned.
    /// </summary>
    public Vector2 WorldToCanvas(Vector3 pos)
    {
        FillCameraAndCanvas();
        if (myCamera == null || myCanvas == null) return Vector2.Zero;
        return Feastcast.UI.Kit.CanvasPlacement.WorldToCanvas(myCamera, myCanvas, pos);
    }
}
