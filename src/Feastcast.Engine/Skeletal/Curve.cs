using Feastcast.Engine.Tweening;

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

/// <summary>Keyframe curves by the names written in skeleton files.</summary>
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

    // The ease curves are the tweening ones, matched by name.
    private static readonly Ease[] _eases = BuildEases();

    private static Ease[] BuildEases()
    {
        var kinds = Enum.GetValues<CurveKind>();
        var map = new Ease[kinds.Length];
        foreach (var k in kinds)
            map[(int)k] = k == CurveKind.Stepped ? Ease.Linear : Enum.Parse<Ease>(k.ToString());
        return map;
    }

    /// <summary>Maps progress t in [0, 1] through the curve.</summary>
    public static float Evaluate(CurveKind kind, float t) => kind switch
    {
        CurveKind.Linear => t,
        CurveKind.Stepped => t >= 1f ? 1f : 0f,
        _ => EaseCurves.Evaluate(_eases[(int)kind], t),
    };
}
