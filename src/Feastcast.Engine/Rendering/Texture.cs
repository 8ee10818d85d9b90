namespace Feastcast.Engine.Rendering;

/// <summary>
/// A picture's pixels: a GPU texture when a graphics device exists, and optionally a CPU copy
/// (RGBA, 8 bits a channel, premultiplied alpha, rows top to bottom). In the headless host there is
/// no GPU texture, but sizes are always known.
/// </summary>
public sealed class Texture : IDisposable
{
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>The uploaded texture, or null without a graphics device.</summary>
    public Microsoft.Xna.Framework.Graphics.Texture2D? Gpu { get; set; }
    /// <summary>CPU pixels (RGBA premultiplied, Width*Height*4), kept only when asked for.</summary>
    public byte[]? Pixels { get; set; }
    public bool IsDisposed { get; private set; }

    public Texture(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
    }

    /// <summary>Uploads the CPU pixels to a GPU texture of this size (replacing none already there).</summary>
    public void Upload(Microsoft.Xna.Framework.Graphics.GraphicsDevice device)
    {
        if (IsDisposed || Gpu != null || Pixels == null) return;
        UploadFrom(device, Pixels, Math.Min(Pixels.Length, Width * Height * 4));
    }

    /// <summary>Makes the GPU copy from the first <paramref name="bytes"/> of RGBA <paramref name="pixels"/> (rows of
    /// this texture's width); the buffer is not kept.</summary>
    public void UploadFrom(Microsoft.Xna.Framework.Graphics.GraphicsDevice device, byte[] pixels, int bytes)
    {
        var gpu = new Microsoft.Xna.Framework.Graphics.Texture2D(device, Width, Height, false, Microsoft.Xna.Framework.Graphics.SurfaceFormat.Color);
        gpu.SetData(pixels, 0, bytes);
        Gpu = gpu;
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        Gpu?.Dispose();
        Gpu = null;
        Pixels = null;
    }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
