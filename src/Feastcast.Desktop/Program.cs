using Feastcast.Engine.Core;
using Feastcast.Engine.Hosting;

namespace Feastcast.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // lines logged before the data folder is known still reach the log file
        Feastcast.Engine.Diagnostics.StartupLogBuffer.Begin();
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine("feastcast: " + error);
            Console.Error.Write(CommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.Write(CommandLine.Usage);
            return 0;
        }
        // the terminal gets warnings and errors once each (every line with --verbose); the log file keeps them all
        ConsoleLogSink.Filter = options.TerminalFilter();
        DataPaths.Configure(options.DataDir);
        Log.Info($"data folder: {DataPaths.Root}");
        var gameOptions = new GameEntry.Options { Seed = options.Seed, DeveloperPanel = options.Dev, Offline = options.Offline, Platform = true };
        // the start-up checks that every dish's pictures exist need their sizes, not their pixels: those are drawn
        // when a screen's art group packs them, after the window has opened
        Feastcast.Engine.Vector.SpriteLoader.Shared.Options.DeferPixelsUntilDevice = true;
        // the pictures and sounds are prepared while the window opens
        GameSetup.PrepareContentInBackground(options.Window);
        // the first frame shows the loading overlay's backdrop at once; the game installs behind it
        using var host = new DesktopHost(options, runtime => GameEntry.Install(runtime, gameOptions)) { Splash = GameSetup.LoadingBackdrop };
        if (options.Autoplay) host.Pilot = Feastcast.Bot.Autoplay.Start(options.Seed);
        // a polite termination (logout, service stop, kill) quits like closing the window: every quit step runs and the store is saved
        using var term = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, ctx =>
        {
            ctx.Cancel = true;
            host.RequestExit();
        });
        try { host.Run(); }
        catch (Feastcast.Engine.Assets.ContentException ex)
        {
            // a broken content file is the installation's fault, not the player's: say which one and stop
            Log.Error("feastcast cannot start: " + ex.Message);
            return 1;
        }
        // the store is saved and closed and the log file flushed, whatever the quit steps left
        finally { Feastcast.Engine.Platform.EngineServices.Shutdown(); }
        return 0;
    }
}
