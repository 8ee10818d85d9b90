namespace Feastcast.Engine.Audio;

/// <summary>
/// Decoded sound: interleaved 16-bit samples, full scale 32768. The output is 16-bit too, so nothing is lost
/// against floats, and the tunes take half the memory; the mixer folds <see cref="SampleScale"/> into its gain.
/// </summary>
public sealed class AudioClip
{
    /// <summary>What one step of a sample is worth in [-1, 1].</summary>
    public const float SampleScale = 1f / 32768f;

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public short[] Samples { get; }
    /// <summary>For looping tunes: where playback jumps back to (in sample frames), 0 for the start.</summary>
    public int LoopStartFrame { get; init; }

    public AudioClip(string name, int sampleRate, int channels, short[] samples)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
    }

    /// <summary>A clip from samples in [-1, 1] (louder ones are clipped), stored as 16-bit.</summary>
    public AudioClip(string name, int sampleRate, int channels, float[] samples) : this(name, sampleRate, channels, Quantize(samples)) { }

    public int Frames => Samples.Length / Channels;
    /// <summary>Length in seconds.</summary>
    public float Length => (float)Frames / SampleRate;

    /// <summary>Sample <paramref name="index"/> (interleaved) in [-1, 1).</summary>
    public float Sample(int index) => Samples[index] * SampleScale;

    /// <summary>A new float copy of the samples in [-1, 1), for tools and checks (the clip keeps only its 16-bit ones).</summary>
    public float[] ToFloats()
    {
        var f = new float[Samples.Length];
        for (int i = 0; i < f.Length; i++) f[i] = Samples[i] * SampleScale;
        return f;
    }

    public static short Quantize(float value) => (short)Math.Clamp(MathF.Round(value * 32768f), -32768f, 32767f);

    public static short[] Quantize(ReadOnlySpan<float> samples)
    {
        var q = new short[samples.Length];
        for (int i = 0; i < q.Length; i++) q[i] = Quantize(samples[i]);
        return q;
    }
}
