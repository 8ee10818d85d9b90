using Feastcast.UI.Photo;

namespace Feastcast.Core;

public static partial class Extensions
{
    private static readonly RenderTextureFormat[] PhotoFormatPreference =
    {
        RenderTextureFormat.ARGB64, RenderTextureFormat.ARGB32, RenderTextureFormat.ARGBHalf, RenderTextureFormat.RGB565,
    };

    /// <summary>The first format of the photo preference list that the renderer can draw into (8-bit RGBA with ours).</summary>
    public static RenderTextureFormat GetRenderTextureFormat() => GetRenderTextureFormat(RenderTextureSupport.IsRenderable);

    /// <summary>The preference list checked against <paramref name="isRenderable"/>: 16-bit RGBA, 8-bit RGBA, half float,
    /// 5-6-5, the HDR default (when packed 11-11-10 float is renderable), 32-bit float, else the default format.</summary>
    public static RenderTextureFormat GetRenderTextureFormat(Func<RenderTextureFormat, bool> isRenderable)
    {
        for (int i = 0; i < PhotoFormatPreference.Length; i++)
            if (isRenderable(PhotoFormatPreference[i])) return PhotoFormatPreference[i];
        if (isRenderable(RenderTextureFormat.RGB111110Float)) return RenderTextureFormat.DefaultHDR;
        if (isRenderable(RenderTextureFormat.ARGBFloat)) return RenderTextureFormat.ARGBFloat;
        return RenderTextureFormat.Default;
    }
}
