using System.Collections;
using Feastcast.Data;
using Feastcast.Gameplay.Cooking;

namespace Feastcast.Bot.Dishes;

/// <summary>The ice cream by pointer: a flavour (its scoops pop on one after another), a candy, a topping.</summary>
public sealed class IceCreamPlayer : IDishPlayer
{
    public const int ChoosingSteps = 3;

    public GameplayName Dish => GameplayName.IceCream;

    public IEnumerator Cook(Bot bot, BaseGamePlay kitchen)
    {
        for (int step = 1; step <= ChoosingSteps; step++) yield return OptionPanel.ChooseStep(bot, kitchen, step);
    }
}
