using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Storage;

namespace Feastcast.Tests.Core;

/// <summary>A fresh runtime with an in-memory store, seeded randomness and captured log lines.</summary>
public sealed class GameTestHost : IDisposable
{
    public const double Frame60 = 1.0 / 60.0;

    public Runtime Runtime { get; }
    public MemoryKeyValueBackend Store { get; }
    public MemoryLogSink Log { get; } = new();

    public GameTestHost(int seed = 1234)
    {
        ConsoleLogSink.Enabled = false;
        Engine.Core.Log.AddSink(Log);
        Store = new MemoryKeyValueBackend();
        KeyValueStore.Backend = Store;
        GameRandom.SetSeed(seed);
        Resources.ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");
        GameContent.EnsureLoader();
        Runtime = new Runtime();
        Engine.Tweening.TweenSystem.Install(Runtime);
        Feastcast.Core.Connectivity.Current = new Feastcast.Core.ManualConnectivity();
        Runtime.Clock.TimeScale = 1f;
    }

    public Feastcast.Core.ManualConnectivity Network => (Feastcast.Core.ManualConnectivity)Feastcast.Core.Connectivity.Current;

    /// <summary>Steps whole frames of <paramref name="delta"/> seconds.</summary>
    public void Step(int frames = 1, double delta = Frame60)
    {
        for (int i = 0; i < frames; i++) Runtime.Frame(delta);
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(double seconds, double delta = Frame60)
    {
        int frames = (int)Math.Round(seconds / delta);
        Step(frames, delta);
    }

    /// <summary>A data manager on its own object, with the authored settings applied.</summary>
    public DataBaseManager CreateDataBase()
    {
        var db = new SceneObject("DataBaseManager").AddComponent<DataBaseManager>();
        db.ApplySettings(GameContent.Require<ProgressSettings>(ProgressSettings.Path));
        return db;
    }

    public void Dispose()
    {
        Engine.Core.Log.RemoveSink(Log);
        GameRandom.Unseed();
        Feastcast.Core.Connectivity.Current = null!;
    }
}
