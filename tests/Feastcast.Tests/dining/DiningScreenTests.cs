/*
 * Walks through the dining shop as a player would, on the real screens in the headless host.
 * DiningShop opens the shop from the home button and taps entries as the shelves carry them past;
 * the tests then compare the screen with the catalogue, the tray and the balance. The shelf tests
 * follow the entries frame by frame and check the geometry that hides their jump. The last two
 * tests leave the shop, one by buying into a meal and one by going back home. Short waits after
 * taps let the dish animations finish before scales and parents are read.
 */
using System.Numerics;
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI;
using Feastcast.Gameplay.Eating;
using Feastcast.UI;
using Feastcast.UI.Dining;
using Feastcast.UI.Room;
using Feastcast.UI.Stream;

namespace Feastcast.Tests.Dining;

/// <summary>The dining shop from the home screen's button: the shelves, the tray, undo, buying and the way into the meal.</summary>
public sealed class DiningScreenTests
{
    /// <summary>
    /// Filtering keeps the order of the catalogue rows, which is the order the shelves are compared
    /// with.
    /// </summary>
    private static int[] CatalogueIds(DataBaseManager db, TypePrice price) =>
        db.dinningFoodData.dinningFoodsInfos.Where(r => r.typePrice == price).Select(r => r.id).ToArray();

    /// <summary>
    /// An id given twice is counted twice; an id missing from the catalogue throws instead of
    /// counting as zero.
    /// </summary>
    private static int Price(DataBaseManager db, params int[] ids) => ids.Sum(id => db.dinningFoodData.GetInfosById(id)!.priceMoney);

    private static int[] TrayIds(DinningScreen s) => s.listFoodsInTray.Select(f => f.foodInfos!.id).ToArray();

    [Fact]
    public void The_shelves_hold_the_cheap_and_the_expensive_dishes_in_catalogue_order_beside_the_streamer_in_her_look_and_outfit()
    {
        // The look and outfit are stored before the shop opens, because the streamer is dressed
        // from them there.
        using var shop = new DiningShop(prepare: () =>
        {
            DataBaseManager.Instance!.CurrentCharacterId = 3;
            DataBaseManager.Instance.CurrentClothesId = 5;
        });
        var screen = shop.Open();
        var db = shop.Show.Db;

        Assert.Equal(CatalogueIds(db, TypePrice.Cheap), screen.loopListCheapFoodMoving!.Entries.Select(e => e.foodId));
        Assert.Equal(CatalogueIds(db, TypePrice.Expensive), screen.loopListExpensiveFoodMoving!.Entries.Select(e => e.foodId));
        Assert.All(shop.Entries, e =>
        {
            var row = db.dinningFoodData.GetInfosById(e.foodId)!;
            Assert.Equal(row.priceMoney.ToString(System.Globalization.CultureInfo.InvariantCulture), e.foodOnShelf!.priceTxt!.Value);
            Assert.Same(row.dishSprite, e.foodOnShelf.dishImg!.Sprite);
            Assert.Same(row.foodSprite, e.foodOnShelf.foodImg!.Sprite);
        });
        // The two shelves must run opposite ways; the shelf theory below relies on cheap going up
        // and expensive going down.
        Assert.NotEqual(screen.loopListCheapFoodMoving.direction, screen.loopListExpensiveFoodMoving.direction);

        Assert.Equal(new[] { "Base/3", "Clothes/5" }, screen.characterSkeleton!.combinedSkins);
        var graphic = screen.characterSkeleton.skeletonGraphic!;
        Assert.Equal(DinningScreen.IdleAnimation, graphic.AnimationState!.GetCurrent(0)!.Animation.Name);

        // the tray stays in her hands, even when she bounces
        var bone = graphic.Skeleton!.FindBone(DinningScreen.TrayBone)!;
        // M31 and M32 are the translation part of the matrix, so this is the bone's position in
        // the world.
        Vector2 BoneAt() { var m = Engine.Skeletal.SkeletonGeometry.BoneToWorld(graphic, bone); return new Vector2(m.M31, m.M32); }
        // Starts a livelier animation than the idle one, so that the hand bone really travels
        // during the 64 frames sampled below.
        screen.characterSkeleton.PlayAnimationNoLoop("Home/Start", 0);
        var seen = new List<Vector2>();
        for (int i = 0; i < 8; i++)
        {
            shop.Host.Step(8);
            Assert.True(Vector2.Distance(BoneAt(), screen.tray!.Transform.Position2) < 0.01f);
            seen.Add(screen.tray.Transform.Position2);
        }
        // Without this, a tray and a bone that both stood still would pass the distance check.
        Assert.True(seen.Distinct().Count() > 3, "the tray moved with her");

        Assert.Equal("0/3", screen.numberFoodsInCartTxt!.Value);
        Assert.Equal("0", screen.moneyToBuyTxt!.Value);
        // Look pairs the drawn alpha with whether a touch gets through, so a button that is dimmed
        // but still works would fail.
        Assert.Equal((DinningScreen.DisabledAlpha, false), DiningShop.Look(screen.btnUndo!));
        Assert.Equal((DinningScreen.DisabledAlpha, false), DiningShop.Look(screen.btnBuy!));
    }

