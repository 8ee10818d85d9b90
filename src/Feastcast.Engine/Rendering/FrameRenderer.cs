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

    /// <summary>Draw only what changed since the last frame. Only for a target that keeps its pixels from one frame to the
    /// next (a render target always does; a window's back buffer where the host has checked it).</summary>
    public bool DrawChangesOnly { get; set; }

    private XRect _lastArea;
    private int _lastTargetRenders = -1;
    private readonly XRect[] _alsoDamaged = new XRect[4];
    private int _alsoDamagedCount;

    /// <summary>Has the next frame draw this area again (something was drawn over the frame there, like the stats view).</summary>
    public void DrawAgainNextFrame(XRect area)
    {
        if (area.Width <= 0 || area.Height <= 0 || _alsoDamagedCount == _alsoDamaged.Length) return;
        _alsoDamaged[_alsoDamagedCount++] = area;
    }

    /// <summary>The next frame is drawn whole (the target's pixels were lost or overwritten).</summary>
    public void DrawAllNextFrame() => Batch.ForgetLastFrame();

    public void Render(RenderTarget2D? target, XRect area)
    {
        var d = Device;
        d.SetRenderTarget(target);
        int targetWidth = target?.Width ?? d.PresentationParameters.BackBufferWidth;
        int targetHeight = target?.Height ?? d.PresentationParameters.BackBufferHeight;
        Screen.PresentationScale = (float)area.Height / Screen.Height;
        Camera.BeginFrameStencil();
        // the frame is recorded and drawn at its end: only where it changed, each area from its topmost opaque cover
        Batch.BeginFrame(targetWidth, targetHeight);

        var cameras = Camera.ByDepth();
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.TargetTexture == null) { cam.Render(Batch, target, area); continue; }
            Batch.SuspendRecording(true);
            cam.Render(Batch, target, area);
            Batch.SuspendRecording(false);
            d.SetRenderTarget(target);
        }

        var canvases = Canvas.InDrawOrder();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            var rt = canvas.TargetCamera?.TargetTexture;
            int tw, th;
            XRect a;
            Batch.SuspendRecording(rt != null);
            if (rt != null)
            {
                Camera.CountTargetRender();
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
        Batch.SuspendRecording(false);
        d.SetRenderTarget(target);
        // a render texture drawn this frame may show anywhere without its quads changing: then all is drawn again
        bool everything = !DrawChangesOnly || area != _lastArea || Camera.TargetRenders != _lastTargetRenders;
        _lastArea = area;
        _lastTargetRenders = Camera.TargetRenders;
        Batch.EndFrame(area, everything, _alsoDamaged.AsSpan(0, _alsoDamagedCount));
        _alsoDamagedCount = 0;
    }

    public void Dispose() => Batch.Dispose();
}
