using Feastcast.Core;
using Feastcast.Engine.Core;
using Feastcast.Sdk.Services;

namespace Feastcast.Sdk;

/// <summary>Asks the consent service at start; the game's time stands still while its form is up.</summary>
public sealed class ConsentManager : ZT_Singleton<ConsentManager>
{
    private LocalConsentService? _service;

    public LocalConsentService Service => _service ??= new LocalConsentService(ServiceSettings.Load());

    protected override void Awake()
    {
        SceneObject.DontDestroyOnLoad();
        _ = MainThread.Instance; // the service answers through it
    }

    public void InitConsent(Action callback, Action pauseFunc, Action resumeFunc)
    {
        Service.RequestUpdate(ok =>
        {
            if (!ok) { callback(); return; }
            pauseFunc();
            Service.LoadAndShowFormIfRequired(error =>
            {
                resumeFunc();
                if (error != null) Log.Warning("consent: " + error);
                if (error != null || Service.CanRequestAds) callback();
            });
        });
    }
}
