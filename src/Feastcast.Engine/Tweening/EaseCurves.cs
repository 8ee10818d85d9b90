/*
 * Turns a loop's linear progress into eased progress, without keeping state, so the same inputs
 * give the same result and any moment can be evaluated directly. TweenCore.Progress calls Evaluate
 * when the tween has no custom Curve, after flipping the progress for backward yoyo loops.
 * Evaluate settles the two ends first, then picks a formula by ease; the private helpers hold the
 * shapes that several eases share, mostly by mirroring an In or Out curve. Back and Elastic
 * results can leave the range 0 to 1, so code using them must not assume a bounded value.
 */
namespace Feastcast.Engine.Tweening;

/// <summary>Evaluates the easing equations on a progress in [0, 1]; every curve maps 0 to 0 and 1 to 1.</summary>
public static class EaseCurves
{
    public const float DefaultOvershoot = 1.70158f;
    public const float DefaultElasticAmplitude = 1f;
    public const float DefaultElasticPeriod = 0.3f;
    public const int DefaultFlashes = 3;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// The eased progress at <paramref name="t"/>. <paramref name="overshootOrAmplitude"/> is the Back
    /// overshoot or the Elastic amplitude and <paramref name="period"/> the Elastic period; NaN or 0 picks
    /// the curve's default.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshootOrAmplitude = float.NaN, float period = 0f)
    {
        // The ends are returned exactly because some formulas miss them: InExpo would give 2^-10,
        // about 0.001, at 0. The clamp also keeps the square roots of the Circ curves off negative
        // numbers.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return In(t, 2);
            case Ease.OutQuad: return Out(t, 2);
            case Ease.InOutQuad: return InOut(t, 2);
            case Ease.InCubic: return In(t, 3);
            case Ease.OutCubic: return Out(t, 3);
            case Ease.InOutCubic: return InOut(t, 3);
            case Ease.InQuart: return In(t, 4);
            case Ease.OutQuart: return Out(t, 4);
            case Ease.InOutQuart: return InOut(t, 4);
            case Ease.InQuint: return In(t, 5);
            case Ease.OutQuint: return Out(t, 5);
            case Ease.InOutQuint: return InOut(t, 5);
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) * 0.5f : (2f - MathF.Pow(2f, -20f * t + 10f)) * 0.5f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: { float u = t - 1f; return MathF.Sqrt(1f - u * u); }
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) * 0.5f
                    : (MathF.Sqrt(1f - Sq(-2f * t + 2f)) + 1f) * 0.5f;
            // Negative while t is below s / (s + 1), about 0.63 with the default overshoot; that
            // is the pull back.
            case Ease.InBack: { float s = Overshoot(overshootOrAmplitude); return t * t * ((s + 1f) * t - s); }
            case Ease.OutBack: { float s = Overshoot(overshootOrAmplitude); float u = t - 1f; return 1f + u * u * ((s + 1f) * u + s); }
            case Ease.InOutBack:
            {
                float s = Overshoot(overshootOrAmplitude) * 1.525f;
                if (t < 0.5f) { float u = 2f * t; return u * u * ((s + 1f) * u - s) * 0.5f; }
                float v = 2f * t - 2f;
                return (v * v * ((s + 1f) * v + s) + 2f) * 0.5f;
            }
            case Ease.InElastic: return InElastic(t, overshootOrAmplitude, period > 0 ? period : DefaultElasticPeriod);
            case Ease.OutElastic: return 1f - InElastic(1f - t, overshootOrAmplitude, period > 0 ? period : DefaultElasticPeriod);
            case Ease.InOutElastic:
            {
                // With no period given, the default is stretched to 0.45, as each half runs a
                // whole elastic curve in half the time.
                float p = period > 0 ? period : DefaultElasticPeriod * 1.5f;
                return t < 0.5f
                    ? 0.5f * InElastic(2f * t, overshootOrAmplitude, p)
                    : 1f - 0.5f * InElastic(2f - 2f * t, overshootOrAmplitude, p);
            }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) * 0.5f : (1f + OutBounce(2f * t - 1f)) * 0.5f;
            case Ease.Flash:
            {
                // an odd number of half waves: n peaks, the last one at the end
                int n = float.IsNaN(overshootOrAmplitude) || overshootOrAmplitude < 1f ? DefaultFlashes : (int)overshootOrAmplitude;
                // With n = 3 the cosine runs 5 half waves: peaks at t = 0.2, 0.6 and 1, back at
                // the start value at 0.4 and 0.8. An even number of half waves would end on the
                // start value.
                return 0.5f * (1f - MathF.Cos(MathF.PI * (2 * n - 1) * t));
            }
            // An ease value outside the enum plays as OutQuad.
            default: return Out(t, 2);
        }
    }

    private static float Sq(float x) => x * x;

    /// <summary>
    /// Expects n of at least 1; 0 would return x, not 1.
    /// </summary>
    private static float Pow(float x, int n)
    {
        float r = x;
        for (int i = 1; i < n; i++) r *= x;
        return r;
    }

    private static float In(float t, int n) => Pow(t, n);
    private static float Out(float t, int n) => 1f - Pow(1f - t, n);
    /// <summary>
    /// Both halves give 0.5 at the middle, since 2^(n-1) * 0.5^n = 0.5. For n = 3, t = 0.25 gives 4
    /// * 0.015625 = 0.0625.
    /// </summary>
    private static float InOut(float t, int n) =>
        t < 0.5f ? Pow(2f, n - 1) * Pow(t, n) : 1f - Pow(-2f * t + 2f, n) * 0.5f;

    /// <summary>
    /// A negative overshoot is passed through unchanged.
    /// </summary>
    private static float Overshoot(float s) => float.IsNaN(s) || s == 0f ? DefaultOvershoot : s;

    private static float InElastic(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // Below 1 the arcsine's argument would exceed 1 and give NaN. With amplitude 1 the shift
        // is a quarter of the period, 0.075 for 0.3.
        float a = float.IsNaN(amplitude) || amplitude < 1f ? 1f : amplitude;
        // the phase shift keeps the curve passing through 1 at the end whatever the amplitude
        float s = period / TwoPi * MathF.Asin(1f / a);
        float u = t - 1f;
        return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * TwoPi / period));
    }

    /// <summary>
    /// Four parabolas of equal steepness, each moved to its own centre and raised so that
    /// neighbours meet at 1. At t = 2 / 2.75 the second gives 7.5625 * (0.5 / 2.75)^2 + 0.75 = 1,
    /// so changing one constant alone makes the curve jump.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
