using Feastcast.Engine.Core;

namespace Feastcast.Engine.Skeletal;

/// <summary>
/// Plays animations of one <see cref="SkeletonData"/> on numbered tracks. Each track has a current entry and a
/// queue; a new entry cross-fades from the one it replaces over its <see cref="TrackEntry.MixDuration"/>.
/// Higher tracks are applied over lower ones (track 0 the body, track 1 the face...), weighted by their alpha.
/// <see cref="Update"/> advances time and fires the entries' events; <see cref="Apply"/> poses a skeleton.
/// Neither allocates once the tracks are set up.
/// </summary>
public sealed partial class AnimationState
{
    /// <summary>How many faded-out entries a track keeps mixing under its current one; older ones end.</summary>
    public const int MaxMixDepth = 4;

    private enum EventKind : byte { Start, Interrupt, End, Complete, Event }
    private readonly record struct QueuedEvent(EventKind Kind, TrackEntry Entry, SkeletonEvent? Event);

    private readonly List<TrackEntry?> _tracks = new();
    private readonly Dictionary<(Animation, Animation), float> _mixes = new();
    private readonly List<QueuedEvent> _queue = new(16);
    // ended entries, recycled so that steady play (an overlay every few seconds) allocates nothing
    private readonly Stack<TrackEntry> _spare = new(8);
    private readonly List<TrackEntry> _endedThisDrain = new(8);
    private const int MaxSpare = 16;
    private bool _draining;

    public SkeletonData Data { get; }
    /// <summary>Multiplies every track's time; 0 freezes the whole state.</summary>
    public float TimeScale { get; set; } = 1f;
    /// <summary>Mix duration between two animations with no mix of their own.</summary>
    public float DefaultMix { get; set; }
    /// <summary>Number of track slots in use (some may be empty).</summary>
    public int TrackCount => _tracks.Count;

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Interrupt;
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry, SkeletonEvent>? Event;

    public AnimationState(SkeletonData data) { Data = data; }

    // ---------- mixes ----------

    public void SetMix(string fromName, string toName, float duration) =>
        SetMix(Data.RequireAnimation(fromName), Data.RequireAnimation(toName), duration);

    public void SetMix(Animation from, Animation to, float duration) => _mixes[(from, to)] = duration;

    public float GetMix(Animation from, Animation to) => _mixes.TryGetValue((from, to), out var d) ? d : DefaultMix;

    /// <summary>Copies the default and per-pair mixes of another state.</summary>
    public void CopyMixesFrom(AnimationState other)
    {
        DefaultMix = other.DefaultMix;
        foreach (var kv in other._mixes) _mixes[kv.Key] = kv.Value;
    }

    // ---------- tracks ----------

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < _tracks.Count ? _tracks[track] : null;

    /// <summary>Plays an animation at once on a track, replacing its current entry (with a mix) and its queue.
    /// Unknown names throw an <see cref="ArgumentException"/>.</summary>
    public TrackEntry SetAnimation(int track, string animationName, bool loop) => SetAnimation(track, Data.RequireAnimation(animationName), loop);

    public TrackEntry SetAnimation(int track, Animation animation, bool loop) => SetCore(track, animation, loop, null);

    /// <summary>
    /// Queues an animation after the track's last entry. <paramref name="delay"/> &gt; 0 is the previous entry's track
    /// time at which it starts; ≤ 0 starts it at the previous entry's end (the end of its current loop when it loops)
    /// minus the mix duration, plus the delay. On an empty track it plays after <paramref name="delay"/> seconds.
    /// </summary>
    public TrackEntry AddAnimation(int track, string animationName, bool loop, float delay) =>
        AddAnimation(track, Data.RequireAnimation(animationName), loop, delay);

    public TrackEntry AddAnimation(int track, Animation animation, bool loop, float delay) => AddCore(track, animation, loop, delay, null);

    /// <summary>Fades the track out over <paramref name="mixDuration"/>, uncovering the tracks below.</summary>
    public TrackEntry SetEmptyAnimation(int track, float mixDuration) => SetCore(track, Animation.Empty, false, mixDuration);

    /// <summary>Queues a fade-out of the track (see <see cref="AddAnimation(int, Animation, bool, float)"/> for the delay).</summary>
    public TrackEntry AddEmptyAnimation(int track, float mixDuration, float delay) => AddCore(track, Animation.Empty, false, delay, mixDuration);

    /// <summary>Fades every playing track out.</summary>
    public void SetEmptyAnimations(float mixDuration)
    {
        for (int i = 0; i < _tracks.Count; i++)
            if (_tracks[i] != null) SetCore(i, Animation.Empty, false, mixDuration);
    }

