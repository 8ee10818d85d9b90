/*
 * Renders small canvases into a test host and checks the picture by reading pixels back.
 * MakeCanvas sets a reference resolution equal to the host's size, so one UI unit is one pixel,
 * and Child hangs elements under it, centred unless a position is given. host.Step then draws a
 * frame, after which PixelAt or Ink inspects it; a changed property shows only after another Step.
 * Pixel rows count downward from the top. Most tests have no world camera, so a pixel nothing was
 * drawn on has alpha 0.
 */
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Hosting;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using static Feastcast.Engine.Tests.Rendering.RenderScene;

namespace Feastcast.Engine.Tests.Rendering;

public class CanvasDrawingTests
{
    /// <summary>
    /// Gives a square resolution; tests with a host that isn't square overwrite it afterwards to
    /// keep one unit equal to one pixel.
    /// </summary>
    private static Canvas MakeCanvas(int size)
    {
        var o = SceneObject.CreateUI("canvas");
        var c = o.AddComponent<Canvas>();
        c.ReferenceResolution = new Vector2(size, size);
        return c;
    }

    /// <summary>
    /// The default position centres the element on its parent: 60 units on a 100-unit canvas cover
    /// pixels 20 to 80. Siblings draw in the order they're added, so a later call lands on top of
    /// an earlier one.
    /// </summary>
    private static T Child<T>(Transform parent, Vector2 size, Vector2 position = default) where T : Component, new()
    {
        var o = SceneObject.CreateUI(typeof(T).Name, parent);
        o.RequireRect.SizeDelta = size;
        o.RequireRect.AnchoredPosition = position;
        return o.AddComponent<T>();
    }

    /// <summary>
    /// Scans every pixel and returns how many match, their average position and the box around
    /// them. The average shows where the ink sits as a whole, the box how far it reaches.
    /// </summary>
    private static (int count, float cx, float cy, Rect box) Ink(GpuTestHost host, Func<(byte R, byte G, byte B, byte A), bool> isInk)
    {
        int n = 0; float sx = 0, sy = 0;
        // Extremes chosen so that the first matching pixel replaces all four.
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (int y = 0; y < host.Height; y++)
            for (int x = 0; x < host.Width; x++)
                if (isInk(host.PixelAt(x, y)))
                {
                    n++; sx += x; sy += y;
                    minX = Math.Min(minX, x); minY = Math.Min(minY, y); maxX = Math.Max(maxX, x); maxY = Math.Max(maxY, y);
                }
        // The maxima are inclusive, so the size needs the +1: ink in columns 10 to 12 gives a
        // width of 3 and an XMax of 13. Without ink it returns zeros, which avoids dividing by
        // zero and a box made of the starting extremes.
        return n == 0 ? (0, 0, 0, default) : (n, sx / n, sy / n, new Rect(minX, minY, maxX - minX + 1, maxY - minY + 1));
    }

    [Fact]
    public void Canvas_draws_over_the_world_in_hierarchy_order_with_fades()
    {
        using var host = new GpuTestHost(100, 100);
        Camera(host, Color.Blue);
        var canvas = MakeCanvas(100);
        var back = Child<Image>(canvas.Transform, new Vector2(60, 60));
        back.Color = Color.Red;
        var front = Child<Image>(canvas.Transform, new Vector2(20, 20));
        front.Color = Color.Green;
        host.Step();
        // The green square covers 40 to 60 and the red one 20 to 80, so the three probes hit green
        // over red, red alone and the camera's blue.
        Assert.True(Near(host.PixelAt(50, 50), Color.Green));
        Assert.True(Near(host.PixelAt(30, 50), Color.Red));
        Assert.True(Near(host.PixelAt(5, 5), Color.Blue));

        var fade = back.SceneObject.AddComponent<FadeGroup>();
        fade.Alpha = 0.5f;
        front.Transform.SetParent(back.Transform, false); // the green square now fades with its parent
        host.Step();
        var half = host.PixelAt(30, 50);
        // Red at alpha 0.5 over blue leaves about 127 in both channels; the range allows for
        // rounding.
        Assert.InRange(half.R, 120, 135);
        Assert.InRange(half.B, 120, 135);
        Assert.InRange(host.PixelAt(50, 50).G, 120, 135);

        front.SceneObject.SetActive(false);
        host.Step();
        // With the green child inactive, its half-faded red parent shows at the centre.
        Assert.InRange(host.PixelAt(50, 50).R, 120, 135);
    }

