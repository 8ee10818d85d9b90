using Feastcast.Engine.Core;
using Feastcast.UI.Home;

namespace Feastcast.UI;

/// <summary>The home screen's part of the loading overlay's hide reactions.</summary>
public sealed partial class UIManager
{
    /// <summary>The overlay's hide reactions after the streamer's: the home screen shows, the money counters are collected.</summary>
    private void AddHomeLoadingReactions()
    {
        LoadingHidden -= ShowHomeAfterLoading;
        LoadingHidden += ShowHomeAfterLoading;
        LoadingHidden -= CollectAllMoneyCounters;
        LoadingHidden += CollectAllMoneyCounters;
    }

    private void ShowHomeAfterLoading()
    {
        if (homeScr.IsAlive()) homeScr!.Show();
    }

    private void CollectAllMoneyCounters() => FindMoneyUiControllerInScene(true);

    /// <summary>After the streamer's start animation on the first start, the home screen takes touches.</summary>
    partial void ReenableHomeInput()
    {
        if (homeScr.IsAlive()) homeScr!.ActiveAllClickEventInHome(true);
    }
}
