using System.Collections;
using Feastcast.Engine.Core;
using Feastcast.Engine.Physics;
using Feastcast.Gameplay.Cooking;

namespace Feastcast.Bot.Dishes;

/// <summary>
/// A tool in a kitchen that is tapped once (a pack, a knob, a carton, a pot): it is ready when it is shown with its
/// collider on and a touch there reaches it; the kitchen switches the collider off as it takes the tap.
/// </summary>
public static class KitchenTool
{
    public static bool Armed(Component? tool) =>
        tool.IsAlive() && tool!.SceneObject.ActiveInHierarchy && tool.GetComponent<Collider2D>() is { Enabled: true };

    /// <summary>
    /// Waits until <paramref name="tool"/> takes a touch at step <paramref name="step"/>, looks a moment (a tool comes
    /// in with a breath), and taps it until the kitchen has taken the tap. Nothing to do once the kitchen is past the step.
    /// </summary>
    public static IEnumerator Tap(Bot bot, BaseGamePlay kitchen, Func<Component?> tool, int step, string what, float readyWithin = 10f)
    {
        Component? t = null;
        yield return bot.Until(() => kitchen.step > step || kitchen.step == step && Armed(t = tool()) && Bot.CanTouch(t),
            readyWithin, "the " + kitchen.Dish + "'s " + what + " to take a touch");
        if (kitchen.step > step) yield break;
        yield return BotWait.Seconds(bot.Random.Range(0.2f, 0.6f));
        yield return bot.TapUntil(t, () => kitchen.step > step || !Armed(t), "the " + kitchen.Dish + "'s " + what);
        bot.Note(kitchen.Dish + " step " + step + ": " + t!.SceneObject.Name);
    }
}
