/*
 * Covers what reaches the terminal compared with the log file. A fixed list of start-up lines is
 * run through the filter built from the parsed command line, once with default options and once
 * with the verbose flag. The last test goes through the real log instead: it starts buffering,
 * logs, installs the file sink and checks that early and late lines are all in the file in order.
 */
using Feastcast.Engine.Core;
using Feastcast.Engine.Diagnostics;
using Feastcast.Engine.Hosting;

namespace Feastcast.Engine.Tests.Diagnostics;

/// <summary>What a desktop start prints on the terminal, and that the log file still gets every line.</summary>
public sealed class TerminalOutputTests : IDisposable
{
    private readonly TempFolder _dir = new();
    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Holds repeats at the info, warning and error levels, so the tests can tell dropping by level
    /// from dropping by repetition.
    /// </summary>
    private static readonly (LogLevel Level, string Message)[] AStart =
    {
        (LogLevel.Info, "data folder: /tmp/x"),
        (LogLevel.Debug, "Sounds: 17 patches rendered"),
        (LogLevel.Info, "remote settings fetch failed (file remote_config.json): no remote settings file"),
        (LogLevel.Info, "remote settings fetch failed (file remote_config.json): no remote settings file"),
        (LogLevel.Warning, "Audio output is off (no audio hardware); the game runs silent."),
        (LogLevel.Info, "Run completed action!!!"),
        (LogLevel.Error, "Screen Shot Completed"),
        (LogLevel.Warning, "Audio output is off (no audio hardware); the game runs silent."),
        (LogLevel.Error, "Screen Shot Completed"),
    };

    /// <summary>
    /// Feeds the lines in order through one filter, which remembers what it has shown. A filter
    /// used for an earlier run would hide the warnings and errors, so each test asks the options
    /// for one and uses it once.
    /// </summary>
    private static List<string> Shown(TerminalFilter filter) =>
        AStart.Where(l => filter.Shows(l.Level, l.Message)).Select(l => l.Message).ToList();

    [Fact]
    public void By_default_the_terminal_shows_each_warning_and_error_once()
    {
        Assert.True(CommandLine.TryParse(Array.Empty<string>(), out var options, out _));
        // Nine lines shrink to two: the info and debug lines go, and the second copy of the
        // warning and of the error is suppressed.
        Assert.Equal(new[] { "Audio output is off (no audio hardware); the game runs silent.", "Screen Shot Completed" },
            Shown(options.TerminalFilter()));
    }

    [Fact]
    public void Verbose_shows_every_line_on_the_terminal()
    {
        Assert.True(CommandLine.TryParse(new[] { "--verbose" }, out var options, out _));
        Assert.True(options.Verbose);
        // Compared with the full list, so repeats must come through as well.
        Assert.Equal(AStart.Select(l => l.Message), Shown(options.TerminalFilter()));
        Assert.Contains("--verbose", CommandLine.Usage);
    }

    [Fact]
    public void The_log_file_keeps_every_line_including_those_written_before_it_was_opened()
    {
        // Must come before the first log call: the two lines below are written while no file is
        // open, and reach it only because they are held until Install.
        StartupLogBuffer.Begin();
        Log.Info("data folder: " + _dir.Path);
        Log.Debug("Sounds: 17 patches rendered");
        var sink = RotatingFileLogSink.Install(_dir.Path);
        try
        {
            Log.Info("Run completed action!!!");
            Log.Info("Run completed action!!!");
            var lines = File.ReadAllLines(sink.FilePath);
            // Exactly one match means the held line was neither lost nor written twice when the
            // file opened. Matching on the end of the line skips the timestamp.
            Assert.Single(lines, l => l.EndsWith("[Info] data folder: " + _dir.Path, StringComparison.Ordinal));
            Assert.Single(lines, l => l.EndsWith("[Debug] Sounds: 17 patches rendered", StringComparison.Ordinal));
            // repeats are kept in the file, exactly as written
            Assert.Equal(2, lines.Count(l => l.EndsWith("[Info] Run completed action!!!", StringComparison.Ordinal)));
            // Lines held from before the opening have to precede those logged after it, or the
            // file would misstate the order of events.
            Assert.True(Array.FindIndex(lines, l => l.Contains("data folder")) < Array.FindIndex(lines, l => l.Contains("Run completed")));
        }
        finally { Log.RemoveSink(sink); sink.Dispose(); }
    }
}
