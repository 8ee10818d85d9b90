using Feastcast.Engine.Audio;
using Feastcast.Engine.Core;
using Feastcast.Engine.Diagnostics;
using Feastcast.Engine.Physics;
using Feastcast.Engine.Storage;

namespace Feastcast.Engine.Platform;

/// <summary>
/// Sets up the platform services a game runs on, in one call: the log file, the player store (saved on
/// pause and quit), physics, audio, vibration and the reachability watch.
/// </summary>
public static class EngineServices
{
    private static RotatingFileLogSink? _fileLog;
    private static string? _storeFolder;

    public sealed class Options
    {
        /// <summary>Where the store and logs go; null for <see cref="DataFolder.Root"/>.</summary>
        public string? DataFolder { get; init; }
        /// <summary>Report the network as unreachable whatever the OS says (--offline).</summary>
        public bool Offline { get; init; }
        /// <summary>Open the audio device (headless hosts and tests run silent).</summary>
        public bool AudioOutput { get; init; } = true;
        /// <summary>Write the rotating log file.</summary>
        public bool FileLog { get; init; } = true;
        /// <summary>Open the store on disk; false keeps it in memory.</summary>
        public bool PersistentStore { get; init; } = true;
    }

    public static void Install(Runtime runtime, Options? options = null)
    {
        options ??= new Options();
        var folder = options.DataFolder ?? Platform.DataFolder.Root;
        if (options.FileLog && _fileLog == null) _fileLog = RotatingFileLogSink.Install(folder);
        if (options.PersistentStore && _storeFolder != folder)
        {
            StoreBootstrap.Open(folder);
            _storeFolder = folder;
        }
        StoreSaver.Install(runtime);
        PhysicsSystem.Install(runtime);
        AudioSystem.Install(runtime, options.AudioOutput);
        VibrationSystem.Install(runtime);
        Reachability.ForcedOffline = options.Offline;
        Reachability.Start();
    }

    /// <summary>Closes the log file and the store (after saving it); the host calls it last.</summary>
    public static void Shutdown()
    {
        try { KeyValueStore.Save(); }
        catch (Exception ex) { Log.Exception(ex, "Saving the player store at shutdown"); }
        Reachability.Stop();
        if (_fileLog != null) { Log.RemoveSink(_fileLog); _fileLog.Dispose(); _fileLog = null; }
        (KeyValueStore.Backend as IDisposable)?.Dispose();
        KeyValueStore.Backend = new MemoryKeyValueBackend();
        _storeFolder = null;
    }
}
