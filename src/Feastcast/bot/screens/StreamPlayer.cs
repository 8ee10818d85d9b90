using System.Collections;
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Physics;
using Feastcast.Gameplay.Eating;
using Feastcast.UI.Stream;

namespace Feastcast.Bot.Screens;

/// <summary>
/// The eating show: the bonus dish may be claimed with a sponsor break, and every food on the table is lifted and
/// carried to the streamer's mouth, and held there, portion after portion, until it is finished, while a
/// <see cref="StreamWatch"/> books the donations the stream pays. Ends when the result screen has come.
/// </summary>
public static class StreamPlayer
{
    /// <summary>How often the bot claims the bonus dish when it is offered.</summary>
    public const double BonusChance = 0.4;
    /// <summary>Seconds a portion is held at the mouth at most before it is put down and lifted again.</summary>
    public const float HoldLimit = 12f;

    /// <param name="watch">Watching the money since just before the live-stream button (the donation lands after it).</param>
    public static IEnumerator Eat(Bot bot, PlayTimeRecord record, StreamWatch watch)
    {
        bot.Where = "eating show";
        var ui = Bot.Ui;
        yield return bot.Until(() => ui.feastcastScr is FeastcastScreen s && s.IsAlive() && s.IsStreaming
            && ui.mainFeastcastGamePlay != null && ui.mainFeastcastGamePlay.canReceiveClickEvent, 25f, "the stream to start");

        var bonus = Bot.Db.expensiveFood;
        if (bonus.IsAlive() && bonus!.btnClaim != null && bonus.btnClaim.interactable && bot.Random.Chance(BonusChance))
            yield return ClaimBonus(bot, bonus);

        var foods = new List<TableFood>();
        foreach (var obj in Bot.Db.listFoodOnTable)
        {
            if (!obj.IsAlive()) continue;
            var food = TableFood.Of(obj) ?? throw new BotFault("the table holds a food the bot does not know: " + obj.Name);
            foods.Add(food);
        }
        bot.Random.Shuffle(foods);
        foreach (var food in foods)
        {
            yield return EatOne(bot, food);
            if (food.Dining) record.BonusEaten = true;
        }

        bot.Where = "end of the meal";
        yield return bot.Until(() => ui.winScr.IsAlive() && ui.winScr!.SceneObject.ActiveInHierarchy
            && !(ui.transitionUi.IsAlive() && ui.transitionUi!.ActiveSelf), 25f, "the result screen");
        // coins still in the air land on the result screen's counter
        yield return BotWait.UpTo(() => watch.Settled, 3f, "the stream's coins to land");
        watch.Close();
    }

    private static IEnumerator ClaimBonus(Bot bot, DinningFood bonus)
    {
        yield return bot.Tap(bonus.btnClaim, "the bonus dish's claim button");
        yield return BotWait.UpTo(() => SponsorBreakPlayer.Showing() != null || !bonus.IsClaiming, 0.5f, "the bonus dish's sponsor break");
        bool watched = false;
        if (SponsorBreakPlayer.Showing() != null) yield return SponsorBreakPlayer.Answer(bot, w => watched = w);
        yield return bot.Until(() => !bonus.IsAlive() || !bonus.IsClaiming, 10f, "the bonus dish's claim to be answered");
        bool won = bonus.IsAlive() && bonus.adsCanvas != null && !bonus.adsCanvas.ActiveSelf;
        bot.Note("bonus dish " + bonus.idFood + (won ? " claimed" : watched ? " not given after a watched break" : " not claimed"));
        if (watched && !won) bot.Fault("a sponsor break watched to its end did not give the bonus dish");
    }

    /// <summary>Lifts the food, carries its portion to the mouth and holds it there, again and again until it is finished.</summary>
    private static IEnumerator EatOne(Bot bot, TableFood food)
    {
        bot.Where = "eating the " + food.Name;
        float began = GameTime.Time;
        int round = 0;
        for (; round < 12 && !food.Done(); round++)
        {
            var spot = new Vector2(bot.Random.Range(-0.3f, 0.3f), bot.Random.Range(-0.3f, 0.3f));
            Vector2? at = null;
            yield return bot.Until(() => food.Done() || (at = food.LiftPoint(spot)) != null, 10f, "the " + food.Name + " to be lifted");
            if (food.Done()) break;
            int layer = food.Grab()?.SceneObject.Layer ?? 0;
            yield return bot.Pointer.Press(ScenePoints.WorldToScreen(at!.Value, layer));
            yield return BotWait.UpTo(() => food.Portion() != null, 0.8f, "the " + food.Name + " in the hand");
            // it pops into the hand: carry it once it has its size
            yield return BotWait.Seconds(0.25f);
            if (food.Portion() is not Vector2 portion)
            {
                yield return bot.Pointer.Release();
                continue;
            }
            var finger = ScenePoints.ScreenToWorld(bot.Pointer.Position, layer);
            var target = finger + (MouthAt(food.Dining) - portion);
            yield return bot.Pointer.MoveTo(ScenePoints.WorldToScreen(target, layer), bot.Random.Range(10, 18));
            yield return Hold(bot, food, layer);
            yield return bot.Pointer.Release();
            yield return BotWait.Seconds(0.3f);
        }
        if (!food.Done()) throw new BotFault("the " + food.Name + " was never finished");
        bot.Note(food.Name + " eaten in " + round + (round == 1 ? " lift, " : " lifts, ") + (GameTime.Time - began).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s");
    }

    // the hand lags behind the finger and the head moves while she eats: the finger keeps the portion at the mouth
    private static IEnumerator Hold(Bot bot, TableFood food, int layer)
    {
        float until = GameTime.UnscaledTime + HoldLimit;
        while (!food.Done() && GameTime.UnscaledTime < until && food.Portion() is Vector2 portion)
        {
            var finger = ScenePoints.ScreenToWorld(bot.Pointer.Position, layer);
            var next = finger + (MouthAt(food.Dining) - portion) * 0.25f;
            yield return bot.Pointer.MoveTo(ScenePoints.WorldToScreen(next, layer), 1);
        }
    }

    /// <summary>The streamer's mouth in the world: the collider of the mouth that eats this kind of food.</summary>
    public static Vector2 MouthAt(bool dining)
    {
        var rig = Bot.Ui.anim;
        if (!rig.IsAlive()) throw new BotFault("there is no streamer to feed");
        Component? mouth = dining ? rig!.GetComponentInChildren<Mouth>() : rig!.GetComponentInChildren<NewMouth>();
        if (mouth == null) throw new BotFault("the streamer has no mouth to eat with");
        return mouth.GetComponent<Collider2D>() is { } c ? c.Bounds.Center : mouth.Transform.Position2;
    }
}
