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

    public void Render(RenderTarget2D? target, XRect area)
    {
        var d = Device;
        d.SetRenderTarget(target);
        d.Clear(ClearOptions.Target | ClearOptions.Stencil, Microsoft.Xna.Framework.Vector4.Zero, 1f, 0);
        Screen.PresentationScale = (float)area.Height / Screen.Height;
        Camera.BeginFrameStencil();

        var cameras = Camera.ByDepth();
        for (int i = 0; i < cameras.Count; i++) cameras[i].Render(Batch, target, area);

        var canvases = Canvas.InDrawOrder();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            var rt = canvas.TargetCamera?.TargetTexture;
            int tw, th;
            XRect a;
            if (rt != null)
            {
                var gpu = Camera.EnsureGpu(rt, d);
                d.SetRenderTarget(gpu);
                tw = gpu.Width; th = gpu.Height;
                a = FrameRenderer.Letterbox(tw, th, Screen.Width, Screen.Height);
            }
            else
            {
                d.SetRenderTarget(target);
                tw = target?.Width ?? d.PresentationParameters.BackBufferWidth;
                th = target?.Height ?? d.PresentationParameters.BackBufferHeight;
                a = area;
            }
            Batch.Begin(canvas.CanvasToPixel(a), tw, th, a, reorder: true);
            canvas.DrawTree(Batch);
            Batch.End();
        }
        d.SetRenderTarget(target);
    }

    public void Dispose() => Batch.Dispose();
}
