using Feastcast.Engine.Core;
using SkiaSharp;

namespace Feastcast.Engine.Rendering;

/// <summary>
/// Encodes and decodes pictures on the CPU (works with or without a graphics device). Pixel buffers are
/// RGBA, 8 bits a channel, premultiplied alpha, rows top to bottom — the layout read-back returns.
/// Broken input gives null and a log line naming what was wrong; nothing here throws on bad data.
/// </summary>
public static class ImageCodec
{
    /// <summary>JPG bytes at a quality of 1..100 (alpha is dropped onto black, as premultiplied pixels already are).</summary>
    public static byte[]? EncodeJpg(ReadOnlySpan<byte> rgba, int width, int height, int quality = 90) =>
        Encode(rgba, width, height, SKEncodedImageFormat.Jpeg, Math.Clamp(quality, 1, 100));

    public static byte[]? EncodePng(ReadOnlySpan<byte> rgba, int width, int height) =>
        Encode(rgba, width, height, SKEncodedImageFormat.Png, 100);

    private static byte[]? Encode(ReadOnlySpan<byte> rgba, int width, int height, SKEncodedImageFormat format, int quality)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
        {
            Log.Error($"cannot encode a {width}x{height} picture from {rgba.Length} bytes");
            return null;
        }
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var image = SKImage.FromPixelCopy(info, rgba[..(width * height * 4)]);
        using var data = image?.Encode(format, quality);
        if (data == null)
        {
            Log.Error($"encoding a {width}x{height} picture as {format} failed");
            return null;
        }
        return data.ToArray();
    }

    /// <summary>Decodes JPG or PNG bytes to premultiplied RGBA; null (and a log line naming <paramref name="what"/>) when broken.</summary>
    public static byte[]? DecodePixels(ReadOnlySpan<byte> encoded, string what, out int width, out int height)
    {
        width = height = 0;
        if (encoded.Length == 0) { Log.Warning($"picture {what} is empty"); return null; }
        try
        {
            using var image = SKImage.FromEncodedData(encoded);
            if (image == null) { Log.Warning($"picture {what} is not a readable JPG or PNG"); return null; }
            var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            var pixels = new byte[info.BytesSize];
            unsafe
            {
                fixed (byte* p = pixels)
                    if (!image.ReadPixels(info, (IntPtr)p, info.RowBytes, 0, 0))
                    {
                        Log.Warning($"picture {what} could not be decoded");
                        return null;
                    }
            }
            width = image.Width;
            height = image.Height;
            return pixels;
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            Log.Warning($"picture {what} is broken: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// Decodes JPG or PNG bytes to premultiplied RGBA no larger than <paramref name="maxSide"/> on its longer side:
    /// JPGs shrink by halves while decoding (cheap), anything still larger is then scaled down. Null (and a log line
    /// naming <paramref name="what"/>) when broken.
    /// </summary>
    public static byte[]? DecodePixels(ReadOnlySpan<byte> encoded, string what, int maxSide, out int width, out int height)
    {
        width = height = 0;
        if (maxSide <= 0) return DecodePixels(encoded, what, out width, out height);
        if (encoded.Length == 0) { Log.Warning($"picture {what} is empty"); return null; }
        try
        {
            using var data = SKData.CreateCopy(encoded);
            using var codec = SKCodec.Create(data);
            if (codec == null) { Log.Warning($"picture {what} is not a readable JPG or PNG"); return null; }
            var full = codec.Info.Size;
            int longest = Math.Max(full.Width, full.Height);
            if (longest <= maxSide) return DecodePixels(encoded, what, out width, out height);
            // the smallest size the codec decodes to directly that is still no smaller than asked
            var size = full;
            for (float step = 0.5f; step >= 0.125f; step *= 0.5f)
            {
                var s = codec.GetScaledDimensions(step);
                if (Math.Max(s.Width, s.Height) < maxSide || s == size) break;
                size = s;
            }
            var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var bitmap = new SKBitmap(info);
            var result = codec.GetPixels(info, bitmap.GetPixels());
            if (result != SKCodecResult.Success && result != SKCodecResult.IncompleteInput)
            {
                Log.Warning($"picture {what} could not be decoded ({result})");
                return null;
            }
            longest = Math.Max(size.Width, size.Height);
            if (longest <= maxSide) return Copy(bitmap, out width, out height);
            // the codec only shrinks by whole steps: finish the way down with a smooth resample
            float k = (float)maxSide / longest;
            var target = new SKImageInfo(Math.Max(1, (int)MathF.Round(size.Width * k)), Math.Max(1, (int)MathF.Round(size.Height * k)),
                SKColorType.Rgba8888, SKAlphaType.Premul);
            using var scaled = bitmap.Resize(target, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
            if (scaled == null) { Log.Warning($"picture {what} could not be scaled"); return null; }
            return Copy(scaled, out width, out height);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            Log.Warning($"picture {what} is broken: {ex.Message}");
            return null;
        }
    }

    private static byte[] Copy(SKBitmap bitmap, out int width, out int height)
    {
        width = bitmap.Width;
        height = bitmap.Height;
        var pixels = new byte[width * height * 4];
        System.Runtime.InteropServices.Marshal.Copy(bitmap.GetPixels(), pixels, 0, pixels.Length);
        return pixels;
    }

    /// <summary>Decodes a picture into a texture (uploaded when a device exists); null when broken.</summary>
    public static Texture? Decode(ReadOnlySpan<byte> encoded, string name, bool keepPixels = false)
    {
        var pixels = DecodePixels(encoded, name, out int w, out int h);
        return pixels == null ? null : CreateTexture(name, w, h, pixels, keepPixels);
    }

    /// <summary>Decodes a picture into a texture no larger than <paramref name="maxSide"/> (0: full size); null when broken.</summary>
    public static Texture? Decode(ReadOnlySpan<byte> encoded, string name, int maxSide, bool keepPixels = false)
    {
        var pixels = DecodePixels(encoded, name, maxSide, out int w, out int h);
        return pixels == null ? null : CreateTexture(name, w, h, pixels, keepPixels);
    }

    /// <summary>Reads and decodes a picture file; null (and a log line) when missing or broken.</summary>
    public static Texture? Load(string path, bool keepPixels = false)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"picture {path} cannot be read: {ex.Message}");
            return null;
        }
        return Decode(bytes, path, keepPixels);
    }

    /// <summary>A texture from premultiplied RGBA pixels: uploaded when a device exists; the CPU copy kept when asked (or when there is no device).</summary>
    public static Texture CreateTexture(string name, int width, int height, byte[] rgba, bool keepPixels = false)
    {
        var tex = new Texture(name, width, height);
        var device = GraphicsDeviceHolder.Device;
        if (device != null) tex.UploadFrom(device, rgba, width * height * 4);
        if (keepPixels || device == null) tex.Pixels = rgba;
        return tex;
    }

    /// <summary>A texture of one flat colour (premultiplied here).</summary>
    public static Texture Solid(string name, int width, int height, Color color)
    {
        var px = new byte[width * height * 4];
        float a = Math.Clamp(color.A, 0f, 1f);
        byte r = ToByte(color.R * a), g = ToByte(color.G * a), b = ToByte(color.B * a), al = ToByte(a);
        for (int i = 0; i < px.Length; i += 4) { px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = al; }
        return CreateTexture(name, width, height, px);
    }

    private static byte ToByte(float f) => (byte)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);

    /// <summary>Saves premultiplied RGBA pixels as a PNG file; false (and a log line) on failure.</summary>
    public static bool SavePng(string path, ReadOnlySpan<byte> rgba, int width, int height)
    {
        var png = EncodePng(rgba, width, height);
        if (png == null) return false;
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllBytes(path, png);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot write {path}: {ex.Message}");
            return false;
        }
    }
}
