using Feastcast.Engine.Core;
using Feastcast.Engine.Tweening;

namespace Feastcast.Effects;

/// <summary>
/// The blink shared by the fading image and sprite: from opaque white, wait <see cref="delay"/>, fade out in a
/// share of <see cref="time"/>, fade back in over <see cref="time"/>, for ever; stopped when disabled.
/// </summary>
public abstract class BlinkingEffect<T> : Component where T : Component, IHasColor
{
    public T? img;
    public float time;
    public float delay;

    /// <summary>The part of <see cref="time"/> the fade-out takes.</summary>
    protected abstract float FadeOutShare { get; }

    protected override void OnEnable()
    {
        if (!img.IsAlive()) return;
        var target = img!;
        Tweens.Kill(target);
        target.Color = Color.White;
        Tweens.Sequence()
            .AppendInterval(delay)
            .Append(target.TweenFade(0f, time * FadeOutShare).SetEase(Ease.Linear))
            .Append(target.TweenFade(1f, time).SetEase(Ease.Linear))
            .SetLoops(-1)
            .SetTarget(target);
    }

    protected override void OnDisable()
    {
        if (img.IsAlive()) Tweens.Kill(img!);
    }
}
