namespace Feastcast.Engine.Vector;

/// <summary>How sprite files become textures. Set before the first load; changing later affects only new loads.</summary>
public sealed class SpriteLoadOptions
{
    /// <summary>Pixels per SVG user unit for all vector art (2 gives sharper art on large windows). Bitmaps ignore it.</summary>
    public float RasterScale { get; set; } = 1f;

    /// <summary>Where rasterised sprites are kept between starts; null for <see cref="SpriteDiskCache.DefaultDirectory"/>.</summary>
    public string? CacheDirectory { get; set; }

    public bool UseDiskCache { get; set; } = true;

    public int MaxPageSize { get; set; } = AtlasPacker.DefaultMaxPageSize;

    public int Padding { get; set; } = AtlasPacker.DefaultPadding;

    /// <summary>Keep CPU pixels of the pages after upload (for pixel reads such as outline tracing).
    /// Without a graphics device the pixels are always kept, since they are all there is.</summary>
    public bool KeepPixels { get; set; }

    /// <summary>While on, a sprite loaded outside any atlas (start-up code checking that its content is there, before
    /// the window exists) only learns its size when asked: its pixels are drawn when an art group packs it, or when it is
    /// first drawn. Off, it is drawn at once, and with no device its pixels stay on the CPU for as long as the loader lives.</summary>
    public bool DeferPixels { get; set; }

    public int MaxParallelism { get; set; } = Environment.ProcessorCount;
}
