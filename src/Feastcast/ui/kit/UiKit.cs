/*
 * Creates UI objects in code and returns the component a caller will want to adjust next. Node
 * sets size and position and underlies Image and Label; both button builders start from Image,
 * while Canvas and Fill create their objects directly. Nothing is remembered between calls, so a
 * caller changes a default on the returned component, as the lucky wheel does when it turns Wrap
 * off. Buttons come back without a click listener.
 */
using System.Numerics;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Widgets;

namespace Feastcast.UI.Kit;

/// <summary>Small builders for the game's common UI pieces, so screen prefabs read as layouts.</summary>
public static class UiKit
{
    public static readonly Color Ink = Color.FromHex("#5A3A31");
    public static readonly Color Cream = Color.FromHex("#FFF7EC");
    public static readonly Color White = Color.White;

    public static Sprite? Sprite(string path) => Resources.Load<Sprite>(path);

    /// <summary>A UI object placed at <paramref name="position"/> (from its anchor) with a size.</summary>
    public static SceneObject Node(string name, Transform parent, Vector2 size, Vector2 position = default, Vector2? anchor = null)
    {
        var o = SceneObject.CreateUI(name, parent);
        var r = o.RequireRect;
        // Both anchors go to one point, so the size below is the rect's whole size and not an
        // addition to a stretched span. Without an anchor the rect keeps the ones it was created
        // with.
        if (anchor is Vector2 a) r.AnchorMin = r.AnchorMax = a;
        r.SizeDelta = size;
        r.AnchoredPosition = position;
        return o;
    }

    /// <summary>A full-screen canvas drawn above the world, in the 1080 x 1920 design.</summary>
    public static Canvas Canvas(string name, int sortingOrder, Transform? parent = null)
    {
        var o = SceneObject.CreateUI(name, parent);
        var c = o.AddComponent<Engine.UI.Canvas>();
        c.SortingOrder = sortingOrder;
        return c;
    }

    /// <summary>
    /// A null sprite path skips the load and leaves the picture empty, for callers that set the
    /// sprite later, as the wheel's bulbs do.
    /// </summary>
    public static Image Image(Transform parent, string name, string? sprite, Vector2 size, Vector2 position = default, bool sliced = false)
    {
        var o = Node(name, parent, size, position);
        var img = o.AddComponent<Engine.UI.Graphics.Image>();
        img.Sprite = sprite == null ? null : Sprite(sprite);
        // Slicing is only a request: a sprite that is missing or has no border keeps the default
        // image type.
        if (sliced && img.Sprite is { HasBorder: true }) img.Type = ImageType.Sliced;
        return img;
    }

    /// <summary>A full-rect colour block (backdrops, dimmers).</summary>
    public static Image Fill(Transform parent, string name, Color color)
    {
        var o = SceneObject.CreateUI(name, parent);
        o.RequireRect.Stretch();
        var img = o.AddComponent<Engine.UI.Graphics.Image>();
        img.Color = color;
        return img;
    }

    public static Text Label(Transform parent, string name, string text, float fontSize, Vector2 size, Vector2 position = default,
        Color? color = null, bool bold = true, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var o = Node(name, parent, size, position);
        var t = o.AddComponent<Text>();
        t.Value = text;
        t.FontSize = fontSize;
        t.Bold = bold;
        t.Alignment = align;
        // The colour parameter is nullable because Ink is no compile-time constant and so can't be
        // a default value.
        t.Color = color ?? Ink;
        // Lets a touch on the words reach the graphic beneath, such as the pill of a button.
        t.RaycastTarget = false;
        t.Wrap = true;
        return t;
    }

    /// <summary>A pill button with a label; the press feedback is the kit's quick scale.</summary>
    public static Button Button(Transform parent, string name, string sprite, string label, Vector2 size, Vector2 position = default,
        float fontSize = 48f, Color? labelColor = null)
    {
        var img = Image(parent, name, sprite, size, position, sliced: true);
        var b = img.SceneObject.AddComponent<Engine.UI.Widgets.Button>();
        b.TargetGraphic = img;
        // An empty label creates no text object at all; null is not accepted here.
        if (label.Length > 0)
        {
            // The text box leaves 20 units free at each side and 10 above and below: a 440 x 140
            // pill gets a 400 x 120 box.
            var t = Label(img.Transform, "Label", label, fontSize, size - new Vector2(40, 20), Vector2.Zero, labelColor ?? White);
            t.OutlineColor = Ink;
            t.OutlineWidth = 3f;
        }
        return b;
    }

    /// <summary>A round icon button (sprite fills the button).</summary>
    public static Button IconButton(Transform parent, string name, string sprite, float diameter, Vector2 position = default)
    {
        var img = Image(parent, name, sprite, new Vector2(diameter, diameter), position);
        // Keeps a sprite that isn't square from being distorted by the square rect.
        img.PreserveAspect = true;
        var b = img.SceneObject.AddComponent<Engine.UI.Widgets.Button>();
        b.TargetGraphic = img;
        return b;
    }
}
