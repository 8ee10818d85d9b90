using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;

namespace Feastcast.Engine.Vector;

/// <summary>
/// Loads <see cref="Sprite"/>s from content/sprites/&lt;path&gt;.svg (or .png) with an optional
/// &lt;path&gt;.sprite.json side file. One Sprite object per path, for as long as the loader lives: sprites
/// packed by <see cref="SpriteAtlasBuilder"/> (or an art group, see <see cref="SpriteGroups"/>) are handed
/// out from their atlas pages; a path that was not packed gets a texture of its own on first load. When the
/// pages of a sprite are freed, the object stays and its pixels come back the first time it is drawn.
/// </summary>
public sealed class SpriteLoader : IResourceLoader, ISpritePixelSource
{
    public const string Folder = "sprites";
    public static readonly string[] Extensions = { ".svg", ".png" };

    /// <summary>The loader the game registers; <see cref="SpriteAtlasBuilder.PreloadFolder(string)"/> fills it.</summary>
    public static SpriteLoader Shared { get; } = new();

    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly List<Texture> _pages = new();
    // textures that hold one sprite alone (loaded outside any atlas)
    private readonly HashSet<Texture> _singles = new(ReferenceEqualityComparer.Instance);
    // sprites made while pixels were deferred, never drawn yet (see SpriteLoadOptions.DeferPixels)
    private readonly HashSet<Sprite> _deferred = new(ReferenceEqualityComparer.Instance);
    private SpriteDiskCache? _cache;
    private string? _cacheDirFor;
    private int _rasterized, _cacheHits, _uploads;

    public SpriteLoadOptions Options { get; }

    /// <summary>The art groups, once <see cref="UseGroups"/> switched them on; loads outside them are then reported.</summary>
    public SpriteGroups? Groups { get; private set; }

    public SpriteLoader(SpriteLoadOptions? options = null) => Options = options ?? new SpriteLoadOptions();

    /// <summary>Registers the shared loader with <see cref="Resources"/>.</summary>
    public static void Register() => Resources.AddLoader(Shared);

    /// <summary>Switches on art groups for this loader (once; later calls return the same groups).</summary>
    public SpriteGroups UseGroups()
    {
        lock (_sprites) return Groups ??= new SpriteGroups(this);
    }

    /// <summary>Files drawn from source (cache misses) since this loader was made.</summary>
    public int RasterizedCount => Volatile.Read(ref _rasterized);
    /// <summary>Files taken from the disk cache since this loader was made.</summary>
    public int CacheHitCount => Volatile.Read(ref _cacheHits);

    /// <summary>Textures this loader has filled so far (atlas pages and sprites loaded alone), with or without a device:
    /// a screen that shows and animates should not move it.</summary>
    public int UploadCount => Volatile.Read(ref _uploads);

    /// <summary>Textures this loader made that are still alive (atlas pages and single sprites).</summary>
    public IReadOnlyList<Texture> Pages
    {
        get
        {
            lock (_sprites)
            {
                _pages.RemoveAll(t => t.IsDisposed);
                return _pages.ToArray();
            }
        }
    }

    /// <summary>Bytes of pixels on live textures this loader made (what the graphics driver holds for them).</summary>
    public long TextureBytes
    {
        get
        {
            long sum = 0;
            lock (_sprites) foreach (var t in _pages) if (!t.IsDisposed) sum += (long)t.Width * t.Height * 4;
            return sum;
        }
    }

    public bool CanLoad(Type type) => type == typeof(Sprite);

    public object? Load(string path, Type type) => Get(path, Options.DeferPixels);

    /// <summary>
    /// The sprite of a path without drawing or uploading it: its sizes are read when first asked for, and its pixels
    /// come with the first art group that lists it, or its first draw. For a stand-in picture that code replaces before
    /// anything draws it, so that building the object that holds it uploads nothing. Later loads of the path get the
    /// same object. Null when no file exists for the path.
    /// </summary>
    public Sprite? LoadLater(string path) => Get(path, defer: true);

