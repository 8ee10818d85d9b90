using Feastcast.Engine.Core;

namespace Feastcast.Core;

/// <summary>Whether the device can reach the network.</summary>
public interface IConnectivity
{
    bool IsReachable { get; }
}

/// <summary>The connectivity source the game reads: the platform's reachability watch unless replaced (tests).</summary>
public static class Connectivity
{
    private static readonly IConnectivity PlatformSource = new FrameSampledReachability();
    private static IConnectivity _current = PlatformSource;

    public static IConnectivity Current
    {
        get => _current;
        set => _current = value ?? PlatformSource;
    }

    public static bool IsReachable => _current.IsReachable;
}

/// <summary>
/// The operating system's view of the network, asked on the game thread at fixed frames (the first read, then every
/// <see cref="SampleFrames"/> frames) and held in between. The engine's own watch polls on a timer thread, so its answer
/// could change at any frame; sampled here, a change of network reaches the game at a frame a replay can name.
/// </summary>
public sealed class FrameSampledReachability : IConnectivity
{
    /// <summary>Two seconds at 60 frames a second, as often as the engine's watch polls.</summary>
    public const int SampleFrames = 120;

    private Runtime? _runtime;
    private int _nextSample = int.MinValue;
    private bool _reachable;

    public bool IsReachable
    {
        get
        {
            var runtime = Runtime.Current;
            // outside a running frame (start-up, tools) there is no frame to keep to: the watch's answer as it is
            if (runtime == null) return Engine.Platform.Reachability.IsReachable;
            int frame = runtime.Clock.FrameCount;
            if (!ReferenceEquals(runtime, _runtime) || frame >= _nextSample)
            {
                _runtime = runtime;
                Engine.Platform.Reachability.PollIfChanged();
                _reachable = Engine.Platform.Reachability.IsReachable;
                _nextSample = frame - frame % SampleFrames + SampleFrames;
            }
            return _reachable;
        }
    }
}

/// <summary>A switchable connectivity source (desktop developer toggle, tests).</summary>
public sealed class ManualConnectivity : IConnectivity
{
    public bool IsReachable { get; set; } = true;
}
