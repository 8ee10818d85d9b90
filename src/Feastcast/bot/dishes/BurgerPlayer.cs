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
        for (int step = 1; step <= ChoosingSteps; step++) yield return OptionPanel.ChooseStep(bot, kitchen, step);
    }
}
