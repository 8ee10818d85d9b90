/*
 * Filters a signal one sample at a time. LowPass and HighPass return coefficients already divided
 * by a0 and an empty history, which Process updates on every call. Keep one instance per signal in
 * a mutable variable: a copy carries its own history from then on.
 */
namespace Feastcast.Engine.Synth;

/// <summary>Second-order filter (direct form I) with the usual low- and high-pass designs.</summary>
internal struct Biquad
{
    private double _b0, _b1, _b2, _a1, _a2;
    private double _x1, _x2, _y1, _y2;

    public static Biquad LowPass(double cutoff, double sampleRate, double q = 0.7071)
    {
        var (w, alpha) = Prewarp(cutoff, sampleRate, q);
        double cos = Math.Cos(w), a0 = 1 + alpha;
        // The b terms add up to 1 + a1 + a2, so a steady input passes at gain 1; in HighPass they
        // add up to 0 and block it.
        return new Biquad
        {
            _b0 = (1 - cos) / 2 / a0, _b1 = (1 - cos) / a0, _b2 = (1 - cos) / 2 / a0,
            _a1 = -2 * cos / a0, _a2 = (1 - alpha) / a0,
        };
    }

    public static Biquad HighPass(double cutoff, double sampleRate, double q = 0.7071)
    {
        var (w, alpha) = Prewarp(cutoff, sampleRate, q);
        double cos = Math.Cos(w), a0 = 1 + alpha;
        return new Biquad
        {
            _b0 = (1 + cos) / 2 / a0, _b1 = -(1 + cos) / a0, _b2 = (1 + cos) / 2 / a0,
            _a1 = -2 * cos / a0, _a2 = (1 - alpha) / a0,
        };
    }

    private static (double W, double Alpha) Prewarp(double cutoff, double sampleRate, double q)
    {
        // Keep the cut-off under Nyquist or the design turns unstable.
        double fc = Math.Clamp(cutoff, 10, sampleRate * 0.45);
        double w = 2 * Math.PI * fc / sampleRate;
        return (w, Math.Sin(w) / (2 * q));
    }

    public double Process(double x)
    {
        double y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // The older sample moves first; in the other order both slots would hold x.
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return y;
    }
}
