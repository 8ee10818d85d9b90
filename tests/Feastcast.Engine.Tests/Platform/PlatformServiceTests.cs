/*
 * Tests platform services that keep their state in statics: network reachability, controller
 * vibration and the frame rate limit, plus the check that spots a changed routing table. Since
 * that state outlives a test, each of the first three classes puts it back, by a reset, by
 * restoring the earlier device or in a finally block. Reachability and vibration run against a
 * replaceable probe or device, so most cases need neither a network nor a controller. A few cases
 * depend on real time and sleep or wait for it.
 */
using Feastcast.Engine.Core;
using Feastcast.Engine.Platform;

namespace Feastcast.Engine.Tests.Platform;

public sealed class ReachabilityTests : IDisposable
{
    /// <summary>
    /// Volatile because the background poll reads it while the test thread writes it. The other
    /// tests call PollNow themselves and manage with a plain local.
    /// </summary>
    private static volatile bool _online;

    public ReachabilityTests() => Reachability.Reset();
    public void Dispose() => Reachability.Reset();

    [Fact]
    public void The_cached_state_follows_the_probe_and_forced_offline_wins()
    {
        bool online = true;
        Reachability.SetProbe(() => online);
        Reachability.PollNow();
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Reachability.Current);

        online = false;
        Assert.True(Reachability.IsReachable); // the frame reads the cache until the next poll
        Reachability.PollNow();
        Assert.Equal(NetworkReachability.NotReachable, Reachability.Current);

        online = true;
        Reachability.PollNow();
        // Neither change of the flag is followed by a poll, yet IsReachable answers differently at
        // once. The flag masks the cached state instead of replacing it, so the last probe result
        // shows again when the flag is cleared.
        Reachability.ForcedOffline = true;
        Assert.False(Reachability.IsReachable);
        Reachability.ForcedOffline = false;
        Assert.True(Reachability.IsReachable);
    }

    [Fact]
    public void A_failing_probe_reads_as_offline_and_is_logged_once()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            Reachability.SetProbe(() => throw new IOException("no /proc/net"));
            // The probe throws on both polls, but only one matching line may be logged; a poll
            // that repeats would otherwise fill the log while the fault lasts.
            Reachability.PollNow();
            Reachability.PollNow();
            Assert.False(Reachability.IsReachable);
            Assert.Single(sink.Lines, l => l.Message.Contains("no /proc/net"));
        }
        finally { Log.RemoveSink(sink); }
    }

    [Fact]
    public void The_background_poll_picks_up_changes_without_the_frame_asking()
    {
        _online = true;
        Reachability.SetProbe(() => _online);
        Reachability.Start(TimeSpan.FromMilliseconds(10));
        Assert.True(Reachability.IsReachable); // the first poll is immediate
        _online = false;
        // Five seconds is only a ceiling: SpinUntil returns true as soon as the condition holds
        // and false on timeout, so a 10 ms poll normally ends the wait early.
        Assert.True(SpinWait.SpinUntil(() => !Reachability.IsReachable, TimeSpan.FromSeconds(5)));
        _online = true;
        Assert.True(SpinWait.SpinUntil(() => Reachability.IsReachable, TimeSpan.FromSeconds(5)));
        Reachability.Stop();
    }
}

public sealed class VibrationTests : IDisposable
{
    /// <summary>
    /// Stands in for a controller and can fail in two ways. With IsConnected false, Vibrate must
    /// give up before it reaches SetMotors, so Calls stays empty; with Broken set, SetMotors itself
    /// throws, and the exception's message becomes LastProblem.
    /// </summary>
    private sealed class FakeRumble : IRumbleDevice
    {
        public bool IsConnected { get; set; } = true;
        public bool Broken;
        public readonly List<(float Low, float High)> Calls = new();
        public void SetMotors(float low, float high)
        {
            if (Broken) throw new InvalidOperationException("controller unplugged");
            Calls.Add((low, high));
        }
    }

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the device that was in
    /// place before the fake replaces it.
    /// </summary>
    private readonly IRumbleDevice _previous = Vibration.Device;
    private readonly FakeRumble _pad = new();

    public VibrationTests() => Vibration.Device = _pad;
    public void Dispose() => Vibration.Device = _previous;