    [Fact]
    public void The_tray_takes_three_dishes_and_ignores_a_fourth_and_undo_takes_them_back_last_first()
    {
        using var shop = new DiningShop();
        var screen = shop.Open();
        var db = shop.Show.Db;

        shop.TapDish(3);
        shop.TapDish(11);
        Assert.Equal("2/3", screen.numberFoodsInCartTxt!.Value);
        // The total follows the tray at once, without waiting for the dish to land.
        Assert.Equal(Price(db, 3, 11).ToString(System.Globalization.CultureInfo.InvariantCulture), screen.moneyToBuyTxt!.Value);
        Assert.Equal((1f, true), DiningShop.Look(screen.btnUndo!));
        // Undo needs one dish, but buy needs a full tray, so at two of three only undo is open.
        Assert.Equal((DinningScreen.DisabledAlpha, false), DiningShop.Look(screen.btnBuy!));
        var third = shop.TapDish(5);
        shop.Host.RunSeconds(0.4f);
        Assert.Equal("3/3", screen.numberFoodsInCartTxt.Value);
        Assert.Equal((1f, true), DiningShop.Look(screen.btnBuy!));
        Assert.Equal(new[] { 3, 11, 5 }, TrayIds(screen));
        for (int i = 0; i < 3; i++)
        {
            var dish = screen.listFoodsInTray[i].dishImg!.Transform;
            // The slot follows the place in the list: the first dish chosen hangs under the first
            // tray position, and so on.
            Assert.Same(screen.foodsPosInTrayTf[i], dish.Parent);
            Assert.Equal(FoodOnShelfPrefab.InTrayScale, dish.LocalScale.X, 3);
            Assert.False(screen.listFoodsInTray[i].contentRect!.SceneObject.ActiveSelf);
        }

        // a full tray takes nothing more
        var fourth = shop.TapDish(4);
        shop.Host.RunSeconds(0.4f);
        Assert.Equal(new[] { 3, 11, 5 }, TrayIds(screen));
        // The refused dish is still a child of its own shelf entry, and its button stays usable
        // for when there is room.
        Assert.Same(fourth.Transform, fourth.foodOnShelf!.dishImg!.Transform.Parent);
        Assert.True(fourth.foodOnShelf.btnChoose!.Interactable);
        Assert.Equal("3/3", screen.numberFoodsInCartTxt.Value);

        // undo puts the last dish back on its entry, which rides on with its price again
        shop.Tap(screen.btnUndo!);
        Assert.Equal(new[] { 3, 11 }, TrayIds(screen));
        Assert.Equal((DinningScreen.DisabledAlpha, false), DiningShop.Look(screen.btnBuy!));
        var back = third.foodOnShelf!;
        Assert.Same(third.Transform, back.dishImg!.Transform.Parent);
        // Being under the entry again is not enough: the dish has to be its first child, ahead of
        // the other content.
        Assert.Equal(0, back.dishImg.Transform.SiblingIndex);
        Assert.False(back.btnChoose!.Interactable);   // until the dish has popped back in full
        shop.Host.RunSeconds(0.4f);
        Assert.Equal(FoodOnShelfPrefab.InShelfScale, back.dishImg.Transform.LocalScale.X, 3);
        Assert.Equal(1f, back.contentRect!.LocalScale.X, 3);
        Assert.True(back.contentRect.SceneObject.ActiveSelf);
        Assert.True(back.btnChoose.Interactable);
        // Its position in the tray must not linger as an offset once it hangs under the entry
        // again.
        Assert.Equal(FoodOnShelfPrefab.DishPos, ((UIRect)back.dishImg.Transform).AnchoredPosition);

        // two dishes, undo twice: an empty tray with nothing to undo or buy
        shop.Tap(screen.btnUndo!);
        shop.Tap(screen.btnUndo!);
        Assert.Empty(screen.listFoodsInTray);
        Assert.Equal("0/3", screen.numberFoodsInCartTxt.Value);
        Assert.Equal("0", screen.moneyToBuyTxt.Value);
        Assert.Equal((DinningScreen.DisabledAlpha, false), DiningShop.Look(screen.btnUndo!));
        Assert.Equal((DinningScreen.DisabledAlpha, false), DiningShop.Look(screen.btnBuy!));
        shop.Host.RunSeconds(0.4f);
        // Checks the entire shelf, so a dish left under a tray slot would show up even if the tray
        // list is empty.
        Assert.All(shop.Entries, e => Assert.Same(e.Transform, e.foodOnShelf!.dishImg!.Transform.Parent));

        // a dish that came back can be chosen again
        shop.TapDish(5);
        Assert.Equal(new[] { 5 }, TrayIds(screen));
    }

