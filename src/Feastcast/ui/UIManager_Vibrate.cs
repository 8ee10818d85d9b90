using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Sound;

namespace Feastcast.UI;

public sealed partial class UIManager
{
    /// <summary>One short vibration when the vibration switch is on; the device's failures never reach the game.</summary>
    public void Vibrate()
    {
        try
        {
            if ((DataBaseManager.Instance?.GetVibrateStatus() ?? 1) == 1) VibrationController.VibrateShort();
        }
        catch (Exception ex) { Log.Debug("vibration failed: " + ex.Message); }
    }
}
