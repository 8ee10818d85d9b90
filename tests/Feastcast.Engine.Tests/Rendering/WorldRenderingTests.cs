using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Hosting;
using Feastcast.Engine.Rendering;
using static Feastcast.Engine.Tests.Rendering.RenderScene;

namespace Feastcast.Engine.Tests.Rendering;

public class WorldRenderingTests
{
    [Theory]
    [InlineData(1, 0, true)]   // red above by order
    [InlineData(0, 1, false)]  // green above by order
    [InlineData(0, 0, false)]  // equal order: the later object in the hierarchy (green) is on top
    public void Sorting_order_decides_which_sprite_covers(int redOrder, int greenOrder, bool redOnTop)
    {
        using var host = new GpuTestHost(100, 100);
        Camera(host, Color.Blue);
        SpriteAt(Solid(Color.Red), Vector2.Zero, redOrder, "red");
        SpriteAt(Solid(Color.Green), Vector2.Zero, greenOrder, "green");
        host.Step();
        var centre = host.PixelAt(50, 50);
        Assert.True(Near(centre, redOnTop ? Color.Red : Color.Green), Describe(centre));
        Assert.True(Near(host.PixelAt(5, 5), Color.Blue), Describe(host.PixelAt(5, 5)));
    }

    [Fact]
    public void Changing_the_order_after_a_frame_resorts()
    {
        using var host = new GpuTestHost(100, 100);
        Camera(host, Color.Blue);
        var red = SpriteAt(Solid(Color.Red), Vector2.Zero, 1, "red");
        var green = SpriteAt(Solid(Color.Green), Vector2.Zero, 0, "green");
        host.Step();
        Assert.True(Near(host.PixelAt(50, 50), Color.Red));
        red.SortingOrder = -1;
        host.Step();
        Assert.True(Near(host.PixelAt(50, 50), Color.Green));
        // moving red after green in the hierarchy at equal order puts it on top again
        red.SortingOrder = 0;
        red.Transform.SetAsLastSibling();
        host.Step();
        Assert.True(Near(host.PixelAt(50, 50), Color.Red), Describe(host.PixelAt(50, 50)));
    }

    [Fact]
    public void World_is_y_up_and_sprites_land_where_the_camera_maps_them()
    {
        using var host = new GpuTestHost(100, 100);
        var cam = Camera(host, Color.Blue);
        var r = SpriteAt(Solid(Color.Red, 20, 20), new Vector2(0.3f, 0.3f)); // upper right
        host.Step();
        var expected = cam.WorldToScreenPoint(new Vector2(0.3f, 0.3f));
        Assert.Equal(80, expected.X, 3);
        Assert.Equal(20, expected.Y, 3);
        Assert.True(Near(host.PixelAt(80, 20), Color.Red), Describe(host.PixelAt(80, 20)));
        Assert.True(Near(host.PixelAt(20, 80), Color.Blue));
        Assert.NotNull(r.WorldBounds);
    }

    [Fact]
    public void Culling_mask_hides_renderers_on_other_layers()
    {
        using var host = new GpuTestHost(100, 100);
        var cam = Camera(host, Color.Blue);
        var r = SpriteAt(Solid(Color.Red), Vector2.Zero);
        r.SceneObject.Layer = 5;
        cam.CullingMask = ~(1 << 5);
        host.Step();
        Assert.True(Near(host.PixelAt(50, 50), Color.Blue));
        cam.CullingMask = 1 << 5;
        host.Step();
        Assert.True(Near(host.PixelAt(50, 50), Color.Red));
    }
}
