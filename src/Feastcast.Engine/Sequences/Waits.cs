namespace Feastcast.Engine.Sequences;

/// <summary>
/// What a timed sequence can yield. Instances are immutable and may be cached and reused:
/// the scheduler keeps each sequence's own deadline. Yielding null waits for the next frame;
/// yielding an <see cref="System.Collections.IEnumerator"/> runs it as a nested step; yielding a
/// <see cref="TimedSequence"/> waits until it ends; yielding an <see cref="IWait"/> waits while it says so.
/// </summary>
public static class Wait
{
    public static readonly WaitEndOfFrame EndOfFrame = new();
    public static WaitSeconds Seconds(float seconds) => new(seconds);
    public static WaitRealSeconds RealSeconds(float seconds) => new(seconds);
    /// <summary>Waits for the end of the frame <paramref name="frames"/> times.</summary>
    public static WaitFrames Frames(int frames) => new(frames);
    public static WaitUntil Until(Func<bool> condition) => new(condition);
    public static WaitUntil While(Func<bool> condition) => new(() => !condition());
}

/// <summary>Waits this many seconds of scaled game time (stands still at time scale 0).</summary>
public sealed class WaitSeconds { public readonly float Seconds; public WaitSeconds(float s) { Seconds = s; } }
/// <summary>Waits this many seconds of unscaled time.</summary>
public sealed class WaitRealSeconds { public readonly float Seconds; public WaitRealSeconds(float s) { Seconds = s; } }
public sealed class WaitFrames { public readonly int Frames; public WaitFrames(int f) { Frames = f; } }
public sealed class WaitEndOfFrame { internal WaitEndOfFrame() { } }
public sealed class WaitUntil { public readonly Func<bool> Condition; public WaitUntil(Func<bool> c) { Condition = c; } }

/// <summary>A custom wait (for example a tween's completion): the sequence waits while <see cref="KeepWaiting"/> is true.</summary>
public interface IWait
{
    bool KeepWaiting { get; }
}
