namespace Feastcast.Engine.Skeletal;

/// <summary>A named set of timelines and event keys. Its duration is its last key or event time.</summary>
public sealed class Animation
{
    /// <summary>The animation of empty entries: it keys nothing, so a track playing it lets the tracks below show.</summary>
    public static readonly Animation Empty = new("<empty>", Array.Empty<Timeline>(), Array.Empty<SkeletonEvent>());

    public string Name { get; }
    public Timeline[] Timelines { get; }
    /// <summary>Event keys, ordered by time.</summary>
    public SkeletonEvent[] Events { get; }
    public float Duration { get; }

    public Animation(string name, Timeline[] timelines, SkeletonEvent[] events)
    {
        Name = name;
        Timelines = timelines;
        Events = events;
        Array.Sort(Events, static (a, b) => a.Time.CompareTo(b.Time));
        float d = 0f;
        foreach (var t in timelines) d = Math.Max(d, t.Duration);
        foreach (var e in events) d = Math.Max(d, e.Time);
        Duration = d;
    }

    /// <summary>Writes the pose at <paramref name="time"/> (seconds into the animation) onto the skeleton.</summary>
    public void Apply(Skeleton skeleton, float time)
    {
        var tl = Timelines;
        for (int i = 0; i < tl.Length; i++) tl[i].Apply(skeleton, time);
    }

    public override string ToString() => Name;
}
