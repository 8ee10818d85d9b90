/*
 * Exercises two ways the engine hands out assets: instances built from a prefab name through
 * AssetReference, and cached resources that AssetMemory may let go. The reference tests register a
 * builder in PrefabRegistry, instantiate by the same name and read the outcome from the returned
 * handle. The memory tests put counting loaders behind Resources, so a changed count shows that an
 * asset was loaded again instead of coming from the cache. The registry, the log sinks, the
 * loaders and the cache are static, so both classes reset what they use in the constructor and
 * again in Dispose.
 */
using System.Runtime.CompilerServices;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;

namespace Feastcast.Engine.Tests.Assets;

/// <summary>
/// xUnit builds a new instance for each test, so the constructor and Dispose bracket every single
/// case with an empty registry and a fresh log sink.
/// </summary>
public sealed class AssetReferenceTests : IDisposable
{
    private readonly MemoryLogSink _log = new();
    private readonly Runtime _rt = new();

    public AssetReferenceTests()
    {
        ConsoleLogSink.Enabled = false;
        Log.AddSink(_log);
        PrefabRegistry.Clear();
        // Missing prefabs are reported once per process-wide record. Without this reset, an
        // earlier report of the same name could swallow the log line that the missing-prefab test
        // counts.
        AssetReference.ForgetReportedMissing();
    }

    public void Dispose()
    {
        PrefabRegistry.Clear();
        Log.RemoveSink(_log);
        ConsoleLogSink.Enabled = true;
    }

    /// <summary>
    /// Counts its Awake calls, so a test can tell that a built object was awakened exactly once and
    /// not merely created.
    /// </summary>
    private sealed class Marker : Component { public int Awakened; protected internal override void Awake() => Awakened++; }

    [Fact]
    public void A_handle_holds_its_instance_until_released_and_release_destroys_it()
    {
        PrefabRegistry.Register("Popup", parent =>
        {
            var o = new SceneObject("Popup", parent);
            new SceneObject("Child", o.Transform);
            o.AddComponent<Marker>();
            return o;
        });
        var parent = new SceneObject("Popups");
        var reference = new AssetReference("Popup");

        // No frame runs between this call and the assertions below, so they prove that
        // instantiation finishes within the call itself.
        var handle = reference.InstantiateAsync(parent.Transform);

        Assert.True(handle.IsDone);
        Assert.True(handle.IsValid);
        Assert.Equal(AssetStatus.Succeeded, handle.Status);
        var instance = handle.Result!;
        Assert.Same(instance, handle.WaitForCompletion());
        Assert.Same(parent.Transform, instance.Transform.Parent);
        Assert.Equal(1, instance.GetComponent<Marker>()!.Awakened);
        Assert.Equal(1, reference.LiveInstances);
        Assert.False(reference.OperationPending);

        handle.Release();
        Assert.False(handle.IsValid);
        Assert.Null(handle.Result);
        Assert.Equal(0, reference.LiveInstances);
        // The destroyed instance is only checked after a frame has run, while the handle and the
        // live count must already be cleared straight after Release.
        _rt.Frame(0.016);
        Assert.False(instance.IsAlive());
        Assert.Equal(0, parent.Transform.ChildCount);

        handle.Release(); // twice is harmless
        Assert.Equal(0, reference.LiveInstances);
    }

    [Fact]
    public void Each_instantiation_is_a_separate_instance()
    {
        PrefabRegistry.Register("Screen", p => new SceneObject("Screen", p));
        var reference = new AssetReference("Screen");
        var a = reference.InstantiateAsync();
        var b = reference.InstantiateAsync();
        Assert.NotSame(a.Result, b.Result);
        Assert.Equal(2, reference.LiveInstances);
        // Releasing one handle must take down only its own instance: the count goes from 2 to 1
        // and b stays alive through the next frame.
        a.Release();
        _rt.Frame(0.016);
        Assert.True(b.Result.IsAlive());
        Assert.Equal(1, reference.LiveInstances);
    }

    [Fact]
    public void The_builder_sees_the_operation_pending_and_completion_callbacks_run()
    {
        var reference = new AssetReference("Rig");
        bool pendingInside = false;
        // The builder runs inside InstantiateAsync, so reading the flag here samples it in the
        // middle of the operation. The lambda captures the reference, which is why that is created
        // before the registration.
        PrefabRegistry.Register("Rig", p => { pendingInside = reference.OperationPending; return new SceneObject("Rig", p); });
        var handle = reference.InstantiateAsync();
        Assert.True(pendingInside);
        Assert.False(reference.OperationPending);
        AssetHandle? seen = null;
        // The handle is already complete here, and no frame follows before the check, so a
        // callback added late has to run at once.
        handle.OnCompleted(h => seen = h);
        Assert.Same(handle, seen);
    }

