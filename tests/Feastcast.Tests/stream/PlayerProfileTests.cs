/*
 * Tests the profile header in its three types: Home with a day progress bar, Feastcast with a live
 * bar, and Win with neither. Show(type) fills the header from stored data and starts what belongs
 * to that type, such as the bar's growth or the flickering live point. The drifting viewer count
 * is started separately with StartJitterViewers and runs until it is stopped or the header changes
 * type. Animations are sampled by stepping the fixture's simulated time.
 */
using Feastcast.Core;
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Storage;
using Feastcast.UI;
using Feastcast.UI.Stream;

namespace Feastcast.Tests.Stream;

public sealed class PlayerProfileTests : IDisposable
{
    private readonly WidgetFixture _f = new();
    private readonly PlayerProfile _profile;

    public PlayerProfileTests()
    {
        _profile = PlayerProfilePrefab.Build(_f.Canvas.Transform);
        _f.Step();
    }

    public void Dispose() => _f.Dispose();

    private float PointAlpha => _profile.livePoint!.Color.A;

    [Theory]
    [InlineData(TypeProfileUi.Home, true, false)]
    [InlineData(TypeProfileUi.Feastcast, false, true)]
    [InlineData(TypeProfileUi.Win, false, false)]
    public void Each_header_type_shows_its_own_parts_with_the_day_and_the_streamer(TypeProfileUi type, bool progress, bool live)
    {
        KeyValueStore.SetInt(CONFIG.KEY_DAY_OF_PLAYER, 3);
        _f.Db.CurrentCharacterId = 4;
        // Switches the live bar on first, so the Home and Win rows prove that Show turns off parts
        // it does not need.
        _profile.Show(TypeProfileUi.Feastcast);                      // whatever was shown before is replaced
        _profile.Show(type);
        Assert.Equal(progress, _profile.dayProgress!.ActiveSelf);
        Assert.Equal(live, _profile.liveBar!.ActiveSelf);
        Assert.Equal("DAY 3", _profile.dayTxt!.Value);
        Assert.Same(Resources.Load<Sprite>("PlayerAvatar/4"), _profile.avatarImg!.Sprite);
        Assert.Equal(type, _profile.typeProfileUi);
    }

    /// <summary>
    /// The full width is 300 and the fill is 300 * completed / quota: 1 of 4 gives 75, 3 of 4 gives
    /// 225 and 2 of 2 gives 300.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 0f)]
    [InlineData(1, 4, 75f)]
    [InlineData(3, 4, 225f)]
    [InlineData(2, 2, 300f)]
    public void The_day_bar_grows_to_its_share_of_the_full_width_keeping_its_height(int completed, int quota, float width)
    {
        // Replaces the day table with a single row, so the quota comes from the test data and not
        // from the game's balance.
        _f.Db.upgradeDaysData = new[] { new UpgradeDayData { day = 1, playTimesMustCompleted = quota } };
        KeyValueStore.SetInt(CONFIG.KEY_NUMBER_PLAY_TIMES_COMPLETED_IN_DAY, completed);
        var bar = _profile.dayProgressRect!;
        // Taken before Show, because the animation may change the width but must leave the height
        // alone.
        float height = bar.SizeDelta.Y;
        _profile.Show(TypeProfileUi.Home);
        _f.Run(_profile.timeAnimProgress + 0.05f);
        Assert.Equal(width, bar.SizeDelta.X, 2);
        Assert.Equal(height, bar.SizeDelta.Y);
        // a fill too narrow for its rounded ends is not drawn at all
        Assert.Equal(width >= height, bar.SceneObject.GetComponent<Engine.UI.Graphics.Image>()!.Enabled);
    }

    [Fact]
    public void The_live_point_fades_in_holds_and_fades_out_forever_within_bounds()
    {
        _profile.Show(TypeProfileUi.Feastcast);
        Assert.Equal(0f, PointAlpha);
        float fade = _profile.timeFlicker, hold = _profile.timeDelayEachFlicker;
        float min = 1f, max = 0f;
        float t = 0f;
        // three full cycles: in, hold, hold (played back), out
        while (t < 3 * 2 * (fade + hold))
        {
            _f.Step();
            t += _f.Host.Delta;
            min = MathF.Min(min, PointAlpha);
            max = MathF.Max(max, PointAlpha);
        }
        Assert.True(min >= 0f && max <= 1f);
        // Both ends must nearly be reached; staying within 0 and 1 alone would also hold for a
        // point that never flickers.
        Assert.True(min < 0.05f && max > 0.95f);

        _f.Run(fade + 0.2f);                                         // mid-hold of the next cycle
        _profile.Show(TypeProfileUi.Feastcast);                      // a second show restarts, never stacks
        Assert.Equal(0f, PointAlpha);
        // Counted from the restart, fade + hold ends in the middle of the cycle at full alpha, and
        // hold + fade then brings it back to 0. An older flicker still running would disturb these
        // values.
        _f.Run(fade + hold);
        Assert.Equal(1f, PointAlpha, 2);
        _f.Run(hold + fade);
        Assert.Equal(0f, PointAlpha, 2);

        // showing again replaces the flicker: as many tweens hold the point after three shows as after one
        Engine.Tweening.Tweens.Kill(_profile.livePoint!);
        _profile.Show(TypeProfileUi.Feastcast);
        _f.Step();
        // Kill returns how many tweens it ended, which serves here as the count of those acting on
        // the point after one Show.
        int once = Engine.Tweening.Tweens.Kill(_profile.livePoint!);
        Assert.True(once > 0);
        for (int i = 0; i < 3; i++) _profile.Show(TypeProfileUi.Feastcast);
        _f.Step();
        Assert.Equal(once, Engine.Tweening.Tweens.Kill(_profile.livePoint!));
    }

