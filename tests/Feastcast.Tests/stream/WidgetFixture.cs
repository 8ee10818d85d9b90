/*
 * Builds a small running scene for a test and takes it down again afterwards. Much of what it sets
 * up is static state shared by the whole process, such as resource loaders, log sinks, the random
 * seed, the vibration device and the object pools, so a test has to dispose the fixture before
 * another one is built. The constructor installs the backends and systems first and creates the
 * managers after them; tests then move time only through Step, Run and Tap.
 */
using System.Numerics;
using Feastcast.Core;
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Audio;
using Feastcast.Engine.Core;
using Feastcast.Engine.Hosting;
using Feastcast.Engine.Input;
using Feastcast.Engine.Platform;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Storage;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI;
using Feastcast.Sound;
using Feastcast.UI;

namespace Feastcast.Tests.Stream;

/// <summary>
/// A headless main scene for widgets and popups: store in memory, the data, UI and sound managers, a vibration
/// motor that counts, short clips and flat pictures for every path asked for, and one canvas to build on.
/// </summary>
public sealed class WidgetFixture : IDisposable
{
    /// <summary>Clips of known lengths and a flat sprite for any picture path, made in memory.</summary>
    private sealed class MemoryAssets : IResourceLoader
    {
        public static readonly Dictionary<string, float> ClipSeconds = new()
        {
            ["Sounds/Scale"] = 0.3f, ["Sounds/Coin"] = 5f, ["Sounds/UI"] = 0.2f,
            ["Sounds/BGM_Home"] = 30f, ["Sounds/BGM_Feastcast"] = 30f,
        };

        public bool CanLoad(Type type) => type == typeof(AudioClip) || type == typeof(Sprite);

        public object? Load(string path, Type type)
        {
            // A clip gets 1000 samples per listed second, so the 5 second coin sound holds 5000. A
            // sound path missing from the table loads as null, while any sprite path succeeds.
            if (type == typeof(AudioClip))
                return ClipSeconds.TryGetValue(path, out var s) ? new AudioClip(path, 1000, 1, new float[(int)(s * 1000)]) : null;
            return new Sprite(path, new Texture(path, 16, 16), new Rect(0, 0, 16, 16), new Vector2(0.5f, 0.5f));
        }
    }

    public sealed class CountingMotor : IRumbleDevice
    {
        public bool IsConnected => true;
        public int Starts;
        /// <summary>
        /// Only calls with a positive low motor count, so switching the motors off leaves Starts
        /// unchanged.
        /// </summary>
        public void SetMotors(float low, float high) { if (low > 0) Starts++; }
    }

    public readonly HeadlessHost Host = new();
    public readonly MemoryLogSink Log = new();
    public readonly CountingMotor Motor = new();
    public readonly DataBaseManager Db;
    public readonly UIManager UI;
    public readonly SoundManager Sound;
    public readonly Canvas Canvas;

    private readonly MemoryAssets _assets = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this reads the device in place before
    /// Motor replaces it, and Dispose can put it back.
    /// </summary>
    private readonly IRumbleDevice _previousMotor = Vibration.Device;

    public WidgetFixture(Action? beforeManagers = null)
    {
        KeyValueStore.Backend = new MemoryKeyValueBackend();
        GameRandom.SetSeed(4242);
        Resources.ClearCache();
        Resources.AddLoader(_assets, first: true);
        GameContent.EnsureLoader();
        Engine.Core.Log.AddSink(Log);
        ConsoleLogSink.Enabled = false;
        Vibration.Device = Motor;
        Connectivity.Current = new ManualConnectivity();
        ObjectPoolManager.ObjectPools.Clear();
        InputSystem.Install(Host.Runtime);
        TweenSystem.Install(Host.Runtime);
        AudioSystem.Install(Host.Runtime, output: false);
        // The hook runs once the memory store and the systems are in place but before any manager
        // exists, so a test can write saved values that the managers will find when they start.
        beforeManagers?.Invoke();
        Db = new SceneObject("DataBaseManager").AddComponent<DataBaseManager>();
        UI = new SceneObject("UIManager").AddComponent<UIManager>();
        Sound = SoundManagerPrefab.Build(poolSize: 8);
        new SceneObject("VibrationController").AddComponent<VibrationController>();
        Canvas = SceneObject.CreateUI("Canvas").AddComponent<Canvas>();
        // One frame passes here so that a test starts with components that have already been
        // through a first update.
        Host.Step();
    }

    public void Step(int frames = 1) => Host.Step(frames);
    public void Run(float seconds) => Host.RunSeconds(seconds);

    public bool Playing(string sound) => Sound.CheckPlayingSound(sound);

    /// <summary>Taps the middle of a UI object, wherever its canvas has put it.</summary>
    public void Tap(Transform target)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        ((UIRect)target).GetWorldCorners(corners);
        // The mean of the four corners is the centre whatever the pivot: corners (0,0), (0,2),
        // (2,2) and (2,0) give (1,1).
        var centre = (corners[0] + corners[1] + corners[2] + corners[3]) / 4f;
        Host.Tap(Canvas.CanvasToScreen(centre));
    }

    public void Dispose()
    {
        // Matching by reference removes this fixture's loader alone and leaves the others
        // registered.
        Resources.RemoveLoaders(l => l == _assets);
        Resources.ClearCache();
        Engine.Core.Log.RemoveSink(Log);
        ConsoleLogSink.Enabled = true;
        Vibration.Device = _previousMotor;
        GameRandom.Unseed();
        Connectivity.Current = null!;
        ObjectPoolManager.ObjectPools.Clear();
        Host.Dispose();
    }
}
