/*
 * Reports level milestones through the SDK manager, dropping levels outside each method's limits
 * and sending nothing when no manager exists.
 */
using Feastcast.Sdk;

namespace Feastcast.UI;

/// <summary>Analytics pushes of the play time: names padded to three digits, with their level limits.</summary>
public sealed partial class UIManager
{
    public void PushStartLevelEvent(int level)
    {
        if (level > 100) return;
        // D3 pads with zeros, so level 7 is sent as start_level_007.
        SDKManager.Instance?.AddTrackingEvent("start_level_" + level.ToString("D3"));
    }

    public void PushWinLevelEvent(int level)
    {
        if (level > 100) return;
        SDKManager.Instance?.AddTrackingEvent("win_level_" + level.ToString("D3"));
    }

    public void PushCompletedLevelAttribution(int level)
    {
        if (level < 1 || level > 20) return;
        // Not padded, unlike the tracking events: level 7 gives completed_level_7.
        SDKManager.Instance?.PushAttributionEvent("completed_level_" + level);
    }

    public void PushAchievedLevelAttribution(int level)
    {
        if (level <= 0) return;
        SDKManager.Instance?.PushAchievedLevelEvent(level);
    }
}
