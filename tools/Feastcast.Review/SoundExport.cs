/*
 * Renders each sound patch to a WAV file and prints one table row of measurements for it. Run
 * takes the patch names from the loader, then reads, renders, encodes and measures one patch at a
 * time. Patches that carry a tune also go through CheckBars, which prints its warnings under the
 * patch's row and does not affect the exit code.
 */
using Feastcast.Engine.Assets;
using Feastcast.Engine.Audio;
using Feastcast.Engine.Synth;

namespace Feastcast.Review;

/// <summary>Renders every patch to OUTDIR/&lt;name&gt;.wav and prints what a listen-check needs: length, peak, loudness, seam.</summary>
public static class SoundExport
{
    public static int Run(string[] args)
    {
        var dir = Program.OutDir(args, "sounds");
        var names = SoundPatchLoader.PatchNames();
        if (names.Length == 0)
        {
            Console.Error.WriteLine($"No sound patches in {Resources.FullPath(SoundPatchLoader.Folder)}");
            return 1;
        }
        Console.WriteLine($"{"name",-16} {"ch",2} {"seconds",8} {"peak dBFS",9} {"rms dBFS",9} {"seam",7}");
        foreach (var name in names)
        {
            var file = SoundPatchLoader.FileFor(name)!;
            var patch = SoundPatchLoader.ReadPatch(file);
            var clip = PatchRenderer.RenderClip(name, patch);
            // Slashes in a name would point into subfolders that were not created, so "a/b" is
            // written as "a_b.wav".
            var outFile = Path.Combine(dir, name.Replace('/', '_') + ".wav");
            File.WriteAllBytes(outFile, WavClipLoader.Encode16(clip));
            var (peak, rms, seam) = Measure(clip);
            Console.WriteLine($"{name,-16} {clip.Channels,2} {clip.Length,8:0.000} {Db(peak),9:0.0} {Db(rms),9:0.0} {seam,7:0.0000}");
            if (patch.Tune != null) CheckBars(name, patch.Tune);
        }
        Console.WriteLine($"Wrote {names.Length} WAV files to {dir}");
        return 0;
    }

    /// <summary>Peak, RMS and the largest step between the last and first frame (what a loop would click on).</summary>
    public static (float Peak, double Rms, float Seam) Measure(AudioClip clip)
    {
        float peak = 0;
        double sum = 0;
        var samples = clip.ToFloats();
        // The squares are summed as doubles, since a float total would lose small samples over a
        // long clip.
        foreach (var v in samples) { peak = Math.Max(peak, Math.Abs(v)); sum += v * (double)v; }
        float seam = 0;
        int ch = clip.Channels, n = samples.Length;
        // Samples are interleaved by channel, so each channel is compared with itself: with 2
        // channels and 8 samples, 0 is paired with 6 and 1 with 7.
        for (int c = 0; c < ch; c++) seam = Math.Max(seam, Math.Abs(samples[c] - samples[n - ch + c]));
        return (peak, Math.Sqrt(sum / Math.Max(1, n)), seam);
    }

    /// <summary>Warns about bars (between "|" lines) whose length differs from the voice's first bar, the usual slip when writing a tune.</summary>
    private static void CheckBars(string name, Tune tune)
    {
        for (int v = 0; v < tune.Voices.Length; v++)
        {
            // Holds bar boundaries in beats: the start, those Parse adds, then the total.
            // Boundaries 0, 4, 8, 11 give lengths 4, 4, 3, and bar 3 is reported.
            var bars = new List<double> { 0 };
            var (_, beats) = NoteLine.Parse(tune.Voices[v].Notes, bars);
            bars.Add(beats);
            // Two boundaries make a single bar, which has nothing to be compared with.
            if (bars.Count < 3) continue;
            double first = bars[1] - bars[0];
            for (int b = 1; b + 1 < bars.Count; b++)
            {
                double len = bars[b + 1] - bars[b];
                // The tolerance absorbs rounding in summed note lengths. Bars are printed counting
                // from 1, voices from 0.
                if (Math.Abs(len - first) > 1e-6)
                    Console.WriteLine($"  warning: {name} voice {v} bar {b + 1} is {len} beats, bar 1 is {first}");
            }
        }
    }

    /// <summary>
    /// Amplitude to decibels relative to full scale: 1 gives 0 and 0.5 about -6.0. Zero has no
    /// finite logarithm, so silence prints as -120.
    /// </summary>
    private static double Db(double v) => v <= 0 ? -120 : 20 * Math.Log10(v);
}
