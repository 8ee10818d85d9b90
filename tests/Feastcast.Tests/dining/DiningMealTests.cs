/*
 * Plays whole dining meals in the headless host: dishes are bought in the shop or typed into the
 * developer panel, eaten at the table, and followed to the end buttons. DiningShop supplies the
 * way in and the taps, and its Show gives access to the dishes, the database and the screens. A
 * meal has to be opened through Open and Buy before its dishes can be read. Serve drives the
 * developer panel, which replaces the dishes of a meal already on the table.
 */
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.Input;
using Feastcast.Engine.UI;
using Feastcast.Gameplay.Eating;
using Feastcast.UI;
using Feastcast.UI.Dining;
using Feastcast.UI.Stream;

namespace Feastcast.Tests.Dining;

/// <summary>A meal bought in the dining shop, eaten on the dining table, and where its end buttons lead.</summary>
public sealed class DiningMealTests
{
    /// <summary>
    /// The flag picks the end button: true taps replay and expects a fresh shop, false taps done
    /// and expects the home screen.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bought_tray_is_eaten_by_spoon_by_straw_and_by_hand_and_its_end_leads_to_a_fresh_shop_or_home(bool replay)
    {
        using var shop = new DiningShop();
        shop.Open();
        // Dishes 3, 4 and 5 are eaten with crockery, by straw and by hand, so one meal covers
        // three ways of eating.
        shop.Buy(3, 4, 5);
        var show = shop.Show;
        var screen = show.Screen;
        Assert.Equal(FeastcastInMode.Dining, screen.Mode);
        var dishes = show.DiningDishes();
        Assert.Equal(new[] { 3, 4, 5 }, dishes.Select(d => d.idFood));
        Assert.Equal(new[] { TypeHowToEat.ByCrockery, TypeHowToEat.ByStraw, TypeHowToEat.ByHand },
            dishes.Select(d => d.foodInfos!.howToEat));

        // the straw drink is lifted like food in the hand; put down away from the mouth it has lost nothing
        var drink = dishes[1];
        show.Press(drink.foodCollider!.Bounds.Center);
        show.Host.RunSeconds(0.3f);
        // While held, the lifted copy is at full scale and the sprite on the table is hidden;
        // letting go swaps them back. Both sides are checked so that the drink is neither shown
        // twice nor lost.
        Assert.Equal(1f, drink.movedFoodParentTf!.LocalScale.X, 2);
        Assert.False(drink.foodSpRen!.SceneObject.ActiveSelf);
        show.Release();
        Assert.Equal(0f, drink.movedFoodParentTf.LocalScale.X);
        Assert.True(drink.foodSpRen.SceneObject.ActiveSelf);
        Assert.Equal(0f, drink.totalTimeDrinking);

        foreach (var dish in dishes) show.EatDish(dish);
        // Sorted first, so the check does not depend on the order in which the dishes were
        // finished.
        Assert.Equal(new[] { 3, 4, 5 }, show.Db.listCompletelyEatenFoodId.OrderBy(i => i));
        show.Host.RunSeconds(4.8f);
        Assert.True(screen.contentInDining!.ActiveSelf);
        // The end panel is already up, but its buttons take touches a little later, so the tap
        // below has to wait for both.
        Assert.True(show.RunUntil(() => screen.btnReplay!.Interactable && screen.btnDone!.Interactable, 2f));
        // The cart is emptied by the end of the meal, so a replay does not start with the old
        // dishes.
        Assert.Empty(show.Db.listDinningFoodInCart);

        shop.Tap(replay ? screen.btnReplay! : screen.btnDone!);
        // Waits for the curtain as well as the closed meal, since the taps that follow need a
        // clear screen.
        Assert.True(show.RunUntil(() => !show.UI.feastcastScr.IsAlive() && !show.UI.transitionUi!.ActiveInHierarchy, 5f));
        // A missing sprite counts as an empty name, so only a dining picture left behind fails
        // here.
        Assert.DoesNotContain("Dining", show.UI.table!.Sprite?.Name ?? "");
        Assert.DoesNotContain("Dining", show.UI.bg!.Sprite?.Name ?? "");
        if (replay)
        {
            var fresh = shop.Screen;
            Assert.True(fresh.SceneObject.ActiveInHierarchy);
            Assert.Empty(fresh.listFoodsInTray);
            Assert.Equal("0/3", fresh.numberFoodsInCartTxt!.Value);
            Assert.Equal(fresh.cheapFoodsInfos.Count, fresh.loopListCheapFoodMoving!.Entries.Count);
            Assert.All(shop.Entries, e => Assert.True(e.CanMove));
            Assert.False(show.UI.homeScr.IsAlive());
            // and it sells another meal
            shop.Buy(7, 8, 6);
            Assert.Equal(new[] { 7, 8, 6 }, show.DiningDishes().Select(d => d.idFood));
        }
        else
        {
            Assert.True(show.UI.homeScr.IsAlive());
            Assert.False(show.UI.dinningScr.IsAlive());
        }
        Assert.DoesNotContain(show.Errors(), e => e.Contains("Exception", StringComparison.Ordinal));
    }

