namespace Feastcast.Engine.Vector;

/// <summary>
/// A rasterised picture: RGBA, 8 bits a channel, premultiplied alpha, rows top to bottom.
/// <see cref="Scale"/> is the pixels per SVG user unit it was drawn at (1 for a PNG drawn at design size).
/// </summary>
public sealed class RasterImage
{
    public int Width { get; }
    public int Height { get; }
    public float Scale { get; }
    public byte[] Pixels { get; }

    public RasterImage(int width, int height, float scale, byte[] pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height}");
        if (pixels.Length != width * height * 4) throw new ArgumentException($"expected {width * height * 4} bytes, got {pixels.Length}", nameof(pixels));
        Width = width;
        Height = height;
        Scale = scale;
        Pixels = pixels;
    }
}
