using Feastcast.Core;
using Feastcast.Engine.Core;
using Feastcast.Engine.Hosting;
using Feastcast.Engine.Platform;

namespace Feastcast.Tests.Core;

/// <summary>The network as the game sees it: asked at fixed frames and held in between, so a change lands on a known frame.</summary>
public sealed class FrameSampledReachabilityTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private bool _online = true;

    public FrameSampledReachabilityTests() => Reachability.SetProbe(() => _online);

    public void Dispose()
    {
        Reachability.Reset();
        _host.Dispose();
    }

    [Fact]
    public void A_change_of_network_reaches_the_game_at_the_next_sampling_frame()
    {
        var net = new FrameSampledReachability();
        _host.Step();
        Assert.True(net.IsReachable);
        _online = false;
        int seenOffline = -1;
        for (int i = 0; i < 3 * FrameSampledReachability.SampleFrames && seenOffline < 0; i++)
        {
            _host.Step();
            if (!net.IsReachable) seenOffline = GameTime.FrameCount;
        }
        Assert.Equal(FrameSampledReachability.SampleFrames, seenOffline);
        _online = true;
        _host.Step(FrameSampledReachability.SampleFrames - 1);
        Assert.False(net.IsReachable);   // held until the next sampling frame
        _host.Step();
        Assert.True(net.IsReachable);
    }
}
