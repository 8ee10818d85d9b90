using Feastcast.Engine.Core;

namespace Feastcast.Engine.Rendering;

public sealed partial class RenderTexture
{
    /// <summary>
    /// The texture's pixels as RGBA bytes (premultiplied alpha, rows top to bottom), read back from the GPU;
    /// null when the texture has no GPU side yet (no device, or no camera has drawn into it).
    /// </summary>
    public byte[]? ReadPixels()
    {
        var rt = Gpu;
        if (rt == null || rt.IsDisposed)
        {
            Log.Warning($"render texture {Width}x{Height} has no pixels to read (nothing has drawn into it)");
            return null;
        }
        var data = new byte[Width * Height * 4];
        rt.GetData(data);
        return data;
    }

    /// <summary>Creates the GPU side now (at load, rather than on the first frame that draws into it).</summary>
    public void Create(Microsoft.Xna.Framework.Graphics.GraphicsDevice device) => Camera.EnsureGpu(this, device);
}
