/*
 * Serves dishes from the dining cart on an eating show, eats them by carrying portions to the
 * mouth, and follows the meal to its closing buttons. OpenDining takes the three ids of the cart
 * and DiningDishes returns the served dishes in the same order, so a test can pick its dish by
 * position. EatDish takes a dish to its end, while CarryToMouth, RunUntil and Release let a test
 * stop part-way. Finished dishes are recorded by id in listCompletelyEatenFoodId.
 */
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Gameplay.Eating;
using Feastcast.UI;
using Feastcast.UI.Stream;

namespace Feastcast.Tests.Eating;

/// <summary>Dining dishes on the eating show: served from the cart, eaten in every way they can be, and the end of the meal.</summary>
public sealed class DiningEatingTests : IDisposable
{
    private readonly EatingShow _show = new();

    public void Dispose() => _show.Dispose();

    [Fact]
    public void A_cart_that_fills_the_three_places_is_served_in_order_and_a_short_one_is_not_served()
    {
        var art = SpotLoads.Watch(_show.Host);
        _show.OpenDining(1, 5, 6);
        var dishes = _show.DiningDishes();
        Assert.Equal(new[] { 1, 5, 6 }, dishes.Select(d => d.idFood));
        for (int i = 0; i < 3; i++) Assert.Same(_show.Db.foodPlacesPosOnDiningTable[i], dishes[i].Transform.Parent);
        Assert.All(dishes, d => Assert.True(d.foodCollider!.Enabled));
        Assert.All(dishes, d => Assert.False(d.adsCanvas!.ActiveSelf));
        Assert.True(_show.UI.dinningFeastcastGamePlay!.canReceiveClickEvent);

        // the dining stream has no viewers, comments or live bar
        var screen = _show.Screen;
        // Four seconds give viewers and comments time to appear; checked at once, the empty lists
        // would prove little.
        _show.Host.RunSeconds(4f);
        Assert.Empty(screen._listComments);
        Assert.Empty(screen._listAvatars);
        Assert.False(screen.playerViewProfile!.liveBar!.ActiveSelf);
        Assert.False(screen.contentInMainGp!.ActiveSelf);

        // Table and cart are emptied first, because the dishes already served would still be found
        // and the old cart of three would fill the places. Two dishes for three places then serve
        // nothing, not even the two.
        _show.Db.ClearFoodInTable();
        _show.Db.ClearDinningFoodInCart();
        _show.Db.AddDinningFoodInCart(1);
        _show.Db.AddDinningFoodInCart(5);
        _show.Db.SpawnFoodOnTable();
        Assert.Empty(_show.Db.DiningFoodsOnTable);
        art.AssertNone();
    }

