using System.Collections;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI.Widgets;
using Feastcast.UI.Result;

namespace Feastcast.Bot.Screens;

/// <summary>
/// The result screen: the post's counts are read once they have run up, and the reward is claimed, plainly or with a
/// sponsor break (watched or closed); a break that gives nothing leaves the plain reward to take. The reward is booked
/// with the amount its button showed and the change of the balance once the coins have landed.
/// </summary>
public static class ResultPlayer
{
    /// <summary>How often the bot goes for the reward with a sponsor break.</summary>
    public const double VideoChance = 0.5;

    public static IEnumerator Claim(Bot bot, PlayTimeRecord record)
    {
        bot.Where = "result screen";
        var win = Bot.Ui.winScr!;
        yield return bot.Until(() => win.IsAlive() && Up(win.btnClaimMoneyByAds) && Up(win.btnClaimMoneyNormal), 10f, "the claim buttons to slide in");
        int? plain = Bot.NumberOn(win.normalMoneyTxt), video = Bot.NumberOn(win.adsMoneyTxt);
        if (plain == null || video == null) throw new BotFault("the claim buttons show no amounts");

        // the counts run up while the buttons slide in; they are read once they have settled
        if (win.photoPost is { } post)
        {
            yield return BotWait.Seconds(post.timeRunAnimTxt + 0.1f);
            record.HeartsShown = Bot.NumberOn(post.numberHeartsTxt);
            record.ViewersShown = Bot.NumberOn(post.numberCommentsTxt);
        }

        int before = Bot.Balance;
        bool paid = false;
        if (bot.Random.Chance(VideoChance))
        {
            yield return bot.Tap(win.btnClaimMoneyByAds, "the video claim button");
            yield return BotWait.UpTo(() => SponsorBreakPlayer.Showing() != null || !win.IsAlive() || !win.btnClaimMoneyNormal!.Interactable, 0.5f, "a sponsor break");
            bool watched = false;
            if (SponsorBreakPlayer.Showing() != null)
            {
                yield return SponsorBreakPlayer.Answer(bot, w => watched = w);
                // the reward follows the end of the break at once
                yield return BotWait.UpTo(() => !win.btnClaimMoneyNormal!.Interactable, 1f, "the video reward");
                paid = !win.btnClaimMoneyNormal!.Interactable;
                record.Claim = paid ? "video" : watched ? "video watched without a reward, then plain" : "video closed, then plain";
                if (watched && !paid) bot.Fault("a sponsor break watched to its end paid no reward");
            }
            else record.Claim = "video with no sponsor break ready, then plain";
            if (paid) yield return Landed(bot, MoneyKind.VideoReward, video.Value, before);
        }
        if (!paid)
        {
            record.Claim ??= "plain";
            yield return bot.TapUntil(win.btnClaimMoneyNormal, () => !win.IsAlive() || !win.btnClaimMoneyNormal!.Interactable, "the plain claim button");
            yield return Landed(bot, MoneyKind.PlainReward, plain.Value, before);
        }
        bot.Note("reward " + record.Claim);
    }

    private static bool Up(Button? b) => b.IsAlive() && b!.SceneObject.ActiveInHierarchy && b.IsInteractable();

    /// <summary>Waits for the coins to land and books the reward with the balance's change.</summary>
    private static IEnumerator Landed(Bot bot, MoneyKind kind, int shown, int before)
    {
        yield return BotWait.UpTo(() => Bot.Balance != before, 6f, "the reward coins to land");
        // a second payment would come with the same coins: they are given a moment more
        yield return BotWait.Seconds(0.5f);
        int change = Bot.Balance - before;
        bot.Book(kind, kind == MoneyKind.VideoReward ? "reward after a sponsor break" : "reward", shown, change);
        if (change != shown) bot.Fault($"the reward button showed {shown} and the balance changed by {change}");
    }
}
