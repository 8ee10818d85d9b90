/*
 * Pixel tests for sprite masks, for cameras that draw into a render texture, and for a canvas
 * drawn through such a camera. A test opens a GPU host, builds its scene with the RenderScene
 * helpers, steps the host to draw a frame and then reads pixels from the screen or the texture. At
 * 100 pixels a unit, a sprite at the origin is centred in the picture, so pixel positions follow
 * from sprite sizes. Objects must exist before the step that is meant to show them.
 */
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Hosting;
using Feastcast.Engine.Rendering;
using static Feastcast.Engine.Tests.Rendering.RenderScene;

namespace Feastcast.Engine.Tests.Rendering;

public class MaskAndTargetTests
{
    // mask: 40 px square at the centre; sprite: 80 px red square at the centre
    [Theory]
    [InlineData(MaskInteraction.None, false, true, true)]
    [InlineData(MaskInteraction.VisibleInsideMask, false, true, false)]
    [InlineData(MaskInteraction.VisibleOutsideMask, false, false, true)]
    // a mask whose sorting range excludes the sprite does not cover it: inside shows nothing, outside everything
    [InlineData(MaskInteraction.VisibleInsideMask, true, false, false)]
    [InlineData(MaskInteraction.VisibleOutsideMask, true, true, true)]
    public void Sprite_masks_limit_where_renderers_show(MaskInteraction interaction, bool maskRangeExcludes, bool redAtCentre, bool redAtEdge)
    {
        // With the origin at pixel 50, the 40 px mask covers about 30 to 70 and the 80 px sprite
        // about 10 to 90. Pixel 50 therefore lies under both and pixel 15 under the sprite alone.
        using var host = new GpuTestHost(100, 100);
        Camera(host, Color.Blue);
        var maskObject = new SceneObject("mask");
        var mask = maskObject.AddComponent<SpriteMask>();
        mask.Sprite = Solid(Color.White, 40, 40);
        // The sprite keeps sorting order 0, which lies below the range 5 to 10, so the mask does
        // not apply to it.
        if (maskRangeExcludes) { mask.IsCustomRange = true; mask.BackSortingOrder = 5; mask.FrontSortingOrder = 10; }
        var red = SpriteAt(Solid(Color.Red, 80, 80), Vector2.Zero);
        red.MaskInteraction = interaction;
        host.Step();
        var centre = host.PixelAt(50, 50);
        var edge = host.PixelAt(15, 50);
        Assert.True(Near(centre, redAtCentre ? Color.Red : Color.Blue), "centre " + Describe(centre));
        // Where the sprite is hidden the camera's blue must show, so a pixel that was left undrawn
        // fails too.
        Assert.True(Near(edge, redAtEdge ? Color.Red : Color.Blue), "edge " + Describe(edge));
    }

    [Fact]
    public void Mask_shape_follows_the_sprite_alpha_above_the_cutoff()
    {
        using var host = new GpuTestHost(100, 100);
        Camera(host, Color.Blue);
        // left half opaque, right half at alpha 0.1 (below the 0.2 cutoff)
        var px = new byte[40 * 40 * 4];
        for (int y = 0; y < 40; y++)
            for (int x = 0; x < 40; x++)
            {
                // Four bytes a pixel, row by row: x 20 in row 1 starts at byte (40 + 20) * 4 =
                // 240.
                int i = (y * 40 + x) * 4;
                byte a = x < 20 ? (byte)255 : (byte)25;
                // The colour bytes equal the alpha, which is white in premultiplied form; 25 of
                // 255 is about 0.098.
                px[i] = px[i + 1] = px[i + 2] = a; px[i + 3] = a;
            }
        var mask = new SceneObject("mask").AddComponent<SpriteMask>();
        mask.Sprite = new Sprite("half", ImageCodec.CreateTexture("half", 40, 40, px), new Rect(0, 0, 40, 40), new Vector2(0.5f, 0.5f));
        SpriteAt(Solid(Color.Red, 80, 80), Vector2.Zero).MaskInteraction = MaskInteraction.VisibleInsideMask;
        host.Step();
        // The mask starts at screen column 30, so column 40 reads mask column 10, in the opaque
        // half, and column 60 reads mask column 30, in the faint half.
        Assert.True(Near(host.PixelAt(40, 50), Color.Red), Describe(host.PixelAt(40, 50)));
        Assert.True(Near(host.PixelAt(60, 50), Color.Blue), Describe(host.PixelAt(60, 50)));
    }

