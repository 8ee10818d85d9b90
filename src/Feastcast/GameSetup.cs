using Feastcast.Core;
using Feastcast.Data;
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
    }

    private static Task<PendingAtlas>? _preparedAtlas;
    private static Task? _preparedSounds;

    /// <summary>
    /// Starts drawing the sprite atlas and rendering the sounds on worker threads while the host opens its window;
    /// <see cref="Install"/> then only uploads the pages.
    /// </summary>
    public static void PrepareContentInBackground()
    {
        SoundPatchLoader.Register();
        SpriteLoader.Register();
        _preparedAtlas = Task.Run(() => SpriteAtlasBuilder.Build("", SpriteLoader.Shared));
        _preparedSounds = Task.Run(SoundPatchLoader.PreloadAll);
    }

    /// <summary>The atlas pages' CPU pixels are garbage once uploaded (hundreds of MB); hand them back to the
    /// system now rather than whenever the next full collection happens to come.</summary>
    private static void ReturnPagePixels()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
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
        // every picture is rasterised and packed once at start, so nothing uploads during play
        var pending = _preparedAtlas?.GetAwaiter().GetResult() ?? SpriteAtlasBuilder.Build("", SpriteLoader.Shared);
        _preparedAtlas = null;
        var atlas = SpriteAtlasBuilder.Commit(pending);
        Log.Info("sprites ready: " + atlas);
        if (platform) ReturnPagePixels();
        if (_preparedSounds != null) { _preparedSounds.GetAwaiter().GetResult(); _preparedSounds = null; }
        else if (platform) SoundPatchLoader.PreloadAll(); // every sound rendered once, on all cores, before play
        RemoteServicesManager.LoadSettingsList();
        DataBaseManager.RemoteBoolReader = ZT_Data.GetBoolData;
        SystemCheck.WifiSettingsOpener = Sound.NativeUtils.GoToWifiSetting;
        RegisterPrefabs();
        MainSceneLayout.Install(withServices: platform || options.Services);
    }
}
