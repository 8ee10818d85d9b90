/*
 * Restarts an alpha tween from 0 to 1 on the object's Image at every enable.
 */
using Feastcast.Engine.Core;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI.Graphics;

namespace Feastcast.Effects;

/// <summary>Fades its image in each time it is enabled.</summary>
public sealed class AutoFadeOnEnable : Component
{
    public float duration;

    protected override void OnEnable()
    {
        if (duration <= 0 || GetComponent<Image>() is not { } img) return;
        // Stops a fade left from an earlier enable from competing with the new one.
        Tweens.Kill(img);
        img.Color = img.Color.WithAlpha(0f);
        img.TweenFade(1f, duration).SetEase(Ease.OutQuad);
    }
}
