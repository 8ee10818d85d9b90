using System.Collections;
using Feastcast.Data;
using Feastcast.Gameplay.Cooking;
using Feastcast.Gameplay.Cooking.Bingsu;

namespace Feastcast.Bot.Dishes;

/// <summary>
/// The bingsu by pointer: the milk carton tapped once (it pours, the snow heaps up and the table slides in by itself),
/// then a syrup, a fruit and a topping.
/// </summary>
public sealed class BingsuPlayer : IDishPlayer
{
    public const int FirstChoice = 2, LastChoice = 4;

    public GameplayName Dish => GameplayName.Bingsu;

    public IEnumerator Cook(Bot bot, BaseGamePlay kitchen)
    {
        var b = (BingsuController)kitchen;
        yield return KitchenTool.Tap(bot, b, () => b.Carton?.SceneObject.GetComponent<BingsuTapTool>(), 1, "milk carton");
        yield return bot.Until(() => b.step > 1, 10f, "the milk to be poured and shaved");
        for (int step = FirstChoice; step <= LastChoice; step++) yield return OptionPanel.ChooseStep(bot, b, step);
    }
}
