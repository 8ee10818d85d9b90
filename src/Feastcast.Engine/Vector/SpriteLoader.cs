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
        Texture tex;
        Sprite sprite;
        using (var source = Open(file))
        {
            var pixels = new byte[source.Width * source.Height * 4];
            Fill(source, pixels, 0, source.Width * 4);
            tex = new Texture(path, source.Width, source.Height) { Pixels = pixels };
            sprite = MakeSprite(path, tex, 0, 0, source);
        }
        Upload(tex);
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

    /// <summary>Reads one sprite file and learns its size (see <see cref="SpriteSource"/>). Safe to call in parallel.</summary>
    internal SpriteSource Open(string file) => SpriteSource.Open(file, Options, DiskCache());

    /// <summary>Fills a sprite's pixels into a buffer and counts where they came from. Safe to call in parallel.</summary>
    internal void Fill(SpriteSource source, byte[] dest, int offset, int rowBytes)
    {
        if (source.Fill(dest, offset, rowBytes, DiskCache())) CountDrawn();
        else CountCacheHit();
    }

    internal SpriteDiskCache? Cache => DiskCache();
    internal void CountDrawn() => Interlocked.Increment(ref _rasterized);
    internal void CountCacheHit() => Interlocked.Increment(ref _cacheHits);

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

    /// <summary>A sprite named after its file, at (x, y) of a texture, with the side file's pivot and border.</summary>
    internal static Sprite MakeSprite(string path, Texture texture, int x, int y, SpriteSource s)
    {
        var name = path[(path.LastIndexOf('/') + 1)..];
        return new Sprite(name, texture, new Rect(x, y, s.Width, s.Height), s.Side.Pivot, 100f * s.Scale, s.Side.Border * s.Scale);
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