    /// <summary>Types into the developer panel's field by pointer and keyboard, then taps its button.</summary>
    private static void Serve(DiningShop shop, InputDinningFoodToService panel, string ids)
    {
        // The tap gives the field the keyboard; the old text is then cleared so that a second
        // Serve does not append to the first.
        shop.Tap(panel.idFoodInput!);
        panel.idFoodInput!.Text = "";
        TextInput.Feed(ids);
        shop.Host.Step(2);
        // Makes sure the text arrived whole before the button reads it, so a typing problem is not
        // mistaken for a serving one.
        Assert.Equal(ids, panel.idFoodInput.Text);
        shop.Tap(panel.btnService!);
        shop.Host.Step();
    }

    [Fact]
    public void The_developer_panel_serves_typed_dish_ids_over_the_dining_meal_and_says_what_it_skipped()
    {
        using var shop = new DiningShop(dev: true);
        var show = shop.Show;
        var panel = Runtime.Current!.FindObjectOfType<InputDinningFoodToService>()!;
        show.Host.Step();
        Assert.False(panel.panel!.ActiveInHierarchy);   // not on the home screen
        shop.Open();
        show.Host.Step();
        Assert.False(panel.panel.ActiveInHierarchy);    // nor on the shop
        shop.Buy(3, 4, 5);
        Assert.True(panel.panel.ActiveInHierarchy);

        // Split at the slashes this gives 2, x, 7 and 14. The x is skipped and reported, and the
        // three numbers left make a full meal.
        Serve(shop, panel, "2/ x /7/14");
        Assert.Equal(new[] { 2, 7, 14 }, show.DiningDishes().Select(d => d.idFood));
        Assert.Contains("'x'", panel.messageTxt!.Value);
        Assert.Contains("not a whole number", panel.messageTxt.Value);

        Serve(shop, panel, "1/5");
        // Two ids are too few, and the dishes served before are gone too: the table is left empty,
        // not as it was.
        Assert.Empty(show.DiningDishes());
        Assert.Equal("The table takes 3 dishes", panel.messageTxt.Value);

        // a meal served this way is eaten and ends like a bought one
        Serve(shop, panel, "17/9/13");
        Assert.Equal("Served 3 dishes", panel.messageTxt.Value);
        foreach (var dish in show.DiningDishes()) show.EatDish(dish);
        show.Host.RunSeconds(5f);
        Assert.True(show.Screen.contentInDining!.ActiveSelf);
    }

    [Fact]
    public void Without_the_developer_flag_there_is_no_service_panel()
    {
        using var shop = new DiningShop();
        shop.Open();
        shop.Buy(3, 4, 5);
        // The same steps as above reach the meal, where the panel would be showing if it existed.
        Assert.Null(Runtime.Current!.FindObjectOfType<InputDinningFoodToService>());
    }
}
