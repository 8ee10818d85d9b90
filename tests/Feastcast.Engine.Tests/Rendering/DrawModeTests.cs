/*
 * Draws sprites through a world camera into a 100 by 100 host and compares single pixels with the
 * expected colours. Painted builds sprites with 100 pixels per unit and the pivot in the middle,
 * and the expected positions rely on one sprite pixel covering one host pixel: a size of 0.8 at
 * the origin spans pixels 10 to 90. The patterns have hard colour edges, and the probes stay a few
 * pixels away from them so that filtering can't change the result.
 */
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Hosting;
using Feastcast.Engine.Rendering;
using static Feastcast.Engine.Tests.Rendering.RenderScene;

namespace Feastcast.Engine.Tests.Rendering;

public class DrawModeTests
{
    /// <summary>
    /// Calls paint with column and row for each pixel and stores four bytes, red, green, blue and
    /// alpha, row by row: with a width of 20, column 3 of row 2 starts at byte (2 * 20 + 3) * 4 =
    /// 172. Alpha is fixed at 255, so the alpha of a painted colour is ignored.
    /// </summary>
    private static Sprite Painted(int w, int h, Func<int, int, Color> paint, Vector4 border = default)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var c = paint(x, y);
                int i = (y * w + x) * 4;
                px[i] = (byte)(c.R * 255); px[i + 1] = (byte)(c.G * 255); px[i + 2] = (byte)(c.B * 255); px[i + 3] = 255;
            }
        return new Sprite("painted", ImageCodec.CreateTexture("painted", w, h, px), new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f), 100f, border);
    }

    [Fact]
    public void A_picture_read_before_the_device_existed_is_uploaded_when_first_drawn()
    {
        using var host = new GpuTestHost(100, 100);
        Camera(host, Color.Blue);
        var px = new byte[20 * 20 * 4];
        for (int i = 0; i < px.Length; i += 4) { px[i] = 255; px[i + 3] = 255; }
        // Only the pixel bytes are set here. Nothing in the test asks for an upload, so drawing
        // has to do it, and Gpu must be filled in after the step.
        var early = new Texture("early", 20, 20) { Pixels = px };
        SpriteAt(new Sprite("early", early, new Rect(0, 0, 20, 20), new Vector2(0.5f, 0.5f)), Vector2.Zero);
        host.Step();
        Assert.True(Near(host.PixelAt(50, 50), Color.Red), Describe(host.PixelAt(50, 50)));
        Assert.NotNull(early.Gpu);
    }

    [Fact]
    public void Tiled_mode_repeats_the_sprite_over_its_size()
    {
        using var host = new GpuTestHost(100, 100);
        Camera(host, Color.Blue);
        // 20 px: left half red, right half green; tiled over 80 px
        var r = SpriteAt(Painted(20, 20, (x, _) => x < 10 ? Color.Red : Color.Green), Vector2.Zero);
        r.DrawMode = SpriteDrawMode.Tiled;
        // The size is in units: 0.8 by 0.2 is 80 by 20 pixels, room for exactly four tiles.
        r.Size = new Vector2(0.8f, 0.2f);
        host.Step();
        for (int tile = 0; tile < 4; tile++)
        {
            // The tiles start at 10, 30, 50 and 70. An offset of 4 falls in a tile's red half, 15
            // in its green half.
            int left = 10 + tile * 20;
            Assert.True(Near(host.PixelAt(left + 4, 50), Color.Red), $"tile {tile} left " + Describe(host.PixelAt(left + 4, 50)));
            Assert.True(Near(host.PixelAt(left + 15, 50), Color.Green), $"tile {tile} right " + Describe(host.PixelAt(left + 15, 50)));
        }
        Assert.True(Near(host.PixelAt(5, 50), Color.Blue));
    }

    [Fact]
    public void Tiled_mode_cuts_the_last_tile_instead_of_squeezing()
    {
        using var host = new GpuTestHost(100, 100);
        Camera(host, Color.Blue);
        var r = SpriteAt(Painted(20, 20, (x, _) => x < 10 ? Color.Red : Color.Green), Vector2.Zero);
        r.DrawMode = SpriteDrawMode.Tiled;
        r.Size = new Vector2(0.5f, 0.2f); // two and a half tiles: 25..75
        host.Step();
        // Tiles start at 25, 45 and 65, and the last keeps only its red half. Three tiles squeezed
        // into 50 pixels would be about 16.7 wide, and column 70 would then be in the green half
        // of the third.
        Assert.True(Near(host.PixelAt(70, 50), Color.Red), Describe(host.PixelAt(70, 50))); // first half of the cut tile
        Assert.True(Near(host.PixelAt(78, 50), Color.Blue));
    }

    [Theory]
    [InlineData(SpriteDrawMode.Sliced, true)]
    [InlineData(SpriteDrawMode.Simple, false)]
    public void Sliced_mode_keeps_the_border_width(SpriteDrawMode mode, bool thinBorder)
    {
        using var host = new GpuTestHost(100, 100);
        Camera(host, Color.Blue);
        // 30 px sprite, 10 px red frame around a green centre
        var sprite = Painted(30, 30, (x, y) => x < 10 || y < 10 || x >= 20 || y >= 20 ? Color.Red : Color.Green, new Vector4(10, 10, 10, 10));
        var r = SpriteAt(sprite, Vector2.Zero);
        r.DrawMode = mode;
        // Simple mode reaches the same 90 pixels by scaling the 30-pixel sprite three times. Size
        // is set in both modes, but the stretched frame at 5 to 35 comes out only if Simple
        // ignores it.
        if (mode == SpriteDrawMode.Simple) r.Transform.LocalScale = new Vector3(3, 3, 1);
        r.Size = new Vector2(0.9f, 0.9f);
        host.Step();
        // covers 5..95; sliced border 5..15, stretched border 5..35
        Assert.True(Near(host.PixelAt(10, 50), Color.Red), Describe(host.PixelAt(10, 50)));
        Assert.True(Near(host.PixelAt(50, 50), Color.Green));
        Assert.True(Near(host.PixelAt(25, 50), thinBorder ? Color.Green : Color.Red), Describe(host.PixelAt(25, 50)));
        // The same checks along the other axis, so that a border kept only in the horizontal
        // direction would fail.
        Assert.True(Near(host.PixelAt(50, 88), Color.Red));
        Assert.True(Near(host.PixelAt(50, 75), thinBorder ? Color.Green : Color.Red), Describe(host.PixelAt(50, 75)));
    }

    [Fact]
    public void Flip_mirrors_the_sprite_in_place()
    {
        using var host = new GpuTestHost(100, 100);
        Camera(host, Color.Blue);
        var r = SpriteAt(Painted(40, 40, (x, _) => x < 20 ? Color.Red : Color.Green), Vector2.Zero);
        host.Step();
        Assert.True(Near(host.PixelAt(40, 50), Color.Red));
        // The sprite covers 30 to 70 before and after. The mirroring goes around its centre, so
        // the colours swap sides while the outline stays put.
        r.FlipX = true;
        host.Step();
        Assert.True(Near(host.PixelAt(40, 50), Color.Green));
        Assert.True(Near(host.PixelAt(60, 50), Color.Red));
    }
}
