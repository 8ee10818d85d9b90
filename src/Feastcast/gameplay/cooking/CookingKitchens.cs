using Feastcast.Data;
using Feastcast.Gameplay.Cooking.Bingsu;
using Feastcast.Gameplay.Cooking.BobaTea;
using Feastcast.Gameplay.Cooking.Burger;
using Feastcast.Gameplay.Cooking.Curry;
using Feastcast.Gameplay.Cooking.IceCream;
using Feastcast.Gameplay.Cooking.SpicyNoodle;
using Feastcast.Gameplay.Cooking.Tanghulu;

namespace Feastcast.Gameplay.Cooking;

/// <summary>
/// Makes the built kitchens loadable: the game screen, the cooking rig with the dishes' parts, and one line per dish
/// (its content checked first, so a broken dish stops start-up instead of a run). A dish without a line here has no
/// kitchen yet, and its go buttons say so.
/// </summary>
public static class CookingKitchens
{
    public static void Register()
    {
        // a broken data file is named first, as without the kitchens; then the dishes are checked against it
        GameContent.LoadAll();
        GameScreenPrefab.Register();
        TanghuluRigParts.Register();
        BingsuRigParts.Register();
        CurryRigParts.Register();
        CookingRig.Register();
        Kitchen(GameplayName.Tanghulu, new CookingContent.Needs { rig = true }.Require("thumbnail", 0).Require("image", 0, 4), TanghuluPrefab.Register);
        Kitchen(GameplayName.Burger, new CookingContent.Needs { rig = true }.Require("image", 0, 1, 3, 4).Require("skin", 2), BurgerPrefab.Register);
        Kitchen(GameplayName.Bingsu, BingsuController.ContentNeeds, BingsuPrefab.Register);
        Kitchen(GameplayName.SpicyNoodle, SpicyNoodleContent.Needs, () => { SpicyNoodleContent.Check(); SpicyNoodlePrefab.Register(); });
        Kitchen(GameplayName.Curry, CurryPrefab.Needs, CurryPrefab.Register);
        Kitchen(GameplayName.IceCream, IceCreamPrefab.Needs, IceCreamPrefab.Register);
        Kitchen(GameplayName.BobaTea, BobaTeaPrefab.Needs, BobaTeaPrefab.Register);
    }

    private static void Kitchen(GameplayName dish, CookingContent.Needs needs, Action register)
    {
        CookingContent.Check(dish, needs);
        register();
    }
}
