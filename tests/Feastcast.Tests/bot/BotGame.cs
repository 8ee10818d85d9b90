using Feastcast.Bot;
using Feastcast.Core;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Hosting;
using Feastcast.Engine.Physics;
using Feastcast.Engine.Storage;

namespace Feastcast.Tests.Bot;

/// <summary>
/// The whole game in the headless host from a fresh data folder, started as the desktop starts it (the service facade
/// with remote settings, consent and sponsor breaks, physics for the kitchens' touches), for a bot to play. The store
/// keeps every key it is given, so a run's store can be compared key by key.
/// </summary>
public sealed class BotGame : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly MemoryLogSink Log = new();
    public readonly ListedStore Store = new();
    // nothing in it: no consent answered, no remote settings, no photos
    private readonly Photo.TempDataFolder _data = new();

    /// <param name="width">The screen in pixels, and the length of a frame: a phone's shape and rate may differ from 9:16 at 60.</param>
    public BotGame(int gameSeed, int width = 1080, int height = 1920, float frame = 1f / 60f)
    {
        Host = new HeadlessHost(width, height, frame);
        ConsoleLogSink.Enabled = false;
        Engine.Core.Log.AddSink(Log);
        KeyValueStore.Backend = Store;
        Connectivity.Current = new ManualConnectivity();
        Resources.ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");
        GameEntry.Install(Host.Runtime, new GameEntry.Options { Seed = gameSeed, Services = true });
        PhysicsSystem.Install(Host.Runtime);
    }

    /// <summary>Lets a bot play until it ends, at most <paramref name="minutes"/> of game time.</summary>
    public BotReport Play(BotOptions options, float minutes)
    {
        var bot = new global::Feastcast.Bot.Bot(options);
        Host.Fly(bot, Host.FramesFor(minutes * 60f));
        if (!bot.HasEnded) bot.TakenOver("the test's time limit");
        return bot.Report;
    }

    public string PhotoFolder => _data.Thumbnails;

    public List<string> Errors() => Log.Lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Message).ToList();

    public void Dispose()
    {
        Engine.Core.Log.RemoveSink(Log);
        ConsoleLogSink.Enabled = true;
        Connectivity.Current = null!;
        GameRandom.Unseed();
        Host.Dispose();
        _data.Dispose();
    }
}

/// <summary>A store in memory that can list what it holds.</summary>
public sealed class ListedStore : IKeyValueBackend
{
    private readonly Dictionary<string, StoredValue> _values = new();

    public bool TryGet(string key, out StoredValue value) => _values.TryGetValue(key, out value);
    public void Set(string key, StoredValue value) => _values[key] = value;
    public bool Delete(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();
    public void Save() { }

    /// <summary>Every key with its value, in key order.</summary>
    public SortedDictionary<string, StoredValue> Snapshot() => new(_values, StringComparer.Ordinal);
}
