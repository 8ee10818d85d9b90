using System.Collections.Concurrent;
using Feastcast.Core;
using Feastcast.Engine.Core;

namespace Feastcast.Sdk;

/// <summary>Carries service callbacks from worker threads back onto the game's thread, once a frame.</summary>
public sealed class MainThread : ZT_Singleton<MainThread>
{
    private static readonly ConcurrentQueue<Action> _queue = new();

    /// <summary>Queues an action for the next frame; safe from any thread.</summary>
    public static void Post(Action action) => _queue.Enqueue(action);

    protected override void Awake() => SceneObject.DontDestroyOnLoad();

    protected override void Update()
    {
        while (_queue.TryDequeue(out var act))
        {
            try { act(); }
            catch (Exception ex) { Log.Exception(ex, "service callback"); }
        }
    }

    /// <summary>Drops anything queued by an earlier run (tests start clean).</summary>
    internal static void Clear() { while (_queue.TryDequeue(out _)) { } }
}
