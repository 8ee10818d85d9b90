using Feastcast.Engine.Audio;

namespace Feastcast.Engine.Synth;

/// <summary>Renders a validated <see cref="SoundPatch"/> to PCM.</summary>
public static class PatchRenderer
{
    public const int SampleRate = 44100;
    /// <summary>Floors that keep every start and end free of clicks.</summary>
    internal const double MinAttack = 0.001, MinRelease = 0.003;
    /// <summary>Mixes louder than this (-1 dBFS) are scaled down to it.</summary>
    public const float PeakLimit = 0.891f;
    private const double CutFade = 0.006;
    /// <summary>Above this many voices a sound is drawn on several cores (tests lower it to compare both ways).</summary>
    internal static int ParallelVoices = 8;
    private static readonly object ParallelTurn = new();

    /// <summary>The clip of a patch: rendered in floats, kept as 16-bit samples (the float buffer is garbage at once).</summary>
    public static AudioClip RenderClip(string name, SoundPatch patch)
    {
        var buffer = RenderInPlace(patch, out int count);
        return new AudioClip(name, SampleRate, patch.Channels, AudioClip.Quantize(buffer.AsSpan(0, count)));
    }

    /// <summary>Interleaved samples (<see cref="SoundPatch.Channels"/> per frame) at <see cref="SampleRate"/>.</summary>
    public static float[] Render(SoundPatch patch)
    {
        var buffer = RenderInPlace(patch, out int count);
        return buffer.Length == count ? buffer : buffer[..count];
    }

    /// <summary>Renders into one buffer, which may run past the sound (a loop's overlap, a cut tail): the sound is its
    /// first <paramref name="count"/> samples. A long tune is drawn without a second copy of itself.</summary>
    private static float[] RenderInPlace(SoundPatch patch, out int count)
    {
        int ch = patch.Channels;
        var voices = new List<LayerVoice>();
        for (int i = 0; i < patch.Layers.Length; i++)
        {
            var l = patch.Layers[i];
            voices.Add(new LayerVoice(l, l.Start, LayerPitch(l) ?? 0, l.Duration ?? DefaultHold(l), l.Volume, l.Pan, l.Seed * 7919 + i));
        }
        double tuneSeconds = 0;
        if (patch.Tune is { } tune) tuneSeconds = AddTune(tune, voices);

        double end = tuneSeconds;
        foreach (var v in voices) end = Math.Max(end, v.End);

        bool tuneLoops = patch.Tune?.Loop == true;
        double length;           // what the listener gets
        double renderLength;     // what we draw before looping or cutting
        if (patch.Loop)
        {
            length = patch.Length!.Value;
            renderLength = length + patch.Crossfade;
        }
        else if (tuneLoops)
        {
            length = tuneSeconds;
            renderLength = Math.Max(end, length);
        }
        else
        {
            length = patch.Length ?? end;
            renderLength = length;
        }

        int frames = Math.Max(1, (int)Math.Round(length * SampleRate));
        int renderFrames = Math.Max(frames, (int)Math.Ceiling(renderLength * SampleRate));
        float[] buffer;
        // Voices are independent: draw them on all cores into private buffers, then sum. Such sounds take turns: each
        // already uses every core, and two at once would hold two sets of buffers.
        if (voices.Count > ParallelVoices && renderFrames > SampleRate)
        {
            lock (ParallelTurn)
            {
                buffer = new float[renderFrames * ch];
                RenderParallel(voices, buffer, ch);
            }
        }
        else
        {
            buffer = new float[renderFrames * ch];
            foreach (var v in voices) v.RenderInto(buffer, ch, SampleRate);
        }

        count = frames * ch;
        if (patch.Loop) CrossfadeLoop(buffer, frames, (int)Math.Round(patch.Crossfade * SampleRate), ch);
        else if (tuneLoops) WrapLoop(buffer, frames, ch);
        else if (end > length + 1e-6) FadeOutTail(buffer.AsSpan(0, count), ch);

        var result = buffer.AsSpan(0, count);
        float peak = 0;
        foreach (var s in result) peak = Math.Max(peak, Math.Abs(s));
        float gain = patch.Volume;
        if (peak * gain > PeakLimit) gain = PeakLimit / peak;
        if (gain != 1f)
            for (int i = 0; i < result.Length; i++) result[i] *= gain;
        return buffer;
    }

    /// <summary>Length in seconds of a tune, one pass.</summary>
    public static double TuneSeconds(Tune tune)
    {
        double beats = 0;
        foreach (var v in tune.Voices) beats = Math.Max(beats, NoteLine.Parse(v.Notes).Beats * v.Repeat);
        return (tune.Beats ?? beats) * 60.0 / tune.Tempo;
    }

