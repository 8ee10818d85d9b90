/*
 * Runs the real start-up path and the connectivity watch on a test host. StartupTests installs the
 * game through GameEntry, steps frames until the loading scene has given way to the main scene,
 * and then inspects the managers, the log and the order of creation and start steps.
 * SystemCheckTests builds just the watch and a dialog, and switches the network on and off between
 * frames. Both touch static state, such as the scene event, the time scale and the platform hooks,
 * which has to be put back so that later tests start from the same values.
 */
using Feastcast.Core;
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.UI;

namespace Feastcast.Tests.Core;

public class StartupTests : IDisposable
{
    private readonly GameTestHost _host = new();
    /// <summary>
    /// MainSceneBuilt is static, so a handler left behind would add a probe to the main scene of
    /// later tests. Removing a handler that was never added does nothing, so tests that do not
    /// subscribe are fine too.
    /// </summary>
    public void Dispose() { GameScenes.MainSceneBuilt -= Record; _host.Dispose(); }

    private readonly List<string> _order = new();
    /// <summary>
    /// Order is assigned after AddComponent returns, so this relies on Awake being held back while
    /// the scene is being built. An Awake run inside AddComponent would find Order null.
    /// </summary>
    private void Record(MainSceneObjects objects) => new SceneObject("Probe", objects.Managers.Transform).AddComponent<OrderProbe>().Order = _order;

    /// <summary>
    /// Records what is ready at each phase: the day data by the time Awake runs, and the loading
    /// overlay by the time Start runs.
    /// </summary>
    private sealed class OrderProbe : Component
    {
        public List<string> Order = null!;
        protected override void Awake() => Order.Add("probe created; data loaded: " + (DataBaseManager.Instance?.gamePlayEachDayData != null));
        protected override void Start() => Order.Add("probe started; overlay up: " + UIManager.Instance!.IsLoading());
    }

    [Fact]
    public void The_loading_scene_hands_over_to_the_main_scene_with_its_managers()
    {
        GameScenes.MainSceneBuilt += Record;
        GameEntry.Install(_host.Runtime, new GameEntry.Options());
        Assert.Equal(GameScenes.LoadingSceneIndex, _host.Runtime.Scenes.Active.BuildIndex);
        Assert.NotNull(_host.Runtime.FindObjectOfType<LoadingScene>());

        // The limit of ten frames turns a hand-over that never happens into a failed assertion
        // below instead of an endless loop.
        for (int i = 0; i < 10 && _host.Runtime.Scenes.Active.BuildIndex != GameScenes.MainSceneIndex; i++) _host.Step();
        Assert.Equal(GameScenes.MainSceneIndex, _host.Runtime.Scenes.Active.BuildIndex);
        _host.Step();

        var db = DataBaseManager.Instance;
        Assert.NotNull(db);
        Assert.NotNull(UIManager.Instance);
        Assert.NotNull(SystemCheck.instance);
        // each manager exists exactly once in the main scene
        Assert.Single(All<DataBaseManager>());
        Assert.Single(All<UIManager>());
        Assert.Single(All<Feastcast.Sound.SoundManager>());
        Assert.Single(All<SystemCheck>());
        Assert.NotNull(db!.dinningFoodData);
        Assert.Equal(4, db.maxPlayTimesMustCompletedPerDay);
        Assert.NotEmpty(db.listViewersName);
        Assert.NotEmpty(db.unlockItemByDayData.unlockedItemsPerDay[0].itemsSpritePaths);
        // Inactive objects are searched as well, so the panel must be absent and not merely
        // hidden.
        Assert.Null(_host.Runtime.FindObjectOfType<HackDay>(includeInactive: true));
        Assert.True(UIManager.Instance!.IsLoading());
        Assert.Same(UIManager.Instance, db.moneyCounterSource);
        Assert.All(UIManager.Instance.loading!.iconsSpr, Assert.NotNull);

        // screens whose prefabs are not built yet are reported by the spawner; nothing else may complain
        Assert.DoesNotContain(_host.Log.Lines, l => l.Level >= LogLevel.Warning && !l.Message.StartsWith("UISpawner: no prefab is built"));
        Assert.Equal((60, false), (Engine.Platform.FrameRateSettings.TargetFrameRate, Engine.Platform.FrameRateSettings.VSync));
        // every creation step ran before any start step
        Assert.Equal(new[] { "probe created; data loaded: True", "probe started; overlay up: True" }, _order);
    }

    /// <summary>
    /// Counts inactive components too, so a second manager that is switched off still breaks the
    /// Assert.Single checks.
    /// </summary>
    private List<T> All<T>() where T : class
    {
        var list = new List<T>();
        _host.Runtime.FindObjectsOfType(list, includeInactive: true);
        return list;
    }

