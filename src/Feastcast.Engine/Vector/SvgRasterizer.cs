using System.Runtime.InteropServices;
using System.Xml;
using Feastcast.Engine.Assets;
using SkiaSharp;
using Svg.Skia;

namespace Feastcast.Engine.Vector;

/// <summary>A parsed SVG ready to draw: its picture, the picture's bounds in user units and the raster size chosen.</summary>
public sealed class SvgPicture : IDisposable
{
    private readonly SKSvg _svg;
    public SKPicture Picture { get; }
    public SKRect Bounds { get; }
    /// <summary>Pixels per user unit actually used (lower than asked when the art had to shrink to fit a page).</summary>
    public float Scale { get; }
    public int Width { get; }
    public int Height { get; }

    internal SvgPicture(SKSvg svg, SKPicture picture, SKRect bounds, float scale, int width, int height)
    {
        _svg = svg; Picture = picture; Bounds = bounds; Scale = scale; Width = width; Height = height;
    }

    /// <summary>Draws into a premultiplied RGBA buffer at <paramref name="pixels"/> with the given row stride.</summary>
    public void DrawTo(nint pixels, int rowBytes) => DrawTo(pixels, rowBytes, Width, Height);

    /// <summary>As <see cref="DrawTo(nint, int)"/>, into a region of a given size (the picture is clipped to it).</summary>
    public void DrawTo(nint pixels, int rowBytes, int width, int height) => DrawRows(pixels, rowBytes, width, 0, height);

    /// <summary>Draws only rows [<paramref name="fromRow"/>, <paramref name="toRow"/>) of the picture, to the buffer
    /// row at <paramref name="pixels"/>. Bands of one big picture can be drawn on several cores at once.</summary>
    public void DrawRows(nint pixels, int rowBytes, int width, int fromRow, int toRow)
    {
        int rows = toRow - fromRow;
        if (rows <= 0) return;
        var info = new SKImageInfo(width, rows, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info, pixels, rowBytes)
            ?? throw new InvalidOperationException($"cannot make a {width}x{rows} drawing surface");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Translate(0, -fromRow);
        canvas.Scale(Scale);
        canvas.Translate(-Bounds.Left, -Bounds.Top);
        canvas.DrawPicture(Picture);
        canvas.Flush();
    }

    public void Dispose() => _svg.Dispose();
}

/// <summary>Turns sprite files (SVG or PNG bytes) into premultiplied RGBA pixels on the CPU.</summary>
public static class SvgRasterizer
{
    /// <summary>
    /// Parses an SVG to be drawn at <paramref name="scale"/> pixels per user unit. Art that would come out
    /// larger than <paramref name="maxSize"/> on a side is drawn at the largest scale that fits instead, so
    /// it keeps its world size and only loses sharpness. <paramref name="file"/> names the file in errors.
    /// </summary>
    public static SvgPicture Parse(string file, byte[] bytes, float scale, int maxSize)
    {
        if (!(scale > 0)) throw new ArgumentOutOfRangeException(nameof(scale));
        var svg = new SKSvg();
        try
        {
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

            float largest = Math.Max(cull.Width, cull.Height);
            if (largest * scale > maxSize) scale = maxSize / largest;
            int w = Math.Clamp((int)MathF.Ceiling(cull.Width * scale - 0.01f), 1, maxSize);
            int h = Math.Clamp((int)MathF.Ceiling(cull.Height * scale - 0.01f), 1, maxSize);
            return new SvgPicture(svg, picture, cull, scale, w, h);
        }
        catch
        {
            svg.Dispose();
            throw;
        }
    }

    /// <summary>Parses and draws an SVG into a picture of its own (see <see cref="Parse"/>).</summary>
    public static RasterImage RasterizeSvg(string file, byte[] bytes, float scale, int maxSize)
    {
        using var picture = Parse(file, bytes, scale, maxSize);
        var pixels = new byte[picture.Width * picture.Height * 4];
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try { picture.DrawTo(handle.AddrOfPinnedObject(), picture.Width * 4); }
        finally { handle.Free(); }
        return new RasterImage(picture.Width, picture.Height, picture.Scale, pixels);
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
