using Microsoft.Xna.Framework.Graphics;

namespace Feastcast.Engine.Rendering;

public sealed partial class Camera
{
    private static QuadBatch? _nowBatch;

    /// <summary>
    /// Draws this camera into its <see cref="TargetTexture"/> at once, outside the frame's pass (enabled or not),
    /// and puts the previously bound render targets back. False when there is no graphics device or no target.
    /// </summary>
    public bool RenderNow()
    {
        var device = GraphicsDeviceHolder.Device;
        if (device == null || device.IsDisposed || TargetTexture == null || TargetTexture.IsDisposed) return false;
        if (_nowBatch == null || _nowBatch.Device != device)
        {
            _nowBatch?.Dispose();
            _nowBatch = new QuadBatch(device);
        }
        var previous = device.GetRenderTargets();
        try { Render(_nowBatch, null, default); }
        finally
        {
            if (previous.Length == 0) device.SetRenderTarget(null);
            else device.SetRenderTargets(previous);
        }
        return true;
    }
}
