using Feastcast.Core;
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Input;
using Feastcast.Engine.Platform;
using Feastcast.Engine.Synth;
using Feastcast.Engine.Vector;
using Feastcast.Sdk;
using Feastcast.UI;

namespace Feastcast;

/// <summary>The engine services and hooks the game needs before its scenes are built.</summary>
public static class GameSetup
{
    /// <summary>Every spawnable screen, popup and rig, by the key its asset reference names.</summary>
    public static void RegisterPrefabs()
    {
        // the eating show: its stream screen and the food objects of its tables
        UI.Stream.FeastcastScreenPrefab.Register();
        Gameplay.Eating.EatingPrefabs.Register();
        UI.Popups.StreamAndPopupPrefabs.Register();
        UI.Anim.StreamerRigPrefab.Register();
        UI.Anim.CookingRigPrefab.Register();
        UI.Home.HomeScreenPrefab.Register();
        UI.Result.WinScreenPrefab.Register();
        UI.Collection.CollectionScreenPrefab.Register();
        UI.Unlock.UnlockScreenPrefab.Register();
        UI.Lucky.LuckyWheelPopupPrefab.Register();
        UI.Dressup.DressupScreenPrefab.Register();
        UI.Room.InsideRoomScreenPrefab.Register();
        UI.Room.InsideRoomPopupPrefab.Register();
        Gameplay.Cooking.CookingKitchens.Register();
        UI.Result.CompleteScreenPrefab.Register();
        UI.Dining.DinningScreenPrefab.Register();

        // the art each prefab draws, loaded onto pages of its own before it is built (docs/ASSETS.md): one line a prefab
        PrefabRegistry.DeclareArt(UI.Popups.StreamAndPopupPrefabs.SettingsKey, "UI/Popup", "UI/Button", "UI/Icon");
        PrefabRegistry.DeclareArt(UI.Popups.StreamAndPopupPrefabs.RateKey, "UI/Popup", "UI/Button", "UI/Icon", "UI/Effect");
        PrefabRegistry.DeclareArt(UI.Popups.StreamAndPopupPrefabs.DonationKey, "UI/Popup", "UI/Button", "UI/Money", "UI/Panel");
        PrefabRegistry.DeclareArt(UI.Anim.StreamerRigPrefab.Key, "@" + GameArt.Look, "UI/Effect");
        PrefabRegistry.DeclareArt(UI.Anim.CookingRigPrefab.Key, "@" + GameArt.Look, "UI/Effect");
        PrefabRegistry.DeclareArt(UI.Home.HomeScreenPrefab.Key, "UI/Home", "UI/Live", "UI/Comment", "UI/Donation", "UI/ProgressBar",
            "UI/AvatarFrame", "ViewerAvatar", "@" + UI.Popups.StreamAndPopupPrefabs.SettingsKey,
            "@" + UI.Popups.StreamAndPopupPrefabs.RateKey, "@" + UI.Lucky.LuckyWheelPopupPrefab.Key);
        PrefabRegistry.DeclareArt(UI.Lucky.LuckyWheelPopupPrefab.Key, "UI/Wheel");

        // cooking: the rig carries every dish's tools (built with it, shown by their dish); the game screen opens the
        // request's donation popup
        const string tanghuluTools = Gameplay.Cooking.Tanghulu.TanghuluRigParts.Kitchen;
        PrefabRegistry.DeclareArt(UI.Anim.CookingRigPrefab.Key, tanghuluTools + "SugarJar", tanghuluTools + "Kettle",
            tanghuluTools + "KettleSteam", tanghuluTools + "Knob", Gameplay.Cooking.Bingsu.BingsuRigParts.Kitchen + "MilkCarton");
        PrefabRegistry.DeclareArt(Gameplay.Cooking.GameScreenPrefab.Key, "UI/ProgressBar", "UI/Donation",
            "@" + UI.Popups.StreamAndPopupPrefabs.DonationKey);
        Kitchen(Gameplay.Cooking.Tanghulu.TanghuluPrefab.Key, GameplayName.Tanghulu);
        Kitchen(Gameplay.Cooking.Burger.BurgerPrefab.Key, GameplayName.Burger);
        Kitchen(Gameplay.Cooking.SpicyNoodle.SpicyNoodlePrefab.Key, GameplayName.SpicyNoodle,
            Gameplay.Cooking.SpicyNoodle.SpicyNoodleController.WallSprite, Gameplay.Cooking.SpicyNoodle.SpicyNoodleController.TableSprite);
        Kitchen(Gameplay.Cooking.Curry.CurryPrefab.Key, GameplayName.Curry);
        Kitchen(Gameplay.Cooking.IceCream.IceCreamPrefab.Key, GameplayName.IceCream, Gameplay.Cooking.IceCream.IceCreamController.ScoopFolder);
        Kitchen(Gameplay.Cooking.Bingsu.BingsuPrefab.Key, GameplayName.Bingsu);
        // the lids, pieces and straws; each cup's layers are a group of their own, held by the kitchen until a cup is
        // chosen. The table's cup is built at the end, while the kitchen shows, and wears the kitchen's layers at once
        // (its stand-in pictures are never drawn there, so they are not loaded)
        Kitchen(Gameplay.Cooking.BobaTea.BobaTeaPrefab.Key, GameplayName.BobaTea, Gameplay.Cooking.BobaTea.BobaTeaPrefab.KitchenArt);
        Gameplay.Cooking.BobaTea.BobaTeaPrefab.DeclareCupArt();
        PrefabRegistry.DeclareArt(UI.Result.CompleteScreenPrefab.Key, "UI/Ribbon", "FoodIcon/Unlocked");

        // the eating show: the stream's widgets; each food brings its own art (a dining dish's is declared with it),
        // and what the cooking made is added to the food's art when it is laid
        PrefabRegistry.DeclareArt(UI.Stream.FeastcastScreenPrefab.Key, "UI/Live", "UI/Comment", "UI/Donation", "UI/ProgressBar",
            "UI/AvatarFrame", "ViewerAvatar", "@" + UI.Popups.StreamAndPopupPrefabs.SettingsKey);
        PrefabRegistry.DeclareArt(Gameplay.Eating.TanghuluFoodPrefab.Key, Data.DataBaseManager.TanghuluFoodPath);
        PrefabRegistry.DeclareArt(Gameplay.Eating.UseMaskFoodPrefab.Key, "MainFood/Dish");
        PrefabRegistry.DeclareArt(Gameplay.Eating.BobaTeaFoodPrefab.Key, Gameplay.Eating.BobaTeaFoodPrefab.LevelMask);

        // the end of a play time: the result screen spawns the collection behind itself, the collection the unlock
        // screen or a post's popup over itself, with no curtain between them
        PrefabRegistry.DeclareArt(UI.Result.WinScreenPrefab.Key, "UI/Result", "UI/Ribbon", "UI/Badge", "UI/Live", "UI/ProgressBar", "UI/AvatarFrame",
            "@" + UI.Collection.CollectionScreenPrefab.Key);
        PrefabRegistry.DeclareArt(UI.Collection.CollectionScreenPrefab.Key, "UI/Collection", "UI/AvatarFrame",
            "@" + UI.Collection.CollectionPopupPrefab.Key, "@" + UI.Unlock.UnlockScreenPrefab.Key);
        PrefabRegistry.DeclareArt(UI.Collection.CollectionPopupPrefab.Key, "UI/Result", "UI/AvatarFrame");
        PrefabRegistry.DeclareArt(UI.Unlock.UnlockScreenPrefab.Key, "UI/Unlock", "UI/Ribbon", "UI/AvatarFrame");

        // choosing a look shows it at once: every wallpaper, table, streamer and outfit the screen offers is up
        PrefabRegistry.DeclareArt(UI.Dressup.DressupScreenPrefab.Key, "DressUp", "UI/ProgressBar", "UI/AvatarFrame", "Background/Wall", "Background/Table",
            "Characters/Streamer", "PlayerAvatar");
        // the room's items, their variants and icons: the offers follow one another without a curtain
        PrefabRegistry.DeclareArt(UI.Room.InsideRoomScreenPrefab.Key, "Rooms", "@" + UI.Room.InsideRoomPopupPrefab.Key);
        PrefabRegistry.DeclareArt(UI.Room.InsideRoomPopupPrefab.Key, "UI/ProgressBar", UI.Room.InsideRoomPopup.IconsFolder);
        PrefabRegistry.DeclareArt(UI.Dining.DinningScreenPrefab.Key, "UI/Dining", "DinningFood/Sprites/Dish", "DinningFood/Sprites/Food");
    }

