using Feastcast.Engine.Core;

namespace Feastcast.Sdk;

/// <summary>Brings the service facades up when the main scene starts; they then run their own start-up.</summary>
public sealed class ServicesBootstrap : Component
{
    protected override void Start()
    {
        _ = MainThread.Instance;
        _ = SDKManager.Instance;
        _ = MediationManager.Instance;
        _ = ConsentManager.Instance;
        _ = RemoteServicesManager.Instance;
    }
}
