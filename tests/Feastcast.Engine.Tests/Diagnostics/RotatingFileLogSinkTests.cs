/*
 * Tests the log sink that writes to a size-limited file and shifts full files to numbered names.
 * Each test works in its own temporary folder, writes through one or more sinks and reads the
 * files back from disk, mostly while the sink is still open. Together they cover the line format,
 * rotation, reopening after a restart, parallel writers, a folder that cannot be created, and
 * delivery through the static log.
 */
using Feastcast.Engine.Core;
using Feastcast.Engine.Diagnostics;

namespace Feastcast.Engine.Tests.Diagnostics;

public sealed class RotatingFileLogSinkTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each has a folder of its own,
    /// removed by Dispose.
    /// </summary>
    private readonly TempFolder _dir = new();
    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Lines_are_on_disk_as_soon_as_they_are_written()
    {
        using var sink = new RotatingFileLogSink(_dir.Path);
        sink.Write(LogLevel.Warning, "SOUND NOT FOUND: Eat_3");
        var text = File.ReadAllText(sink.FilePath); // read while the sink still holds the file
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z \[Warning\] SOUND NOT FOUND: Eat_3\n$", text);
    }

    [Fact]
    public void The_file_rotates_at_the_size_limit_and_keeps_three_files()
    {
        using var sink = new RotatingFileLogSink(_dir.Path, maxBytes: 200, keepFiles: 3);
        // A line takes 71 bytes: 24 for the time, 8 for the level with its spaces, 38 of message
        // and the newline. Two fit in 200 and a third would make 213, so the file rotates after
        // every second line and old files must be dropped.
        for (int i = 0; i < 40; i++) sink.Write(LogLevel.Info, $"line {i:D2} " + new string('x', 30));

        var files = Directory.GetFiles(_dir.Path).Select(Path.GetFileName).OrderBy(n => n).ToArray();
        Assert.Equal(new[] { "feastcast.log", "feastcast.log.1", "feastcast.log.2" }, files);
        foreach (var f in Directory.GetFiles(_dir.Path)) Assert.InRange(new FileInfo(f).Length, 1, 200);

        // the newest lines are in the current file, the ones before in .1, then .2; nothing is split
        var current = File.ReadAllLines(sink.FilePath);
        Assert.EndsWith("line 39 " + new string('x', 30), current[^1]);
        var previous = File.ReadAllLines(sink.RotatedPath(1));
        // Split at spaces, a line gives time, level, the word line and then the number, hence
        // index 3. Consecutive numbers across the two files show that rotation lost nothing.
        int lastOfPrevious = int.Parse(previous[^1].Split(' ')[3]);
        int firstOfCurrent = int.Parse(current[0].Split(' ')[3]);
        Assert.Equal(lastOfPrevious + 1, firstOfCurrent);
    }

    [Fact]
    public void A_restart_appends_to_the_existing_file_and_counts_its_size()
    {
        // Each line takes 24 + 8 + 60 + 1 = 93 bytes, so three make 279 and stay under 300.
        using (var first = new RotatingFileLogSink(_dir.Path, maxBytes: 300))
            for (int i = 0; i < 3; i++) first.Write(LogLevel.Info, new string('a', 60));
        using (var second = new RotatingFileLogSink(_dir.Path, maxBytes: 300))
        {
            // This line goes over the limit only if the 279 bytes already on disk are counted; a
            // sink that began at zero would append it and never create the rotated file.
            second.Write(LogLevel.Info, "after restart " + new string('b', 60));
            Assert.Equal(3, File.ReadAllLines(second.RotatedPath(1)).Length);
            Assert.Single(File.ReadAllLines(second.FilePath));
        }
    }

    [Fact]
    public void Writers_on_many_threads_lose_and_mix_no_lines()
    {
        // The limit of 1,048,576 bytes is far above what 1600 short lines need, so all of them
        // stay in one file and can be counted there.
        using var sink = new RotatingFileLogSink(_dir.Path, maxBytes: 1 << 20);
        Parallel.For(0, 8, t => { for (int i = 0; i < 200; i++) sink.Write(LogLevel.Debug, $"t{t} n{i}"); });
        var lines = File.ReadAllLines(sink.FilePath);
        Assert.Equal(1600, lines.Length);
        Assert.All(lines, l => Assert.Matches(@"\[Debug\] t\d n\d+$", l));
    }

    [Fact]
    public void An_unwritable_folder_turns_file_logging_off_without_throwing()
    {
        // An ordinary file takes the place of the parent folder, so creating logs below it must
        // fail on any system.
        var blocker = _dir.File("not-a-folder");
        File.WriteAllText(blocker, "");
        using var sink = new RotatingFileLogSink(Path.Combine(blocker, "logs"));
        sink.Write(LogLevel.Error, "first");
        sink.Write(LogLevel.Error, "second");
        Assert.False(Directory.Exists(Path.Combine(blocker, "logs")));
    }

    [Fact]
    public void Installed_it_receives_the_log_facade_lines()
    {
        // Install both opens the file in a logs subfolder and registers the sink with the static
        // log. The test therefore has to undo both: remove the sink first, then dispose it.
        var sink = RotatingFileLogSink.Install(_dir.Path);
        try
        {
            Log.Info("Remote Config setup success");
            Assert.Contains("[Info] Remote Config setup success", File.ReadAllText(Path.Combine(_dir.Path, "logs", "feastcast.log")));
        }
        finally { Log.RemoveSink(sink); sink.Dispose(); }
    }
}
