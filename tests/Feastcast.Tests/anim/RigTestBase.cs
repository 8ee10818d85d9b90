/*
 * Sets up the runtime that the rig tests share and takes it down again. xUnit creates a new
 * instance of the test class for each test, so the constructor and Dispose run around every one,
 * and no rig or store carries over. The resource loaders, the resource cache and the screen size
 * are static, so Dispose has to put them back by hand. The helpers below give derived tests short
 * ways to build rigs, describe animations and measure game time.
 */
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Audio;
using Feastcast.Engine.Core;
using Feastcast.Engine.Skeletal;
using Feastcast.Sound;
using Feastcast.Tests.Core;
using Feastcast.UI;
using Feastcast.UI.Anim;

namespace Feastcast.Tests.Anim;

/// <summary>A game runtime with a data manager, a UI manager, a sound player with silent clips and a registered home rig.</summary>
public abstract class RigTestBase : IDisposable
{
    /// <summary>Silent clips of one second for the sounds the rig plays.</summary>
    private sealed class ClipFixture : IResourceLoader
    {
        public bool CanLoad(Type type) => type == typeof(AudioClip);
        /// <summary>
        /// 1000 zero samples on one channel at 1000 a second make one second; a path outside
        /// Sounds/ gives null.
        /// </summary>
        public object? Load(string path, Type type) =>
            path.StartsWith("Sounds/", StringComparison.Ordinal) ? new AudioClip(path, 1000, 1, new float[1000]) : null;
    }

    private readonly ClipFixture _clips = new();
    protected readonly GameTestHost Host = new();
    protected readonly DataBaseManager Db;
    protected readonly UIManager Ui;
    protected readonly SoundManager Sound;
    protected SkeletonAnimController Rig;

    protected RigTestBase()
    {
        // The loader goes in before the sound player is built, so the silent clips can be found
        // from then on.
        Resources.AddLoader(_clips);
        AudioSystem.Install(Host.Runtime, output: false);
        Db = Host.CreateDataBase();
        Ui = new SceneObject("UIManager").AddComponent<UIManager>();
        Sound = SoundManagerPrefab.Build(poolSize: 8);
        Rig = NewHomeRig();
        Ui.anim = Rig;
        // The rig is already in place when this first frame runs the start steps, so a test begins
        // with them behind it.
        Host.Step();
    }

    protected static SkeletonAnimController NewHomeRig()
    {
        var rig = StreamerRigPrefab.Build(null, RigFixture.Data());
        // Build leaves the rig inactive, so it is activated here.
        rig.SceneObject.SetActive(true);
        return rig;
    }

    protected static SkeletonAnimController NewCookingRig()
    {
        var rig = CookingRigPrefab.Build(null, RigFixture.Data("StreamerCook"));
        rig.SceneObject.SetActive(true);
        return rig;
    }

    protected AnimationState State => Rig.State!;
    protected Skeleton Skeleton => Rig.Skeleton!;

    protected string? OnTrack(int track) => Rig.CurrentAnimationName(track);

    protected static SkeletonAnimData Loop(string name) => new(true, name);
    protected static SkeletonAnimData Once(string name) => new(false, name);

    /// <summary>Seconds of game time until <paramref name="done"/> turns true (or -1 within <paramref name="limit"/>).</summary>
    protected float SecondsUntil(Func<bool> done, float limit = 10f)
    {
        const float dt = 1f / 60f;
        // The condition is tested before each step, so one that already holds gives 0; one that
        // first holds after 30 steps gives about 0.5.
        for (float t = 0; t <= limit; t += dt)
        {
            if (done()) return t;
            Host.Step(1, dt);
        }
        return -1f;
    }

    public virtual void Dispose()
    {
        // Matched by reference, so loaders added by others stay.
        Resources.RemoveLoaders(l => l == _clips);
        Resources.ClearCache();
        Screen.SetSize(1080, 1920);
        Host.Dispose();
    }
}
