using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;

namespace Feastcast.Engine.Vector;

/// <summary>
/// Loads <see cref="Sprite"/>s from content/sprites/&lt;path&gt;.svg (or .png) with an optional
/// &lt;path&gt;.sprite.json side file. One Sprite object per file: sprites packed by
/// <see cref="SpriteAtlasBuilder.PreloadFolder(string)"/> are handed out from their atlas pages; a
/// path that was not preloaded gets a texture of its own on first load.
/// </summary>
public sealed class SpriteLoader : IResourceLoader
{
    public const string Folder = "sprites";
    public static readonly string[] Extensions = { ".svg", ".png" };

    /// <summary>The loader the game registers; <see cref="SpriteAtlasBuilder.PreloadFolder(string)"/> fills it.</summary>
    public static SpriteLoader Shared { get; } = new();

    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly List<Texture> _pages = new();
    private SpriteDiskCache? _cache;
    private string? _cacheDirFor;
    private int _rasterized, _cacheHits;

    public SpriteLoadOptions Options { get; }

    public SpriteLoader(SpriteLoadOptions? options = null) => Options = options ?? new SpriteLoadOptions();

    /// <summary>Registers the shared loader with <see cref="Resources"/>.</summary>
    public static void Register() => Resources.AddLoader(Shared);

    /// <summary>Files drawn from source (cache misses) since this loader was made.</summary>
    public int RasterizedCount => Volatile.Read(ref _rasterized);
    /// <summary>Files taken from the disk cache since this loader was made.</summary>
    public int CacheHitCount => Volatile.Read(ref _cacheHits);

    /// <summary>Textures this loader made (atlas pages and single sprites).</summary>
    public IReadOnlyList<Texture> Pages { get { lock (_sprites) return _pages.ToArray(); } }

    public bool CanLoad(Type type) => type == typeof(Sprite);

    public object? Load(string path, Type type)
    {
        path = Resources.Normalize(path);
        var key = KeyOf(path);
        lock (_sprites) if (_sprites.TryGetValue(key, out var known)) return known;
        var file = FindFile(path);
        if (file == null) return null;
        var prepared = Prepare(file);
        var tex = new Texture(path, prepared.Image.Width, prepared.Image.Height) { Pixels = prepared.Image.Pixels };
        Upload(tex);
        var sprite = MakeSprite(path, tex, 0, 0, prepared);
        lock (_sprites)
        {
            // Another thread may have won; keep one object per path.
            if (_sprites.TryGetValue(key, out var raced)) { tex.Dispose(); return raced; }
            _sprites[key] = sprite;
            _pages.Add(tex);
        }
        Log.Debug($"Sprite {path} loaded outside the atlas");
        return sprite;
    }

    /// <summary>Drops every sprite and texture this loader made (for tests and content reloads).</summary>
    public void Clear()
    {
        lock (_sprites)
        {
            foreach (var t in _pages) t.Dispose();
            _pages.Clear();
            _sprites.Clear();
        }
    }

    /// <summary>The .svg (preferred) or .png under content/sprites for a path, or null.</summary>
    internal static string? FindFile(string path)
    {
        if (!IsSafe(path)) return null;
        var baseName = Resources.FullPath(Folder + "/" + path);
        foreach (var ext in Extensions)
            if (File.Exists(baseName + ext)) return baseName + ext;
        return null;
    }

    /// <summary>Paths come from code and content; refuse any that would step outside the sprites folder.</summary>
    internal static bool IsSafe(string path)
    {
        foreach (var part in path.Split('/'))
            if (part.Length == 0 || part == "." || part == ".." || part.Contains(':')) return false;
        return path.Length > 0;
    }

    internal static string KeyOf(string path) => Resources.FullPath(Folder + "/" + path);

    internal bool IsLoaded(string path) { lock (_sprites) return _sprites.ContainsKey(KeyOf(path)); }

    internal void AddAtlas(Texture page, List<(string Path, Sprite Sprite)> sprites)
    {
        lock (_sprites)
        {
            _pages.Add(page);
            foreach (var (p, s) in sprites) _sprites.TryAdd(KeyOf(p), s);
        }
    }

    internal readonly record struct Prepared(string File, RasterImage Image, SpriteSideFile Side);

    /// <summary>Reads, rasterises (or takes from the disk cache) one sprite file. Safe to call in parallel.</summary>
    internal Prepared Prepare(string file)
    {
        byte[] bytes, sideBytes = Array.Empty<byte>();
        var sideFile = file[..^Path.GetExtension(file).Length] + SpriteSideFile.Suffix;
        var side = SpriteSideFile.Default;
        try
        {
            bytes = File.ReadAllBytes(file);
            if (File.Exists(sideFile))
            {
                sideBytes = File.ReadAllBytes(sideFile);
                side = SpriteSideFile.Parse(sideFile, sideBytes);
            }
        }
        catch (IOException ex) { throw new ContentException(file, "cannot be read: " + ex.Message, ex); }
        catch (UnauthorizedAccessException ex) { throw new ContentException(file, "cannot be read: " + ex.Message, ex); }

        bool isSvg = file.EndsWith(".svg", StringComparison.OrdinalIgnoreCase);
        float scale = isSvg ? Options.RasterScale * side.Scale : side.Scale;
        int maxSize = Options.MaxPageSize - 2 * Options.Padding;
        var cache = DiskCache();
        string? key = cache == null ? null : SpriteDiskCache.Key(bytes, sideBytes, isSvg, scale, maxSize);
        if (cache != null && cache.TryRead(key!) is { } hit)
        {
            Interlocked.Increment(ref _cacheHits);
            return new Prepared(file, hit, side);
        }
        var image = isSvg
            ? SvgRasterizer.RasterizeSvg(file, bytes, scale, maxSize)
            : SvgRasterizer.DecodeBitmap(file, bytes, scale, maxSize);
        Interlocked.Increment(ref _rasterized);
        cache?.Write(key!, image);
        return new Prepared(file, image, side);
    }

    private SpriteDiskCache? DiskCache()
    {
        if (!Options.UseDiskCache) return null;
        var dir = Options.CacheDirectory ?? SpriteDiskCache.DefaultDirectory();
        lock (_sprites)
        {
            if (_cache == null || _cacheDirFor != dir) { _cache = new SpriteDiskCache(dir); _cacheDirFor = dir; }
            return _cache;
        }
    }

    internal static Sprite MakeSprite(string path, Texture texture, int x, int y, Prepared p)
    {
        var img = p.Image;
        var name = path[(path.LastIndexOf('/') + 1)..];
        return new Sprite(name, texture, new Rect(x, y, img.Width, img.Height), p.Side.Pivot, 100f * img.Scale, p.Side.Border * img.Scale);
    }

    /// <summary>Sends a texture's pixels to the GPU when a device exists; drops the CPU copy unless asked to keep it.</summary>
    internal void Upload(Texture texture)
    {
        var device = GraphicsDeviceHolder.Device;
        if (device == null || texture.Pixels == null) return;
        var gpu = new Microsoft.Xna.Framework.Graphics.Texture2D(device, texture.Width, texture.Height, false, Microsoft.Xna.Framework.Graphics.SurfaceFormat.Color);
        gpu.SetData(texture.Pixels);
        texture.Gpu = gpu;
        if (!Options.KeepPixels) texture.Pixels = null;
    }
}
