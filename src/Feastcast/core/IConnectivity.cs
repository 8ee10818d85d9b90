namespace Feastcast.Core;

/// <summary>Whether the device can reach the network.</summary>
public interface IConnectivity
{
    bool IsReachable { get; }
}

/// <summary>The connectivity source the game reads: the platform's reachability watch unless replaced (tests).</summary>
public static class Connectivity
{
    private static readonly IConnectivity PlatformSource = new PlatformReachability();
    private static IConnectivity _current = PlatformSource;

    public static IConnectivity Current
    {
        get => _current;
        set => _current = value ?? PlatformSource;
    }

    public static bool IsReachable => _current.IsReachable;

    /// <summary>The operating system's view, polled in the background by the engine.</summary>
    private sealed class PlatformReachability : IConnectivity
    {
        public bool IsReachable => Engine.Platform.Reachability.IsReachable;
    }
}

/// <summary>A switchable connectivity source (desktop developer toggle, tests).</summary>
public sealed class ManualConnectivity : IConnectivity
{
    public bool IsReachable { get; set; } = true;
}