    private Sprite? Get(string path, bool defer)
    {
        path = Resources.Normalize(path);
        var key = KeyOf(path);
        // a known path keeps its object even while its pixels are freed: they come back when it is drawn
        lock (_sprites) if (_sprites.TryGetValue(key, out var known)) return known;
        var file = FindFile(path);
        if (file == null) return null;
        if (defer)
        {
            var deferred = Deferred(path);
            lock (_sprites)
            {
                if (_sprites.TryGetValue(key, out var raced)) return raced;
                _sprites[key] = deferred;
                _deferred.Add(deferred);
            }
            return deferred;
        }
        var (tex, sprite) = LoadSingle(path, file);
        lock (_sprites)
        {
            // Another thread may have won; keep one object per path.
            if (_sprites.TryGetValue(key, out var raced)) { tex.Dispose(); return raced; }
            _sprites[key] = sprite;
            _pages.Add(tex);
            _singles.Add(tex);
        }
        if (Groups != null) Groups.OnTheSpot(path, tex, restored: false);
        else Log.Debug($"Sprite {path} loaded outside the atlas");
        return sprite;
    }

    /// <summary>A sprite whose file is not read yet: its texture reads as freed, so whatever first needs its pixels
    /// brings them (an art group packing it, or a draw), and its sizes are read when first asked for.</summary>
    private Sprite Deferred(string path)
    {
        var none = new Texture(path, 1, 1);
        none.Dispose();
        var sprite = Sprite.Unmeasured(path[(path.LastIndexOf('/') + 1)..], none);
        sprite.Path = path;
        sprite.PixelSource = this;
        return sprite;
    }

    void ISpritePixelSource.Measure(Sprite sprite)
    {
        var file = sprite.Path == null ? null : FindFile(sprite.Path);
        if (file == null) return;
        using var source = Open(file);
        sprite.TakeSizeFrom(MakeSprite(sprite.Path!, sprite.CurrentTexture, 0, 0, source));
    }

    /// <summary>Reads, draws and uploads one sprite onto a texture of its own.</summary>
    private (Texture, Sprite) LoadSingle(string path, string file)
    {
        using var source = Open(file);
        var pixels = new byte[source.Width * source.Height * 4];
        Fill(source, pixels, 0, source.Width * 4);
        source.CheckOpaque(pixels, 0, source.Width * 4);
        var tex = new Texture(path, source.Width, source.Height);
        var sprite = MakeSprite(path, tex, 0, 0, source);
        Upload(tex, pixels, pixels.Length, keep: GraphicsDeviceHolder.Device == null || Options.KeepPixels);
        return (tex, sprite);
    }

    byte[]? ISpritePixelSource.ReadAlpha(Sprite sprite)
    {
        var file = sprite.Path == null ? null : FindFile(sprite.Path);
        var cache = DiskCache();
        if (file == null || cache == null) return null;
        int w = (int)sprite.Rect.Width, h = (int)sprite.Rect.Height;
        // the sprite was drawn at its group's density, or at the loader's when it was loaded alone
        Span<float> scales = stackalloc float[] { Groups?.RasterScale ?? Options.RasterScale, Options.RasterScale };
        if (scales[0] == scales[1]) scales = scales[..1];
        foreach (var scale in scales)
        {
            SpriteSource? source;
            try { source = SpriteSource.OpenCached(file, Options, scale, cache); }
            catch (ContentException) { return null; }
            if (source == null || source.Width != w || source.Height != h) continue;
            var rgba = System.Buffers.ArrayPool<byte>.Shared.Rent(w * h * 4);
            try
            {
                if (!source.TryDecodeOnly(rgba, 0, w * 4, cache)) return null;
                var alpha = new byte[w * h];
                for (int i = 0; i < alpha.Length; i++) alpha[i] = rgba[i * 4 + 3];
                return alpha;
            }
            finally { System.Buffers.ArrayPool<byte>.Shared.Return(rgba); }
        }
        return null;
    }

    void ISpritePixelSource.Restore(Sprite sprite)
    {
        var path = sprite.Path;
        if (path == null) return;
        var file = FindFile(path);
        if (file == null) { Log.Error($"Sprite {path} lost its pixels and its file is gone; it draws nothing"); return; }
        Texture tex;
        Sprite fresh;
        try { (tex, fresh) = LoadSingle(path, file); }
        catch (ContentException ex) { Log.Error(ex.Message); return; }
        sprite.TakeSizeFrom(fresh);
        sprite.Rebind(tex, fresh.Rect, fresh.PixelsPerUnit, fresh.Border);
        sprite.IsOpaque = fresh.IsOpaque;
        bool first;
        lock (_sprites) { _pages.Add(tex); _singles.Add(tex); first = _deferred.Remove(sprite); }
        if (Groups != null) Groups.OnTheSpot(path, tex, restored: !first);
        else Log.Debug(first ? $"Sprite {path} loaded outside the atlas" : $"Sprite {path} drawn again after its pixels were freed");
    }

