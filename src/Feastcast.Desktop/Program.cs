using Feastcast.Engine.Core;
using Feastcast.Engine.Hosting;

namespace Feastcast.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // lines logged before the data folder is known still reach the log file
        Feastcast.Engine.Diagnostics.StartupLogBuffer.Begin();
        // freed texture pages go back to the system at once instead of staying in the C heap (20 MB less after a stream)
        Feastcast.Engine.Platform.NativeHeap.KeepLargeBlocksApart();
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
        // the first frame shows the loading overlay's backdrop, read (or drawn) on a worker while the window opens
        float splashScale = options.Window is (int w, int h) ? Feastcast.Engine.Vector.SpriteGroups.ScaleFor(w, h) : 1f;
        using var splash = Feastcast.Engine.Vector.SplashPicture.Start(UI.Loading.LoadingScreenPrefab.BackdropPath, splashScale);
        // The content is read and checked, and the loading art drawn, on a worker behind the first frame (started with
        // it: any sooner, its code competes with the window's for the start-up). The checks that every dish's pictures
        // exist need no pixels: those are drawn when a screen's art group packs them.
        var sprites = Feastcast.Engine.Vector.SpriteLoader.Shared.Options;
        Task? prepared = null;
        void PrepareContent()
        {
            if (prepared != null) return;
            sprites.DeferPixels = true;
            prepared = Task.Run(() => GameSetup.PrepareContentInBackground(options.Window));
        }
        // the game installs behind the first frame, and its loading overlay takes over from the splash's copy
        using var host = new DesktopHost(options, runtime =>
        {
            PrepareContent();
            prepared!.GetAwaiter().GetResult(); // a broken content file is thrown here, on the window's thread
            sprites.DeferPixels = false;
            splash.Dispose();
            GameEntry.Install(runtime, gameOptions);
        })
        {
            Splash = () => { PrepareContent(); return splash.Take(); },
        };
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
