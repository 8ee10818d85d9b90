using Feastcast.Engine.Core;
using Feastcast.Engine.UI;
using Microsoft.Xna.Framework.Graphics;
using XRect = Microsoft.Xna.Framework.Rectangle;

namespace Feastcast.Engine.Rendering;

/// <summary>
/// Draws one frame of a runtime: every camera in depth order, then every canvas in sorting order,
/// into <paramref name="target"/> (null for the back buffer) with the game's screen placed at the
/// letterboxed <c>area</c>. Hosts own one of these per graphics device.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    public QuadBatch Batch { get; }
    public GraphicsDevice Device { get; }

    public FrameRenderer(GraphicsDevice device)
    {
        Device = device;
        Batch = new QuadBatch(device);
        GraphicsDeviceHolder.Device ??= device;
    }

    /// <summary>The largest rectangle of the screen's shape centred in a target of the given size.</summary>
    public static XRect Letterbox(int targetWidth, int targetHeight, int screenWidth, int screenHeight)
    {
        float scale = MathF.Min((float)targetWidth / screenWidth, (float)targetHeight / screenHeight);
        int w = Math.Max(1, (int)MathF.Round(screenWidth * scale)), h = Math.Max(1, (int)MathF.Round(screenHeight * scale));
        return new XRect((targetWidth - w) / 2, (targetHeight - h) / 2, w, h);
    }

    /// <summary>Draws the frame. What draws into textures goes first: binding another target makes a window's back
    /// buffer (and any target that discards its contents) lose what it holds, so the screen is drawn in one go after.</summary>
    public void Render(RenderTarget2D? target, XRect area)
    {
        var d = Device;
        Screen.PresentationScale = (float)area.Height / Screen.Height;
        Camera.BeginFrameStencil();
        var cameras = Camera.ByDepth();
        var canvases = Canvas.InDrawOrder();
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].TargetTexture != null) cameras[i].Render(Batch, target, area);
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].TargetCamera?.TargetTexture is { } rt) DrawCanvas(canvases[i], Camera.EnsureGpu(rt, d));

        d.SetRenderTarget(target);
        d.Clear(ClearOptions.Target | ClearOptions.Stencil, Microsoft.Xna.Framework.Vector4.Zero, 1f, 0);
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].TargetTexture == null) cameras[i].Render(Batch, target, area);
        int tw = target?.Width ?? d.PresentationParameters.BackBufferWidth;
        int th = target?.Height ?? d.PresentationParameters.BackBufferHeight;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.TargetCamera?.TargetTexture != null) continue;
            Batch.Begin(canvas.CanvasToPixel(area), tw, th, area, reorder: true);
            canvas.DrawTree(Batch);
            Batch.End();
        }
    }

    private void DrawCanvas(Canvas canvas, RenderTarget2D gpu)
    {
        Device.SetRenderTarget(gpu);
        var a = Letterbox(gpu.Width, gpu.Height, Screen.Width, Screen.Height);
        Batch.Begin(canvas.CanvasToPixel(a), gpu.Width, gpu.Height, a, reorder: true);
        canvas.DrawTree(Batch);
        Batch.End();
    }

    public void Dispose() => Batch.Dispose();
}