    /// <summary>Drops every sprite and texture this loader made (for tests and content reloads).</summary>
    public void Clear()
    {
        lock (_sprites)
        {
            foreach (var t in _pages) t.Dispose();
            _pages.Clear();
            _singles.Clear();
            _deferred.Clear();
            _sprites.Clear();
        }
        Groups?.Forget();
    }

    /// <summary>Whether a sprite file exists for the path, without loading it: a content check that loaded every picture
    /// it names would draw and upload them all outside their screens' art.</summary>
    public static bool Exists(string? path) => !string.IsNullOrEmpty(path) && FindFile(Resources.Normalize(path)) != null;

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

    /// <summary>Whether the path has a sprite whose pixels are on a live atlas page (a texture of its own does not count:
    /// the next atlas that lists the path takes the sprite in).</summary>
    internal bool IsLoaded(string path)
    {
        lock (_sprites) return _sprites.TryGetValue(KeyOf(path), out var s) && s.HasPixels && !_singles.Contains(s.CurrentTexture);
    }

    /// <summary>The sprite made for a path, with or without pixels; null when none was made.</summary>
    internal Sprite? Known(string path) { lock (_sprites) return _sprites.TryGetValue(KeyOf(path), out var s) ? s : null; }

    /// <summary>Puts sprites onto an uploaded atlas page: known paths move their object onto it (a texture of its own
    /// is let go), new paths get one.</summary>
    internal void AddAtlas(Texture page, List<(string Path, Rect Rect, SpriteSource Source)> sprites)
    {
        lock (_sprites)
        {
            _pages.Add(page);
            foreach (var (p, rect, src) in sprites)
            {
                var key = KeyOf(p);
                if (_sprites.TryGetValue(key, out var known))
                {
                    var old = known.CurrentTexture;
                    if (!known.IsMeasured) known.TakeSizeFrom(MakeSprite(p, page, (int)rect.X, (int)rect.Y, src));
                    known.Rebind(page, rect, 100f * src.Scale, src.Side.Border * src.Scale);
                    known.IsOpaque = src.Opaque;
                    _deferred.Remove(known);
                    // a texture of its own served this sprite alone
                    if (_singles.Remove(old)) old.Dispose();
                }
                else _sprites[key] = MakeSprite(p, page, (int)rect.X, (int)rect.Y, src);
            }
            _pages.RemoveAll(t => t.IsDisposed);
            _singles.RemoveWhere(t => t.IsDisposed);
        }
    }

    /// <summary>Reads one sprite file and learns its size (see <see cref="SpriteSource"/>). Safe to call in parallel.</summary>
    internal SpriteSource Open(string file) => SpriteSource.Open(file, Options, Options.RasterScale, DiskCache());

    /// <summary>As <see cref="Open(string)"/>, drawn at <paramref name="rasterScale"/> instead of the option's density.</summary>
    internal SpriteSource Open(string file, float rasterScale) => SpriteSource.Open(file, Options, rasterScale, DiskCache());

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
    internal Sprite MakeSprite(string path, Texture texture, int x, int y, SpriteSource s)
    {
        var name = path[(path.LastIndexOf('/') + 1)..];
        return new Sprite(name, texture, new Rect(x, y, s.Width, s.Height), s.Side.Pivot, 100f * s.Scale, s.Side.Border * s.Scale)
        {
            Path = path,
            PixelSource = this,
            IsOpaque = s.Opaque,
        };
    }

    /// <summary>Sends the first <paramref name="bytes"/> of <paramref name="pixels"/> to the GPU when a device exists.
    /// The buffer may be reused afterwards unless <paramref name="keep"/>, in which case it becomes the texture's CPU copy.</summary>
    internal void Upload(Texture texture, byte[] pixels, int bytes, bool keep)
    {
        Interlocked.Increment(ref _uploads);
        if (GraphicsDeviceHolder.Device is { } device) texture.UploadFrom(device, pixels, bytes);
        if (keep) texture.Pixels = pixels.Length == bytes ? pixels : pixels[..bytes];
    }
}
