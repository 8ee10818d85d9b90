using System.Numerics;
using Feastcast.Core;
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Hosting;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Skeletal;
using Feastcast.Engine.Storage;
using Feastcast.Gameplay.Eating;
using Feastcast.UI;
using Feastcast.UI.Stream;

namespace Feastcast.Tests.Eating;

/// <summary>
/// The whole game in the headless host, brought to the eating show as the complete screen's live-stream button
/// would: the dishes are handed over, the curtain closes over the eating rig and the stream screen, and the stream
/// starts. The pointer is driven at world points (the food and the streamer's mouth).
/// </summary>
public sealed class EatingShow : IDisposable
{
    public HeadlessHost Host { get; private set; }
    private readonly TestSurroundings _surroundings;
    public MemoryLogSink Log => _surroundings.Log;

    public EatingShow(int width = 1080, int height = 1920, string? services = null, bool dev = false)
    {
        _surroundings = new TestSurroundings("eat", services);
        KeyValueStore.SetInt(Feastcast.UI.Home.HomeScreen.KEY_FIRST_TIME_IN_HOME_SCREEN, 1);
        Host = new HeadlessHost(width, height);
        GameEntry.Install(Host.Runtime, new GameEntry.Options { Seed = 7, DeveloperPanel = dev });
        Host.RunSeconds(13f);   // the overlay hides by its own limit, the streamer settles
        Assert.True(UIManager.Instance!.homeScr.IsAlive(), "the home screen is up");
    }

    public UIManager UI => UIManager.Instance!;
    public DataBaseManager Db => DataBaseManager.Instance!;
    public FeastcastScreen Screen => (FeastcastScreen)UI.feastcastScr!;

    public void Dispose()
    {
        Host.Dispose();
        _surroundings.Dispose();
    }

    /// <summary>Hands the dishes over (<paramref name="cook"/> writes their records), opens the eating show and waits until the stream runs.</summary>
    public FeastcastScreen Open(Action<DataBaseManager> cook, params GameplayName[] dishes)
    {
        var db = Db;
        db.listGpNameInThisPlayTime.Clear();
        db.listGpNameInThisPlayTime.AddRange(dishes);
        cook(db);
        var ui = UI;
        ui.RunTransition(() =>
        {
            ui.SpawnCharacterFeastcastAnim();
            ui.SpawnFeastcastScreen(FeastcastInMode.MainGamePlay);
        }, () => ((FeastcastScreen)ui.feastcastScr!).ShowWhenDoneTransition(FeastcastInMode.MainGamePlay));
        for (int i = 0; i < 600 && !(ui.feastcastScr is FeastcastScreen { IsStreaming: true }); i++) Host.Step();
        Assert.True(Screen.IsStreaming, "the stream started");
        Host.RunSeconds(0.3f);
        return Screen;
    }

    /// <summary>Opens the eating show in dining mode with <paramref name="cart"/> bought, as the dining screen's buy button does.</summary>
    public FeastcastScreen OpenDining(params int[] cart)
    {
        var db = Db;
        db.ClearDinningFoodInCart();
        foreach (var id in cart) db.AddDinningFoodInCart(id);
        var ui = UI;
        bool done = false;
        ui.RunTransition(() => ui.SpawnFeastcastScreen(FeastcastInMode.Dining), () =>
        {
            ((FeastcastScreen)ui.feastcastScr!).ShowWhenDoneTransition(FeastcastInMode.Dining);
            done = true;
        });
        Assert.True(RunUntil(() => done, 5f), "the curtain opened on the dining table");
        Host.RunSeconds(0.3f);
        return Screen;
    }

    public List<DinningFood> DiningDishes() => Db.DiningFoodsOnTable.Select(o => o.GetComponent<DinningFood>()!).ToList();

    // ---------- pointer at world points ----------

    public static Vector2 ScreenOf(Vector2 world) => Camera.Main!.WorldToScreenPoint(world);

    public void Press(Vector2 world) { Host.Press(ScreenOf(world)); Host.Step(); }

    /// <summary>Moves the held finger to <paramref name="world"/> over <paramref name="frames"/> frames.</summary>
    public void MoveTo(Vector2 world, int frames = 12)
    {
        var from = Host.PointerPosition;
        var to = ScreenOf(world);
        for (int i = 1; i <= frames; i++) { Host.MovePointer(Vector2.Lerp(from, to, (float)i / frames)); Host.Step(); }
    }

    public void Release() { Host.Release(); Host.Step(); }

    /// <summary>The streamer's mouth in the world.</summary>
    public Vector2 Mouth
    {
        get
        {
            var rig = UI.anim!;
            var m = rig.SkeletonAnimation!.BoneToWorld(rig.Skeleton!.FindBone(Feastcast.UI.Anim.StreamerRigPrefab.MouthBone)!);
            return new Vector2(m.M31, m.M32);
        }
    }

    public NewMouth NewMouth => UI.anim!.GetComponentInChildren<NewMouth>()!;

    /// <summary>Lifts the food under <paramref name="grab"/>, carries it so that its portion's <paramref name="part"/> reaches the mouth, and holds it there.</summary>
    public void CarryToMouth(Vector2 grab, Func<Vector2> part, int frames = 14)
    {
        Press(grab);
        Host.RunSeconds(0.3f);   // the portion pops into the hand
        var offset = Mouth - part();
        MoveTo(ScreenToWorld(Host.PointerPosition) + offset, frames);
        Host.RunSeconds(0.2f);
    }

    public static Vector2 ScreenToWorld(Vector2 screen) => Camera.Main!.ScreenToWorldPoint(screen);

    /// <summary>Steps frames until <paramref name="done"/> holds (at most <paramref name="seconds"/>); false when it never did.</summary>
    public bool RunUntil(Func<bool> done, float seconds)
    {
        int frames = Host.FramesFor(seconds);
        for (int i = 0; i < frames; i++)
        {
            if (done()) return true;
            Host.Step();
        }
        return done();
    }

    /// <summary>Eats a dining dish (or the claimed bonus dish) the way a player does, whatever kind it is: lifts a
    /// portion to the mouth, holds it there a while, puts it down, and again until the dish is finished.</summary>
    public void EatDish(DinningFood dish)
    {
        for (int round = 0; round < 20 && !dish.doneEating; round++)
        {
            var grab = dish.foodCollider!.Bounds.Center;
            CarryToMouth(grab, () => dish.movedFoodCollider!.Bounds.Center);
            RunUntil(() => dish.doneEating, 1.3f);
            Release();
            Host.RunSeconds(0.3f);
        }
        Assert.True(dish.doneEating, "the dish was eaten up");
    }

    /// <summary>Taps a world point (the claim button of the bonus dish).</summary>
    public void TapWorld(Vector2 world) => Host.Tap(ScreenOf(world));

    /// <summary>The animation the streamer plays on her main track now.</summary>
    public string? StreamerAnim => UI.anim!.CurrentAnimationName(UI.trackAnimIdle);

    public List<string> Errors() => Log.Lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Message).ToList();
}
