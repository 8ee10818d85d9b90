using Feastcast.Engine.Core;
using Feastcast.Engine.Tweening;

namespace Feastcast.Effects;

/// <summary>Swings its object from +<see cref="angleZ"/> to −<see cref="angleZ"/> and back, for ever.</summary>
public sealed class AutoRotatingZ : Component
{
    public float angleZ = 30f;
    public float duration = 0.5f;

    protected override void OnEnable()
    {
        Tweens.Kill(Transform);
        Transform.LocalRotation = angleZ;
        Tweens.Sequence()
            .Append(Transform.TweenLocalRotate(-angleZ, duration))
            .Append(Transform.TweenLocalRotate(angleZ, duration))
            .SetLoops(-1);
    }

    protected override void OnDisable() => Tweens.Kill(Transform);
}
