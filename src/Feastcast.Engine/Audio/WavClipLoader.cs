/*
 * Finds the WAV file behind a resource path and turns its bytes into a 16-bit AudioClip. Load maps
 * the path with ContentRelative, reads the whole file and passes it to Decode, which walks the
 * chunks once, checks what it gathered and only then converts the samples. Bad content ends in a
 * ContentException that names the file. Encode16 goes the other way and writes a plain 16-bit PCM
 * file that Decode can read. Nothing is kept between calls.
 */
using System.Buffers.Binary;
using Feastcast.Engine.Assets;

namespace Feastcast.Engine.Audio;

/// <summary>
/// Loads audio clips from WAV files: "Sounds/Name" reads content/sounds/Name.wav. PCM of 8, 16, 24 or 32
/// bits and 32-bit float, mono or stereo; a sampler chunk's first loop gives the clip's loop start.
/// </summary>
public sealed class WavClipLoader : IResourceLoader
{
    public const string Folder = "sounds";

    public bool CanLoad(Type type) => type == typeof(AudioClip);

    public object? Load(string path, Type type)
    {
        var file = Resources.FullPath(ContentRelative(path)) + ".wav";
        // A missing file gives null, while a file that exists but is unreadable or malformed
        // throws, so callers can tell the two apart.
        if (!File.Exists(file)) return null;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, "cannot be read: " + ex.Message, ex);
        }
        return Decode(Path.GetFileNameWithoutExtension(file), bytes, file);
    }

    /// <summary>"Sounds/Coin" → "sounds/Coin" (the content folder names are lower case).</summary>
    public static string ContentRelative(string path)
    {
        path = Resources.Normalize(path);
        const string prefix = "Sounds/";
        // The prefix matches in any letter case, so "SOUNDS/Coin" also becomes "sounds/Coin". A
        // path without it is only normalized: no folder is added.
        return path.StartsWith(prefix, StringComparison.OrdinalIgnoreCase) ? Folder + "/" + path[prefix.Length..] : path;
    }

    /// <summary>Decodes a whole WAV file; <paramref name="file"/> names it in errors.</summary>
    public static AudioClip Decode(string name, ReadOnlySpan<byte> b, string file)
    {
        if (b.Length < 12 || !Tag(b, 0, "RIFF") || !Tag(b, 8, "WAVE"))
            throw new ContentException(file, "is not a WAV file (no RIFF/WAVE header)");
        int format = 0, channels = 0, rate = 0, bits = 0;
        ReadOnlySpan<byte> data = default;
        // Separate flags let an empty data chunk count as present, giving zero samples instead of
        // the "no 'data' chunk" error.
        bool haveFmt = false, haveData = false;
        int loopStart = 0;
        int pos = 12;
        // A chunk header is a 4-byte tag and a 4-byte size; fewer than 8 bytes left at the end are
        // ignored.
        while (pos + 8 <= b.Length)
        {
            int size = BinaryPrimitives.ReadInt32LittleEndian(b[(pos + 4)..]);
            // The size is read as signed, so 2 GiB or more shows up as negative. The cast to long
            // keeps the sum from overflowing for sizes near the int limit.
            if (size < 0 || pos + 8 + (long)size > b.Length)
            {
                // a writer that died mid-file leaves a short data chunk: keep what is there
                if (Tag(b, pos, "data")) size = b.Length - pos - 8;
                else throw new ContentException(file, $"chunk '{TagText(b, pos)}' runs past the end of the file");
            }
            var body = b.Slice(pos + 8, size);
            if (Tag(b, pos, "fmt "))
            {
                if (size < 16) throw new ContentException(file, "has a 'fmt ' chunk shorter than 16 bytes");
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // The real encoding sits in the first two bytes of the sub-format at offset 24,
                // hence the minimum of 26 bytes.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]); // extensible: sub-format
                haveFmt = true;
            }
            else if (Tag(b, pos, "data")) { data = body; haveData = true; }
            else if (Tag(b, pos, "smpl") && size >= 36 + 24 && BinaryPrimitives.ReadInt32LittleEndian(body[28..]) > 0)
            {
                // The 36-byte sampler header is followed by 24-byte loop records, and the start is
                // 8 bytes into a record. It is checked against the clip's length only at the end,
                // since the data chunk may come later.
                loopStart = BinaryPrimitives.ReadInt32LittleEndian(body[(36 + 8)..]);
            }
            // Chunks are padded to an even length: a size of 5 advances 8 + 5 + 1 = 14 bytes.
            // Without the pad the next tag would be read one byte early.
            pos += 8 + size + (size & 1);
        }
        // These checks wait until the walk is over because chunks may come in any order. They also
        // guarantee that the divisions below never divide by zero.
        if (!haveFmt) throw new ContentException(file, "has no 'fmt ' chunk");
        if (!haveData) throw new ContentException(file, "has no 'data' chunk");
        if (channels is < 1 or > 2) throw new ContentException(file, $"has {channels} channels; only mono and stereo are played");
        if (rate <= 0 || rate > 384000) throw new ContentException(file, $"has a sample rate of {rate}");
        bool isFloat = format == 3;
        if (!isFloat && format != 1) throw new ContentException(file, $"uses encoding {format}; only PCM and float WAV are read");
        if (isFloat ? bits != 32 : bits is not (8 or 16 or 24 or 32))
            throw new ContentException(file, $"has {bits}-bit {(isFloat ? "float" : "PCM")} samples, which are not supported");

        int bytesPerSample = bits / 8;
        // The integer divisions drop a partial sample and then a partial frame: 11 bytes of 16-bit
        // stereo give 5 samples, then 2 frames, so 4 samples are kept.
        int count = data.Length / bytesPerSample / channels * channels;
        // kept at 16 bits (what the output plays): wider samples are rounded, 8-bit ones widened exactly
        var samples = new short[count];
        for (int i = 0; i < count; i++)
        {
            var s = data.Slice(i * bytesPerSample, bytesPerSample);
            // 8-bit samples are unsigned around 128, so 0 becomes -32768 and 255 becomes 32512.
            // 24-bit ones are shifted up 8 bits so that their sign bit lands in bit 31, as Narrow
            // expects.
            samples[i] = isFloat ? AudioClip.Quantize(BinaryPrimitives.ReadSingleLittleEndian(s)) : bits switch
            {
                8 => (short)((s[0] - 128) << 8),
                16 => BinaryPrimitives.ReadInt16LittleEndian(s),
                24 => Narrow((s[0] | (s[1] << 8) | (s[2] << 16)) << 8),
                _ => Narrow(BinaryPrimitives.ReadInt32LittleEndian(s)),
            };
        }
        int frames = count / channels;
        // A loop start outside the clip falls back to frame 0.
        return new AudioClip(name, rate, channels, samples) { LoopStartFrame = loopStart >= 0 && loopStart < frames ? loopStart : 0 };
    }

    // the top 16 bits of a left-aligned 32-bit sample, rounded to nearest (clipped at full scale)
    private static short Narrow(int sample) => (short)Math.Min(((long)sample + 0x8000) >> 16, short.MaxValue);

    private static bool Tag(ReadOnlySpan<byte> b, int at, string tag) =>
        at + 4 <= b.Length && b[at] == tag[0] && b[at + 1] == tag[1] && b[at + 2] == tag[2] && b[at + 3] == tag[3];

    private static string TagText(ReadOnlySpan<byte> b, int at) =>
        at + 4 <= b.Length ? System.Text.Encoding.ASCII.GetString(b.Slice(at, 4)) : "?";

    /// <summary>Encodes 16-bit PCM (for tests and tools that write clips).</summary>
    public static byte[] Encode16(AudioClip clip)
    {
        // The 44 bytes are 12 of RIFF header, 24 of format chunk and 8 of data chunk header. No
        // sampler chunk is written, so decoding the result gives a loop start of 0.
        int dataBytes = clip.Samples.Length * 2;
        var b = new byte[44 + dataBytes];
        var s = b.AsSpan();
        "RIFF"u8.CopyTo(s); BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]); "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.SampleRate);
        // Bytes per second: 44100 Hz stereo gives 44100 * 2 * 2 = 176400. The next field is bytes
        // per frame, 4 for stereo.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]); BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < clip.Samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], clip.Samples[i]);
        return b;
    }
}
