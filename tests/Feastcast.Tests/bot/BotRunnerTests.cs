/*
 * Runs BotRunner on small hand-written scripts, with a GameTestHost supplying the game's frames
 * and clock. RunToEnd alternates runner.Tick with a host step, so each tick comes before the frame
 * it asks for, and the tests then read runner.End and the frame count. Wait, Throw and Forever
 * build the scripts for the table of endings, while the other tests write their own local Script.
 * Time limits are checked by counting frames, which come at about sixty to the second.
 */
using System.Collections;
using Feastcast.Bot;
using Feastcast.Tests.Core;

namespace Feastcast.Tests.Bot;

/// <summary>The bot's step runner on its own: frames, waits, sub-steps and every way a run ends.</summary>
public sealed class BotRunnerTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Ticks the runner once per frame until it ends; the frames the game ran.</summary>
    private int RunToEnd(BotRunner runner, int maxFrames = 10_000)
    {
        // Counts only ticks that returned true, so the tick that ends the run adds no frame. The
        // cap makes a runner that never ends return maxFrames instead of hanging the test.
        int frames = 0;
        while (frames < maxFrames && runner.Tick())
        {
            _host.Step();
            frames++;
        }
        return frames;
    }

    private static IEnumerator Frames(int n, List<string> log, string name)
    {
        for (int i = 0; i < n; i++)
        {
            log.Add(name + i);
            yield return null;
        }
    }

    [Fact]
    public void Steps_take_one_frame_per_yield_and_sub_steps_run_in_place()
    {
        var log = new List<string>();
        IEnumerator Script()
        {
            yield return Frames(2, log, "a");
            // Logged in the same tick that finds the first sub-step finished and starts the
            // second, so three yields make three frames.
            log.Add("between");
            yield return Frames(1, log, "b");
        }
        var runner = new BotRunner(Script());
        Assert.Equal(3, RunToEnd(runner));
        Assert.Equal(new[] { "a0", "a1", "between", "b0" }, log);
        Assert.Equal(BotEndKind.Finished, runner.End!.Kind);
    }

    [Fact]
    public void A_condition_that_holds_costs_no_frame_and_one_that_comes_later_is_met_on_its_frame()
    {
        bool ready = false;
        int metAt = -1;
        IEnumerator Script()
        {
            yield return BotWait.Until(() => true, 1f, "nothing");
            yield return BotWait.Until(() => ready, 5f, "the flag");
            metAt = Engine.Core.GameTime.FrameCount;
        }
        var runner = new BotRunner(Script());
        // Ten frames are about a sixth of a second, well inside the 5 s limit, so the run must
        // still be going.
        for (int i = 0; i < 10; i++) { Assert.True(runner.Tick()); _host.Step(); }
        ready = true;
        int frame = Engine.Core.GameTime.FrameCount;
        // No host step lies between reading the frame and this tick: the wait is met, metAt set
        // and the script finished within one tick.
        Assert.False(runner.Tick());
        Assert.Equal(frame, metAt);
    }

    public static TheoryData<Func<IEnumerator>, BotEndKind, string> Endings => new()
    {
        { () => Wait(BotWait.Until(() => false, 1.5f, "the moon to rise")), BotEndKind.Stuck, "waited 1.5 s for the moon to rise" },
        { () => Wait(BotEnd.Stopped("no kitchen for the curry")), BotEndKind.Stopped, "no kitchen for the curry" },
        { () => Throw(new BotFault("the reward paid nothing")), BotEndKind.Failed, "the reward paid nothing" },
        { () => Throw(new InvalidOperationException("broken")), BotEndKind.Failed, "InvalidOperationException: broken" },
        { () => Wait(42), BotEndKind.Failed, "yielded Int32" },
        { Forever, BotEndKind.Failed, "never gives the game a frame" },
    };

    private static IEnumerator Wait(object what)
    {
        yield return null;
        yield return what;
        yield return null;
    }

    /// <summary>
    /// The yield makes this an iterator, so the exception comes out while the runner advances it.
    /// Without it, calling script() would throw before a runner existed.
    /// </summary>
    private static IEnumerator Throw(Exception ex)
    {
        yield return null;
        throw ex;
    }

    /// <summary>
    /// Each wait already holds and costs no frame, so the runner has to notice the loop inside a
    /// single Tick or that call would not return.
    /// </summary>
    private static IEnumerator Forever()
    {
        while (true) yield return BotWait.Until(() => true, 1f, "nothing");
    }

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_run_ends_saying_why(Func<IEnumerator> script, BotEndKind kind, string reason)
    {
        var runner = new BotRunner(script());
        RunToEnd(runner);
        Assert.Equal(kind, runner.End!.Kind);
        Assert.Contains(reason, runner.End.Reason);
        // Ticking an ended run again stays false.
        Assert.False(runner.Tick());
    }

    [Fact]
    public void A_stuck_run_waits_its_limit_in_unscaled_time_even_while_game_time_stands_still()
    {
        _host.Runtime.Clock.TimeScale = 0f;
        var runner = new BotRunner(Wait(BotWait.Until(() => false, 2f, "the form to close")));
        int frames = RunToEnd(runner);
        Assert.Equal(BotEndKind.Stuck, runner.End!.Kind);
        // 2 s at sixty frames a second is 120 frames, with a few more allowed for rounding.
        Assert.InRange(frames, 120, 124);
    }

    [Fact]
    public void A_bounded_wait_ends_at_its_time_without_ending_the_run()
    {
        bool after = false;
        IEnumerator Script()
        {
            yield return BotWait.UpTo(() => false, 0.5f, "something that never comes");
            after = true;
        }
        var runner = new BotRunner(Script());
        int frames = RunToEnd(runner);
        Assert.True(after);
        Assert.Equal(BotEndKind.Finished, runner.End!.Kind);
        Assert.InRange(frames, 29, 32);
    }
}