    [Fact]
    public void Render_texture_keeps_a_transparent_background_and_reads_back()
    {
        using var host = new GpuTestHost(50, 50);
        using var target = new RenderTexture(64, 64);
        // This is the only camera in the scene, so whatever reaches the screen would have leaked
        // from the capture.
        CaptureCamera(target, Color.Clear);
        SpriteAt(Solid(Color.Red, 20, 20), Vector2.Zero);
        host.Step();
        var px = target.ReadPixels();
        Assert.NotNull(px);
        Assert.Equal(64 * 64 * 4, px!.Length);
        // The last of a pixel's four bytes is its alpha. The 20 px sprite covers about 22 to 42 of
        // the 64, so both corners must stay at 0 and the centre must reach 255.
        int Alpha(int x, int y) => px[(y * 64 + x) * 4 + 3];
        Assert.Equal(0, Alpha(2, 2));
        Assert.Equal(0, Alpha(61, 61));
        Assert.Equal(255, Alpha(32, 32));
        Assert.Equal(255, px[(32 * 64 + 32) * 4]); // red
        // the screen itself shows nothing of the capture
        Assert.Equal(0, host.PixelAt(25, 25).R);
    }

    [Fact]
    public void A_camera_drawing_into_a_texture_every_frame_leaves_the_screen_picture_whole()
    {
        // the texture camera comes after the screen's in depth order, and the screen's target, like a window's back
        // buffer, loses what it holds when another target is bound: the screen must still show the whole frame
        using var host = new GpuTestHost(60, 60);
        Camera(host, Color.Blue);
        SpriteAt(Solid(Color.Red, 20, 20), Vector2.Zero);
        using var target = new RenderTexture(32, 32);
        CaptureCamera(target, Color.Clear);
        host.Step();
        // DiscardContents allows the contents to be lost on a rebind, which a target that
        // preserves them would hide from this test.
        using var screen = new Microsoft.Xna.Framework.Graphics.RenderTarget2D(GpuTestHost.Device, 60, 60, false,
            Microsoft.Xna.Framework.Graphics.SurfaceFormat.Color, Microsoft.Xna.Framework.Graphics.DepthFormat.Depth24Stencil8, 0,
            Microsoft.Xna.Framework.Graphics.RenderTargetUsage.DiscardContents);
        // Draws the scene a second time, now into the discarding target; the step before it drew
        // to the host's own.
        host.Renderer.Render(screen, new Microsoft.Xna.Framework.Rectangle(0, 0, 60, 60));
        var px = new byte[60 * 60 * 4];
        screen.GetData(px);
        (byte, byte, byte, byte) At(int x, int y) { int i = (y * 60 + x) * 4; return (px[i], px[i + 1], px[i + 2], px[i + 3]); }
        Assert.True(Near(At(30, 30), Color.Red), Describe(At(30, 30)));
        Assert.True(Near(At(3, 3), Color.Blue), Describe(At(3, 3)));
        // The red byte at the centre of the 32 px texture shows that the capture was drawn as well
        // as the screen.
        Assert.Equal(255, target.ReadPixels()![(16 * 32 + 16) * 4]);
    }

    [Fact]
    public void Reading_a_render_texture_nothing_drew_into_gives_null()
    {
        using var t = new RenderTexture(8, 8);
        // Null tells a texture that was not drawn into from one that was drawn fully transparent,
        // which reads back as zero bytes.
        Assert.Null(t.ReadPixels());
    }

    [Fact]
    public void Canvas_with_a_target_camera_draws_into_its_render_texture()
    {
        using var host = new GpuTestHost(100, 100);
        using var target = new RenderTexture(100, 100);
        var cam = CaptureCamera(target, Color.Clear);
        var canvasObject = Feastcast.Engine.Core.SceneObject.CreateUI("canvas");
        var canvas = canvasObject.AddComponent<Feastcast.Engine.UI.Canvas>();
        // The reference resolution equals the texture size, so one canvas unit is one pixel and
        // the 20 unit image covers about 40 to 60.
        canvas.ReferenceResolution = new Vector2(100, 100);
        canvas.TargetCamera = cam;
        var img = Feastcast.Engine.Core.SceneObject.CreateUI("img", canvasObject.Transform);
        img.RequireRect.SizeDelta = new Vector2(20, 20);
        img.AddComponent<Feastcast.Engine.UI.Graphics.Image>().Color = Color.Red;
        host.Step();
        var px = target.ReadPixels()!;
        Assert.Equal(255, px[(50 * 100 + 50) * 4]);
        // Byte 3 is alpha: outside the image the texture keeps the camera's clear background.
        Assert.Equal(0, px[(5 * 100 + 5) * 4 + 3]);
        Assert.Equal(0, host.PixelAt(50, 50).A); // not on the screen
    }
}
