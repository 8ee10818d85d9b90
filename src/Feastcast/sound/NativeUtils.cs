using Feastcast.Engine.Core;
using Feastcast.Engine.Platform;

namespace Feastcast.Sound;

/// <summary>The one call into the device's own screens.</summary>
public static class NativeUtils
{
    /// <summary>Opens the desktop's network settings (the nearest thing to a phone's Wi-Fi screen); failures are logged.</summary>
    public static void GoToWifiSetting()
    {
        try
        {
            if (!UrlOpener.OpenNetworkSettings()) Log.Warning("No network settings screen could be opened on this desktop");
        }
        catch (Exception ex) { Log.Warning("Opening the network settings failed: " + ex.Message); }
    }
}
