using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;

namespace Feastcast.Engine.UI.Graphics;

/// <summary>
/// Clips the drawing of its children to its rect (a scissor; a rotated rect clips to its bounding box).
/// Touches outside the rect do not reach the clipped children.
/// </summary>
public sealed class RectMask : Component
{
    public UIRect Rect => (UIRect)Transform;

    /// <summary>The rect's bounding box in canvas space.</summary>
    public Rect WorldRect => SpriteGeometry.Bounds(Rect.LocalRect, Transform.WorldMatrix);

    /// <summary>True when a canvas point lies inside this mask and every enclosing one.</summary>
    public static bool IsVisibleAt(Transform t, System.Numerics.Vector2 canvasPoint)
    {
        for (var p = t.Parent; p != null; p = p.Parent)
        {
            var m = p.SceneObject.GetComponent<RectMask>();
            if (m != null && m.IsActiveAndEnabled && !m.WorldRect.Contains(canvasPoint)) return false;
        }
        return true;
    }
}
