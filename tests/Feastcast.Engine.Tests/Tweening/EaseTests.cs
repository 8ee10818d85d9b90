/*
 * Pins down the easing curves by shared properties, by known values and by symmetry. Every check
 * goes through EaseCurves.Evaluate, which takes the time as a fraction from 0 to 1 and, for some
 * curves, extra shape arguments. Where those arguments vary, results are compared with each other
 * instead of with fixed numbers, and MaxOver finds a curve's peak by sampling it.
 */
using Feastcast.Engine.Tweening;

namespace Feastcast.Engine.Tests.Tweening;

public sealed class EaseTests
{
    /// <summary>
    /// Reads the enum itself, so a newly added Ease is tested without a change here.
    /// </summary>
    public static IEnumerable<object[]> AllEases() => Enum.GetValues<Ease>().Select(e => new object[] { e });

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_zero_ends_at_one_and_has_no_jumps(Ease ease)
    {
        // Both ends are compared without a tolerance, so a curve that only comes close to 0 or 1
        // fails.
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f));
        // continuity: neighbouring samples stay close (elastic and bounce included)
        float prev = 0f;
        for (int i = 1; i <= 1000; i++)
        {
            float v = EaseCurves.Evaluate(ease, i / 1000f);
            Assert.False(float.IsNaN(v), $"{ease} is NaN at {i / 1000f}");
            // With steps of 0.001 in time, the limit of 0.05 still allows a slope of 50, steep
            // enough for the fast swings but not for a break.
            Assert.True(MathF.Abs(v - prev) < 0.05f, $"{ease} jumps from {prev} to {v} at {i / 1000f}");
            prev = v;
        }
    }

    /// <summary>
    /// In-out curves are sampled at a quarter or three quarters because the middle is 0.5 by
    /// symmetry and says little about the shape. InOutCubic at 0.25, for example, is 4 * 0.25³ =
    /// 0.0625. The back and elastic rows expect values below 0 and above 1, so results must not be
    /// clamped.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644662f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.75f, 0.984375f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397460f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.0669873f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    [InlineData(Ease.Flash, 0.2f, 1f)]     // the first of three flashes
    [InlineData(Ease.Flash, 0.4f, 0f)]     // back at the start between flashes
    public void Known_points_of_the_equations(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 1e-5);
    }

    [Theory]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InOutCirc)]
    [InlineData(Ease.InOutBounce)]
    public void In_out_curves_are_point_symmetric_about_the_middle(Ease ease)
    {
        // Each point is paired with its mirror image: InOutQuad gives 0.125 at 0.25 and 0.875 at
        // 0.75, which add up to 1. At i = 10 the point meets itself, so the middle must be 0.5.
        for (int i = 0; i <= 20; i++)
        {
            float t = i / 20f;
            Assert.Equal(1f, EaseCurves.Evaluate(ease, t) + EaseCurves.Evaluate(ease, 1f - t), 5);
        }
    }

    [Fact]
    public void Back_overshoot_and_elastic_amplitude_period_change_the_curve()
    {
        // a bigger overshoot pulls further past the end
        float soft = EaseCurves.Evaluate(Ease.OutBack, 0.6f, 0.5f);
        float normal = EaseCurves.Evaluate(Ease.OutBack, 0.6f);
        float strong = EaseCurves.Evaluate(Ease.OutBack, 0.6f, 4f);
        Assert.True(soft < normal && normal < strong, $"{soft} {normal} {strong}");
        // Exact equality shows that leaving the overshoot out means DefaultOvershoot.
        Assert.Equal(normal, EaseCurves.Evaluate(Ease.OutBack, 0.6f, EaseCurves.DefaultOvershoot));

        float peak1 = MaxOver(t => EaseCurves.Evaluate(Ease.OutElastic, t, 1f, 0.3f));
        float peak3 = MaxOver(t => EaseCurves.Evaluate(Ease.OutElastic, t, 3f, 0.3f));
        Assert.True(peak3 > peak1 + 0.1f, $"amplitude 3 peaks at {peak3}, amplitude 1 at {peak1}");
        // Only the last argument, the period, differs between these two calls.
        Assert.NotEqual(EaseCurves.Evaluate(Ease.OutElastic, 0.3f, 1f, 0.3f), EaseCurves.Evaluate(Ease.OutElastic, 0.3f, 1f, 0.6f));
    }

    private static float MaxOver(Func<float, float> f)
    {
        // Starting from the lowest float lets a curve that stays negative still report its true
        // peak.
        float m = float.MinValue;
        for (int i = 0; i <= 1000; i++) m = MathF.Max(m, f(i / 1000f));
        return m;
    }
}
