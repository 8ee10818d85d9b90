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
/// Whether the device can reach a network, as the operating system sees it. A background timer looks every
/// 2 seconds; the frame only reads the cached answer. Asking the OS about every interface costs a lot of
/// garbage, so the timer asks only when something changed: the OS said so (an address or availability
/// change), or the routing table (/proc/net/route, read into a kept buffer) differs from the last time.
/// Where there is no routing table to read, it asks every time. <see cref="ForcedOffline"/> (the --offline
/// flag) overrides the OS.
/// </summary>
public static class Reachability
{
    public static readonly TimeSpan PollInterval = TimeSpan.FromSeconds(2);

    private static readonly object _gate = new();
    private static volatile int _osState = -1; // -1 until the first poll
    private static volatile bool _forcedOffline;
    private static Timer? _timer;
    private static readonly Func<bool> OsProbe = OperatingSystemSaysOnline;
    private static Func<bool> _probe = OsProbe;
    private static bool _probeFailureLogged;
    private static RouteTable? _routes;
    private static volatile bool _osSaidChanged = true;
    private static bool _listening;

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
            Listen();
            _routes ??= RouteTable.TryOpen();
            PollNow();
            var every = interval ?? PollInterval;
            _timer = new Timer(_ => PollIfChanged(), null, every, every);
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

    /// <summary>The timer's work, and a game's frame-fixed sample: asks the OS when a change is possible, else keeps the
    /// answer (allocates nothing then: the OS's list of interfaces costs some 140 KB a call). Safe from any thread.</summary>
    public static void PollIfChanged()
    {
        lock (_routeGate)
        {
            bool osProbe = ReferenceEquals(_probe, OsProbe);
            var routes = _routes;
            if (osProbe && routes != null && !_osSaidChanged && !routes.Changed()) return;
            _osSaidChanged = false;
        }
        PollNow();
    }

    // the routing table's buffers are read by the timer and by the game's samples
    private static readonly object _routeGate = new();

    private static void Listen()
    {
        if (_listening) return;
        _listening = true;
        try
        {
            NetworkChange.NetworkAddressChanged += (_, _) => _osSaidChanged = true;
            NetworkChange.NetworkAvailabilityChanged += (_, _) => _osSaidChanged = true;
        }
        catch (Exception ex) when (ex is PlatformNotSupportedException or NetworkInformationException)
        {
            // without notifications the routing table still tells
        }
    }

    /// <summary>Asks the OS now; safe from any thread.</summary>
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
        _probe = probe ?? OsProbe;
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

    /// <summary>The kernel's routing table, read again into one kept buffer; a change of its bytes means the network may have changed.</summary>
    internal sealed class RouteTable
    {
        private readonly FileStream _file;
        private byte[] _last = new byte[16384], _now = new byte[16384];
        private int _lastLength = -1;

        private RouteTable(FileStream file) => _file = file;

        public static RouteTable? TryOpen(string path = "/proc/net/route")
        {
            try { return File.Exists(path) ? new RouteTable(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0)) : null; }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
        }

        /// <summary>True when the table differs from the last read (or cannot be read whole).</summary>
        public bool Changed()
        {
            int n = 0;
            try
            {
                _file.Seek(0, SeekOrigin.Begin);
                int got;
                while (n < _now.Length && (got = _file.Read(_now, n, _now.Length - n)) > 0) n += got;
            }
            catch (IOException) { return true; }
            if (n == _now.Length) return true; // larger than the buffer: cannot tell, ask
            bool changed = n != _lastLength || !_now.AsSpan(0, n).SequenceEqual(_last.AsSpan(0, n));
            (_last, _now) = (_now, _last);
            _lastLength = n;
            return changed;
        }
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
