/*
 * Taps option buttons on a headless host and checks the price, the purchase record and the like
 * mark. The constructor sets up the static services first, then the database object and the canvas
 * that holds the items. A test builds items with Item, gives them an option through Init, taps
 * them through Tap and reads the outcome from handedOver, the item's fields and _db. Money and
 * purchases sit in the static KeyValueStore, so two items in one test see each other's purchases.
 */
using System.Numerics;
using Feastcast.Core;
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Hosting;
using Feastcast.Engine.Storage;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI;
using Feastcast.Gameplay.Cooking;
using Feastcast.UI.Kit;

namespace Feastcast.Tests.Cooking;

/// <summary>An option button on a canvas of its own, tapped by pointer: what it shows, what it charges, what it records.</summary>
public sealed class OptionItemTests : IDisposable
{
    /// <summary>An item that only counts the options it hands over.</summary>
    private sealed class CountingItem : BaseGameplayOptionItem
    {
        /// <summary>
        /// Goes up only when BuyThenHandOver runs its callback, so it proves a hand-over and not
        /// just a tap.
        /// </summary>
        public int handedOver;
        public override void OnClickMyBtn() => BuyThenHandOver(() => handedOver++);
    }

    private readonly HeadlessHost _host = new();
    private readonly DataBaseManager _db;
    private readonly Canvas _canvas;

    public OptionItemTests()
    {
        // xUnit builds the class anew for each test, so no money or purchase is left over from
        // another one.
        KeyValueStore.Backend = new MemoryKeyValueBackend();
        Resources.ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");
        GameContent.EnsureLoader();
        Engine.Vector.SpriteLoader.Register();
        Engine.Input.InputSystem.Install(_host.Runtime);
        TweenSystem.Install(_host.Runtime);
        _db = new SceneObject("db").AddComponent<DataBaseManager>();
        _canvas = UiKit.Canvas("Canvas", 0);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private static GameplayDataSO Dish(GameplayName d) => GameContent.Require<GameplayDataSO>(GameplayDataSO.PathOf(d));

    private CountingItem Item(Vector2 at)
    {
        var item = CookingPrefabKit.OptionItem<CountingItem>(_canvas.Transform, "Item", 204);
        ((UIRect)item.Transform).AnchoredPosition = at;
        return item;
    }

    /// <summary>
    /// Turns the item's canvas position into a screen point, so two items must stand apart for a
    /// tap to reach the right one.
    /// </summary>
    private void Tap(Component c)
    {
        _host.Tap(_canvas.CanvasToScreen(c.Transform.Position2));
        _host.Step();
    }

    /// <summary>
    /// Finds the first option with a price. The step here counts from zero while Init counts from
    /// one: Priced(BobaTea, 3) goes with Init step 4. With no priced option FindIndex gives -1 and
    /// the array access throws, which fails the test.
    /// </summary>
    private static GameplayOptionData Priced(GameplayName dish, int step, out int index)
    {
        var options = Dish(dish).steps[step].options;
        index = Array.FindIndex(options, o => o.cost > 0);
        return options[index];
    }

    [Fact]
    public void The_boba_teas_two_colour_steps_share_a_bought_colour_and_other_steps_keep_their_own()
    {
        var tea = Priced(GameplayName.BobaTea, 3, out int index);
        // Exactly the price of one purchase: the balance drops to 0, so the later second tap finds
        // no money left.
        KeyValueStore.SetInt(CONFIG.KEY_MONEY, tea.cost);
        var item = Item(Vector2.Zero);
        item.Init(index, null, tea, 4, GameplayName.BobaTea);
        Tap(item);
        Assert.Equal(1, item.handedOver);
        Assert.Equal(0, _db.GetMoney());
        Assert.Equal(1, _db.GetPaidOption("BobaTea", 4, index));
        Assert.Equal(1, _db.GetPaidOption("BobaTea", 5, index));
        // the same colour at the other tea step is free, and a second tap costs nothing
        var other = Item(new Vector2(0, 300));
        other.Init(index, null, tea, 5, GameplayName.BobaTea);
        Assert.False(other.IsPaidItem());
        Tap(item);
        Assert.Equal(2, item.handedOver);

        // elsewhere a record is per step number: bought at step 2, still priced at step 3
        var patty = Priced(GameplayName.Burger, 1, out int p);
        KeyValueStore.SetInt(CONFIG.KEY_MONEY, patty.cost);
        item.Init(p, null, patty, 2, GameplayName.Burger);
        Tap(item);
        Assert.Equal(1, _db.GetPaidOption("Burger", 2, p));
        Assert.Equal(0, _db.GetPaidOption("Burger", 3, p));
        // Dish, index and option stay the same and only the step number differs, so the price
        // returns because step 3 has no record.
        other.Init(p, null, patty, 3, GameplayName.Burger);
        Assert.True(other.IsPaidItem());
    }

    [Fact]
    public void The_like_mark_goes_by_picture_and_a_free_option_shows_no_price_whatever_is_stored()
    {
        var fruits = Dish(GameplayName.Tanghulu).steps[0].options;
        var request = fruits[2];
        var a = Item(Vector2.Zero);
        var b = Item(new Vector2(0, 300));
        a.Init(2, request, fruits[2], 1, GameplayName.Tanghulu);
        b.Init(3, request, fruits[3], 1, GameplayName.Tanghulu);
        Assert.True(a.likeGO!.ActiveSelf);
        Assert.False(b.likeGO!.ActiveSelf);
        // another option with the same picture (the request is recognised by it alone) is liked too
        var twin = new GameplayOptionData { thumbnailPath = request.thumbnailPath, imagePath = request.imagePath };
        // The twin is another object at another index with only the two paths copied, so matching
        // by reference or index would fail here.
        b.Init(5, request, twin, 1, GameplayName.Tanghulu);
        Assert.True(b.likeGO.ActiveSelf);
        // the request of another step shows nowhere here
        var sugar = Dish(GameplayName.Tanghulu).steps[4].options[2];
        a.Init(2, sugar, fruits[2], 1, GameplayName.Tanghulu);
        Assert.False(a.likeGO.ActiveSelf);

        // A stored 0 means not bought, so the option has to count as free by its cost alone.
        KeyValueStore.SetInt(DataBaseManager.PaidOptionKey("Tanghulu", 1, 0), 0);
        a.Init(0, null, fruits[0], 1, GameplayName.Tanghulu);
        Assert.Equal(0, fruits[0].cost);
        Assert.False(a.PriceLabel!.ActiveSelf);
        Assert.False(a.IsPaidItem());
        Assert.False(a.miniIcon!.SceneObject.ActiveSelf);      // no mini picture in this content
        Tap(a);
        Assert.Equal(1, a.handedOver);
    }
}
