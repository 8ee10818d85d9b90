using Feastcast.Data;

namespace Feastcast.Gameplay.Eating;

/// <summary>Registers the food objects of the eating tables.</summary>
public static class EatingPrefabs
{
    public static void Register()
    {
        TanghuluFoodPrefab.Register();
        UseMaskFoodPrefab.Register();
        BobaTeaFoodPrefab.Register();
        DinningFoodPrefab.Register(GameContent.Require<DinningFoodData>(DinningFoodData.Path));
    }
}
