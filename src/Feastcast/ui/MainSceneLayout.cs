using System.Numerics;
using Feastcast.Core;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.UI;
using Feastcast.Sdk;
using Feastcast.Sound;
using Feastcast.UI.Kit;
using Feastcast.UI.Transition;

namespace Feastcast.UI;

/// <summary>
/// The screen-flow part of the main scene: the world camera with the wallpaper and the table, the canvases that
/// hold screens, popups and overlays, the spawner's parents, the sound player, the curtain and the notification line.
/// </summary>
public static class MainSceneLayout
{
    public const int ScreensCanvasOrder = 0;
    public const int PopupsCanvasOrder = 100;
    public const int NotificationCanvasOrder = 800;
    public const int CurtainCanvasOrder = 900;
    public const int NoInternetCanvasOrder = 1050;
    public const int WallpaperOrder = -100;
    public const int TableOrder = 10;
    public static readonly Color SkyColor = Color.FromHex("#FFE9D6");

    /// <summary>Whether the main scene starts the service facade (off in tests, which must not touch the player's data folder).</summary>
    public static bool WithServices { get; private set; }

    /// <summary>Adds the layout to the main scene as it is built.</summary>
    public static void Install(bool withServices)
    {
        WithServices = withServices;
        GameScenes.MainSceneBuilt -= Build;
        GameScenes.MainSceneBuilt += Build;
    }

    public static void Build(MainSceneObjects scene)
    {
        var ui = scene.UI;

        var camObj = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camObj.Transform.LocalPosition = new Vector3(0, 0, -10);
        var cam = camObj.AddComponent<Camera>();
        cam.OrthographicSize = 9.6f;
        cam.BackgroundColor = SkyColor;

        var world = new SceneObject("World");
        var bg = new SceneObject("Wallpaper", world.Transform).AddComponent<SpriteRenderer>();
        bg.SortingOrder = WallpaperOrder;
        var table = new SceneObject("Table", world.Transform).AddComponent<SpriteRenderer>();
        table.SortingOrder = TableOrder;
        ui.bg = bg;
        ui.table = table;
        Gameplay.Eating.EatingTablePlaces.Build(table.Transform, scene.DataBase);

        var assets = new SceneObject("Assets", world.Transform);

        var screens = UiKit.Canvas("ScreensCanvas", ScreensCanvasOrder);
        var popups = UiKit.Canvas("PopupsCanvas", PopupsCanvasOrder);
        var spawner = new SceneObject("UISpawner", scene.Managers.Transform).AddComponent<UISpawner>();
        spawner.screenTrans = screens.Transform;
        spawner.popupTrans = popups.Transform;
        spawner.assetTrans = assets.Transform;

        SoundManagerPrefab.Build(scene.Managers.Transform);
        new SceneObject("VibrationController", scene.Managers.Transform).AddComponent<VibrationController>();

        var notiCanvas = UiKit.Canvas("NotificationCanvas", NotificationCanvasOrder);
        // a dark card behind the line keeps it readable over busy screens; it fades and scales with the text
        var notiCard = UiKit.Image(notiCanvas.Transform, "NotificationCard", "UI/Panel/White", new Vector2(400, 120), new Vector2(0, 380), sliced: true);
        notiCard.RaycastTarget = false;
        notiCard.Color = new Color(UiKit.Ink.R, UiKit.Ink.G, UiKit.Ink.B, 0f);
        var noti = UiKit.Label(notiCanvas.Transform, "Notification", "", 56, new Vector2(980, 140), new Vector2(0, 380), Color.White);
        noti.OutlineColor = UiKit.Ink;
        noti.OutlineWidth = 4f;
        var backing = notiCard.SceneObject.AddComponent<TextBacking>();
        backing.text = noti;
        backing.card = notiCard;
        ui.notiTxt = noti;

        // the coin burst is built with the scene, so paying money never creates objects during play
        ui.rewardEffectController = Effects.RewardEffectPrefab.Build();

        // above the loading overlay: offline from the start, the dialog shows over it
        var offlineCanvas = UiKit.Canvas("NoInternetCanvas", NoInternetCanvasOrder);
        scene.SystemCheck._internetDailog = Popups.NoInternetPopupPrefab.Build(offlineCanvas.Transform);

        var curtainCanvas = UiKit.Canvas("TransitionCanvas", CurtainCanvasOrder);
        var curtain = TransitionScreenPrefab.Build(curtainCanvas.Transform);
        ui.transition = curtain;
        ui.transitionUi = curtain.SceneObject;

        if (scene.HackDay != null) Dev.HackDayPanelPrefab.Build(scene.HackDay);
        if (scene.HackDay != null) Gameplay.Eating.SampleMealPanel.Build();

        if (WithServices) new SceneObject("Services", scene.Managers.Transform).AddComponent<ServicesBootstrap>();
    }
}
