/*
 * Pixel tests for the world pass: which sprite covers which, where world positions land on screen,
 * which layers a camera shows and how a frame is letterboxed. Scenes come from the RenderScene
 * helpers on a 100 x 100 host, where one unit is 100 pixels and the origin is the centre. A scene
 * change shows only after the next step, so tests that alter a renderer or camera step again
 * before reading pixels.
 */
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Hosting;
using Feastcast.Engine.Rendering;
using static Feastcast.Engine.Tests.Rendering.RenderScene;

namespace Feastcast.Engine.Tests.Rendering;

public class WorldRenderingTests
{
    [Theory]
    [InlineData(0, 1, 0, true)]   // red above by order
    [InlineData(0, 0, 1, false)]  // green above by order
    [InlineData(0, 0, 0, false)]  // equal order: the later object in the hierarchy (green) is on top
    [InlineData(1, -5, 5, true)]  // a higher sorting layer wins over any order
    public void Sorting_layer_then_order_then_hierarchy_decide_which_sprite_covers(int redLayer, int redOrder, int greenOrder, bool redOnTop)
    {
        using var host = new GpuTestHost(100, 100);
        Camera(host, Color.Blue);
        // Both sprites are 40 px squares at the origin, so the centre pixel shows the upper one
        // and the corner shows neither. Red is created first, which makes green the later sibling.
        SpriteAt(Solid(Color.Red), Vector2.Zero, redOrder, "red").SortingLayer = redLayer;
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
        // Moves red from 1 to -1, below green's 0, after a frame has been drawn, so an order kept
        // from that frame would fail.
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
        // The camera is 100 px wide and high, so 0.3 units right and up is x = 50 + 30 = 80 and y
        // = 50 - 30 = 20: screen y grows downwards.
        var expected = cam.WorldToScreenPoint(new Vector2(0.3f, 0.3f));
        Assert.Equal(80, expected.X, 3);
        Assert.Equal(20, expected.Y, 3);
        Assert.True(Near(host.PixelAt(80, 20), Color.Red), Describe(host.PixelAt(80, 20)));
        // The opposite corner must be background, which fails if the picture is turned half round.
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
        // A mask with only bit 5 cleared hides layer 5 and keeps the rest; the second mask has
        // only that bit set.
        cam.CullingMask = ~(1 << 5);
        host.Step();
        Assert.True(Near(host.PixelAt(50, 50), Color.Blue));
        cam.CullingMask = 1 << 5;
        host.Step();
        Assert.True(Near(host.PixelAt(50, 50), Color.Red));
    }

    [Fact]
    public void A_letterboxed_frame_leaves_the_bars_empty_and_scales_the_picture()
    {
        using var host = new GpuTestHost(100, 100);
        Camera(host, Color.Blue);
        SpriteAt(Solid(Color.Red, 300, 20), Vector2.Zero); // wider than the screen
        using var wide = new Microsoft.Xna.Framework.Graphics.RenderTarget2D(GpuTestHost.Device, 400, 200, false,
            Microsoft.Xna.Framework.Graphics.SurfaceFormat.Color, Microsoft.Xna.Framework.Graphics.DepthFormat.Depth24Stencil8);
        // The scale is the smaller of 400 / 100 and 200 / 100, so 2. The picture is 200 x 200, and
        // the 200 columns left over are split into bars of 100.
        var area = FrameRenderer.Letterbox(400, 200, 100, 100);
        host.Step();
        // Drawn at twice the size, the 300 px strip would span 600 px around column 200, past both
        // edges of the target. Only clipping to the area keeps it out of the bars.
        host.Renderer.Render(wide, area);
        var px = new byte[400 * 200 * 4];
        wide.GetData(px);
        (byte R, byte G, byte B, byte A) At(int x, int y) { int i = (y * 400 + x) * 4; return (px[i], px[i + 1], px[i + 2], px[i + 3]); }
        Assert.Equal(new Microsoft.Xna.Framework.Rectangle(100, 0, 200, 200), area);
        // Alpha 0 shows that neither the strip nor the camera's background colour was drawn into
        // the bar.
        Assert.Equal(0, At(50, 100).A);   // left bar, where the red strip would reach
        Assert.Equal(0, At(350, 100).A);  // right bar
        Assert.True(Near(At(105, 100), Color.Red), Describe(At(105, 100)));
        Assert.True(Near(At(200, 60), Color.Blue));
        // the 20 px strip is 40 px tall at twice the size
        Assert.True(Near(At(200, 82), Color.Red));
        Assert.True(Near(At(200, 78), Color.Blue));
    }
}
