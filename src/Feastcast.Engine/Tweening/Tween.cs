using System.Numerics;
using Feastcast.Engine.Sequences;
using EColor = Feastcast.Engine.Core.Color;

namespace Feastcast.Engine.Tweening;

/// <summary>Anything that refers to a running tween: <see cref="Tween"/> and <see cref="Sequence"/>.</summary>
public interface ITweenHandle
{
    Tween Handle { get; }
}

/// <summary>
/// A handle to a tween. Tween objects are pooled, so a handle remembers which use it refers to: once the
/// tween has finished or been killed the handle is inactive and every command on it does nothing.
/// <c>default(Tween)</c> is such an inactive handle. Settings chain: <c>t.TweenScale(1f, 0.35f).SetEase(Ease.OutBack).OnComplete(done)</c>.
/// </summary>
public readonly struct Tween : ITweenHandle, IEquatable<Tween>
{
    private readonly TweenCore? _core;
    private readonly int _generation;

    internal Tween(TweenCore core)
    {
        _core = core;
        _generation = core.Generation;
    }

    Tween ITweenHandle.Handle => this;

    /// <summary>The core while this handle's use of it lasts.</summary>
    internal TweenCore? Live => _core != null && _core.Active && _core.Generation == _generation ? _core : null;
    internal TweenValueCore? LiveValue => Live as TweenValueCore;

    /// <summary>Not finished and not killed.</summary>
    public bool IsActive => Live != null;
    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => Live is { Paused: false };
    /// <summary>Seconds played after the delay, over all loops.</summary>
    public float Elapsed => Live is { } c ? (float)Math.Max(0, c.Position - c.Delay) : 0f;
    /// <summary>Seconds of one loop.</summary>
    public float Duration => Live?.Duration ?? 0f;
    /// <summary>Seconds of every loop together (infinity for endless loops), without the delay.</summary>
    public float TotalDuration => Live is { } c ? (float)c.LoopsDuration : 0f;
    public float Delay => Live?.Delay ?? 0f;
    /// <summary>Loops set (-1: endless).</summary>
    public int Loops => Live?.Loops ?? 0;
    /// <summary>Index of the loop now playing.</summary>
    public int CurrentLoop => Live?.CurrentLoop ?? 0;
    public object? Target => Live?.Target;
    public object? Id => Live?.Id;

    /// <summary>
    /// Starts from <paramref name="from"/> instead of the current value, jumping there now. Float fills every
    /// component (a uniform scale, a grey colour); the other overloads give each component.
    /// </summary>
    public Tween From(float from) => GiveStart(new Vector4(from, from, from, from));
    public Tween From(Vector2 from) => GiveStart(new Vector4(from.X, from.Y, 0, 0));
    public Tween From(Vector3 from) => GiveStart(new Vector4(from, 0));
    public Tween From(EColor from) => GiveStart(new Vector4(from.R, from.G, from.B, from.A));

    /// <summary>Plays backwards: from the given end value (now) to the current value. Call SetRelative first to make the end an offset.</summary>
    public Tween From()
    {
        var c = LiveValue;
        // a value tween without a getter has no current value to go back to
        if (c != null && !c.Started && c.Motion == TweenMotion.Lerp && (c.Property != TweenProperty.Custom || c.Getter != null))
            c.Reverse();
        return this;
    }

    private Tween GiveStart(Vector4 v)
    {
        var c = LiveValue;
        if (c != null && !c.Started && c.Motion != TweenMotion.Path) c.GiveStart(v);
        return this;
    }

    /// <summary>The end value is an offset from the start value (read when the tween starts).</summary>
    public Tween SetRelative(bool relative = true)
    {
        var c = LiveValue;
        if (c != null && !c.Started) c.Relative = relative;
        return this;
    }

    /// <summary>Path tweens: turn the object to face along the path (its rotation follows the direction of travel).</summary>
    public Tween SetOrientToPath(bool orient = true)
    {
        var c = LiveValue;
        if (c != null && c.Motion == TweenMotion.Path) c.Path.Orient = orient;
        return this;
    }

    /// <summary>Path tweens: samples per curve segment used to measure it (10 by default).</summary>
    public Tween SetPathResolution(int samplesPerSegment)
    {
        var c = LiveValue;
        if (c != null && c.Motion == TweenMotion.Path && !c.Started) c.Path.Resolution = Math.Max(1, samplesPerSegment);
        return this;
    }

    /// <summary>A wait for timed sequences: it ends when the tween completes or is killed.</summary>
    public IWait WaitForCompletion() => new TweenCompletionWait(this);

    /// <summary>True until the tween has completed or been killed (nested tweens: until they reach their end).</summary>
    internal bool IsRunningToEnd => Live is { Completed: false };

    public bool Equals(Tween other) => ReferenceEquals(_core, other._core) && _generation == other._generation;
    public override bool Equals(object? obj) => obj is Tween t && Equals(t);
    public override int GetHashCode() => HashCode.Combine(_core, _generation);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}

/// <summary>Waits in a timed sequence while a tween runs.</summary>
internal sealed class TweenCompletionWait : IWait
{
    private readonly Tween _tween;
    public TweenCompletionWait(Tween tween) { _tween = tween; }
    public bool KeepWaiting => _tween.IsRunningToEnd;
}