    /// <summary>Stops a track at once (its entries end; the pose no longer includes it).</summary>
    public void ClearTrack(int track)
    {
        var cur = GetCurrent(track);
        if (cur == null) return;
        _tracks[track] = null;
        cur.Next = null;
        EndChain(cur);
        Drain();
    }

    public void ClearTracks()
    {
        bool was = _draining;
        _draining = true;
        for (int i = 0; i < _tracks.Count; i++) ClearTrack(i);
        _draining = was;
        Drain();
    }

    private TrackEntry SetCore(int track, Animation animation, bool loop, float? mix)
    {
        if (track < 0) throw new ArgumentOutOfRangeException(nameof(track), "track numbers start at 0");
        EnsureTrack(track);
        var cur = _tracks[track];
        if (cur != null) cur.Next = null; // the queue goes with the entry being replaced
        var entry = NewEntry(track, animation, loop, cur, mix);
        SetCurrent(track, entry);
        Drain();
        return entry;
    }

    private TrackEntry AddCore(int track, Animation animation, bool loop, float delay, float? mix)
    {
        if (track < 0) throw new ArgumentOutOfRangeException(nameof(track), "track numbers start at 0");
        EnsureTrack(track);
        var last = _tracks[track];
        if (last == null)
        {
            var first = NewEntry(track, animation, loop, null, mix);
            first.Delay = Math.Max(0f, delay);
            SetCurrent(track, first);
            Drain();
            return first;
        }
        while (last.Next != null) last = last.Next;
        var entry = NewEntry(track, animation, loop, last, mix);
        if (delay <= 0f)
        {
            float end = last.AnimationEnd;
            if (last.Loop && end > 0f) end *= MathF.Floor(last.TrackTime / end) + 1f;
            delay = Math.Max(0f, end - entry.MixDuration + delay);
        }
        entry.Delay = delay;
        last.Next = entry;
        return entry;
    }

    private TrackEntry NewEntry(int track, Animation animation, bool loop, TrackEntry? previous, float? mix)
    {
        TrackEntry entry;
        if (_spare.Count > 0) { entry = _spare.Pop(); entry.Reuse(track, animation, loop); }
        else entry = new TrackEntry(track, animation, loop);
        entry.MixDuration = mix ?? (previous == null ? 0f : GetMix(previous.Animation, animation));
        return entry;
    }

    private void EnsureTrack(int track)
    {
        while (_tracks.Count <= track) _tracks.Add(null);
    }

    private void SetCurrent(int track, TrackEntry entry)
    {
        var old = _tracks[track];
        _tracks[track] = entry;
        if (old != null)
        {
            Enqueue(EventKind.Interrupt, old);
            if (!old._updated)
            {
                // Never shown: nothing to fade from, so it ends and the new entry mixes from what was under it.
                entry.MixingFrom = old.MixingFrom;
                old.MixingFrom = null;
                EndOne(old);
            }
            else entry.MixingFrom = old;
            entry.MixTime = 0f;
            TrimMixChain(entry);
        }
        entry._started = true;
        Enqueue(EventKind.Start, entry);
    }

    private void TrimMixChain(TrackEntry entry)
    {
        var e = entry;
        for (int depth = 0; e.MixingFrom != null; depth++, e = e.MixingFrom)
        {
            if (depth < MaxMixDepth) continue;
            var cut = e.MixingFrom;
            e.MixingFrom = null;
            EndChain(cut);
            return;
        }
    }

    // ---------- time ----------

    /// <summary>Advances every track by <paramref name="delta"/> seconds (times the time scales) and fires the events that fall in that span.</summary>
    public void Update(float delta)
    {
        delta *= TimeScale;
        bool was = _draining;
        _draining = true;
        try
        {
            for (int i = 0; i < _tracks.Count; i++)
            {
                var cur = _tracks[i];
                if (cur == null) continue;
                float d = delta * cur.TimeScale;
                if (cur.Delay > 0f)
                {
                    cur.Delay -= d;
                    if (cur.Delay > 0f) continue;
                    d = -cur.Delay;
                    cur.Delay = 0f;
                }
                UpdateMixingFrom(cur, delta);
                Advance(cur, d);
                // Queued entries start once the current one's track time reaches their delay (several may in a long frame).
                for (var next = cur.Next; next != null && _tracks[i] == cur && cur.TrackTime >= next.Delay; next = cur.Next)
                {
                    float leftover = cur.TrackTime - next.Delay;
                    cur.Next = null;
                    next.Delay = 0f;
                    SetCurrent(i, next);
                    next.MixTime = leftover;
                    if (next.MixTime >= next.MixDuration && next.MixingFrom != null)
                    {
                        var from = next.MixingFrom;
                        next.MixingFrom = null;
                        EndChain(from);
                    }
                    Advance(next, leftover * next.TimeScale);
                    cur = next;
                }
            }
        }
        finally { _draining = was; }
        Drain();
    }

