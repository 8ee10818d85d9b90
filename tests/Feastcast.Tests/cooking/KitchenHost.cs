using System.Numerics;
using Feastcast.Core;
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Hosting;
using Feastcast.Engine.Physics;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Storage;
using Feastcast.Engine.UI;
using Feastcast.Engine.Vector;
using Feastcast.Gameplay.Cooking;
using Feastcast.UI;
using Feastcast.UI.Home;

namespace Feastcast.Tests.Cooking;

/// <summary>
/// The whole game in the headless host, driven by pointer input: the home screen, the start of a stream and the
/// kitchens. Positions are screen pixels; world points go through the main camera, canvas points through their canvas.
/// </summary>
public sealed class KitchenHost : IDisposable
{
    public HeadlessHost Host { get; private set; }
    private readonly TestSurroundings _surroundings;
    public MemoryLogSink Log => _surroundings.Log;

    public KitchenHost(int width = 1080, int height = 1920, bool gpu = false)
    {
        _surroundings = new TestSurroundings("kitchen");
        Host = gpu ? new GpuTestHost(width, height) : new HeadlessHost(width, height);
        if (gpu)
        {
            // pictures drawn by earlier runs without a device have no GPU copy: this game draws its own
            _sprites = new SpriteLoader();
            Resources.AddLoader(_sprites, first: true);
            Resources.ClearCache();
        }
    }

    private readonly SpriteLoader? _sprites;

    private bool _disposed;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Host.Dispose();
        if (_sprites != null)
        {
            Resources.RemoveLoaders(l => l == _sprites);
            Resources.ClearCache();
        }
        _surroundings.Dispose();
    }

    public static UIManager Ui => UIManager.Instance!;
    public static DataBaseManager Db => DataBaseManager.Instance!;

    /// <summary>Starts the game with a store prepared by <paramref name="prepare"/> and waits for an interactive home screen.</summary>
    public HomeScreen StartHome(Action? prepare = null, int seed = 7)
    {
        prepare?.Invoke();
        KeyValueStore.SetInt(HomeScreen.KEY_FIRST_TIME_IN_HOME_SCREEN, 1);
        GameEntry.Install(Host.Runtime, new GameEntry.Options { Seed = seed });
        // the kitchens take touches through their colliders, as on the device
        PhysicsSystem.Install(Host.Runtime);
        Host.RunSeconds(13f);
        var home = Ui.homeScr;
        Assert.True(home.IsAlive());
        return home!;
    }

    /// <summary>Home, live, the start of the stream, go: runs until the first dish's kitchen has started.</summary>
    /// <param name="prepare">Sets the store up before the game starts.</param>
    /// <param name="beforeGo">Runs once the go button is unlocked, just before it is tapped.</param>
    public BaseGamePlay GoToFirstKitchen(Action? prepare = null, int seed = 7, Action? beforeGo = null)
    {
        var home = StartHome(prepare, seed);
        Tap(home.btnLive!);
        RunUntil(() => home.IsGoUnlocked, 30f);
        beforeGo?.Invoke();
        Tap(home.btnGoUnlocked!);
        return WaitForKitchen();
    }

    /// <summary>The second day starts with the burger (paired with the boba tea).</summary>
    public static void SecondDay() => KeyValueStore.SetInt(CONFIG.KEY_DAY_OF_PLAYER, 2);

    public static void Money(int amount) => KeyValueStore.SetInt(CONFIG.KEY_MONEY, amount);

    /// <summary>Runs until a kitchen has started and its curtain has opened.</summary>
    public BaseGamePlay WaitForKitchen()
    {
        RunUntil(() => Kitchen is { } k && k.step >= 1 && !Ui.transitionUi!.ActiveInHierarchy, 10f);
        return Kitchen!;
    }

    public static BaseGamePlay? Kitchen
    {
        get
        {
            var ui = Ui;
            var dish = ui.gameplayData?.gameplayName ?? GameplayName.Unknown;
            var c = ui.Controller(dish);
            return c.IsAlive() && c!.SceneObject.ActiveInHierarchy ? c : null;
        }
    }

    public void RunUntil(Func<bool> done, float limitSeconds, string? what = null)
    {
        for (float t = 0; t < limitSeconds; t += Host.Delta)
        {
            if (done()) return;
            Host.Step();
        }
        Assert.True(done(), "timed out waiting" + (what == null ? "" : " for " + what));
    }

    public void Run(float seconds) => Host.RunSeconds(seconds);

    // ---------- pointer ----------

    public static Vector2 ScreenOf(Component uiOrWorld)
    {
        if (uiOrWorld.GetComponentInParent<Canvas>() is { } canvas && uiOrWorld.Transform is UIRect)
            return canvas.CanvasToScreen(uiOrWorld.Transform.Position2);
        return WorldToScreen(uiOrWorld.Transform.Position2);
    }

    public static Vector2 WorldToScreen(Vector2 world) => Camera.Main!.WorldToScreenPoint(world);

    public void Tap(Component target) => TapAt(ScreenOf(target));

    public void TapAt(Vector2 screen)
    {
        Host.Tap(screen);
        Host.Step();
    }

    public void Press(Vector2 screen) { Host.Press(screen); Host.Step(); }
    public void MoveTo(Vector2 screen, int frames = 1)
    {
        var from = Host.PointerPosition;
        for (int i = 1; i <= frames; i++) { Host.MovePointer(Vector2.Lerp(from, screen, (float)i / frames)); Host.Step(); }
    }
    public void Release() { Host.Release(); Host.Step(); }

    /// <summary>Presses at a world point, moves to another over some frames and releases.</summary>
    public void DragWorld(Vector2 from, Vector2 to, int frames = 12)
    {
        Press(WorldToScreen(from));
        MoveTo(WorldToScreen(to), frames);
        Release();
    }
}
