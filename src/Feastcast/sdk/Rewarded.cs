using Feastcast.Engine.Core;
using Feastcast.Sdk.Services;
using Feastcast.UI;

namespace Feastcast.Sdk;

/// <summary>
/// The rewarded-video wrapper. Every request is answered exactly once: true when the reward is earned,
/// false when the break is closed early, fails, or cannot be shown.
/// </summary>
public sealed class Rewarded : Component
{
    public const string NoAdsText = "No Ads Available";

    public LocalSponsorBreakService? Service;
    private Action<bool>? _callBack;
    private bool _isInit;

    public bool IsInit => _isInit;

    public void Init()
    {
        if (_isInit || Service == null) return;
        Service.RewardEarned += OnRewardEarned;
        Service.Closed += OnClosed;
        Service.FailedToShow += OnFailed;
        Service.Opened += () => SDKManager.Instance?.PushAttributionEvent("rewarded_displayed");
        Service.Available += () => SDKManager.Instance?.PushAttributionEvent("rewarded_available");
        _isInit = true;
    }

    public void Show(Action<bool> callBack)
    {
        if (!_isInit || Service == null)
        {
            UIManager.Instance?.ShowNotification(NoAdsText, 0.75f);
            callBack(false);
            return;
        }
        // one break at a time: a second caller is told no at once, and the running break still answers its own caller
        if (Service.IsShowing)
        {
            Log.Info("Rewarded Ad already showing");
            Reply(callBack, false);
            return;
        }
        // a caller whose break ended without a word is not left waiting
        Answer(false);
        _callBack = callBack;
        SDKManager.Instance?.PushAttributionEvent("rewarded_request");
        if (Service.IsReady) { Service.Show(); return; }
        Log.Info("Rewarded Ad not ready");
        UIManager.Instance?.ShowNotification(NoAdsText, 0.75f);
        Answer(false);
    }

    private void OnRewardEarned() => Answer(true);
    private void OnClosed() => Answer(false);
    private void OnFailed(string why) { Log.Info("Rewarded Ad failed to show: " + why); Answer(false); }

    private void Answer(bool result)
    {
        var cb = _callBack;
        _callBack = null;
        if (cb != null) Reply(cb, result);
    }

    private static void Reply(Action<bool> callBack, bool result)
    {
        try { callBack(result); }
        catch (Exception ex) { Log.Exception(ex, "rewarded callback"); }
    }
}
