using Feastcast.Engine.Core;

namespace Feastcast.Bot;

/// <summary>
/// The bot in the window (--autoplay), for demos and soak runs: it plays play time after play time until it cannot go
/// on or the player presses a mouse button or a key, and then writes its report into the log. Its seed is the game's
/// (--seed), so a seeded autoplay replays the same run; unseeded it draws one and says which.
/// </summary>
public static class Autoplay
{
    public static Bot Start(int? seed)
    {
        int botSeed = seed ?? System.Security.Cryptography.RandomNumberGenerator.GetInt32(int.MaxValue);
        var bot = new Bot(new BotOptions { Seed = botSeed });
        Log.Info("autoplay: the bot plays with seed " + botSeed + "; a mouse button or a key hands the game back");
        bot.Ended += Report;
        return bot;
    }

    private static void Report(BotReport report)
    {
        foreach (var line in report.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)) Log.Info("autoplay: " + line.Trim());
        foreach (var fault in report.Faults) Log.Warning("autoplay found: " + fault);
        if (report.End is { Kind: BotEndKind.Stuck or BotEndKind.Failed } end) Log.Warning("autoplay ended: " + end);
    }
}
