using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;

namespace Feastcast.Engine.Vector;

/// <summary>A cache entry read from disk: its size and still-compressed pixels.</summary>
public sealed record CachedSprite(string Key, int Width, int Height, float Scale, byte[] Payload);

/// <summary>
/// Rasterised sprites on disk, so a second start skips drawing SVGs. Entries are keyed by a hash of
/// everything that shapes the pixels (file bytes, side file, scale, page limit and
/// <see cref="CodeVersion"/>), so a changed input simply misses. Pixels are stored deflated (flat art
/// shrinks about 30 times) and inflated straight into atlas pages. A damaged entry counts as a miss.
/// </summary>
public sealed class SpriteDiskCache
{
    /// <summary>Bump when rasterising changes in a way that makes old entries wrong.</summary>
    public const int CodeVersion = 2;

    private static readonly byte[] Magic = "FCSP"u8.ToArray();
    private const int HeaderSize = 28;

    private readonly DiskCacheFolder _folder;

    public string Directory => _folder.Directory;

    /// <summary>The file an entry is kept in.</summary>
    public string EntryPath(string key) => _folder.EntryPath(key);

    /// <summary>The extension of entry files.</summary>
    public const string Extension = ".px";

    public SpriteDiskCache(string directory) => _folder = new DiskCacheFolder(directory, Extension, "Sprite");

    /// <summary>$XDG_CACHE_HOME/feastcast/sprites, else ~/.cache/feastcast/sprites.</summary>
    public static string DefaultDirectory() => DiskCacheFolder.DefaultDirectory("sprites");

    public static string Key(ReadOnlySpan<byte> fileBytes, ReadOnlySpan<byte> sideBytes, bool isSvg, float scale, int maxSize)
    {
        using var h = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<byte> head = stackalloc byte[24];
        BinaryPrimitives.WriteInt32LittleEndian(head, CodeVersion);
        BinaryPrimitives.WriteSingleLittleEndian(head[4..], scale);
        BinaryPrimitives.WriteInt32LittleEndian(head[8..], maxSize);
        BinaryPrimitives.WriteInt32LittleEndian(head[12..], isSvg ? 1 : 0);
        // Lengths keep the boundary between the two inputs unambiguous.
        BinaryPrimitives.WriteInt32LittleEndian(head[16..], sideBytes.Length);
        BinaryPrimitives.WriteInt32LittleEndian(head[20..], fileBytes.Length);
        h.AppendData(head);
        h.AppendData(sideBytes);
        h.AppendData(fileBytes);
        return Convert.ToHexStringLower(h.GetHashAndReset());
    }

    /// <summary>Reads an entry's header and compressed pixels; null when missing or its header is damaged.</summary>
    public CachedSprite? TryOpen(string key)
    {
        var bytes = _folder.TryReadAll(key);
        if (bytes == null) return null;
        if (bytes.Length < HeaderSize) return _folder.Miss<CachedSprite>(key, "too short");
        var head = bytes.AsSpan(0, HeaderSize);
        if (!head[..4].SequenceEqual(Magic) || BinaryPrimitives.ReadInt32LittleEndian(head[4..]) != CodeVersion) return _folder.Miss<CachedSprite>(key, "old or foreign format");
        if (BinaryPrimitives.ReadUInt32LittleEndian(head[24..]) != Check(head[..24])) return _folder.Miss<CachedSprite>(key, "header check failed");
        int w = BinaryPrimitives.ReadInt32LittleEndian(head[8..]);
        int h = BinaryPrimitives.ReadInt32LittleEndian(head[12..]);
        float scale = BinaryPrimitives.ReadSingleLittleEndian(head[16..]);
        int payload = BinaryPrimitives.ReadInt32LittleEndian(head[20..]);
        if (w <= 0 || h <= 0 || w > 16384 || h > 16384 || !(scale > 0) || payload != bytes.Length - HeaderSize) return _folder.Miss<CachedSprite>(key, "sizes do not add up");
        return new CachedSprite(key, w, h, scale, bytes[HeaderSize..]);
    }

    /// <summary>Inflates an entry's rows into <paramref name="dest"/> (row stride <paramref name="rowBytes"/>);
    /// false when the pixels turn out damaged, in which case the caller draws the sprite again.</summary>
    public bool TryDecode(CachedSprite entry, byte[] dest, int destOffset, int rowBytes)
    {
        try
        {
            using var z = new ZLibStream(new MemoryStream(entry.Payload, writable: false), CompressionMode.Decompress);
            int row = entry.Width * 4;
            for (int r = 0; r < entry.Height; r++) z.ReadExactly(dest, destOffset + r * rowBytes, row);
            // Reading past the pixels makes the stream check its trailing checksum.
            Span<byte> probe = stackalloc byte[1];
            if (z.Read(probe) != 0) { _folder.Miss(entry.Key, "longer than its size"); return false; }
            return true;
        }
        catch (Exception ex) when (ex is InvalidDataException or EndOfStreamException or IOException)
        {
            _folder.Miss(entry.Key, ex.Message);
            return false;
        }
    }

    /// <summary>Stores the w x h pixels found at <paramref name="srcOffset"/> with row stride <paramref name="rowBytes"/>.
    /// Failures only cost the next start some time, so they are logged, not thrown.</summary>
    public void Write(string key, int width, int height, float scale, byte[] src, int srcOffset, int rowBytes)
    {
        var body = new MemoryStream();
        using (var z = new ZLibStream(body, CompressionLevel.Fastest, leaveOpen: true))
            for (int r = 0; r < height; r++) z.Write(src, srcOffset + r * rowBytes, width * 4);
        Span<byte> head = stackalloc byte[HeaderSize];
        Magic.CopyTo(head);
        BinaryPrimitives.WriteInt32LittleEndian(head[4..], CodeVersion);
        BinaryPrimitives.WriteInt32LittleEndian(head[8..], width);
        BinaryPrimitives.WriteInt32LittleEndian(head[12..], height);
        BinaryPrimitives.WriteSingleLittleEndian(head[16..], scale);
        BinaryPrimitives.WriteInt32LittleEndian(head[20..], (int)body.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(head[24..], Check(head[..24]));
        _folder.Write(key, head, fs =>
        {
            body.Position = 0;
            body.CopyTo(fs);
        });
    }

    // FNV-1a: enough to notice a damaged header.
    private static uint Check(ReadOnlySpan<byte> bytes)
    {
        uint h = 2166136261;
        foreach (var b in bytes) { h ^= b; h *= 16777619; }
        return h;
    }
}
