/*
 * Zeroes a live sprite's alpha on enable, then tweens it linearly to 1 over duration.
 */
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Tweening;

namespace Feastcast.Effects;

/// <summary>Fades a sprite in each time it is enabled.</summary>
public sealed class SharpenOnEnable : Component
{
    public SpriteRenderer? sp;
    public float duration;

    protected override void OnEnable()
    {
        if (!sp.IsAlive()) return;
        // An unfinished fade from an earlier enable would compete for the alpha.
        Tweens.Kill(sp!);
        sp!.Color = sp.Color.WithAlpha(0f);
        sp.TweenFade(1f, duration).SetEase(Ease.Linear);
    }
}
