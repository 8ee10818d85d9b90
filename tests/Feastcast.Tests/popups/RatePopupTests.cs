/*
 * Follows the rating popup from the decision to offer it, through the yes and no buttons, to the
 * store page or the failure notice. Opening a link goes through the static UrlOpener.Launcher,
 * which is replaced by a recorder, so tests read the launches from a list and no browser starts.
 * The remote flag reader is replaced too, and Dispose restores both statics and clears the prefab
 * registry. Most tests begin with Open, which returns a popup whose opening animation is over.
 */
using Feastcast.Core;
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Platform;
using Feastcast.Engine.Storage;
using Feastcast.Tests.Stream;
using Feastcast.UI;
using Feastcast.UI.Popups;

namespace Feastcast.Tests.Popups;

public sealed class RatePopupTests : IDisposable
{
    /// <summary>
    /// Claims that every program exists, so a launch is never held back for want of one, and copies
    /// the arguments so that later changes to the caller's list cannot alter the record.
    /// </summary>
    private sealed class RecordingLauncher : IProcessLauncher
    {
        public readonly List<(string Program, string[] Args)> Launched = new();
        public bool Exists(string program) => true;
        public void Launch(string program, IReadOnlyList<string> arguments) => Launched.Add((program, arguments.ToArray()));
    }

    /// <summary>
    /// Gives the registered home prefab a BaseScreen component without building the real home
    /// screen.
    /// </summary>
    private sealed class Screen : BaseScreen { }

    private readonly MemoryKeyValueBackend _store;
    private readonly WidgetFixture _f;
    private readonly RecordingLauncher _launcher = new();
    /// <summary>
    /// This and the next field are read before the constructor body replaces the statics, so they
    /// hold the values to restore.
    /// </summary>
    private readonly IProcessLauncher _previousLauncher = UrlOpener.Launcher;
    private readonly Func<string, bool>? _previousRemote = DataBaseManager.RemoteBoolReader;

    public RatePopupTests()
    {
        // The fixture has to come first: the next line expects to find a memory backend in
        // KeyValueStore, and its save counter is what the saving test reads.
        _f = new WidgetFixture();
        _store = (MemoryKeyValueBackend)KeyValueStore.Backend;
        UrlOpener.Launcher = _launcher;
        // Only the rating flag is on; any other remote key reads as false.
        DataBaseManager.RemoteBoolReader = key => key == "rating_popup";
    }

    public void Dispose()
    {
        UrlOpener.Launcher = _previousLauncher;
        DataBaseManager.RemoteBoolReader = _previousRemote;
        PrefabRegistry.Clear();
        _f.Dispose();
    }

    private RatePopup Open()
    {
        var popup = RatePopupPrefab.Build(_f.Canvas.Transform);
        popup.Show(null);
        _f.Run(popup.DURATION + 0.05f);
        return popup;
    }

    [Fact]
    public void Showing_marks_the_offer_as_made_and_saves_at_once_whatever_comes_next()
    {
        KeyValueStore.SetInt(CONFIG.KEY_NUMBER_CURRENT_PLAY_TIMES, 5);
        Assert.True(_f.Db.CanShowRatePopup());
        // Earlier writes may already have saved, so the test compares with this count instead of a
        // fixed number. No frame runs between Show and the checks, so the save must happen inside
        // Show itself.
        int saves = _store.SaveCount;
        var popup = RatePopupPrefab.Build(_f.Canvas.Transform);
        popup.Show(null);
        // the app may be closed right now: the mark is already on disk
        Assert.True(_store.SaveCount > saves);
        Assert.Equal(1, KeyValueStore.GetInt(CONFIG.KEY_HAS_SHOW_RATE_POPUP, 0));
        Assert.False(_f.Db.CanShowRatePopup());
    }

    [Fact]
    public void Yes_closes_and_opens_the_games_store_page_once_even_when_tapped_twice()
    {
        var popup = Open();
        _f.Tap(popup.btnYes!.Transform);
        // The second tap comes before the closing time has been run, while the popup may still be
        // on screen. It must not launch a second page.
        _f.Tap(popup.btnYes.Transform);
        _f.Run(popup.DURATION + 0.05f);
        Assert.False(popup.SceneObject.ActiveSelf);
        var launched = Assert.Single(_launcher.Launched);
        Assert.Equal(UrlOpener.Opener, launched.Program);
        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=com.feastcast.game" }, launched.Args);
    }

