/*
 * Checks how the money counter moves its text from an old balance to the stored one. xUnit creates
 * a new instance for each case, so the constructor gives each its own fixture and counter, and
 * Dispose tears the fixture down. A typical case stores a balance, starts a count and lets Record
 * step the frames and note what the text shows. The balance has to be stored before the count
 * ends, because the final value is read from the store and not from the count's target.
 */
using Feastcast.Core;
using Feastcast.Data;
using Feastcast.Effects;
using Feastcast.Engine.Core;
using Feastcast.Engine.Storage;

namespace Feastcast.Tests.Effects;

public sealed class MoneyCounterTests : IDisposable
{
    private readonly EffectsFixture _fx = new();
    private readonly MoneyUIController _counter;

    public MoneyCounterTests()
    {
        _counter = MoneyUIPrefab.Build(_fx.Root);
        _fx.Step();
    }

    public void Dispose() => _fx.Dispose();

    private static void SetBalance(int money) => KeyValueStore.SetInt(CONFIG.KEY_MONEY, money);

    private string Shown => _counter.moneyTxt!.Value;

    /// <summary>Every value the text shows, with the game time it first appeared, until the count ends.</summary>
    private List<(long value, float at)> Record(float maxSeconds = 3f)
    {
        // StartChangingMoney has already set the text when it returns, so the start value is noted
        // before the first step.
        var seen = new List<(long, float)> { (long.Parse(Shown), GameTime.Time) };
        int frames = _fx.Host.FramesFor(maxSeconds);
        for (int i = 0; i < frames && _counter.IsCounting; i++)
        {
            _fx.Step();
            long v = long.Parse(Shown);
            if (v != seen[^1].Item1) seen.Add((v, GameTime.Time));
        }
        return seen;
    }

    /// <summary>
    /// The step grows with the distance: 15 goes by ones, 100 by tens. A distance of 5 shows no
    /// steps and lands on 1005 at once. In the fourth row 90 is followed by the stored 120 in place
    /// of the target 100; in the fifth the leftover 5 makes a shorter last step.
    /// </summary>
    public static TheoryData<int, int, int, float, long[]> Counts => new()
    {
        // from, to, stored, time, expected values shown in order
        { 0, 15, 15, 0.75f, new long[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15 } },
        { 500, 400, 400, 0.75f, new long[] { 500, 490, 480, 470, 460, 450, 440, 430, 420, 410, 400 } },
        { 1000, 1005, 1005, 0.75f, new long[] { 1005 } },
        { 0, 100, 120, 0.5f, new long[] { 0, 10, 20, 30, 40, 50, 60, 70, 80, 90, 120 } },
        { 0, 105, 105, 0.5f, new long[] { 0, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100, 105 } },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void A_count_steps_from_the_old_value_and_always_ends_on_the_stored_balance(int from, int to, int stored, float time, long[] expected)
    {
        SetBalance(stored);
        _counter.StartChangingMoney(time, from, to);
        var seen = Record();
        Assert.Equal(expected, seen.ConvertAll(s => s.value));
        Assert.False(_counter.IsCounting);
    }

    /// <summary>
    /// From 0 to 15 the step is 1, so the wait is 0.75 * 1 / 15 = 0.05 s; from 500 to 400 it is 10,
    /// so 0.75 * 10 / 100 = 0.075 s.
    /// </summary>
    [Theory]
    [InlineData(0, 15, 0.75f, 0.05f)]
    [InlineData(500, 400, 0.75f, 0.075f)]
    [InlineData(0, 2000, 0.5f, 0.05f)]
    public void Each_step_waits_time_times_step_over_the_distance(int from, int to, float time, float stepWait)
    {
        SetBalance(to);
        _counter.StartChangingMoney(time, from, to);
        var seen = Record();
        // every step, the last one to the stored balance too, is held stepWait (a wait ends on the frame that reaches it)
        for (int i = 1; i < seen.Count; i++)
            Assert.InRange(seen[i].at - seen[i - 1].at, stepWait - 0.002f, stepWait + 1f / 60f + 0.002f);
    }

    [Fact]
    public void A_new_count_stops_the_one_running_on_the_same_counter()
    {
        SetBalance(300);
        _counter.StartChangingMoney(0.5f, 0, 100);
        _fx.Run(0.2f);
        // If the first count survived this call, its values up to 100 would break into the run
        // from 200 to 300.
        _counter.StartChangingMoney(0.5f, 200, 300);
        var seen = Record();
        Assert.Equal(new long[] { 200, 210, 220, 230, 240, 250, 260, 270, 280, 290, 300 }, seen.ConvertAll(s => s.value));
    }

    [Fact]
    public void A_counter_switched_off_mid_count_and_on_again_shows_the_stored_money()
    {
        SetBalance(1000);
        _counter.StartChangingMoney(0.75f, 0, 1000);
        _fx.Run(0.2f);
        Assert.NotEqual("1000", Shown);
        _counter.SceneObject.SetActive(false);
        _fx.Run(0.1f);
        // The balance changes while the counter is off, so 1234 can only come from a new read when
        // it is switched on. The extra second then shows that the old count does not resume.
        SetBalance(1234);
        _counter.SceneObject.SetActive(true);
        Assert.Equal("1234", Shown);
        _fx.Run(1f);
        Assert.Equal("1234", Shown);
    }

    [Fact]
    public void A_count_asked_of_a_hidden_counter_is_not_lost_it_shows_the_balance_when_seen()
    {
        _counter.SceneObject.SetActive(false);
        SetBalance(800);
        _counter.StartChangingMoney(0.5f, 0, 800);
        Assert.False(_counter.IsCounting);
        _counter.SceneObject.SetActive(true);
        Assert.Equal("800", Shown);
    }

    [Fact]
    public void Money_operations_count_every_registered_counter_through_the_view_interface()
    {
        var second = MoneyUIPrefab.Build(_fx.Root);
        _fx.Step();
        _fx.Db.moneyCounterSource = _fx.Ui;
        _fx.Ui.FindMoneyUiControllerInScene(false);
        _fx.Db.AddMoney(500, null);
        _fx.Run(0.25f);
        long mid = long.Parse(Shown);
        // A value strictly between 0 and 500 shows that AddMoney counts up and does not jump.
        Assert.InRange(mid, 1, 499);
        _fx.Run(0.5f);
        Assert.Equal("500", Shown);
        Assert.Equal("500", second.moneyTxt!.Value);
        _fx.Db.UseMoney(200, _counter, null);
        _fx.Run(1f);
        Assert.Equal("300", Shown);
    }
}