    /// <summary>A kitchen's art: its dish's folder (options, kitchen, rig skins), its default picture, the spoons the
    /// dish is handed to the table with (picked by a choice, at the end), and anything more it names.</summary>
    private static void Kitchen(string key, GameplayName dish, params string[] more)
    {
        PrefabRegistry.DeclareArt(key, "Gameplay/" + dish, Gameplay.Cooking.FinishedDishPicture.DefaultFoodPath + dish);
        foreach (var row in GameContent.Require<UseMaskData>(UseMaskData.Path).useMasksInfos)
            if (row.food == dish)
                foreach (var spoon in row.spoonsInfos)
                    if (!string.IsNullOrEmpty(spoon.spoonSpritePath)) PrefabRegistry.DeclareArt(key, spoon.spoonSpritePath);
        if (more.Length > 0) PrefabRegistry.DeclareArt(key, more);
    }

    private static Task? _preparedLoading;

    /// <summary>
    /// Starts drawing the loading overlay's art on a worker while the host opens its window, so the window's first
    /// frame only uploads it. The rest of the start (the shared kit, the player's look, the home screen's art, the
    /// sounds) loads at <see cref="Install"/>, one thing after the other, behind that first frame.
    /// </summary>
    /// <param name="window">The window's size when known, so the art is drawn at the density it will be shown at.</param>
    public static void PrepareContentInBackground((int Width, int Height)? window = null)
    {
        if (window is (int w, int h)) Screen.SetSize(w, h);
        SoundPatchLoader.Register();
        SpriteLoader.Register();
        RegisterPrefabs();
        var groups = GameArt.Groups;
        _preparedLoading = Task.Run(() => groups.Prepare(GameArt.Loading, fillAhead: true));
    }

