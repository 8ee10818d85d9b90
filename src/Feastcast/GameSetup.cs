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
    private sealed class ReachabilityConnectivity : IConnectivity
    {
        public bool IsReachable => Reachability.IsReachable;
    }

    /// <summary>Every spawnable screen, popup and rig, by the key its asset reference names.</summary>
    public static void RegisterPrefabs()
    {
        UI.Popups.StreamAndPopupPrefabs.Register();
        UI.Anim.StreamerRigPrefab.Register();
        UI.Anim.CookingRigPrefab.Register();
        UI.Home.HomeScreenPrefab.Register();
    }

    /// <param name="platform">Whether to open the real platform: the store on disk, audio, the log file and the network watch.</param>
    public static void Install(Runtime runtime, GameEntry.Options options, bool platform)
    {
        InputSystem.Install(runtime);
        if (platform)
        {
            EngineServices.Install(runtime, new EngineServices.Options { Offline = options.Offline });
            Connectivity.Current = new ReachabilityConnectivity();
        }
        SoundPatchLoader.Register();
        if (platform) SoundPatchLoader.PreloadAll(); // every sound rendered once, on all cores, before play
        SpriteLoader.Register();
        // every picture is rasterised and packed once at start, so nothing uploads during play
        var atlas = SpriteAtlasBuilder.PreloadFolder("");
        Log.Info("sprites ready: " + atlas);
        RemoteServicesManager.LoadSettingsList();
        DataBaseManager.RemoteBoolReader = ZT_Data.GetBoolData;
        SystemCheck.WifiSettingsOpener = Sound.NativeUtils.GoToWifiSetting;
        RegisterPrefabs();
        MainSceneLayout.Install(withServices: platform);
    }
}
