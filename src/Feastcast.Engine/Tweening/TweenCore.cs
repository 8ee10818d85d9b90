using Feastcast.Engine.Core;

namespace Feastcast.Engine.Tweening;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> handle: settings, callbacks and a position in seconds
/// (the delay included) from which the value is computed, so any moment can be evaluated directly.
/// </summary>
internal abstract class TweenCore
{
    // Most loop ends replayed in one step: beyond this a jump only fires the last ones.
    private const int MaxLoopEndsPerStep = 64;

    internal TweenSystem System = null!;
    /// <summary>Bumped every time the core is killed, so handles to an earlier use go stale.</summary>
    internal int Generation;
    internal bool Active;
    internal TweenSequenceCore? Parent;
    internal int CreatedFrame;

    internal float Delay;
    internal float Duration;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal bool Unscaled;
    internal bool Paused;
    internal object? Target;
    internal object? Id;
    internal Ease Ease;
    internal float Overshoot = float.NaN;
    internal float Period;
    internal Func<float, float>? Curve;
    internal Action? StartHandler, UpdateHandler, StepCompleteHandler, CompleteHandler, KillHandler;

    internal double Position;
    internal bool Started;
    internal bool Completed;
    internal int GotoDepth;
    internal bool CompleteRequested;
    /// <summary>Inside <see cref="CompleteNow"/>: its own callbacks asking to complete again are ignored.</summary>
    private bool _completing;

    internal bool IsInfinite => Loops < 0;
    /// <summary>Duration of all loops after the delay (infinite for endless loops).</summary>
    internal double LoopsDuration => IsInfinite ? double.PositiveInfinity : (double)Duration * Loops;
    internal double FullDuration => Delay + LoopsDuration;

    /// <summary>Captures start values the moment the delay ends (or the owning sequence reaches it).</summary>
    protected abstract void Begin();
    /// <summary>Shows loop <paramref name="loop"/> at <paramref name="local"/> seconds into it.</summary>
    protected abstract void Apply(int loop, float local);
    /// <summary>Called between the end of one loop and the start of the next.</summary>
    protected virtual void LoopBoundary(int nextLoop) { }

    /// <summary>Eased progress of a loop, with yoyo loops run backwards.</summary>
    internal float Progress(int loop, float local)
    {
        float t = Duration > 0 ? local / Duration : 1f;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        return Curve != null ? Curve(t) : EaseCurves.Evaluate(Ease, t, Overshoot, Period);
    }

    private void Resolve(double t, out int loop, out float local)
    {
        if (Duration <= 0f)
        {
            loop = IsInfinite ? 0 : Loops - 1;
            local = 0f;
            return;
        }
        double n = Math.Floor(t / Duration);
        if (!IsInfinite && n >= Loops) { loop = Loops - 1; local = Duration; return; }
        loop = n > int.MaxValue - 1 ? int.MaxValue - 1 : (int)n;
        local = (float)(t - n * Duration);
    }

    /// <summary>
    /// Moves to <paramref name="p"/> seconds since the tween began (its delay included; negative means
    /// not reached yet), applying the value and firing the callbacks crossed on the way.
    /// </summary>
    internal void Goto(double p)
    {
        if (!Active) return;
        GotoDepth++;
        try { GotoCore(p); }
        finally { GotoDepth--; }
        if (GotoDepth == 0 && CompleteRequested && Active)
        {
            CompleteRequested = false;
            CompleteNow();
        }
    }

