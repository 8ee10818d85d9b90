/*
 * Puts the ad service and the rewarded wrapper on one object, then passes show requests to the
 * wrapper. InitializeMediation is called once the consent step is over; until it succeeds,
 * ShowRewarded answers false with a notice.
 */
using Feastcast.Core;
using Feastcast.Engine.Core;
using Feastcast.Sdk.Services;

namespace Feastcast.Sdk;

/// <summary>The ad facade: only rewarded videos, through the <see cref="Rewarded"/> wrapper on the same object.</summary>
public sealed class MediationManager : ZT_Singleton<MediationManager>
{
    public Rewarded Rewarded { get; private set; } = null!;
    public LocalSponsorBreakService Service { get; private set; } = null!;

    protected override void Awake()
    {
        SceneObject.DontDestroyOnLoad();
        _ = MainThread.Instance;
        Service = SceneObject.GetComponent<LocalSponsorBreakService>() ?? SceneObject.AddComponent<LocalSponsorBreakService>();
        Service.Settings = ServiceSettings.Load();
        Rewarded = SceneObject.GetComponent<Rewarded>() ?? SceneObject.AddComponent<Rewarded>();
        Rewarded.Service = Service;
    }

    public void InitializeMediation()
    {
        Service.Initialise(Service.Settings.rewardedAppKey);
        // Stopping here leaves the wrapper uninitialised, so its Show answers false instead of
        // asking a service that is not up.
        if (!Service.IsInitialised) return;
        Rewarded.Init();
    }

    public void ShowRewarded(Action<bool> callBack) => Rewarded.Show(callBack);
}
