using Feastcast.Core;
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.Vector;

namespace Feastcast;

/// <summary>Installs the game into a runtime: registers its scenes and loads the first one.</summary>
public static class GameEntry
{
    /// <summary>Options the desktop host passes from its command line.</summary>
    public sealed class Options
    {
        public int? Seed { get; set; }
        public bool DeveloperPanel { get; set; }
        /// <summary>Behave as if the network were unreachable.</summary>
        public bool Offline { get; set; }
        /// <summary>Open the real platform (store on disk, audio, log file, network watch); tests leave it off.</summary>
        public bool Platform { get; set; }
        /// <summary>Start the service facade (remote settings, consent, sponsor breaks) with the main scene, as the
        /// platform does, without the rest of the platform (the headless bot plays a fresh start this way).</summary>
        public bool Services { get; set; }
    }

    public static void Install(Runtime runtime, Options options)
    {
        if (options.Seed is int seed) GameRandom.SetSeed(seed);
        TweenSystem.Install(runtime);
        GameSetup.Install(runtime, options, options.Platform);
        Engine.Skeletal.SkeletonDataLoader.Register();
        GameContent.EnsureLoader();
        // a missing or malformed content file stops here, naming the file and the field, before any scene runs
        GameContent.LoadAll();
        GameScenes.Register(runtime, options);
        runtime.Scenes.LoadScene(GameScenes.LoadingSceneIndex);
    }
}
