using Feastcast.Engine.Core;
using Feastcast.Engine.Platform;

namespace Feastcast.Sound;

/// <summary>The one call into the device's own screens.</summary>
public static class NativeUtils
{
    /// <summary>Opens the desktop's network settings (the nearest thing to a phone's Wi-Fi screen); false (logged) when
    /// none could be opened.</summary>
    public static bool GoToWifiSetting()
    {
        try
        {
            if (UrlOpener.OpenNetworkSettings()) return true;
            Log.Warning("No network settings screen could be opened on this desktop");
        }
        catch (Exception ex) { Log.Warning("Opening the network settings failed: " + ex.Message); }
        return false;
    }
}
