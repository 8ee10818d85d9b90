/*
 * Stores the object's scale once in Awake; each enable starts an endless tween based on it, and
 * disabling kills that tween.
 */
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Tweening;

namespace Feastcast.Effects;

/// <summary>Breathes between two multiples of the object's own starting scale.</summary>
public sealed class ScaleLoopingUi : Component
{
    public float minMultiScale = 1f;
    public float maxMultiScale = 1.1f;
    public float timeScale = 0.5f;

    private Vector3 _initialScale = Vector3.One;

    public Vector3 InitialScale => _initialScale;

    protected override void Awake() => _initialScale = Transform.LocalScale;

    protected override void OnEnable()
    {
        Tweens.Kill(Transform);
        // Starts from the stored scale because a killed tween leaves the object mid-swing; with
        // the defaults, a scale of 2 moves between 2 and 2.2.
        Transform.LocalScale = _initialScale * minMultiScale;
        Transform.TweenScale(_initialScale * maxMultiScale, timeScale).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable() => Tweens.Kill(Transform);
}
