/*
 * Writes attribution events straight to their own log, while tracking events go to
 * RemoteServicesManager, which queues them until analytics is ready.
 */
using Feastcast.Core;
using Feastcast.Sdk.Services;

namespace Feastcast.Sdk;

/// <summary>Attribution events and the second analytics entry point.</summary>
public sealed class SDKManager : ZT_Singleton<SDKManager>
{
    public EventLog Attribution { get; } = new("attribution.jsonl");

    protected override void Awake() => SceneObject.DontDestroyOnLoad();

    public void AddTrackingEvent(string log) => RemoteServicesManager.Instance?.LogEvent(log);

    public void PushAttributionEvent(string eventName) => Attribution.Write(eventName);

    public void PushAttributionEvent(string eventName, Dictionary<string, string> eventValue) => Attribution.Write(eventName, eventValue);

    /// <summary>
    /// The level goes out as text: level 3 is written as "3" under Complete_village.
    /// </summary>
    public void PushAchievedLevelEvent(int level) =>
        Attribution.Write("level_achieved", new Dictionary<string, string> { ["Complete_village"] = level.ToString() });
}
