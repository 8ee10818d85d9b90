using Feastcast.Engine.Core;
using Feastcast.Engine.Tweening;

namespace Feastcast.Effects;

/// <summary>The blinking loop shared by the fading image and sprite: wait, fade out quicker, fade back in.</summary>
internal static class FadeLoop
{
    public static void Start(IHasColor target, float time, float delay, float fadeOutShare)
    {
        Tweens.Kill(target);
        target.Color = Color.White;
        Tweens.Sequence()
            .AppendInterval(delay)
            .Append(target.TweenFade(0f, time * fadeOutShare).SetEase(Ease.Linear))
            .Append(target.TweenFade(1f, time).SetEase(Ease.Linear))
            .SetLoops(-1)
            .SetTarget(target);
    }
}
