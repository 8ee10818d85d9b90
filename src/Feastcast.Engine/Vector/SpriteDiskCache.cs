using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using Feastcast.Engine.Core;

namespace Feastcast.Engine.Vector;

/// <summary>
/// Rasterised sprites on disk, so a second start skips drawing SVGs. Entries are keyed by a hash of
/// everything that shapes the pixels (file bytes, side file, scale, page limit and
/// <see cref="CodeVersion"/>), so a changed input simply misses. A damaged entry counts as a miss.
/// </summary>
public sealed class SpriteDiskCache
{
    /// <summary>Bump when rasterising changes in a way that makes old entries wrong.</summary>
    public const int CodeVersion = 1;

    private static readonly byte[] Magic = "FCSP"u8.ToArray();
    private const int HeaderSize = 4 + 4 + 4 + 4 + 4;

    public string Directory { get; }

    public SpriteDiskCache(string directory) => Directory = directory;

    /// <summary>$XDG_CACHE_HOME/feastcast/sprites, else ~/.cache/feastcast/sprites.</summary>
    public static string DefaultDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        return Path.Combine(root, "feastcast", "sprites");
    }

    public static string Key(ReadOnlySpan<byte> fileBytes, ReadOnlySpan<byte> sideBytes, bool isSvg, float scale, int maxSize)
    {
        using var h = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<byte> head = stackalloc byte[16];
        BinaryPrimitives.WriteInt32LittleEndian(head, CodeVersion);
        BinaryPrimitives.WriteSingleLittleEndian(head[4..], scale);
        BinaryPrimitives.WriteInt32LittleEndian(head[8..], maxSize);
        BinaryPrimitives.WriteInt32LittleEndian(head[12..], isSvg ? 1 : 0);
        h.AppendData(head);
        // Lengths keep the boundary between the two inputs unambiguous.
        Span<byte> len = stackalloc byte[8];
        BinaryPrimitives.WriteInt32LittleEndian(len, sideBytes.Length);
        BinaryPrimitives.WriteInt32LittleEndian(len[4..], fileBytes.Length);
        h.AppendData(len);
        h.AppendData(sideBytes);
        h.AppendData(fileBytes);
        return Convert.ToHexStringLower(h.GetHashAndReset());
    }

    private string EntryPath(string key) => Path.Combine(Directory, key + ".px");

    public RasterImage? TryRead(string key)
    {
        var path = EntryPath(key);
        try
        {
            if (!File.Exists(path)) return null;
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            Span<byte> head = stackalloc byte[HeaderSize];
            fs.ReadExactly(head);
            if (!head[..4].SequenceEqual(Magic) || BinaryPrimitives.ReadInt32LittleEndian(head[4..]) != CodeVersion) return null;
            int w = BinaryPrimitives.ReadInt32LittleEndian(head[8..]);
            int hgt = BinaryPrimitives.ReadInt32LittleEndian(head[12..]);
            float scale = BinaryPrimitives.ReadSingleLittleEndian(head[16..]);
            if (w <= 0 || hgt <= 0 || w > 16384 || hgt > 16384 || !(scale > 0)) return null;
            var pixels = new byte[w * hgt * 4];
            using (var z = new ZLibStream(fs, CompressionMode.Decompress))
                z.ReadExactly(pixels);
            return new RasterImage(w, hgt, scale, pixels);
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException or EndOfStreamException)
        {
            Log.Debug($"Sprite cache entry {path} unreadable, drawing again: {ex.Message}");
            return null;
        }
    }

    /// <summary>Stores an entry; failures only cost the next start some time, so they are logged, not thrown.</summary>
    public void Write(string key, RasterImage image)
    {
        var path = EntryPath(key);
        var temp = path + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            {
                Span<byte> head = stackalloc byte[HeaderSize];
                Magic.CopyTo(head);
                BinaryPrimitives.WriteInt32LittleEndian(head[4..], CodeVersion);
                BinaryPrimitives.WriteInt32LittleEndian(head[8..], image.Width);
                BinaryPrimitives.WriteInt32LittleEndian(head[12..], image.Height);
                BinaryPrimitives.WriteSingleLittleEndian(head[16..], image.Scale);
                fs.Write(head);
                using var z = new ZLibStream(fs, CompressionLevel.Fastest);
                z.Write(image.Pixels);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Sprite cache {Directory} not writable ({ex.Message}); sprites will be drawn again next start");
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

}
