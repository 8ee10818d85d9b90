using Feastcast.Bot;
using Feastcast.Data;
using Feastcast.Engine.Assets;

namespace Feastcast.Tests.Bot;

/// <summary>A run the game cannot carry on ends by itself, saying what the bot waited for, where it was and what the screen showed.</summary>
public sealed class BotStuckTests
{
    [Fact]
    public void Without_a_result_screen_the_run_ends_stuck_at_the_end_of_the_meal_with_the_screen_it_saw()
    {
        using var game = new BotGame(31);
        // the meal then ends back home, with the notice that the screen is coming
        PrefabRegistry.Unregister(DataBaseManager.WinScreenKey);
        var report = game.Play(new BotOptions { Seed = 2, PlayTimes = 1 }, 10f);

        Assert.Equal(BotEndKind.Stuck, report.End!.Kind);
        Assert.StartsWith("waited 25 s for the result screen (end of the meal; ", report.End.Reason);
        Assert.Contains("home", report.End.Reason);
        Assert.Equal(0, report.Completed);
        Assert.False(report.PlayTimes[0].Completed);
    }
}
