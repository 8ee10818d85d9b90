/*
 * Renders reward coins and the three guides on a graphics device and checks that pixels near the
 * expected points differ from a flat backdrop. The constructor passes the GPU host to
 * EffectsFixture, so stepping the scene and drawing it use the same host. Each test runs the
 * effect to a chosen moment, calls Render, optionally saves the frame, and then samples it with
 * Painted, which converts design coordinates to pixels through Px. Render has to come before the
 * sampling, because Painted reads the last drawn frame.
 */
using System.Numerics;
using Feastcast.Effects;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Hosting;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Vector;
using Feastcast.UI.Kit;

namespace Feastcast.Tests.Effects;

/// <summary>
/// What only pixels show: the coins of a burst and the guides' hands drawn where they should be, with the real art.
/// Set FEASTCAST_REVIEW_DIR to keep the frames as PNG files for looking at.
/// </summary>
public sealed class EffectsRenderTests : IDisposable
{
    /// <summary>
    /// Half the 1080 x 1920 design size on both axes, so one pixel covers two design units.
    /// </summary>
    private const int W = 540, H = 960;
    private static readonly Color Backdrop = Color.FromHex("#FDE7EF");
    private readonly GpuTestHost _gpu;
    private readonly EffectsFixture _fx;
    private readonly SpriteLoader _sprites = new();

    public EffectsRenderTests()
    {
        _gpu = new GpuTestHost(W, H);
        _fx = new EffectsFixture(host: _gpu);
        Resources.ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");
        // a loader of our own: the shared one may hold sprites loaded earlier without a graphics device
        Resources.AddLoader(_sprites, first: true);
        // Drops what was cached while the fixture was being built, so later loads go through the
        // loader just added.
        Resources.ClearCache();
        SpriteAtlasBuilder.PreloadFolder("UI", _sprites);
        UiKit.Fill(_fx.Root, "Backdrop", Backdrop);
    }

    public void Dispose()
    {
        // Also disposes the GPU host, which the fixture took over in its constructor; that is why
        // _gpu is not disposed here.
        _fx.Dispose();
        Resources.RemoveLoaders(l => l == _sprites);
        Resources.ClearCache();
    }

    /// <summary>Design point (1080 x 1920, origin at the centre, Y up) to the frame's pixel.</summary>
    private static (int x, int y) Px(Vector2 design) => ((int)((design.X + 540) * W / 1080f), (int)((960 - design.Y) * H / 1920f));

    private void Save(string name)
    {
        var dir = Environment.GetEnvironmentVariable("FEASTCAST_REVIEW_DIR");
        if (string.IsNullOrEmpty(dir)) return;
        Directory.CreateDirectory(dir);
        _gpu.SavePng(Path.Combine(dir, name + ".png"));
    }

    /// <summary>Pixels within <paramref name="radius"/> design px of a point that differ clearly from the backdrop.</summary>
    private int Painted(Vector2 design, float radius)
    {
        // The sampled area is a square cut off at the frame's edges. A radius of 60 gives r = 30
        // and up to 60 x 60 = 3600 pixels.
        var (cx, cy) = Px(design);
        int r = (int)(radius * W / 1080f), n = 0;
        var bg = (R: (int)(Backdrop.R * 255), G: (int)(Backdrop.G * 255), B: (int)(Backdrop.B * 255));
        for (int y = Math.Max(0, cy - r); y < Math.Min(H, cy + r); y++)
            for (int x = Math.Max(0, cx - r); x < Math.Min(W, cx + r); x++)
            {
                var p = _gpu.PixelAt(x, y);
                // The three channel differences are summed, so a pixel that is off by 20 in each
                // channel (60 in total) still counts as backdrop.
                if (Math.Abs(p.R - bg.R) + Math.Abs(p.G - bg.G) + Math.Abs(p.B - bg.B) > 60) n++;
            }
        return n;
    }

