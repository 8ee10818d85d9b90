namespace Feastcast.Engine.Skeletal;

/// <summary>How a keyframe's value moves on to the next key.</summary>
public enum CurveKind : byte
{
    Linear,
    Stepped,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}

/// <summary>Keyframe curves: names as written in skeleton files, and the easing equations.</summary>
public static class Curve
{
    private static readonly Dictionary<string, CurveKind> _byName = BuildNames();

    private static Dictionary<string, CurveKind> BuildNames()
    {
        var d = new Dictionary<string, CurveKind>(StringComparer.OrdinalIgnoreCase);
        foreach (var k in Enum.GetValues<CurveKind>()) d[k.ToString()] = k;
        return d;
    }

    /// <summary>Parses "linear", "stepped" or an ease name such as "inOutSine" (case does not matter).</summary>
    public static bool TryParse(string? name, out CurveKind kind)
    {
        kind = CurveKind.Linear;
        return name != null && _byName.TryGetValue(name, out kind);
    }

    /// <summary>Maps progress t in [0, 1] through the curve.</summary>
    public static float Evaluate(CurveKind kind, float t)
    {
        const float HalfPi = MathF.PI / 2f;
        switch (kind)
        {
            case CurveKind.Linear: return t;
            case CurveKind.Stepped: return t >= 1f ? 1f : 0f;
            case CurveKind.InSine: return 1f - MathF.Cos(t * HalfPi);
            case CurveKind.OutSine: return MathF.Sin(t * HalfPi);
            case CurveKind.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case CurveKind.InQuad: return t * t;
            case CurveKind.OutQuad: return 1f - (1f - t) * (1f - t);
            case CurveKind.InOutQuad: return InOut(t, 2);
            case CurveKind.InCubic: return t * t * t;
            case CurveKind.OutCubic: return 1f - MathF.Pow(1f - t, 3);
            case CurveKind.InOutCubic: return InOut(t, 3);
            case CurveKind.InQuart: return t * t * t * t;
            case CurveKind.OutQuart: return 1f - MathF.Pow(1f - t, 4);
            case CurveKind.InOutQuart: return InOut(t, 4);
            case CurveKind.InQuint: return t * t * t * t * t;
            case CurveKind.OutQuint: return 1f - MathF.Pow(1f - t, 5);
            case CurveKind.InOutQuint: return InOut(t, 5);
            case CurveKind.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f);
            case CurveKind.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case CurveKind.InOutExpo:
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case CurveKind.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case CurveKind.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case CurveKind.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                    : (MathF.Sqrt(1f - MathF.Pow(-2f * t + 2f, 2)) + 1f) / 2f;
            case CurveKind.InBack: return BackC3 * t * t * t - BackC1 * t * t;
            case CurveKind.OutBack: return 1f + BackC3 * MathF.Pow(t - 1f, 3) + BackC1 * MathF.Pow(t - 1f, 2);
            case CurveKind.InOutBack:
                return t < 0.5f
                    ? MathF.Pow(2f * t, 2) * ((BackC2 + 1f) * 2f * t - BackC2) / 2f
                    : (MathF.Pow(2f * t - 2f, 2) * ((BackC2 + 1f) * (t * 2f - 2f) + BackC2) + 2f) / 2f;
            case CurveKind.InElastic:
                if (t <= 0f || t >= 1f) return t <= 0f ? 0f : 1f;
                return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticC4);
            case CurveKind.OutElastic:
                if (t <= 0f || t >= 1f) return t <= 0f ? 0f : 1f;
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticC4) + 1f;
            case CurveKind.InOutElastic:
                if (t <= 0f || t >= 1f) return t <= 0f ? 0f : 1f;
                return t < 0.5f
                    ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticC5)) / 2f
                    : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticC5) / 2f + 1f;
            case CurveKind.InBounce: return 1f - OutBounce(1f - t);
            case CurveKind.OutBounce: return OutBounce(t);
            case CurveKind.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            default: return t;
        }
    }

    private const float BackC1 = 1.70158f;
    private const float BackC2 = BackC1 * 1.525f;
    private const float BackC3 = BackC1 + 1f;
    private const float ElasticC4 = 2f * MathF.PI / 3f;
    private const float ElasticC5 = 2f * MathF.PI / 4.5f;

    private static float InOut(float t, int power) =>
        t < 0.5f ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power) : 1f - MathF.Pow(-2f * t + 2f, power) / 2f;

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
