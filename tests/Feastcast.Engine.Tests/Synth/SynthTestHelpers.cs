/*
 * Turns patch JSON into samples and measures them in time windows given in seconds, so that synth
 * tests can assert on pitch, loudness and peak level.
 */
using System.Text.Json;
using Feastcast.Engine.Synth;

namespace Feastcast.Engine.Tests.Synth;

internal static class SynthTestHelpers
{
    public const int Rate = PatchRenderer.SampleRate;

    public static SoundPatch Patch(string json) => JsonSerializer.Deserialize<SoundPatch>(json, SoundPatchLoader.Options)!;

    public static float[] Render(string json)
    {
        var p = Patch(json);
        // A patch the validator rejects stops the test here, before any samples are drawn.
        Assert.Null(PatchValidator.Validate(p));
        return PatchRenderer.Render(p);
    }

    /// <summary>Frequency estimated from rising zero crossings of one channel between two times.</summary>
    public static double Frequency(float[] s, double from, double to, int channels = 1, int channel = 0)
    {
        int a = (int)(from * Rate), b = (int)(to * Rate);
        int first = -1, last = -1, count = 0;
        for (int i = a + 1; i < b; i++)
        {
            if (s[(i - 1) * channels + channel] < 0 && s[i * channels + channel] >= 0)
            {
                // The first crossing only opens the span, so count holds whole periods: crossings
                // at frames 100, 200 and 300 give 2 periods over 200 frames.
                if (first < 0) first = i; else count++;
                last = i;
            }
        }
        // Fewer than two crossings give 0, which also avoids dividing by an empty span.
        return count == 0 ? 0 : count * (double)Rate / (last - first);
    }

    public static double Rms(float[] s, double from, double to, int channels = 1, int channel = 0)
    {
        int a = (int)(from * Rate), b = (int)(to * Rate);
        double sum = 0;
        for (int i = a; i < b; i++) sum += s[i * channels + channel] * (double)s[i * channels + channel];
        // An empty window gives 0, not NaN.
        return Math.Sqrt(sum / Math.Max(1, b - a));
    }

    public static float Peak(float[] s)
    {
        float p = 0;
        foreach (var v in s) p = Math.Max(p, Math.Abs(v));
        return p;
    }
}
