/*
 * Compares sprite atlas pages built with and without a graphics device. The tests write SVG files
 * into a fixture folder, preload it through SpriteAtlasBuilder into a fresh loader, then inspect
 * the loader's pages or sprites. GraphicsDeviceHolder.Device is static and decides whether a
 * preload uploads, so CPU reference pages must be built before it is set.
 */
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

        // An uploaded page has Gpu in place of Pixels, so code that needs pixels must cope with
        // null here.
        Assert.Null(page.Pixels);
        Texture2D gpu = page.Gpu!;
        Assert.Equal((cpuPage.Width, cpuPage.Height), (gpu.Width, gpu.Height));
        var read = new byte[gpu.Width * gpu.Height * 4];
        gpu.GetData(read);
        // The whole page is compared, gaps between sprites included, so both loaders must also
        // have packed the sprites in the same places.
        Assert.Equal(cpuPage.Pixels, read);
        Assert.Same(page, ((Sprite)gpuLoader.Load("B", typeof(Sprite))!).Texture);
    }
    [Fact]
    public void A_page_filled_after_another_load_shows_none_of_that_loads_pixels_in_its_empty_places()
    {
        // the loads of one curtain share a staging buffer: the second page must not show the first one's pixels
        using var fx = new SpriteContentFixture();
        fx.Write("Full/Red.svg", SpriteContentFixture.Box(300, 300, "#ff0000"));
        fx.Write("Sparse/Dot.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='200' height='200'><circle cx='100' cy='100' r='20' fill='#0000ff'/></svg>");
        GraphicsDeviceHolder.Device = GpuTestHost.Device;
        var loader = fx.NewLoader();
        SpriteAtlasBuilder.PreloadFolder("Full", loader);
        SpriteAtlasBuilder.PreloadFolder("Sparse", loader);
        var dot = (Sprite)loader.Load("Sparse/Dot", typeof(Sprite))!;
        var gpu = dot.Texture.Gpu!;
        var read = new byte[gpu.Width * gpu.Height * 4];
        gpu.GetData(read);
        // The circle spans 80 to 120 of a 200 pixel square, so the corner of the sprite's
        // rectangle lies outside it. The offset is row times page width plus column, at four bytes
        // a pixel: x 2, y 3 on a 256 wide page gives 3080.
        var r = dot.Rect;
        // the dot's corner is empty, and nothing on its page is red
        int corner = ((int)r.Y * gpu.Width + (int)r.X) * 4;
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, read[corner..(corner + 4)]);
        // Red is byte 0 of a pixel and blue byte 2. The blue dot's soft edges have no red, so red
        // without blue can come only from the other folder's box.
        for (int i = 0; i < read.Length; i += 4) Assert.False(read[i] > 0 && read[i + 2] == 0, "a red pixel at " + i / 4);
    }

    [Fact]
    public void A_sprite_on_an_uploaded_page_is_traced_from_its_cache_entry_without_reading_the_page_back()
    {
        using var fx = new SpriteContentFixture();
        // At four bytes a pixel this box alone takes 4,000,000 bytes, so reading the page back
        // would break the allocation limit below.
        fx.Write("Big.svg", SpriteContentFixture.Box(1000, 1000, "#ff8000"));
        fx.Write("Cup.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='60' height='80'><circle cx='30' cy='40' r='25' fill='#3060ff'/></svg>");
        var cpuLoader = fx.NewLoader();
        SpriteAtlasBuilder.PreloadFolder("", cpuLoader);
        var fromCpu = Feastcast.Engine.Physics.SpriteOutline.FromSprite((Sprite)cpuLoader.Load("Cup", typeof(Sprite))!)!;

        GraphicsDeviceHolder.Device = GpuTestHost.Device;
        var gpuLoader = fx.NewLoader();
        SpriteAtlasBuilder.PreloadFolder("", gpuLoader);
        var cup = (Sprite)gpuLoader.Load("Cup", typeof(Sprite))!;
        Assert.Null(cup.Texture.Pixels);
        // The counter covers this thread alone and is read right around the trace, which keeps
        // loading out of the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var traced = Feastcast.Engine.Physics.SpriteOutline.FromSprite(cup)!;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(fromCpu.Single(), traced.Single());
        // the page is over 4 MB; the sprite's own pixels are 19 KB
        Assert.True(allocated < 1_000_000, $"tracing allocated {allocated} bytes");
    }
}
