/*
 * Checks the timing, placement and show/hide rules of the tap, rotating and swipe guides without
 * drawing them. The constructor builds one guide of each kind on the fixture's canvas and gives
 * them a common camera; each test then shows a guide, runs the host for part of its cycle and
 * reads sprites, alpha, positions and rotation. The run lengths in a test add up, so changing one
 * moves the later checks to another phase. Several tests set the time scale to zero to separate
 * the phases that follow real time from those that follow game time.
 */
using System.Numerics;
using Feastcast.Effects;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.UI.Graphics;

namespace Feastcast.Tests.Effects;

public sealed class GuideTests : IDisposable
{
    private readonly EffectsFixture _fx = new();
    private readonly Camera _camera;
    private readonly TapGuide _tap;
    private readonly RotatingGuide _rot;
    private readonly SwipeGuideUIController _swipe;

    public GuideTests()
    {
        _camera = new SceneObject("Camera").AddComponent<Camera>();
        _tap = TapGuidePrefab.Build(_fx.Root);
        _rot = RotatingGuidePrefab.Build(_fx.Root);
        _swipe = SwipeGuidePrefab.Build(_fx.Root);
        // Assigned before a guide is shown; a guide that has no camera by then takes the UI
        // manager's gameplay camera instead.
        _tap.myCamera = _rot.myCamera = _swipe.myCamera = _camera;
        _fx.Step();
    }

    public void Dispose() => _fx.Dispose();

    private Image Hand => _tap.hand!;
    private Image Ring => _tap.clickIcon!.GetComponent<Image>()!;
    /// <summary>
    /// Both signs are required, the pressed sprite and the visible ring, so a half-finished change
    /// of state does not count as pressing.
    /// </summary>
    private bool Pressing => Hand.Sprite == _tap.hand2 && _tap.clickIcon!.ActiveSelf;

