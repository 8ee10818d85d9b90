using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Feastcast.Engine.Rendering;

/// <summary>
/// The software GL driver keeps every texture that the last drawing into an off-screen target sampled until something
/// is drawn into an off-screen target again, even after those textures are deleted (and even after the target itself
/// is). A kitchen filmed by a camera that stops with it left its art pages resident for the rest of the run, tens of
/// megabytes. Clearing a target of one pixel of our own lets them go; the memory release does it after pages are freed.
/// </summary>
public static class OffscreenTargets
{
    private static RenderTarget2D? _pixel;

    /// <summary>Lets the driver drop what the last off-screen drawing sampled. Draws nothing anyone sees; the bound
    /// targets are put back. Does nothing without a device.</summary>
    public static void LetGoOfSampledTextures()
    {
        var device = GraphicsDeviceHolder.Device;
        if (device == null || device.IsDisposed) return;
        if (_pixel == null || _pixel.IsDisposed || _pixel.GraphicsDevice != device) _pixel = new RenderTarget2D(device, 1, 1);
        var bound = device.GetRenderTargets();
        var viewport = device.Viewport;
        device.SetRenderTarget(_pixel);
        device.Clear(Color.Transparent);
        if (bound.Length == 0) device.SetRenderTarget(null);
        else device.SetRenderTargets(bound);
        device.Viewport = viewport;
    }
}
