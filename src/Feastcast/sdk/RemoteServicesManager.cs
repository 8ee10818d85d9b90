using System.Collections;
using System.Globalization;
using Feastcast.Core;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Sequences;
using Feastcast.Engine.Storage;
using Feastcast.Sdk.Services;

namespace Feastcast.Sdk;

/// <summary>
/// Remote settings and analytics. Started once: loads the settings list, waits for the network, checks the
/// analytics service, then sends queued events, fetches remote values twice and stores them under their own keys,
/// and starts the usage milestones. The first fetch result (success or not) starts consent and the ad service.
/// </summary>
public sealed class RemoteServicesManager : ZT_Singleton<RemoteServicesManager>
{
    private static readonly (float Minutes, string Name)[] Milestones =
        { (2, "session_2m"), (5, "session_5m"), (10, "session_10m"), (15, "session_15m"), (20, "session_20m"), (30, "session_30m") };

    public static bool IsReady { get; private set; }
    public bool RemoteDataIsReady { get; private set; }
    /// <summary>Raised once the analytics service is up.</summary>
    public static event Action? ServiceReady;
    public static event Action<bool>? OnRemoteConfigFetched;

    /// <summary>The loaded settings list (null until loaded, or when the asset is missing).</summary>
    public static ZT_RemoteConfig? SettingsList { get; private set; }

    private readonly Queue<string> _pending = new();
    private ServiceSettings _settings = new();
    private LocalRemoteConfigService? _remote;
    private bool _startedConsent;

    public EventLog Analytics { get; } = new("analytics.jsonl");
    /// <summary>Minutes of inactivity after which the analytics service starts a new session.</summary>
    public int SessionTimeoutMinutes { get; private set; }

    protected override void Awake()
    {
        IsReady = false;
        RemoteDataIsReady = false;
        ServiceReady = null;
        OnRemoteConfigFetched = null;
        SceneObject.DontDestroyOnLoad();
        _ = MainThread.Instance; // service callbacks come back through it
        LoadSettingsList();
    }

    /// <summary>Loads the settings list so reads work before (or without) the services.</summary>
    public static void LoadSettingsList()
    {
        if (SettingsList != null) return;
        Data.GameContent.EnsureLoader();
        SettingsList = Resources.Load<ZT_RemoteConfig>(ZT_RemoteConfig.ResourcePath);
    }

    protected override void Start()
    {
        _settings = ServiceSettings.Load();
        if (SettingsList != null) Log.Info("Remote Config setup success");
        else Log.Warning("Remote Config not set");
        StartSequence(Boot());
    }

    /// <summary>Lets tests and the developer panel supply the remote service.</summary>
    public LocalRemoteConfigService Remote => _remote ??= new LocalRemoteConfigService(_settings);

    private IEnumerator Boot()
    {
        yield return Wait.Until(() => Connectivity.IsReachable);
        if (!_settings.analyticsStartSucceeds)
        {
            Log.Warning("Analytics dependencies could not be resolved; remote settings, consent and sponsor breaks stay off");
            yield break;
        }
        IsReady = true;
        while (_pending.Count > 0) Analytics.Write(_pending.Dequeue());
        SessionTimeoutMinutes = 30;
        Remote.Fetch(OnFirstFetch);
        StartSequence(RunMilestones());
        ServiceReady?.Invoke();
        OnRemoteConfigFetched += StartConsentOnce;
    }

    public void LogEvent(string name)
    {
        if (!IsReady) { _pending.Enqueue(name); return; }
        Analytics.Write(name);
    }

    public int PendingEventCount => _pending.Count;

    public static RemoteConfigData? GetRemoteConfigData(string key) => SettingsList?.Find(key);

    private void OnFirstFetch(bool ok)
    {
        if (!ok) OnRemoteConfigFetched?.Invoke(false);
        else Remote.Activate();
        Remote.Fetch(OnSecondFetch);
    }

    private void OnSecondFetch(bool ok)
    {
        if (!ok || !Remote.Activate())
        {
            // a failed second fetch still lets start-up carry on (consent and ads wait for a fetch result)
            OnRemoteConfigFetched?.Invoke(false);
            return;
        }
        StoreFetchedValues();
        RemoteDataIsReady = true;
        OnRemoteConfigFetched?.Invoke(true);
    }

    private void StoreFetchedValues()
    {
        if (SettingsList == null) return;
        foreach (var e in SettingsList.remoteConfigDatas)
        {
            if (!Remote.TryGetValue(e.VariableName, out var raw)) continue;
            switch (e.Type)
            {
                case DATA_TYPE.BOOLEAN:
                {
                    bool b = ZT_Utils.StringToBool(raw) || raw == "1";
                    KeyValueStore.SetInt(e.VariableName, ZT_Utils.BoolToInt(b));
                    Log.Info(string.Format(CultureInfo.InvariantCulture, "Remote Config fetch success! variable: {0}, value: {1}, type Boolean", e.VariableName, b));
                    break;
                }
                case DATA_TYPE.NUMBER:
                {
                    if (!double.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)) { Log.Warning($"remote value of {e.VariableName} is not a number: {raw}"); break; }
                    int n = (int)Math.Truncate(d);
                    KeyValueStore.SetInt(e.VariableName, n);
                    Log.Info(string.Format(CultureInfo.InvariantCulture, "Remote Config fetch success! variable: {0}, value: {1}, type Number", e.VariableName, n));
                    break;
                }
                default:
                    KeyValueStore.SetString(e.VariableName, raw);
                    Log.Info("Remote Config fetch success! variable: " + e.VariableName + ", value: " + raw + ", type String");
                    break;
            }
        }
        KeyValueStore.Save();
    }

    private IEnumerator RunMilestones()
    {
        float elapsed = 0;
        foreach (var (minutes, name) in Milestones)
        {
            yield return Wait.Seconds(minutes * 60f - elapsed);
            elapsed = minutes * 60f;
            LogEvent(name);
        }
    }

    private void StartConsentOnce(bool _)
    {
        if (_startedConsent) return;
        _startedConsent = true;
        OnRemoteConfigFetched -= StartConsentOnce;
        ConsentManager.Instance?.InitConsent(AfterConsent, () => GameTime.TimeScale = 0f, () => GameTime.TimeScale = 1f);
    }

    private static void AfterConsent()
    {
        MediationManager.Instance?.InitializeMediation();
        UI.UIManager.Instance?.HideLoadingImmediately(true);
    }
}
