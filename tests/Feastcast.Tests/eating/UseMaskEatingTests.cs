/*
 * Eats mask dishes through the pointer and checks that the bite count, the mask on the dish and
 * the streamer's animation keep in step. OpenDay starts a show with one dish, and OnPlate and
 * Portion give the points to grab and to bring to the mouth. After n bites the dish shows the mask
 * at index n - 1, while an untouched dish is drawn without a mask. The burger itself moves to the
 * hand, whereas the curry stays on the table and only a spoonful is lifted.
 */
using System.Numerics;
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Rendering;
using Feastcast.Gameplay.Eating;

namespace Feastcast.Tests.Eating;

/// <summary>Dishes eaten bite by bite through their masks: the burger in the hand, the others a spoonful at a time.</summary>
public sealed class UseMaskEatingTests : IDisposable
{
    private readonly EatingShow _show = new();

    public void Dispose() => _show.Dispose();

    /// <summary>
    /// The dish name doubles as the file name of its default picture, and no options are chosen.
    /// Single throws unless exactly one food lies on the table.
    /// </summary>
    private UseMaskFood OpenDay(GameplayName dish)
    {
        _show.Open(db => db.SetUseMaskFoodInfos(dish, Resources.Load<Sprite>("DefaultFood/" + dish), new List<OptionChosenData>()), dish);
        return _show.Db.listFoodOnTable.Single().GetComponent<UseMaskFood>()!;
    }

    private static Vector2 OnPlate(UseMaskFood food) => food.clickedUseMaskFood!.thisCollider2D!.Bounds.Center;
    private static Vector2 Portion(UseMaskFood food) => food.movedUseMaskFood!.thisCollider2D!.Bounds.Center;

    [Fact]
    public void A_burger_held_at_the_mouth_is_bitten_once_a_second_through_its_masks_until_it_is_finished()
    {
        var art = SpotLoads.Watch(_show.Host);
        var burger = OpenDay(GameplayName.Burger);
        Assert.Same(_show.Db.foodPlacesPosOnMainGpTable[0], burger.Transform.Parent);
        Assert.Equal(5, burger.BiteCount);
        var hand = burger.movedUseMaskFood!;
        _show.CarryToMouth(OnPlate(burger), () => Portion(burger));
        Assert.False(burger.clickedUseMaskFood!.SceneObject.ActiveSelf, "the burger leaves the plate whole");
        Assert.Equal(1, burger.eatenTimes);   // bitten as it reached the mouth
        var times = new List<float>();
        // Starts at 1 because the first bite fell during the carry, so the list records bites two
        // to five: four times with three gaps between them.
        int seen = 1;
        Assert.True(_show.RunUntil(() =>
        {
            // Runs before the finished check in the same call, so the last bite is recorded even
            // if it also ends the wait.
            if (burger.eatenTimes > seen) { seen = burger.eatenTimes; times.Add(Engine.Core.GameTime.Time); }
            return burger.IsReported;
        }, 7f));
        Assert.Equal(5, burger.eatenTimes);
        Assert.Equal(4, times.Count);
        for (int i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], 0.95f, 1.1f);
        Assert.False(hand.thisCollider2D!.Enabled);
        Assert.Single(_show.Db.listFoodCompletelyEaten!);

