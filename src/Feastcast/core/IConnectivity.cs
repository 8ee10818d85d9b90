namespace Feastcast.Core;

/// <summary>Whether the device can reach the network. The default reports online.</summary>
public interface IConnectivity
{
    bool IsReachable { get; }
}

/// <summary>The connectivity source the game reads; hosts and tests replace it.</summary>
public static class Connectivity
{
    private static IConnectivity _current = new AlwaysOnline();

    public static IConnectivity Current
    {
        get => _current;
        set => _current = value ?? new AlwaysOnline();
    }

    public static bool IsReachable => _current.IsReachable;

    private sealed class AlwaysOnline : IConnectivity
    {
        public bool IsReachable => true;
    }
}

/// <summary>A switchable connectivity source (desktop developer toggle, tests).</summary>
public sealed class ManualConnectivity : IConnectivity
{
    public bool IsReachable { get; set; } = true;
}
