using Feastcast.Core;
using Feastcast.Engine.Core;
using Feastcast.Engine.Storage;
using Feastcast.Tests.Result;

namespace Feastcast.Tests.Collection;

/// <summary>The collection after a result: it waits with touches blocked, then moves on by itself.</summary>
public sealed class CollectionHandOverTests
{
    [Theory]
    [InlineData(0, 0, false, 8)]    // the day goes on: home
    [InlineData(1, 0, true, 8)]     // the day's last play time: the unlock screen of day 2
    [InlineData(1, 14, true, 20)]
    public void After_the_photo_lands_the_followers_rise_and_the_unlock_screen_or_home_follows(int completedToday, int followers, bool unlock, int followersAfter)
    {
        using var g = new DayEndGame();
        g.StartHome(() =>
        {
            KeyValueStore.SetInt(CONFIG.KEY_NUMBER_PLAY_TIMES_COMPLETED_IN_DAY, completedToday);
            KeyValueStore.SetInt(CONFIG.KEY_NUMBER_FOLLOWERS, followers);
        });
        var win = g.EndMeal();
        var screen = g.Collection!;
        Assert.False(screen.btnBack!.SceneObject.ActiveSelf);
        Assert.False(screen.screenCg!.BlocksRaycasts);
        Assert.Equal(followers.ToString(), screen.numberFollowersTxt!.Value);

        g.WaitForButtons(win);
        g.Tap(win.btnClaimMoneyNormal!);
        g.Until(() => screen.currentPost!.ShowsPhoto, 4f, "the photo lands");
        // touches still go nowhere: the slot that just got its photo does not open
        g.Tap(screen.currentPost!.photoImg!);
        g.Run(0.4f);
        Assert.False(g.UI.collectionPop.IsAlive());
        g.Run(0.7f);
        Assert.Equal(followersAfter, g.Db.NumberFollowers);
        Assert.Equal(followersAfter.ToString(), screen.numberFollowersTxt.Value);

        if (unlock)
        {
            Assert.Equal(2, g.Db.DayOfPlayer);
            var unlockScreen = g.Unlock;
            Assert.True(unlockScreen.IsAlive());
            Assert.True(g.Collection.IsAlive());          // the unlock screen comes on top of it
            Assert.True(unlockScreen!.Transform.SiblingIndex > screen.Transform.SiblingIndex);
            g.Until(() => unlockScreen.screenCg!.Alpha >= 1f, 2f, "the unlock screen fades in a second later");
        }
        else
        {
            g.Until(() => g.UI.homeScr.IsAlive() && !g.Collection.IsAlive() && !g.Win.IsAlive(), 5f, "home follows under the curtain");
            Assert.False(g.UI.unlockItemScr.IsAlive());
        }
    }
}
