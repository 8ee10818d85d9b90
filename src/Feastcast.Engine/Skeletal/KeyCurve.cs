using Feastcast.Engine.Tweening;

namespace Feastcast.Engine.Skeletal;

/// <summary>How a keyframe's value moves on to the next key: along one of the tweening eases, or held until the next key.</summary>
public readonly record struct KeyCurve(Ease Ease, bool Stepped = false)
{
    public static readonly KeyCurve Linear = new(Ease.Linear);
    public static readonly KeyCurve Step = new(Ease.Linear, Stepped: true);

    /// <summary>Parses "linear", "stepped" or an ease name such as "inOutSine" (case does not matter).</summary>
    public static bool TryParse(string? name, out KeyCurve curve)
    {
        curve = Linear;
        if (string.IsNullOrEmpty(name)) return false;
        foreach (var ch in name)
            if (!char.IsAsciiLetter(ch)) return false; // no numbers or "A, B" lists, which enum parsing would accept
        if (name.Equals("stepped", StringComparison.OrdinalIgnoreCase)) { curve = Step; return true; }
        if (!Enum.TryParse<Ease>(name, ignoreCase: true, out var ease) || !Enum.IsDefined(ease)) return false;
        curve = new KeyCurve(ease);
        return true;
    }

    /// <summary>Maps progress t in [0, 1] through the curve.</summary>
    public float Evaluate(float t)
    {
        if (Stepped) return t >= 1f ? 1f : 0f;
        return Ease == Ease.Linear ? t : EaseCurves.Evaluate(Ease, t);
    }

    public override string ToString() => Stepped ? "stepped" : Ease.ToString();
}
