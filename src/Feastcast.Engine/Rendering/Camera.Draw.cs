using Feastcast.Engine.Core;
using Microsoft.Xna.Framework.Graphics;
using XRect = Microsoft.Xna.Framework.Rectangle;

namespace Feastcast.Engine.Rendering;

public sealed partial class Camera
{
    private static readonly List<Camera> _byDepth = new();
    private static readonly List<SpriteMask> _masks = new();
    // Each new set of masks writes a fresh stencil value, so old mask areas need no clearing:
    // they simply hold other values. Only running out of values clears the buffer.
    private static int _stencilValue;
    private static bool _stencilWrapped;

    /// <summary>Called at the start of a frame: every area the frame draws starts with a clear stencil.</summary>
    internal static void BeginFrameStencil() { _stencilValue = 0; _stencilWrapped = false; }

    /// <summary>Draws into render textures so far (a frame that saw one draws everything again).</summary>
    internal static int TargetRenders { get; private set; }
    internal static void CountTargetRender() => TargetRenders++;

    /// <summary>Enabled cameras sorted by depth (stable for equal depths).</summary>
    internal static List<Camera> ByDepth()
    {
        _byDepth.Clear();
        for (int i = 0; i < _active.Count; i++)
        {
            var c = _active[i];
            int j = _byDepth.Count;
            while (j > 0 && _byDepth[j - 1].Depth > c.Depth) j--;
            _byDepth.Insert(j, c);
        }
        return _byDepth;
    }

    /// <summary>
    /// Draws this camera's view: into its target texture (cleared to the background colour, transparent
    /// included) or into <paramref name="screenArea"/> of the currently bound target.
    /// </summary>
    internal void Render(QuadBatch batch, RenderTarget2D? screenTarget, XRect screenArea)
    {
        var device = batch.Device;
        XRect area;
        int tw, th;
        if (TargetTexture != null)
        {
            CountTargetRender();
            var rt = EnsureGpu(TargetTexture, device);
            device.SetRenderTarget(rt);
            tw = rt.Width; th = rt.Height;
            area = new XRect(0, 0, tw, th);
            var bg = BackgroundColor;
            if (ClearColorEnabled)
                device.Clear(Microsoft.Xna.Framework.Graphics.ClearOptions.Target | Microsoft.Xna.Framework.Graphics.ClearOptions.Stencil,
                    new Microsoft.Xna.Framework.Vector4(bg.R * bg.A, bg.G * bg.A, bg.B * bg.A, bg.A), 1f, 0);
            else device.Clear(Microsoft.Xna.Framework.Graphics.ClearOptions.Stencil, Microsoft.Xna.Framework.Vector4.Zero, 1f, 0);
            batch.Begin(WorldPass.WorldToPixel(this, area), tw, th, area);
        }
        else
        {
            device.SetRenderTarget(screenTarget);
            tw = screenTarget?.Width ?? device.PresentationParameters.BackBufferWidth;
            th = screenTarget?.Height ?? device.PresentationParameters.BackBufferHeight;
            area = screenArea;
            batch.Begin(WorldPass.WorldToPixel(this, area), tw, th, area);
            if (_stencilWrapped) { batch.ClearStencil(); _stencilWrapped = false; }
            if (ClearColorEnabled)
            {
                // the screen target holds the letterbox too, so the background is painted over the area only
                batch.SetOpaque(true);
                var b = WorldBounds;
                SpriteGeometry.Quad(batch, null, b.XMin, b.YMin, b.XMax, b.YMax, new System.Numerics.Vector4(0, 0, 1, 1), System.Numerics.Matrix3x2.Identity, BackgroundColor);
                batch.SetOpaque(false);
            }
        }
        DrawRenderers(batch);
        batch.End();
    }

