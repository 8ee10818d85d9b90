using System.Numerics;
using Feastcast.Engine.Core;

namespace Feastcast.Engine.Rendering;

/// <summary>Brings back the pixels of a sprite whose texture was freed (the sprite loader).</summary>
internal interface ISpritePixelSource
{
    /// <summary>Gives <paramref name="sprite"/> a live texture again (or leaves it as it is when that fails).</summary>
    void Restore(Sprite sprite);

    /// <summary>Gives a sprite made before its file was read its pivot and sizes (<see cref="Sprite.TakeSizeFrom"/>).</summary>
    void Measure(Sprite sprite);

    /// <summary>The alpha of the sprite's region (one byte per pixel, rows from the top) from where its pixels were
    /// made, without reading its page back; null when that cannot be had cheaply.</summary>
    byte[]? ReadAlpha(Sprite sprite);
}

/// <summary>
/// A region of a texture with a pivot and a size in world units. The loader gives one Sprite object
/// per resource path, so sprites may be compared by identity. The object outlives its pixels: when the
/// art group holding its texture is freed and something still draws it, the loader brings the pixels
/// back on first use (and says so in the log). Sizes in design pixels and world units never change;
/// the texture, region and raster density may (a window grown much larger re-rasterises the art).
/// </summary>
public sealed class Sprite
{
    private Texture _texture;
    private Rect _rect;
    private float _pixelsPerUnit;
    private Vector4 _border;
    private Vector2 _nativeSize, _pivot;
    private Vector4 _borderDesign;
    // false for a sprite its loader made before reading its file: the sizes come from the first measure or bind
    private volatile bool _measured = true;

    public string Name { get; }
    /// <summary>The resource path the loader made it for; null for sprites made by code.</summary>
    public string? Path { get; internal set; }
    internal ISpritePixelSource? PixelSource { get; set; }

    /// <summary>The texture the pixels are on (brought back first when it was freed).</summary>
    public Texture Texture { get { EnsurePixels(); return _texture; } }
    /// <summary>The region in texture pixels (X, Y from the top-left corner of the texture).</summary>
    public Rect Rect { get { EnsurePixels(); return _rect; } }
    /// <summary>Pivot as a fraction of the region, from the bottom-left (0.5, 0.5 is the centre).</summary>
    public Vector2 Pivot { get { EnsureMeasured(); return _pivot; } }
    /// <summary>Texture pixels per world unit (100 for art drawn at the design scale, more for sharper art).</summary>
    public float PixelsPerUnit { get { EnsurePixels(); return _pixelsPerUnit; } }
    /// <summary>Nine-slice borders in texture pixels: left, bottom, right, top (zero when not sliced).</summary>
    public Vector4 Border { get { EnsurePixels(); return _border; } }

    /// <summary>Every pixel fully opaque: it may be drawn without blending, and what it covers needs no drawing.</summary>
    public bool IsOpaque { get; internal set; }

    /// <summary>Whether the pixels are on a live texture now, so drawing needs no load.</summary>
    public bool HasPixels => !_texture.IsDisposed;

    public Sprite(string name, Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        Name = name;
        _texture = texture;
        _rect = rect;
        _pivot = pivot;
        _pixelsPerUnit = pixelsPerUnit <= 0 ? 100f : pixelsPerUnit;
        _border = border;
        _nativeSize = new Vector2(rect.Width * 100f / _pixelsPerUnit, rect.Height * 100f / _pixelsPerUnit);
        _borderDesign = border * (100f / _pixelsPerUnit);
    }

    /// <summary>A sprite whose file is not read yet: the loader measures it when a size is first asked for, and gives
    /// it pixels when they are first needed (its texture reads as freed until then).</summary>
    internal static Sprite Unmeasured(string name, Texture freed) => new(name, freed, default, new Vector2(0.5f, 0.5f)) { _measured = false };

    /// <summary>Whether the pivot and sizes are known (always, except for a sprite made before its file was read).</summary>
    internal bool IsMeasured => _measured;

    /// <summary>An unmeasured sprite takes the pivot and sizes of one made from its file (a measured one keeps its own).</summary>
    internal void TakeSizeFrom(Sprite measured)
    {
        if (_measured) return;
        _pivot = measured._pivot;
        _nativeSize = measured._nativeSize;
        _borderDesign = measured._borderDesign;
        _measured = true;
    }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize { get { EnsureMeasured(); return _nativeSize / 100f; } }

    /// <summary>Size in design pixels on a UI canvas (100 design pixels make a world unit).</summary>
    public Vector2 NativeSize { get { EnsureMeasured(); return _nativeSize; } }

    /// <summary>Nine-slice borders in design pixels.</summary>
    public Vector4 BorderDesign { get { EnsureMeasured(); return _borderDesign; } }

    public bool HasBorder => BorderDesign != Vector4.Zero;

    /// <summary>Texture coordinates (0..1) of the region: left, top, right, bottom.</summary>
    public Vector4 UV
    {
        get
        {
            EnsurePixels();
            return new(_rect.X / _texture.Width, _rect.Y / _texture.Height, _rect.XMax / _texture.Width, _rect.YMax / _texture.Height);
        }
    }

    /// <summary>Moves the sprite onto new pixels (a new atlas page, or a texture of its own).</summary>
    internal void Rebind(Texture texture, Rect rect, float pixelsPerUnit, Vector4 border)
    {
        _texture = texture;
        _rect = rect;
        _pixelsPerUnit = pixelsPerUnit <= 0 ? 100f : pixelsPerUnit;
        _border = border;
    }

    /// <summary>The texture as it is, without bringing freed pixels back (for bookkeeping).</summary>
    internal Texture CurrentTexture => _texture;

    private void EnsurePixels()
    {
        if (_texture.IsDisposed) PixelSource?.Restore(this);
    }

    private void EnsureMeasured()
    {
        if (!_measured) PixelSource?.Measure(this);
    }

    public override string ToString() => Name;
}
