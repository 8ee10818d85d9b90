using Feastcast.Engine.Sequences;

namespace Feastcast.Engine.Tweening;

/// <summary>
/// A handle to a sequence: tweens and callbacks laid out on one timeline that plays, loops and is killed as
/// one tween. Build it before it starts (the frame after it is made): tweens added to it stop running on
/// their own. Endless loops of a nested tween count as one loop.
/// </summary>
public readonly struct Sequence : ITweenHandle
{
    private readonly Tween _tween;

    internal Sequence(TweenSequenceCore core) { _tween = new Tween(core); }

    public Tween Handle => _tween;
    public static implicit operator Tween(Sequence s) => s._tween;

    private TweenSequenceCore? Live => _tween.Live as TweenSequenceCore;

    public bool IsActive => _tween.IsActive;
    public bool IsPlaying => _tween.IsPlaying;
    public float Elapsed => _tween.Elapsed;
    /// <summary>Seconds of one loop of the whole timeline.</summary>
    public float Duration => _tween.Duration;
    public IWait WaitForCompletion() => _tween.WaitForCompletion();

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        var s = Editable();
        if (s != null) Place(s, s.Duration, tween, join: false);
        return this;
    }

    /// <summary>Adds a tween starting together with the last one appended or inserted.</summary>
    public Sequence Join(Tween tween)
    {
        var s = Editable();
        if (s != null) Place(s, s.LastStart, tween, join: true);
        return this;
    }

    /// <summary>Adds a tween starting <paramref name="at"/> seconds into the timeline.</summary>
    public Sequence Insert(float at, Tween tween)
    {
        var s = Editable();
        if (s != null) Place(s, Math.Max(0f, at), tween, join: false);
        return this;
    }

    /// <summary>Lengthens the timeline by an empty stretch.</summary>
    public Sequence AppendInterval(float seconds)
    {
        var s = Editable();
        if (s != null && seconds > 0) s.Duration += seconds;
        return this;
    }

    /// <summary>Moves everything later by an empty stretch at the start.</summary>
    public Sequence PrependInterval(float seconds)
    {
        var s = Editable();
        if (s != null && seconds > 0) s.Shift(seconds);
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        var s = Editable();
        if (s != null) s.Add(s.Duration, null, callback ?? throw new ArgumentNullException(nameof(callback)));
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the timeline reaches <paramref name="at"/> seconds.</summary>
    public Sequence InsertCallback(float at, Action callback)
    {
        var s = Editable();
        if (s != null) s.Add(Math.Max(0f, at), null, callback ?? throw new ArgumentNullException(nameof(callback)));
        return this;
    }

    private TweenSequenceCore? Editable()
    {
        var s = Live;
        if (s != null && (s.Started || s.Position > 0))
            throw new InvalidOperationException("a sequence cannot be changed once it has started playing");
        return s;
    }

    private static void Place(TweenSequenceCore s, float at, Tween tween, bool join)
    {
        var child = tween.Live ?? throw new InvalidOperationException("only an active tween can be added to a sequence");
        if (ReferenceEquals(child, s)) throw new InvalidOperationException("a sequence cannot hold itself");
        if (child.Parent != null) throw new InvalidOperationException("the tween is already in a sequence");
        if (child.Started || child.Position > 0) throw new InvalidOperationException("a tween that has started playing cannot be added to a sequence");
        for (var p = s.Parent; p != null; p = p.Parent)
            if (ReferenceEquals(p, child)) throw new InvalidOperationException("a sequence cannot hold one of its own parents");
        child.Parent = s;
        child.Paused = false;
        if (child.Loops < 0) child.Loops = 1;
        if (!join) s.LastStart = at;
        s.Add(at, child, null);
    }
}
