using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.UI.Kit;

namespace Feastcast.UI.Stream;

/// <summary>Placement shared by the stream prefabs: rows laid out from the middle of their parent's left edge.</summary>
internal static class StreamLayout
{
    /// <summary>Anchors a rect to the middle of its parent's left edge at (x, y): its left edge there, or its centre when asked.</summary>
    public static UIRect AtLeft(UIRect r, float x, float y = 0f, bool centre = false)
    {
        r.AnchorMin = r.AnchorMax = new Vector2(0f, 0.5f);
        r.Pivot = centre ? new Vector2(0.5f, 0.5f) : new Vector2(0f, 0.5f);
        r.AnchoredPosition = new Vector2(x, y);
        return r;
    }

    /// <summary>A picture that never takes touches, placed with <see cref="AtLeft"/>.</summary>
    public static Image Picture(Transform parent, string name, string? sprite, Vector2 size, float x, float y = 0f, bool centre = false, bool sliced = false)
    {
        var img = UiKit.Image(parent, name, sprite, size, sliced: sliced);
        img.RaycastTarget = false;
        AtLeft(img.Rect, x, y, centre);
        return img;
    }

    /// <summary>An empty group of the given size, placed with <see cref="AtLeft"/>.</summary>
    public static SceneObject Group(Transform parent, string name, Vector2 size, float x, float y = 0f)
    {
        var o = SceneObject.CreateUI(name, parent);
        o.RequireRect.SizeDelta = size;
        AtLeft(o.RequireRect, x, y);
        return o;
    }
}
