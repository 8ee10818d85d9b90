using System.Collections;
using Feastcast.Engine.Core;
using Feastcast.UI.Collection;
using Feastcast.UI.Unlock;

namespace Feastcast.Bot.Screens;

/// <summary>
/// After the claim: the photo lands in the collection and the followers count up (both read off the screen), then the
/// unlock screen of a new day is passed with its continue button, or the home screen comes by itself.
/// </summary>
public static class DayEndPlayer
{
    public static IEnumerator Finish(Bot bot, PlayTimeRecord record)
    {
        bot.Where = "collection";
        var ui = Bot.Ui;
        CollectionScreen? collection = null;
        yield return bot.Until(() =>
        {
            collection = CollectionScreen.Current;
            return collection.IsAlive() && !collection!.IsWaitingForNewPost;
        }, 15f, "the photo to land in the collection");
        record.PostsShown = Bot.NumberOn(collection!.numberPostsTxt);
        // the followers count up for a second before the next screen comes
        yield return BotWait.Seconds(CollectionScreen.TIME_FOLLOWERS_COUNT + 0.05f);
        if (collection.IsAlive()) record.FollowersShown = Bot.NumberOn(collection.numberFollowersTxt);

        yield return bot.Until(() => Unlock() != null || HomePlayer.IsReady(), 20f, "the unlock screen or the home screen");
        if (Unlock() is { } unlock)
        {
            bot.Where = "unlock screen";
            record.UnlockDay = Bot.NumberOn(unlock.dayTxt);
            yield return bot.Until(() => unlock.IsAlive() && unlock.CanContinue, 40f, "the unlock screen's continue button");
            yield return bot.TapUntil(unlock.btnContinue, () => !unlock.IsAlive() || !unlock.btnContinue!.Interactable, "the continue button");
            bot.Note("unlock screen of day " + record.UnlockDay);
        }
        yield return HomePlayer.WaitReady(bot);
    }

    private static UnlockScreen? Unlock()
    {
        var u = UI.UIManager.Instance?.unlockItemScr as UnlockScreen;
        return u.IsAlive() && u!.SceneObject.ActiveInHierarchy ? u : null;
    }
}
