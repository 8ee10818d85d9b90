using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI;
using Feastcast.UI;
using Feastcast.UI.Loading;

namespace Feastcast.Core;

/// <summary>
/// Builders of the two scenes. The main scene carries every manager; building it only creates objects, so that
/// when the scene activates every creation step runs before any start step.
/// </summary>
public static class GameScenes
{
    public const int LoadingSceneIndex = 0;
    public const int MainSceneIndex = 1;

    /// <summary>Adds scene-specific managers and views of later screens to the main scene while it is built.</summary>
    public static event Action<MainSceneObjects>? MainSceneBuilt;

    public static void Register(Runtime runtime, GameEntry.Options options)
    {
        runtime.Scenes.Register(LoadingSceneIndex, "Loading", _ => BuildLoadingScene());
        runtime.Scenes.Register(MainSceneIndex, "Main", _ => BuildMainScene(options));
    }

    public static void BuildLoadingScene()
    {
        new SceneObject("LoadingScene").AddComponent<LoadingScene>();
    }

    public static MainSceneObjects BuildMainScene(GameEntry.Options options)
    {
        var managers = new SceneObject("Managers");
        var db = new SceneObject("DataBaseManager", managers.Transform).AddComponent<DataBaseManager>();
        db.ApplySettings(GameContent.Require<ProgressSettings>(ProgressSettings.Path));
        db.dinningFoodData = GameContent.Require<DinningFoodData>(DinningFoodData.Path);
        var ui = new SceneObject("UIManager", managers.Transform).AddComponent<UIManager>();

        var check = new SceneObject("SystemCheck", managers.Transform).AddComponent<SystemCheck>();

        var overlayCanvas = SceneObject.CreateUI("OverlayCanvas");
        var canvas = overlayCanvas.AddComponent<Canvas>();
        canvas.SortingOrder = 1000;
        var loading = LoadingScreenPrefab.Build(overlayCanvas.Transform);
        ui.loading = loading;

        HackDay? hack = null;
        if (options.DeveloperPanel) hack = new SceneObject("HackDay", managers.Transform).AddComponent<HackDay>();

        var objects = new MainSceneObjects(managers, db, ui, check, overlayCanvas, loading, hack);
        MainSceneBuilt?.Invoke(objects);
        return objects;
    }
}

/// <summary>What the main scene builder created, for the builders of later screens.</summary>
public sealed record MainSceneObjects(
    SceneObject Managers,
    DataBaseManager DataBase,
    UIManager UI,
    SystemCheck SystemCheck,
    SceneObject OverlayCanvas,
    LoadingScreen Loading,
    HackDay? HackDay);