    private static void WaitForLoadingArt()
    {
        // a failed preparation is made again (and fails again, with its message) by the load itself
        try { _preparedLoading?.GetAwaiter().GetResult(); }
        catch (Exception ex) { Log.Debug("preparing the loading art failed: " + ex.Message); }
        _preparedLoading = null;
    }

    /// <summary>The start's staging buffers and parsed pictures are garbage once uploaded; hand them back to the
    /// system now rather than whenever the next full collection happens to come.</summary>
    private static void ReturnPagePixels()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
        Log.Info($"start-up memory returned in {clock.Elapsed.TotalMilliseconds:0} ms; {GC.GetTotalMemory(false) / 1048576.0:0} MB in use");
    }

    /// <param name="platform">Whether to open the real platform: the store on disk, audio, the log file and the network watch.</param>
    public static void Install(Runtime runtime, GameEntry.Options options, bool platform)
    {
        InputSystem.Install(runtime);
        if (platform)
        {
            EngineServices.Install(runtime, new EngineServices.Options { Offline = options.Offline });
            Connectivity.Current = new FrameSampledReachability();
        }
        SoundPatchLoader.Register();
        SpriteLoader.Register();
        // art is loaded by screen: the start uploads the loading overlay's art, the shared kit and the player's look;
        // each screen's own art goes up with it, under the curtain (docs/ASSETS.md)
        RegisterPrefabs();
        WaitForLoadingArt();
        GameArt.NewGame(); // nothing of an earlier runtime in this process is on screen (the splash's hold is taken again below)
        var groups = GameArt.Groups;
        // one after the other, each on all cores: what one leaves behind is collected before the next piles on
        GameArt.HoldLoadingForStart(); // until the overlay has faded
        var shared = groups.KeepResident(GameArt.Shared);
        var look = groups.KeepResident(GameArt.Look);
        var home = GameArt.HoldHomeForStart(); // spawned under the overlay a few frames from now
        Log.Info($"art ready: shared {shared.SpriteCount} sprites, look {look.SpriteCount}, home {home.SpriteCount}; " +
                 $"{SpriteLoader.Shared.TextureBytes / 1048576.0:0.0} MB of textures at raster scale {groups.RasterScale}");
        if (platform)
        {
            ReturnPagePixels();
            SoundPatchLoader.PreloadAll(); // every sound rendered once, on all cores, before play
            ReturnPagePixels();
        }
        RemoteServicesManager.LoadSettingsList();
        DataBaseManager.RemoteBoolReader = ZT_Data.GetBoolData;
        SystemCheck.WifiSettingsOpener = Sound.NativeUtils.GoToWifiSetting;
        MainSceneLayout.Install(withServices: platform || options.Services);
    }
}
