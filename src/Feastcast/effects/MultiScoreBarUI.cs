using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI;

namespace Feastcast.Effects;

/// <summary>
/// A multiplier bar: a pointer sweeps left and right over bands worth 2, 3, 5, 10, 5, 3, 2; the band under it is
/// reported whenever it changes, and stopping the pointer picks the band it stands on.
/// </summary>
public sealed class MultiScoreBarUI : Component
{
    public const float HALF_WIDTH = 380f;
    public const float SWEEP_TIME = 1.5f;
    public static readonly Vector2 StartPos = new(-HALF_WIDTH + 5f, -20f);

    // right edges of the bands, left to right, and what each band is worth; past the last edge it is 2 again
    private static readonly float[] BandEdges = { -288f, -174f, -64f, 58f, 174f, 290f };
    private static readonly int[] BandValues = { 2, 3, 5, 10, 5, 3, 2 };

    /// <summary>The pointer.</summary>
    public UIRect? direction;

    private Action<int>? _act;
    private int _lastValue = -1;
    private Action? _check, _toRight, _toLeft;

    public bool IsChoosing => direction.IsAlive() && Tweens.IsTweening(direction!);

    /// <summary>The multiplier of the band at <paramref name="x"/>.</summary>
    public static int MultiplierAt(float x)
    {
        for (int i = 0; i < BandEdges.Length; i++) if (x < BandEdges[i]) return BandValues[i];
        return BandValues[^1];
    }

    public void StartChoosing(Action<int>? act)
    {
        if (!direction.IsAlive()) return;
        Tweens.Kill(direction!);
        _act = act;
        _lastValue = -1;
        direction!.AnchoredPosition = StartPos;
        SweepTo(HALF_WIDTH);
    }

    /// <summary>Stops the pointer and returns the multiplier under it (reported first if it changed).</summary>
    public int StopChoosing()
    {
        if (!direction.IsAlive()) return _lastValue;
        Tweens.Kill(direction!);
        Check();
        return MultiplierAt(direction!.AnchoredPosition.X);
    }

    private void SweepTo(float x)
    {
        direction!.TweenAnchorPosX(x, SWEEP_TIME).SetEase(Ease.Linear)
            .OnUpdate(_check ??= Check)
            .OnComplete(x > 0 ? _toLeft ??= SweepLeft : _toRight ??= SweepRight);
    }

    private void SweepLeft() => SweepTo(-HALF_WIDTH);
    private void SweepRight() => SweepTo(HALF_WIDTH);

    private void Check()
    {
        if (!direction.IsAlive()) return;
        int m = MultiplierAt(direction!.AnchoredPosition.X);
        if (m == _lastValue) return;
        _lastValue = m;
        _act?.Invoke(m);
    }

    protected override void OnDisable()
    {
        if (direction.IsAlive()) Tweens.Kill(direction!);
    }

    protected override void OnCloned(Component source)
    {
        _check = _toRight = _toLeft = null;
        _act = null;
    }
}
