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

    private (SpriteSource, byte[])? Draw(float rasterScale)
    {
        var file = SpriteLoader.FindFile(Resources.Normalize(_path));
        if (file == null) { Log.Warning($"the first frame's picture {_path} has no file; the window starts black"); return null; }
        try
        {
            var source = _loader.Open(file, rasterScale);
            var pixels = new byte[source.Width * source.Height * 4];
            _loader.Fill(source, pixels, 0, source.Width * 4);
            source.Dispose();
            return (source, pixels);
        }
        catch (Exception ex) when (ex is ContentException or IOException)
        {
            // the game's own load of the same file reports it properly
            Log.Debug($"the first frame's picture {_path} could not be made: {ex.Message}");
            return null;
        }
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