        // the burger in the hand shows the last mask: nothing is left of it
        _show.Host.RunSeconds(0.25f);
        // Five bites lead to index 4, the last of the burger's masks.
        Assert.Same(burger.Masks[4], hand.spriteMask!.Sprite);
        Assert.Equal(MaskInteraction.VisibleInsideMask, hand.foodSr!.MaskInteraction);
        _show.Release();
        _show.Host.RunSeconds(0.3f);
        var plate = burger.clickedUseMaskFood!;
        Assert.Same(burger.Masks[4], plate.spriteMask!.Sprite);
        Assert.False(plate.thisCollider2D!.Enabled, "a finished dish can no longer be lifted");
        art.AssertNone();
    }

    [Fact]
    public void A_spoonful_lifted_and_put_back_away_from_the_mouth_leaves_the_dish_as_it_was()
    {
        var curry = OpenDay(GameplayName.Curry);
        var plate = curry.clickedUseMaskFood!;
        // An untouched dish is drawn whole, without a mask; the test returns to this state after
        // the spoonful is put back.
        Assert.Equal(MaskInteraction.None, plate.foodSr!.MaskInteraction);

        _show.Press(OnPlate(curry));
        // the spoonful leaves the dish the moment it is lifted
        Assert.Equal(MaskInteraction.VisibleInsideMask, plate.foodSr.MaskInteraction);
        // Lifting already shows the dish as it will look after the first bite, though eatenTimes
        // is still 0. Putting the spoonful back undoes this.
        Assert.Same(curry.Masks[0], plate.spriteMask!.Sprite);
        Assert.True(plate.outlineSr!.Enabled);
        Assert.Same(curry.Infos().spoonSprite, curry.movedUseMaskFood!.dishSr!.Sprite);
        _show.MoveTo(OnPlate(curry) + new Vector2(2.5f, 0.5f));
        _show.Release();
        _show.Host.RunSeconds(0.5f);
        Assert.Equal(0, curry.eatenTimes);
        Assert.Equal(MaskInteraction.None, plate.foodSr.MaskInteraction);
        Assert.False(plate.outlineSr.Enabled);
        Assert.True(plate.thisCollider2D!.Enabled);

        // one bite, put back: the dish keeps that bite
        _show.CarryToMouth(OnPlate(curry), () => Portion(curry));
        Assert.Equal(1, curry.eatenTimes);
        _show.Host.RunSeconds(0.3f);
        Assert.False(curry.movedUseMaskFood.SceneObject.ActiveSelf, "the empty spoon goes");
        _show.Release();
        _show.Host.RunSeconds(0.3f);
        // The same mask as in the preview, but now it stays after the release because the bite was
        // taken.
        Assert.Same(curry.Masks[0], plate.spriteMask.Sprite);
        Assert.Same(curry.Outlines[0], plate.outlineSr.Sprite);
        Assert.Equal(1, curry.eatenTimes);
    }

    /// <summary>
    /// Each row holds the dish, the animation while eating and the expression afterwards. xUnit
    /// reads the property by name, so it has to stay public and static.
    /// </summary>
    public static TheoryData<GameplayName, string, string> Expressions => new()
    {
        { GameplayName.Burger, EatingAnims.Eat, EatingAnims.Sweet },
        { GameplayName.Curry, EatingAnims.Eat, EatingAnims.Spicy },
        { GameplayName.IceCream, EatingAnims.Eat, EatingAnims.Cold },
        { GameplayName.Bingsu, EatingAnims.Eat, EatingAnims.Cold },
        { GameplayName.SpicyNoodle, "Eat/Noodle_Spicy", EatingAnims.Spicy },   // the eating of the chosen spoon
    };

    [Theory]
    [MemberData(nameof(Expressions))]
    public void Each_dish_is_eaten_with_its_own_animation_and_followed_by_its_expression(GameplayName dish, string eat, string expression)
    {
        var food = OpenDay(dish);
        _show.CarryToMouth(OnPlate(food), () => Portion(food));
        Assert.Equal(1, food.eatenTimes);
        Assert.Equal(eat, _show.StreamerAnim);
        // Takes the food away from the mouth and lets go, so that no second bite starts while the
        // test waits for the expression.
        _show.MoveTo(OnPlate(food));
        _show.Release();
        Assert.True(_show.RunUntil(() => _show.StreamerAnim == expression, 2f), $"{dish}: {_show.StreamerAnim}");
    }
}

internal static class UseMaskFoodTestExtensions
{
    /// <summary>
    /// The exclamation mark only quiets the compiler: a food without infos still returns null here,
    /// and the failure shows where the result is used.
    /// </summary>
    public static UseMaskFoodInfos Infos(this UseMaskFood food) => food.infos!;
}
