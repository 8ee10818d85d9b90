using Feastcast.Core;
using Feastcast.Engine.Storage;

namespace Feastcast.Bench;

/// <summary>
/// A returning player for a benchmark run of the whole game: a data folder of its own where the first-start question is
/// answered (the live button wakes the service facade), a store in memory past the first home visit, a network that is
/// up. Disposing puts them back and deletes the folder.
/// </summary>
internal sealed class BenchPlayer : IDisposable
{
    private readonly string _data;

    public BenchPlayer(string name)
    {
        _data = Path.Combine(Path.GetTempPath(), "fc-bench-" + name + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_data);
        File.WriteAllText(Path.Combine(_data, "consent.json"), "{\"answer\":\"NonPersonalised\"}");
        Engine.Platform.DataFolder.SetOverride(_data);
        KeyValueStore.Backend = new MemoryKeyValueBackend();
        KeyValueStore.SetInt(UI.Home.HomeScreen.KEY_FIRST_TIME_IN_HOME_SCREEN, 1);
        Connectivity.Current = new ManualConnectivity();
    }

    public void Dispose()
    {
        Engine.Platform.DataFolder.SetOverride(null);
        Connectivity.Current = null!;
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }
}
