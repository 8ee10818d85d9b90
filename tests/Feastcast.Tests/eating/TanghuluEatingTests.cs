using System.Numerics;
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Gameplay.Eating;
using Feastcast.UI;

namespace Feastcast.Tests.Eating;

/// <summary>A tanghulu day at the eating show, played by dragging skewers to the streamer's mouth.</summary>
public sealed class TanghuluEatingTests : IDisposable
{
    private readonly EatingShow _show = new();

    public void Dispose() => _show.Dispose();

    private void OpenTanghuluDay() => _show.Open(db => db.tanghuluFoodInfos = SampleMeal.Skewer(), GameplayName.Tanghulu);

    /// <summary>
    /// Objects without a TanghuluFood give null, which OfType drops. The order of the table is
    /// kept, so index 0 is the skewer in the first place.
    /// </summary>
    private List<TanghuluFood> Skewers() => _show.Db.listFoodOnTable.Select(o => o.GetComponent<TanghuluFood>()).OfType<TanghuluFood>().ToList();

    /// <summary>The top fruit still on the skewer in the hand.</summary>
    private static Vector2 Tip(TanghuluFood food)
    {
        // Fruits run from the handle to the tip, so the last active one is the next to be bitten:
        // with the first two of four left, that is index 1. A bare skewer falls back to index 0,
        // so there is still a point to aim at.
        var fruits = food.movedTanghuluFood!.listOptionObj;
        return (fruits.LastOrDefault(f => f.ActiveSelf) ?? fruits[0]).Transform.Position2;
    }

    private static Vector2 OnTable(TanghuluFood food) => food.clickedTanghuluFood!.thisCollider2D!.Bounds.Center;

    private static bool[] Shown(List<SceneObject> fruits) => fruits.Select(f => f.ActiveSelf).ToArray();

    [Fact]
    public void A_one_dish_tanghulu_day_lays_two_skewers_and_the_covered_bonus_dish()
    {
        OpenTanghuluDay();
        var db = _show.Db;
        var skewers = Skewers();
        Assert.Equal(2, skewers.Count);
        Assert.Same(db.foodPlacesPosOnMainGpTable[0], skewers[0].Transform.Parent);
        Assert.Same(db.foodPlacesPosOnMainGpTable[1], skewers[1].Transform.Parent);
        foreach (var s in skewers)
        {
            // Compares the sprites in sequence, so a skewer with the right fruits in the wrong
            // order fails.
            Assert.Equal(db.tanghuluFoodInfos!.optionsInTanghuluInfos.Select(o => o.optionSprite),
                s.clickedTanghuluFood!.listOptionObj.Select(f => f.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite));
            Assert.True(s.clickedTanghuluFood.SceneObject.ActiveInHierarchy);
            Assert.False(s.movedTanghuluFood!.SceneObject.ActiveSelf);
        }

        var bonus = db.expensiveFood!;
        Assert.InRange(bonus.idFood, DataBaseManager.FirstBonusDishId, DataBaseManager.LastBonusDishId);
        // The bonus dish takes the third place but stays out of listFoodOnTable, and its collider
        // is off while the cover is up.
        Assert.Same(db.foodPlacesPosOnMainGpTable[2], bonus.Transform.Parent);
        Assert.True(bonus.adsCanvas!.ActiveInHierarchy);
        Assert.False(bonus.foodCollider!.Enabled);
        Assert.DoesNotContain(bonus.SceneObject, db.listFoodOnTable);
        Assert.True(_show.UI.mainFeastcastGamePlay!.canReceiveClickEvent);
    }

    [Fact]
    public void A_four_fruit_skewer_loses_its_fruits_from_the_tip_and_is_finished_on_the_fourth_bite()
    {
        OpenTanghuluDay();
        var s = Skewers()[0];
        // The tip is passed as a function because it has to be measured after the skewer has
        // popped into the hand, not at the time of the call.
        _show.CarryToMouth(OnTable(s), () => Tip(s));
        Assert.Equal(1, s.eatenTimes);
        Assert.Equal(EatingAnims.Eat, _show.StreamerAnim);
        // The bite is counted first; the wait gives the bitten fruit time to vanish before the
        // fruits are compared.
        _show.Host.RunSeconds(0.25f);
        Assert.Equal(new[] { true, true, true, false }, Shown(s.movedTanghuluFood!.listOptionObj));
        Assert.True(_show.RunUntil(() => s.eatenTimes == 2, 1.2f), "held at the mouth, the next bite follows");

        // put down between bites: the table skewer shows the same fruits missing
        _show.MoveTo(OnTable(s));
        _show.Release();
        _show.Host.RunSeconds(0.4f);
        Assert.Equal(2, s.eatenTimes);
        Assert.Equal(new[] { true, true, false, false }, Shown(s.clickedTanghuluFood!.listOptionObj));
        Assert.True(s.clickedTanghuluFood.thisCollider2D!.Enabled);

        // The second lift goes on from two eaten fruits, so the tip is now index 1 and two more
        // bites bring the count to four.
        _show.CarryToMouth(OnTable(s), () => Tip(s));
        Assert.True(_show.RunUntil(() => s.eatenTimes == 4, 3f));
        Assert.True(s.IsReported);
        Assert.Equal(new[] { s.SceneObject }, _show.Db.listFoodCompletelyEaten);
        Assert.False(s.movedTanghuluFood.thisCollider2D!.Enabled);
        _show.Host.RunSeconds(1.5f);           // nothing left to bite: held on, it stays finished
        Assert.Equal(4, s.eatenTimes);
        _show.Release();
        _show.Host.RunSeconds(0.3f);
        Assert.False(s.clickedTanghuluFood.SceneObject.ActiveSelf);
        // Letting go of the finished skewer must not report it a second time.
        Assert.Single(_show.Db.listFoodCompletelyEaten!);
        // with the fruit gone and the mouth free, the sweet expression follows the bite
        Assert.True(_show.RunUntil(() => _show.StreamerAnim == EatingAnims.Sweet, 1.5f), _show.StreamerAnim);
    }

