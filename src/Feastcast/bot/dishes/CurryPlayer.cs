using System.Collections;
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Gameplay.Cooking;
using Feastcast.Gameplay.Cooking.Curry;

namespace Feastcast.Bot.Dishes;

/// <summary>The curry by pointer: the pulsing cooking scene tapped once (the pot is stirred), then a curry and a topping.</summary>
public sealed class CurryPlayer : IDishPlayer
{
    public const int CurryStep = 2, ToppingStep = 3;

    public GameplayName Dish => GameplayName.Curry;

    public IEnumerator Cook(Bot bot, BaseGamePlay kitchen)
    {
        var c = (CurryController)kitchen;
        yield return KitchenTool.Tap(bot, c, Scene, 1, "simmering pot");
        yield return bot.Until(() => c.step > 1, 10f, "the curry to be stirred");
        yield return OptionPanel.ChooseStep(bot, c, CurryStep);
        yield return OptionPanel.ChooseStep(bot, c, ToppingStep);
    }

    /// <summary>The touch area over the whole cooking scene, on the rig's curry part.</summary>
    private static CurryTapTool? Scene()
    {
        var rig = Bot.Ui.anim;
        if (!rig.IsAlive() || rig!.Transform.ChildCount <= CurryController.KITCHEN_CHILD) return null;
        var part = rig.Transform.GetChild(CurryController.KITCHEN_CHILD);
        return part.ChildCount > CurryController.SCENE_CHILD ? part.GetChild(CurryController.SCENE_CHILD).SceneObject.GetComponent<CurryTapTool>() : null;
    }
}