    private void UpdateMixingFrom(TrackEntry to, float delta)
    {
        var from = to.MixingFrom;
        if (from == null) return;
        UpdateMixingFrom(from, delta);
        from.TrackTime += delta * from.TimeScale;
        from._updated = true;
        to.MixTime += delta * to.TimeScale;
        if (to.MixTime >= to.MixDuration)
        {
            to.MixingFrom = null;
            EndChain(from);
        }
    }

    private void Advance(TrackEntry entry, float d)
    {
        float from = entry.TrackTime, to = from + d;
        bool first = !entry._updated;
        entry.TrackTime = to;
        entry._updated = true;
        FireKeys(entry, from, to, first);
    }

    // Fires event keys and completions whose times lie in (from, to], or [from, to] on the entry's first update.
    private void FireKeys(TrackEntry entry, float from, float to, bool first)
    {
        var events = entry.Animation.Events;
        float end = entry.AnimationEnd;
        if (!entry.Loop || end <= 0f)
        {
            for (int i = 0; i < events.Length; i++)
            {
                float t = events[i].Time;
                if (t <= end && In(t, from, to, first)) Enqueue(EventKind.Event, entry, events[i]);
            }
            if (In(end, from, to, first)) Enqueue(EventKind.Complete, entry);
            return;
        }
        long k0 = first ? 0 : (long)MathF.Floor(from / end);
        long k1 = (long)MathF.Floor(to / end);
        if (k1 - k0 > 1000) k0 = k1 - 1000; // a frame spanning a thousand loops reports only the last ones
        for (long k = k0; k <= k1; k++)
        {
            float start = k * end;
            for (int i = 0; i < events.Length; i++)
            {
                float t = events[i].Time;
                if (t <= end && In(start + t, from, to, first)) Enqueue(EventKind.Event, entry, events[i]);
            }
            if (In(start + end, from, to, first)) Enqueue(EventKind.Complete, entry);
        }
    }

    private static bool In(float t, float from, float to, bool first) => (first ? t >= from : t > from) && t <= to;

    // ---------- events ----------

    private void EndChain(TrackEntry entry)
    {
        for (var e = entry; e != null; )
        {
            var next = e.MixingFrom;
            e.MixingFrom = null;
            EndOne(e);
            e = next;
        }
    }

    private void EndOne(TrackEntry e)
    {
        if (e._ended || !e._started) return;
        e._ended = true;
        Enqueue(EventKind.End, e);
    }

    private void Enqueue(EventKind kind, TrackEntry entry, SkeletonEvent? e = null) => _queue.Add(new QueuedEvent(kind, entry, e));

    // Callbacks run after the state is consistent; they may set or add animations, whose events join the same pass.
    private void Drain()
    {
        if (_draining) return;
        _draining = true;
        try
        {
            for (int i = 0; i < _queue.Count; i++)
            {
                var q = _queue[i];
                Dispatch(q, toEntry: true);
                Dispatch(q, toEntry: false);
                if (q.Kind == EventKind.End) _endedThisDrain.Add(q.Entry);
            }
        }
        finally
        {
            _queue.Clear();
            _draining = false;
            // every event of this drain has been heard: what ended can serve again
            foreach (var e in _endedThisDrain)
                if (_spare.Count < MaxSpare && !_tracks.Contains(e) && !_spare.Contains(e)) _spare.Push(e);
            _endedThisDrain.Clear();
        }
    }

    // A failing listener is logged and the others still hear the event.
    private void Dispatch(in QueuedEvent q, bool toEntry)
    {
        var entry = q.Entry;
        try
        {
            switch (q.Kind)
            {
                case EventKind.Start: if (toEntry) entry.RaiseStart(); else Start?.Invoke(entry); break;
                case EventKind.Interrupt: if (toEntry) entry.RaiseInterrupt(); else Interrupt?.Invoke(entry); break;
                case EventKind.End: if (toEntry) entry.RaiseEnd(); else End?.Invoke(entry); break;
                case EventKind.Complete: if (toEntry) entry.RaiseComplete(); else Complete?.Invoke(entry); break;
                case EventKind.Event: if (toEntry) entry.RaiseEvent(q.Event!); else Event?.Invoke(entry, q.Event!); break;
            }
        }
        catch (Exception ex) { Log.Exception(ex, $"Animation '{entry.Animation.Name}' {q.Kind} listener"); }
    }
}
