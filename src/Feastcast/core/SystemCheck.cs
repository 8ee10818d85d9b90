using Feastcast.Engine.Core;

namespace Feastcast.Core;

/// <summary>
/// Connectivity watch: while the device is offline the no-internet dialog is up and game time stands still;
/// when the network returns the dialog closes and time runs again.
/// </summary>
public sealed class SystemCheck : Component
{
    public static SystemCheck? instance { get; private set; }

    /// <summary>Opens the device's Wi-Fi settings (the desktop's network settings unless the native layer replaces it);
    /// false when no settings page could be opened.</summary>
    public static Func<bool>? WifiSettingsOpener { get; set; } = OpenDesktopNetworkSettings;

    private static bool OpenDesktopNetworkSettings() => Engine.Platform.UrlOpener.OpenNetworkSettings();

    public SceneObject? _internetDailog;
    private bool _isConnectInternet = true;
    private bool _isShowInternetDailog;

    public bool IsConnectInternet => _isConnectInternet;
    public bool IsShowInternetDailog => _isShowInternetDailog;

    protected override void Awake() { instance = this; }

    protected override void OnDestroy() { if (instance == this) instance = null; }

    protected override void LateUpdate()
    {
        if (!Connectivity.IsReachable)
        {
            _isShowInternetDailog = true;
            _isConnectInternet = false;
            var dialog = _internetDailog;
            if (dialog.IsAlive() && !dialog!.ActiveInHierarchy && !dialog.ActiveSelf)
            {
                dialog.SetActive(true);
                GameTime.TimeScale = 0f;
            }
        }
        else
        {
            _isShowInternetDailog = false;
            _isConnectInternet = true;
            var dialog = _internetDailog;
            if (dialog.IsAlive() && dialog!.ActiveInHierarchy && dialog.ActiveSelf)
            {
                dialog.SetActive(false);
                GameTime.TimeScale = 1f;
            }
        }
    }

    /// <summary>Opens the Wi-Fi settings; false (logged) when none could be opened, so the dialog can say so.</summary>
    public bool GoToWifiSetting()
    {
        if (WifiSettingsOpener == null) { Log.Warning("No Wi-Fi settings screen is available on this device"); return false; }
        return WifiSettingsOpener();
    }
}
