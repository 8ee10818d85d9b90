using System.Collections;
using Feastcast.Data;
using Feastcast.Gameplay.Cooking;

namespace Feastcast.Bot.Dishes;

/// <summary>A dish made of choices alone, one a step from the first: each choice plays out before the next list slides in.</summary>
public abstract class ChoicesOnlyPlayer : IDishPlayer
{
    protected ChoicesOnlyPlayer(GameplayName dish, int choosingSteps)
    {
        Dish = dish;
        ChoosingSteps = choosingSteps;
    }

    public GameplayName Dish { get; }
    public int ChoosingSteps { get; }

    public IEnumerator Cook(Bot bot, BaseGamePlay kitchen)
    {
        for (int step = 1; step <= ChoosingSteps; step++) yield return OptionPanel.ChooseStep(bot, kitchen, step);
    }
}

/// <summary>The burger by pointer: one option for each of its five layers.</summary>
public sealed class BurgerPlayer : ChoicesOnlyPlayer
{
    public BurgerPlayer() : base(GameplayName.Burger, 5) { }
}

/// <summary>The ice cream by pointer: a flavour (its scoops pop on one after another), a candy, a topping.</summary>
public sealed class IceCreamPlayer : ChoicesOnlyPlayer
{
    public IceCreamPlayer() : base(GameplayName.IceCream, 3) { }
}