    private static double AddTune(Tune tune, List<LayerVoice> voices)
    {
        double spb = 60.0 / tune.Tempo;
        double tuneBeats = 0;
        var parsed = new (List<NoteEvent> Events, double Beats)[tune.Voices.Length];
        for (int v = 0; v < tune.Voices.Length; v++)
        {
            parsed[v] = NoteLine.Parse(tune.Voices[v].Notes);
            tuneBeats = Math.Max(tuneBeats, parsed[v].Beats * tune.Voices[v].Repeat);
        }
        tuneBeats = tune.Beats ?? tuneBeats;
        for (int v = 0; v < tune.Voices.Length; v++)
        {
            var voice = tune.Voices[v];
            var (events, lineBeats) = parsed[v];
            int seed = v * 100003;
            for (int r = 0; r < voice.Repeat; r++)
            {
                foreach (var e in events)
                {
                    double startBeat = e.StartBeat + r * lineBeats;
                    if (startBeat >= tuneBeats - 1e-9) continue;
                    double noteHold = e.Beats * spb * voice.Gate;
                    int echoes = voice.Echo?.Repeats ?? 0;
                    for (int k = 0; k <= echoes; k++)
                    {
                        double noteStart = (startBeat + k * (voice.Echo?.Beats ?? 0)) * spb;
                        float echoGain = k == 0 ? 1f : MathF.Pow(voice.Echo!.Decay, k);
                        float echoPan = k == 0 ? 0f : (k % 2 == 1 ? -1 : 1) * voice.Echo!.Spread;
                        for (int li = 0; li < voice.Layers.Length; li++)
                        {
                            var layer = voice.Layers[li];
                            var fixedPitch = LayerPitch(layer);
                            float gain = layer.Volume * voice.Volume * e.Velocity * echoGain;
                            float pan = layer.Pan + voice.Pan + echoPan;
                            double hold = layer.Duration ?? noteHold;
                            double start = noteStart + layer.Start;
                            if (fixedPitch != null || e.IsHit)
                            {
                                double f = (fixedPitch ?? 0) * Math.Pow(2, layer.Transpose / 12.0);
                                voices.Add(new LayerVoice(layer, start, f, hold, gain, pan, seed++));
                                continue;
                            }
                            foreach (var nf in e.Frequencies)
                                voices.Add(new LayerVoice(layer, start, nf * Math.Pow(2, layer.Transpose / 12.0), hold, gain, pan, seed++));
                        }
                    }
                }
            }
        }
        return tuneBeats * spb;
    }

    internal static double? LayerPitch(SynthLayer l)
    {
        if (l.Frequency is float f) return f * Math.Pow(2, l.Transpose / 12.0);
        if (l.Note != null && Pitch.TryFrequency(l.Note) is double n) return n * Math.Pow(2, l.Transpose / 12.0);
        return null;
    }

    private static double DefaultHold(SynthLayer l) => Math.Max(l.Envelope.Attack, MinAttack) + l.Envelope.Decay;

    /// <summary>Splits the voices, in start order, into one run per worker. Runs whose stretches of time do not overlap
    /// draw at once, straight into the buffer; the few that overlap a neighbour's tail wait for a later pass. No run
    /// needs a buffer of its own, and the passes run in a fixed order, so the sum is the same every time.</summary>
    private static void RenderParallel(List<LayerVoice> voices, float[] buffer, int ch)
    {
        var sorted = voices.ToArray();
        Array.Sort(sorted, (a, b) => a.Start.CompareTo(b.Start));
        int workers = Math.Clamp(Environment.ProcessorCount, 1, 8);
        var runs = new List<(int From, int To, int Origin, int End)>(workers);
        for (int w = 0; w < workers; w++)
        {
            int from = sorted.Length * w / workers, to = sorted.Length * (w + 1) / workers;
            if (from >= to) continue;
            int origin = int.MaxValue, end = 0;
            for (int i = from; i < to; i++)
            {
                origin = Math.Min(origin, sorted[i].StartFrame(SampleRate));
                end = Math.Max(end, sorted[i].EndFrame(SampleRate));
            }
            runs.Add((from, to, origin, end));
        }
        var passes = new List<List<(int From, int To, int Origin, int End)>>();
        foreach (var run in runs)
        {
            var pass = passes.Find(p => p.TrueForAll(o => run.End <= o.Origin || o.End <= run.Origin));
            if (pass == null) passes.Add(pass = new());
            pass.Add(run);
        }
        foreach (var pass in passes)
            Parallel.ForEach(pass, run =>
            {
                for (int i = run.From; i < run.To; i++) sorted[i].RenderInto(buffer, ch, SampleRate);
            });
    }

    /// <summary>Tails that ring past the end are added back onto the start, so a repeating tune has no seam.</summary>
    private static void WrapLoop(float[] buffer, int frames, int ch)
    {
        int n = frames * ch;
        for (int i = n; i < buffer.Length; i++) buffer[i % n] += buffer[i];
    }

    /// <summary>The part drawn past the loop end fades into the start (equal power, for noisy sounds), so the
    /// last sample runs straight on into the first.</summary>
    private static void CrossfadeLoop(float[] buffer, int frames, int fadeFrames, int ch)
    {
        fadeFrames = Math.Min(fadeFrames, Math.Min(frames, buffer.Length / ch - frames));
        for (int i = 0; i < fadeFrames; i++)
        {
            double x = (double)i / fadeFrames;
            float fadeIn = (float)Math.Sin(x * Math.PI / 2), fadeOut = (float)Math.Cos(x * Math.PI / 2);
            for (int c = 0; c < ch; c++)
                buffer[i * ch + c] = buffer[i * ch + c] * fadeIn + buffer[(frames + i) * ch + c] * fadeOut;
        }
    }

    private static void FadeOutTail(Span<float> samples, int ch)
    {
        int frames = samples.Length / ch, fade = Math.Min(frames, (int)(CutFade * SampleRate));
        for (int i = 0; i < fade; i++)
        {
            float g = (float)(fade - 1 - i) / fade;
            int f = frames - fade + i;
            for (int c = 0; c < ch; c++) samples[f * ch + c] *= g;
        }
    }
}