    [Fact]
    public void A_tap_without_a_drag_pops_the_skewer_into_the_hand_and_puts_it_back_whole()
    {
        OpenTanghuluDay();
        var s = Skewers()[1];
        _show.Press(OnTable(s));
        Assert.True(s.movedTanghuluFood!.SceneObject.ActiveSelf);
        Assert.False(s.clickedTanghuluFood!.SceneObject.ActiveSelf);
        _show.Host.RunSeconds(0.3f);
        // The skewer grows as it pops up, so its scale is checked only after the wait, when it
        // should be back to full size.
        Assert.InRange(s.movedTanghuluFood.Transform.LocalScale.X, 0.99f, 1.01f);
        Assert.False(_show.NewMouth.isOpening, "the skewer pops up short of the mouth");
        _show.Release();
        _show.Host.RunSeconds(1.5f);
        Assert.Equal(0, s.eatenTimes);
        Assert.False(s.movedTanghuluFood.SceneObject.ActiveSelf);
        Assert.All(s.clickedTanghuluFood.listOptionObj, f => Assert.True(f.ActiveSelf));
        // The list may still be null when nothing has been finished, so both null and an empty
        // list pass.
        Assert.Null(_show.Db.listFoodCompletelyEaten?.FirstOrDefault());
    }

    /// <summary>
    /// Returns straight after the second skewer is reported and released, so the waits in the tests
    /// below run from the last skewer eaten.
    /// </summary>
    private void EatBothSkewers()
    {
        foreach (var s in Skewers())
        {
            _show.CarryToMouth(OnTable(s), () => Tip(s));
            Assert.True(_show.RunUntil(() => s.IsReported, 5f));
            _show.Release();
        }
    }

    [Fact]
    public void Eating_both_skewers_stops_the_stream_and_goes_home_through_the_curtain_while_there_is_no_result_screen()
    {
        // The watch begins before the show opens, so that loads made during the opening are
        // covered too.
        var art = SpotLoads.Watch(_show.Host);
        OpenTanghuluDay();
        // With no builder under this key the end of the meal has no result screen to show, which
        // is the case that leads home with the coming-soon notice.
        PrefabRegistry.Unregister(DataBaseManager.WinScreenKey);
        var screen = _show.Screen;
        var skewers = Skewers();
        EatBothSkewers();
        // The stream must still run 2.8 s after the last skewer and be over 0.4 s later, which
        // pins the stop to about three seconds.
        _show.Host.RunSeconds(2.8f);
        Assert.True(screen.IsStreaming);
        _show.Host.RunSeconds(0.4f);
        Assert.False(screen.IsStreaming);
        Assert.False(_show.UI.mainFeastcastGamePlay!.canReceiveClickEvent);
        Assert.False(_show.UI.dinningFeastcastGamePlay!.canReceiveClickEvent);
        Assert.Equal(UIManager.ANIM_WAVE, _show.StreamerAnim);
        Assert.False(_show.Db.expensiveFood!.btnClaim!.interactable);

        _show.Host.RunSeconds(1.4f);           // 4.5 s after the last skewer: the table is cleared under the curtain
        Assert.Empty(_show.Db.listFoodOnTable);
        Assert.All(skewers, s => Assert.False(s.IsAlive()));
        Assert.True(_show.UI.transitionUi!.ActiveSelf);
        _show.Host.RunSeconds(2.5f);
        Assert.True(_show.UI.homeScr.IsAlive());
        Assert.False(screen.IsAlive());
        Assert.Equal(UIManager.ComingSoonText, _show.UI.notiTxt!.Value);
        // This one message is let through although it is logged at error level; any other error
        // fails the test.
        Assert.DoesNotContain(_show.Errors(), e => e != "Screen Shot Completed");
        art.AssertNone();
    }

    /// <summary>
    /// Counts the entrances in place of playing them: the override does not call the base method,
    /// so the test can tell that the curtain announced the screen exactly once.
    /// </summary>
    private sealed class ResultScreen : Feastcast.UI.Result.WinScreen
    {
        public int Entrances;
        public override void ShowWhenDoneTransition() => Entrances++;
    }

    [Fact]
    public void Once_the_result_screen_is_built_the_meal_ends_on_it()
    {
        // The registry is reached through static calls and outlives this test, so the present
        // builder is kept for the finally block to put back.
        PrefabRegistry.TryGet(DataBaseManager.WinScreenKey, out var built);
        PrefabRegistry.Register(DataBaseManager.WinScreenKey, parent =>
        {
            var o = SceneObject.CreateUI("winScr", parent);
            o.AddComponent<ResultScreen>();
            return o;
        });
        try
        {
            OpenTanghuluDay();
            EatBothSkewers();
            // Long enough for the pause after the meal, the curtain and the entrance of the result
            // screen.
            _show.Host.RunSeconds(7f);
            var result = Assert.IsType<ResultScreen>(_show.UI.winScr);
            Assert.True(result.SceneObject.ActiveSelf);
            Assert.Equal(1, result.Entrances);
            Assert.False(_show.UI.feastcastScr.IsAlive());
            Assert.True(Feastcast.Sound.SoundManager.Instance!.CheckPlayingSound("Result"));
        }
        finally
        {
            // If nothing was registered at the start, the key is removed, so the test class does
            // not stay behind for other tests.
            if (built != null) PrefabRegistry.Register(DataBaseManager.WinScreenKey, built);
            else PrefabRegistry.Unregister(DataBaseManager.WinScreenKey);
        }
    }
}
