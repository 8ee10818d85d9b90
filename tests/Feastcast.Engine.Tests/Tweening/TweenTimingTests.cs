/*
 * Steps the runtime by hand in fixed frames and compares values with figures worked out from the
 * ease and the time played. Most tests follow one pattern: make a kit, start a tween, run some
 * seconds, then check the value, the callbacks or whether the handle is still active. Linear eases
 * are set where the time itself is under test, so that the value equals the played fraction.
 * Playback commands and From are checked without a frame in between, because they take effect at
 * once.
 */
using System.Numerics;
using Feastcast.Engine.Tweening;

namespace Feastcast.Engine.Tests.Tweening;

/// <summary>When a tween moves: its first frame, delays, loops, time scale, and the playback commands.</summary>
public sealed class TweenTimingTests
{
    [Fact]
    public void A_tween_is_start_plus_duration_plus_ease_and_begins_moving_the_frame_after_it_was_made()
    {
        var kit = new TweenKit();
        var t = TweenKit.NewTransform();
        t.LocalPosition = new Vector3(1, 0, 0);
        var tween = t.TweenLocalMoveX(3f, 1f).SetEase(Ease.InQuad);
        Assert.Equal(1f, t.LocalPosition.X);

        kit.Run(0.5f, 0.1f);
        // InQuad squares the progress: at 0.5 it gives 0.25 of the way from 1 to 3, which is 1.5.
        Assert.Equal(1f + 2f * 0.25f, t.LocalPosition.X, 4);
        Assert.Equal(0.5f, tween.Elapsed, 4);
        Assert.Equal(1f, tween.Duration);

        kit.Run(0.5f, 0.1f);
        Assert.Equal(3f, t.LocalPosition.X, 5);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_tween_made_during_a_frame_waits_for_the_next_frame()
    {
        var kit = new TweenKit();
        var t = TweenKit.NewTransform();
        Tween made = default;
        // The component's Update runs inside Runtime.Frame, which is how the tween gets made in
        // the middle of a frame and not between two.
        var host = new Feastcast.Engine.Core.SceneObject("host").AddComponent<Maker>();
        host.Make = () => made = t.TweenLocalMoveX(1f, 1f).SetEase(Ease.Linear);
        kit.Frame(0.1f);
        Assert.True(made.IsActive);
        Assert.Equal(0f, t.LocalPosition.X);
        kit.Frame(0.1f);
        Assert.Equal(0.1f, t.LocalPosition.X, 5);
    }

    private sealed class Maker : Feastcast.Engine.Core.Component
    {
        public Action? Make;
        /// <summary>
        /// Clearing Make after the call limits it to the first frame; otherwise the second frame
        /// would start another tween on the same transform.
        /// </summary>
        protected internal override void Update() { Make?.Invoke(); Make = null; }
    }

    [Fact]
    public void The_default_ease_is_out_quad_and_can_be_changed()
    {
        var kit = new TweenKit();
        var a = TweenKit.NewTransform("a");
        a.TweenLocalMoveX(1f, 1f);
        kit.Run(0.5f, 0.1f);
        // Out-quad at 0.5 is 1 - 0.5 x 0.5 = 0.75, while a linear tween would stand at 0.5.
        Assert.Equal(0.75f, a.LocalPosition.X, 4);

        // Changed on the system of this kit, before b is made, since b sets no ease of its own and
        // shows the new default.
        kit.System.DefaultEase = Ease.Linear;
        var b = TweenKit.NewTransform("b");
        b.TweenLocalMoveX(1f, 1f);
        kit.Run(0.5f, 0.1f);
        Assert.Equal(0.5f, b.LocalPosition.X, 4);
    }

    [Fact]
    public void A_delay_holds_the_start_value_and_the_start_is_read_when_the_delay_ends()
    {
        var kit = new TweenKit();
        var t = TweenKit.NewTransform();
        bool started = false;
        t.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started = true);
        kit.Run(0.3f, 0.1f);
        Assert.False(started);
        t.LocalPosition = new Vector3(4, 0, 0); // moved by someone else during the delay
        kit.Run(0.2f, 0.1f);
        Assert.True(started);
        // After 0.5 s the delay is just used up, so the value is still the 4 read at the start.
        // Half a second later it is 4 + (10 - 4) x 0.5 = 7; a start read at creation would give 5.
        Assert.Equal(4f, t.LocalPosition.X, 4);
        kit.Run(0.5f, 0.1f);
        Assert.Equal(7f, t.LocalPosition.X, 4);
    }

