using System.Collections;
using Feastcast.Data;
using Feastcast.Gameplay.Cooking;

namespace Feastcast.Bot.Dishes;

/// <summary>The burger by pointer: one option for each of its five layers; each choice plays out before the next list slides in.</summary>
public sealed class BurgerPlayer : IDishPlayer
{
    public const int ChoosingSteps = 5;

    public GameplayName Dish => GameplayName.Burger;

    public IEnumerator Cook(Bot bot, BaseGamePlay kitchen)
    {
        for (int step = 1; step <= ChoosingSteps; step++)
        {
            var choice = new OptionChoice();
            int s = step;
            yield return OptionPanel.Choose(bot, kitchen, choice, () => kitchen.step != s || kitchen.cover != null && kitchen.cover.ActiveSelf);
            if (choice.Requested && bot.PlayTime != null) bot.PlayTime.Honoured = true;
            yield return bot.Until(() => kitchen.step > s, 10f, "the burger's layer " + s + " to go on");
        }
    }
}
