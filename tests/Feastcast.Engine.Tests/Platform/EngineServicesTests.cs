/*
 * Installs the engine services on a runtime, saves a value and a log line, shuts down, then
 * installs on a second runtime over the same folder and looks for the value. The store, log and
 * reachability are static, so Dispose shuts them down and resets them before it deletes the folder
 * they write to.
 */
using Feastcast.Engine.Audio;
using Feastcast.Engine.Core;
using Feastcast.Engine.Physics;
using Feastcast.Engine.Platform;
using Feastcast.Engine.Storage;

namespace Feastcast.Engine.Tests.Platform;

public sealed class EngineServicesTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose()
    {
        EngineServices.Shutdown();
        Reachability.Reset();
        _dir.Dispose();
    }

    [Fact]
    public void One_call_sets_up_store_log_systems_and_offline_mode_and_a_restart_finds_the_progress()
    {
        var rt = new Runtime();
        var options = new EngineServices.Options { DataFolder = _dir.Path, Offline = true, AudioOutput = false };
        EngineServices.Install(rt, options);
        EngineServices.Install(rt, options); // twice is harmless

        Assert.IsType<SqliteKeyValueBackend>(KeyValueStore.Backend);
        Assert.NotNull(rt.GetSystem<PhysicsSystem>());
        Assert.NotNull(rt.GetSystem<AudioSystem>());
        Assert.NotNull(rt.GetSystem<VibrationSystem>());
        Assert.False(Reachability.IsReachable);

        KeyValueStore.SetInt("PLAYER_MONEYFEASTCAST", 1200);
        Log.Info("money set");
        rt.Quit();
        // Shutdown comes before the log file is read and before the second install, which has to
        // find the 1200 through the shared data folder.
        EngineServices.Shutdown();

        Assert.Contains("money set", File.ReadAllText(Path.Combine(_dir.Path, "logs", "feastcast.log")));
        var again = new Runtime();
        EngineServices.Install(again, options);
        Assert.Equal(1200, KeyValueStore.GetInt("PLAYER_MONEYFEASTCAST"));
    }
}
