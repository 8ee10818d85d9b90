/*
 * Follows the rig from UIManager through UISpawner onto the screen, with fixture skeletons
 * registered under the real prefab keys. No test assigns the rig: it turns up in the manager's
 * anim field after some frames, so each test steps the host before it reads Rig. The manager also
 * owns the wave loop, whose running state shows which screen or rig has taken over. The prefab
 * registry outlives a test, so it is cleared both before and after.
 */
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Tests.Core;
using Feastcast.UI;
using Feastcast.UI.Anim;
using Feastcast.UI.Loading;

namespace Feastcast.Tests.Anim;

/// <summary>The streamer rigs as the spawner brings them: start-up, the overlay, the eating show and the cooking rig.</summary>
public sealed class RigSpawnTests : IDisposable
{
    /// <summary>
    /// An empty screen that stands in for the real eating show and dress-up screens, so that
    /// opening them needs none of their content.
    /// </summary>
    private sealed class PlainScreen : BaseScreen { }

    private readonly GameTestHost _host = new();
    private readonly UIManager _ui;
    private readonly LoadingScreen _overlay;

    public RigSpawnTests()
    {
        PrefabRegistry.Clear();
        PrefabRegistry.Register(StreamerRigPrefab.Key, p => StreamerRigPrefab.Build(p, RigFixture.Data()).SceneObject);
        PrefabRegistry.Register(CookingRigPrefab.Key, p => CookingRigPrefab.Build(p, RigFixture.Data("StreamerCook")).SceneObject);
        foreach (var key in new[] { "feastcastScr", "dressupScr" })
            PrefabRegistry.Register(key, p => { var o = SceneObject.CreateUI(key, p); o.AddComponent<PlainScreen>(); return o; });
        _host.CreateDataBase();
        new SceneObject("UISpawner").AddComponent<UISpawner>();
        _overlay = new SceneObject("Loading").AddComponent<LoadingScreen>();
        _ui = new SceneObject("UIManager").AddComponent<UIManager>();
        // The overlay is handed over before the first frame, because the manager's start step
        // already runs in it.
        _ui.loading = _overlay;
    }

    public void Dispose()
    {
        PrefabRegistry.Clear();
        _host.Dispose();
    }

    private SkeletonAnimController Rig => _ui.anim!;

    [Fact]
    public void At_start_up_the_rig_waits_hidden_for_the_overlay_and_starts_when_it_hides()
    {
        // While loading is on, the rig is spawned but left inactive; the reactions run below are
        // what activate it.
        _overlay.isLoading = true;
        _host.Step(5); // the manager's start step spawns the rig
        Assert.True(_ui.anim.IsAlive());
        Assert.Equal(0, Rig.id);
        Assert.False(Rig.SceneObject.ActiveSelf);

        _overlay.isLoading = false;
        _ui.RunLoadingHiddenReactions();
        Assert.True(Rig.SceneObject.ActiveSelf);
        _host.Step(2);
        Assert.Equal("Home/Start", Rig.CurrentAnimationName(0));
        // Home/Start lasts 1 s, so 1.1 s carries the rig past its end; the idle then plays on
        // track 1, not on track 0.
        _host.StepSeconds(1.1);
        Assert.Equal("Home/Idle", Rig.CurrentAnimationName(1));
        Assert.True(_ui.IsWaveLoopRunning);
    }

    [Fact]
    public void The_eating_show_screen_and_the_dress_up_screen_stop_the_waving()
    {
        _host.Step(5);
        _overlay.isLoading = false;
        _ui.SpawnCharacterFeastcastAnim();
        _host.Step(3);
        Assert.True(Rig.SceneObject.ActiveSelf);
        Assert.True(_ui.IsWaveLoopRunning);

        _ui.SpawnFeastcastScreen(Feastcast.UI.FeastcastInMode.MainGamePlay);
        _host.Step(5);
        Assert.True(_ui.feastcastScr.IsAlive());
        Assert.False(_ui.IsWaveLoopRunning);

        // The loop is started again, or the check after the dress-up screen would pass on the stop
        // made by the eating show.
        _ui.LoopWaveAnim();
        _ui.SpawnDressUpScreen();
        _host.Step(5);
        Assert.False(_ui.IsWaveLoopRunning);
    }

    [Fact]
    public void The_eating_show_reuses_the_home_rig_and_the_cooking_rig_replaces_it()
    {
        _host.Step(5);
        var home = Rig;
        _ui.SpawnCharacterFeastcastAnim();
        // Checked before any frame is stepped, which is what proves the reuse is immediate.
        Assert.Same(home, _ui.anim); // reused at once, no load
        Assert.True(_ui.IsWaveLoopRunning);

        UISpawner.Instance!.SpawnGameplayAnim(null);
        _host.Step(5);
        Assert.Equal(1, Rig.id);
        // The old rig is destroyed, not just hidden, so references kept to it go dead.
        Assert.False(home.IsAlive());
        // A further 8 s shows that the waving does not come back on the cooking rig.
        _host.StepSeconds(8);
        Assert.False(_ui.IsWaveLoopRunning);
        Assert.Null(Rig.CurrentAnimationName(2));
    }
}
