using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;

namespace Feastcast.Engine.Vector;

/// <summary>
/// One sprite file on its way into a texture, in two steps so that pixels go straight into their atlas
/// page: <see cref="Open"/> learns the size (from the cache entry, the parsed SVG or the decoded bitmap),
/// and after packing the sprite's place in the page is filled from the cache or drawn, in bands when
/// big. Every step is safe to run for different sprites (or bands) in parallel.
/// </summary>
internal sealed class SpriteSource : IDisposable
{
    public string File { get; }
    public SpriteSideFile Side { get; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public float Scale { get; private set; }
    /// <summary>Whether every pixel came out fully opaque (known once the pixels are filled; see <see cref="CheckOpaque"/>).</summary>
    public bool Opaque { get; private set; }

    private readonly byte[] _bytes;
    private readonly float _requestedScale;
    private readonly int _maxSize;
    private readonly string? _key;
    private CachedSprite? _cached;
    private SvgPicture? _picture;
    private RasterImage? _bitmap;

    private SpriteSource(string file, SpriteSideFile side, byte[] bytes, float requestedScale, int maxSize, string? key)
    {
        File = file; Side = side; _bytes = bytes; _requestedScale = requestedScale; _maxSize = maxSize; _key = key;
    }

    public static SpriteSource Open(string file, SpriteLoadOptions options, float rasterScale, SpriteDiskCache? cache)
    {
        var (bytes, sideBytes, side) = ReadInputs(file);
        int maxSize = options.MaxPageSize - 2 * options.Padding;
        if (!file.EndsWith(".svg", StringComparison.OrdinalIgnoreCase))
        {
            // Bitmaps decode about as fast as a cache entry inflates, so they skip the cache.
            var bitmap = SvgRasterizer.DecodeBitmap(file, bytes, side.Scale, maxSize);
            return new SpriteSource(file, side, bytes, side.Scale, maxSize, null)
            {
                _bitmap = bitmap, Width = bitmap.Width, Height = bitmap.Height, Scale = bitmap.Scale,
            };
        }
        var (entryKey, scale, _) = KeyOf(bytes, sideBytes, side, options, rasterScale);
        var key = cache == null ? null : entryKey;
        var source = new SpriteSource(file, side, bytes, scale, maxSize, key);
        if (key != null && cache!.TryOpen(key) is { } hit) source.Take(hit);
        else
        {
            source._picture = SvgRasterizer.Parse(file, bytes, scale, maxSize);
            (source.Width, source.Height, source.Scale) = (source._picture.Width, source._picture.Height, source._picture.Scale);
        }
        return source;
    }

    /// <summary>The sprite as a cache entry holds it, or null when <paramref name="cache"/> has no entry for the file at that
    /// scale (nothing is parsed, so a miss costs only the hash). Only for SVG files.</summary>
    public static SpriteSource? OpenCached(string file, SpriteLoadOptions options, float rasterScale, SpriteDiskCache cache)
    {
        if (!file.EndsWith(".svg", StringComparison.OrdinalIgnoreCase)) return null;
        var (bytes, sideBytes, side) = ReadInputs(file);
        var (key, scale, maxSize) = KeyOf(bytes, sideBytes, side, options, rasterScale);
        if (cache.TryOpen(key) is not { } hit) return null;
        var source = new SpriteSource(file, side, bytes, scale, maxSize, key);
        source.Take(hit);
        return source;
    }

    // the pixels come from a cache entry, at its size
    private void Take(CachedSprite hit)
    {
        _cached = hit;
        (Width, Height, Scale) = (hit.Width, hit.Height, hit.Scale);
    }

    /// <summary>The cache key an SVG file has at a raster scale.</summary>
    public static string KeyOf(string file, SpriteLoadOptions options, float rasterScale)
    {
        var (bytes, sideBytes, side) = ReadInputs(file);
        return KeyOf(bytes, sideBytes, side, options, rasterScale).Key;
    }

    private static (string Key, float Scale, int MaxSize) KeyOf(byte[] bytes, byte[] sideBytes, SpriteSideFile side, SpriteLoadOptions options, float rasterScale)
    {
        int maxSize = options.MaxPageSize - 2 * options.Padding;
        float scale = rasterScale * side.Scale;
        return (SpriteDiskCache.Key(bytes, sideBytes, true, scale, maxSize), scale, maxSize);
    }

    /// <summary>Inflates the cache entry into its place; false when there is none or it is damaged (nothing is drawn).</summary>
    public bool TryDecodeOnly(byte[] dest, int offset, int rowBytes, SpriteDiskCache cache) =>
        _cached != null && cache.TryDecode(_cached, dest, offset, rowBytes);

    private static (byte[] Bytes, byte[] SideBytes, SpriteSideFile Side) ReadInputs(string file)
    {
        var sideFile = file[..^Path.GetExtension(file).Length] + SpriteSideFile.Suffix;
        try
        {
            var bytes = System.IO.File.ReadAllBytes(file);
            if (!System.IO.File.Exists(sideFile)) return (bytes, Array.Empty<byte>(), SpriteSideFile.Default);
            var sideBytes = System.IO.File.ReadAllBytes(sideFile);
            return (bytes, sideBytes, SpriteSideFile.Parse(sideFile, sideBytes));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, "cannot be read: " + ex.Message, ex);
        }
    }

