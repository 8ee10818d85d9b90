namespace Feastcast.Engine.Tweening;

/// <summary>
/// Settings and commands shared by tweens and sequences; each returns the same handle so calls chain.
/// On an inactive handle they do nothing. Callbacks set again replace the earlier one.
/// </summary>
public static class TweenSettings
{
    /// <summary>The easing equation (tweens default to <see cref="TweenSystem.DefaultEase"/>, OutQuad; sequences to Linear).</summary>
    public static T SetEase<T>(this T h, Ease ease) where T : struct, ITweenHandle
    {
        if (h.Handle.Live is { } c) { c.Ease = ease; c.Curve = null; }
        return h;
    }

    /// <summary>An ease with its Back overshoot or Elastic amplitude.</summary>
    public static T SetEase<T>(this T h, Ease ease, float overshootOrAmplitude) where T : struct, ITweenHandle
    {
        if (h.Handle.Live is { } c) { c.Ease = ease; c.Curve = null; c.Overshoot = overshootOrAmplitude; }
        return h;
    }

    /// <summary>An Elastic ease with its amplitude and period.</summary>
    public static T SetEase<T>(this T h, Ease ease, float amplitude, float period) where T : struct, ITweenHandle
    {
        if (h.Handle.Live is { } c) { c.Ease = ease; c.Curve = null; c.Overshoot = amplitude; c.Period = period; }
        return h;
    }

    /// <summary>An authored curve from progress [0, 1] to eased progress.</summary>
    public static T SetEase<T>(this T h, Func<float, float> curve) where T : struct, ITweenHandle
    {
        if (h.Handle.Live is { } c) c.Curve = curve ?? throw new ArgumentNullException(nameof(curve));
        return h;
    }

    /// <summary>Seconds to wait before the start (once, not between loops).</summary>
    public static T SetDelay<T>(this T h, float seconds) where T : struct, ITweenHandle
    {
        if (h.Handle.Live is { } c && !c.Started)
        {
            RequireFree(c, "delay");
            c.Delay = Math.Max(0f, seconds);
        }
        return h;
    }

    /// <summary>How many times to play (-1: endless) and how each next loop plays.</summary>
    public static T SetLoops<T>(this T h, int loops, LoopType type = LoopType.Restart) where T : struct, ITweenHandle
    {
        if (h.Handle.Live is { } c && !c.Started)
        {
            RequireFree(c, "loops");
            c.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            c.LoopType = type;
        }
        return h;
    }

    /// <summary>Runs on unscaled (real) time, so it keeps moving while the time scale is 0.</summary>
    public static T SetUpdate<T>(this T h, bool unscaled) where T : struct, ITweenHandle
    {
        if (h.Handle.Live is { } c) c.Unscaled = unscaled;
        return h;
    }

    /// <summary>What <see cref="Tweens.Kill"/> matches this tween by (the animated object by default).</summary>
    public static T SetTarget<T>(this T h, object? target) where T : struct, ITweenHandle
    {
        if (h.Handle.Live is { } c) c.Target = target;
        return h;
    }

    /// <summary>An id for <see cref="Tweens.KillById"/>.</summary>
    public static T SetId<T>(this T h, object? id) where T : struct, ITweenHandle
    {
        if (h.Handle.Live is { } c) c.Id = id;
        return h;
    }

    /// <summary>Runs once, when the delay has passed.</summary>
    public static T OnStart<T>(this T h, Action? callback) where T : struct, ITweenHandle
    {
        if (h.Handle.Live is { } c) c.StartHandler = callback;
        return h;
    }

    /// <summary>Runs every time the tween moves (after the new value is written).</summary>
    public static T OnUpdate<T>(this T h, Action? callback) where T : struct, ITweenHandle
    {
        if (h.Handle.Live is { } c) c.UpdateHandler = callback;
        return h;
    }

    /// <summary>Runs at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T h, Action? callback) where T : struct, ITweenHandle
    {
        if (h.Handle.Live is { } c) c.StepCompleteHandler = callback;
        return h;
    }

    /// <summary>Runs once when the last loop ends (or Complete is called); never for a plain kill.</summary>
    public static T OnComplete<T>(this T h, Action? callback) where T : struct, ITweenHandle
    {
        if (h.Handle.Live is { } c) c.CompleteHandler = callback;
        return h;
    }

    /// <summary>Runs when the tween goes away: completed or killed.</summary>
    public static T OnKill<T>(this T h, Action? callback) where T : struct, ITweenHandle
    {
        if (h.Handle.Live is { } c) c.KillHandler = callback;
        return h;
    }

    // a sequence lays its timeline out when a tween is added, so timing must be set before
    private static void RequireFree(TweenCore c, string what)
    {
        if (c.Parent != null)
            throw new InvalidOperationException($"set a tween's {what} before adding it to a sequence");
    }

    // ---------- commands ----------

    public static T Pause<T>(this T h) where T : struct, ITweenHandle
    {
        if (h.Handle.Live is { Parent: null } c) c.Paused = true;
        return h;
    }

    public static T Play<T>(this T h) where T : struct, ITweenHandle
    {
        if (h.Handle.Live is { Parent: null } c) c.Paused = false;
        return h;
    }

    /// <summary>Back to the start values (and before the delay again), playing.</summary>
    public static T Restart<T>(this T h) where T : struct, ITweenHandle
    {
        if (h.Handle.Live is { Parent: null } c)
        {
            c.Rewind();
            c.Paused = false;
        }
        return h;
    }

    /// <summary>
    /// Jumps to the end (OnComplete runs) and kills; an endless tween ends with its running loop. Nested
    /// tweens follow their sequence and ignore this.
    /// </summary>
    public static void Complete<T>(this T h) where T : struct, ITweenHandle
    {
        if (h.Handle.Live is { Parent: null } c) c.CompleteNow();
    }

    /// <summary>Stops the tween where it is (or at its end with <paramref name="complete"/>). Safe inside its own callbacks.</summary>
    public static void Kill<T>(this T h, bool complete = false) where T : struct, ITweenHandle
    {
        if (h.Handle.Live is not { Parent: null } c) return;
        if (complete) c.CompleteNow(); else c.Kill();
    }

    /// <summary>Shows the tween at <paramref name="elapsed"/> seconds after its delay (callbacks crossed run).</summary>
    public static T Goto<T>(this T h, float elapsed) where T : struct, ITweenHandle
    {
        if (h.Handle.Live is { Parent: null } c)
        {
            c.Goto(c.Delay + (double)Math.Max(0f, elapsed));
            if (c.Active && c.Completed) c.Kill();
        }
        return h;
    }
}
