using System.Numerics;
using Feastcast.Core;
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Hosting;
using Feastcast.Engine.Storage;
using Feastcast.Engine.UI;
using Feastcast.UI;
using Feastcast.UI.Home;

namespace Feastcast.Tests.SideTrips;

/// <summary>
/// The whole game in the headless host, started into an interactive home screen from a prepared store, for the
/// screens reached from it. The data folder is private to the test; the consent form counts as answered.
/// </summary>
public sealed class GameScene : IDisposable
{
    public readonly HeadlessHost Host = new();
    private readonly TestSurroundings _surroundings;
    public MemoryLogSink Log => _surroundings.Log;
    public string DataDir => _surroundings.DataDir;

    /// <param name="serviceSettingsJson">Overrides of the local services (sponsor-break timings) in the data folder.</param>
    public GameScene(string? serviceSettingsJson = null)
    {
        _surroundings = new TestSurroundings("trip", serviceSettingsJson);
    }

    public UIManager Ui => UIManager.Instance!;
    public DataBaseManager Db => DataBaseManager.Instance!;

    /// <summary>Starts the game on a store prepared by <paramref name="prepare"/> and waits for a home screen that takes touches.</summary>
    public HomeScreen StartHome(Action? prepare = null, int seed = 7, bool dev = false)
    {
        prepare?.Invoke();
        KeyValueStore.SetInt(HomeScreen.KEY_FIRST_TIME_IN_HOME_SCREEN, 1);
        GameEntry.Install(Host.Runtime, new GameEntry.Options { Seed = seed, DeveloperPanel = dev });
        Host.RunSeconds(10.5f);   // no services: the overlay hides by its own limit
        Host.RunSeconds(2.5f);    // the streamer's start animation, then the home screen's entrance
        var home = Ui.homeScr;
        Assert.True(home.IsAlive());
        Assert.True(home!.contentCg!.BlocksRaycasts);
        return home;
    }

    /// <summary>A store as the day and play times would have left it (the room opens from the second play time).</summary>
    public static void Progress(int playTimes, int money)
    {
        KeyValueStore.SetInt(CONFIG.KEY_NUMBER_CURRENT_PLAY_TIMES, playTimes);
        KeyValueStore.SetInt(CONFIG.KEY_MONEY, money);
        // the tutorials of the side buttons have been seen
        KeyValueStore.SetInt(CONFIG.KEY_SHOW_TUT_ROOM, 1);
        KeyValueStore.SetInt(CONFIG.KEY_SHOW_TUT_DINING, 1);
    }

    public void Run(float seconds) => Host.RunSeconds(seconds);
    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Where a UI object's pivot shows on the screen.</summary>
    public Vector2 ScreenOf(Component target)
    {
        var canvas = target.GetComponentInParent<Canvas>()!;
        return canvas.CanvasToScreen(target.Transform.Position2);
    }

    /// <summary>A tap on the middle of a UI object, as a finger would, then one frame.</summary>
    public void Tap(Component target)
    {
        Host.Tap(ScreenOf(target));
        Host.Step();
    }

    /// <summary>A drag across the screen in design pixels, then a second for the scroll to settle.</summary>
    public void Drag(Vector2 fromDesign, Vector2 toDesign, int frames = 12) => Host.DragDesign(fromDesign, toDesign, frames);

    public void Dispose()
    {
        Host.Dispose();
        _surroundings.Dispose();
    }
}
