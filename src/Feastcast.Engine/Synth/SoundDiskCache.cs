using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Feastcast.Engine.Audio;
using Feastcast.Engine.Vector;

namespace Feastcast.Engine.Synth;

/// <summary>
/// Rendered sounds on disk, so a second start neither parses nor renders patches (the tunes take a
/// noticeable part of a second). Keyed by a hash of the patch file and <see cref="CodeVersion"/>; a
/// damaged entry counts as a miss.
/// </summary>
public sealed class SoundDiskCache
{
    /// <summary>Bump when rendering changes what a patch sounds like.</summary>
    public const int CodeVersion = 1;
    /// <summary>The layout of an entry: 2 holds 16-bit samples (1 held floats, which are read as a miss and rendered again).</summary>
    public const int FormatVersion = 2;

    private static readonly byte[] Magic = "FCSN"u8.ToArray();
    private const int HeaderSize = 32;

    private readonly DiskCacheFolder _folder;

    public string Directory => _folder.Directory;

    public SoundDiskCache(string directory) => _folder = new DiskCacheFolder(directory, ".pcm", "Sound");

    /// <summary>$XDG_CACHE_HOME/feastcast/sounds, else ~/.cache/feastcast/sounds.</summary>
    public static string DefaultDirectory() => DiskCacheFolder.DefaultDirectory("sounds");

    public static string Key(ReadOnlySpan<byte> patchBytes)
    {
        using var h = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32LittleEndian(head, CodeVersion);
        BinaryPrimitives.WriteInt32LittleEndian(head[4..], PatchRenderer.SampleRate);
        h.AppendData(head);
        h.AppendData(patchBytes);
        return Convert.ToHexStringLower(h.GetHashAndReset());
    }

    public AudioClip? TryRead(string key, string name)
    {
        var bytes = _folder.TryReadAll(key);
        if (bytes == null) return null;
        if (bytes.Length < HeaderSize) return _folder.Miss<AudioClip>(key, "too short");
        var head = bytes.AsSpan(0, HeaderSize);
        if (!head[..4].SequenceEqual(Magic) || BinaryPrimitives.ReadInt32LittleEndian(head[4..]) != FormatVersion) return _folder.Miss<AudioClip>(key, "old or foreign format");
        int rate = BinaryPrimitives.ReadInt32LittleEndian(head[8..]);
        int channels = BinaryPrimitives.ReadInt32LittleEndian(head[12..]);
        int count = BinaryPrimitives.ReadInt32LittleEndian(head[16..]);
        int loopStart = BinaryPrimitives.ReadInt32LittleEndian(head[20..]);
        ulong sum = BinaryPrimitives.ReadUInt64LittleEndian(head[24..]);
        if (rate <= 0 || channels is < 1 or > 2 || count < 0 || (long)count * 2 != bytes.Length - HeaderSize || count % channels != 0)
            return _folder.Miss<AudioClip>(key, "sizes do not add up");
        var payload = bytes.AsSpan(HeaderSize);
        if (Sum(payload) != sum) return _folder.Miss<AudioClip>(key, "checksum differs");
        var samples = new short[count];
        if (BitConverter.IsLittleEndian) payload.CopyTo(MemoryMarshal.AsBytes(samples.AsSpan()));
        else for (int i = 0; i < count; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(payload[(i * 2)..]);
        return new AudioClip(name, rate, channels, samples) { LoopStartFrame = loopStart };
    }

    /// <summary>Stores a clip; failures only cost the next start some time, so they are logged, not thrown.</summary>
    public void Write(string key, AudioClip clip)
    {
        var payload = new byte[clip.Samples.Length * 2];
        if (BitConverter.IsLittleEndian) MemoryMarshal.AsBytes(clip.Samples.AsSpan()).CopyTo(payload);
        else for (int i = 0; i < clip.Samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(payload.AsSpan(i * 2), clip.Samples[i]);
        Span<byte> head = stackalloc byte[HeaderSize];
        Magic.CopyTo(head);
        BinaryPrimitives.WriteInt32LittleEndian(head[4..], FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(head[8..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(head[12..], clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(head[16..], clip.Samples.Length);
        BinaryPrimitives.WriteInt32LittleEndian(head[20..], clip.LoopStartFrame);
        BinaryPrimitives.WriteUInt64LittleEndian(head[24..], Sum(payload));
        _folder.Write(key, head, fs => fs.Write(payload));
    }

    // A position-weighted sum: cheap, and any flipped or swapped word changes it.
    private static ulong Sum(ReadOnlySpan<byte> bytes)
    {
        var words = MemoryMarshal.Cast<byte, uint>(bytes);
        ulong a = 1, b = 0;
        foreach (var w in words) { a += w; b += a; }
        for (int i = words.Length * 4; i < bytes.Length; i++) { a += bytes[i]; b += a; }
        return (b << 32) ^ a;
    }
}
