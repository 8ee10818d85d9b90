namespace Feastcast.Engine.Skeletal;

/// <summary>
/// One animation playing (or queued) on a track of an <see cref="AnimationState"/>. Its events fire during
/// <see cref="AnimationState.Update"/>: Start when it becomes current, Interrupt when another entry replaces it,
/// End when it no longer affects the pose, Complete at the end of a non-looping entry (once) or at every loop end,
/// and Event for each event key its track time passes. After its End an entry is recycled by its state for a
/// later animation (so steady play allocates nothing): do not keep one past its End.
/// </summary>
public sealed class TrackEntry
{
    private float _animationEnd;

    public Animation Animation { get; private set; }
    public int TrackIndex { get; private set; }
    public bool Loop { get; set; }
    /// <summary>Seconds this entry has played (scaled by its and the state's time scale).</summary>
    public float TrackTime { get; set; }
    /// <summary>Where the animation ends (or loops); its duration unless changed.</summary>
    public float AnimationEnd { get => _animationEnd; set => _animationEnd = Math.Max(0f, value); }
    /// <summary>
    /// For a queued entry: the previous entry's track time at which this one starts. For a current entry added
    /// to an empty track: seconds still to wait before it plays.
    /// </summary>
    public float Delay { get; set; }
    /// <summary>How much this entry's pose counts over the tracks below it (0..1).</summary>
    public float Alpha { get; set; } = 1f;
    /// <summary>Seconds of cross-fade from the entry it replaced.</summary>
    public float MixDuration { get; set; }
    public float MixTime { get; internal set; }
    public float TimeScale { get; set; } = 1f;
    /// <summary>The entry being faded out under this one, while the mix runs.</summary>
    public TrackEntry? MixingFrom { get; internal set; }
    /// <summary>The entry queued to play after this one.</summary>
    public TrackEntry? Next { get; internal set; }

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Interrupt;
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry, SkeletonEvent>? Event;

    internal bool _updated;  // advanced at least once: events from time 0 have been seen
    internal bool _started;
    internal bool _ended;

    internal TrackEntry(int trackIndex, Animation animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        _animationEnd = animation.Duration;
    }

    /// <summary>Makes an ended entry new again for another animation.</summary>
    internal void Reuse(int trackIndex, Animation animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        _animationEnd = animation.Duration;
        TrackTime = Delay = MixDuration = MixTime = 0f;
        Alpha = TimeScale = 1f;
        MixingFrom = Next = null;
        Start = Interrupt = End = Complete = null;
        Event = null;
        _updated = _started = _ended = false;
    }

    public bool IsEmptyAnimation => ReferenceEquals(Animation, Animation.Empty);

    /// <summary>True once the track time has reached the animation's end (a looping entry: its first loop).</summary>
    public bool IsComplete => TrackTime >= _animationEnd;

    /// <summary>Time into the animation: wrapped for a looping entry, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            if (_animationEnd <= 0f) return 0f;
            if (Loop) return TrackTime % _animationEnd;
            return Math.Min(TrackTime, _animationEnd);
        }
    }

    /// <summary>How far the cross-fade from <see cref="MixingFrom"/> has come (1 when done or without one).</summary>
    public float MixWeight => MixDuration <= 0f ? 1f : Math.Min(1f, MixTime / MixDuration);

    internal void RaiseStart() => Start?.Invoke(this);
    internal void RaiseInterrupt() => Interrupt?.Invoke(this);
    internal void RaiseEnd() => End?.Invoke(this);
    internal void RaiseComplete() => Complete?.Invoke(this);
    internal void RaiseEvent(SkeletonEvent e) => Event?.Invoke(this, e);

    public override string ToString() => Animation.Name;
}