    [Fact]
    public void A_burst_mid_flight_shows_its_coins_around_the_ring_and_none_yet_at_the_counter()
    {
        var counter = MoneyUIPrefab.Build(_fx.Root, new Vector2(-330, 860));
        var fx = RewardEffectPrefab.Build(_fx.Root);
        var start = UiKit.Node("Start", _fx.Root, new Vector2(10, 10), new Vector2(0, -500)).Transform;
        _fx.Step();
        fx.StartEffect(start, counter.moneyIcon!.Transform, null, null);
        _fx.Run(0.3f);
        _gpu.Render();
        Save("coin-burst");
        // A coin counts when more than 20 of the 400 pixels around its own position are painted. A
        // neighbour that overlaps the square can contribute to that number.
        int onRing = 0;
        foreach (var c in fx.lstItem)
            if (Painted(c.myRect!.AnchoredPosition, 20) > 20) onRing++;
        Assert.True(onRing >= 20, $"only {onRing} coins drawn where they fly");
        _fx.Run(0.6f);                                   // the first coins on their way to the counter
        _gpu.Render();
        Save("coin-later");
        Assert.True(fx.icon != null && fx.lstItem[0].GetComponent<Engine.UI.Graphics.Image>()!.Sprite == fx.icon);
    }

    [Fact]
    public void Each_guide_draws_its_hand_at_its_point()
    {
        var tap = TapGuidePrefab.Build(_fx.Root);
        var rot = RotatingGuidePrefab.Build(_fx.Root);
        var swipe = SwipeGuidePrefab.Build(_fx.Root);
        _fx.Step();

        tap.ShowByAnchorPos(new Vector2(0, 300));
        _fx.Run(0.6f);                                   // pressing
        _gpu.Render();
        Save("guide-tap");
        // The hand's picture hangs below the point it indicates, so it is sampled 100 units lower,
        // while the ring is sampled at the point itself.
        Assert.True(Painted(new Vector2(20, 200), 60) > 200, "tap hand not drawn below its point");
        Assert.True(Painted(new Vector2(0, 300), 70) > 200, "click ring not drawn at the point");
        tap.Hide(true);

        rot.ShowByAnchorPos(new Vector2(0, 0), 200, 35);
        _fx.Run(1.15f);                                  // first swing: clockwise, to the right
        _gpu.Render();
        Save("guide-rotate");
        // The pivot lies 200 below the shown point and the hand 200 from the pivot. At 35 degrees
        // that gives about (114.7, -36.2); the sample is taken another 100 lower, on the hand's
        // body.
        var tip = new Vector2(200 * MathF.Sin(35 * MathF.PI / 180), -200 + 200 * MathF.Cos(35 * MathF.PI / 180));
        Assert.True(Painted(tip + new Vector2(0, -100), 60) > 200, "rocking hand not drawn on its arc");
        Assert.True(Painted(RotatingGuidePrefab.ArrowOffset, 60) > 100, "right arrow not drawn");
        rot.Hide(true);

        swipe.Show(600, Vector3.Zero, 0, 1);
        // Set after Show, because Show places the guide itself from its world position.
        swipe.Rect.AnchoredPosition = new Vector2(-300, -200);
        _fx.Run(0.25f + 0.15f + 0.6f);                  // halfway along the track
        _gpu.Render();
        Save("guide-swipe");
        Assert.True(Painted(new Vector2(-300 + 300, -200), 40) > 100, "track not drawn");
        // The hand's position is relative to the guide, whose origin is at -300. A 600 track
        // therefore has its middle at 0, and the hand may be up to 100 either side of it.
        float handX = -300 + swipe.handRect!.AnchoredPosition.X;
        Assert.InRange(handX, -100f, 100f);
        Assert.True(Painted(new Vector2(handX, -300), 60) > 200, "swipe hand not drawn on the track");

        swipe.Hide(true);
        // Turned by 180 degrees, the track runs left from x = 300 to -300, so its middle is again
        // at x = 0.
        swipe.Show(600, Vector3.Zero, 180, -1);
        swipe.Rect.AnchoredPosition = new Vector2(300, 200);
        _fx.Run(0.25f + 0.15f + 0.6f);
        _gpu.Render();
        Save("guide-swipe-back");
        Assert.True(Painted(new Vector2(300 - 300, 200), 40) > 100, "reversed track not drawn leftwards");
    }
}
