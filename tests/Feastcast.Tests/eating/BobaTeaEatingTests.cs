using System.Numerics;
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Rendering;
using Feastcast.Gameplay.Eating;

namespace Feastcast.Tests.Eating;

/// <summary>The boba tea of the main table, filled directly as the boba tea mini-game will, drunk at the mouth.</summary>
public sealed class BobaTeaEatingTests : IDisposable
{
    private readonly EatingShow _show = new();

    public void Dispose() => _show.Dispose();

    /// <summary>A burger and a boba tea (of cup <paramref name="cupId"/>), as a two-dish day hands them over.</summary>
    private BobaTeaFood OpenBurgerAndBoba(int cupId)
    {
        _show.Open(db =>
        {
            db.SetUseMaskFoodInfos(GameplayName.Burger, Resources.Load<Sprite>("DefaultFood/Burger"), new List<OptionChosenData>());
            db.SpawnBobaTeaFood();
            db.bobaTeaFood!.cupId = cupId;
            db.bobaTeaFood.Create();
        }, GameplayName.Burger, GameplayName.BobaTea);
        return _show.Db.bobaTeaFood!;
    }

    private static Vector2 Cup(BobaTeaFood cup) => cup.thisCollider2D!.Bounds.Center;
    private static Vector2 Rim(BobaTeaFood cup) => new(cup.thisCollider2D!.Bounds.Center.X, cup.thisCollider2D.Bounds.YMax - 0.2f);

    private bool IceShown(BobaTeaFood cup, int child) => cup.ices!.GetChild(child).SceneObject.ActiveSelf;

    /// <summary>Lifts the cup, drinks until <paramref name="drunk"/> seconds are drunk in all, and lets it go.</summary>
    private void Sip(BobaTeaFood cup, float drunk)
    {
        _show.CarryToMouth(Cup(cup), () => Rim(cup));
        Assert.True(_show.RunUntil(() => cup.totalTimeDrinking >= drunk || cup.IsReported, drunk + 1f));
        _show.Release();   // let go at the mouth: the cup goes back to its place at once
    }

    [Fact]
    public void A_burger_and_boba_day_lays_the_burger_in_the_middle_and_the_cup_on_the_left()
    {
        var cup = OpenBurgerAndBoba(1);
        var db = _show.Db;
        Assert.Equal(2, db.listFoodOnTable.Count);
        Assert.Same(db.foodPlacesPosOnMainGpTable[0], db.listFoodOnTable[0].Transform.Parent);
        Assert.Same(db.bobaTea, db.listFoodOnTable[1]);
        Assert.True(db.bobaTea!.ActiveSelf);
        Assert.Same(db.foodPlacesPosOnMainGpTable[1], db.bobaTea.Transform.Parent);
        Assert.Same(db.bobaTea.Transform, cup.Transform.Parent);
        Assert.Equal(-0.11f, cup.Transform.LocalPosition.Y, 3);
        Assert.Equal(BobaTeaFood.CupScale, cup.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Two_sips_of_a_second_and_a_half_empty_the_cup_and_the_topping_and_ice_go_on_the_way()
    {
        var art = SpotLoads.Watch(_show.Host);
        var cup = OpenBurgerAndBoba(1);
        float depth = cup.maxDistanceMaskMove;
        Assert.Equal(7.15f, depth);
        Assert.Equal(new[] { 0, 1, 2, 3 }, Enumerable.Range(0, 4).OrderBy(i => cup.ices!.GetChild(i).Position2.Y).ToArray());

        Sip(cup, 1.5f);
        Assert.InRange(cup.totalTimeDrinking, 1.5f, 1.55f);
        Assert.False(cup.topping!.SceneObject.ActiveSelf, "the topping is gone at half");
        Assert.False(IceShown(cup, 3));
        Assert.False(IceShown(cup, 2));
        Assert.True(IceShown(cup, 1));
        Assert.True(IceShown(cup, 0));
        Assert.InRange(cup.teaMask!.Transform.LocalPosition.Y, -depth * 0.52f, -depth * 0.5f);
        Assert.False(cup.IsReported);
        // putting the cup down mid-drink ends the drink with the sweet face, and the cup can be picked up again
        Assert.True(_show.RunUntil(() => _show.StreamerAnim == EatingAnims.Sweet, 0.5f), _show.StreamerAnim);
        _show.Host.RunSeconds(0.3f);
        Assert.True(cup.thisCollider2D!.Enabled);

        Sip(cup, 3f);
        Assert.True(cup.IsReported);
        Assert.Contains(_show.Db.bobaTea!, _show.Db.listFoodCompletelyEaten!);
        Assert.False(IceShown(cup, 0));
        Assert.InRange(cup.totalTimeDrinking, 3f, 3.05f);
        _show.Host.RunSeconds(0.5f);
        Assert.False(cup.thisCollider2D.Enabled, "an empty cup stays on the table");
        art.AssertNone();
    }

    [Theory]
    [InlineData(3, 5.45f)]
    [InlineData(9, 7.5f)]   // a cup outside the table keeps the default travel
    public void A_full_drink_moves_the_tea_mask_down_by_the_cups_own_depth(int cupId, float depth)
    {
        var cup = OpenBurgerAndBoba(cupId);
        Sip(cup, 3f);
        Assert.True(cup.IsReported);
        Assert.Equal(-depth, cup.teaMask!.Transform.LocalPosition.Y, 2);
    }
}
