using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;

namespace Feastcast.UI.Photo;

/// <summary>Pixel work of the photos on the CPU: reading a texture back, dropping alpha, resizing.</summary>
public static class PhotoPixels
{
    /// <summary>The texture's RGBA pixels (premultiplied): its CPU copy, else read from the GPU; null when it has neither.</summary>
    public static byte[]? Read(Texture texture)
    {
        if (texture == null || texture.IsDisposed) return null;
        if (texture.Pixels is { } px && px.Length >= texture.Width * texture.Height * 4) return px;
        var gpu = texture.Gpu;
        if (gpu == null || gpu.IsDisposed) return null;
        var data = new byte[texture.Width * texture.Height * 4];
        gpu.GetData(data);
        return data;
    }

    /// <summary>Makes the picture opaque: what was transparent shows black, as a picture without alpha does.</summary>
    public static void DropAlpha(byte[] rgba)
    {
        // premultiplied colour over black is the colour itself
        for (int i = 3; i < rgba.Length; i += 4) rgba[i] = 255;
    }

    /// <summary>A copy of <paramref name="texture"/> at <paramref name="targetX"/> × <paramref name="targetY"/> (bilinear), or null without pixels.</summary>
    public static Texture? Resize(Texture texture, int targetX, int targetY)
    {
        if (targetX <= 0 || targetY <= 0) { Log.Warning($"cannot resize a photo to {targetX}x{targetY}"); return null; }
        var src = Read(texture);
        if (src == null) { Log.Warning($"photo {texture?.Name} has no pixels to copy"); return null; }
        var dst = Scale(src, texture.Width, texture.Height, targetX, targetY);
        return ImageCodec.CreateTexture(texture.Name + " copy", targetX, targetY, dst, keepPixels: true);
    }

    /// <summary>Bilinear scaling of RGBA pixels (a plain copy when the sizes match).</summary>
    public static byte[] Scale(byte[] src, int sw, int sh, int dw, int dh)
    {
        var dst = new byte[dw * dh * 4];
        if (sw == dw && sh == dh) { Buffer.BlockCopy(src, 0, dst, 0, dst.Length); return dst; }
        float sx = (float)sw / dw, sy = (float)sh / dh;
        for (int y = 0; y < dh; y++)
        {
            float fy = Math.Clamp((y + 0.5f) * sy - 0.5f, 0f, sh - 1);
            int y0 = (int)fy, y1 = Math.Min(y0 + 1, sh - 1);
            float ty = fy - y0;
            for (int x = 0; x < dw; x++)
            {
                float fx = Math.Clamp((x + 0.5f) * sx - 0.5f, 0f, sw - 1);
                int x0 = (int)fx, x1 = Math.Min(x0 + 1, sw - 1);
                float tx = fx - x0;
                int o = (y * dw + x) * 4;
                int a = (y0 * sw + x0) * 4, b = (y0 * sw + x1) * 4, c = (y1 * sw + x0) * 4, d = (y1 * sw + x1) * 4;
                for (int ch = 0; ch < 4; ch++)
                {
                    float top = src[a + ch] + (src[b + ch] - src[a + ch]) * tx;
                    float bottom = src[c + ch] + (src[d + ch] - src[c + ch]) * tx;
                    dst[o + ch] = (byte)MathF.Round(top + (bottom - top) * ty);
                }
            }
        }
        return dst;
    }
}
