/*
 * Checks frame stepping, pointer feeding and window-to-screen geometry without opening a window.
 * The first tests drive a HeadlessHost: each step runs one fixed-length frame, and pointer samples
 * go to a sink added to the runtime as a system. The later ones check the geometry: Letterbox fits
 * the game's screen into a target, and WindowToScreen and CanvasToPixel map points through the
 * resulting rectangle. The full-screen test joins these with WindowLayout, which has to remember
 * the window's size between entering and leaving full screen.
 */
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Hosting;
using Feastcast.Engine.Input;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.UI;
using XRect = Microsoft.Xna.Framework.Rectangle;

namespace Feastcast.Engine.Tests.Hosting;

public class HostTests
{
    /// <summary>
    /// Stands in for the input system. It is added to the runtime as a frame system, and the host's
    /// pointer samples reach it there through IPointerSink.
    /// </summary>
    private sealed class RecordingSink : IPointerSink, IFrameSystem
    {
        public readonly List<(Vector2 Pixel, bool Down, int Frame)> Feeds = new();
        /// <summary>
        /// A bit mask with one bit per FramePhase. Run has nothing to do, because the samples
        /// arrive through Feed.
        /// </summary>
        public int Phases => 1 << (int)FramePhase.EarlyUpdate;
        public void Run(FramePhase phase) { }
        /// <summary>
        /// Stores the frame count at the moment of feeding, so a test can tell whether a sample
        /// came before or after the clock moved on.
        /// </summary>
        public void Feed(Vector2 screenPixel, bool down) => Feeds.Add((screenPixel, down, GameTime.FrameCount));
    }

    private sealed class Counter : Component
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void Stepping_advances_frames_and_time_by_the_fixed_delta()
    {
        using var host = new HeadlessHost(delta: 0.02f);
        var counter = new SceneObject("counter").AddComponent<Counter>();
        host.Step(10);
        Assert.Equal(10, host.Runtime.Clock.FrameCount);
        Assert.Equal(10, counter.Updates);
        Assert.Equal(0.2f, host.Runtime.Clock.Time, 4);
        // One second at 0.02 s per frame adds 50 frames to the 10 already run, which gives 60
        // frames and 1.2 s.
        host.RunSeconds(1f);
        Assert.Equal(60, host.Runtime.Clock.FrameCount);
        Assert.Equal(1.2f, host.Runtime.Clock.Time, 3);
    }

    /// <summary>
    /// Part frames round up: 0.25 s at 0.1 s needs 3 frames, and even 0.001 s needs one. An exact
    /// multiple such as 0.3 s must stay at 3 and not gain a frame from float error.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 60)]
    [InlineData(1f / 60f, 0.001f, 1)]
    [InlineData(0.1f, 0.25f, 3)]
    [InlineData(0.1f, 0.3f, 3)]
    public void Run_seconds_covers_the_time_in_whole_frames(float delta, float seconds, int frames)
    {
        using var host = new HeadlessHost(delta: delta);
        Assert.Equal(frames, host.FramesFor(seconds));
    }

    [Fact]
    public void Pointer_reaches_the_sink_before_each_update_in_screen_pixels()
    {
        using var host = new HeadlessHost(540, 960);
        var sink = host.Runtime.AddSystem(new RecordingSink());
        // The design point (1080, 1920) is halved on this 540 x 960 screen. A tap feeds two
        // samples, down and then up.
        host.TapDesign(new Vector2(1080, 1920));
        Assert.Equal(2, sink.Feeds.Count);
        Assert.Equal((new Vector2(540, 960), true), (sink.Feeds[0].Pixel, sink.Feeds[0].Down));
        Assert.False(sink.Feeds[1].Down);
        // fed before the frame's update: the clock still shows the previous frame
        Assert.Equal(0, sink.Feeds[0].Frame);

        sink.Feeds.Clear();
        // Drag takes screen pixels, so nothing is halved here. It feeds one press, four moves of
        // 25 pixels and one release, six samples in all.
        host.Drag(new Vector2(0, 0), new Vector2(100, 0), frames: 4);
        Assert.Equal(6, sink.Feeds.Count);
        Assert.Equal(new Vector2(25, 0), sink.Feeds[1].Pixel);
        Assert.True(sink.Feeds[4].Down);
        Assert.Equal((new Vector2(100, 0), false), (sink.Feeds[5].Pixel, sink.Feeds[5].Down));
    }

    [Fact]
    public void Headless_host_has_no_graphics_device()
    {
        // Opens and disposes a GPU host first, so the null below also shows that no device from it
        // lingers in the static holder.
        using (new GpuTestHost(8, 8)) { }
        using var host = new HeadlessHost();
        Assert.Null(GraphicsDeviceHolder.Device);
    }

