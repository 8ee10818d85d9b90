/*
 * Builds and tears down the headless scene that the effect tests run in. The constructor first
 * resets process-wide state (log sink, key-value backend, random seed, resource cache), then
 * installs input, tweening and audio on the host's runtime, and only then creates the managers,
 * sound player and canvas. Tests advance time through Step and Run and read sounds back through
 * Playing. Dispose ends the host before it undoes static settings, so two instances should not be
 * alive at once.
 */
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Audio;
using Feastcast.Engine.Core;
using Feastcast.Engine.Hosting;
using Feastcast.Engine.Input;
using Feastcast.Engine.Storage;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI;
using Feastcast.Sound;
using Feastcast.UI;

namespace Feastcast.Tests.Effects;

/// <summary>
/// A headless scene with a store, the data and UI managers, a design-sized canvas and a sound player whose
/// clips are long silent buffers, so the sounds played can be counted by name.
/// </summary>
public sealed class EffectsFixture : IDisposable
{
    private sealed class LongClips : IResourceLoader
    {
        public bool CanLoad(Type type) => type == typeof(AudioClip);
        /// <summary>
        /// A new float array holds zeros, which makes the clip silent; a path outside Sounds/ gives
        /// null.
        /// </summary>
        public object? Load(string path, Type type) =>
            path.StartsWith("Sounds/", StringComparison.Ordinal) ? new AudioClip(path, 100, 1, new float[1000]) : null;
    }

    public readonly HeadlessHost Host;
    public readonly DataBaseManager Db;
    public readonly UIManager Ui;
    public readonly SoundManager Sound;
    public readonly Canvas Canvas;
    private readonly LongClips _clips = new();

    public EffectsFixture(int seed = 4321, HeadlessHost? host = null)
    {
        Host = host ?? new HeadlessHost();
        ConsoleLogSink.Enabled = false;
        KeyValueStore.Backend = new MemoryKeyValueBackend();
        GameRandom.SetSeed(seed);
        Resources.ClearCache();
        Resources.AddLoader(_clips, first: true);
        InputSystem.Install(Host.Runtime);
        TweenSystem.Install(Host.Runtime);
        AudioSystem.Install(Host.Runtime, output: false);
        Db = new SceneObject("DataBaseManager").AddComponent<DataBaseManager>();
        Ui = new SceneObject("UIManager").AddComponent<UIManager>();
        Sound = SoundManagerPrefab.Build(poolSize: 64);
        Canvas = new SceneObject("Canvas", null, ui: true).AddComponent<Canvas>();
        Host.Step();
        // Sounds begun during the first step are stopped and get one more frame to settle, so
        // start-up noise stays out of a test's counts.
        Sound.StopAllSound("");
        Host.Step();
    }

    public Transform Root => Canvas.Transform;

    public void Step(int frames = 1) => Host.Step(frames);
    public void Run(float seconds) => Host.RunSeconds(seconds);

    public float TimeScale { set => Host.Runtime.Clock.TimeScale = value; }

    /// <summary>Sounds of this name started so far and still sounding (the clips outlast every test).</summary>
    public int Playing(string name)
    {
        // Reads the pool's scene objects: a child counts while it is active and named after the
        // sound.
        int n = 0;
        var pool = Sound.poolTrans!;
        for (int i = 0; i < pool.ChildCount; i++)
        {
            var o = pool.GetChild(i).SceneObject;
            if (o.ActiveSelf && o.Name == name) n++;
        }
        return n;
    }

    public void Dispose()
    {
        Host.Dispose();
        // Matches by reference, so loaders added by others stay registered.
        Resources.RemoveLoaders(l => l == _clips);
        Resources.ClearCache();
        GameRandom.Unseed();
        ConsoleLogSink.Enabled = true;
    }
}