    [Fact]
    public void The_developer_panel_exists_only_with_the_developer_flag()
    {
        GameEntry.Install(_host.Runtime, new GameEntry.Options { DeveloperPanel = true });
        for (int i = 0; i < 10 && _host.Runtime.Scenes.Active.BuildIndex != GameScenes.MainSceneIndex; i++) _host.Step();
        Assert.NotNull(_host.Runtime.FindObjectOfType<HackDay>());
    }

    [Fact]
    public void The_overlay_hides_by_itself_after_ten_seconds_online_and_never_offline()
    {
        GameEntry.Install(_host.Runtime, new GameEntry.Options());
        // Fifteen seconds offline is longer than the ten-second limit, yet the overlay must stay.
        // Once the network is back, 10.2 seconds are enough to pass the limit with a small margin
        // for frame rounding.
        _host.Network.IsReachable = false;
        _host.StepSeconds(15);
        Assert.True(UIManager.Instance!.IsLoading());
        _host.Network.IsReachable = true;
        _host.StepSeconds(10.2);
        Assert.False(UIManager.Instance!.IsLoading());
    }
}

/// <summary>
/// Tests the watch alone, with a dialog object wired in by hand. The dialog starts hidden, so
/// seeing it active later means that the watch raised it.
/// </summary>
public class SystemCheckTests : IDisposable
{
    private readonly GameTestHost _host = new();
    private readonly SystemCheck _check;
    private readonly SceneObject _dialog;

    public SystemCheckTests()
    {
        _check = new SceneObject("SystemCheck").AddComponent<SystemCheck>();
        _dialog = new SceneObject("NoInternet");
        _dialog.SetActive(false);
        _check._internetDailog = _dialog;
    }

    /// <summary>
    /// TimeScale is static and tests here leave it at 0 or 0.5, which would stop or slow the clock
    /// of whichever test runs next.
    /// </summary>
    public void Dispose() { GameTime.TimeScale = 1f; _host.Dispose(); }

    [Fact]
    public void Offline_the_dialog_is_up_and_time_stands_still_until_the_network_returns()
    {
        _host.Step();
        Assert.True(_check.IsConnectInternet);
        Assert.False(_dialog.ActiveSelf);

        _host.Network.IsReachable = false;
        _host.Step();
        Assert.False(_check.IsConnectInternet);
        Assert.True(_check.IsShowInternetDailog);
        Assert.True(_dialog.ActiveSelf);
        Assert.Equal(0f, GameTime.TimeScale);
        // With a time scale of 0 each frame adds nothing, so the exact float comparison after 30
        // frames is valid. Frames still run, which is how the watch can notice the network coming
        // back.
        float frozen = GameTime.Time;
        _host.Step(30);
        Assert.Equal(frozen, GameTime.Time);

        _host.Network.IsReachable = true;
        _host.Step();
        Assert.True(_check.IsConnectInternet);
        Assert.False(_dialog.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void Online_the_watch_leaves_a_time_scale_it_did_not_set()
    {
        // time scale is only restored when this watch put the dialog up
        GameTime.TimeScale = 0.5f;
        // The value 0.5 is neither the frozen 0 nor the normal 1, so a watch that wrote 1 on each
        // online frame would be caught.
        _host.Step();
        Assert.Equal(0.5f, GameTime.TimeScale);
    }

    [Fact]
    public void By_default_the_watch_follows_the_platform_reachability()
    {
        // With no Connectivity source set, the watch falls back to the platform's Reachability, so
        // ForcedOffline alone is enough to raise the dialog. That flag is static, hence the reset
        // in the finally block.
        Connectivity.Current = null!;
        try
        {
            Engine.Platform.Reachability.ForcedOffline = true;
            _host.Step();
            Assert.False(_check.IsConnectInternet);
            Assert.True(_dialog.ActiveSelf);
        }
        finally { Engine.Platform.Reachability.Reset(); }
    }

    [Fact]
    public void Wifi_settings_open_through_the_platform_hook()
    {
        int opened = 0;
        // The opener is a static hook. It is kept here and put back in the finally block, because
        // the test swaps in a counter and then null, which stands for a device without such a
        // screen and must end in a log line.
        var platform = SystemCheck.WifiSettingsOpener;
        Assert.NotNull(platform);
        SystemCheck.WifiSettingsOpener = () => { opened++; return true; };
        try
        {
            _check.GoToWifiSetting();
            Assert.Equal(1, opened);
            SystemCheck.WifiSettingsOpener = null;
            _check.GoToWifiSetting();
            Assert.True(_host.Log.Contains("No Wi-Fi settings screen is available on this device"));
        }
        finally { SystemCheck.WifiSettingsOpener = platform; }
    }
}
