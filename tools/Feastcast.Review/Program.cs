/*
 * Runs one of a table of content tools chosen by the first command-line argument. Main looks the
 * name up, hands the remaining arguments to that entry's handler and returns the handler's result
 * as the exit code. Handlers report bad input by throwing: a ContentException ends with code 1 and
 * its message, an ArgumentException with code 2 and the usage text. A handler that writes to a
 * folder the user names gets it through OutDir, whose own complaint takes that same route.
 */
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;

namespace Feastcast.Review;

/// <summary>Looks at content without the game: contact sheets of sprites, WAVs of sounds, load timings.</summary>
public static class Program
{
    /// <summary>
    /// Usage and Help only feed the printed list; Run receives the arguments after the command
    /// name.
    /// </summary>
    private sealed record Command(string Usage, string Help, Func<string[], int> Run);

    // One entry per command.
    private static readonly Dictionary<string, Command> Commands = new(StringComparer.Ordinal)
    {
        ["sheet"] = new("sheet OUTDIR", "contact sheet PNG of every sprite under content/sprites", ContactSheet.Run),
        ["sounds"] = new("sounds OUTDIR", "every sound patch as a WAV, with level and loop-seam figures", SoundExport.Run),
        ["strips"] = new("strips OUTDIR", "frames of every skeleton animation, one row per look", Strips.Run),
        ["prerender"] = new("prerender", "draws the first frame's picture for a first start (content/prerendered)", Prerender),
        ["bench-load"] = new("bench-load [--scale S] [--copies N] [--all]", "cold and warm load times of a start's art and the sounds (--all: every sprite)", LoadBenchmark.Run),
    };

    public static int Main(string[] args)
    {
        Log.MinimumLevel = LogLevel.Info;
        if (args.Length == 0 || args[0] is "-h" or "--help" or "help") return Usage(0);
        // Leading dashes are optional, so "--sheet" and "sheet" find the same entry. Help was
        // handled before this because the table has no entry for it.
        var name = args[0].StartsWith("--", StringComparison.Ordinal) ? args[0][2..] : args[0];
        if (!Commands.TryGetValue(name, out var cmd))
        {
            Console.Error.WriteLine($"Unknown command '{args[0]}'.");
            return Usage(2);
        }
        try { return cmd.Run(args[1..]); }
        catch (Feastcast.Engine.Assets.ContentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 1;
        }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return Usage(2);
        }
    }

    // writes into the source tree's content folder, not the copy beside this tool
    private static int Prerender(string[] args)
    {
        // Climbs from the program's own folder to the nearest parent holding the solution file;
        // root becomes null once the climb passes the top of the drive.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Feastcast.slnx"))) root = root.Parent;
        if (root == null) throw new ArgumentException("prerender runs from a source tree (no Feastcast.slnx above " + AppContext.BaseDirectory + ")");
        // Must come before FullPath below, so that the output folder is resolved against the
        // source tree.
        Resources.ContentRoot = Path.Combine(root.FullName, "content");
        var folder = Resources.FullPath(Feastcast.Engine.Vector.SplashPicture.ShippedFolder);
        foreach (var file in Feastcast.Engine.Vector.SplashPicture.Prerender(new[] { Feastcast.UI.Loading.LoadingScreenPrefab.BackdropPath }, folder))
            Console.WriteLine($"{file} ({new FileInfo(file).Length / 1024} KB)");
        return 0;
    }

    /// <summary>
    /// Requested help goes to standard output, help after a mistake to standard error. The code
    /// comes back unchanged so callers can return the call directly.
    /// </summary>
    private static int Usage(int code)
    {
        var w = code == 0 ? Console.Out : Console.Error;
        w.WriteLine("usage: dotnet run --project tools/Feastcast.Review -- COMMAND ...");
        foreach (var c in Commands.Values) w.WriteLine($"  {c.Usage,-26} {c.Help}");
        return code;
    }

    /// <summary>The output folder argument, created if needed.</summary>
    internal static string OutDir(string[] args, string command)
    {
        // A leading dash is refused so that a mistyped option does not become a folder name.
        if (args.Length < 1 || args[0].StartsWith('-')) throw new ArgumentException($"{command} needs an output folder");
        var dir = Path.GetFullPath(args[0]);
        Directory.CreateDirectory(dir);
        return dir;
    }
}
