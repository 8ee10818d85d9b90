/*
 * Checks the bar whose pointer sweeps over multiplier bands until it is stopped. The static
 * MultiplierAt, which maps a pointer x to its multiplier, is tested alone; the other cases drive a
 * real bar through StartChoosing, fixture frames and StopChoosing, and collect the reported bands
 * in a list.
 */
using System.Numerics;
using Feastcast.Effects;
using Feastcast.UI.Kit;

namespace Feastcast.Tests.Effects;

public sealed class MultiScoreBarTests : IDisposable
{
    private readonly EffectsFixture _fx = new();
    private readonly MultiScoreBarUI _bar;

    public MultiScoreBarTests()
    {
        var o = UiKit.Node("Bar", _fx.Root, new Vector2(760, 80));
        _bar = o.AddComponent<MultiScoreBarUI>();
        _bar.direction = UiKit.Node("Pointer", o.Transform, new Vector2(20, 60)).RequireRect;
        _fx.Step();
    }

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Pairs around an edge pin down which side owns it: -288.01 is worth 2 and -288 already 3,
    /// 57.9 is worth 10 and 58 already 5. A band owns its left edge, which is why -174 gives 5 but
    /// 174 gives 3.
    /// </summary>
    [Theory]
    [InlineData(-380f, 2)]
    [InlineData(-288.01f, 2)]
    [InlineData(-288f, 3)]
    [InlineData(-174f, 5)]
    [InlineData(-64f, 10)]
    [InlineData(57.9f, 10)]
    [InlineData(58f, 5)]
    [InlineData(174f, 3)]
    [InlineData(289f, 3)]
    [InlineData(290f, 2)]
    [InlineData(380f, 2)]
    public void Each_band_of_the_bar_is_worth_its_multiplier(float x, int expected) =>
        Assert.Equal(expected, MultiScoreBarUI.MultiplierAt(x));

    [Fact]
    public void The_pointer_sweeps_right_then_left_reporting_each_band_as_it_enters_it()
    {
        var seen = new List<int>();
        _bar.StartChoosing(seen.Add);
        Assert.Equal(MultiScoreBarUI.StartPos, _bar.direction!.AnchoredPosition);
        _fx.Run(1.5f);
        Assert.Equal(new[] { 2, 3, 5, 10, 5, 3, 2 }, seen);
        Assert.True(_bar.direction.AnchoredPosition.X > 370f);
        _fx.Run(1.5f);
        // The way back adds six entries, not seven: the pointer turns round inside the right-hand
        // band of 2, so it does not enter that band anew.
        Assert.Equal(new[] { 2, 3, 5, 10, 5, 3, 2, 3, 5, 10, 5, 3, 2 }, seen);
        Assert.True(_bar.direction.AnchoredPosition.X < -370f);
    }

    [Fact]
    public void Stopping_returns_the_band_under_the_pointer_and_leaves_it_there()
    {
        var seen = new List<int>();
        _bar.StartChoosing(seen.Add);
        _fx.Run(0.75f);                           // about the middle
        int picked = _bar.StopChoosing();
        Assert.Equal(MultiScoreBarUI.MultiplierAt(_bar.direction!.AnchoredPosition.X), picked);
        Assert.Equal(picked, seen[^1]);
        float x = _bar.direction.AnchoredPosition.X;
        _fx.Run(0.5f);
        Assert.Equal(x, _bar.direction.AnchoredPosition.X);
        Assert.False(_bar.IsChoosing);
        int count = seen.Count;
        _bar.StartChoosing(seen.Add);             // a new round reports its first band again
        _fx.Step(2);
        Assert.Equal(count + 1, seen.Count);
        Assert.Equal(2, seen[^1]);
    }
}
