using System.Globalization;

namespace Feastcast.Engine.Synth;

/// <summary>Pitch names in scientific notation ("A4" is 440 Hz, "C#5", "Bb3").</summary>
public static class Pitch
{
    private static readonly int[] Steps = { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G

    /// <summary>The frequency in Hz of a pitch name, or null when it is not one.</summary>
    public static double? TryFrequency(string name)
    {
        var midi = TryMidi(name);
        return midi == null ? null : 440.0 * Math.Pow(2, (midi.Value - 69) / 12.0);
    }

    public static int? TryMidi(string name)
    {
        if (name.Length < 2) return null;
        char letter = char.ToUpperInvariant(name[0]);
        if (letter < 'A' || letter > 'G') return null;
        int semis = Steps[letter - 'A'], i = 1;
        while (i < name.Length && (name[i] == '#' || name[i] == 'b'))
        {
            semis += name[i] == '#' ? 1 : -1;
            i++;
        }
        if (!int.TryParse(name.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave) || octave < -1 || octave > 9)
            return null;
        return (octave + 1) * 12 + semis;
    }
}

/// <summary>One parsed note of a tune voice: when it starts and how long it lasts, in beats.</summary>
public readonly record struct NoteEvent(double StartBeat, double Beats, double[] Frequencies, bool IsHit, float Velocity);

/// <summary>Reads a voice's note line (see <see cref="TuneVoice.Notes"/>).</summary>
public static class NoteLine
{
    /// <summary>Parses a note line; returns the events (rests left out) and the line's length in beats.
    /// Throws <see cref="FormatException"/> naming the bad token and its position.</summary>
    public static (List<NoteEvent> Events, double Beats) Parse(string line) => Parse(line, null);

    /// <summary>As <see cref="Parse(string)"/>, also collecting the beat at each "|" bar line (for checking bar lengths).</summary>
    public static (List<NoteEvent> Events, double Beats) Parse(string line, List<double>? barLines)
    {
        var events = new List<NoteEvent>();
        double beat = 0, last = 1;
        var tokens = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        for (int t = 0; t < tokens.Length; t++)
        {
            var token = tokens[t];
            if (token == "|")
            {
                barLines?.Add(beat);
                continue;
            }
            float velocity = 1f;
            var body = token;
            int at = body.IndexOf('@');
            if (at >= 0)
            {
                if (!float.TryParse(body.AsSpan(at + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out velocity) || velocity < 0 || velocity > 2)
                    throw new FormatException($"note {t + 1} '{token}' has a bad velocity (expected @0 to @2)");
                body = body[..at];
            }
            int colon = body.IndexOf(':');
            var pitch = colon >= 0 ? body[..colon] : body;
            if (colon >= 0)
            {
                last = ParseBeats(body[(colon + 1)..]) ?? throw new FormatException($"note {t + 1} '{token}' has a bad length (expected beats like 1, 0.5 or 1/3)");
            }
            if (pitch == "R")
            {
                beat += last;
                continue;
            }
            if (pitch == "X")
            {
                events.Add(new NoteEvent(beat, last, Array.Empty<double>(), true, velocity));
                beat += last;
                continue;
            }
            var parts = pitch.Split('+');
            var freqs = new double[parts.Length];
            for (int p = 0; p < parts.Length; p++)
                freqs[p] = Pitch.TryFrequency(parts[p]) ?? throw new FormatException($"note {t + 1} '{token}' has an unknown pitch '{parts[p]}' (expected names like C5, F#4, Bb3, R for a rest or X for a hit)");
            events.Add(new NoteEvent(beat, last, freqs, false, velocity));
            beat += last;
        }
        return (events, beat);
    }

    private static double? ParseBeats(string s)
    {
        int slash = s.IndexOf('/');
        double v;
        if (slash >= 0)
        {
            if (!double.TryParse(s.AsSpan(0, slash), NumberStyles.Float, CultureInfo.InvariantCulture, out var n)
                || !double.TryParse(s.AsSpan(slash + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) || d == 0) return null;
            v = n / d;
        }
        else if (!double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v)) return null;
        return v > 0 && v <= 64 ? v : null;
    }
}
