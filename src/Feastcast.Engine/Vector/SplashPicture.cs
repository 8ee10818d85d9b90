using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;

namespace Feastcast.Engine.Vector;

/// <summary>
/// One sprite for the window's first frame, ready before the game's content and art groups are: read from the
/// sprite cache (or drawn, on a first start) on a worker by a loader of its own, uploaded at the first draw, and let
/// go once the game shows its own copy. The shared loader and its one-object-per-path rule are not touched.
/// </summary>
public sealed class SplashPicture : IDisposable
{
    private readonly string _path;
    private readonly SpriteLoader _loader;
    private Task<(SpriteSource Source, byte[] Pixels)?>? _drawing;
    private Texture? _texture;
    private Sprite? _sprite;

    private SplashPicture(string path, float rasterScale, SpriteLoadOptions? options)
    {
        _path = path;
        _loader = new SpriteLoader(options);
        _drawing = Task.Run(() => Draw(rasterScale));
    }

    /// <summary>Starts reading or drawing the sprite at <paramref name="path"/> at <paramref name="rasterScale"/>.</summary>
    public static SplashPicture Start(string path, float rasterScale, SpriteLoadOptions? options = null) => new(path, rasterScale, options);

    /// <summary>Content folder of pictures drawn ahead of time for a first start, when the sprite cache is still empty
    /// (drawing the first SVG of a process costs more than the whole first frame may take).</summary>
    public const string ShippedFolder = "prerendered";
    /// <summary>The raster scale the shipped pictures are drawn at: the design size (the window shows it scaled).</summary>
    public const float ShippedScale = 1f;

    /// <summary>Where the last picture came from: the sprite cache, the shipped picture, or drawn from its file.</summary>
    public string? Origin { get; private set; }

    private (SpriteSource, byte[])? Draw(float rasterScale)
    {
        var file = SpriteLoader.FindFile(Resources.Normalize(_path));
        if (file == null) { Log.Warning($"the first frame's picture {_path} has no file; the window starts black"); return null; }
        try
        {
            // a later start: the cache at the window's own density
            if (_loader.Cache is { } cache && FromEntry(file, rasterScale, cache) is { } cached) { Origin = "cache"; return cached; }
            // a first start: the picture that came with the game, while it still matches its file
            if (FromEntry(file, ShippedScale, new SpriteDiskCache(Resources.FullPath(ShippedFolder))) is { } shipped) { Origin = "shipped"; return shipped; }
            var source = _loader.Open(file, rasterScale);
            var pixels = new byte[source.Width * source.Height * 4];
            _loader.Fill(source, pixels, 0, source.Width * 4);
            source.Dispose();
            Origin = "drawn";
            return (source, pixels);
        }
        catch (Exception ex) when (ex is ContentException or IOException)
        {
            // the game's own load of the same file reports it properly
            Log.Debug($"the first frame's picture {_path} could not be made: {ex.Message}");
            return null;
        }
    }

    // the pixels of a cache entry alone; null when there is none or it is damaged (nothing is drawn here)
    private (SpriteSource, byte[])? FromEntry(string file, float scale, SpriteDiskCache cache)
    {
        var source = SpriteSource.OpenCached(file, _loader.Options, scale, cache);
        if (source == null) return null;
        var pixels = new byte[source.Width * source.Height * 4];
        if (!source.TryDecodeOnly(pixels, 0, source.Width * 4, cache)) return null;
        _loader.CountCacheHit();
        return (source, pixels);
    }

    /// <summary>Draws the picture of each sprite path at <see cref="ShippedScale"/> into <paramref name="folder"/> (the
    /// content's <see cref="ShippedFolder"/>), and removes pictures there that no path drew. Returns the files written.</summary>
    public static IReadOnlyList<string> Prerender(IEnumerable<string> spritePaths, string folder)
    {
        var loader = new SpriteLoader(new SpriteLoadOptions { UseDiskCache = false });
        var shipped = new SpriteDiskCache(folder);
        var written = new List<string>();
        foreach (var path in spritePaths)
        {
            var file = SpriteLoader.FindFile(Resources.Normalize(path)) ?? throw new ContentException(path, "has no sprite file to draw");
            using var source = loader.Open(file, ShippedScale);
            var pixels = new byte[source.Width * source.Height * 4];
            loader.Fill(source, pixels, 0, source.Width * 4);
            var key = SpriteSource.KeyOf(file, loader.Options, ShippedScale);
            shipped.Write(key, source.Width, source.Height, source.Scale, pixels, 0, source.Width * 4);
            written.Add(shipped.EntryPath(key));
        }
        foreach (var old in Directory.EnumerateFiles(folder, "*" + SpriteDiskCache.Extension))
            if (!written.Contains(old)) File.Delete(old);
        return written;
    }

    /// <summary>Whether <paramref name="folder"/> holds a picture drawn from the sprite's current file.</summary>
    public static bool IsShipped(string spritePath, string folder)
    {
        var file = SpriteLoader.FindFile(Resources.Normalize(spritePath));
        return file != null && SpriteSource.OpenCached(file, new SpriteLoadOptions(), ShippedScale, new SpriteDiskCache(folder)) != null;
    }

    /// <summary>The sprite, uploaded on first call (the graphics device's thread): waits for the worker; null when the
    /// file is missing or broken.</summary>
    public Sprite? Take()
    {
        if (_sprite != null || _drawing == null) return _sprite;
        var drawn = _drawing.GetAwaiter().GetResult();
        _drawing = null; // the pixels only pass through on their way up
        if (drawn is not var (source, pixels)) return null;
        _texture = new Texture("splash:" + _path, source.Width, source.Height);
        _loader.Upload(_texture, pixels, pixels.Length, keep: GraphicsDeviceHolder.Device == null);
        _sprite = _loader.MakeSprite(_path, _texture, 0, 0, source);
        return _sprite;
    }

    /// <summary>Frees the texture (the sprite then draws nothing; nothing should draw it any more).</summary>
    public void Dispose()
    {
        _texture?.Dispose();
        _texture = null;
    }
}
