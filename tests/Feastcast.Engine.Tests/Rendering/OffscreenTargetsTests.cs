using Feastcast.Engine.Hosting;
using Feastcast.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Feastcast.Engine.Tests.Rendering;

public class OffscreenTargetsTests
{
    [Fact]
    public void Letting_the_driver_drop_sampled_textures_leaves_every_target_its_pixels_puts_the_bound_target_back_and_has_the_next_frame_drawn_whole()
    {
        using var host = new GpuTestHost(24, 16);
        var device = GpuTestHost.Device;
        device.SetRenderTarget(host.Target);
        device.Clear(new Microsoft.Xna.Framework.Color(200, 40, 10, 255));
        var viewport = new Viewport(2, 3, 10, 8);
        device.Viewport = viewport;
        var before = new byte[24 * 16 * 4];
        host.Target.GetData(before);

        Camera.CountTargetRender(); // as a camera filming into a texture does
        int targetRenders = Camera.TargetRenders;
        OffscreenTargets.LetGoOfSampledTextures();

        Assert.True(Camera.TargetRenders > targetRenders, "a frame drawing only what changed must draw everything after it");
        // nothing drawn off-screen since: nothing to let go, and the window's buffer is left alone
        targetRenders = Camera.TargetRenders;
        OffscreenTargets.LetGoOfSampledTextures();
        Assert.Equal(targetRenders, Camera.TargetRenders);
        var bound = device.GetRenderTargets();
        Assert.Same(host.Target, Assert.Single(bound).RenderTarget);
        Assert.Equal(viewport.Bounds, device.Viewport.Bounds);
        var after = new byte[before.Length];
        host.Target.GetData(after);
        Assert.Equal(before, after);

        // from the window's own buffer it returns to the window's own buffer
        device.SetRenderTarget(null);
        Camera.CountTargetRender();
        OffscreenTargets.LetGoOfSampledTextures();
        Assert.Empty(device.GetRenderTargets());
    }
}