    [Fact]
    public void No_closes_without_opening_anything()
    {
        var popup = Open();
        _f.Tap(popup.btnNo!.Transform);
        _f.Run(popup.DURATION + 0.05f);
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.Empty(_launcher.Launched);
        Assert.Equal(1, KeyValueStore.GetInt(CONFIG.KEY_HAS_SHOW_RATE_POPUP, 0));
    }

    /// <summary>
    /// Each name breaks the link or the naming rule differently: an ampersand would add a query
    /// parameter, slashes and dots would add path parts, the empty one names no app, and a package
    /// name cannot start with a digit.
    /// </summary>
    [Theory]
    [InlineData("com.feastcast.game&referrer=x")]
    [InlineData("com.feastcast.game/../evil")]
    [InlineData("")]
    [InlineData("1com.game")]
    public void A_package_name_that_could_bend_the_link_opens_nothing(string package)
    {
        var popup = Open();
        // Changed after the popup is open, so the name has to be checked when the button is tapped
        // and not only when the popup is built.
        popup.ANDROID_PACKAGE_NAME = package;
        _f.Tap(popup.btnYes!.Transform);
        Assert.Empty(_launcher.Launched);
        Assert.True(_f.Log.Contains("The rating popup has no valid store package name: no store page was opened"));
    }

    /// <summary>
    /// Fails both ways: a caller that asks first is told the program is absent, and one that
    /// launches anyway gets the exception the system raises for a file not found.
    /// </summary>
    private sealed class FailingLauncher : IProcessLauncher
    {
        public bool Exists(string program) => false;
        public void Launch(string program, IReadOnlyList<string> arguments) =>
            throw new System.ComponentModel.Win32Exception(2, "No such file or directory");
    }

    [Theory]
    [InlineData("no program opens links")]
    [InlineData("no valid package")]
    public void A_store_page_that_cannot_be_opened_says_so_instead_of_failing_silently(string why)
    {
        var popup = Open();
        // The two cases fail at different points, one on the name before any launch and one in the
        // launcher, yet both must close the popup and give the same notice, which is read back
        // from the log.
        if (why == "no valid package") popup.ANDROID_PACKAGE_NAME = "";
        else UrlOpener.Launcher = new FailingLauncher();
        _f.Tap(popup.btnYes!.Transform);
        _f.Run(popup.DURATION + 0.05f);
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.True(_f.Log.Contains("notification: " + RatePopup.StorePageFailedText));
    }

    [Fact]
    public void An_opened_store_page_shows_no_notice()
    {
        var popup = Open();
        _f.Tap(popup.btnYes!.Transform);
        _f.Run(popup.DURATION + 0.05f);
        Assert.Single(_launcher.Launched);
        Assert.DoesNotContain(_f.Log.Lines, l => l.Message.StartsWith("notification:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Play times 1 and 2 hold the offer back and 3 is the first that allows it.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_home_screen_offers_the_rating_only_after_the_second_play_time_and_only_once(int playTime, bool offered)
    {
        var spawner = new SceneObject("UISpawner").AddComponent<UISpawner>();
        spawner.screenTrans = SceneObject.CreateUI("Screens", _f.Canvas.Transform).Transform;
        spawner.popupTrans = SceneObject.CreateUI("Popups", _f.Canvas.Transform).Transform;
        // SpawnHomeScreen looks up its prefab by this key, so it must be registered before the
        // spawn.
        PrefabRegistry.Register("homeScr", p => { var o = SceneObject.CreateUI("home", p); o.AddComponent<Screen>(); return o; });
        StreamAndPopupPrefabs.Register();
        KeyValueStore.SetInt(CONFIG.KEY_NUMBER_CURRENT_PLAY_TIMES, playTime);

        _f.UI.SpawnHomeScreen();
        _f.Run(0.5f);
        // IsAlive is asked first so that ActiveSelf is not read when no popup was spawned or it is
        // already gone.
        Assert.Equal(offered, _f.UI.ratePop.IsAlive() && _f.UI.ratePop!.SceneObject.ActiveSelf);
        if (!offered) return;
        Assert.IsType<RatePopup>(_f.UI.ratePop);

        _f.Tap(((RatePopup)_f.UI.ratePop!).btnNo!.Transform);
        _f.Run(0.5f);
        // With play time 3 this stores 6, still past the threshold, so only the mark saved by the
        // first showing can keep the popup away.
        KeyValueStore.SetInt(CONFIG.KEY_NUMBER_CURRENT_PLAY_TIMES, playTime + 3);
        _f.UI.SpawnHomeScreen();
        _f.Run(0.5f);
        Assert.False(_f.UI.ratePop.IsAlive() && _f.UI.ratePop!.SceneObject.ActiveSelf);
    }
}