    [Theory]
    [InlineData(1)]    // a burger eaten by hand, bite by bite through masks
    [InlineData(2)]    // a skewer eaten by hand, fruit by fruit
    [InlineData(3)]    // noodles eaten from their bowl, piece by piece
    [InlineData(4)]    // a drink with a straw
    [InlineData(6)]    // ice cream eaten from its cup through masks
    [InlineData(13)]   // a burger eaten layer by layer
    public void Every_kind_of_dish_is_eaten_up_by_carrying_portions_to_the_mouth_and_reports_once(int id)
    {
        // The dish under test takes the first place, and 1 and 5 only fill the cart, since a
        // shorter one is not served. For id 1 the cart is 1, 1, 5, and the count is still 1
        // because only the first burger is eaten.
        _show.OpenDining(id, 1, 5);
        var dish = _show.DiningDishes()[0];
        _show.EatDish(dish);
        _show.Host.RunSeconds(1f);
        Assert.Equal(1, _show.Db.listCompletelyEatenFoodId.Count(x => x == id));
        // A dish eaten through masks may keep its collider on; for the other kinds it must be off.
        Assert.False(dish.foodCollider!.Enabled && dish.foodInfos!.disappearFood != TypeDisappearFoodAfterEat.UseMask,
            "a finished dish is not lifted again");
        Assert.DoesNotContain(_show.Errors(), e => e.Contains("Exception", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1)]    // lifted whole by hand
    [InlineData(6)]    // a spoonful, drawn off its holder by the handle
    public void A_lifted_portion_keeps_to_the_finger_wherever_it_is_carried(int id)
    {
        _show.OpenDining(id, 1, 5);
        var dish = _show.DiningDishes()[0];
        _show.Press(dish.foodCollider!.Bounds.Center);
        _show.Host.RunSeconds(0.3f);
        var holder = dish.movedFoodParentTf!;
        var start = holder.Position2;
        // Finger and holder are both measured after the lift, so the test compares distances
        // moved, not positions, and any offset between finger and dish drops out.
        var finger = EatingShow.ScreenToWorld(_show.Host.PointerPosition);
        var move = new System.Numerics.Vector2(1.5f, 2.5f);
        _show.MoveTo(finger + move);
        _show.Host.RunSeconds(0.6f);
        Assert.True(System.Numerics.Vector2.Distance(start + move, holder.Position2) < 0.05f, $"{start} + {move} -> {holder.Position2}");
        _show.Release();
    }

    [Fact]
    public void A_burger_with_four_masks_is_finished_on_the_fourth_bite_and_leaves_the_hand_at_once()
    {
        _show.OpenDining(1, 5, 6);
        var burger = _show.DiningDishes()[0];
        Assert.Equal(4, burger.foodInfos!.masksSprite.Length);
        _show.CarryToMouth(burger.foodCollider!.Bounds.Center, () => burger.movedFoodCollider!.Bounds.Center);
        Assert.True(_show.RunUntil(() => burger.ateTimes == 3, 3f));
        Assert.InRange(burger.movedFoodParentTf!.LocalScale.X, 0.9f, 1.1f);
        Assert.True(_show.RunUntil(() => burger.ateTimes == 4, 1.2f));
        Assert.True(burger.doneEating);
        // No time runs between the fourth bite and this check, so a portion that shrank away
        // gradually would still have a scale above 0 here.
        Assert.Equal(0f, burger.movedFoodParentTf.LocalScale.X);
        Assert.Equal(new[] { 1 }, _show.Db.listCompletelyEatenFoodId);
    }

    [Fact]
    public void A_four_second_drink_loses_its_toppings_as_it_goes_down_and_is_finished_over_several_sips()
    {
        _show.OpenDining(4, 1, 5);
        var drink = _show.DiningDishes()[0];
        Assert.Equal(4f, drink.foodInfos!.maxTimeDrinking);
        // The argument is the total drunk so far, not the length of this sip: the calls with 1.25,
        // 3.65 and 4 add about 1.25, 2.4 and 0.35 s.
        void Sip(float until)
        {
            _show.CarryToMouth(drink.foodCollider!.Bounds.Center, () => drink.movedFoodCollider!.Bounds.Center);
            Assert.True(_show.RunUntil(() => drink.totalTimeDrinking >= until || drink.doneEating, until + 1f));
            _show.Release();
            _show.Host.RunSeconds(0.3f);
        }
        Sip(1.25f);
        Assert.False(drink.toppingsSpRen[0]!.SceneObject.ActiveSelf);
        Assert.True(drink.toppingsSpRen[1]!.SceneObject.ActiveSelf);
        // At 1.25 s of 4 s about 31% is drunk, which leaves 0.6875 of the full height, inside the
        // range of 0.65 to 0.7.
        Assert.InRange(drink.drinkSpRen!.Size.Y, drink.foodInfos.initDrinkSize.Y * 0.65f, drink.foodInfos.initDrinkSize.Y * 0.7f);
        Sip(3.65f);
        Assert.False(drink.toppingsSpRen[3]!.SceneObject.ActiveSelf);
        Assert.False(drink.doneEating);
        Sip(4f);
        Assert.True(drink.doneEating);
        Assert.Equal(new[] { 4 }, _show.Db.listCompletelyEatenFoodId);
    }

    [Fact]
    public void A_cart_with_one_dish_twice_needs_both_eaten_before_the_replay_and_done_buttons_come()
    {
        var screen = _show.OpenDining(1, 1, 5);
        var dishes = _show.DiningDishes();
        _show.EatDish(dishes[0]);
        _show.EatDish(dishes[2]);
        _show.Host.RunSeconds(5f);
        // Both ids in the cart have been eaten once by now, yet the meal is not over, so the two
        // burgers must be counted separately.
        Assert.False(_show.Db.CheckHasEatenAllOfDiningFood());
        Assert.False(screen.contentInDining!.ActiveSelf);

        _show.EatDish(dishes[1]);
        _show.Host.RunSeconds(3.2f);
        // The end comes in steps: touches are off by 3.2 s after the last dish, and the buttons
        // are up by 5.2 s.
        Assert.False(_show.UI.dinningFeastcastGamePlay!.canReceiveClickEvent);
        _show.Host.RunSeconds(2f);
        Assert.True(screen.contentInDining.ActiveSelf);
        Assert.Empty(_show.Db.listDinningFoodInCart);
        Assert.Empty(_show.Db.DiningFoodsOnTable);
        Assert.Contains("End Feastcast In Dining", _show.Log.Lines.Select(l => l.Message));
        Assert.True(screen.btnDone!.Interactable);
        Assert.All(screen.vfxs, p => Assert.False(p.Loop));

        // without a dining screen to go back to, replay says so; done goes home with the player's own table
        Engine.Assets.PrefabRegistry.Unregister("dinningScr");
        // Replay is tapped before done, because done leaves this screen.
        _show.Host.Tap(Engine.UI.CanvasExtensionsForTests.CentreOnScreen(screen.btnReplay!));
        _show.Host.RunSeconds(0.3f);
        Assert.Equal(UIManager.ComingSoonText, _show.UI.notiTxt!.Value);
        _show.Host.Tap(Engine.UI.CanvasExtensionsForTests.CentreOnScreen(screen.btnDone));
        _show.Host.RunSeconds(3f);
        Assert.True(_show.UI.homeScr.IsAlive());
        Assert.NotEqual("Dining", _show.UI.table!.Sprite?.Name);
    }
}
