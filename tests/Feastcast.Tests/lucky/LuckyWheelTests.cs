/*
 * Plays the lucky wheel end to end in a simulated home scene: taps open the popup, a rewarded
 * break runs or is refused, the disc turns, and its rotation is compared with the prize, the log
 * and the money. OpenWheel starts the home screen with 100 money and, if asked, brings ads up
 * first; it then hands over to Reopen, which a test can also call directly once an earlier popup
 * has closed. Waits are in game seconds, so they must stay in step with the break settings and the
 * popup's own durations.
 */
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI.Widgets;
using Feastcast.Sdk;
using Feastcast.Tests.SideTrips;
using Feastcast.UI.Lucky;

namespace Feastcast.Tests.Lucky;

/// <summary>The lucky wheel from the home screen's button, paid for with sponsor breaks.</summary>
public sealed class LuckyWheelTests : IDisposable
{
    /// <summary>
    /// Has to equal rewardedBreakSeconds in the settings below, because the spin test waits this
    /// long for the break to end.
    /// </summary>
    private const float BreakSeconds = 1f;
    private readonly GameScene _game = new("""{ "rewardedReadyDelaySeconds": 0.5, "rewardedBreakSeconds": 1 }""");

    public void Dispose() => _game.Dispose();

    private LuckyWheelPopup OpenWheel(bool adsReady = true)
    {
        var home = _game.StartHome(() => GameScene.Progress(playTimes: 1, money: 100));
        if (adsReady)
        {
            // The 0.6 s wait outlasts the 0.5 s ready delay in the settings; when both lines are
            // skipped, a press on the spin button finds no video.
            MediationManager.Instance!.InitializeMediation();
            _game.Run(0.6f);
        }
        return Reopen();
    }

    private LuckyWheelPopup Reopen()
    {
        _game.Tap(_game.Ui.homeScr!.btnWheel!);
        _game.Run(0.6f);   // spawned, then the 0.15 s delay and the zoom-in
        var wheel = Assert.IsType<LuckyWheelPopup>(_game.Ui.luckyPop);
        Assert.True(wheel.SceneObject.ActiveInHierarchy);
        Assert.False(wheel.IsScaling());
        return wheel;
    }

    /// <summary>Degrees between the pointer and the middle of a segment, seen from the centre of the disc.</summary>
    private static float OffPointer(LuckyWheelPopup wheel, LuckyWheelItem item)
    {
        // Both directions start at the disc's centre, so after normalising their dot product is
        // the cosine of the angle between them. Rounding can push it just past 1, where Acos would
        // give NaN, hence the clamp. The result has no sign and runs from 0 to 180.
        var centre = wheel.rotater!.Position2;
        var pointer = wheel.rotater.Parent!.Find("Pointer")!.Position2 - centre;
        var segment = item.Transform.Position2 - centre;
        float cos = Vector2.Dot(Vector2.Normalize(pointer), Vector2.Normalize(segment));
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI;
    }

    /// <summary>
    /// The stops sit on both sides of segment borders: 90 still pays 2200 while 91 pays 3500, and
    /// from 331 on the first segment starts again, so 359 and 2 both pay 1200.
    /// </summary>
    [Theory]
    [InlineData(-2, 2f, 1200)]
    [InlineData(-31, 31f, 2200)]
    [InlineData(-90, 90f, 2200)]
    [InlineData(-91, 91f, 3500)]
    [InlineData(-330, 330f, 8000)]
    [InlineData(-331, 331f, 1200)]
    [InlineData(-359, 359f, 1200)]
    public void A_drawn_stop_ends_more_than_three_turns_on_and_names_its_prize(int a, float z, int prize)
    {
        float target = LuckyWheelPopup.TargetAngle(a);
        // Three full turns are 1080 degrees and four are 1440, so the target lies between them, on
        // the negative side.
        Assert.InRange(target, -1438f, -1081f);
        Assert.Equal(z, LuckyWheelPopup.Normalize(target), 3);
        var values = new LuckyWheelPopup().moneyValues;
        Assert.Equal(prize, values[LuckyWheelPopup.SegmentOf(target)]);
    }

