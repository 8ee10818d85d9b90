using System.Text.Json;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Platform;

namespace Feastcast.Sdk.Services;

/// <summary>
/// How the local services behave. Defaults come from "Services/ServiceSettings"; a "services.json" in the data
/// folder with the same fields overrides them (for testing failures without rebuilding).
/// </summary>
[DataAsset]
public sealed class ServiceSettings
{
    /// <summary>Whether the analytics service's dependencies resolve at start (false: the facade stops at that step).</summary>
    public bool analyticsStartSucceeds = true;
    /// <summary>Remote settings come from this http(s) address, or when empty from <see cref="remoteConfigFile"/> in the data folder.</summary>
    public string remoteConfigUrl = "";
    public string remoteConfigFile = "remote_config.json";
    public float remoteConfigTimeoutSeconds = 3f;
    /// <summary>Whether the consent service answers its update request.</summary>
    public bool consentUpdateSucceeds = true;
    /// <summary>The sponsor-break service's application key (a setting, never built into the code).</summary>
    public string rewardedAppKey = "local-sponsor";
    public float rewardedReadyDelaySeconds = 3f;
    public float rewardedBreakSeconds = 5f;
    public bool rewardedFailToShow;

    public const string ResourcePath = "Services/ServiceSettings";
    public const string OverrideFile = "services.json";

    /// <summary>The authored settings, overridden by the data folder's file when present and readable.</summary>
    public static ServiceSettings Load()
    {
        Data.GameContent.EnsureLoader();
        var settings = Resources.Load<ServiceSettings>(ResourcePath) ?? new ServiceSettings();
        string file;
        try { file = DataFolder.PathOf(OverrideFile); }
        catch (Exception ex) { Log.Warning("service settings: no data folder (" + ex.Message + ")"); return settings; }
        if (!File.Exists(file)) return settings;
        try
        {
            var over = (ServiceSettings)JsonDataLoader.LoadFile(file, typeof(ServiceSettings));
            Log.Info("service settings read from " + file);
            return over;
        }
        catch (ContentException ex)
        {
            Log.Warning(ex.Message + " (the authored service settings are used)");
            return settings;
        }
    }
}