    [Fact]
    public void Rect_mask_clips_children_to_its_rect()
    {
        using var host = new GpuTestHost(100, 100);
        var canvas = MakeCanvas(100);
        var clip = Child<RectMask>(canvas.Transform, new Vector2(40, 40));
        var big = Child<Image>(clip.Transform, new Vector2(90, 90));
        big.Color = Color.Red;
        host.Step();
        Assert.True(Near(host.PixelAt(50, 50), Color.Red));
        // The mask covers 30 to 70 and the image 5 to 95, so column 20 lies in the image but is
        // cut away.
        Assert.Equal(0, host.PixelAt(20, 50).A);
        Assert.True(RectMask.IsVisibleAt(big.Transform, Vector2.Zero));
        // The point is 30 from the centre and the mask reaches only 20, so it counts as hidden
        // although the image extends there.
        Assert.False(RectMask.IsVisibleAt(big.Transform, new Vector2(30, 0)));
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.5f, 30, 70)]   // left half
    [InlineData(FillMethod.Horizontal, 1, 0.5f, 70, 30)]   // right half
    [InlineData(FillMethod.Vertical, 0, 0.5f, 50, 50)]     // bottom half: see the vertical probes
    [InlineData(FillMethod.Radial360, 2, 0.25f, 70, 30)]   // from the top clockwise: the upper-right quarter
    public void Filled_images_show_the_filled_part(FillMethod method, int origin, float amount, int filledX, int emptyX)
    {
        using var host = new GpuTestHost(100, 100);
        var canvas = MakeCanvas(100);
        var img = Child<Image>(canvas.Transform, new Vector2(80, 80));
        img.Color = Color.Red;
        img.Type = ImageType.Filled;
        img.FillMethod = method;
        img.FillOrigin = origin;
        img.FillAmount = amount;
        host.Step();
        // Here the halves differ by row, not by column, so the two column values go unused. Rows
        // count downward: 70 is in the filled bottom half and 30 in the empty top half.
        if (method == FillMethod.Vertical)
        {
            Assert.True(Near(host.PixelAt(50, 70), Color.Red));
            Assert.Equal(0, host.PixelAt(50, 30).A);
            return;
        }
        // The image covers 10 to 90, so the radial quarter fills columns 50 to 90 and rows 10 to
        // 50. Row 30 crosses it at column 70 and the empty upper-left quarter at column 30; the
        // last check probes the lower right.
        int y = method == FillMethod.Radial360 ? 30 : 50;
        Assert.True(Near(host.PixelAt(filledX, y), Color.Red), Describe(host.PixelAt(filledX, y)));
        Assert.Equal(0, host.PixelAt(emptyX, y).A);
        if (method == FillMethod.Radial360) Assert.Equal(0, host.PixelAt(70, 70).A);
    }

    [Fact]
    public void Text_draws_its_glyphs_inside_its_rect_where_aligned()
    {
        using var host = new GpuTestHost(200, 200);
        var canvas = MakeCanvas(200);
        var text = Child<Text>(canvas.Transform, new Vector2(180, 80));
        text.Value = "Hi";
        text.FontSize = 30;
        text.Color = Color.White;
        text.Alignment = TextAnchor.UpperLeft;
        host.Step();
        // The threshold at half brightness leaves out the faint edge pixels of smoothed glyphs,
        // which would blur the measured box.
        static bool White((byte R, byte G, byte B, byte A) p) => p.R > 128 && p.A > 128;
        var upperLeft = Ink(host, White);
        Assert.True(upperLeft.count > 30, $"only {upperLeft.count} pixels of ink");
        // the rect spans 10..190 by 60..140
        Assert.InRange(upperLeft.box.XMin, 10, 20);
        Assert.InRange(upperLeft.box.YMin, 60, 75);

        text.Alignment = TextAnchor.LowerRight;
        host.Step();
        var lowerRight = Ink(host, White);
        // XMax and YMax lie one past the last inked pixel, so text that touches the rect's edges
        // gives 190 and 140; the limits leave one pixel more.
        Assert.InRange(lowerRight.box.XMax, 175, 191);
        Assert.InRange(lowerRight.box.YMax, 125, 141);
        // Both averages must move, which shows that the whole text shifted and not just one edge
        // of its box.
        Assert.True(lowerRight.cx > upperLeft.cx + 100 && lowerRight.cy > upperLeft.cy + 20);
    }

    [Fact]
    public void Text_outline_adds_ink_of_the_outline_colour_around_the_glyphs()
    {
        using var host = new GpuTestHost(200, 100);
        var canvas = MakeCanvas(200);
        canvas.ReferenceResolution = new Vector2(200, 100);
        var text = Child<Text>(canvas.Transform, new Vector2(180, 80));
        text.Value = "O";
        text.FontSize = 50;
        text.Alignment = TextAnchor.MiddleCenter;
        host.Step();
        // The limit on red keeps white and grey pixels out, since those are bright in all
        // channels. The count before the outline is set must be 0, so whatever is found later
        // comes from the outline.
        static bool Green((byte R, byte G, byte B, byte A) p) => p.G > 128 && p.R < 80;
        Assert.Equal(0, Ink(host, Green).count);
        text.OutlineColor = Color.Green;
        text.OutlineWidth = 3;
        host.Step();
        Assert.True(Ink(host, Green).count > 50);
    }

    [Fact]
    public void Overlapping_ui_keeps_its_order_while_separate_elements_share_draw_calls()
    {
        using var host = new GpuTestHost(120, 40);
        var canvas = MakeCanvas(120);
        canvas.ReferenceResolution = new Vector2(120, 40);
        var redArt = Solid(Color.Red, 8, 8);
        var greenArt = Solid(Color.Green, 8, 8);
        // three cells, each: red art, then a flat blue square over it, then green art on top
        for (int cell = 0; cell < 3; cell++)
        {
            // Gives -40, 0 and 40 from the centre, which are pixel columns 20, 60 and 100. Cells
            // 30 wide at a spacing of 40 never touch, so equal layers can be drawn together
            // without changing the picture, while inside a cell the order still matters.
            var x = -40 + cell * 40;
            Child<Image>(canvas.Transform, new Vector2(30, 30), new Vector2(x, 0)).Sprite = redArt;
            Child<Image>(canvas.Transform, new Vector2(20, 20), new Vector2(x, 0)).Color = Color.Blue;
            Child<Image>(canvas.Transform, new Vector2(10, 10), new Vector2(x, 0)).Sprite = greenArt;
        }
        // Cleared just before the step so that only this frame's draw calls are counted.
        host.Renderer.Batch.ResetStats();
        host.Step();
        for (int cell = 0; cell < 3; cell++)
        {
            int cx = 20 + cell * 40;
            Assert.True(Near(host.PixelAt(cx, 20), Color.Green), $"cell {cell} centre " + Describe(host.PixelAt(cx, 20)));
            // The green square reaches 5 from the centre, the blue 10 and the red 15, so offsets 7
            // and 13 each hit a ring where only one layer is on top.
            Assert.True(Near(host.PixelAt(cx + 7, 20), Color.Blue), $"cell {cell} middle");
            Assert.True(Near(host.PixelAt(cx + 13, 20), Color.Red), $"cell {cell} edge");
        }
        // one call per texture layer, not one per element
        Assert.Equal(3, host.Renderer.Batch.DrawCalls);
    }

    [Fact]
    public void Raw_image_shows_a_live_render_texture()
    {
        using var host = new GpuTestHost(100, 100);
        // Declared after the host and so disposed before it, while the host still exists.
        using var target = new RenderTexture(32, 32);
        CaptureCamera(target, Color.Green);
        var canvas = MakeCanvas(100);
        var raw = Child<RawImage>(canvas.Transform, new Vector2(50, 50));
        raw.RenderTexture = target;
        host.Step();
        Assert.True(Near(host.PixelAt(50, 50), Color.Green), Describe(host.PixelAt(50, 50)));
        // The image covers 25 to 75, so this pixel must stay empty: the capture camera's green
        // goes to its texture and not to the screen.
        Assert.Equal(0, host.PixelAt(10, 10).A);
    }
}
