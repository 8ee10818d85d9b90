/*
 * Exercises sequences, which are iterator methods that a component starts and the runtime resumes
 * frame by frame. Each test gets a runtime and a host component from one helper, starts local
 * iterators on the host and advances time with fixed frame steps, so waits can be checked by
 * counting frames. Covered are waits on game time, real time, frames, conditions and other
 * sequences, and the ways a sequence ends: its owner going inactive or being destroyed, an
 * explicit stop, or an exception.
 */
using System.Collections;
using Feastcast.Engine.Core;
using Feastcast.Engine.Sequences;

namespace Feastcast.Engine.Tests.Core;

public sealed class SequenceTests
{
    private sealed class Host : Component { }

    /// <summary>
    /// The runtime is created before the object, since the object is not passed one and must still
    /// be driven by it.
    /// </summary>
    private static (Runtime rt, Host host) Make()
    {
        var rt = new Runtime();
        var host = new SceneObject("host").AddComponent<Host>();
        return (rt, host);
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call_and_game_seconds_stand_still_at_time_scale_zero()
    {
        var (rt, host) = Make();
        var log = new List<string>();
        IEnumerator Routine()
        {
            log.Add("begin");
            yield return Wait.Seconds(0.5f);
            log.Add("after 0.5 s");
        }
        host.StartSequence(Routine());
        Assert.Equal(new[] { "begin" }, log);
        // The wait is 0.5 s and 20 frames of 0.02 s give 0.4 s, so the second entry must still be
        // missing.
        for (int i = 0; i < 20; i++) rt.Frame(0.02);   // 0.4 s
        Assert.Single(log);
        rt.Clock.TimeScale = 0;
        for (int i = 0; i < 50; i++) rt.Frame(0.02);   // a second of frozen time
        Assert.Single(log);
        rt.Clock.TimeScale = 1;
        // Six more frames add 0.12 s, which makes 0.52 s of game time and ends the wait. The 50
        // frozen frames must have added nothing.
        for (int i = 0; i < 6; i++) rt.Frame(0.02);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void Real_seconds_run_while_game_time_is_frozen()
    {
        var (rt, host) = Make();
        bool done = false;
        IEnumerator Routine() { yield return Wait.RealSeconds(0.1f); done = true; }
        rt.Clock.TimeScale = 0;
        host.StartSequence(Routine());
        // Six frames of 0.02 s are 0.12 s of real time, past the 0.1 s wait although the time
        // scale is 0.
        for (int i = 0; i < 6; i++) rt.Frame(0.02);
        Assert.True(done);
    }

    [Fact]
    public void End_of_frame_and_frame_count_waits_resume_after_the_frame_s_updates()
    {
        var (rt, host) = Make();
        var log = new List<string>();
        IEnumerator Routine()
        {
            yield return Wait.EndOfFrame;
            log.Add("eof1@" + rt.Clock.FrameCount);
            yield return Wait.Frames(2);
            log.Add("eof3@" + rt.Clock.FrameCount);
        }
        // Starting between Update and EndFrame lets the end-of-frame wait finish within frame 1.
        // Waiting two frames from there resumes at frame 3.
        rt.Update(0.016);
        host.StartSequence(Routine());
        rt.EndFrame();
        rt.Frame(0.016);
        rt.Frame(0.016);
        Assert.Equal(new[] { "eof1@1", "eof3@3" }, log);
    }

    [Fact]
    public void Nested_routines_conditions_and_waiting_on_another_sequence()
    {
        var (rt, host) = Make();
        var log = new List<string>();
        bool gate = false;
        IEnumerator Inner() { log.Add("inner"); yield return null; log.Add("inner done"); }
        IEnumerator Other() { yield return Wait.Until(() => gate); log.Add("gate open"); }
        // Started first and left waiting on the closed gate, so that Outer has a running sequence
        // to wait for.
        var other = host.StartSequence(Other())!;
        IEnumerator Outer()
        {
            yield return Inner();
            log.Add("outer after inner");
            yield return other;
            log.Add("outer after other");
        }
        host.StartSequence(Outer());
        rt.Frame(0.016);
        rt.Frame(0.016);
        Assert.Equal(new[] { "inner", "inner done", "outer after inner" }, log);
        // Two frames follow for two steps, the gate wait ending and Outer resuming after it; the
        // test fixes their order but not the frame of each.
        gate = true;
        rt.Frame(0.016);
        rt.Frame(0.016);
        Assert.Equal(new[] { "inner", "inner done", "outer after inner", "gate open", "outer after other" }, log);
    }

    [Fact]
    public void Sequences_end_with_their_owner_or_when_its_object_is_deactivated_or_when_stopped()
    {
        var (rt, host) = Make();
        int ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }

        var s1 = host.StartSequence(Forever())!;
        rt.Frame(0.016);
        host.SceneObject.SetActive(false);
        // Deactivation stops the sequence within the call, before another frame runs. Destroying
        // the object below takes effect only after a frame.
        Assert.False(s1.IsRunning);
        int after = ticks;
        rt.Frame(0.016);
        Assert.Equal(after, ticks);

        host.SceneObject.SetActive(true);
        var s2 = host.StartSequence(Forever())!;
        var s3 = host.StartSequence(Forever())!;
        host.StopSequence(s2);
        Assert.False(s2.IsRunning);
        Assert.True(s3.IsRunning);
        SceneObject.Destroy(host.SceneObject);
        rt.Frame(0.016);
        Assert.False(s3.IsRunning);
        // StartSequence returns null when it refuses to start, which is why the other calls assert
        // a non-null result with an exclamation mark.
        Assert.Null(host.StartSequence(Forever())); // cannot start on a destroyed owner
    }

    [Fact]
    public void A_failing_step_is_logged_and_ends_only_that_sequence()
    {
        var (rt, host) = Make();
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            int good = 0;
            // Yields once before throwing, so the exception comes up while a frame is running and
            // not inside StartSequence.
            IEnumerator Bad() { yield return null; throw new InvalidOperationException("bad step"); }
            IEnumerator Good() { while (true) { good++; yield return null; } }
            var bad = host.StartSequence(Bad())!;
            host.StartSequence(Good());
            rt.Frame(0.016);
            rt.Frame(0.016);
            Assert.False(bad.IsRunning);
            // One step inside the start call plus one in each of the two frames makes 3, so the
            // failure next to it cost this sequence no step.
            Assert.Equal(3, good);
            Assert.Contains(sink.Lines, l => l.Message.Contains("bad step"));
        }
        finally { Log.RemoveSink(sink); }
    }
}
