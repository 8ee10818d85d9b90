namespace Feastcast.Engine.Rendering;

/// <summary>An off-screen picture a camera can draw into. The GPU side is created by the renderer when a device exists.</summary>
public sealed partial class RenderTexture : IDisposable
{
    public int Width { get; }
    public int Height { get; }
    /// <summary>The GPU target, or null without a graphics device.</summary>
    public Microsoft.Xna.Framework.Graphics.RenderTarget2D? Gpu { get; set; }
    public bool IsDisposed { get; private set; }

    public RenderTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a render texture needs a positive size");
        Width = width;
        Height = height;
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        Gpu?.Dispose();
        Gpu = null;
    }
}
