using System.Net.NetworkInformation;
using Feastcast.Engine.Core;

namespace Feastcast.Engine.Platform;

public enum NetworkReachability
{
    NotReachable = 0,
    /// <summary>A network is up (on a desktop: any non-loopback interface with a gateway).</summary>
    ReachableViaLocalAreaNetwork = 2,
}

/// <summary>
/// Whether the device can reach a network, as the operating system sees it. A background timer asks
/// the OS every 2 seconds; the frame only reads the cached answer. <see cref="ForcedOffline"/> (the
/// --offline flag) overrides the OS.
/// </summary>
public static class Reachability
{
    public static readonly TimeSpan PollInterval = TimeSpan.FromSeconds(2);

    private static readonly object _gate = new();
    private static volatile int _osState = -1; // -1 until the first poll
    private static volatile bool _forcedOffline;
    private static Timer? _timer;
    private static Func<bool> _probe = OperatingSystemSaysOnline;
    private static bool _probeFailureLogged;

    /// <summary>The cached state; the first read starts the background poll (and polls once, at once).</summary>
    public static NetworkReachability Current
    {
        get
        {
            if (_forcedOffline) return NetworkReachability.NotReachable;
            if (_osState < 0) Start();
            return (NetworkReachability)_osState;
        }
    }

    public static bool IsReachable => Current != NetworkReachability.NotReachable;

    /// <summary>Reports offline whatever the OS says (for --offline and for trying the offline path).</summary>
    public static bool ForcedOffline
    {
        get => _forcedOffline;
        set => _forcedOffline = value;
    }

    /// <summary>Starts the background poll, every <paramref name="interval"/> (default <see cref="PollInterval"/>); idempotent.</summary>
    public static void Start(TimeSpan? interval = null)
    {
        lock (_gate)
        {
            if (_timer != null) return;
            PollNow();
            var every = interval ?? PollInterval;
            _timer = new Timer(_ => PollNow(), null, every, every);
        }
    }

    public static void Stop()
    {
        lock (_gate)
        {
            _timer?.Dispose();
            _timer = null;
        }
    }

    /// <summary>Asks the OS now (the timer's work); safe from any thread.</summary>
    public static void PollNow()
    {
        bool online;
        try { online = _probe(); }
        catch (Exception ex)
        {
            // an OS that cannot answer is treated as offline; said once, not every 2 s
            if (!_probeFailureLogged) { _probeFailureLogged = true; Log.Warning("Network reachability cannot be read: " + ex.Message); }
            online = false;
        }
        _osState = (int)(online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable);
    }

    /// <summary>Replaces the OS query (tests); null restores it. Takes effect at the next poll.</summary>
    public static void SetProbe(Func<bool>? probe)
    {
        _probe = probe ?? OperatingSystemSaysOnline;
        _probeFailureLogged = false;
    }

    /// <summary>Forgets the cached state and stops polling (tests).</summary>
    public static void Reset()
    {
        Stop();
        _osState = -1;
        _forcedOffline = false;
        SetProbe(null);
    }

    /// <summary>The OS's view: a network is available and some interface other than loopback or a tunnel is up with a gateway.</summary>
    public static bool OperatingSystemSaysOnline()
    {
        if (!NetworkInterface.GetIsNetworkAvailable()) return false;
        foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
        {
            if (nic.OperationalStatus != OperationalStatus.Up) continue;
            if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
            if (nic.GetIPProperties().GatewayAddresses.Count > 0) return true;
        }
        return false;
    }
}
