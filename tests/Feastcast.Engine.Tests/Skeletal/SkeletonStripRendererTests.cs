/*
 * Draws a two-bone skeleton into a strip of frames laid side by side and checks the result by its
 * pixels. The tests share one parsed skeleton and one white bitmap, which Sprites hands to the
 * renderer as the picture named Box. Centroid turns a frame of the strip back into a position, so
 * a pose can be compared with coordinates worked out by hand.
 */
using Feastcast.Engine.Skeletal;
using Feastcast.Engine.Skeletal.Preview;
using SkiaSharp;

namespace Feastcast.Engine.Tests.Skeletal;

public sealed class SkeletonStripRendererTests : IDisposable
{
    // root → arm; a square on the arm one unit out swings from the right of the root to above it.
    private readonly SkeletonData _data = SkeletonData.Parse("""
        { "name": "swing",
          "bones": [ { "name": "root" }, { "name": "arm", "parent": "root" } ],
          "slots": [ { "name": "box", "bone": "arm", "attachment": "box" } ],
          "skins": {
            "default": { "box": { "box": { "sprite": "Box", "x": 1, "width": 0.5, "height": 0.5 } } },
            "Blue": { "box": { "box": { "sprite": "Box", "x": 1, "width": 0.5, "height": 0.5, "color": "#0000FFFF" } } }
          },
          "animations": { "Swing": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 90 } ] } } } } }
        """, "swing.json");
    private readonly SKBitmap _white = Solid(SKColors.White);

    public void Dispose() => _white.Dispose();

    private static SKBitmap Solid(SKColor c)
    {
        var b = new SKBitmap(10, 10, SKColorType.Rgba8888, SKAlphaType.Premul);
        b.Erase(c);
        return b;
    }

    /// <summary>
    /// Any path but Box gives null, the sign of a missing picture. The bitmap stays owned by this
    /// class, which disposes it after the test.
    /// </summary>
    private SKBitmap? Sprites(string path) => path == "Box" ? _white : null;

    /// <summary>
    /// Averages the positions of pixels more than half opaque, with x counted from the frame's own
    /// left edge. The check for an empty frame must come before the division, which would otherwise
    /// give NaN.
    /// </summary>
    private static (float X, float Y) Centroid(SKBitmap bmp, int frame, int frameWidth)
    {
        double sx = 0, sy = 0;
        int n = 0;
        for (int y = 0; y < bmp.Height; y++)
            for (int x = frame * frameWidth; x < (frame + 1) * frameWidth; x++)
                if (bmp.GetPixel(x, y).Alpha > 128) { sx += x - frame * frameWidth; sy += y; n++; }
        Assert.True(n > 0, $"frame {frame} is empty");
        return ((float)(sx / n), (float)(sy / n));
    }

    [Fact]
    public void Frames_show_the_pose_moving_through_the_animation()
    {
        var strip = new SkeletonStripRenderer { FrameWidth = 64, FrameHeight = 64, PixelsPerUnit = 20 };
        // Three frames over the one-second swing fall at 0, 0.5 and 1 s, so the arm stands at 0,
        // 45 and 90 degrees.
        using var bmp = strip.Render(_data, Array.Empty<string>(), "Swing", 3, Sprites);

        Assert.Equal((192, 64), (bmp.Width, bmp.Height));
        // 20 px a unit from each frame's centre (32, 32), y down: start at (52, 32), end at (32, 12)
        var start = Centroid(bmp, 0, 64);
        var middle = Centroid(bmp, 1, 64);
        var end = Centroid(bmp, 2, 64);
        // Precision 0 rounds to whole numbers: the box is 0.5 * 20 = 10 px wide, so it covers
        // columns 47 to 56, which average 51.5 and round to 52.
        Assert.Equal(52f, start.X, 0); Assert.Equal(32f, start.Y, 0);
        Assert.Equal(32f, end.X, 0); Assert.Equal(12f, end.Y, 0);
        Assert.InRange(middle.X, 40f, 48f);   // 45 degrees: (32 + 14.1, 32 - 14.1)
        Assert.InRange(middle.Y, 16f, 24f);
        Assert.Equal(SKColors.White, bmp.GetPixel(52, 32));
        Assert.Equal(0, bmp.GetPixel(2 * 64 + 52, 32).Alpha);
    }

    [Fact]
    public void Skins_tint_and_fitting_keeps_every_pose_inside_its_frame()
    {
        // No scale is given, so the renderer must choose one that fits. Padding 4 leaves 4 to 46
        // across and 4 to 36 down.
        var strip = new SkeletonStripRenderer { FrameWidth = 50, FrameHeight = 40, Padding = 4 };
        using var bmp = strip.Render(_data, new[] { "Blue" }, "Swing", 2, Sprites);

        for (int f = 0; f < 2; f++)
        {
            var c = Centroid(bmp, f, 50);
            Assert.InRange(c.X, 4f, 46f);
            Assert.InRange(c.Y, 4f, 36f);
        }
        var px = bmp.GetPixel((int)Centroid(bmp, 0, 50).X, (int)Centroid(bmp, 0, 50).Y);
        // The skin's #0000FFFF reads as red, green, blue, alpha; on a white sprite the tint comes
        // out unchanged.
        Assert.Equal((0, 0, 255), (px.Red, px.Green, px.Blue));
        Assert.Throws<ArgumentException>(() => strip.Render(_data, new[] { "Green" }, "Swing", 2, Sprites));
        Assert.Throws<ArgumentException>(() => strip.Render(_data, Array.Empty<string>(), "Jump", 2, Sprites));
    }

    [Fact]
    public void A_png_is_written_and_missing_pictures_are_skipped()
    {
        var file = Path.Combine(Path.GetTempPath(), "strip-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            // The lookup finds no picture at all, yet a PNG of the full frame size must still be
            // written, transparent at its centre.
            new SkeletonStripRenderer { FrameWidth = 32, FrameHeight = 32 }.RenderPng(file, _data, Array.Empty<string>(), null, 1, _ => null);
            using var back = SKBitmap.Decode(file);
            Assert.Equal((32, 32), (back.Width, back.Height));
            Assert.Equal(0, back.GetPixel(16, 16).Alpha);
        }
        finally { File.Delete(file); }
    }
}