    [Theory]
    [InlineData(1080, 1920, 1080, 1920, 0, 0, 1080, 1920)]   // same shape
    [InlineData(1920, 1920, 1080, 1920, 420, 0, 1080, 1920)] // wider window: bars left and right
    [InlineData(540, 1920, 1080, 1920, 0, 480, 540, 960)]    // taller window: bars top and bottom
    [InlineData(1000, 1000, 100, 100, 0, 0, 1000, 1000)]     // scaled up
    public void Letterbox_keeps_the_screen_shape_centred(int tw, int th, int sw, int sh, int x, int y, int w, int h)
    {
        // The scale is the smaller of the two side ratios, and the space left over is split
        // evenly. For 1920 x 1920 the scale is 1, and (1920 - 1080) / 2 gives x 420.
        Assert.Equal(new XRect(x, y, w, h), FrameRenderer.Letterbox(tw, th, sw, sh));
    }

    [Fact]
    public void Window_points_map_through_the_letterbox_to_screen_pixels()
    {
        var area = FrameRenderer.Letterbox(1920, 1920, 1080, 1920); // 1080 wide at x 420
        // The mapping subtracts the area's corner and then divides by its scale. In the half-scale
        // case below, (540, 1440 - 480) divided by 0.5 gives (1080, 1920).
        Assert.Equal(new Vector2(0, 0), DesktopHost.WindowToScreen(new Vector2(420, 0), area, 1080, 1920));
        Assert.Equal(new Vector2(540, 960), DesktopHost.WindowToScreen(new Vector2(960, 960), area, 1080, 1920));
        var half = FrameRenderer.Letterbox(540, 1920, 1080, 1920); // half scale, 480 from the top
        Assert.Equal(new Vector2(1080, 1920), DesktopHost.WindowToScreen(new Vector2(540, 1440), half, 1080, 1920));
    }

    [Fact]
    public void Canvas_maps_design_space_into_the_letterboxed_area()
    {
        using var host = new HeadlessHost(1080, 1920);
        var canvas = SceneObject.CreateUI("canvas").AddComponent<Canvas>();
        var area = FrameRenderer.Letterbox(1920, 1920, 1080, 1920);
        // Canvas units start at the centre with Y up, while pixels start at the top left with Y
        // down. The area's centre is 420 + 540 = 960, so the canvas corner (-540, 960) lands on
        // (420, 0).
        var m = canvas.CanvasToPixel(area);
        Assert.Equal(new Vector2(960, 960), Vector2.Transform(Vector2.Zero, m));
        Assert.Equal(new Vector2(420, 0), Vector2.Transform(new Vector2(-540, 960), m));
        var small = canvas.CanvasToPixel(new XRect(0, 0, 540, 960));
        Assert.Equal(new Vector2(540, 960), Vector2.Transform(new Vector2(540, -960), small));
    }

    [Fact]
    public void Full_screen_centres_the_letterboxed_picture_on_the_display_and_maps_the_pointer_through_it_both_ways()
    {
        const int SW = 1080, SH = 1920;          // the game's screen
        var layout = new WindowLayout(540, 960);
        // Works out the picture area anew from the client size on each call, so one helper serves
        // the window and the full-screen display alike.
        Vector2 Map((int W, int H) client, Vector2 window) =>
            DesktopHost.WindowToScreen(window, WindowLayout.PictureArea(client.W, client.H, SW, SH), SW, SH);

        // in a window: the whole client area is the picture
        var windowed = layout.WindowedSize;
        Assert.Equal(new XRect(0, 0, 540, 960), WindowLayout.PictureArea(windowed.Width, windowed.Height, SW, SH));
        Assert.Equal(new Vector2(540, 960), Map(windowed, new Vector2(270, 480)));

        // full screen on a landscape display: the portrait picture in the middle, bars left and right
        var display = layout.EnterFullScreen((600, 1000), (1280, 1024));   // the player had resized the window
        Assert.True(layout.FullScreen);
        Assert.Equal((1280, 1024), display);
        // The scale is 1024 / 1920, which makes the picture 576 wide and leaves (1280 - 576) / 2 =
        // 352 on each side.
        Assert.Equal(new XRect(352, 0, 576, 1024), WindowLayout.PictureArea(display.Width, display.Height, SW, SH));
        Assert.Equal(new Vector2(540, 960), Map(display, new Vector2(640, 512)));   // the display's centre is the screen's
        Assert.Equal(new Vector2(0, 0), Map(display, new Vector2(352, 0)));
        Assert.Equal(new Vector2(SW, SH), Map(display, new Vector2(928, 1024)));
        // The result is not clamped to the screen, so a point left of the picture gets a negative
        // X.
        Assert.True(Map(display, new Vector2(100, 500)).X < 0);                    // a click on a bar is off the screen

        // F11 again: back to the size the window had
        Assert.Equal((600, 1000), layout.LeaveFullScreen());
        Assert.False(layout.FullScreen);
        Assert.Equal(new Vector2(540, 960), Map((600, 1000), new Vector2(300, 500)));
        // a second toggle remembers the window as it is then, not as it was first
        layout.EnterFullScreen((720, 1280), (1280, 1024));
        // The size passed here is already the display's. Storing it would make leaving full screen
        // return 1280 x 1024 instead of the window's 720 x 1280.
        layout.EnterFullScreen((1280, 1024), (1280, 1024));                       // asked twice: still the window's size
        Assert.Equal((720, 1280), layout.LeaveFullScreen());
    }
}
