using System.Collections;
using Feastcast.Engine.UI;

namespace Feastcast.Bot.Screens;

/// <summary>The sponsor break a rewarded claim opens: watched to its end, or closed early by its close button.</summary>
public static class SponsorBreakPlayer
{
    public const string BreakCanvas = "SponsorBreak", CloseButton = "Close";
    /// <summary>How often the bot watches a break to its end rather than closing it.</summary>
    public const double WatchChance = 0.7;

    public static Canvas? Showing() => StartPlayer.ShownCanvas(BreakCanvas);

    /// <summary>Answers the break that is showing; <paramref name="watched"/> learns which way.</summary>
    public static IEnumerator Answer(Bot bot, Action<bool> watched)
    {
        var shown = Showing();
        if (shown == null) { watched(false); yield break; }
        bool watch = bot.Random.Chance(WatchChance);
        watched(watch);
        if (watch)
        {
            bot.Note("sponsor break watched");
            yield return bot.Until(() => Showing() == null, 60f, "the sponsor break to end");
            yield break;
        }
        var close = StartPlayer.ButtonIn(shown, CloseButton) ?? throw new BotFault("the sponsor break has no close button");
        // a break is worth a moment before it is closed
        yield return BotWait.Seconds(bot.Random.Range(0.3f, 1.5f));
        yield return bot.TapUntil(close, () => Showing() == null, "the sponsor break's close button");
        bot.Note("sponsor break closed early");
    }
}
