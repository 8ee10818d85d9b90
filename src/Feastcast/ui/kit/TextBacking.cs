using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI.Graphics;

namespace Feastcast.UI.Kit;

/// <summary>
/// A card drawn behind a text that animates on its own (the notification line): it hugs the text's lines,
/// follows its scale and fades with it, and is invisible while the text is switched off. Put it on a sibling
/// just before the text so it draws underneath.
/// </summary>
public sealed class TextBacking : Component
{
    public Text? text;
    public Image? card;
    /// <summary>Room around the text, in design px (sides, top and bottom).</summary>
    public Vector2 padding = new(56f, 22f);
    /// <summary>The card's alpha while the text is fully shown.</summary>
    public float opacity = 0.82f;

    protected override void LateUpdate()
    {
        if (text == null || card == null) return;
        bool shown = text.SceneObject.ActiveInHierarchy && text.Color.A > 0f && !string.IsNullOrEmpty(text.Value);
        var c = card.Color;
        float a = shown ? text.Color.A * opacity : 0f;
        if (c.A != a) card.Color = new Color(c.R, c.G, c.B, a);
        if (!shown) return;
        var size = text.TextSize + 2f * padding;
        if (card.Rect.SizeDelta != size) card.Rect.SizeDelta = size;
        var scale = text.Transform.LocalScale;
        if (card.Transform.LocalScale != scale) card.Transform.LocalScale = scale;
    }
}
