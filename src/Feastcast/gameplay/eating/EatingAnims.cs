using Feastcast.Data;

namespace Feastcast.Gameplay.Eating;

/// <summary>Which eating animation and which expression afterwards the streamer plays for each food.</summary>
public static class EatingAnims
{
    public const string Eat = "Feastcast/Eat_1/Eat_1_Final";
    public const string EatNoodle = "Feastcast/Eat_2/Eat_Noodle_2";
    public const string Sweet = "Feastcast/Expression/Sweet";
    public const string Spicy = "Feastcast/Expression/Spicy";
    public const string Cold = "Feastcast/Expression/Cold";

    /// <summary>The expression after a bite of a mask-eaten dish of the main table.</summary>
    public static string ExpressionOf(GameplayName dish) => dish switch
    {
        GameplayName.IceCream or GameplayName.Bingsu => Cold,
        GameplayName.Curry or GameplayName.SpicyNoodle => Spicy,
        _ => Sweet,
    };

    /// <summary>The eating animation of a mask-eaten dish: the noodles have the one of the chosen spoon.</summary>
    public static string EatOf(UseMaskFoodInfos? infos) =>
        infos != null && infos.food == GameplayName.SpicyNoodle && !string.IsNullOrEmpty(infos.animEatNoodleName) ? infos.animEatNoodleName : Eat;

    /// <summary>The animations of a dining dish by its kind; false for a kind that plays nothing.</summary>
    public static bool ForDiningDish(GameplayName dish, out string eat, out string expression)
    {
        switch (dish)
        {
            case GameplayName.Tanghulu:
            case GameplayName.Burger:
                eat = Eat; expression = Sweet; return true;
            case GameplayName.SpicyNoodle:
                eat = EatNoodle; expression = Spicy; return true;
            case GameplayName.Curry:
                eat = Eat; expression = Spicy; return true;
            case GameplayName.IceCream:
            case GameplayName.Bingsu:
                eat = Eat; expression = Cold; return true;
            default:
                eat = expression = ""; return false;
        }
    }
}
