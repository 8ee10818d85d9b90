namespace Feastcast.UI.Photo;

/// <summary>Colour formats a photo render texture may ask for, in the words of the capture's preference list.</summary>
public enum RenderTextureFormat
{
    /// <summary>Whatever the renderer draws by default: 8-bit RGBA here.</summary>
    Default,
    /// <summary>16 bits a channel, unsigned normalised RGBA.</summary>
    ARGB64,
    /// <summary>8 bits a channel RGBA.</summary>
    ARGB32,
    /// <summary>16-bit float RGBA.</summary>
    ARGBHalf,
    /// <summary>5-6-5 RGB.</summary>
    RGB565,
    /// <summary>The renderer's high-dynamic-range format.</summary>
    DefaultHDR,
    /// <summary>32-bit float RGBA.</summary>
    ARGBFloat,
    /// <summary>Packed 11-11-10 float RGB (only asked about, to decide on <see cref="DefaultHDR"/>).</summary>
    RGB111110Float,
}

/// <summary>
/// Which formats our renderer can draw into. Every render texture's GPU side is made by the camera as 8-bit RGBA
/// (SurfaceFormat.Color with a depth-stencil buffer), so that is the only renderable format: <see cref="RenderTextureFormat.ARGB32"/>
/// and <see cref="RenderTextureFormat.Default"/> both map to it; the 16-bit, float, 5-6-5 and HDR formats are not renderable.
/// </summary>
public static class RenderTextureSupport
{
    public static bool IsRenderable(RenderTextureFormat format) =>
        format is RenderTextureFormat.ARGB32 or RenderTextureFormat.Default;
}
