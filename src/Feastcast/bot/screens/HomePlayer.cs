using System.Collections;
using Feastcast.Engine.Core;
using Feastcast.UI.Home;
using Feastcast.UI.Popups;

namespace Feastcast.Bot.Screens;

/// <summary>The home screen: waiting until it takes touches (closing the rating offer if it comes), and the start of a stream up to the go button.</summary>
public static class HomePlayer
{
    private static HomeScreen? Home => UI.UIManager.Instance?.homeScr;

    /// <summary>The home screen is up and its live button takes a touch (nothing over it, no curtain, no loading).</summary>
    public static bool IsReady()
    {
        var ui = UI.UIManager.Instance;
        var home = Home;
        if (ui == null || ui.IsLoading() || !home.IsAlive() || home!.IsStreaming) return false;
        if (ui.transitionUi.IsAlive() && ui.transitionUi!.ActiveSelf) return false;
        if (home.contentCg != null && !home.contentCg.BlocksRaycasts) return false;
        // still growing in: the live button takes touches once it has settled
        if (home.btnLive == null || home.btnLive.Transform.LocalScale.X < 0.99f) return false;
        return Bot.CanTouch(home.btnLive);
    }

    private static RatePopup? RatingOffer()
    {
        var pop = UI.UIManager.Instance?.ratePop as RatePopup;
        return pop.IsAlive() && pop!.SceneObject.ActiveInHierarchy ? pop : null;
    }

    /// <summary>Waits for a home screen that takes touches. The rating offer is declined: the bot opens no store page.</summary>
    public static IEnumerator WaitReady(Bot bot)
    {
        bot.Where = "home";
        for (int offers = 0; offers < 3; offers++)
        {
            yield return bot.Until(() => IsReady() || RatingOffer() != null, 60f, "the home screen to take touches");
            if (RatingOffer() is not { } offer) yield break;
            yield return bot.TapUntil(offer.btnNo, () => RatingOffer() == null, "the rating offer's no button");
            bot.Note("rating offer declined");
        }
        yield return bot.Until(IsReady, 30f, "the home screen to take touches");
    }

    /// <summary>Live, the start of the stream, until the go button unlocks; the play time's first dish is then known.</summary>
    public static IEnumerator StartStream(Bot bot, PlayTimeRecord record)
    {
        var home = Home!;
        yield return bot.TapUntil(home.btnLive, () => home.IsStreaming || home.contentCg != null && !home.contentCg.BlocksRaycasts, "the live button");
        bot.Where = "start of the stream";
        yield return bot.Until(() => home.IsAlive() && home.IsGoUnlocked, 45f, "the go button to unlock");
        record.Promised = Bot.NumberOn(home.donation?.moneyTxt);
        record.Dishes.Add(Bot.Ui.gameplayData?.gameplayName ?? Data.GameplayName.Unknown);
    }

    public static IEnumerator Go(Bot bot)
    {
        var home = Home!;
        yield return bot.TapUntil(home.btnGoUnlocked, () => !home.IsAlive() || !home.btnGoUnlocked!.Interactable, "the go button");
    }
}
