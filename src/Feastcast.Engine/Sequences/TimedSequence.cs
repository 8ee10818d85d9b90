/*
 * Holds one routine's call stack and its current wait; SequenceScheduler fills in and reads this
 * state, and Stop ends it from any side.
 */
using System.Collections;
using Feastcast.Engine.Core;

namespace Feastcast.Engine.Sequences;

/// <summary>A running iterator routine owned by a component (a coroutine). Stop it through its owner or directly.</summary>
public sealed class TimedSequence : IWait
{
    /// <summary>
    /// The innermost nested routine is on top; the sequence ends when the stack runs empty.
    /// </summary>
    internal readonly Stack<IEnumerator> Stack = new();
    /// <summary>
    /// Tells which of the wait fields below counts; the others may hold leftovers from earlier
    /// waits.
    /// </summary>
    internal WaitKind Kind;
    internal float Deadline;
    internal int FramesLeft;
    internal Func<bool>? Until;
    internal TimedSequence? WaitFor;
    internal IWait? Custom;

    public Component Owner { get; }
    public bool IsRunning { get; internal set; } = true;
    bool IWait.KeepWaiting => IsRunning;

    internal TimedSequence(Component owner, IEnumerator root)
    {
        Owner = owner;
        Stack.Push(root);
    }

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Stack.Clear();
        Until = null; WaitFor = null; Custom = null;
    }

    internal enum WaitKind { NextFrame, GameSeconds, RealSeconds, EndOfFrame, Until, Sequence, Custom }
}