    [Fact]
    public void The_viewer_count_drifts_by_at_most_ten_per_step_at_the_given_pace_and_only_on_screen()
    {
        int stored = _f.Db.NumberViewers;
        _profile.Show(TypeProfileUi.Feastcast);
        Assert.Equal(stored.ToString(), _profile.numberViewerTxt!.Value);
        _profile.StartJitterViewers();
        var values = new List<int> { stored };
        var frames = new List<int>();
        int frame = 0, last = stored;
        // Steps 1200 frames one at a time and notes the frame of each change, so both the size of
        // the changes and the time between them can be checked.
        for (; frame < 60 * 20; frame++)
        {
            _f.Step();
            int shown = int.Parse(_profile.numberViewerTxt.Value);
            // A drift of 0 leaves both numbers equal to the last one and adds no entry, so the gap
            // to the next entry can span two waits.
            if (shown != last || _profile._curNumberViewers != last) { values.Add(shown); frames.Add(frame); last = shown; }
        }
        Assert.True(values.Count > 20, "the count hardly moved: " + values.Count);
        for (int i = 1; i < values.Count; i++) Assert.InRange(Math.Abs(values[i] - values[i - 1]), 0, PlayerProfile.VIEWER_JITTER);
        // The upper limit is twice the longest wait because of such an unseen zero step. The small
        // margins allow for waits that end on whole frames.
        for (int i = 1; i < frames.Count; i++)
            Assert.InRange((frames[i] - frames[i - 1]) * _f.Host.Delta, PlayerProfile.MIN_JITTER_WAIT - 0.02f, 2 * PlayerProfile.MAX_JITTER_WAIT + 0.04f);
        Assert.Equal(stored, _f.Db.NumberViewers);                   // display only

        _profile.StopJitterViewers();
        var frozen = _profile.numberViewerTxt.Value;
        // Longer than the gaps normally seen between changes, so a drift still running would show.
        _f.Run(5f);
        Assert.Equal(frozen, _profile.numberViewerTxt.Value);
        Assert.False(_profile.IsJittering);
    }

    [Fact]
    public void The_drift_ends_by_itself_when_the_header_leaves_the_live_type()
    {
        _profile.Show(TypeProfileUi.Feastcast);
        _profile.StartJitterViewers();
        _f.Run(1f);
        _profile.Show(TypeProfileUi.Home);
        // Nothing stops the drift by hand here; this second gives it time to notice the new type
        // before the value is taken for comparison.
        _f.Run(1f);
        var value = _profile._curNumberViewers;
        _f.Run(3f);
        Assert.Equal(value, _profile._curNumberViewers);
        Assert.False(_profile.IsJittering);
    }

    /// <summary>
    /// The rows mix type and screen on purpose: the Home header without a home screen keeps the
    /// button off, while the Win header with one switches it on. Lifting a block with false makes
    /// the button usable in every row, even where Show had left it off.
    /// </summary>
    [Theory]
    [InlineData(true, TypeProfileUi.Home)]
    [InlineData(true, TypeProfileUi.Win)]
    [InlineData(false, TypeProfileUi.Feastcast)]
    [InlineData(false, TypeProfileUi.Home)]
    public void The_collection_button_works_exactly_while_the_home_screen_exists(bool home, TypeProfileUi type)
    {
        if (home) _f.UI.homeScr = new SceneObject("home").AddComponent<Feastcast.UI.Home.HomeScreen>();
        _profile.Show(type);
        Assert.Equal(home, _profile.btnCollection!.Interactable);
        _profile.BlockBtnCollection(true);
        Assert.False(_profile.btnCollection.Interactable);
        _profile.BlockBtnCollection(false);
        Assert.True(_profile.btnCollection.Interactable);
    }

    /// <summary>
    /// The UIManager field is not cleared by the test and still refers to the destroyed screen.
    /// Show must therefore treat a destroyed screen as absent; the step before it lets the
    /// destruction take effect.
    /// </summary>
    [Fact]
    public void A_released_home_screen_no_longer_counts()
    {
        var home = new SceneObject("home").AddComponent<Feastcast.UI.Home.HomeScreen>();
        _f.UI.homeScr = home;
        SceneObject.Destroy(home.SceneObject);
        _f.Step();
        _profile.Show(TypeProfileUi.Home);
        Assert.False(_profile.btnCollection!.Interactable);
    }
}
