using Feastcast.Core;
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Hosting;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Storage;
using Feastcast.Engine.UI;
using Feastcast.UI;
using Feastcast.UI.Collection;
using Feastcast.UI.Home;
using Feastcast.UI.Photo;
using Feastcast.UI.Result;
using Feastcast.UI.Unlock;

namespace Feastcast.Tests.Result;

/// <summary>
/// The whole game in the headless host with a data folder of its own, started to an interactive home screen, for
/// the screens at the end of a play time. The meal is ended the way the eating show ends it.
/// </summary>
public sealed class DayEndGame : IDisposable
{
    public readonly HeadlessHost Host = new();
    private readonly TestSurroundings _surroundings;
    public MemoryLogSink Log => _surroundings.Log;
    public string Data => _surroundings.DataDir;

    /// <param name="services">The local services' settings for this run (a services.json), when the test needs them.</param>
    public DayEndGame(string? services = null)
    {
        _surroundings = new TestSurroundings("dayend", services);
    }

    public void Dispose()
    {
        Host.Dispose();
        _surroundings.Dispose();
    }

    public UIManager UI => UIManager.Instance!;
    public DataBaseManager Db => DataBaseManager.Instance!;
    public WinScreen? Win => UI.winScr;
    public CollectionScreen? Collection => UI.collectionScr as CollectionScreen;
    public UnlockScreen? Unlock => UI.unlockItemScr as UnlockScreen;

    /// <summary>Starts the game with a store prepared by <paramref name="prepare"/> and waits for an interactive home screen.</summary>
    public HomeScreen StartHome(Action? prepare = null)
    {
        prepare?.Invoke();
        KeyValueStore.SetInt(HomeScreen.KEY_FIRST_TIME_IN_HOME_SCREEN, 1);
        GameEntry.Install(Host.Runtime, new GameEntry.Options { Seed = 7 });
        Run(10.5f);   // no services in tests: the overlay hides by its own limit
        Run(2.5f);
        Assert.True(UI.homeScr.IsAlive());
        return UI.homeScr!;
    }

    public void Run(float seconds) => Host.RunSeconds(seconds);

    /// <summary>
    /// Boots the service facade as the game's start does and waits until sponsor breaks are set up (and, when asked, one is ready).
    /// Its remote-settings fetch answers from a worker thread, so this waits in real time too.
    /// </summary>
    public global::Feastcast.Sdk.MediationManager StartServices(bool breakReady = true)
    {
        _ = global::Feastcast.Sdk.RemoteServicesManager.Instance;
        var deadline = DateTime.UtcNow.AddSeconds(20);
        bool Ready() => global::Feastcast.Sdk.MediationManager.Exists() && global::Feastcast.Sdk.MediationManager.Instance!.Rewarded.IsInit
            && (!breakReady || global::Feastcast.Sdk.MediationManager.Instance.Service.IsReady);
        for (int i = 0; !Ready() && DateTime.UtcNow < deadline; i++)
        {
            Host.Step();
            if (i % 10 == 9) Thread.Sleep(5);
        }
        Assert.True(Ready(), "the service facade sets up sponsor breaks");
        return global::Feastcast.Sdk.MediationManager.Instance!;
    }

    /// <summary>Steps until <paramref name="condition"/> holds, at most <paramref name="maxSeconds"/> of game time.</summary>
    public void Until(Func<bool> condition, float maxSeconds, string what)
    {
        int frames = Host.FramesFor(maxSeconds);
        for (int i = 0; i < frames && !condition(); i++) Host.Step();
        Assert.True(condition(), what + " within " + maxSeconds + " s");
    }

    /// <summary>A tap where the player sees <paramref name="target"/>.</summary>
    public void Tap(Component target)
    {
        var canvas = target.GetComponentInParent<Canvas>()!;
        Host.Tap(canvas.CanvasToScreen(target.Transform.Position2));
        Host.Step();
    }

    /// <summary>A drag on <paramref name="target"/>'s canvas, from its middle by <paramref name="by"/> canvas units.</summary>
    public void Drag(Component target, System.Numerics.Vector2 by, int frames = 20)
    {
        var canvas = target.GetComponentInParent<Canvas>()!;
        var from = target.Transform.Position2;
        Host.Drag(canvas.CanvasToScreen(from), canvas.CanvasToScreen(from + by), frames);
        Host.Step();
    }

    /// <summary>A small photo file for post <paramref name="id"/> (a real post is 1024 x 1024; any JPG decodes the same way).</summary>
    public void WritePhoto(int id, byte shade = 200)
    {
        const int side = 64;
        var px = new byte[side * side * 4];
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = shade;
            px[i + 1] = (byte)(i / 4 % side * 4);
            px[i + 2] = 120;
            px[i + 3] = 255;
        }
        File.WriteAllBytes(PhotoArchive.PathOf(id), ImageCodec.EncodeJpg(px, side, side, PhotoArchive.JpgQuality)!);
    }

    /// <summary>
    /// The meal is over: as the eating show does, the photo of this play time is on disk, the result screen is
    /// spawned under the curtain and gets its entrance when the curtain has opened again.
    /// </summary>
    public WinScreen EndMeal()
    {
        WritePhoto(Db.CurrentPlayTimes);
        UI.RunTransition(() => UIManager.Instance?.SpawnWinScreen(), () => UIManager.Instance?.winScr?.ShowWhenDoneTransition());
        Until(() => !UI.transitionUi!.ActiveSelf, 5f, "the curtain closes, stays and opens");
        Assert.True(Win.IsAlive());
        return Win!;
    }

    /// <summary>Waits until the claim buttons have slid into place.</summary>
    public void WaitForButtons(WinScreen win) =>
        Until(() => win.btnClaimMoneyByAds!.Interactable && win.btnClaimMoneyNormal!.Interactable, 1f, "the claim buttons slide in");

    public int Money => Db.GetMoney();
}
