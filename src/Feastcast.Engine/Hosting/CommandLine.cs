/*
 * Turns the desktop executable's argument list into a HostOptions, or into one error message for
 * the first argument that does not fit. TryParse has Split bring "-h" and "--flag=value" into one
 * plain form, then walks that list, with Value moving the loop's index over each value a flag
 * takes. Numbers are read in the invariant culture, so a command line means the same under any
 * system locale. Parsing opens no window, touches no file and does not check that a path exists.
 */
using System.Globalization;

namespace Feastcast.Engine.Hosting;

/// <summary>What the desktop executable was asked to do.</summary>
public sealed class HostOptions
{
    /// <summary>
    /// Kept as typed, relative or not; DataPaths.Resolve makes such a folder absolute, and takes
    /// null as leave to use the environment's folder.
    /// </summary>
    public string? DataDir { get; set; }
    /// <summary>Window client size; null to size from the display.</summary>
    public (int Width, int Height)? Window { get; set; }
    public bool FullScreen { get; set; }
    /// <summary>
    /// Nullable so that "--seed 0" stays distinct from no seed at all.
    /// </summary>
    public int? Seed { get; set; }
    public bool Offline { get; set; }
    /// <summary>
    /// Set together with ScreenshotFile or not at all; DesktopHost.Draw needs both and takes the
    /// shot once. Its clock starts when the game is installed, not when the window opens.
    /// </summary>
    public float? ScreenshotAfterSeconds { get; set; }
    public string? ScreenshotFile { get; set; }
    /// <summary>
    /// Counted on the same clock as the timed screenshot and checked after an update, so 0 still
    /// lets one update run.
    /// </summary>
    public float? ExitAfterSeconds { get; set; }
    public bool Dev { get; set; }
    /// <summary>The built-in player plays in the window until the player's own input (--autoplay).</summary>
    public bool Autoplay { get; set; }
    public bool Help { get; set; }
    /// <summary>Every log line on the terminal too, not only warnings and errors once each (--verbose).</summary>
    public bool Verbose { get; set; }

    /// <summary>What the terminal shows for these options (the log file always gets every line).</summary>
    public Diagnostics.TerminalFilter TerminalFilter() =>
        Verbose ? Diagnostics.TerminalFilter.Everything() : Diagnostics.TerminalFilter.ProblemsOnce();
    /// <summary>Show the frame-stats view from the start (F3 toggles it).</summary>
    public bool Stats { get; set; }
    /// <summary>Write one line of frame figures per second to this file.</summary>
    public string? StatsLog { get; set; }
}

/// <summary>Parses the desktop flags. Unknown, repeated or malformed flags give an error naming the flag.</summary>
public static class CommandLine
{
    /// <summary>
    /// Repeats by hand the flags of TryParse's switch and the share in
    /// DesktopHost.DisplayHeightShare (85%), so a change there needs one here too.
    /// </summary>
    public const string Usage =
        "usage: feastcast [options]\n" +
        "   or: dotnet run -c Release --project src/Feastcast.Desktop -- [options]   (the -- hands the options to the game)\n" +
        "  a flag's value may follow it or be joined to it: --flag value or --flag=value\n" +
        "  --data-dir DIR                    where saves, photos, logs and screenshots go\n" +
        "  --window WxH                      window client size in pixels (default: 85% of the display height, portrait)\n" +
        "  --fullscreen                      start in full screen (F11 toggles)\n" +
        "  --seed N                          seed the game's randomness (for replays)\n" +
        "  --offline                         behave as if there were no network\n" +
        "  --screenshot-after SECONDS FILE   save a PNG of the screen after SECONDS\n" +
        "  --exit-after SECONDS              quit after SECONDS\n" +
        "  --dev                             show the developer panel\n" +
        "  --autoplay                        the built-in player plays (demos, soak runs); any mouse button or key stops it\n" +
        "  --verbose                         every log line on the terminal too (not only warnings and errors, once each)\n" +
        "  --stats                           show the frame-stats view (F3 toggles it)\n" +
        "  --stats-log FILE                  write one line of frame figures per second to FILE\n" +
        "  -h, --help                        show this help\n";

    /// <summary>
    /// Inclusive limit for each side, in pixels, applied to --window alone; the size taken from the
    /// display does not pass through it.
    /// </summary>
    public const int MaxWindowSide = 16384;