    [Theory]
    [InlineData(MoveDirection.BottomToTop)]
    [InlineData(MoveDirection.TopToBottom)]
    public void A_shelf_of_five_stands_its_entries_an_entry_apart_steps_each_frame_and_jumps_by_its_length_out_of_sight(MoveDirection way)
    {
        using var shop = new DiningShop();
        var screen = shop.Open();
        var shelf = way == MoveDirection.BottomToTop ? screen.loopListCheapFoodMoving! : screen.loopListExpensiveFoodMoving!;
        Assert.Equal(way, shelf.direction);
        // Five entries give a short loop, so jumps happen within the frames watched below, and an
        // odd count puts the middle one at height 0.
        shelf.SpawnListFood(shop.Show.Db.dinningFoodData.dinningFoodsInfos.Take(5).ToList());
        // Copied, so that an index means the same entry in the later frames.
        var entries = shelf.Entries.ToList();
        Assert.Equal(5, entries.Count);
        float h = entries[0].EntryHeight, speed = entries[0].speed;
        // Entry i stands at (i - 2) * h: the first at -2h, the third at 0, the fifth at 2h.
        Assert.Equal(new[] { -2 * h, -h, 0f, h, 2 * h }, entries.Select(DiningShop.Y));
        shop.Host.Step();
        Assert.Equal(5, shelf.contentTf!.ChildCount);   // the old entries are gone at the end of the frame

        float sign = way == MoveDirection.BottomToTop ? 1f : -1f;
        // Exactly one frame has passed since the spawn, so the entries have moved by one speed
        // step, up or down with the sign.
        Assert.Equal(new[] { -2 * h, -h, 0f, h, 2 * h }.Select(y => y + sign * speed), entries.Select(DiningShop.Y));
        float edge = entries[0].highestPosY;
        int jumps = 0;
        var last = entries.Select(DiningShop.Y).ToArray();
        for (int frame = 0; frame < 500; frame++)
        {
            shop.Host.Step();
            for (int i = 0; i < entries.Count; i++)
            {
                float y = DiningShop.Y(entries[i]), d = y - last[i];
                // An ordinary step matches the speed to within a thousandth; other moves fall
                // through and must prove to be a proper jump.
                if (MathF.Abs(d - sign * speed) < 1e-3f) { last[i] = y; continue; }
                // the one other move: out of sight past the edge, back by the length of the shelf
                Assert.True(sign * last[i] >= edge, $"entry {i} jumped at {last[i]} before the edge {edge}");
                // The jump is exactly five entry heights against the direction of travel, with no
                // speed step added in that frame.
                Assert.Equal(-sign * 5 * h, d, 3);
                jumps++;
                last[i] = y;
            }
        }
        // If nothing jumped, the loop above would have tested only the ordinary steps.
        Assert.True(jumps >= 2, "entries went round");
        // still an entry apart, give or take the step an entry skips as it jumps: the loop has no gap
        var order = last.Select(y => ((y % (5 * h)) + 5 * h) % (5 * h)).OrderBy(y => y).ToArray();
        // The heights were folded into the range 0 to 5h before sorting. The remainder keeps the
        // sign in C#, hence the added length: with h = 100, -250 becomes 250, the same place on
        // the loop as 250 itself. Neighbours may then differ from h by one step.
        for (int i = 1; i < order.Length; i++) Assert.InRange(order[i] - order[i - 1], h - speed - 0.05f, h + speed + 0.05f);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2400)]
    [InlineData(1200, 1920)]
    public void An_entry_leaves_the_shelf_only_once_it_is_wholly_out_of_sight_on_every_screen_shape(int width, int height)
    {
        using var shop = new DiningShop(width: width, height: height);
        var screen = shop.Open();
        var canvas = screen.GetComponentInParent<Canvas>()!;
        var entry = screen.loopListCheapFoodMoving!.Entries[0];
        // Half the canvas plus half the entry is where its lower side passes the top of the
        // screen, and 1 more makes sure. With a canvas 1920 high and an entry of 300 that is 960 +
        // 150 + 1 = 1111.
        Assert.Equal(canvas.Size.Y * 0.5f + entry.EntryHeight * 0.5f + 1f, entry.highestPosY, 2);
        Assert.Equal(-entry.highestPosY, entry.lowestPosY);
        // a shelf is long enough to fill the screen and hide the jump
        int fewest = Math.Min(screen.cheapFoodsInfos.Count, screen.expensiveFoodsInfos.Count);
        // The shorter shelf is the critical one. With a canvas of 1920 and entries of 300 the loop
        // must reach 2220: eight entries make 2400, so one leaving at 1110 lands at -1290, below
        // the lower edge of sight at -1110.
        Assert.True(fewest * entry.EntryHeight >= canvas.Size.Y + entry.EntryHeight);
    }

    [Fact]
    public void Buying_one_coin_short_changes_nothing_and_the_exact_price_pays_writes_the_cart_in_tray_order_and_serves_the_meal()
    {
        using var shop = new DiningShop(money: 0);
        // Watching begins before the shop opens, so the closing check covers the shop, the
        // purchase and the start of the meal.
        var art = SpotLoads.Watch(shop.Host);
        var db = shop.Show.Db;
        int price = Price(db, 6, 12, 4);
        // One coin short is the closest balance that must still be refused; the exact price is
        // tried afterwards.
        db.SetMoneyDirectly(price - 1);
        var screen = shop.Open();
        shop.TapDish(6);
        shop.TapDish(12);
        shop.TapDish(4);
        shop.Host.RunSeconds(0.4f);
        // A copy, because the live list would otherwise be compared with itself after the failed
        // purchase.
        var cartBefore = db.listDinningFoodInCart.ToArray();

        shop.Tap(screen.btnBuy!);
        shop.Host.RunSeconds(0.3f);
        Assert.Equal(price - 1, db.GetMoney());
        Assert.Equal(cartBefore, db.listDinningFoodInCart);
        Assert.Equal(new[] { 6, 12, 4 }, TrayIds(screen));
        Assert.False(shop.Show.UI.transitionUi!.ActiveInHierarchy);
        Assert.Equal(InsideRoomScreen.NotEnoughMoneyText, shop.Show.UI.notiTxt!.Value);
        // Buy stays open after the refusal, as the tray is still full; that allows the second try
        // below without choosing again.
        Assert.Equal((1f, true), DiningShop.Look(screen.btnBuy!));

        db.SetMoneyDirectly(price);
        // The balance was set behind the counter's back, so it is shown again to start its run
        // down from the full price.
        screen.moneyUiController!.Show();
        shop.Tap(screen.btnBuy!);
        // The money is gone and the cart written as soon as the tap is handled; only the counter
        // takes its time.
        Assert.Equal(0, db.GetMoney());
        Assert.Equal(new[] { 6, 12, 4 }, db.listDinningFoodInCart);
        // the counter runs down as the curtain closes
        var shown = new List<int>();
        for (int i = 0; i < 40; i++)
        {
            shop.Host.Step();
            shown.Add(int.Parse(screen.moneyUiController.moneyTxt!.Value, System.Globalization.CultureInfo.InvariantCulture));
        }
        // A value strictly between the price and zero proves that the counter runs down and does
        // not simply switch to 0.
        Assert.Contains(shown, v => v > 0 && v < price);
        Assert.Equal(0, shown[^1]);
        // no touch gets through while the curtain comes
        shop.Tap(screen.btnUndo!);
        // The undo button was tapped while the curtain closed; the tray still holds what was paid
        // for.
        Assert.Equal(new[] { 6, 12, 4 }, TrayIds(screen));

        // The pattern is also false while the meal does not exist yet, so the wait needs no
        // separate null check.
        Assert.True(shop.Show.RunUntil(() => shop.Show.UI.dinningFeastcastGamePlay is { canReceiveClickEvent: true } && !shop.Show.UI.transitionUi.ActiveInHierarchy, 5f));
        Assert.False(screen.IsAlive());
        Assert.Equal(FeastcastInMode.Dining, shop.Show.UI.feastcastInMode);
        Assert.Equal(new[] { 6, 12, 4 }, shop.Show.DiningDishes().Select(d => d.idFood));
        Assert.EndsWith("Dining", shop.Show.UI.table!.Sprite?.Name);
        // Read again once the meal is open, to show that the way in does not change the balance
        // after the payment.
        Assert.Equal(0, db.GetMoney());
        art.AssertNone();
    }

    [Fact]
    public void Back_goes_home_under_the_curtain_and_a_second_press_gets_nothing()
    {
        using var shop = new DiningShop();
        var screen = shop.Open();
        shop.TapDish(4);
        shop.Tap(screen.btnBack!);
        shop.Tap(screen.btnBuy!);
        Assert.True(shop.Show.RunUntil(() => shop.Show.UI.homeScr.IsAlive() && !shop.Show.UI.transitionUi!.ActiveInHierarchy, 5f));
        Assert.False(screen.IsAlive());
        // 10000 is the balance DiningShop starts with, so a dish that was only on the tray has
        // cost nothing.
        Assert.Equal(10000, shop.Show.Db.GetMoney());
        Assert.False(shop.Show.UI.feastcastScr.IsAlive());
    }
}