    /// <summary>
    /// With 1 s loops, the whole part of the time picks the loop and the rest the place in it. Yoyo
    /// at 2.25 s is in its third loop, forwards again, so 0.25; at 7.25 s it is in the eighth,
    /// backwards, so 0.75. Incremental adds the finished loops: 1.5 s gives 1 + 0.5. The 5 s rows
    /// run well past the last loop to check the value that stays.
    /// </summary>
    public static TheoryData<LoopType, int, float, float> LoopCases() => new()
    {
        // loop type, loops, seconds played (1 s loops, linear 0 -> 1), expected value
        { LoopType.Restart, 3, 1.25f, 0.25f },
        { LoopType.Restart, 3, 2.5f, 0.5f },
        { LoopType.Restart, 3, 5f, 1f },     // ends at the end
        { LoopType.Yoyo, 3, 1.25f, 0.75f },
        { LoopType.Yoyo, 3, 2.25f, 0.25f },
        { LoopType.Yoyo, 2, 5f, 0f },        // an even yoyo ends where it began
        { LoopType.Incremental, 3, 1.5f, 1.5f },
        { LoopType.Incremental, 3, 5f, 3f },
        { LoopType.Restart, -1, 7.25f, 0.25f },
        { LoopType.Yoyo, -1, 7.25f, 0.75f },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void Loops_restart_yoyo_and_carry_on(LoopType type, int loops, float seconds, float expected)
    {
        var kit = new TweenKit();
        float v = 0;
        Tweens.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear).SetLoops(loops, type);
        kit.Run(seconds, 0.05f);
        Assert.Equal(expected, v, 3);
    }

    [Fact]
    public void Yoyo_runs_the_ease_backwards_on_the_way_back()
    {
        var kit = new TweenKit();
        float v = 0;
        Tweens.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        kit.Run(1.5f, 0.05f);
        // Easing the return afresh from 1 to 0 would give 1 - 0.25 = 0.75 here, so the figure
        // tells the two apart.
        Assert.Equal(0.25f, v, 3); // half way back along the same curve
    }

    [Fact]
    public void Step_callbacks_run_once_per_loop_and_completion_exactly_once()
    {
        var kit = new TweenKit();
        var log = new List<string>();
        float v = 0;
        Tweens.To(() => v, x => v = x, 1f, 0.3f).SetLoops(3)
            .OnStart(() => log.Add("start"))
            .OnStepComplete(() => log.Add("step"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));
        kit.Run(3f, 0.1f);
        // The last loop reports its step before completion, and the kill follows completion. The
        // loops take 0.9 s of the 3 s run, so a callback repeated after the end would show up in
        // the log.
        Assert.Equal(new[] { "start", "step", "step", "step", "complete", "kill" }, log);
    }

