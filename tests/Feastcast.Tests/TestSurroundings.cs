using Feastcast.Core;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Storage;

namespace Feastcast.Tests;

/// <summary>
/// What the whole game needs around it in a test: a data folder of its own where an earlier run answered the consent
/// form (its form would freeze game time), a store in memory, a network that is up, the content beside the tests, and
/// the log caught instead of printed. Disposing puts everything back and deletes the folder.
/// </summary>
public sealed class TestSurroundings : IDisposable
{
    public readonly string DataDir;
    public readonly MemoryLogSink Log;

    /// <param name="name">A word for the folder's name, to tell runs apart in the temporary folder.</param>
    /// <param name="services">The local services' settings for this run (a services.json), when the test needs them.</param>
    public TestSurroundings(string name, string? services = null, MemoryLogSink? log = null)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "fc-" + name + "-" + Guid.NewGuid().ToString("N"));
        Log = log ?? new MemoryLogSink();
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(Path.Combine(DataDir, "consent.json"), "{\"answer\":\"NonPersonalised\"}");
        if (services != null) File.WriteAllText(Path.Combine(DataDir, "services.json"), services);
        Engine.Platform.DataFolder.SetOverride(DataDir);
        ConsoleLogSink.Enabled = false;
        Engine.Core.Log.AddSink(Log);
        KeyValueStore.Backend = new MemoryKeyValueBackend();
        Connectivity.Current = new ManualConnectivity();
        Resources.ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");
    }

    /// <summary>Call after the host is disposed.</summary>
    public void Dispose()
    {
        Engine.Core.Log.RemoveSink(Log);
        ConsoleLogSink.Enabled = true;
        Connectivity.Current = null!;
        GameRandom.Unseed();
        Engine.Platform.DataFolder.SetOverride(null);
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