    /// <summary>True while the pixels still have to be drawn (no cache entry, or a damaged one).</summary>
    public bool NeedsDrawing => _cached == null;

    /// <summary>Inflates the cache entry into Width x Height pixels at <paramref name="offset"/> of <paramref name="dest"/>
    /// (row stride <paramref name="rowBytes"/>). False when there is none or it proves damaged; then the sprite is
    /// parsed again and <see cref="NeedsDrawing"/> turns true.</summary>
    public bool TryFillFromCache(byte[] dest, int offset, int rowBytes, SpriteDiskCache? cache)
    {
        if (_cached == null) return false;
        if (cache != null && cache.TryDecode(_cached, dest, offset, rowBytes)) return true;
        _cached = null;
        _picture = SvgRasterizer.Parse(File, _bytes, _requestedScale, _maxSize);
        if (_picture.Width != Width || _picture.Height != Height)
            Log.Warning($"Sprite {File} drew at {_picture.Width}x{_picture.Height} where its cache entry said {Width}x{Height}; clipped to fit");
        return false;
    }

    /// <summary>Draws rows [<paramref name="fromRow"/>, <paramref name="toRow"/>) of the sprite into its place.
    /// Different bands of one sprite may be drawn in parallel.</summary>
    public unsafe void DrawRows(byte[] dest, int offset, int rowBytes, int fromRow, int toRow)
    {
        if (_bitmap != null)
        {
            int row = Width * 4;
            for (int r = fromRow; r < toRow; r++) Buffer.BlockCopy(_bitmap.Pixels, r * row, dest, offset + r * rowBytes, row);
            return;
        }
        fixed (byte* p = dest)
            _picture!.DrawRows((nint)(p + offset + fromRow * rowBytes), rowBytes, Width, fromRow, toRow);
    }

    /// <summary>Stores freshly drawn pixels in the cache (bitmaps are not cached).</summary>
    public void WriteCache(byte[] dest, int offset, int rowBytes, SpriteDiskCache? cache)
    {
        if (_key != null && _bitmap == null) cache?.Write(_key, Width, Height, Scale, dest, offset, rowBytes);
    }

    /// <summary>All steps for one sprite on one thread. Returns true when it was drawn, false when it came from the cache.</summary>
    public bool Fill(byte[] dest, int offset, int rowBytes, SpriteDiskCache? cache)
    {
        if (TryFillFromCache(dest, offset, rowBytes, cache)) return false;
        DrawRows(dest, offset, rowBytes, 0, Height);
        WriteCache(dest, offset, rowBytes, cache);
        return true;
    }

    /// <summary>Looks at the filled pixels: a sprite with no transparent pixel may be drawn without blending, and then
    /// whatever it covers need not be drawn at all. Small sprites are not worth the look.</summary>
    public void CheckOpaque(byte[] dest, int offset, int rowBytes)
    {
        Opaque = false;
        if ((long)Width * Height < MinOpaqueArea) return;
        for (int r = 0; r < Height; r++)
        {
            var row = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(dest.AsSpan(offset + r * rowBytes, Width * 4));
            foreach (var px in row) if ((px & 0xFF000000u) != 0xFF000000u) return;
        }
        Opaque = true;
    }

    private const long MinOpaqueArea = 128 * 128;

    /// <summary>Copies an opaque sprite's edge pixels into the clear border around it, so filtering at its edges
    /// never mixes in transparency (it is drawn without blending).</summary>
    public void ExtrudeEdges(byte[] dest, int offset, int rowBytes, int padding)
    {
        if (!Opaque || padding <= 0) return;
        int row = Width * 4;
        for (int r = 0; r < Height; r++)
        {
            int at = offset + r * rowBytes;
            for (int p = 1; p <= padding; p++)
            {
                Buffer.BlockCopy(dest, at, dest, at - 4 * p, 4);
                Buffer.BlockCopy(dest, at + row - 4, dest, at + row - 4 + 4 * p, 4);
            }
        }
        int span = row + 8 * padding;
        for (int p = 1; p <= padding; p++)
        {
            Buffer.BlockCopy(dest, offset - 4 * padding, dest, offset - 4 * padding - p * rowBytes, span);
            Buffer.BlockCopy(dest, offset + (Height - 1) * rowBytes - 4 * padding, dest, offset + (Height - 1 + p) * rowBytes - 4 * padding, span);
        }
    }

    public void Dispose()
    {
        _picture?.Dispose();
        _picture = null;
    }
}
