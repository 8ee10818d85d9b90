using Feastcast.Engine.Core;
using Feastcast.Engine.Hosting;
using Feastcast.Sdk;

namespace Feastcast.Tests.Sdk;

/// <summary>Work done on a worker thread reaches the game on the frame fixed when it started, however fast the worker is.</summary>
public sealed class HandOffTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public HandOffTests() => _host.Step();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0, 2)]      // done long before its frame: it waits for it
    [InlineData(150, 2)]    // still busy when its frame comes: the game waits for it there
    [InlineData(0, 1)]
    public void A_result_is_handed_over_exactly_on_its_frame(int workMilliseconds, int frames)
    {
        int started = GameTime.FrameCount;
        int? deliveredAt = null;
        string? value = null;
        MainThread.HandOff(() =>
        {
            if (workMilliseconds > 0) Thread.Sleep(workMilliseconds);
            return "fetched";
        }, frames, v => { value = v; deliveredAt = GameTime.FrameCount; });
        for (int i = 0; i < frames + 3; i++)
        {
            if (workMilliseconds == 0) Thread.Sleep(5);   // time for the worker to finish early
            _host.Step();
            if (GameTime.FrameCount < started + frames) Assert.Null(deliveredAt);
        }
        Assert.Equal(started + frames, deliveredAt);
        Assert.Equal("fetched", value);
        Assert.Equal(0, MainThread.Instance!.PendingHandOffs);
    }

    [Fact]
    public void Results_come_in_the_order_their_work_started_whatever_order_the_workers_finish_in()
    {
        var order = new List<string>();
        MainThread.HandOff(() => { Thread.Sleep(100); return "slow"; }, 3, order.Add);
        MainThread.HandOff(() => "quick", 3, order.Add);
        _host.Step(5);
        Assert.Equal(new[] { "slow", "quick" }, order);
    }
}
