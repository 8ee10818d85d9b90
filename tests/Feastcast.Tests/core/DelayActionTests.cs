/*
 * Checks how UIManager.StartDelayAction runs a callback after a wait in seconds or in frames. Each
 * test gets its own host and manager, steps the host frame by frame and counts the runs, so a
 * callback that fires early, twice or not at all shows up in the count.
 */
using Feastcast.Engine.Core;
using Feastcast.UI;

namespace Feastcast.Tests.Core;

public class DelayActionTests : IDisposable
{
    private readonly GameTestHost _host = new();
    private readonly UIManager _ui;

    public DelayActionTests()
    {
        _ui = new SceneObject("UIManager").AddComponent<UIManager>();
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Non_positive_time_runs_inside_the_call(float time)
    {
        int runs = 0;
        _ui.StartDelayAction(time, () => runs++);
        Assert.Equal(1, runs);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void Non_positive_frames_run_inside_the_call(int frames)
    {
        int runs = 0;
        _ui.StartDelayAction(frames, () => runs++);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void Null_actions_are_skipped()
    {
        // The literal's type picks the overload: 0f is a wait in seconds, 0 a wait in frames.
        // Nothing is asserted, so only an escaping exception fails the test.
        _ui.StartDelayAction(0f, null);
        _ui.StartDelayAction(0, null);
        _ui.StartDelayAction(1f, null);
        _host.StepSeconds(2);
    }

    [Fact]
    public void Time_waits_count_game_time_and_stand_still_while_paused()
    {
        int runs = 0;
        _ui.StartDelayAction(0.5f, () => runs++);
        _host.StepSeconds(0.3);
        Assert.Equal(0, runs);
        GameTime.TimeScale = 0f;
        _host.StepSeconds(2);
        Assert.Equal(0, runs);
        GameTime.TimeScale = 1f;
        // 0.3 s before the pause plus 0.25 s after it makes 0.55 s, past the 0.5 s wait. The two
        // paused seconds must not count.
        _host.StepSeconds(0.25);
        Assert.Equal(1, runs);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Frame_waits_run_at_the_end_of_the_nth_frame(int frames)
    {
        int runs = 0;
        _ui.StartDelayAction(frames, () => runs++);
        for (int i = 1; i < frames; i++)
        {
            _host.Step();
            Assert.Equal(0, runs);
        }
        // The last frame is split into its update and its end, which Step would run together, to
        // show in which half the action fires.
        _host.Runtime.Update(GameTestHost.Frame60);
        Assert.Equal(0, runs); // not before the frame has ended
        _host.Runtime.EndFrame();
        Assert.Equal(1, runs);
    }

    [Fact]
    public void Pending_actions_die_with_the_manager()
    {
        int runs = 0;
        _ui.StartDelayAction(0.1f, () => runs++);
        SceneObject.Destroy(_ui.SceneObject);
        _host.StepSeconds(1);
        Assert.Equal(0, runs);
    }
}
