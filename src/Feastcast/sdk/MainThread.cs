using System.Collections.Concurrent;
using Feastcast.Core;
using Feastcast.Engine.Core;

namespace Feastcast.Sdk;

/// <summary>
/// Carries service callbacks back onto the game's thread, once a frame. Work done on a worker thread is handed over
/// at a frame fixed when it starts (<see cref="HandOff{T}"/>), never whenever the worker happens to finish, so a run
/// with the same seed and input plays the same frames.
/// </summary>
public sealed class MainThread : ZT_Singleton<MainThread>
{
    private static readonly ConcurrentQueue<Action> _queue = new();
    // touched only on the game thread, and owned by this run's instance: handed over in the order they were started
    private readonly List<IHandOff> _handOffs = new();

    private interface IHandOff
    {
        int DueFrame { get; }
        void Deliver();
    }

    private sealed class PendingWork<T> : IHandOff
    {
        public required Task<T> Work { get; init; }
        public required Action<T> Done { get; init; }
        public required int DueFrame { get; init; }

        public void Deliver()
        {
            // the frame has come: a worker still busy is waited for here, so its answer lands on this frame whatever its speed
            T result = Work.GetAwaiter().GetResult();
            Done(result);
        }
    }

    /// <summary>Queues an action for the next frame. From a worker thread the frame it lands on depends on the worker's
    /// speed: such work goes through <see cref="HandOff{T}"/> instead.</summary>
    public static void Post(Action action) => _queue.Enqueue(action);

    /// <summary>
    /// Runs <paramref name="work"/> on a worker thread and gives its result to <paramref name="done"/> on the game thread
    /// exactly <paramref name="frames"/> frames after this call (at least one). The work must end by itself (its own
    /// timeout) and report failure in its result rather than by throwing. Call it on the game thread.
    /// </summary>
    public static void HandOff<T>(Func<T> work, int frames, Action<T> done)
    {
        // the hand-over needs a frame to happen on: without a running game there is none to wait for
        if (Instance is not { } main) return;
        main._handOffs.Add(new PendingWork<T> { Work = Task.Run(work), Done = done, DueFrame = GameTime.FrameCount + Math.Max(1, frames) });
    }

    /// <summary>Hand-overs started and not yet delivered.</summary>
    public int PendingHandOffs => _handOffs.Count;

    protected override void Awake() => SceneObject.DontDestroyOnLoad();

    protected override void Update()
    {
        while (_queue.TryDequeue(out var act))
        {
            try { act(); }
            catch (Exception ex) { Log.Exception(ex, "service callback"); }
        }
        DeliverDue(GameTime.FrameCount);
    }

    private void DeliverDue(int frame)
    {
        for (int i = 0; i < _handOffs.Count;)
        {
            var h = _handOffs[i];
            if (h.DueFrame > frame) { i++; continue; }
            _handOffs.RemoveAt(i);
            try { h.Deliver(); }
            catch (Exception ex) { Log.Exception(ex, "service callback"); }
        }
    }

    /// <summary>Drops anything queued by an earlier run (tests start clean).</summary>
    internal static void Clear() { while (_queue.TryDequeue(out _)) { } }
}
