/*
 * Checks the frame statistics: the log line written each second, the on-screen text refreshed
 * several times a second, and the parsing of process memory and CPU figures from status text. Time
 * comes from a millisecond counter that the tests advance themselves, so rates and averages are
 * exact and nothing sleeps. One helper plays a whole frame through the statistics object in its
 * calling order, and another turns a log line back into named numbers.
 */
using System.Text;
using Feastcast.Engine.Diagnostics;

namespace Feastcast.Engine.Tests.Diagnostics;

public class FrameStatsTests
{
    // a clock in milliseconds the test moves by hand
    private long _ms;

    /// <summary>
    /// Idle time is added after FrameEnded, so it lowers the frame rate without counting as update
    /// or draw time. The fixed fill figures give the ratios checked below: 3000 / 2000 = 1.5
    /// overdraw and 1000 / 2000 = 0.5 redrawn.
    /// </summary>
    private void Frame(FrameStats stats, int updateMs, int drawMs, int drawCalls, int idleMs)
    {
        stats.UpdateStarted();
        _ms += updateMs;
        stats.UpdateEnded();
        stats.DrawStarted();
        _ms += drawMs;
        stats.Filled(3000, 1000, 2000);
        stats.FrameEnded(drawCalls);
        _ms += idleMs;
    }

    /// <summary>
    /// Parses with the invariant culture, so the decimal point is read the same way under every
    /// system locale.
    /// </summary>
    private static Dictionary<string, double> Fields(string line)
    {
        var d = new Dictionary<string, double>();
        foreach (var pair in line.Trim().Split(' '))
        {
            var kv = pair.Split('=');
            d[kv[0]] = double.Parse(kv[1], System.Globalization.CultureInfo.InvariantCulture);
        }
        return d;
    }

    [Fact]
    public void The_log_gets_one_line_a_second_with_the_frame_figures_of_that_second()
    {
        var stats = new FrameStats(() => _ms, 1000);
        var text = new StringWriter(new StringBuilder());
        stats.LogTo(text);
        // 2.5 seconds at 50 frames a second: 4 ms update, 6 ms draw, 9 draw calls, 10 ms idle
        for (int i = 0; i < 125; i++) Frame(stats, 4, 6, 9, 10);

        var lines = text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // 125 frames of 20 ms are 2.5 s: two full seconds give two lines, and the half second left
        // over gives none.
        Assert.Equal(2, lines.Length);
        var f = Fields(lines[1]);
        Assert.Equal(50, f["fps"], 0);
        Assert.Equal(4, f["update_ms"], 3);
        Assert.Equal(6, f["draw_ms"], 3);
        Assert.Equal(9, f["draw_calls"], 1);
        Assert.Equal(1.5, f["overdraw"], 2);
        Assert.Equal(0.5, f["redrawn"], 3);
        Assert.True(f["rss_mb"] > 0 && f["peak_rss_mb"] >= f["rss_mb"]);
        foreach (var key in new[] { "t", "max_frame_ms", "bytes_per_frame", "gen0", "gen1", "gen2", "managed_mb", "cpu_cores" })
            Assert.True(f.ContainsKey(key), key);
    }

    [Fact]
    public void The_view_text_refreshes_a_few_times_a_second_and_not_every_frame()
    {
        var stats = new FrameStats(() => _ms, 1000);
        Frame(stats, 1, 1, 3, 14);
        Assert.Equal(0, stats.Version);                      // the first window is not over yet
        // Each frame lasts 16 ms, so 61 frames make 976 ms, and 1000 / 16 = 62.5 is why the text
        // must start with a sixty-something rate.
        for (int i = 0; i < 60; i++) Frame(stats, 1, 1, 3, 14); // one second at 60 frames a second
        Assert.InRange(stats.Version, 3, 5);                  // every quarter of a second
        var text = stats.Text.ToString();
        Assert.Matches(@"^6\d fps", text);
        Assert.Contains("draw calls 3", text);
        Assert.Contains("memory ", text);
    }

    /// <summary>
    /// The number is found by its label whatever the padding, and a missing label gives 0, not an
    /// error.
    /// </summary>
    [Theory]
    [InlineData("Name:\tdotnet\nVmHWM:\t  123456 kB\nVmRSS:\t   4567 kB\n", "VmRSS:", 4567)]
    [InlineData("Name:\tdotnet\nVmHWM:\t  123456 kB\nVmRSS:\t   4567 kB\n", "VmHWM:", 123456)]
    [InlineData("Name:\tdotnet\n", "VmRSS:", 0)]
    public void Memory_figures_are_read_from_the_status_text(string status, string key, long expected) =>
        Assert.Equal(expected, ProcessFigures.Kilobytes(Encoding.ASCII.GetBytes(status), Encoding.ASCII.GetBytes(key)));

    /// <summary>
    /// The two counters are summed, 731 + 268 = 999 and 5 + 7 = 12. The second command name holds
    /// spaces and brackets, so fields can only be counted from its last closing bracket. Text
    /// without that shape gives -1.
    /// </summary>
    [Theory]
    [InlineData("4242 (dotnet) S 1 4242 4242 0 -1 4194560 25000 0 12 0 731 268 0 0 20 0 40", 999)]
    [InlineData("4242 (a (weird) name) R 1 4242 4242 0 -1 4194560 25000 0 12 0 5 7 0 0 20 0 40", 12)]
    [InlineData("garbage", -1)]
    public void Cpu_time_is_utime_plus_stime_counted_after_the_command_name(string stat, long expected) =>
        Assert.Equal(expected, ProcessFigures.CpuTicks(Encoding.ASCII.GetBytes(stat)));
}
