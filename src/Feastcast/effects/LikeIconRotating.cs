/*
 * Rocks its own transform with one endless tween sequence, begun from zero rotation on enable and
 * killed on disable.
 */
using Feastcast.Engine.Core;
using Feastcast.Engine.Tweening;

namespace Feastcast.Effects;

/// <summary>A like icon's nod: a pause, a quick turn, a bouncy return, for ever.</summary>
public sealed class LikeIconRotating : Component
{
    public float angle = 15f;
    /// <summary>
    /// Sets the whole cycle, 2.5 times this: 0.5 pause + 0.25 turn + 0.5 return = 1.25 s.
    /// </summary>
    public float duration = 0.5f;

    protected override void OnEnable()
    {
        // With zero duration the endless loop would have no length.
        if (angle == 0 || duration == 0) return;
        Tweens.Kill(Transform);
        Transform.LocalRotation = 0;
        Tweens.Sequence()
            .AppendInterval(duration)
            .Append(Transform.TweenLocalRotate(angle, duration * 0.5f).SetEase(Ease.OutQuad))
            .Append(Transform.TweenLocalRotate(0f, duration).SetEase(Ease.OutBounce))
            .SetLoops(-1);
    }

    /// <summary>
    /// The loop has no end of its own.
    /// </summary>
    protected override void OnDisable() => Tweens.Kill(Transform);
}
