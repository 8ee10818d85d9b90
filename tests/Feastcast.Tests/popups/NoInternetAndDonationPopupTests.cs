/*
 * Runs the offline dialog and the donation request popup on a WidgetFixture canvas, advancing
 * frames by hand and tapping their buttons. The offline tests switch Net.IsReachable and step
 * frames so that the SystemCheck component shows or hides the dialog it was given. A tap on the
 * connect button ends in the static SystemCheck.WifiSettingsOpener, which the constructor replaces
 * with a counting delegate. That opener and the time scale are static and outlive a test, so
 * Dispose resets both before it releases the fixture.
 */
using Feastcast.Core;
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.Hosting;
using Feastcast.Engine.UI.Widgets;
using Feastcast.Tests.Stream;
using Feastcast.UI.Popups;

namespace Feastcast.Tests.Popups;

public sealed class NoInternetAndDonationPopupTests : IDisposable
{
    private readonly WidgetFixture _f = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the opener as it was
    /// before the counting one took its place.
    /// </summary>
    private readonly Func<bool>? _previousOpener = SystemCheck.WifiSettingsOpener;
    private int _wifiOpened;
    /// <summary>
    /// What the counting opener answers. Setting it to false plays a machine on which no settings
    /// page opens; the call is still counted.
    /// </summary>
    private bool _wifiOpens = true;

    public NoInternetAndDonationPopupTests() => SystemCheck.WifiSettingsOpener = () => { _wifiOpened++; return _wifiOpens; };

    public void Dispose()
    {
        SystemCheck.WifiSettingsOpener = _previousOpener;
        // Going offline sets the scale to 0. A test that fails before it comes back online would
        // otherwise leave time frozen for the tests after it.
        GameTime.TimeScale = 1f;
        _f.Dispose();
    }

    /// <summary>
    /// The cast holds only while the fixture's ManualConnectivity is the current one. It is looked
    /// up on each use, so the field _f must already be built.
    /// </summary>
    private ManualConnectivity Net => (ManualConnectivity)Connectivity.Current;

    [Fact]
    public void Offline_the_watch_shows_the_dialog_whose_button_opens_the_wifi_settings_while_time_stands_still()
    {
        var dialog = NoInternetPopupPrefab.Build(_f.Canvas.Transform);
        var watch = new SceneObject("SystemCheck").AddComponent<SystemCheck>();
        watch._internetDailog = dialog;
        Assert.False(dialog.ActiveSelf);
        var popup = dialog.GetComponent<NoInternetPopup>()!;

        Net.IsReachable = false;
        // The change of reachability takes effect through the watch's own frames, so the dialog
        // can be checked only after stepping.
        _f.Step(2);
        Assert.True(dialog.ActiveSelf);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(1f, popup.content!.Transform.LocalScale.X);    // already open: no animation on stopped time
        _f.Tap(popup.connectBtn!.Transform);
        Assert.Equal(1, _wifiOpened);
        _f.Host.TapDesign(new System.Numerics.Vector2(40, 40));     // the backdrop does not close it
        _f.Step();
        Assert.True(dialog.ActiveSelf);

        Net.IsReachable = true;
        _f.Step(2);
        Assert.False(dialog.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void Connect_says_so_in_the_dialog_when_no_settings_page_can_be_opened_here()
    {
        var dialog = NoInternetPopupPrefab.Build(_f.Canvas.Transform);
        var watch = new SceneObject("SystemCheck").AddComponent<SystemCheck>();
        watch._internetDailog = dialog;
        var popup = dialog.GetComponent<NoInternetPopup>()!;
        Net.IsReachable = false;
        _f.Step(2);
        // The notice must start hidden, otherwise its appearance after the failed tap would prove
        // nothing.
        Assert.False(popup.noticeTxt!.SceneObject.ActiveSelf);

        _wifiOpens = false;
        _f.Tap(popup.connectBtn!.Transform);
        _f.Step();
        Assert.Equal(1, _wifiOpened);
        // shown at once over the frozen game, inside the dialog (the notification line sits below it)
        Assert.True(popup.noticeTxt.SceneObject.ActiveInHierarchy);
        Assert.Equal(NoInternetPopup.SettingsFailedText, popup.noticeTxt.Value);
        Assert.Equal(1f, popup.noticeTxt.Color.A);

        // the next time the dialog comes up it starts clean, and a connect that works says nothing
        Net.IsReachable = true;
        // Back online closes the dialog and offline opens it again. The notice was left visible by
        // the failed tap, so finding it hidden afterwards shows that a new showing resets it.
        _f.Step(2);
        Net.IsReachable = false;
        _f.Step(2);
        Assert.False(popup.noticeTxt.SceneObject.ActiveSelf);
        _wifiOpens = true;
        _f.Tap(popup.connectBtn!.Transform);
        _f.Step();
        Assert.False(popup.noticeTxt.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Each_showing_makes_the_connect_button_usable_again_with_one_handler()
    {
        var dialog = NoInternetPopupPrefab.Build(_f.Canvas.Transform);
        var button = dialog.GetComponent<NoInternetPopup>()!.connectBtn!;
        // Each round disables the button by hand, so only the next showing can have enabled it
        // again. With the showing after the loop there are four; if each added a handler on top of
        // the last, the single tap below would count 4 instead of 1.
        for (int i = 0; i < 3; i++)
        {
            dialog.SetActive(true);
            _f.Step();
            Assert.True(button.Interactable);
            button.Interactable = false;
            dialog.SetActive(false);
        }
        dialog.SetActive(true);
        _f.Step();
        var watch = new SceneObject("SystemCheck").AddComponent<SystemCheck>();
        _f.Tap(button.Transform);
        Assert.Equal(1, _wifiOpened);
        Assert.NotNull(watch);
    }

    [Fact]
    public void The_request_popup_shows_the_current_request_pops_in_with_a_sound_and_reports_its_close_once()
    {
        // The popup takes its texts and picture from this shared request, so it has to be filled
        // in before Show.
        var mission = _f.Db.curDonatedMission;
        mission.viewerName = "BOBA_LOVER";
        mission.option = new GameplayOptionData { thumbnailPath = "Gameplay/BobaTea/Pearl/Thumb/Black" };
        var popup = DonationPopupPrefab.Build(_f.Canvas.Transform);
        int closed = 0;
        popup.Show(() => closed++);
        _f.Step();
        Assert.True(popup.IsScaling());
        Assert.True(_f.Playing("Scale"));
        Assert.Equal("BOBA_LOVER:", popup.donation!.nameTxt!.Value);
        Assert.Equal(_f.Db.DonatedMoney.ToString(), popup.donation.moneyTxt!.Value);
        Assert.Same(mission.option.thumbnail, popup.donation.itemImg!.Sprite);
        _f.Run(popup.DURATION);
        Assert.False(popup.IsScaling());
        Assert.Equal(1f, popup.content!.Transform.LocalScale.X, 3);

        _f.Tap(popup.closeBtn!.Transform);
        // The extra 0.05 seconds carries the clock past the end of the closing animation, by which
        // time the callback must have run exactly once.
        _f.Run(popup.DURATION + 0.05f);
        Assert.Equal(1, closed);
        Assert.False(popup.SceneObject.ActiveSelf);
    }
}