    private void GotoCore(double p)
    {
        double total = FullDuration;
        if (p > total) p = total;
        double prev = Position;
        // a child the sequence leaves where it is (finished, or not reached) writes nothing
        if (Parent != null && Started && p == prev) return;
        Position = p;
        if (p < total) Completed = false;

        if (p < Delay)
        {
            // rewound before the start (a restarting or yoyo sequence): show the start value again
            if (Started && p < prev) Apply(0, 0f);
            return;
        }

        if (!Started)
        {
            Started = true;
            Begin();
            Fire(StartHandler);
            if (!Active) return;
            prev = Delay;
        }

        Resolve(p - Delay, out int loop, out float local);
        if (p >= prev)
        {
            Resolve(Math.Max(prev - Delay, 0), out int prevLoop, out _);
            if (loop - prevLoop > MaxLoopEndsPerStep) prevLoop = loop - MaxLoopEndsPerStep;
            for (int k = prevLoop; k < loop; k++)
            {
                Apply(k, Duration);
                if (!Active) return;
                Fire(StepCompleteHandler);
                if (!Active) return;
                LoopBoundary(k + 1);
                if (!Active) return;
            }
        }
        Apply(loop, local);
        if (!Active) return;
        Fire(UpdateHandler);
        if (!Active) return;
        if (p >= total && !Completed)
        {
            Completed = true;
            Fire(StepCompleteHandler);
            if (!Active) return;
            Fire(CompleteHandler);
        }
    }

    /// <summary>Current loop index (0 before the start).</summary>
    internal int CurrentLoop
    {
        get
        {
            if (Position <= Delay) return 0;
            Resolve(Position - Delay, out int loop, out _);
            return loop;
        }
    }

    /// <summary>Jumps to the end and kills; endless loops end at the end of the running loop.</summary>
    internal void CompleteNow()
    {
        if (!Active || _completing) return;
        if (GotoDepth > 0) { CompleteRequested = true; return; }
        _completing = true;
        try
        {
            if (IsInfinite)
            {
                double end = Delay + (double)(CurrentLoop + 1) * Duration;
                Goto(end);
                if (!Active) return;
                Completed = true;
                Fire(CompleteHandler);
            }
            else Goto(FullDuration);
        }
        finally { Kill(); } // a throwing callback still ends the tween
    }

    /// <summary>Stops the tween where it is; OnKill runs, the core goes back to the pool after the frame.</summary>
    internal void Kill()
    {
        if (!Active) return;
        Active = false;
        Generation++;
        OnKilled();
        Fire(KillHandler);
        System.NoteKilled(this);
    }

    protected virtual void OnKilled() { }

    /// <summary>The target (and animated object) still exist.</summary>
    internal virtual bool TargetsAlive() => IsAlive(Target);

    internal static bool IsAlive(object? o) => o switch
    {
        null => true,
        Transform t => t.IsAlive(),
        Component c => c.IsAlive(),
        SceneObject s => s.IsAlive(),
        _ => true,
    };

    /// <summary>True when this tween or something nested in it animates or targets <paramref name="target"/>.</summary>
    internal virtual bool Involves(object target) => ReferenceEquals(Target, target);

    internal bool Matches(object? id) => id != null && (ReferenceEquals(Id, id) || (Id != null && Id.Equals(id)));

    protected void Fire(Action? handler)
    {
        if (handler == null) return;
        handler();
    }

    /// <summary>Back to a fresh state for the pool.</summary>
    internal virtual void Reset()
    {
        Active = false;
        Parent = null;
        Delay = 0; Duration = 0; Loops = 1; LoopType = LoopType.Restart;
        Unscaled = false; Paused = false;
        Target = null; Id = null;
        Ease = Ease.Linear; Overshoot = float.NaN; Period = 0; Curve = null;
        StartHandler = UpdateHandler = StepCompleteHandler = CompleteHandler = KillHandler = null;
        Position = 0; Started = false; Completed = false;
        GotoDepth = 0; CompleteRequested = false; _completing = false;
    }

    /// <summary>Back to the beginning: the start values are shown again and the tween plays.</summary>
    internal virtual void Rewind()
    {
        if (Started) Apply(0, 0f);
        Position = RewoundPosition;
        Completed = false;
    }

    /// <summary>
    /// Where a rewound tween stands: a nested one before any time its sequence can give, so it writes
    /// nothing until the sequence reaches it again (its start value is already shown).
    /// </summary>
    internal double RewoundPosition => Parent != null ? double.NegativeInfinity : 0;
}
