namespace Feastcast.Engine.Core;

/// <summary>The runtime's clocks. Game time is scaled by <see cref="TimeScale"/>; real time is not.</summary>
public sealed class GameClock
{
    private float _timeScale = 1f;

    /// <summary>Seconds of scaled game time since start.</summary>
    public float Time { get; private set; }
    /// <summary>Scaled seconds of the current frame (0 while the time scale is 0).</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Unscaled seconds of the current frame (capped by <see cref="MaximumDeltaTime"/>).</summary>
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Seconds of unscaled time since start (the sum of unscaled deltas).</summary>
    public float UnscaledTime { get; private set; }
    /// <summary>Real seconds since start as reported by the host (not capped).</summary>
    public double RealTimeSinceStartup { get; private set; }
    public int FrameCount { get; private set; }
    public float FixedDeltaTime { get; set; } = 0.02f;
    /// <summary>A long frame (a hitch, a debugger stop) counts as at most this many seconds.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
    /// <summary>True while fixed steps run; <see cref="DeltaTime"/> then reads the fixed step.</summary>
    public bool InFixedStep { get; internal set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    internal void BeginFrame(double realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        RealTimeSinceStartup += realDelta;
        UnscaledDeltaTime = (float)Math.Min(realDelta, MaximumDeltaTime);
        UnscaledTime += UnscaledDeltaTime;
        DeltaTime = UnscaledDeltaTime * _timeScale;
        Time += DeltaTime;
        FrameCount++;
    }
}

/// <summary>Static view of the current runtime's clock, for component code.</summary>
public static class GameTime
{
    private static GameClock C => Runtime.RequireCurrent().Clock;
    public static float Time => C.Time;
    public static float DeltaTime => C.InFixedStep ? C.FixedDeltaTime * (C.TimeScale > 0 ? 1 : 0) : C.DeltaTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    public static float UnscaledTime => C.UnscaledTime;
    public static double RealTimeSinceStartup => C.RealTimeSinceStartup;
    public static int FrameCount => C.FrameCount;
    public static float FixedDeltaTime => C.FixedDeltaTime;
    public static float TimeScale { get => C.TimeScale; set => C.TimeScale = value; }
}
