/*
 * Checks how WAV bytes become an AudioClip, both by calling WavClipLoader.Decode directly and by
 * loading through Resources from a temporary content folder. The Wav helper assembles small files
 * in memory, so each case controls its format fields, sample bytes and extra chunks. Decoded
 * samples are held in 16-bit steps, which lets most expectations be exact fractions of 32768. The
 * content root and the loader list are static, so the constructor redirects them and Dispose puts
 * them back.
 */
using System.Buffers.Binary;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Audio;

namespace Feastcast.Engine.Tests.Audio;

public sealed class WavClipLoaderTests : IDisposable
{
    private readonly TempFolder _content = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this captures the old root before it
    /// is replaced.
    /// </summary>
    private readonly string _previousRoot = Resources.ContentRoot;
    private readonly WavClipLoader _loader = new();

    public WavClipLoaderTests()
    {
        Resources.ContentRoot = _content.Path;
        Resources.AddLoader(_loader);
    }

    public void Dispose()
    {
        // The loader and the root are put back before the folder is deleted, so Resources is not
        // left pointing at a directory that is gone.
        Resources.RemoveLoaders(l => l == _loader);
        Resources.ContentRoot = _previousRoot;
        _content.Dispose();
    }

    /// <summary>A WAV file with the given format fields and raw sample bytes, plus optional extra chunks.</summary>
    private static byte[] Wav(int format, int channels, int rate, int bits, byte[] data, byte[]? extra = null)
    {
        extra ??= Array.Empty<byte>();
        // The total is the 12-byte RIFF header, a format chunk of 8 + 16 bytes, the extra chunks,
        // then the data chunk's 8-byte header and its samples.
        var b = new byte[12 + 24 + extra.Length + 8 + data.Length];
        var s = b.AsSpan();
        "RIFF"u8.CopyTo(s); BinaryPrimitives.WriteInt32LittleEndian(s[4..], b.Length - 8); "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]); BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], (short)format);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], rate);
        // The byte rate at offset 28 and the block size at 32 stay zero, so the decoder has to
        // work from channels, rate and bits alone.
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], (short)bits);
        // Extra chunks go between the format and the data, so the decoder must step over or read
        // them before it reaches the samples.
        extra.CopyTo(s[36..]);
        int d = 36 + extra.Length;
        "data"u8.CopyTo(s[d..]); BinaryPrimitives.WriteInt32LittleEndian(s[(d + 4)..], data.Length);
        data.CopyTo(s[(d + 8)..]);
        return b;
    }

    /// <summary>
    /// 8-bit samples are unsigned around 128, so 255 gives 127/128 and 0 gives -1; wider integers
    /// are signed and little-endian. In the rounded rows, 0x400080 divided by 256 is 16384.5 and
    /// goes up to 16385, while the largest value is held at 32767 instead of overflowing. A float
    /// of -2 is clamped to -1.
    /// </summary>
    public static TheoryData<string, byte[], float[]> Encodings => new()
    {
        { "8-bit", Wav(1, 1, 8000, 8, new byte[] { 128, 255, 0 }), new[] { 0f, 127 / 128f, -1f } },
        { "16-bit", Wav(1, 1, 8000, 16, new byte[] { 0x00, 0x40, 0x00, 0xC0 }), new[] { 0.5f, -0.5f } },
        { "24-bit", Wav(1, 1, 8000, 24, new byte[] { 0, 0, 0x40, 0, 0, 0xC0 }), new[] { 0.5f, -0.5f } },
        { "32-bit", Wav(1, 1, 8000, 32, new byte[] { 0, 0, 0, 0x40, 0, 0, 0, 0xC0 }), new[] { 0.5f, -0.5f } },
        // kept at 16 bits: wider samples round to the nearest step, and full scale stays full scale
        { "24-bit rounded", Wav(1, 1, 8000, 24, new byte[] { 0x80, 0, 0x40, 0x7F, 0, 0x40, 0xFF, 0xFF, 0x7F }), new[] { 16385 / 32768f, 0.5f, 32767 / 32768f } },
        { "32-bit rounded", Wav(1, 1, 8000, 32, new byte[] { 0, 0x80, 0, 0xC0, 0xFF, 0xFF, 0xFF, 0x7F, 0, 0, 0, 0x80 }), new[] { -16383 / 32768f, 32767 / 32768f, -1f } },
        { "float", Wav(3, 1, 8000, 32, BitConverter.GetBytes(0.25f).Concat(BitConverter.GetBytes(-2f)).ToArray()), new[] { 0.25f, -1f } },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Sample_encodings_decode_to_16_bit_steps(string what, byte[] wav, float[] expected)
    {
        var clip = WavClipLoader.Decode(what, wav, what + ".wav");
        // Every expected value is a multiple of 1/32768, which a float holds exactly, so no
        // tolerance is needed.
        Assert.Equal(expected, clip.ToFloats());
    }

    [Fact]
    public void A_clip_loads_by_sound_path_with_its_length_and_loop_start()
    {
        // 4410 frames of two channels at 44100 Hz last 0.1 s, the length checked below.
        var samples = new float[2 * 4410];
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(i * 0.01f) * 0.5f;
        var wav = WavClipLoader.Encode16(new AudioClip("Coin", 44100, 2, samples));
        // The folder on disk is in lower case while the resource path says "Sounds", so the lookup
        // has to bridge the two.
        Directory.CreateDirectory(_content.File("sounds"));
        File.WriteAllBytes(_content.File("sounds/Coin.wav"), wav);

        var clip = Resources.Load<AudioClip>("Sounds/Coin");
        Assert.NotNull(clip);
        Assert.Equal(2, clip!.Channels);
        Assert.Equal(0.1f, clip.Length, 4);
        Assert.Equal(samples[1234], clip.Sample(1234), 3);
        Assert.Equal(wav, WavClipLoader.Encode16(clip)); // 16-bit files go through unchanged
        Assert.Same(clip, Resources.Load<AudioClip>("Sounds/Coin"));
        // A file that does not exist yields null, whereas a malformed one throws.
        Assert.Null(Resources.Load<AudioClip>("Sounds/Missing"));

        // a sampler chunk with one loop from frame 300
        var smpl = new byte[8 + 36 + 24];
        "smpl"u8.CopyTo(smpl); BinaryPrimitives.WriteInt32LittleEndian(smpl.AsSpan(4), 60);
        // After the 8-byte chunk header, the loop count sits at offset 28 of the 36 fixed bytes,
        // and the loop's start frame at offset 8 of the 24-byte loop record that follows them.
        BinaryPrimitives.WriteInt32LittleEndian(smpl.AsSpan(8 + 28), 1);
        BinaryPrimitives.WriteInt32LittleEndian(smpl.AsSpan(8 + 36 + 8), 300);
        // 2000 bytes of 16-bit mono are 1000 frames, so a loop start of 300 falls inside the clip.
        var looped = WavClipLoader.Decode("Tune", Wav(1, 1, 1000, 16, new byte[2000], smpl), "Tune.wav");
        Assert.Equal(300, looped.LoopStartFrame);
    }

    /// <summary>
    /// Each row holds a name, the bytes and a piece of the expected message. The "no data" row cuts
    /// a valid file after 36 bytes, just where its data chunk would begin.
    /// </summary>
    public static TheoryData<string, byte[], string> Malformed => new()
    {
        { "not riff", "hello this is text"u8.ToArray(), "not a WAV file" },
        { "no data", Wav(1, 1, 8000, 16, Array.Empty<byte>())[..36], "no 'data' chunk" },
        { "six channels", Wav(1, 6, 8000, 16, new byte[12]), "6 channels" },
        { "compressed", Wav(2, 1, 8000, 4, new byte[4]), "encoding 2" },
        { "12-bit", Wav(1, 1, 8000, 12, new byte[4]), "12-bit PCM" },
        { "zero rate", Wav(1, 1, 0, 16, new byte[4]), "sample rate of 0" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_file_names_itself_and_what_is_wrong(string what, byte[] bytes, string problem)
    {
        Directory.CreateDirectory(_content.File("sounds"));
        var file = _content.File($"sounds/{what}.wav");
        File.WriteAllBytes(file, bytes);
        // Loading through Resources and not Decode shows that the error reaches the caller with
        // the full path of the file on disk.
        var ex = Assert.Throws<ContentException>(() => Resources.Load<AudioClip>("Sounds/" + what));
        Assert.Equal(file, ex.File);
        Assert.Contains(problem, ex.Message);
    }

    [Fact]
    public void A_data_chunk_cut_short_keeps_the_samples_that_are_there()
    {
        var wav = Wav(1, 1, 8000, 16, new byte[] { 0, 0x40, 0, 0x40, 0, 0x40 });
        // The header still promises 6 data bytes but only 3 remain: one whole sample, which is
        // kept, and half of another, which is dropped.
        var clip = WavClipLoader.Decode("cut", wav[..^3], "cut.wav");
        Assert.Equal(new[] { 0.5f }, clip.ToFloats());
    }
}
