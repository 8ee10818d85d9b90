using System.Collections;
using Feastcast.Data;
using Feastcast.Gameplay.Cooking;
using Feastcast.Gameplay.Cooking.SpicyNoodle;

namespace Feastcast.Bot.Dishes;

/// <summary>
/// The spicy noodle by pointer: the noodle pack once it has faded in, the stove knob, the cooked noodles (anywhere on
/// the pot); the noodles drop into the bowl on the serving wall by themselves; then a sauce and a topping.
/// </summary>
public sealed class SpicyNoodlePlayer : IDishPlayer
{
    public const int SauceStep = 5, ToppingStep = 6;

    public GameplayName Dish => GameplayName.SpicyNoodle;

    public IEnumerator Cook(Bot bot, BaseGamePlay kitchen)
    {
        var n = (SpicyNoodleController)kitchen;
        yield return KitchenTool.Tap(bot, n, () => Tool(n.noodlePack), 1, "noodle pack");
        yield return bot.Until(() => n.step > 1, 10f, "the noodles to drop into the pot");
        yield return KitchenTool.Tap(bot, n, () => Tool(n.knob), 2, "stove knob");
        // the noodles boil a while before they can be lifted
        yield return bot.Until(() => n.step > 2, 10f, "the noodles to boil");
        yield return KitchenTool.Tap(bot, n, () => Tool(n.noodle?.SceneObject), 3, "noodles");
        yield return bot.Until(() => n.step >= SauceStep, 15f, "the noodles to be served into the bowl");
        yield return OptionPanel.ChooseStep(bot, n, SauceStep);
        yield return OptionPanel.ChooseStep(bot, n, ToppingStep);
    }

    private static SpicyNoodleTapTool? Tool(Engine.Core.SceneObject? o) => o?.GetComponent<SpicyNoodleTapTool>();
}
