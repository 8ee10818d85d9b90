/*
 * Switches one tab between its active and inactive look, either at once through Apply or gradually
 * through Blend. Both first stop the running tweens and record the target in _isActive, then set
 * or animate the same properties: image alphas, text outline, colour, position and size, and the
 * layout's minimum size. DressupScreen uses the immediate pair during its first Show and the
 * blended pair afterwards. A property added to one of the two paths has to be added to the other,
 * or the looks would drift apart.
 */
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Layout;

namespace Feastcast.UI.Dressup;

/// <summary>
/// The look of one dress-up tab: the active tab is taller and wider, with bigger outlined blue text; the others are
/// small with plain white text. <see cref="Active"/> / <see cref="Inactive"/> switch at once, <see cref="SetActive"/> /
/// <see cref="SetInactive"/> blend every property over 0.25 s.
/// </summary>
public sealed class DressupTabButton : Component
{
    public const float MAX_TEXT_SIZE = 50f;
    public const float MIN_TEXT_SIZE = 40f;
    public const float DURATION = 0.25f;

    public static readonly Color ActiveTextColor = new(0.03529412f, 0.35686275f, 0.5411765f, 1f);
    public static readonly Color InactiveTextColor = Color.White;
    public static readonly Vector2 ActiveTextPos = new(0f, -12f), InactiveTextPos = new(0f, -8f);
    /// <summary>
    /// These go into the layout element's minimum size, and the tab row does the actual resizing.
    /// </summary>
    public static readonly Vector2 ActiveSize = new(235f, 96f), InactiveSize = new(185f, 75f);

    public int id;
    public Image? activeImg, inactiveImg;
    public Text? text;
    public LayoutElement? layoutElement;

    /// <summary>
    /// Null equals neither true nor false, so the first Blend is not skipped whichever look it asks
    /// for.
    /// </summary>
    private bool? _isActive;

    /// <summary>The look shown or being blended to; null before the first one is set.</summary>
    public bool? IsActive => _isActive;

    public void SetData(int _id, bool isActive)
    {
        id = _id;
        SceneObject.SetActive(true);
        if (isActive) Active(); else Inactive();
    }

    public void Active() => Apply(true);

    public void Inactive() => Apply(false);

    public void SetActive(Action? act) => Blend(true, act);

    public void SetInactive(Action? act) => Blend(false, act);

    private void Apply(bool active)
    {
        // A blend still running would otherwise go on writing over the values set below.
        KillTweens();
        _isActive = active;
        if (activeImg != null) activeImg.Color = activeImg.Color.WithAlpha(active ? 1f : 0f);
        if (inactiveImg != null) inactiveImg.Color = inactiveImg.Color.WithAlpha(active ? 0f : 1f);
        if (text != null)
        {
            text.OutlineColor = Color.White.WithAlpha(active ? 1f : 0f);
            text.Color = active ? ActiveTextColor : InactiveTextColor;
            text.Rect.AnchoredPosition = active ? ActiveTextPos : InactiveTextPos;
            text.FontSize = active ? MAX_TEXT_SIZE : MIN_TEXT_SIZE;
        }
        if (layoutElement != null)
        {
            var size = active ? ActiveSize : InactiveSize;
            layoutElement.MinWidth = size.X;
            layoutElement.MinHeight = size.Y;
        }
    }

    private void Blend(bool active, Action? act)
    {
        // Asking for the look already shown or being blended to changes nothing, and act is not
        // run.
        if (_isActive == active) return;
        KillTweens();
        _isActive = active;
        // Counts the image fades alone. With both images set it goes 2, 1, 0 and act runs once, at
        // the second completion; the other tweens last equally long and are not counted.
        int pending = 0;
        void Done()
        {
            if (--pending == 0) act?.Invoke();
        }
        if (activeImg != null) { pending++; activeImg.TweenFade(active ? 1f : 0f, DURATION).SetEase(Ease.Linear).OnComplete(Done); }
        if (inactiveImg != null) { pending++; inactiveImg.TweenFade(active ? 0f : 1f, DURATION).SetEase(Ease.Linear).OnComplete(Done); }
        if (text != null)
        {
            var t = text;
            var outlineFrom = t.OutlineColor;
            float outlineTo = active ? 1f : 0f;
            // Tweens made from a bare setter have no object of their own, so they are tagged with
            // this component for KillTweens to find.
            Tweens.To(outlineFrom.A, outlineTo, DURATION, a => t.OutlineColor = Color.White.WithAlpha(a)).SetEase(Ease.Linear).SetTarget(this);
            t.TweenColor(active ? ActiveTextColor : InactiveTextColor, DURATION).SetEase(Ease.Linear);
            t.Rect.TweenAnchorPos(active ? ActiveTextPos : InactiveTextPos, DURATION).SetEase(Ease.Linear);
            // whole sizes only, so the glyph cache keeps a handful of sizes
            Tweens.To((int)MathF.Round(t.FontSize), (int)(active ? MAX_TEXT_SIZE : MIN_TEXT_SIZE), DURATION, s => t.FontSize = s)
                .SetEase(Ease.Linear).SetTarget(this);
        }
        if (layoutElement != null)
        {
            // Blends start from the present values, so a reversal does not jump: stopped halfway
            // at width 210, the tab goes from 210 back to 185, again over the full 0.25 s.
            var le = layoutElement;
            var size = active ? ActiveSize : InactiveSize;
            Tweens.To(le.MinWidth, size.X, DURATION, w => le.MinWidth = w).SetEase(Ease.Linear).SetTarget(this);
            Tweens.To(le.MinHeight, size.Y, DURATION, h => le.MinHeight = h).SetEase(Ease.Linear).SetTarget(this);
        }
        // With neither image set no fade will report back, so act runs straight away.
        if (pending == 0) act?.Invoke();
    }

    /// <summary>
    /// Tweens are stopped by target, so each object animated in Blend needs its own Kill here, the
    /// text's rect included.
    /// </summary>
    private void KillTweens()
    {
        Tweens.Kill(this);
        if (activeImg != null) Tweens.Kill(activeImg);
        if (inactiveImg != null) Tweens.Kill(inactiveImg);
        if (text != null) { Tweens.Kill(text); Tweens.Kill(text.Rect); }
    }

    /// <summary>
    /// The setters hold on to the text and the layout element, so they must not outlive the tab.
    /// </summary>
    protected override void OnDestroy() => KillTweens();
}
