using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Tweening;

namespace Feastcast.Effects;

/// <summary>
/// A pulse: grows from <see cref="minSize"/> to <see cref="maxSize"/> and shrinks back, for ever. Unset sizes or
/// durations leave the object at its normal size, still.
/// </summary>
public sealed class AutoZoomUI : Component
{
    public Vector2 minSize;
    public Vector2 maxSize;
    public float zoominDuration;
    public float zoomoutDuration;
    public Ease zoominEase = Ease.OutQuad;
    public Ease zoomoutEase = Ease.OutQuad;

    /// <summary>True while the pulse runs.</summary>
    public bool IsPulsing => Tweens.IsTweening(Transform);

    /// <summary>Sets the pulse up (for pulses added at run time, whose enable came before their settings) and restarts it.</summary>
    public void Configure(Vector2 min, Vector2 max, float zoomIn, float zoomOut, Ease inEase, Ease outEase)
    {
        minSize = min;
        maxSize = max;
        zoominDuration = zoomIn;
        zoomoutDuration = zoomOut;
        zoominEase = inEase;
        zoomoutEase = outEase;
        if (IsActiveAndEnabled) Begin();
    }

    protected override void OnEnable() => Begin();

    protected override void OnDisable() => Tweens.Kill(Transform);

    private void Begin()
    {
        Tweens.Kill(Transform);
        if (minSize == Vector2.Zero || maxSize == Vector2.Zero || zoominDuration <= 0 || zoomoutDuration <= 0)
        {
            Transform.LocalScale = new Vector3(1, 1, Transform.LocalScale.Z);
            return;
        }
        var min = new Vector3(minSize, 1f);
        var max = new Vector3(maxSize, 1f);
        Transform.LocalScale = min;
        Tweens.Sequence()
            .Append(Transform.TweenScale(max, zoominDuration).SetEase(zoominEase))
            .Append(Transform.TweenScale(min, zoomoutDuration).SetEase(zoomoutEase))
            .SetLoops(-1);
    }
}
