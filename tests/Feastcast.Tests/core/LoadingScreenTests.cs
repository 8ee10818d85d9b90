/*
 * Checks the life of the loading overlay: shown by the manager, hidden on request or by its own
 * time limit, then faded out. The constructor brings a manager and overlay through their first
 * start and hides them again, so each test begins with the overlay inactive. Tests then call the
 * manager, step simulated frames and compare three things that change at different moments:
 * IsLoading, the LoadingHidden event, and the object's active state with its alpha.
 */
using Feastcast.Core;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI;
using Feastcast.UI;
using Feastcast.UI.Loading;

namespace Feastcast.Tests.Core;

public class LoadingScreenTests : IDisposable
{
    private readonly GameTestHost _host = new();
    private readonly UIManager _ui;
    private readonly LoadingScreen _loading;
    private readonly FadeGroup _group;

    public LoadingScreenTests()
    {
        _ui = new SceneObject("UIManager").AddComponent<UIManager>();
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        _loading = LoadingScreenPrefab.Build(canvas.Transform);
        _group = _loading.group!;
        // The overlay must be assigned before the first step, because the manager's start step is
        // what shows it.
        _ui.loading = _loading;
        _host.Step(); // the manager's start step puts the overlay up
        _loading.HideImmediately(false);
        // Half a second lets the fade finish. Otherwise a test would start with the overlay still
        // active and half transparent.
        _host.StepSeconds(0.5);
    }

    public void Dispose() => _host.Dispose();

    private bool Shown => _loading.SceneObject.ActiveSelf;

    [Fact]
    public void The_backdrop_has_a_first_start_picture_drawn_from_its_current_file()
    {
        // This looks at real files in the content folder, so changing the backdrop without drawing
        // its picture again fails here.
        var folder = Engine.Assets.Resources.FullPath(Engine.Vector.SplashPicture.ShippedFolder);
        Assert.True(Engine.Vector.SplashPicture.IsShipped(LoadingScreenPrefab.BackdropPath, folder),
            $"{folder} has no picture of {LoadingScreenPrefab.BackdropPath} drawn from its current file, so a first start would open black for longer: " +
            "run `dotnet run --project tools/Feastcast.Review -- prerender` and commit what it writes");
    }

    [Fact]
    public void Waiting_for_the_minimum_hides_at_one_and_a_half_seconds_of_show_time()
    {
        _ui.ShowLoading();
        _host.StepSeconds(0.4);
        _ui.HideLoadingImmediately(true);
        Assert.True(_ui.IsLoading());
        // 0.4 s and 1.05 s make 1.45 s, just short of the minimum. The next 0.1 s crosses 1.5 s,
        // and the pending request takes effect without a second call.
        _host.StepSeconds(1.05);
        Assert.True(_ui.IsLoading());
        _host.StepSeconds(0.1);
        Assert.False(_ui.IsLoading());
        Assert.True(Shown); // fading
        _host.StepSeconds(0.4);
        Assert.False(Shown);
        Assert.Equal(0f, _group.Alpha);
    }

    [Fact]
    public void Not_waiting_starts_the_fade_at_once()
    {
        _ui.ShowLoading();
        _host.StepSeconds(0.4);
        _ui.HideLoadingImmediately(false);
        // IsLoading turns false when the fade starts, not when it ends, so the object can be
        // active while this is already false.
        Assert.False(_ui.IsLoading());
        _host.StepSeconds(0.2);
        Assert.InRange(_group.Alpha, 0.01f, 0.99f);
        _host.StepSeconds(0.2);
        Assert.False(Shown);
    }

    [Theory]
    [InlineData(0.1, true)]     // the automatic hide, then the services' own request during the fade
    [InlineData(0.1, false)]
    [InlineData(0.6, true)]     // a request after the fade, while the overlay is already gone
    public void A_second_hide_request_while_hiding_or_hidden_does_nothing(double later, bool waitMinTime)
    {
        int hidden = 0;
        _ui.LoadingHidden += () => hidden++;
        _ui.ShowLoading();
        _host.StepSeconds(10.05);                // the overlay hides by its own limit
        Assert.False(_ui.IsLoading());
        Assert.Equal(1, hidden);
        _host.StepSeconds(later);
        float alpha = _group.Alpha;
        // Both ways in are tried, the overlay's own method and the manager's. No frame is stepped
        // before the alpha is compared, so any difference would come from these calls and not from
        // the running fade.
        _loading.HideImmediately(waitMinTime);
        _ui.HideLoadingImmediately(waitMinTime);
        Assert.Equal(1, hidden);                 // the streamer's start and the home entrance run once
        Assert.Equal(alpha, _group.Alpha);
        _host.StepSeconds(0.5);
        Assert.False(Shown);                     // the fade was not stopped half-way
        Assert.Equal(0f, _group.Alpha);
        Assert.Equal(1, hidden);
    }