    [Fact]
    public void A_missing_prefab_fails_the_handle_and_is_logged_once()
    {
        var reference = new AssetReference("NoSuchScreen");
        var first = reference.InstantiateAsync();
        // A second reference with the same name shows that the single log line is shared between
        // references, while each handle still carries its own error.
        var second = new AssetReference("NoSuchScreen").InstantiateAsync();

        foreach (var h in new[] { first, second })
        {
            Assert.True(h.IsDone);
            Assert.Equal(AssetStatus.Failed, h.Status);
            Assert.Null(h.Result);
            Assert.Contains("NoSuchScreen", h.Error);
        }
        Assert.Single(_log.Lines, l => l.Message.Contains("NoSuchScreen"));
        Assert.False(reference.RuntimeKeyIsValid);
        // A failed handle can be released too. It never added a live instance, so the count must
        // stay at 0 and not drop below it.
        first.Release();
        Assert.Equal(0, reference.LiveInstances);
    }

    [Fact]
    public void A_failing_builder_gives_a_failed_handle_and_leaves_the_reference_usable()
    {
        bool fail = true;
        // The captured flag is read at each build, so the same registration throws on the first
        // call and succeeds once the flag is cleared.
        PrefabRegistry.Register("Flaky", p => fail ? throw new InvalidOperationException("no sprite") : new SceneObject("Flaky", p));
        var reference = new AssetReference("Flaky");
        var bad = reference.InstantiateAsync();
        Assert.Equal(AssetStatus.Failed, bad.Status);
        Assert.Contains("no sprite", bad.Error);
        Assert.False(reference.OperationPending);

        fail = false;
        Assert.Equal(AssetStatus.Succeeded, reference.InstantiateAsync().Status);
    }
}

public sealed class AssetMemoryTests : IDisposable
{
    private sealed class Thing { }

    /// <summary>
    /// Returns a new Thing on each call, so Assert.Same can only hold if the object came from the
    /// cache, and Loads equals the number of cache misses.
    /// </summary>
    private sealed class CountingLoader : IResourceLoader
    {
        public int Loads;
        public bool CanLoad(Type type) => type == typeof(Thing);
        public object? Load(string path, Type type) { Loads++; return new Thing(); }
    }

    private readonly CountingLoader _loader = new();

    public AssetMemoryTests()
    {
        Resources.ClearCache();
        Resources.AddLoader(_loader);
    }

    public void Dispose()
    {
        Resources.RemoveLoaders(l => l == _loader);
        Resources.ClearCache();
    }

    /// <summary>
    /// Kept out of line so that no reference to the loaded object lingers in the caller's stack
    /// frame. If it were inlined, the garbage collector might still see the object as held and the
    /// test would fail at random.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void LoadAndDrop(string path) => Resources.Load<Thing>(path);

    [Fact]
    public void Releasing_memory_frees_what_nothing_holds_and_keeps_identity_of_what_is_held()
    {
        var held = Resources.Load<Thing>("Held");
        LoadAndDrop("Dropped");
        Assert.Equal(2, _loader.Loads);

        Assert.True(AssetMemory.ReleaseUnused());

        Assert.Same(held, Resources.Load<Thing>("Held"));
        Assert.Equal(2, _loader.Loads);
        // The held asset was served from the cache, leaving the count at 2. The dropped one has to
        // be loaded again, which makes it 3.
        Resources.Load<Thing>("Dropped");
        Assert.Equal(3, _loader.Loads);
        // Keeps the reference reachable up to here, so the collector cannot treat the held object
        // as unused before the checks are over.
        GC.KeepAlive(held);
    }

    private sealed class ClipLoader : IResourceLoader
    {
        public int Loads;
        public bool CanLoad(Type type) => type == typeof(Feastcast.Engine.Audio.AudioClip);
        public object? Load(string path, Type type) { Loads++; return new Feastcast.Engine.Audio.AudioClip(path, 1000, 1, new float[10]); }
    }

    [Fact]
    public void Sound_clips_stay_loaded_through_a_release_so_playing_never_redraws_them()
    {
        var clips = new ClipLoader();
        // Works beside the loader added in the constructor, since that one accepts only Thing and
        // this one only AudioClip.
        Resources.AddLoader(clips);
        try
        {
            // Nothing in the test holds the clip after this call, so the later count of 1 shows
            // that the release itself spares clips.
            LoadClipAndDrop("Sounds/TestOnlyClip");
            AssetMemory.ReleaseUnused();
            Resources.Load<Feastcast.Engine.Audio.AudioClip>("Sounds/TestOnlyClip");
            Assert.Equal(1, clips.Loads);
        }
        finally { Resources.RemoveLoaders(l => l == clips); }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void LoadClipAndDrop(string path) => Resources.Load<Feastcast.Engine.Audio.AudioClip>(path);
}
