using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI;
using EColor = Feastcast.Engine.Core.Color;

namespace Feastcast.Engine.Tweening;

/// <summary>Tweens of UI rects, colours and fade groups; each tween's target is the object it animates.</summary>
public static class UITweens
{
    public static Tween TweenAnchorPos(this UIRect r, Vector2 to, float duration) =>
        Tweens.Make(TweenProperty.AnchorPos, Check(r), new Vector4(to.X, to.Y, 0, 0), duration);
    public static Tween TweenAnchorPosX(this UIRect r, float x, float duration) =>
        Tweens.Make(TweenProperty.AnchorPosX, Check(r), new Vector4(x, 0, 0, 0), duration);
    public static Tween TweenAnchorPosY(this UIRect r, float y, float duration) =>
        Tweens.Make(TweenProperty.AnchorPosY, Check(r), new Vector4(y, 0, 0, 0), duration);

    /// <summary>Tweens <see cref="UIRect.SizeDelta"/> (the size, for a rect whose anchors meet).</summary>
    public static Tween TweenSize(this UIRect r, Vector2 to, float duration) =>
        Tweens.Make(TweenProperty.SizeDelta, Check(r), new Vector4(to.X, to.Y, 0, 0), duration);

    /// <summary>Tweens the alpha of an image, text, sprite renderer or anything else with a colour.</summary>
    public static Tween TweenFade(this IHasColor c, float alpha, float duration) =>
        Tweens.Make(TweenProperty.Alpha, Check(c), new Vector4(alpha, 0, 0, 0), duration);

    /// <summary>Tweens the whole colour, alpha included.</summary>
    public static Tween TweenColor(this IHasColor c, EColor to, float duration) =>
        Tweens.Make(TweenProperty.Color, Check(c), new Vector4(to.R, to.G, to.B, to.A), duration);

    public static Tween TweenFade(this FadeGroup g, float alpha, float duration) =>
        Tweens.Make(TweenProperty.GroupAlpha, Check(g), new Vector4(alpha, 0, 0, 0), duration);

    private static T Check<T>(T o) where T : class => o ?? throw new ArgumentNullException(nameof(o));
}