    /// <summary>
    /// On success error is null. On failure it holds the message, and options keeps whatever was
    /// set before the bad argument, so use options only when this returns true. --help does not end
    /// the parse: a bad flag after it still fails.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out HostOptions options, out string? error)
    {
        options = new HostOptions();
        error = null;
        args = Split(args, out var joinedValues);
        // Holds flags after Split, so "-h --help" and "--seed 1 --seed=2" both count as repeats.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            // a value joined to a flag that takes none is left over here
            if (joinedValues.Contains(i)) return Fail($"{args[i - 1]} takes no value", out error);
            // A lone "-" passes this test and is reported by the next one as an unexpected
            // argument.
            if (flag.StartsWith('-') && !flag.StartsWith("--", StringComparison.Ordinal) && flag.Length > 1)
                return Fail($"unknown option '{flag}'", out error);
            if (!flag.StartsWith("--", StringComparison.Ordinal)) return Fail($"unexpected argument '{flag}'", out error);
            if (!seen.Add(flag)) return Fail($"{flag} is given more than once", out error);
            switch (flag)
            {
                case "--data-dir":
                    if (!Value(args, ref i, flag, out var dir, out error)) return false;
                    if (dir.Trim().Length == 0) return Fail("--data-dir needs a folder", out error);
                    options.DataDir = dir;
                    break;
                case "--window":
                    if (!Value(args, ref i, flag, out var size, out error)) return false;
                    if (!TryParseSize(size, out var wh)) return Fail($"--window expects WxH with sides 1..{MaxWindowSide}, like 720x1280 (got '{size}')", out error);
                    options.Window = wh;
                    break;
                case "--fullscreen": options.FullScreen = true; break;
                case "--offline": options.Offline = true; break;
                case "--dev": options.Dev = true; break;
                case "--autoplay": options.Autoplay = true; break;
                case "--verbose": options.Verbose = true; break;
                case "--help": options.Help = true; break;
                case "--stats": options.Stats = true; break;
                case "--stats-log":
                    if (!Value(args, ref i, flag, out var statsLog, out error)) return false;
                    // Without the second test "--stats-log --offline" would take the next flag as
                    // the file name and leave Offline unset.
                    if (statsLog.Trim().Length == 0 || statsLog.StartsWith("--", StringComparison.Ordinal)) return Fail("--stats-log needs a file", out error);
                    options.StatsLog = statsLog;
                    break;
                case "--seed":
                    if (!Value(args, ref i, flag, out var seed, out error)) return false;
                    // Digits with an optional sign and no spaces; a number outside the int range,
                    // such as 2147483648, is refused rather than wrapped.
                    if (!int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
                        return Fail($"--seed expects a whole number (got '{seed}')", out error);
                    options.Seed = n;
                    break;
                case "--screenshot-after":
                    if (!Value(args, ref i, flag, out var after, out error)) return false;
                    if (!TryParseSeconds(after, out var s)) return Fail($"--screenshot-after expects seconds, like 2.5 (got '{after}')", out error);
                    // Second value of the same flag: Value has already moved i past the seconds.
                    // Its general message is replaced by one that says which of the two is
                    // missing.
                    if (!Value(args, ref i, flag, out var file, out error)) return Fail("--screenshot-after needs a file after the seconds", out error);
                    if (file.Trim().Length == 0 || file.StartsWith("--", StringComparison.Ordinal)) return Fail("--screenshot-after needs a file after the seconds", out error);
                    options.ScreenshotAfterSeconds = s;
                    options.ScreenshotFile = file;
                    break;
                case "--exit-after":
                    if (!Value(args, ref i, flag, out var exit, out error)) return false;
                    if (!TryParseSeconds(exit, out var e)) return Fail($"--exit-after expects seconds, like 10 (got '{exit}')", out error);
                    options.ExitAfterSeconds = e;
                    break;
                default:
                    return Fail($"unknown option '{flag}'", out error);
            }
        }
        return true;
    }

    /// <summary>The arguments with "-h" as "--help" and each "--flag=value" as "--flag", "value"; the positions of
    /// such joined values are returned, so a flag that takes no value can refuse one.</summary>
    private static List<string> Split(IReadOnlyList<string> args, out HashSet<int> joinedValues)
    {
        var list = new List<string>(args.Count);
        joinedValues = new HashSet<int>();
        foreach (var a in args)
        {
            if (a == "-h") { list.Add("--help"); continue; }
            // The first '=' divides, so "--data-dir=a=b" gives the folder "a=b".
            int eq = a.StartsWith("--", StringComparison.Ordinal) ? a.IndexOf('=') : -1;
            // At least one character must stand between "--" and '='; "--=x" stays whole and ends
            // as an unknown option.
            if (eq > 2)
            {
                list.Add(a[..eq]);
                // Count before the value is added is the index the value will get. "--offline=1"
                // becomes "--offline", "1" with position 1 recorded; --offline does not consume
                // it, so the loop meets it and refuses it.
                joinedValues.Add(list.Count);
                list.Add(a[(eq + 1)..]);
            }
            else list.Add(a);
        }
        return list;
    }

    /// <summary>
    /// Takes the next argument whatever it looks like, which lets "--seed -5" work; a flag that
    /// refuses values starting with "--" tests for that itself. On success i rests on the value,
    /// and the loop's i++ then goes on to the next flag.
    /// </summary>
    private static bool Value(IReadOnlyList<string> args, ref int i, string flag, out string value, out string? error)
    {
        error = null;
        value = "";
        if (i + 1 >= args.Count) return Fail($"{flag} needs a value", out error);
        value = args[++i];
        return true;
    }

    /// <summary>
    /// Returns false in every case, so a caller can set the error and leave in one statement.
    /// </summary>
    private static bool Fail(string message, out string? error)
    {
        error = message;
        return false;
    }

    public static bool TryParseSize(string text, out (int Width, int Height) size)
    {
        size = default;
        var parts = text.Split('x', 'X');
        if (parts.Length != 2) return false;
        // NumberStyles.None admits digits only, so signs, spaces and the empty side of "720x" fail
        // here.
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) ||
            !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)) return false;
        if (w < 1 || h < 1 || w > MaxWindowSide || h > MaxWindowSide) return false;
        size = (w, h);
        return true;
    }

    /// <summary>
    /// Takes "2.5", ".5" and 0, but no sign, exponent or spaces. IsFinite is needed because
    /// float.TryParse also accepts words such as "NaN" and "Infinity".
    /// </summary>
    private static bool TryParseSeconds(string text, out float seconds) =>
        float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out seconds) && float.IsFinite(seconds) && seconds >= 0;
}
