/*
 * Plays a tanghulu meal with a covered bonus dish beside it and checks what a sponsor break for
 * that dish does to the meal. A test builds its own EatingShow through Show, because the outcome
 * of the break is set at creation, then opens the day, waits for breaks to be ready and taps the
 * claim button. A failed break leaves the dish covered; a watched one adds it to listFoodOnTable,
 * and the meal then lasts until it is eaten as well.
 */
using System.Numerics;
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Gameplay.Eating;
using Feastcast.Sdk;
using Feastcast.UI;

namespace Feastcast.Tests.Eating;

/// <summary>The bonus dish beside the cooked meal: covered until a sponsor break is watched for it, then part of the meal.</summary>
public sealed class BonusDishTests
{
    private static EatingShow Show(bool breaksFail) =>
        new(services: "{ \"rewardedReadyDelaySeconds\": 0.5, \"rewardedBreakSeconds\": 1, \"rewardedFailToShow\": " + (breaksFail ? "true" : "false") + " }");

    /// <summary>
    /// Needs a show that already exists; the 0.7 s covers the 0.5 s ready delay set in Show.
    /// </summary>
    private static void SponsorBreaksReady(EatingShow show)
    {
        MediationManager.Instance!.InitializeMediation();
        show.Host.RunSeconds(0.7f);
        Assert.True(MediationManager.Instance.Service.IsReady);
    }

    private static void OpenTanghuluDay(EatingShow show) => show.Open(db => db.tanghuluFoodInfos = SampleMeal.Skewer(), GameplayName.Tanghulu);

    private static Vector2 ClaimButton(DinningFood dish) => dish.btnClaim!.Transform.Position2;

    private static void EatSkewers(EatingShow show)
    {
        // ToList takes a copy, so the loop does not depend on the table list staying unchanged
        // while skewers are eaten; OfType drops the objects that have no TanghuluFood.
        foreach (var s in show.Db.listFoodOnTable.Select(o => o.GetComponent<TanghuluFood>()).OfType<TanghuluFood>().ToList())
        {
            var fruits = s.movedTanghuluFood!.listOptionObj;
            // The point held to the mouth follows the last fruit still on the skewer, and falls
            // back to the first one when none is left.
            show.CarryToMouth(s.clickedTanghuluFood!.thisCollider2D!.Bounds.Center, () => (fruits.LastOrDefault(f => f.ActiveSelf) ?? fruits[0]).Transform.Position2);
            Assert.True(show.RunUntil(() => s.IsReported, 5f));
            show.Release();
        }
    }

    [Fact]
    public void A_failed_sponsor_break_leaves_the_claim_panel_up_and_the_dish_out_of_the_meal()
    {
        using var show = Show(breaksFail: true);
        OpenTanghuluDay(show);
        SponsorBreaksReady(show);
        var bonus = show.Db.expensiveFood!;
        show.TapWorld(ClaimButton(bonus));
        show.Host.RunSeconds(0.5f);
        Assert.True(bonus.adsCanvas!.ActiveInHierarchy);
        Assert.False(bonus.IsClaiming);
        Assert.True(bonus.btnClaim!.interactable, "the offer can be tried again");
        Assert.False(bonus.foodCollider!.Enabled);
        Assert.DoesNotContain(bonus.SceneObject, show.Db.listFoodOnTable);

        // the bonus dish cannot be touched while it is covered
        show.Press(bonus.foodCollider.Transform.Position2);
        show.Host.RunSeconds(0.3f);
        Assert.False(show.UI.dinningFeastcastGamePlay!.IsHolding);
        show.Release();
    }

    [Fact]
    public void Claiming_the_bonus_dish_while_the_meal_closes_makes_the_meal_wait_until_it_is_eaten_too()
    {
        using var show = Show(breaksFail: false);
        Engine.Assets.PrefabRegistry.Unregister(DataBaseManager.WinScreenKey);   // the meal ends back home
        OpenTanghuluDay(show);
        SponsorBreaksReady(show);
        var screen = show.Screen;
        EatSkewers(show);

        var bonus = show.Db.expensiveFood!;
        // The claim starts about 0.3 s after the last skewer, inside the 0.75 s for which the
        // offer stays open; the break then outlasts that limit.
        show.Host.RunSeconds(0.3f);
        show.TapWorld(ClaimButton(bonus));
        Assert.True(bonus.IsClaiming);
        Assert.True(MediationManager.Instance!.Service.IsShowing);
        show.Host.RunSeconds(1.3f);      // the break is watched to its end
        Assert.False(bonus.IsClaiming);
        Assert.False(bonus.adsCanvas!.ActiveSelf);
        Assert.Contains(bonus.SceneObject, show.Db.listFoodOnTable);
        Assert.True(bonus.foodCollider!.Enabled);
        Assert.False(bonus.btnClaim!.interactable, "the offer closed 0.75 s after the last skewer");

        show.Host.RunSeconds(3.5f);      // well past the closing steps of the skewers
        // The 3.5 s are longer than the 3.1 s in which the stream ends after the last dish below,
        // so a stream still running shows that the claimed dish holds the meal open.
        Assert.True(screen.IsStreaming);
        Assert.False(show.UI.homeScr.IsAlive());

        show.EatDish(bonus);
        Assert.Contains(bonus.SceneObject, show.Db.listFoodCompletelyEaten!);
        show.Host.RunSeconds(3.1f);
        Assert.False(screen.IsStreaming);
        show.Host.RunSeconds(4f);
        Assert.True(show.UI.homeScr.IsAlive());
        Assert.Equal(UIManager.ComingSoonText, show.UI.notiTxt!.Value);
    }
}
