/*
 * Tests the start-up decisions of the desktop host: parsing flags into options, wording errors for
 * bad flags, choosing the data folder, refusing unsuitable data file names and sizing the default
 * window. Most tests are tables in which each row is one command line or input with its expected
 * outcome. The methods under test take their inputs as arguments, so nothing here depends on the
 * real environment or display. The last test guards phrases of the usage text.
 */
using Feastcast.Engine.Hosting;

namespace Feastcast.Engine.Tests.Hosting;

public class CommandLineTests
{
    /// <summary>
    /// Each row pairs the arguments with a check on the parsed options. Values may follow a flag or
    /// be joined to it, and a joined one is split at the first equals sign only, so --data-dir=a=b
    /// gives a=b. A value may begin with a minus sign, as in --seed -42. With
    /// --screenshot-after=2.5 the file still follows as a separate argument.
    /// </summary>
    public static TheoryData<string[], Func<HostOptions, bool>> Good => new()
    {
        { Array.Empty<string>(), o => o.DataDir == null && o.Window == null && !o.FullScreen && o.Seed == null },
        { new[] { "--data-dir", "/tmp/x" }, o => o.DataDir == "/tmp/x" },
        { new[] { "--window", "720x1280" }, o => o.Window == (720, 1280) },
        { new[] { "--window", "540X960" }, o => o.Window == (540, 960) },
        { new[] { "--fullscreen", "--offline", "--dev" }, o => o.FullScreen && o.Offline && o.Dev },
        { new[] { "--autoplay", "--seed", "3" }, o => o.Autoplay && o.Seed == 3 && !o.Dev },
        { new[] { "--seed", "-42" }, o => o.Seed == -42 },
        { new[] { "--screenshot-after", "2.5", "shot.png" }, o => o.ScreenshotAfterSeconds == 2.5f && o.ScreenshotFile == "shot.png" },
        { new[] { "--exit-after", "0" }, o => o.ExitAfterSeconds == 0f },
        { new[] { "--help" }, o => o.Help },
        { new[] { "--stats", "--stats-log", "run/stats.txt" }, o => o.Stats && o.StatsLog == "run/stats.txt" },
        { new[] { "--seed", "7", "--window", "100x200", "--exit-after", "3" }, o => o.Seed == 7 && o.Window == (100, 200) && o.ExitAfterSeconds == 3f },
        // the usual short help and the joined form of every flag that takes a value
        { new[] { "-h" }, o => o.Help },
        { new[] { "--data-dir=/tmp/x y" }, o => o.DataDir == "/tmp/x y" },
        { new[] { "--window=720x1280", "--seed=-3" }, o => o.Window == (720, 1280) && o.Seed == -3 },
        { new[] { "--screenshot-after=2.5", "shot.png", "--exit-after=4" }, o => o.ScreenshotAfterSeconds == 2.5f && o.ScreenshotFile == "shot.png" && o.ExitAfterSeconds == 4f },
        { new[] { "--data-dir=a=b" }, o => o.DataDir == "a=b" },
    };

    [Theory]
    [MemberData(nameof(Good))]
    public void Good_flags_parse(string[] args, Func<HostOptions, bool> check)
    {
        // The parser's own message is passed to the assertion, so a row that fails to parse
        // reports the reason.
        Assert.True(CommandLine.TryParse(args, out var options, out var error), error);
        Assert.True(check(options));
    }

