namespace Feastcast.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks placed at times. Playing it positions every child at the
/// sequence's time (children are ordered by start so later ones win on a shared property); callbacks run
/// when the time passes them going forwards.
/// </summary>
internal sealed class TweenSequenceCore : TweenCore
{
    internal struct Entry
    {
        public float At;
        public TweenCore? Child;
        public Action? Callback;
    }

    internal readonly List<Entry> Entries = new();
    /// <summary>Start of the last tween appended or inserted, where Join places the next one.</summary>
    internal float LastStart;
    private float _lastTime = -1f;

    internal void Add(float at, TweenCore? child, Action? callback)
    {
        var entry = new Entry { At = at, Child = child, Callback = callback };
        int i = Entries.Count;
        while (i > 0 && Entries[i - 1].At > at) i--;
        Entries.Insert(i, entry);
        float end = child != null ? at + (float)child.FullDuration : at;
        if (end > Duration) Duration = end;
    }

    /// <summary>Moves everything later by <paramref name="seconds"/> (a leading interval).</summary>
    internal void Shift(float seconds)
    {
        for (int i = 0; i < Entries.Count; i++)
        {
            var e = Entries[i];
            e.At += seconds;
            Entries[i] = e;
        }
        LastStart += seconds;
        Duration += seconds;
    }

    protected override void Begin() => _lastTime = -1f;

    protected override void Apply(int loop, float local)
    {
        float time = Duration > 0 ? Progress(loop, local) * Duration : 0f;
        bool forward = time >= _lastTime;
        float from = _lastTime;
        _lastTime = time;
        if (forward)
        {
            for (int i = 0; i < Entries.Count; i++)
            {
                var e = Entries[i];
                if (e.Child != null) e.Child.Goto(time - e.At);
                else if (e.At > from && e.At <= time) e.Callback?.Invoke();
                if (!Active) return;
            }
        }
        else
        {
            for (int i = Entries.Count - 1; i >= 0; i--)
            {
                var e = Entries[i];
                e.Child?.Goto(time - e.At);
                if (!Active) return;
            }
        }
    }

    protected override void LoopBoundary(int nextLoop)
    {
        if (LoopType == LoopType.Yoyo)
        {
            // each forward pass runs its callbacks again
            if ((nextLoop & 1) == 0) _lastTime = -1f;
            return;
        }
        RewindChildren();
    }

    private void RewindChildren()
    {
        for (int i = Entries.Count - 1; i >= 0; i--)
        {
            var c = Entries[i].Child;
            if (c == null) continue;
            c.Rewind();
            if (!Active) return;
        }
        _lastTime = -1f;
    }

    internal override void Rewind()
    {
        RewindChildren();
        Position = RewoundPosition;
        Completed = false;
    }

    internal override bool TargetsAlive() => IsAlive(Target);

    internal override bool Involves(object target)
    {
        if (ReferenceEquals(Target, target)) return true;
        for (int i = 0; i < Entries.Count; i++)
            if (Entries[i].Child is { } c && c.Involves(target)) return true;
        return false;
    }

    protected override void OnKilled()
    {
        for (int i = 0; i < Entries.Count; i++) Entries[i].Child?.Kill();
    }

    internal override void Reset()
    {
        base.Reset();
        Entries.Clear();
        LastStart = 0;
        _lastTime = -1f;
    }
}
