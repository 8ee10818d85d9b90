using Feastcast.Engine.Core;

namespace Feastcast.Engine.Tweening;

/// <summary>
/// Runs every tween once a frame, after the components' Update and the timed sequences. Tween objects are
/// pooled: a killed or finished tween goes back to the pool at the end of the pass, and handles to it go
/// stale. A tween made during a frame first moves in the next frame, so it starts from its start value.
/// </summary>
public sealed class TweenSystem : IFrameSystem
{
    private readonly Runtime _runtime;
    private readonly List<TweenCore> _running = new();
    private readonly List<TweenCore> _killed = new();
    private readonly Stack<TweenValueCore> _valuePool = new();
    private readonly Stack<TweenSequenceCore> _sequencePool = new();
    private int _busy; // passes and group commands under way: the list is swept only outside them

    private TweenSystem(Runtime runtime) { _runtime = runtime; }

    /// <summary>Adds the tween system to <paramref name="runtime"/> (once; a second call returns the first).</summary>
    public static TweenSystem Install(Runtime runtime)
    {
        var existing = runtime.GetSystem<TweenSystem>();
        if (existing != null) return existing;
        return runtime.AddSystem(new TweenSystem(runtime));
    }

    public int Phases => 1 << (int)FramePhase.Update;

    /// <summary>The ease of tweens that set none. Sequences always run their own time linearly.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens alive now (sequences count once, with what they hold).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _running.Count; i++) if (_running[i].Active && _running[i].Parent == null) n++;
            return n;
        }
    }

    /// <summary>Tween objects waiting in the pools for reuse.</summary>
    public int PooledCount => _valuePool.Count + _sequencePool.Count;

    internal Runtime Runtime => _runtime;

    public void Run(FramePhase phase)
    {
        var clock = _runtime.Clock;
        int frame = clock.FrameCount;
        _busy++;
        try
        {
            for (int i = 0; i < _running.Count; i++)
            {
                var t = _running[i];
                if (!t.Active || t.Parent != null) continue;
                // paused and frozen tweens let go of destroyed objects too
                if (!t.TargetsAlive()) { t.Kill(); continue; }
                if (t.Paused || t.CreatedFrame == frame) continue;
                float dt = t.Unscaled ? clock.UnscaledDeltaTime : clock.DeltaTime;
                if (dt <= 0f) continue;
                Step(t, dt);
            }
        }
        finally { _busy--; }
        if (_busy == 0) Sweep();
    }

    private static void Step(TweenCore t, float dt)
    {
        try
        {
            t.Goto(t.Position + dt);
            if (t.Active && t.Completed) t.Kill();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "a tween failed and was killed");
            t.Kill();
        }
    }

    /// <summary>Drops killed and nested tweens from the running list and pools what was killed.</summary>
    private void Sweep()
    {
        int w = 0;
        for (int r = 0; r < _running.Count; r++)
        {
            var t = _running[r];
            if (t.Active && t.Parent == null) _running[w++] = t;
        }
        _running.RemoveRange(w, _running.Count - w);
        for (int i = 0; i < _killed.Count; i++)
        {
            var t = _killed[i];
            t.Reset();
            if (t is TweenValueCore v) _valuePool.Push(v);
            else _sequencePool.Push((TweenSequenceCore)t);
        }
        _killed.Clear();
    }

    internal void NoteKilled(TweenCore t) => _killed.Add(t);



    // ---------- creation ----------

    internal TweenValueCore NewValue(TweenProperty property, object? subject, float duration)
    {
        var t = _valuePool.Count > 0 ? _valuePool.Pop() : new TweenValueCore();
        t.Property = property;
        t.Subject = subject;
        t.Target = subject;
        Activate(t, duration, DefaultEase);
        return t;
    }

    internal TweenSequenceCore NewSequence()
    {
        var t = _sequencePool.Count > 0 ? _sequencePool.Pop() : new TweenSequenceCore();
        Activate(t, 0f, Ease.Linear);
        return t;
    }

    private void Activate(TweenCore t, float duration, Ease ease)
    {
        t.System = this;
        t.Active = true;
        t.Duration = duration > 0 ? duration : 0f;
        t.Ease = ease;
        t.CreatedFrame = _runtime.Clock.FrameCount;
        _running.Add(t);
    }

    // ---------- queries and group commands ----------

    /// <summary>
    /// Kills every tween whose target is <paramref name="target"/>, and every sequence holding one; with
    /// <paramref name="complete"/> they jump to their end first (completion callbacks run). Returns how many.
    /// Safe from inside tween callbacks.
    /// </summary>
    public int Kill(object target, bool complete = false) => target == null ? 0 : KillWhere(target, null, complete);

    /// <summary>Kills every tween given this id with SetId.</summary>
    public int KillById(object id, bool complete = false) => id == null ? 0 : KillWhere(null, id, complete);

    /// <summary>Kills every tween (loading a scene, quitting).</summary>
    public int KillAll(bool complete = false) => KillWhere(null, null, complete);

    private int KillWhere(object? target, object? id, bool complete)
    {
        int n = 0;
        _busy++;
        try
        {
            for (int i = 0; i < _running.Count; i++)
            {
                var t = _running[i];
                if (!t.Active || t.Parent != null) continue;
                if (target != null && !t.Involves(target)) continue;
                if (id != null && !t.Matches(id)) continue;
                n++;
                if (complete) t.CompleteNow(); else t.Kill();
            }
        }
        finally
        {
            if (--_busy == 0) Sweep();
        }
        return n;
    }

    /// <summary>True while a tween (or a sequence holding one) targets <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var t = _running[i];
            if (t.Active && t.Parent == null && t.Involves(target)) return true;
        }
        return false;
    }

    /// <summary>Pauses or resumes every tween of a target.</summary>
    public void SetPaused(object target, bool paused)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var t = _running[i];
            if (t.Active && t.Parent == null && t.Involves(target)) t.Paused = paused;
        }
    }

    void IFrameSystem.Shutdown() => KillAll();
}
