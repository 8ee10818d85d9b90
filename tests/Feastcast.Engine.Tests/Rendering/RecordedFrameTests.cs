/*
 * Tests the renderer's mode that redraws only changed areas, and its skipping of layers hidden
 * under opaque sprites. The scene goes through a 200 x 200 host, and the batch's counters tell how
 * much work the last frame took, while pixel reads check that the picture is still right. In the
 * tests of changes-only drawing the first step paints the scene, and later steps are measured
 * against it.
 */
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Hosting;
using Feastcast.Engine.Rendering;
using static Feastcast.Engine.Tests.Rendering.RenderScene;

namespace Feastcast.Engine.Tests.Rendering;

/// <summary>Frames drawn only where they changed, each area from its topmost opaque cover.</summary>
public sealed class RecordedFrameTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so each has its own host and
    /// scene.
    /// </summary>
    private readonly GpuTestHost _host = new(200, 200);

    /// <summary>
    /// Asks for a full first frame, so no test depends on what was drawn before it.
    /// </summary>
    public RecordedFrameTests() => _host.Renderer.DrawAllNextFrame();

    public void Dispose()
    {
        // Switched off before the host is disposed, so the renderer is not left in changes-only
        // mode.
        _host.Renderer.DrawChangesOnly = false;
        _host.Dispose();
    }

    private QuadBatch Batch => _host.Renderer.Batch;

    /// <summary>
    /// Sets the flag without looking at the colour, so the caller must pass one with full alpha.
    /// </summary>
    private Sprite Opaque(Color c, int w, int h)
    {
        var s = Solid(c, w, h);
        s.IsOpaque = true;
        return s;
    }

    [Fact]
    public void Drawing_only_what_changed_gives_the_picture_a_whole_frame_gives_and_redraws_little()
    {
        Camera(_host, Color.White);
        SpriteAt(Solid(new Color(0, 0, 1, 0.5f), 60, 60), new Vector2(-0.3f, 0.2f));
        var mover = SpriteAt(Solid(Color.Red, 20, 20), new Vector2(0.4f, -0.4f), order: 1);
        SpriteAt(Solid(new Color(0, 1, 0, 0.5f), 30, 30), new Vector2(0.35f, -0.35f), order: 2);
        _host.Renderer.DrawChangesOnly = true;
        _host.Step();

        // Moves the sprite 10 pixels on both axes, between a translucent sprite above it and the
        // background below, so the repaired area has to blend several layers again.
        mover.Transform.LocalPosition = new Vector3(0.3f, -0.3f, 0);
        _host.Step();
        // Copied so that the later full render cannot alter the picture being compared.
        var changed = (byte[])_host.Pixels().Clone();
        Assert.InRange(Batch.DamagedPixels, 1, 200 * 200 / 4);

        _host.Renderer.DrawAllNextFrame();
        // Render draws without advancing the scene, so both pictures show the same state and must
        // match byte for byte.
        var whole = _host.Render();
        Assert.Equal(200 * 200, Batch.DamagedPixels);
        Assert.Equal(whole, changed);
    }

    [Fact]
    public void A_frame_where_nothing_changed_draws_nothing()
    {
        Camera(_host, Color.White);
        SpriteAt(Solid(Color.Red, 20, 20), Vector2.Zero);
        _host.Renderer.DrawChangesOnly = true;
        // The first step paints the scene and the second is already a still frame, so the draw
        // count is taken once things have settled.
        _host.Step(2);
        int calls = Batch.DrawCalls;
        _host.Step(3);
        Assert.Equal(calls, Batch.DrawCalls);
        Assert.Equal(0, Batch.DamagedPixels);
        Assert.True(Near(_host.PixelAt(100, 100), Color.Red), Describe(_host.PixelAt(100, 100)));
    }

    [Theory]
    [InlineData(true, 1.0)]    // the opaque wallpaper: the background under it is not drawn at all
    [InlineData(false, 2.0)]   // a translucent one: both layers fill every pixel
    public void What_an_opaque_sprite_covers_is_not_drawn(bool opaque, double overdraw)
    {
        Camera(_host, Color.White);
        var wall = opaque ? Opaque(Color.Blue, 200, 200) : Solid(new Color(0, 0, 1, 0.5f), 200, 200);
        SpriteAt(wall, Vector2.Zero);
        _host.Step();
        // Filled pixels divided by the 40,000 on screen give the layers drawn per pixel: 1 for the
        // wall alone, 2 with the background below it.
        Assert.Equal(overdraw, (double)Batch.FilledPixels / (200 * 200), 2);
        // Half-transparent blue over white leaves half the red and green: 0.5, 0.5, 1.
        var expected = opaque ? Color.Blue : new Color(0.5f, 0.5f, 1f, 1f);
        Assert.True(Near(_host.PixelAt(100, 100), expected), Describe(_host.PixelAt(100, 100)));
    }

    [Fact]
    public void Motion_under_half_a_pixel_holds_the_sprite_where_it_was_drawn_until_it_adds_up()
    {
        Camera(_host, Color.White);
        var s = SpriteAt(Solid(Color.Red, 20, 20), Vector2.Zero);
        _host.Renderer.DrawChangesOnly = true;
        _host.Step();
        var damaged = new List<long>();
        for (int i = 1; i <= 4; i++)
        {
            // Offsets from the drawn place are 0.2, 0.4 and 0.6 px; the third passes half a pixel
            // and is drawn. The fourth, at 0.8, is only 0.2 from there.
            s.Transform.LocalPosition = new Vector3(0.002f * i, 0, 0); // a fifth of a pixel a frame
            _host.Step();
            damaged.Add(Batch.DamagedPixels);
        }
        Assert.Equal(new long[] { 0, 0 }, damaged.Take(2));
        Assert.True(damaged[2] > 0, "0.6 px of motion is drawn");
        Assert.Equal(0, damaged[3]);                   // and held again from there
    }
}