    [Fact]
    public void Each_watched_video_spins_once_and_pays_the_prize_under_the_pointer_as_the_popup_closes()
    {
        var art = SpotLoads.Watch(_game.Host);
        var wheel = OpenWheel();
        Assert.Equal(new[] { 1200, 2200, 3500, 4000, 5800, 8000 }, wheel.items.Select(i => i.coinTxt!.Value).Select(int.Parse));
        var paid = new List<int>();
        for (int spin = 0; spin < 2; spin++)
        {
            if (spin > 0) wheel = Reopen();
            Assert.Equal(0f, wheel.rotater!.LocalRotation);   // every opening starts from the same place
            int before = _game.Db.GetMoney();
            _game.Tap(wheel.spinBtn!);
            var breaks = MediationManager.Instance!.Service;
            Assert.True(breaks.IsShowing);
            Assert.False(wheel.spinBtn!.Interactable);
            Assert.True(wheel.cover!.ActiveSelf);
            _game.Tap(wheel.spinBtn);                          // a second press meets the cover
            _game.Run(BreakSeconds + 0.1f);
            Assert.Equal(LuckyWheelPopup.SpinState.Turning, wheel.State);
            _game.Tap(wheel.spinBtn);                          // and so does a press while the wheel turns
            // The turn began during the previous wait, so one full duration more is enough to
            // bring it to rest.
            _game.Run(LuckyWheelPopup.SPIN_DURATION);
            float turned = wheel.rotater.LocalRotation;
            Assert.InRange(turned, -1438f, -1081f);
            _game.Run(LuckyWheelPopup.RESULT_DELAY + 0.05f);

            int segment = LuckyWheelPopup.SegmentOf(turned);
            var under = wheel.items[segment];
            // Six equal segments are 60 degrees wide, so the middle of the right one is at most 30
            // degrees away; the extra 0.01 allows for rounding.
            Assert.True(OffPointer(wheel, under) <= 30.01f, $"segment {segment} is {OffPointer(wheel, under)} degrees off the pointer at {turned}");
            Assert.Equal(under.GetValue(), wheel.LastPrize);
            Assert.True(_game.Log.Contains(LuckyWheelPopup.PayLogPrefix + under.GetValue()));
            _game.Run(4f);                                      // the coins fly in and the popup has closed
            Assert.False(wheel.SceneObject.ActiveSelf);
            Assert.Equal(before + under.GetValue(), _game.Db.GetMoney());
            paid.Add(under.GetValue());
        }
        Assert.Equal(2, paid.Count);
        art.AssertNone();
    }

    [Fact]
    public void A_closed_video_changes_nothing_and_gives_the_spin_button_back()
    {
        var wheel = OpenWheel();
        _game.Tap(wheel.spinBtn!);
        _game.Run(0.3f);
        var canvases = new List<Feastcast.Engine.UI.Canvas>();
        _game.Host.Runtime.FindObjectsOfType(canvases);
        var close = canvases.Single(c => c.Name == "SponsorBreak").Transform.Find("Close")!.SceneObject.GetComponent<Button>()!;
        _game.Tap(close);
        _game.Run(0.5f);
        Assert.Equal(LuckyWheelPopup.SpinState.Idle, wheel.State);
        Assert.True(wheel.spinBtn!.Interactable);
        Assert.False(wheel.cover!.ActiveSelf);
        // Waits longer than a whole spin, so a turn or payout started by mistake would show up in
        // the checks below.
        _game.Run(LuckyWheelPopup.SPIN_DURATION + 2f);
        Assert.Equal(0f, wheel.rotater!.LocalRotation);
        Assert.Equal(100, _game.Db.GetMoney());
        Assert.True(wheel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_video_ready_the_spin_button_comes_back_at_once()
    {
        var wheel = OpenWheel(adsReady: false);
        _game.Tap(wheel.spinBtn!);
        // Checked with no wait after the tap, while the notice is read only after 0.4 s.
        Assert.True(wheel.spinBtn!.Interactable);
        Assert.False(wheel.cover!.ActiveSelf);
        _game.Run(0.4f);
        Assert.Equal(Rewarded.NoAdsText, _game.Ui.notiTxt!.Value);
        Assert.Equal(0f, wheel.rotater!.LocalRotation);
        Assert.Equal(100, _game.Db.GetMoney());
    }
}
