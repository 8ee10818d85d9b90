using System.Runtime.InteropServices;
using System.Xml;
using Feastcast.Engine.Assets;
using SkiaSharp;
using Svg.Skia;

namespace Feastcast.Engine.Vector;

/// <summary>Turns sprite files (SVG or PNG bytes) into premultiplied RGBA pixels on the CPU.</summary>
public static class SvgRasterizer
{
    /// <summary>
    /// Draws an SVG at <paramref name="scale"/> pixels per user unit. Art that would come out larger
    /// than <paramref name="maxSize"/> on a side is drawn at the largest scale that fits instead, so it
    /// keeps its world size and only loses sharpness. <paramref name="file"/> names the file in errors.
    /// </summary>
    public static RasterImage RasterizeSvg(string file, byte[] bytes, float scale, int maxSize)
    {
        if (!(scale > 0)) throw new ArgumentOutOfRangeException(nameof(scale));
        using var svg = new SKSvg();
        SKPicture? picture;
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            picture = svg.Load(stream);
        }
        catch (XmlException ex) { throw new ContentException(file, $"is not a valid SVG: {ex.Message}", ex); }
        catch (Exception ex) when (ex is not ContentException)
        {
            // The SVG reader reports some structural faults (a non-SVG root element) as bare runtime errors.
            throw new ContentException(file, $"is not a valid SVG ({ex.GetType().Name}: {ex.Message})", ex);
        }
        if (picture == null) throw new ContentException(file, "is not a valid SVG: it produced no picture");
        var cull = picture.CullRect;
        if (!(cull.Width > 0) || !(cull.Height > 0))
            throw new ContentException(file, $"has no size: give the root <svg> a width and height or a viewBox (got {cull.Width}x{cull.Height})");

        float largest = Math.Max(cull.Width, cull.Height) * scale;
        if (largest > maxSize) scale = maxSize / Math.Max(cull.Width, cull.Height);
        int w = Math.Max(1, Math.Min(maxSize, (int)MathF.Ceiling(cull.Width * scale - 0.01f)));
        int h = Math.Max(1, Math.Min(maxSize, (int)MathF.Ceiling(cull.Height * scale - 0.01f)));

        var pixels = new byte[w * h * 4];
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            using var surface = SKSurface.Create(info, handle.AddrOfPinnedObject(), w * 4)
                ?? throw new ContentException(file, $"cannot be drawn at {w}x{h}");
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(scale);
            canvas.Translate(-cull.Left, -cull.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
        finally { handle.Free(); }
        return new RasterImage(w, h, scale, pixels);
    }

    /// <summary>Decodes a PNG (or other bitmap Skia reads) to premultiplied RGBA; <paramref name="scale"/> is its pixels per design pixel.</summary>
    public static RasterImage DecodeBitmap(string file, byte[] bytes, float scale, int maxSize)
    {
        using var data = SKData.CreateCopy(bytes);
        using var image = SKImage.FromEncodedData(data)
            ?? throw new ContentException(file, "is not a readable image");
        int w = image.Width, h = image.Height;
        if (w > maxSize || h > maxSize)
            throw new ContentException(file, $"is {w}x{h} pixels, larger than an atlas page allows ({maxSize}x{maxSize}); save it smaller or draw it as SVG");
        var pixels = new byte[w * h * 4];
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            if (!image.ReadPixels(info, handle.AddrOfPinnedObject(), w * 4, 0, 0))
                throw new ContentException(file, "could not be converted to RGBA pixels");
        }
        finally { handle.Free(); }
        return new RasterImage(w, h, scale, pixels);
    }
}
