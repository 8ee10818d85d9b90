using System.Collections;
using Feastcast.Bot.Screens;
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Gameplay.Cooking;
using Feastcast.UI;
using Feastcast.UI.Result;

namespace Feastcast.Bot;

/// <summary>
/// The bot's whole run: to the home screen, then play time after play time: live, each dish in its kitchen, the
/// complete screen, the eating show, the result, the collection and the unlock screen, until the options' limits
/// are reached or a dish cannot be played (no kitchen yet, or no dish player), where the run stops and says so.
/// </summary>
public static class PlayTimePlayer
{
    public static IEnumerator Run(Bot bot)
    {
        yield return StartPlayer.ToHome(bot);
        while (true)
        {
            if (bot.Options.PlayTimes is int n && bot.Report.Completed >= n)
            {
                yield return BotEnd.Finished(n + " play times played");
                yield break;
            }
            if (bot.Options.UntilDay is int day && bot.Report.PlayTimes.Count > 0 && bot.Report.PlayTimes[^1].UnlockDay >= day)
            {
                yield return BotEnd.Finished("reached day " + day + " after " + bot.Report.Completed + " play times");
                yield break;
            }
            yield return PlayOne(bot);
        }
    }

    /// <summary>Why <paramref name="dish"/> cannot be played now, or null when it can.</summary>
    public static string? WhyNotPlayable(GameplayName dish)
    {
        if (UISpawner.Instance is not { } spawner || !spawner.CanSpawnGameplay(dish)) return "it has no kitchen yet";
        if (DishPlayers.For(dish) == null) return "the bot has no player for it";
        return null;
    }

    private static IEnumerator PlayOne(Bot bot)
    {
        var db = Bot.Db;
        var record = new PlayTimeRecord { Number = db.CurrentPlayTimes, Day = db.DayOfPlayer };
        bot.Report.PlayTimes.Add(record);
        bot.PlayTime = record;
        bot.Note($"play time {record.Number}, day {record.Day}");

        yield return HomePlayer.StartStream(bot, record);
        var dish = record.Dishes[0];
        if (Stop(bot, dish, "on the home screen") is { } stopHome) { yield return stopHome; yield break; }
        yield return HomePlayer.Go(bot);

        StreamWatch? watch = null;
        while (true)
        {
            yield return Cook(bot, dish);
            bot.Where = "complete screen";
            var complete = Bot.Ui.completeScr as CompleteScreen;
            yield return bot.Until(() => ButtonUp(complete!.btnGo) || ButtonUp(complete!.btnLiveStream), 15f, "the complete screen's button");
            if (ButtonUp(complete!.btnLiveStream))
            {
                watch = new StreamWatch(bot, record);
                yield return bot.TapUntil(complete.btnLiveStream, () => !complete.IsAlive() || !complete.btnLiveStream!.Interactable, "the live-stream button");
                break;
            }
            dish = Bot.Ui.gameplayData?.gameplayName ?? GameplayName.Unknown;
            record.Dishes.Add(dish);
            if (Stop(bot, dish, "on the complete screen") is { } stopComplete) { yield return stopComplete; yield break; }
            yield return bot.TapUntil(complete.btnGo, () => !complete.IsAlive() || !complete.btnGo!.Interactable, "the go button");
        }

        yield return StreamPlayer.Eat(bot, record, watch!);
        yield return ResultPlayer.Claim(bot, record);
        yield return DayEndPlayer.Finish(bot, record);
        record.Completed = true;
    }

    private static bool ButtonUp(Engine.UI.Widgets.Button? b) => b.IsAlive() && b!.SceneObject.ActiveInHierarchy && b.IsInteractable();

    private static BotEnd? Stop(Bot bot, GameplayName dish, string where)
    {
        if (WhyNotPlayable(dish) is not { } why) return null;
        var record = bot.PlayTime!;
        return BotEnd.Stopped($"day {record.Day}, play time {record.Number}, {where}: the next dish is {dish} and {why} " +
                              $"({bot.Report.Completed} play times completed)");
    }

    /// <summary>Waits for the dish's kitchen to open, lets its dish player make it, and waits for the complete screen.</summary>
    private static IEnumerator Cook(Bot bot, GameplayName dish)
    {
        bot.Where = dish + " kitchen";
        var ui = Bot.Ui;
        BaseGamePlay? kitchen = null;
        yield return bot.Until(() =>
        {
            kitchen = ui.Controller(dish);
            return kitchen.IsAlive() && kitchen!.SceneObject.ActiveInHierarchy && kitchen.step >= 1
                && !(ui.transitionUi.IsAlive() && ui.transitionUi!.ActiveSelf);
        }, 20f, "the " + dish + " kitchen to open");
        yield return DishPlayers.For(dish)!.Cook(bot, kitchen!);
        bot.Where = dish + " finished";
        yield return bot.Until(() => ui.completeScr is CompleteScreen c && c.IsAlive() && c.SceneObject.ActiveInHierarchy
            && !(ui.transitionUi.IsAlive() && ui.transitionUi!.ActiveSelf), 30f, "the complete screen after the " + dish);
    }
}
