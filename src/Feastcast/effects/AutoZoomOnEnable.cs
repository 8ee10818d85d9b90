using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Tweening;

namespace Feastcast.Effects;

/// <summary>Pops its object in from nothing each time it is enabled.</summary>
public sealed class AutoZoomOnEnable : Component
{
    public float duartion;

    protected override void OnEnable()
    {
        Tweens.Kill(Transform);
        Transform.LocalScale = Vector3.Zero;
        Transform.TweenScale(1f, duartion).SetEase(Ease.OutBack);
    }
}
