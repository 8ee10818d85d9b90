using Feastcast.Engine.Hosting;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Vector;
using Microsoft.Xna.Framework.Graphics;

namespace Feastcast.Engine.Tests.Vector;

public class SpriteUploadTests
{
    [Fact]
    public void With_a_device_atlas_pages_are_uploaded_once_with_the_same_pixels_and_the_cpu_copy_dropped()
    {
        using var fx = new SpriteContentFixture();
        fx.Write("A.svg", SpriteContentFixture.Box(30, 20, "#ff8000", 0.5));
        fx.Write("B.svg", SpriteContentFixture.Box(12, 40, "#3060ff"));
        var cpuLoader = fx.NewLoader();
        SpriteAtlasBuilder.PreloadFolder("", cpuLoader);
        var cpuPage = cpuLoader.Pages.Single();

        GraphicsDeviceHolder.Device = GpuTestHost.Device;
        var gpuLoader = fx.NewLoader();
        SpriteAtlasBuilder.PreloadFolder("", gpuLoader);
        var page = gpuLoader.Pages.Single();

        Assert.Null(page.Pixels);
        Texture2D gpu = page.Gpu!;
        Assert.Equal((cpuPage.Width, cpuPage.Height), (gpu.Width, gpu.Height));
        var read = new byte[gpu.Width * gpu.Height * 4];
        gpu.GetData(read);
        Assert.Equal(cpuPage.Pixels, read);
        Assert.Same(page, ((Sprite)gpuLoader.Load("B", typeof(Sprite))!).Texture);
    }
}