    // ---------- world to canvas ----------

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(1f, 2f, 0f, 0f, 100f, 200f)]
    [InlineData(-5.4f, -9.6f, 0f, 0f, -540f, -960f)]
    [InlineData(3f, 1f, 1f, -2f, 200f, 300f)]
    public void A_world_point_lands_on_the_canvas_point_the_camera_shows_it_at(float wx, float wy, float camX, float camY, float cx, float cy)
    {
        // One world unit is 100 canvas units, measured from the camera. With the camera at (1,
        // -2), the point (3, 1) gives (3 - 1) * 100 = 200 and (1 + 2) * 100 = 300.
        _camera.Transform.Position = new Vector3(camX, camY, -10);
        var p = _tap.WorldToCanvas(new Vector3(wx, wy, 0));
        Assert.Equal(cx, p.X, 2);
        Assert.Equal(cy, p.Y, 2);
        _tap.ShowByWorldPos(new Vector3(wx, wy, 0));
        Assert.Equal(new Vector2(cx, cy), _tap.Rect.AnchoredPosition, new Near(0.01f));
    }

    [Fact]
    public void A_guide_without_a_camera_takes_the_gameplay_UI_camera()
    {
        var gameplayCam = new SceneObject("GameplayUICam").AddComponent<Camera>();
        // The camera's offset of 2 makes the choice visible: the point (2, 1) lands on (0, 100)
        // only when seen from this camera.
        gameplayCam.Transform.Position = new Vector3(2, 0, -10);
        _fx.Ui.gameplayUICam = gameplayCam;
        var tap = TapGuidePrefab.Build(_fx.Root);
        tap.ShowByWorldPos(new Vector3(2, 1, 0));
        Assert.Same(gameplayCam, tap.myCamera);
        Assert.Same(_fx.Canvas, tap.myCanvas);
        Assert.Equal(new Vector2(0, 100), tap.Rect.AnchoredPosition, new Near(0.01f));
    }

    // ---------- tap guide ----------

    [Fact]
    public void The_tap_cycle_fades_in_presses_lifts_and_starts_over()
    {
        // No frame is run before the next checks, so they prove that the show call itself resets
        // alpha, sprite and ring.
        _tap.ShowByAnchorPos(new Vector2(10, 20));
        Assert.True(_tap.IsOn);
        Assert.Equal(0f, Hand.Color.A);
        Assert.Same(_tap.hand1, Hand.Sprite);
        Assert.False(_tap.clickIcon!.ActiveSelf);
        _fx.Run(0.3f);                       // faded in, waiting to press
        Assert.Equal(1f, Hand.Color.A, 3);
        Assert.False(Pressing);
        _fx.Run(0.3f);                       // pressing, ring shown
        Assert.True(Pressing);
        Assert.Equal(1f, Ring.Color.A);
        // 1.15 s since the show. The sprite and the ring are back to their starting state, and a
        // further 0.35 s is enough for the next fade-in.
        _fx.Run(0.55f);                      // lifted and faded; a new cycle begins
        Assert.Same(_tap.hand1, Hand.Sprite);
        Assert.False(_tap.clickIcon.ActiveSelf);
        _fx.Run(0.35f);
        Assert.Equal(1f, Hand.Color.A, 3);
    }

    /// <summary>
    /// The fade-in follows real time and the wait before the press follows game time. Two frozen
    /// seconds therefore bring no press, and 0.3 s after the clock is released the hand presses.
    /// </summary>
    [Fact]
    public void At_time_scale_zero_the_tap_hand_still_fades_in_but_never_presses()
    {
        _fx.TimeScale = 0;
        _tap.ShowByAnchorPos(Vector2.Zero);
        _fx.Run(0.3f);
        Assert.Equal(1f, Hand.Color.A, 3);
        _fx.Run(2f);
        Assert.False(Pressing);
        _fx.TimeScale = 1;
        _fx.Run(0.3f);
        Assert.True(Pressing);
    }

    [Fact]
    public void Showing_a_running_tap_guide_only_moves_it_and_hiding_then_showing_restarts_it()
    {
        _tap.ShowByAnchorPos(Vector2.Zero);
        _fx.Run(0.6f);
        Assert.True(Pressing);
        _tap.ShowByAnchorPos(new Vector2(50, 60));
        Assert.Equal(new Vector2(50, 60), _tap.Rect.AnchoredPosition);
        Assert.True(Pressing);
        // An immediate hide switches the guide off within the call, with no frame needed. The next
        // show then counts as a fresh start, with the hand transparent and not pressing.
        _tap.Hide(true);
        Assert.False(_tap.IsOn);
        _tap.ShowByAnchorPos(Vector2.Zero);
        Assert.False(Pressing);
        Assert.Equal(0f, Hand.Color.A);
    }

    [Fact]
    public void Hiding_a_guide_that_is_off_does_nothing()
    {
        _tap.Hide(false);
        _rot.Hide(false);
        _swipe.Hide(false);
        // Gives a fade started by mistake the time to show its effect.
        _fx.Run(0.5f);
        Assert.False(_tap.IsOn);
        Assert.False(_rot.IsOn);
        Assert.False(_swipe.IsOn);
    }

    [Fact]
    public void A_soft_hide_fades_the_hand_out_and_then_switches_the_guide_off()
    {
        _tap.ShowByAnchorPos(Vector2.Zero);
        _fx.Run(0.3f);
        _tap.Hide(false);
        // IsOn remains true while the hand fades; it turns false only when the fade is over, here
        // within 0.23 s.
        Assert.True(_tap.IsOn);
        _fx.Run(0.08f);
        Assert.InRange(Hand.Color.A, 0.05f, 0.95f);
        _fx.Run(0.15f);
        Assert.False(_tap.IsOn);
    }

    /// <summary>
    /// The end of a fade-out switches the guide off, so a new show has to cancel that pending step.
    /// The 0.5 s run outlasts the fade and would reveal a leftover one. Tap and swipe guides are
    /// both checked.
    /// </summary>
    [Fact]
    public void A_guide_shown_again_while_fading_out_stays_on_and_starts_over()
    {
        _tap.ShowByAnchorPos(Vector2.Zero);
        _fx.Run(0.3f);
        _tap.Hide(false);
        _fx.Run(0.05f);
        _tap.ShowByAnchorPos(new Vector2(5, 5));
        _fx.Run(0.5f);
        Assert.True(_tap.IsOn);
        Assert.False(_tap.IsHiding);

        _swipe.Show(480, Vector3.Zero, 0, 1);
        _fx.Run(0.5f);
        _swipe.Hide(false);
        _fx.Run(0.05f);
        _swipe.Show(480, Vector3.Zero, 0, 1);
        _fx.Run(0.5f);
        Assert.True(_swipe.IsOn);
    }

    // ---------- rotating guide ----------

    [Theory]
    [InlineData(150f, 30f)]
    [InlineData(-150f, -30f)]
    [InlineData(-150f, 30f)]
    public void A_rocking_guide_uses_the_sizes_of_its_radius_and_angle(float radius, float angle)
    {
        // The signs of radius and angle are dropped: -150 and -30 behave as 150 and 30. The pivot
        // goes 150 below the shown point and the hand 150 above the pivot, so at rest the two
        // offsets cancel and the hand is at the point.
        _rot.ShowByAnchorPos(new Vector2(100, 100), radius, angle);
        Assert.Equal(new Vector2(0, -150), _rot.rotater!.AnchoredPosition);
        Assert.Equal(new Vector2(0, 150), _rot.hand!.Rect.AnchoredPosition);
        Assert.Equal(0f, _rot.rotater.LocalRotation);
        Assert.Equal(30f, _rot.Angle);
        // fade 0.25, pause 0.25, delay 0.25, first swing 0.4: at the far left
        _fx.Run(1.2f);
        // 1.2 s is 0.05 s past the end of the first swing. That swing covers 30 degrees in 0.4 s;
        // the later ones cover 60 degrees from side to side, hence the 0.8 s runs. Angles are
        // compared to the nearest whole degree.
        Assert.Same(_rot.hand2, _rot.hand.Sprite);
        Assert.Equal(-30f, _rot.rotater.LocalRotation, 0);
        _fx.Run(0.8f);
        Assert.Equal(30f, _rot.rotater.LocalRotation, 0);
        _fx.Run(0.8f);
        Assert.Equal(-30f, _rot.rotater.LocalRotation, 0);
    }

    [Fact]
    public void At_time_scale_zero_the_rocking_hand_fades_in_but_the_arrows_and_the_swing_wait_for_game_time()
    {
        _fx.TimeScale = 0;
        _rot.ShowByAnchorPos(Vector2.Zero, 100, 20);
        // Frozen for far longer than the whole lead-in, the guide gets through its fade and then
        // stays in the pause, which needs game time.
        _fx.Run(1.5f);
        Assert.Equal(1f, _rot.hand!.Color.A, 3);
        Assert.Equal(0f, _rot.leftA!.Color.A);
        Assert.Equal(0f, _rot.rightA!.Color.A);
        Assert.Equal(0f, _rot.rotater!.LocalRotation);
        _fx.TimeScale = 1;
        _fx.Run(0.3f);
        Assert.Equal(1f, _rot.leftA.Color.A, 3);
        _fx.TimeScale = 0;
        // Of the 0.3 s just run, 0.25 went to the pause and 0.05 to the delay. The remaining 0.2 s
        // of delay and the 0.4 s swing fit into 0.65 s, which leaves the hand at about -20
        // degrees.
        _fx.Run(0.65f);                       // the swing itself runs on real time
        Assert.InRange(_rot.rotater.LocalRotation, -20.01f, -19f);
    }

    [Fact]
    public void A_rocking_guide_hides_by_fading_and_switching_off()
    {
        _rot.ShowByAnchorPos(Vector2.Zero, 100, 20);
        _fx.Run(1.5f);
        _rot.Hide(false);
        _fx.Run(0.12f);
        Assert.True(_rot.IsOn);
        Assert.InRange(_rot.hand!.Color.A, 0.05f, 0.99f);
        _fx.Run(0.2f);
        Assert.False(_rot.IsOn);
        // The rocking tween has to end with the guide, or it would go on turning an object that is
        // switched off.
        Assert.False(Engine.Tweening.Tweens.IsTweening(_rot.rotater!));
    }

    // ---------- swipe guide ----------

    [Fact]
    public void A_480_swipe_lasts_a_second_and_slides_from_22_to_480_after_its_pause_even_when_frozen()
    {
        _fx.TimeScale = 0;
        // The hand covers 480 units a second, so 480 takes 1 s. The world point (1, 1) becomes
        // (100, 100) on the canvas.
        _swipe.Show(480, new Vector3(1, 1, 0), 0, 1);
        Assert.Equal(1f, _swipe.duration, 4);
        Assert.Equal(new Vector2(480, 0), _swipe.endPos);
        Assert.Equal(new Vector2(100, 100), _swipe.Rect.AnchoredPosition, new Near(0.01f));
        Assert.Equal(480f, _swipe.line!.Rect.SizeDelta.X);
        Assert.Equal(SwipeGuidePrefab.TrackHeight, _swipe.line.Rect.SizeDelta.Y);
        var hand = _swipe.handRect!;
        Assert.Equal(22f, hand.AnchoredPosition.X);
        _fx.Run(0.25f + 0.15f);               // fade in, pause
        Assert.InRange(hand.AnchoredPosition.X, 22f, 40f);
        // Half of the one-second slide: the midpoint between 22 and 480 is 251, and the range
        // allows a few frames either way.
        _fx.Run(0.5f);
        Assert.InRange(hand.AnchoredPosition.X, 220f, 285f);
        Assert.Equal(1f, _swipe.line.Color.A, 3);
        _fx.Run(0.55f);                       // arrived, faded out, and back at the start
        Assert.InRange(hand.AnchoredPosition.X, 22f, 22f);
        Assert.InRange(hand.SceneObject.GetComponent<Image>()!.Color.A, 0f, 0.3f);
    }

    [Theory]
    [InlineData(960f, 1f, 2f, 960f)]
    [InlineData(480f, 2f, 0.5f, 240f)]
    public void The_swipe_length_and_time_follow_the_line_scale(float size, float lineScale, float duration, float end)
    {
        // The visible length is size divided by the line's scale, and the time follows that
        // length: 480 at scale 2 gives 240 units and 240 / 480 = 0.5 s.
        _swipe.line!.Transform.LocalScale = new Vector3(lineScale, lineScale, 1);
        _swipe.Show(size, Vector3.Zero, 0, 1);
        Assert.Equal(duration, _swipe.duration, 4);
        Assert.Equal(end, _swipe.endPos.X, 3);
        Assert.Equal(end, _swipe.line.Rect.SizeDelta.X, 3);
    }

    [Theory]
    [InlineData(1, 45f, 1f)]
    [InlineData(0, 45f, -1f)]
    [InlineData(-1, -90f, -1f)]
    public void A_swipe_turns_the_track_keeps_the_hand_upright_and_mirrors_it_for_the_other_direction(int dir, float angle, float scale)
    {
        // The hand is turned by the opposite angle to cancel the track's rotation. Only direction
        // 1 gives a positive scale; 0 is treated like -1, and the sign applies to all three axes.
        _swipe.Show(480, Vector3.Zero, angle, dir);
        Assert.Equal(angle, _swipe.Transform.LocalRotation);
        Assert.Equal(-angle, _swipe.handRect!.LocalRotation);
        Assert.Equal(new Vector3(scale, scale, scale), _swipe.handRect.LocalScale);
    }

    /// <summary>
    /// Unlike the tap guide, a running swipe ignores the new position as well. Had the second call
    /// been accepted, the guide would be at (200, 200) with a duration of 2 s.
    /// </summary>
    [Fact]
    public void A_running_swipe_is_not_moved_or_restarted_by_a_second_show()
    {
        _swipe.Show(480, Vector3.Zero, 0, 1);
        _fx.Run(0.8f);
        float x = _swipe.handRect!.AnchoredPosition.X;
        _swipe.Show(960, new Vector3(2, 2, 0), 30, 1);
        Assert.Equal(Vector2.Zero, _swipe.Rect.AnchoredPosition);
        Assert.Equal(1f, _swipe.duration);
        _fx.Step();
        // A restart would have put the hand back to 22; moving beyond x shows that the first slide
        // went on.
        Assert.True(_swipe.handRect.AnchoredPosition.X > x);
    }
}
