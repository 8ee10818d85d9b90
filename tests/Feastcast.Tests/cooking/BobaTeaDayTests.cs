/*
 * Plays complete streams by pointer, from cooking through eating to the result screen, with one
 * kitchen host per test. Cooking ends at the complete screen, whose button leads either to the
 * next dish or to the stream; GoLive, DrinkUp and WaitForTheResult then cover the rest in that
 * order. Each step waits for a state that the step before brings about, so they cannot be swapped.
 * The foods that the kitchens leave in KitchenHost.Db are the ones that the table serves.
 */
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Data;
using Feastcast.Gameplay.Cooking.BobaTea;
using Feastcast.Gameplay.Cooking.Burger;
using Feastcast.Gameplay.Eating;
using Feastcast.UI.Result;
using Feastcast.UI.Stream;

namespace Feastcast.Tests.Cooking;

/// <summary>Whole play times with the boba tea, by pointer: cooked, carried to the table, eaten and drunk on stream.</summary>
public sealed class BobaTeaDayTests : IDisposable
{
    private readonly BobaTeaKitchen _b = new();
    private KitchenHost K => _b.K;

    public void Dispose() => _b.Dispose();

    private FeastcastScreen GoLive(CompleteScreen complete)
    {
        K.Tap(complete.btnLiveStream!);
        K.RunUntil(() => KitchenHost.Ui.feastcastScr is FeastcastScreen { IsStreaming: true }, 10f, "the stream");
        return (FeastcastScreen)KitchenHost.Ui.feastcastScr!;
    }

    /// <summary>
    /// The grip is the middle of the collider, but the point brought to the mouth lies 0.2 below
    /// its top edge. It is a delegate because FeedUntil reads it after the lift, when the cup may
    /// have moved.
    /// </summary>
    private void DrinkUp(BobaTeaFood cup) =>
        _b.FeedUntil(cup.thisCollider2D!.Bounds.Center, () => new Vector2(cup.thisCollider2D.Bounds.Center.X, cup.thisCollider2D.Bounds.YMax - 0.2f),
            () => cup.IsReported, 6f);

    private void WaitForTheResult() =>
        K.RunUntil(() => KitchenHost.Ui.winScr is WinScreen w && w.IsAlive() && w.SceneObject.ActiveInHierarchy, 12f, "the result screen");

    [Fact]
    public void A_burger_and_boba_day_is_cooked_dish_after_dish_then_eaten_and_drunk_through_to_the_result_screen()
    {
        var art = SpotLoads.Watch(K.Host);
        var burger = Assert.IsType<BurgerController>(K.GoToFirstKitchen(KitchenHost.SecondDay));
        for (int s = 0; s < 5; s++)
        {
            // The target is fixed before the tap, since the controller raises step itself and
            // reading it afterwards could miss the change.
            int next = burger.step + 1;
            K.RunUntil(() => !Engine.Tweening.Tweens.IsTweening(burger.itemsRect!) && !burger.cover!.ActiveSelf, 3f, "the burger's list");
            K.Tap(burger.items[0]);
            K.RunUntil(() => burger.step == next, 4f, "burger step " + next);
        }
        var complete = _b.ToTheCompleteScreen();
        Assert.True(complete.btnGo!.SceneObject.ActiveSelf, "the boba tea is still to come");
        K.Tap(complete.btnGo);
        var boba = Assert.IsType<BobaTeaController>(K.WaitForKitchen());
        _b.ShakeAndStraw(_b.ReadyToShake(boba));
        complete = _b.ToTheCompleteScreen();
        Assert.True(complete.btnLiveStream!.SceneObject.ActiveSelf);

        GoLive(complete);
        var db = KitchenHost.Db;
        Assert.Equal(2, db.listFoodOnTable.Count);
        var food = db.listFoodOnTable[0].GetComponent<UseMaskFood>()!;
        Assert.Same(db.bobaTea, db.listFoodOnTable[1]);
        Assert.True(db.bobaTea!.ActiveInHierarchy);
        // The burger is gripped by one part and aimed by another: the moved part's centre is read
        // after the lift, so the offset to the mouth fits where the food then is.
        _b.FeedUntil(food.clickedUseMaskFood!.thisCollider2D!.Bounds.Center, () => food.movedUseMaskFood!.thisCollider2D!.Bounds.Center,
            () => food.IsReported, 8f);
        DrinkUp(db.bobaTeaFood!);
        WaitForTheResult();
        Assert.Equal(2, db.numberTimesMakeFoodComplete);
        art.AssertNone();
    }

    [Fact]
    public void The_boba_tea_cooked_alone_is_drunk_on_stream_from_the_cup_the_kitchen_built()
    {
        var c = _b.Start();
        _b.ShakeAndStraw(_b.ReadyToShake(c, cup: 2, topping: 1));
        var food = KitchenHost.Db.bobaTeaFood!;
        var straw = food.straw!.Sprite;
        GoLive(_b.ToTheCompleteScreen());
        var db = KitchenHost.Db;
        Assert.Same(db.bobaTea, Assert.Single(db.listFoodOnTable));
        Assert.Same(food, db.bobaTeaFood);
        Assert.Same(straw, food.straw.Sprite);
        Assert.Equal(3, food.cupId);
        Assert.Equal(5.45f, food.maxDistanceMaskMove);
        DrinkUp(food);
        // The mask ends at minus the full distance of cup 3, and the topping and the cubes must be
        // hidden by then too.
        Assert.Equal(-5.45f, food.teaMask!.Transform.LocalPosition.Y, 2);
        Assert.False(food.topping!.SceneObject.ActiveSelf);
        for (int i = 0; i < food.ices!.ChildCount; i++) Assert.False(food.ices.GetChild(i).SceneObject.ActiveSelf);
        WaitForTheResult();
    }
}