    [Fact]
    public void Without_a_request_it_hides_by_itself_at_ten_seconds()
    {
        _ui.ShowLoading();
        _host.StepSeconds(9.9);
        Assert.True(_ui.IsLoading());
        _host.StepSeconds(0.2);
        Assert.False(_ui.IsLoading());
        _host.StepSeconds(0.4);
        Assert.False(Shown);
    }

    [Fact]
    public void Offline_the_clock_stands_still()
    {
        _host.Network.IsReachable = false;
        _ui.ShowLoading();
        // Twenty seconds is twice the overlay's own limit, so it would have hidden by now if
        // offline time counted.
        _host.StepSeconds(20);
        Assert.True(_ui.IsLoading());
        Assert.Equal(0f, _loading.showTime);
        _host.Network.IsReachable = true;
        // The full ten seconds are needed again, since the show time was still zero when the
        // network came back.
        _host.StepSeconds(10.1);
        Assert.False(_ui.IsLoading());
    }

    [Fact]
    public void Show_restarts_the_cycle_and_cancels_a_pending_hide()
    {
        _ui.ShowLoading();
        _host.StepSeconds(0.5);
        _ui.HideLoadingImmediately(true);
        _ui.ShowLoading();
        // Two seconds is past the 1.5 s minimum, so a surviving request would have hidden the
        // overlay by now.
        _host.StepSeconds(2);
        Assert.True(_ui.IsLoading()); // the earlier request died with the restart
        Assert.Equal(1f, _group.Alpha);
        // This makes 10.2 s since the second show, so the automatic limit is counted from the
        // restart.
        _host.StepSeconds(8.2);
        Assert.False(_ui.IsLoading());
    }

    [Fact]
    public void A_failing_hide_reaction_does_not_stop_the_others_or_the_fade()
    {
        var ran = new List<string>();
        _ui.LoadingHidden += () => ran.Add("character");
        // The failing handler sits between the other two, so "money" is recorded only if the
        // manager goes on after an exception.
        _ui.LoadingHidden += () => throw new InvalidOperationException("no home screen");
        _ui.LoadingHidden += () => ran.Add("money");
        _ui.ShowLoading();
        _ui.HideLoadingImmediately(false);
        // No frame has been stepped since the request, so the reactions must run inside the hide
        // call itself.
        Assert.Equal(new[] { "character", "money" }, ran);
        _host.StepSeconds(0.5);
        Assert.False(Shown);
    }

    [Fact]
    public void The_manager_start_step_shows_the_overlay()
    {
        // The shared manager has already used up its start step in the constructor, so a new host
        // and manager are needed to see it happen.
        using var host = new GameTestHost();
        var ui = new SceneObject("UIManager").AddComponent<UIManager>();
        var canvas = SceneObject.CreateUI("Canvas");
        ui.loading = LoadingScreenPrefab.Build(canvas.Transform);
        Assert.False(ui.IsLoading());
        host.Step();
        Assert.True(ui.IsLoading());
        Assert.True(ui.loading.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_hide_request_for_an_inactive_overlay_is_ignored()
    {
        int reactions = 0;
        _ui.LoadingHidden += () => reactions++;
        // The constructor left the overlay inactive, so there is nothing to hide and LoadingHidden
        // must not be raised.
        _ui.HideLoadingImmediately(false);
        Assert.Equal(0, reactions);
    }

    [Fact]
    public void The_icon_cycles_every_fifth_of_a_second_until_the_minimum_time()
    {
        var icons = new Engine.Rendering.Sprite?[3];
        var tex = new Engine.Rendering.Texture("t", 4, 4);
        for (int i = 0; i < icons.Length; i++) icons[i] = new Engine.Rendering.Sprite("icon" + i, tex, new Rect(0, 0, 4, 4), new System.Numerics.Vector2(0.5f, 0.5f));
        _loading.iconsSpr = icons;
        var shown = new List<string>();
        _ui.ShowLoading();
        // 180 frames are three seconds, twice the minimum time, so an icon that kept cycling would
        // exceed the expected count. The name is read before each step, which also catches the
        // icon set by ShowLoading itself.
        for (int f = 0; f < 180; f++)
        {
            var now = _loading.icon!.Sprite?.Name;
            if (now != null && (shown.Count == 0 || shown[^1] != now)) shown.Add(now); // neighbours always differ
            _host.Step();
        }
        // one icon at start, then one per 0.2 s (rounded up to whole frames) while the show time is within 1.5 s
        Assert.InRange(shown.Count, 7, 8);
        // The first icon is not assumed: its number is read from its name after the four letters
        // of "icon". Starting at 2, the expected order is icon2, icon0, icon1, icon2.
        int start = int.Parse(shown[0].Substring(4));
        for (int i = 0; i < shown.Count; i++) Assert.Equal("icon" + (start + i) % 3, shown[i]);
        Assert.Equal(shown[^1], _loading.CurrentIcon!.Name);
    }
}
