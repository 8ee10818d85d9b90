using Feastcast.Engine.Assets;

namespace Feastcast.Data;

/// <summary>Loading of the game's data assets, with a clear stop when one is missing or malformed.</summary>
public static class GameContent
{
    private static readonly JsonDataLoader Loader = new();

    /// <summary>The seven dishes, in enumeration order.</summary>
    public static readonly GameplayName[] Dishes =
    {
        GameplayName.Tanghulu, GameplayName.Burger, GameplayName.SpicyNoodle, GameplayName.Curry,
        GameplayName.IceCream, GameplayName.Bingsu, GameplayName.BobaTea,
    };

    /// <summary>Makes data assets loadable by resource path (idempotent).</summary>
    public static void EnsureLoader() => Resources.AddLoader(Loader);

    /// <summary>Loads a data asset that must exist.</summary>
    public static T Require<T>(string path) where T : class
    {
        EnsureLoader();
        var asset = Resources.Load<T>(path);
        if (asset == null)
            throw new ContentException(Resources.FullPath(JsonDataLoader.Folder + "/" + path) + ".json", $"is missing (needed as {typeof(T).Name})");
        return asset;
    }

    /// <summary>Loads every data asset once, so that a broken file stops start-up before any scene runs.</summary>
    public static void LoadAll()
    {
        foreach (var dish in Dishes)
        {
            var data = Require<GameplayDataSO>(GameplayDataSO.PathOf(dish));
            if (data.gameplayName != dish)
                throw new ContentException(Resources.FullPath(JsonDataLoader.Folder + "/" + GameplayDataSO.PathOf(dish)) + ".json",
                    $"gameplayName is {data.gameplayName} but the file is the {dish} dish");
        }
        Require<GamePlayEachDayData>(GamePlayEachDayData.Path);
        Require<UseMaskData>(UseMaskData.Path);
        Require<UnlockItemByDayData>(UnlockItemByDayData.Path);
        Require<DressUpData>(DressUpData.Path);
        Require<DinningFoodData>(DinningFoodData.Path);
        Require<ProgressSettings>(ProgressSettings.Path);
    }
}
