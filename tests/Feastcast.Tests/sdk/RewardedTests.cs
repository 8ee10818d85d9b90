/*
 * Checks the promise of ShowRewarded that its callback gets one answer, true or false, whether the
 * break is watched, closed early, refused or never set up. Each test builds a ServiceFixture,
 * whose simulated clock moves when Run is called, and hands the Add method of a list as callback,
 * so that a second answer would show up as an extra element. Tests that need a loaded break go
 * through Ready first.
 */
using Feastcast.Sdk;

namespace Feastcast.Tests.Sdk;

public sealed class RewardedTests
{
    /// <summary>
    /// Initialises mediation and runs past the configured ready delay, with 0.1 s to spare, so the
    /// caller starts with a break that can be shown. The fixture must exist already, since
    /// MediationManager.Instance is read here.
    /// </summary>
    private static MediationManager Ready(ServiceFixture fx)
    {
        var m = MediationManager.Instance!;
        m.InitializeMediation();
        fx.Run(m.Service.Settings.rewardedReadyDelaySeconds + 0.1f);
        Assert.True(m.Service.IsReady);
        return m;
    }

    [Fact]
    public void Before_set_up_a_request_says_no_ads_and_answers_false_once()
    {
        using var fx = new ServiceFixture();
        var answers = new List<bool>();
        MediationManager.Instance!.ShowRewarded(answers.Add);
        // Two more seconds give a repeated answer time to arrive before the list is compared.
        fx.Run(2f);
        Assert.Equal(new[] { false }, answers);
        Assert.Contains("notification: " + Rewarded.NoAdsText, fx.Log.Lines.Select(l => l.Message));
    }

    [Fact]
    public void A_break_watched_to_the_end_answers_true_once_even_though_a_close_follows()
    {
        using var fx = new ServiceFixture("""{ "rewardedReadyDelaySeconds": 1, "rewardedBreakSeconds": 2 }""");
        var m = Ready(fx);
        var answers = new List<bool>();
        m.ShowRewarded(answers.Add);
        Assert.True(m.Service.IsShowing);
        // One second into a 2 s break there is no answer yet; the next 1.5 s bring the total to
        // 2.5 s, past its end.
        fx.Run(1f);
        Assert.Empty(answers);
        fx.Run(1.5f);
        Assert.Equal(new[] { true }, answers);
        Assert.False(m.Service.IsShowing);
        fx.Run(1.2f);
        Assert.True(m.Service.IsReady);         // ready again a little after each break
        var attribution = SDKManager.Instance!.Attribution.Recent;
        Assert.Equal(new[] { "rewarded_available", "rewarded_request", "rewarded_displayed", "rewarded_available" }, attribution);
    }

    [Fact]
    public void Closing_early_answers_false_once_and_a_failing_service_answers_false_once()
    {
        using var fx = new ServiceFixture("""{ "rewardedReadyDelaySeconds": 1, "rewardedBreakSeconds": 3 }""");
        var m = Ready(fx);
        var answers = new List<bool>();
        m.ShowRewarded(answers.Add);
        fx.Run(0.5f);
        m.Service.CloseEarly();
        // With the 0.5 s before the close this makes 4.5 s, longer than the 3 s break, so an
        // answer at the natural end would be caught as a second element.
        fx.Run(4f);
        Assert.Equal(new[] { false }, answers);

        m.Service.Settings.rewardedFailToShow = true;
        answers.Clear();
        m.ShowRewarded(answers.Add);
        fx.Run(2f);
        Assert.Equal(new[] { false }, answers);
    }

    [Fact]
    public void A_request_while_no_break_is_ready_logs_and_answers_false()
    {
        using var fx = new ServiceFixture("""{ "rewardedReadyDelaySeconds": 5 }""");
        var m = MediationManager.Instance!;
        // No time is run after this call, so the 5 s delay is still pending and the refusal has to
        // come synchronously.
        m.InitializeMediation();
        var answers = new List<bool>();
        m.ShowRewarded(answers.Add);
        Assert.Equal(new[] { false }, answers);
        Assert.True(fx.Log.Contains("Rewarded Ad not ready"));
    }

    [Theory]
    [InlineData(true)]      // the break is watched to its end
    [InlineData(false)]     // the break is closed early
    public void A_request_while_a_break_shows_is_answered_false_at_once_and_the_break_still_answers_its_own_caller(bool watched)
    {
        using var fx = new ServiceFixture("""{ "rewardedReadyDelaySeconds": 1, "rewardedBreakSeconds": 2 }""");
        var m = Ready(fx);
        var first = new List<bool>();
        var second = new List<bool>();
        m.ShowRewarded(first.Add);
        fx.Run(0.5f);
        m.ShowRewarded(second.Add);
        Assert.Equal(new[] { false }, second);
        Assert.Empty(first);
        Assert.True(m.Service.IsShowing);
        if (!watched) m.Service.CloseEarly();
        // Runs past the end of the 2 s break, so the first caller's answer is in and a late extra
        // answer to either caller would be seen.
        fx.Run(3f);
        Assert.Equal(new[] { watched }, first);
        Assert.Equal(new[] { false }, second);
    }
}