    private void DrawRenderers(QuadBatch batch)
    {
        var runtime = SceneObject.Runtime;
        var list = WorldPass.Sorted(runtime);
        var view = WorldBounds;
        int mask = CullingMask;
        MasksInView(_masks, view, mask);
        // which masks the stencil currently holds (bit per entry of _masks); -1 = unknown
        long stencilHolds = -1;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if ((mask & (1 << r.SceneObject.Layer)) == 0 || BeingDestroyed(r.SceneObject)) continue;
            var bounds = r.WorldBounds;
            if (bounds is Rect b && !b.Overlaps(view)) continue;
            if (r.MaskInteraction == MaskInteraction.None)
            {
                batch.SetStencil(StencilMode.None);
            }
            else
            {
                long wanted = 0;
                for (int k = 0; k < _masks.Count && k < 63; k++) if (_masks[k].AppliesTo(r)) wanted |= 1L << k;
                if (wanted != stencilHolds)
                {
                    batch.Flush();
                    if (++_stencilValue > 255)
                    {
                        batch.ClearStencil();
                        _stencilValue = 1;
                        _stencilWrapped = true;
                    }
                    for (int k = 0; k < _masks.Count && k < 63; k++)
                    {
                        if ((wanted & (1L << k)) == 0) continue;
                        batch.SetStencil(StencilMode.WriteMask, _masks[k].AlphaCutoff, _stencilValue);
                        _masks[k].DrawShape(batch);
                    }
                    batch.Flush();
                    stencilHolds = wanted;
                }
                batch.SetStencil(r.MaskInteraction == MaskInteraction.VisibleInsideMask ? StencilMode.InsideMask : StencilMode.OutsideMask, 0.2f, _stencilValue);
            }
            try { r.Draw(batch); }
            catch (Exception ex) { Log.Exception(ex, r + " Draw"); }
        }
        batch.SetStencil(StencilMode.None);
    }

    /// <summary>What <see cref="DrawRenderers"/> draws, the same renderers and the masks they use, into a context of
    /// any kind (<see cref="DrawWalk"/>).</summary>
    internal void Walk(IDrawContext ctx, List<SpriteMask> masks)
    {
        var list = WorldPass.Sorted(SceneObject.Runtime);
        var view = WorldBounds;
        int mask = CullingMask;
        MasksInView(masks, view, mask);
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if ((mask & (1 << r.SceneObject.Layer)) == 0 || BeingDestroyed(r.SceneObject)) continue;
            if (r.WorldBounds is Rect b && !b.Overlaps(view)) continue;
            if (r.MaskInteraction != MaskInteraction.None)
                for (int k = masks.Count - 1; k >= 0; k--)
                    if (masks[k].AppliesTo(r)) { masks[k].DrawShape(ctx); masks.RemoveAt(k); }
            try { r.Draw(ctx); }
            catch (Exception ex) { Log.Exception(ex, r + " Draw"); }
        }
    }

    // the masks with a sprite on the camera's layers that reach into its view
    private static void MasksInView(List<SpriteMask> into, Rect view, int layers)
    {
        into.Clear();
        var all = SpriteMask.Active;
        for (int i = 0; i < all.Count; i++)
        {
            var m = all[i];
            if (m.Sprite != null && (layers & (1 << m.SceneObject.Layer)) != 0 && m.WorldBounds.Overlaps(view)) into.Add(m);
        }
    }

    // a destroyed object is gone for the rest of its last frame too (its art may already be freed)
    private static bool BeingDestroyed(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
            if (t.SceneObject.IsDestroying) return true;
        return false;
    }

    /// <summary>Creates the GPU side of a render texture (once; with a stencil buffer for masks).</summary>
    public static RenderTarget2D EnsureGpu(RenderTexture texture, GraphicsDevice device)
    {
        if (texture.Gpu is { IsDisposed: false } rt) return rt;
        rt = new RenderTarget2D(device, texture.Width, texture.Height, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8, 0, RenderTargetUsage.PreserveContents);
        texture.Gpu = rt;
        return rt;
    }
}