    [Fact]
    public void A_vibration_runs_the_motors_for_its_duration_then_stops()
    {
        Assert.True(Vibration.Vibrate(40, 0.5f));
        // The single strength of 0.5 goes to the low and the high motor alike.
        Assert.Equal((0.5f, 0.5f), _pad.Calls[^1]);
        Assert.True(Vibration.IsVibrating);
        Vibration.Tick();
        Assert.True(Vibration.IsVibrating);
        // The first Tick falls inside the 40 ms and must leave the motors on. Sleeping 60 ms
        // passes the end, so the next Tick has to send (0, 0).
        Thread.Sleep(60);
        Vibration.Tick();
        Assert.False(Vibration.IsVibrating);
        Assert.Equal((0f, 0f), _pad.Calls[^1]);
    }

    [Fact]
    public void Without_a_device_or_with_a_broken_one_nothing_vibrates_and_nothing_throws()
    {
        _pad.IsConnected = false;
        // The counter is static and may already be above zero, so the test compares it with its
        // starting value.
        int delivered = Vibration.Delivered;
        Assert.False(Vibration.Vibrate(30));
        Assert.Equal("no vibration device", Vibration.LastProblem);
        Assert.Empty(_pad.Calls);

        _pad.IsConnected = true;
        _pad.Broken = true;
        Assert.False(Vibration.Vibrate(30));
        Assert.Equal("controller unplugged", Vibration.LastProblem);
        Assert.Equal(delivered, Vibration.Delivered);
        Assert.False(Vibration.Vibrate(0));
    }

    [Fact]
    public void The_frame_system_stops_vibrations_and_the_default_device_is_safe_without_a_window()
    {
        var rt = new Runtime();
        VibrationSystem.Install(rt);
        Vibration.Vibrate(10);
        Thread.Sleep(20);
        // The 10 ms are over by now, and the test never calls Tick itself: the frame must reach
        // Vibration through the installed system.
        rt.Frame(0.016);
        Assert.False(Vibration.IsVibrating);

        Vibration.Device = new GamePadRumble();
        Assert.False(Vibration.Vibrate(10)); // no gamepad here
    }
}

public sealed class FrameRateSettingsTests
{
    /// <summary>
    /// Zero and negative rates become -1, which means no limit and gives a null frame time; 5000 is
    /// cut to 1000. A rate of 60 gives a frame time of 1/60 s.
    /// </summary>
    [Theory]
    [InlineData(60, 60)]
    [InlineData(0, -1)]
    [InlineData(-5, -1)]
    [InlineData(5000, 1000)]
    public void Target_frame_rate_is_kept_in_range_and_reaches_the_host(int set, int expected)
    {
        var before = FrameRateSettings.TargetFrameRate;
        try
        {
            // Starting from 30, which is none of the expected results, makes every case a real
            // change, so Version has to move.
            FrameRateSettings.TargetFrameRate = 30;
            int version = FrameRateSettings.Version;
            FrameRateSettings.TargetFrameRate = set;
            Assert.Equal(expected, FrameRateSettings.TargetFrameRate);
            Assert.Equal(expected, Feastcast.Engine.Hosting.FrameRate.TargetFrameRate);
            Assert.NotEqual(version, FrameRateSettings.Version);
            Assert.Equal(expected > 0 ? TimeSpan.FromSeconds(1.0 / expected) : null, FrameRateSettings.TargetFrameTime);
        }
        finally { FrameRateSettings.TargetFrameRate = before; }
    }
}

public sealed class RouteTableTests : IDisposable
{
    /// <summary>
    /// A fresh GUID in the name keeps simultaneous runs from sharing the file.
    /// </summary>
    private readonly string _file = Path.Combine(Path.GetTempPath(), "fc-route-" + Guid.NewGuid().ToString("N"));

    public void Dispose() { try { File.Delete(_file); } catch (IOException) { } }

    [Fact]
    public void The_idle_poll_asks_the_os_only_after_the_routing_table_changed()
    {
        const string up = "Iface\tDestination\tGateway\tFlags\neth0\t00000000\t010200C0\t0003\n";
        File.WriteAllText(_file, up);
        var table = Reachability.RouteTable.TryOpen(_file)!;
        Assert.True(table.Changed());   // the first look always asks
        Assert.False(table.Changed());
        Assert.False(table.Changed());
        File.WriteAllText(_file, "Iface\tDestination\tGateway\tFlags\n");  // the default route went
        Assert.True(table.Changed());
        Assert.False(table.Changed());
        // Changed compares with the previous look and remembers what it saw. Going back to the
        // first text therefore counts as a change again, although that text was seen before.
        File.WriteAllText(_file, up);
        Assert.True(table.Changed());
    }
}
