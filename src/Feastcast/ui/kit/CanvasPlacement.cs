using System.Numerics;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.UI;

namespace Feastcast.UI.Kit;

/// <summary>Where a world point shows on a canvas, for UI that sits over something in the world.</summary>
public static class CanvasPlacement
{
    /// <summary>
    /// The canvas point over a world position: the camera's viewport point scaled to the canvas rect, origin at
    /// its centre (the anchored position of a rect anchored at the middle of a full-canvas parent).
    /// </summary>
    public static Vector2 WorldToCanvas(Camera camera, Canvas canvas, Vector3 pos)
    {
        var px = camera.WorldToScreenPoint(new Vector2(pos.X, pos.Y));
        var v = new Vector2(px.X / camera.PixelWidth, 1f - px.Y / camera.PixelHeight);
        var size = canvas.Transform is UIRect r ? r.Size : canvas.Size;
        return new Vector2(v.X * size.X - size.X * 0.5f, v.Y * size.Y - size.Y * 0.5f);
    }
}
