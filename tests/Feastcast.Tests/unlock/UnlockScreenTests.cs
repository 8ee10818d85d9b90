/*
 * Drives the unlock screen through a whole game session: a meal ends, the claim button is tapped,
 * and the day that follows shows its new items. DayEndGame owns the session and offers the taps
 * and the timed waits, and each wait has a limit in seconds and a text for what was expected. One
 * test checks the pacing of the list and the reuse of item views across two days, the other a day
 * with no entry in the unlock table. Expected times come from the screen's own fields and
 * constants.
 */
using Feastcast.Core;
using Feastcast.Engine.Core;
using Feastcast.Engine.Storage;
using Feastcast.Tests.Result;
using Feastcast.UI.Unlock;

namespace Feastcast.Tests.Unlock;

/// <summary>The unlock screen of a new day, from the result that completes the day to the continue button home.</summary>
public sealed class UnlockScreenTests
{
    /// <summary>Plays the result of the day's last play time through to the unlock screen.</summary>
    private static UnlockScreen CompleteTheDay(DayEndGame g)
    {
        // The result's buttons have to be ready before the claim is tapped, and the unlock screen
        // only appears some time after that, hence the two waits.
        var win = g.EndMeal();
        g.WaitForButtons(win);
        g.Tap(win.btnClaimMoneyNormal!);
        g.Until(() => g.Unlock.IsAlive(), 6f, "the unlock screen is spawned");
        return g.Unlock!;
    }

    [Fact]
    public void A_new_day_pops_its_items_in_one_by_one_then_continue_leads_home_and_the_next_day_reuses_the_items()
    {
        using var g = new DayEndGame();
        var art = SpotLoads.Watch(g.Host);
        // Saving one completed play before the home screen starts makes the next meal the one that
        // ends day 1.
        g.StartHome(() => KeyValueStore.SetInt(CONFIG.KEY_NUMBER_PLAY_TIMES_COMPLETED_IN_DAY, 1));
        var screen = CompleteTheDay(g);
        int n = g.Db.unlockItemByDayData.GetListUnlockedItemSprites(2)!.Count;
        // The checks below need a longer list: after 2.5 delays up to three items may show, and
        // some must still be waiting.
        Assert.True(n > 4);
        Assert.Equal("Day 2", screen.dayTxt!.Value);
        Assert.Equal(0f, screen.screenCg!.Alpha);
        Assert.False(screen.CanContinue);

        g.Until(() => screen._listUnlockedItems.Count > 0, 1.1f + screen.timeFadeScreen + 0.1f, "the list starts after the fade-in");
        Assert.Equal(1f, screen.screenCg.Alpha);
        Assert.Equal(n, screen._listUnlockedItems.Count);
        Assert.True(g.Host.Runtime.FindObjectOfType<global::Feastcast.Sound.SoundManager>()!.CheckPlayingSound("Result"));
        // the items pop in one after another
        g.Run(screen.timeDelaySpawnEachItem * 2.5f);
        int shown = screen._listUnlockedItems.Count(i => i.Transform.LocalScale.X > 0.5f);
        Assert.InRange(shown, 1, 3);
        Assert.False(screen.CanContinue);
        g.Tap(screen.btnContinue!);                        // too early: nothing happens
        Assert.False(g.UI.transitionUi!.ActiveSelf);

        // n pop-ins, then the continue button's own entrance
        g.Run(screen.timeDelaySpawnEachItem * (n - 2.5f) - 0.05f);
        Assert.False(screen.CanContinue);
        g.Until(() => screen.CanContinue, UnlockScreen.CONTINUE_DELAY + UnlockScreen.CONTINUE_GROW + UnlockScreen.CONTINUE_SETTLE + 0.2f, "continue pops in");
        Assert.All(screen._listUnlockedItems, i => Assert.Equal(1f, i.Transform.LocalScale.X, 2));
        Assert.True(screen.screenCg.BlocksRaycasts);
        Assert.Equal(0f, screen.itemsScrollRect!.VerticalNormalizedPosition, 2);
        // The scene objects are copied out now because the screen that holds the list is released
        // on the way home.
        var firstItems = screen._listUnlockedItems.Select(i => i.SceneObject).ToList();

        g.Tap(screen.btnContinue!);
        g.Until(() => g.UI.homeScr.IsAlive() && !g.Unlock.IsAlive() && !g.Collection.IsAlive() && !g.Win.IsAlive(), 5f, "home under the curtain");
        Assert.All(firstItems, o => Assert.True(o.IsAlive() && !o.ActiveSelf));   // back in the pool, outside the released screen

        // the next day's list takes the same item views from the pool
        g.Run(1f);
        // One play short of the quota, so the next result completes this day as well.
        g.Db.PlayTimesCompletedInDay = g.Db.GetQuotaOfCurrentDay() - 1;
        var next = CompleteTheDay(g);
        g.Until(() => next.CanContinue, 12f, "the second list ends");
        Assert.Equal("Day 3", next.dayTxt!.Value);
        var reused = next._listUnlockedItems.Select(i => i.SceneObject).ToList();
        // The second list may be shorter or longer than the first, so only the smaller count is
        // compared. With 5 items first and 7 now, all 5 must return; with 7 first and 5 now, the
        // first 5 must.
        Assert.Subset(reused.ToHashSet(), firstItems.Take(Math.Min(firstItems.Count, reused.Count)).ToHashSet());
        art.AssertNone();
    }

    [Fact]
    public void A_day_the_unlock_table_does_not_know_still_reaches_the_continue_button_right_after_the_fade()
    {
        using var g = new DayEndGame();
        g.StartHome(() => KeyValueStore.SetInt(CONFIG.KEY_DAY_OF_PLAYER, 40));
        // as the collection does after a result
        g.UI.SpawnUnlockItemScreen();
        g.Until(() => g.Unlock.IsAlive(), 1f, "the unlock screen is spawned");
        var screen = g.Unlock!;
        Assert.Equal("Day 40", screen.dayTxt!.Value);
        // The list is started directly here, as the screen was spawned without a result and a
        // collection before it.
        screen.ShowListUnlockedItem();
        g.Run(screen.timeFadeScreen + 0.05f);
        Assert.Contains("Error UnlockItemByDayData", g.Log.Lines.Select(l => l.Message));
        Assert.Empty(screen._listUnlockedItems);
        // With no items there are no pop-in delays to wait for, so the limit is just the button's
        // own delay, growth and settling plus a margin.
        g.Until(() => screen.CanContinue, UnlockScreen.CONTINUE_DELAY + UnlockScreen.CONTINUE_GROW + UnlockScreen.CONTINUE_SETTLE + 0.1f, "continue pops in");
        g.Tap(screen.btnContinue!);
        g.Until(() => g.UI.homeScr.IsAlive() && !g.Unlock.IsAlive() && !g.UI.transitionUi!.ActiveSelf, 5f, "home under the curtain");
    }
}
