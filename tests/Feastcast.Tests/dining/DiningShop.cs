using System.Numerics;
using Feastcast.Core;
using Feastcast.Engine.Core;
using Feastcast.Engine.Storage;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Widgets;
using Feastcast.Tests.Eating;
using Feastcast.UI.Dining;

namespace Feastcast.Tests.Dining;

/// <summary>
/// The game in the headless host on an interactive home screen of the third play time (dining has opened), with
/// money to spend, and the way into the dining shop by its home button. Entries are tapped where they are on the
/// screen at that frame, as a finger would.
/// </summary>
public sealed class DiningShop : IDisposable
{
    public EatingShow Show { get; }

    public DiningShop(int money = 10000, int width = 1080, int height = 1920, bool dev = false, Action? prepare = null)
    {
        Show = new EatingShow(width, height, dev: dev);
        KeyValueStore.SetInt(CONFIG.KEY_NUMBER_CURRENT_PLAY_TIMES, 3);
        KeyValueStore.SetInt(CONFIG.KEY_SHOW_TUT_DINING, 1);
        KeyValueStore.SetInt(CONFIG.KEY_SHOW_TUT_ROOM, 1);
        KeyValueStore.SetInt(CONFIG.KEY_HAS_SHOW_RATE_POPUP, 1);
        prepare?.Invoke();
        Show.Db.SetMoneyDirectly(money);
        Show.UI.homeScr!.SetUpAllBtnCanLocked();
        Show.UI.homeScr.moneyUiController?.Show();
    }

    public void Dispose() => Show.Dispose();

    public Engine.Hosting.HeadlessHost Host => Show.Host;
    public DinningScreen Screen => Assert.IsType<DinningScreen>(Show.UI.dinningScr);

    /// <summary>The home screen's dining button, then the curtain opens on the shop.</summary>
    public DinningScreen Open()
    {
        Tap(Show.UI.homeScr!.btnDining!);
        Assert.True(Show.RunUntil(() => Show.UI.dinningScr is DinningScreen d && d.IsAlive() && !Show.UI.transitionUi!.ActiveInHierarchy, 5f),
            "the curtain opened on the dining screen");
        return Screen;
    }

    public void Tap(Component widget)
    {
        Host.Tap(CanvasExtensionsForTests.CentreOnScreen(widget));
        Host.Step();
    }

    public IEnumerable<FoodMoving> Entries => Screen.loopListCheapFoodMoving!.Entries.Concat(Screen.loopListExpensiveFoodMoving!.Entries);

    public FoodMoving Entry(int id) => Entries.Single(e => e.foodId == id);

    public static float Y(FoodMoving entry) => ((UIRect)entry.Transform).AnchoredPosition.Y;

    /// <summary>Waits until the entry of dish <paramref name="id"/> is well inside the screen, then taps it.</summary>
    public FoodMoving TapDish(int id)
    {
        var entry = Entry(id);
        Assert.True(Show.RunUntil(() => MathF.Abs(Y(entry)) < 500f, 30f), "dish " + id + " came into sight");
        Tap(entry.foodOnShelf!.btnChoose!);
        return entry;
    }

    /// <summary>The alpha a button is drawn at and whether a touch reaches it.</summary>
    public static (float Alpha, bool Touchable) Look(Button button)
    {
        var group = button.SceneObject.GetComponent<FadeGroup>()!;
        return (group.Alpha, group.BlocksRaycasts && button.Interactable);
    }

    /// <summary>Taps dishes until the tray holds them, then buy; waits for the dining meal to take touches.</summary>
    public void Buy(params int[] ids)
    {
        foreach (var id in ids) TapDish(id);
        Host.RunSeconds(0.4f);
        Tap(Screen.btnBuy!);
        Assert.True(Show.RunUntil(() => Show.UI.dinningFeastcastGamePlay is { canReceiveClickEvent: true } && Show.UI.feastcastScr.IsAlive()
            && !Show.UI.transitionUi!.ActiveInHierarchy, 5f), "the dining meal opened");
        Host.RunSeconds(0.3f);
    }
}