    [Fact]
    public void A_frame_longer_than_several_loops_still_reports_every_loop_end()
    {
        var kit = new TweenKit();
        int steps = 0, completes = 0;
        float v = 0;
        var tween = Tweens.To(() => v, x => v = x, 1f, 0.01f).SetLoops(5).OnStepComplete(() => steps++).OnComplete(() => completes++);
        // Five loops of 0.01 s fit into a quarter of this one frame, so all the step ends have to
        // be reported from a single update.
        kit.Frame(0.2f);
        Assert.Equal(5, steps);
        Assert.Equal(1, completes);
        Assert.Equal(1f, v);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_tweens_while_unscaled_ones_run()
    {
        var kit = new TweenKit();
        var scaled = TweenKit.NewTransform("scaled");
        var real = TweenKit.NewTransform("real");
        scaled.TweenLocalMoveX(1f, 1f).SetEase(Ease.Linear);
        real.TweenLocalMoveX(1f, 1f).SetEase(Ease.Linear).SetUpdate(unscaled: true);
        int realCalls = 0, gameCalls = 0;
        Tweens.DelayedCall(0.3f, () => realCalls++, unscaled: true);
        Tweens.DelayedCall(0.3f, () => gameCalls++);
        kit.Runtime.Clock.TimeScale = 0f;
        kit.Run(0.5f, 0.1f);
        Assert.Equal(0f, scaled.LocalPosition.X);
        Assert.Equal(0.5f, real.LocalPosition.X, 4);
        Assert.Equal(1, realCalls);
        Assert.Equal(0, gameCalls);

        // Two frames of 0.1 s now count double for the scaled tween, 0 + 0.4, and single for the
        // unscaled one, 0.5 + 0.2.
        kit.Runtime.Clock.TimeScale = 2f;
        kit.Run(0.2f, 0.1f);
        Assert.Equal(0.4f, scaled.LocalPosition.X, 4);
        Assert.Equal(0.7f, real.LocalPosition.X, 4);
    }

    [Fact]
    public void Pause_play_restart_goto_and_complete()
    {
        var kit = new TweenKit();
        float v = 0;
        int completes = 0;
        var tween = Tweens.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completes++);
        kit.Run(0.2f, 0.1f);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        kit.Run(0.5f, 0.1f);
        // Still the 2 reached before the pause: the 0.5 s spent paused is not caught up, so
        // playing for another 0.2 s leads to 4.
        Assert.Equal(2f, v, 4);

        tween.Play();
        kit.Run(0.2f, 0.1f);
        Assert.Equal(4f, v, 4);

        tween.Goto(0.75f);
        // Goto writes the value itself; no frame runs between the call and the check.
        Assert.Equal(7.5f, v, 4);
        tween.Goto(0.25f); // backwards too
        Assert.Equal(2.5f, v, 4);

        tween.Restart();
        Assert.Equal(0f, v);
        kit.Run(0.1f, 0.1f);
        Assert.Equal(1f, v, 4);

        tween.Complete();
        Assert.Equal(10f, v);
        Assert.Equal(1, completes);
        Assert.False(tween.IsActive);
        tween.Complete(); // a stale handle does nothing
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Completing_an_endless_tween_ends_its_running_loop()
    {
        var kit = new TweenKit();
        float v = 0;
        int completes = 0;
        var tween = Tweens.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completes++);
        kit.Run(1.3f, 0.1f); // in the second (backwards) loop
        tween.Complete();
        // The running loop goes from 1 back to 0, so its end is 0, not the tween's target of 1.
        Assert.Equal(0f, v, 5);
        Assert.Equal(1, completes);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// The transform stands at 3 and the tween is given 1. From() swaps the ends, so it jumps to 1
    /// and returns to 3. Relative makes the target 3 + 1 = 4; combined with From() it starts at 4
    /// and returns to 3.
    /// </summary>
    public static TheoryData<string, float, float> FromCases() => new()
    {
        // how the start is given, value at creation, value at the end
        { "From(value)", 5f, 1f },
        { "From()", 1f, 3f },
        { "relative From()", 4f, 3f },
        { "relative", 3f, 4f },
    };

    [Theory]
    [MemberData(nameof(FromCases))]
    public void From_and_relative_values(string how, float atCreation, float atEnd)
    {
        var kit = new TweenKit();
        var t = TweenKit.NewTransform();
        t.LocalPosition = new Vector3(3, 0, 0);
        var tween = t.TweenLocalMoveX(1f, 0.5f);
        switch (how)
        {
            case "From(value)": tween.From(5f); break;
            case "From()": tween.From(); break;
            case "relative From()": tween.SetRelative().From(); break;
            case "relative": tween.SetRelative(); break;
        }
        // Checked before any frame: the From variants move the transform to their start at once,
        // while plain relative leaves it at 3.
        Assert.Equal(atCreation, t.LocalPosition.X, 5);
        kit.Run(1f);
        Assert.Equal(atEnd, t.LocalPosition.X, 5);
    }

    [Fact]
    public void Value_tweens_with_update_callbacks_count_whole_numbers()
    {
        var kit = new TweenKit();
        var seen = new List<int>();
        Tweens.To(0, 100, 1f, n => seen.Add(n)).SetEase(Ease.InOutSine);
        kit.Run(1.2f, 0.1f);
        Assert.Equal(100, seen[^1]);
        // The fifth entry belongs to the fifth frame of 0.1 s, so the callback adds one entry per
        // frame and none at creation.
        Assert.Equal(50, seen[4]); // half way at 0.5 s
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1]);
    }

    [Fact]
    public void A_custom_curve_replaces_the_ease()
    {
        var kit = new TweenKit();
        float v = 0;
        Tweens.To(() => v, x => v = x, 8f, 1f).SetEase(p => p * p * p);
        kit.Run(0.5f, 0.1f);
        // The curve gets the progress and returns the eased share: 0.5 cubed is 0.125, and 8 x
        // 0.125 = 1.
        Assert.Equal(1f, v, 4);
    }
}
