using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Feastcast.Engine.Rendering;

/// <summary>
/// The software GL driver keeps the textures that the last drawing into an off-screen target sampled until something
/// is drawn into an off-screen target again, even after those textures are deleted (and even after the target itself
/// is): pages freed under a curtain stayed resident while the next screen drew nothing off-screen. Clearing a target of
/// one pixel of our own lets them go; the memory release does it after pages are freed.
/// </summary>
public static class OffscreenTargets
{
    private static RenderTarget2D? _pixel;
    private static int _rendersAtLastTime;

    /// <summary>Lets the driver drop what the last off-screen drawing sampled. Draws nothing anyone sees; the bound
    /// targets are put back. Does nothing without a device, or when nothing was drawn off-screen since it last ran.</summary>
    public static void LetGoOfSampledTextures()
    {
        var device = GraphicsDeviceHolder.Device;
        if (device == null || device.IsDisposed) return;
        // nothing was drawn off-screen since the last time: nothing is held, and going back to the window's buffer
        // would clear it whole (its depth and stencil too, which a screen without masks never has to make)
        if (Camera.TargetRenders == _rendersAtLastTime) return;
        if (_pixel == null || _pixel.IsDisposed || _pixel.GraphicsDevice != device) _pixel = new RenderTarget2D(device, 1, 1);
        var bound = device.GetRenderTargets();
        var viewport = device.Viewport;
        device.SetRenderTarget(_pixel);
        device.Clear(Color.Transparent);
        if (bound.Length == 0) device.SetRenderTarget(null);
        else device.SetRenderTargets(bound);
        device.Viewport = viewport;
        // going back to the window's buffer may wipe it (the graphics library's stand-in for a discarded buffer):
        // a frame that draws only what changed must draw everything, as after a render into a target
        Camera.CountTargetRender();
        _rendersAtLastTime = Camera.TargetRenders;
    }
}
