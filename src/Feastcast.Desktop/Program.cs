using Feastcast.Engine.Core;
using Feastcast.Engine.Hosting;

namespace Feastcast.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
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
        DataPaths.Configure(options.DataDir);
        Log.Info($"data folder: {DataPaths.Root}");
        var gameOptions = new GameEntry.Options { Seed = options.Seed, DeveloperPanel = options.Dev, Offline = options.Offline, Platform = true };
        // a terminated process (logout, kill) still keeps what was written since the last save
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Feastcast.Engine.Storage.KeyValueStore.Save(); }
            catch (Exception ex) { Log.Exception(ex, "Saving the player store at exit"); }
        };
        // the pictures and sounds are prepared while the window opens
        GameSetup.PrepareContentInBackground();
        using var host = new DesktopHost(options, runtime => GameEntry.Install(runtime, gameOptions));
        host.Run();
        return 0;
    }
}
