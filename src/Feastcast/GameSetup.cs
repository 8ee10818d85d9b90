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
            "@" + UI.Popups.StreamAndPopupPrefabs.RateKey);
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

    /// <summary>The loading overlay's backdrop, uploaded now: the desktop window shows it from its first frame.</summary>
    public static Engine.Rendering.Sprite? LoadingBackdrop()
    {
        WaitForLoadingArt();
        GameArt.HoldLoadingForStart();
        return Resources.Load<Engine.Rendering.Sprite>(UI.Loading.LoadingScreenPrefab.BackdropPath);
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
