using System.Collections;
using Feastcast.Engine.Core;

namespace Feastcast.Bot;

/// <summary>
/// Runs the bot's steps frame by frame. A step is an iterator that yields what it needs next:
/// <c>null</c> for one frame (the pointer as the step left it is what that frame sees), a <see cref="BotWait"/> to
/// wait on a condition with a time limit, another iterator to run as a sub-step, or a <see cref="BotEnd"/> to end
/// the run. A wait that runs out of time ends the run as stuck and says what it was waiting for; an exception in a
/// step ends it as failed. Time limits count unscaled game time, so they hold while the game's time stands still
/// and replay the same in every run.
/// </summary>
public sealed class BotRunner
{
    /// <summary>Steps that return this many times without yielding a frame are taken to loop for ever.</summary>
    private const int MaxMovesPerFrame = 10_000;

    private readonly Stack<IEnumerator> _steps = new();
    private BotWait? _wait;
    private float _waitStart;

    public BotRunner(IEnumerator script) => _steps.Push(script);

    /// <summary>How the run ended; null while it runs.</summary>
    public BotEnd? End { get; private set; }

    /// <summary>What the run waits for now (null between waits).</summary>
    public string? WaitingFor => _wait?.What;

    /// <summary>Frames the run has been given so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Advances the steps until one of them needs a frame; false once the run has ended.</summary>
    public bool Tick()
    {
        if (End != null) return false;
        Frames++;
        float now = GameTime.UnscaledTime;
        for (int moves = 0; moves < MaxMovesPerFrame; moves++)
        {
            if (_wait != null)
            {
                bool over;
                try { over = _wait.IsOver(); }
                catch (Exception ex) { return Finish(BotEnd.Failed("while waiting for " + _wait.What + ": " + Describe(ex))); }
                if (!over)
                {
                    if (now - _waitStart <= _wait.Limit) return true;
                    return Finish(BotEnd.Stuck(_wait.What, _wait.Limit));
                }
                _wait = null;
            }
            if (_steps.Count == 0) return Finish(BotEnd.Finished("every step played"));
            var step = _steps.Peek();
            bool moved;
            try { moved = step.MoveNext(); }
            catch (Exception ex) { return Finish(BotEnd.Failed(Describe(ex))); }
            if (!moved)
            {
                _steps.Pop();
                continue;
            }
            switch (step.Current)
            {
                case null:
                    return true;
                case BotWait wait:
                    // a condition that holds already costs no frame
                    _wait = wait.Begin();
                    _waitStart = now;
                    break;
                case IEnumerator sub:
                    _steps.Push(sub);
                    break;
                case BotEnd end:
                    return Finish(end);
                default:
                    return Finish(BotEnd.Failed("a step yielded " + step.Current.GetType().Name + ", which the runner does not know"));
            }
        }
        return Finish(BotEnd.Failed("a step never gives the game a frame"));
    }

    /// <summary>Ends the run from outside (the player took over, the host gave up).</summary>
    public void Abort(BotEnd end)
    {
        if (End == null) Finish(end);
    }

    private bool Finish(BotEnd end)
    {
        End = end;
        _wait = null;
        _steps.Clear();
        return false;
    }

    private static string Describe(Exception ex) => ex is BotFault ? ex.Message : ex.GetType().Name + ": " + ex.Message;
}

/// <summary>A wait a step yields: until a condition holds, or for a while; each with a limit after which the run is stuck.</summary>
public abstract class BotWait
{
    /// <summary>What is awaited, in a player's words ("the live button to take touches").</summary>
    public string What { get; }
    /// <summary>Unscaled seconds after which the run is stuck.</summary>
    public float Limit { get; }

    protected BotWait(string what, float limit)
    {
        What = what;
        Limit = limit;
    }

    internal virtual BotWait Begin() => this;
    internal abstract bool IsOver();

    /// <summary>Until <paramref name="done"/> holds, for at most <paramref name="seconds"/>.</summary>
    public static BotWait Until(Func<bool> done, float seconds, string what) => new Condition(done, what, seconds);

    /// <summary>Until <paramref name="done"/> holds or <paramref name="seconds"/> have passed, whichever comes first (never stuck).</summary>
    public static BotWait UpTo(Func<bool> done, float seconds, string what) => new Bounded(done, what, seconds);

    /// <summary>For <paramref name="seconds"/> of game time (the game's own timers run on it).</summary>
    public static BotWait Seconds(float seconds) => new GameSeconds(seconds);

    private sealed class Condition : BotWait
    {
        private readonly Func<bool> _done;
        public Condition(Func<bool> done, string what, float limit) : base(what, limit) => _done = done;
        internal override bool IsOver() => _done();
    }

    private sealed class Bounded : BotWait
    {
        private readonly Func<bool> _done;
        private readonly float _seconds;
        private float _until;

        public Bounded(Func<bool> done, string what, float seconds) : base(what, seconds + 1f)
        {
            _done = done;
            _seconds = seconds;
        }

        internal override BotWait Begin()
        {
            _until = GameTime.UnscaledTime + _seconds;
            return this;
        }

        internal override bool IsOver() => _done() || GameTime.UnscaledTime >= _until;
    }

    private sealed class GameSeconds : BotWait
    {
        private readonly float _seconds;
        private float _until;

        // a wait on game time that never ends means the game's time stands still
        public GameSeconds(float seconds) : base(seconds.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture) + " s of game time", seconds + 60f)
            => _seconds = seconds;

        internal override BotWait Begin()
        {
            _until = GameTime.Time + _seconds;
            return this;
        }

        internal override bool IsOver() => GameTime.Time >= _until;
    }
}

/// <summary>How a run ended.</summary>
public enum BotEndKind
{
    /// <summary>It played what it was asked to.</summary>
    Finished,
    /// <summary>It stopped on purpose where it could not go on (a dish without a kitchen or without a player).</summary>
    Stopped,
    /// <summary>Something it waited for never came.</summary>
    Stuck,
    /// <summary>A step failed, or the bot found a fault.</summary>
    Failed,
    /// <summary>The player took over.</summary>
    TakenOver,
}

/// <summary>The end of a run, with the reason in words.</summary>
public sealed record BotEnd(BotEndKind Kind, string Reason)
{
    public static BotEnd Finished(string reason) => new(BotEndKind.Finished, reason);
    public static BotEnd Stopped(string reason) => new(BotEndKind.Stopped, reason);
    public static BotEnd Failed(string reason) => new(BotEndKind.Failed, reason);
    public static BotEnd TakenOver(string how) => new(BotEndKind.TakenOver, "the player took over with " + how);

    public static BotEnd Stuck(string what, float limit) =>
        new(BotEndKind.Stuck, "waited " + limit.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + " s for " + what);

    public override string ToString() => Kind + ": " + Reason;
}

/// <summary>Something the bot saw that the game should not do (a reward that did not pay what it said, a tap nothing took).</summary>
public sealed class BotFault : Exception
{
    public BotFault(string message) : base(message) { }
}