    /// <summary>
    /// The expected text comes first because the arguments are a params array and must be last.
    /// Sizes of zero, below zero or as large as 99999 are refused, as are negative and NaN seconds,
    /// though zero seconds is accepted above. Another flag is not swallowed as a file name: in
    /// --screenshot-after 2 --dev the file counts as missing. Giving a flag twice is an error even
    /// when one use is joined and the other is not.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unexpected argument 'play'", "play")]
    [InlineData("--window needs a value", "--window")]
    [InlineData("--window expects WxH", "--window", "720")]
    [InlineData("--window expects WxH", "--window", "0x100")]
    [InlineData("--window expects WxH", "--window", "-5x100")]
    [InlineData("--window expects WxH", "--window", "99999x100")]
    [InlineData("--window expects WxH", "--window", "12x34x56")]
    [InlineData("--seed expects a whole number", "--seed", "1.5")]
    [InlineData("--seed expects a whole number", "--seed", "abc")]
    [InlineData("--seed needs a value", "--seed")]
    [InlineData("--screenshot-after needs a file", "--screenshot-after", "2")]
    [InlineData("--screenshot-after needs a file", "--screenshot-after", "2", "--dev")]
    [InlineData("--screenshot-after expects seconds", "--screenshot-after", "soon", "x.png")]
    [InlineData("--exit-after expects seconds", "--exit-after", "-1")]
    [InlineData("--exit-after expects seconds", "--exit-after", "NaN")]
    [InlineData("--data-dir needs a folder", "--data-dir", " ")]
    [InlineData("--dev is given more than once", "--dev", "--dev")]
    [InlineData("--seed is given more than once", "--seed=1", "--seed", "2")]
    [InlineData("--fullscreen takes no value", "--fullscreen=yes")]
    [InlineData("--help takes no value", "--help=1")]
    [InlineData("--window expects WxH", "--window=")]
    [InlineData("--data-dir needs a folder", "--data-dir=")]
    [InlineData("unknown option '-x'", "-x")]
    [InlineData("unknown option '--bogus'", "--bogus=1")]
    [InlineData("--stats-log needs a value", "--stats-log")]
    [InlineData("--stats-log needs a file", "--stats-log", "--stats")]
    public void Bad_flags_name_what_is_wrong(string expected, params string[] args)
    {
        // Only a part of the message is compared, so wording around it can change without breaking
        // the rows.
        Assert.False(CommandLine.TryParse(args, out _, out var error));
        Assert.Contains(expected, error);
    }

    /// <summary>
    /// A folder given by flag is used exactly as it stands, while the other two sources get a
    /// feastcast folder appended. An XDG value that is relative, empty or missing is passed over in
    /// favour of the home folder.
    /// </summary>
    [Theory]
    [InlineData("/given", "/xdg", "/home/p", "/given")]
    [InlineData(null, "/xdg", "/home/p", "/xdg/feastcast")]
    [InlineData(null, "relative/xdg", "/home/p", "/home/p/.local/share/feastcast")]
    [InlineData(null, "", "/home/p", "/home/p/.local/share/feastcast")]
    [InlineData(null, null, "/home/p", "/home/p/.local/share/feastcast")]
    public void Data_folder_follows_flag_then_xdg_then_home(string? dir, string? xdg, string home, string expected)
    {
        // The XDG and home values are handed in, so the rows need not change environment variables
        // that other tests share.
        Assert.Equal(expected, DataPaths.Resolve(dir, xdg, home));
    }

    /// <summary>
    /// A data file must be a plain name: one with a folder part, the parent folder itself and an
    /// empty name all throw.
    /// </summary>
    [Theory]
    [InlineData("../escape.png")]
    [InlineData("sub/file.png")]
    [InlineData("..")]
    [InlineData("")]
    public void Data_files_stay_inside_the_folder(string name)
    {
        Assert.Throws<ArgumentException>(() => DataPaths.File(name));
    }

    /// <summary>
    /// The height is 85 percent of the display and the width is 9/16 of that height. For 1024 this
    /// is 870.4, cut to 870, then 489.4, giving 489. For 2160 it is 1836, then 1032.75, which
    /// rounds up to 1033.
    /// </summary>
    [Theory]
    [InlineData(1024, 489, 870)]
    [InlineData(2160, 1033, 1836)]
    public void Default_window_is_portrait_at_85_percent_of_the_display(int display, int w, int h)
    {
        Assert.Equal((w, h), DesktopHost.DefaultWindowSize(display));
    }

    /// <summary>
    /// Guards the phrases a user needs to get flags across: the full run command with its
    /// separator, the short help flag and the joined form.
    /// </summary>
    [Fact]
    public void The_usage_shows_how_to_pass_the_flags_through_dotnet_run()
    {
        // without the separator, dotnet takes the game's flags for its own
        Assert.Contains("dotnet run -c Release --project src/Feastcast.Desktop -- [options]", CommandLine.Usage);
        Assert.Contains("-h, --help", CommandLine.Usage);
        Assert.Contains("--flag=value", CommandLine.Usage);
    }
}
