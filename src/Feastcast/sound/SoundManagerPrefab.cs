using Feastcast.Engine.Audio;
using Feastcast.Engine.Core;

namespace Feastcast.Sound;

/// <summary>Builds the sound player with its fixed pool of players.</summary>
public static class SoundManagerPrefab
{
    /// <summary>Enough for a busy eating show: music, a loop, comments, coins and eating sounds at once.</summary>
    public const int PoolSize = 16;

    public static SoundManager Build(Transform? parent = null, int poolSize = PoolSize)
    {
        var root = new SceneObject("SoundManager", parent);
        var pool = new SceneObject("Pool", root.Transform);
        for (int i = 0; i < poolSize; i++)
        {
            var p = new SceneObject("Player " + i, pool.Transform);
            p.SetActive(false);
            var source = p.AddComponent<AudioSource>();
            var player = p.AddComponent<PlayingSound>();
            player.audioSource = source;
        }
        var manager = root.AddComponent<SoundManager>();
        manager.poolTrans = pool.Transform;
        return manager;
    }
}
