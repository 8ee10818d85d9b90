/*
 * Runs iterator routines step by step on behalf of components. Start registers a sequence and runs
 * it to its first wait; Step then records in the sequence what it waits for. ResumeFrame polls the
 * waits other than end-of-frame through IsReady, while ResumeEndOfFrame works through a separate
 * list that Step fills. Stopping only marks a sequence, and both resume passes sweep marked ones
 * out of the running list once their loop is over, so routines may start or stop sequences while a
 * pass is under way.
 */
using System.Collections;
using Feastcast.Engine.Core;

namespace Feastcast.Engine.Sequences;

/// <summary>Resumes timed sequences: after Update for frame waits, at the end of the frame for end-of-frame waits.</summary>
public sealed class SequenceScheduler
{
    private readonly Runtime _runtime;
    private readonly List<TimedSequence> _running = new();
    private readonly List<TimedSequence> _endOfFrame = new();
    /// <summary>
    /// Snapshot walked by ResumeEndOfFrame, so that Step can add to _endOfFrame meanwhile; kept as
    /// a field to reuse its storage.
    /// </summary>
    private readonly List<TimedSequence> _endOfFrameBatch = new();

    internal SequenceScheduler(Runtime runtime) { _runtime = runtime; }

    public int RunningCount
    {
        // Stopped or finished sequences stay listed until the next sweep, so the list's Count
        // could be too high.
        get { int n = 0; foreach (var s in _running) if (s.IsRunning) n++; return n; }
    }

    public TimedSequence? Start(Component owner, IEnumerator<object?> routine) => Start(owner, (IEnumerator)routine);

    /// <summary>
    /// Returns null when the owner is destroyed or inactive. The result may already have ended,
    /// since a routine that never waits finishes inside this call.
    /// </summary>
    public TimedSequence? Start(Component owner, IEnumerator routine)
    {
        if (!owner.IsAlive() || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"A timed sequence could not be started because '{owner.SceneObject?.Name}' is inactive or destroyed");
            return null;
        }
        var seq = new TimedSequence(owner, routine);
        // Registered before its first step, so a StopAll made from within that step finds it.
        _running.Add(seq);
        Step(seq); // the first step runs inside the call
        return seq;
    }

    public void StopAll(Component owner)
    {
        // Entries are marked but not removed, which keeps the indexes of a ResumeFrame loop valid
        // if a routine calls this.
        for (int i = 0; i < _running.Count; i++)
            if (_running[i].Owner == owner) _running[i].Stop();
    }

    internal void StopAllOfObject(SceneObject o)
    {
        for (int i = 0; i < _running.Count; i++)
            if (_running[i].Owner.SceneObject == o) _running[i].Stop();
    }

    internal void ResumeFrame()
    {
        var clock = _runtime.Clock;
        // sequences started during this pass have already taken their first step
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = _running[i];
            if (!s.IsRunning || s.Kind == TimedSequence.WaitKind.EndOfFrame) continue;
            if (IsReady(s, clock)) Step(s);
        }
        _running.RemoveAll(static s => !s.IsRunning);
    }

    internal void ResumeEndOfFrame()
    {
        // sequences that yield end-of-frame again from here wait for the next frame's end
        _endOfFrameBatch.Clear();
        _endOfFrameBatch.AddRange(_endOfFrame);
        _endOfFrame.Clear();
        foreach (var s in _endOfFrameBatch)
        {
            if (!s.IsRunning) continue;
            if (s.Kind == TimedSequence.WaitKind.EndOfFrame)
            {
                // Frames(3) gets here with 3, then 2, and is put back each time; the third pass
                // finds 1 and steps.
                if (s.FramesLeft > 1) { s.FramesLeft--; _endOfFrame.Add(s); continue; }
                Step(s);
            }
        }
        _running.RemoveAll(static s => !s.IsRunning);
    }

    private static bool IsReady(TimedSequence s, GameClock clock)
    {
        switch (s.Kind)
        {
            case TimedSequence.WaitKind.NextFrame: return true;
            case TimedSequence.WaitKind.GameSeconds: return clock.Time >= s.Deadline;
            case TimedSequence.WaitKind.RealSeconds: return clock.UnscaledTime >= s.Deadline;
            case TimedSequence.WaitKind.Until:
                // A throwing condition ends the sequence, as it would otherwise throw again on
                // each poll.
                try { return s.Until!(); }
                catch (Exception ex) { Log.Exception(ex, "wait condition of " + s.Owner); s.Stop(); return false; }
            case TimedSequence.WaitKind.Sequence: return !s.WaitFor!.IsRunning;
            case TimedSequence.WaitKind.Custom: return !s.Custom!.KeepWaiting;
            default: return false;
        }
    }

    private void Step(TimedSequence s)
    {
        var clock = _runtime.Clock;
        // Loops until the routine waits, ends or fails; "continue" means nothing needs waiting
        // for, so the routine moves on in the same call.
        while (s.IsRunning)
        {
            if (s.Stack.Count == 0) { s.IsRunning = false; return; }
            var top = s.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                Log.Exception(ex, "timed sequence of " + s.Owner);
                s.Stop();
                return;
            }
            // Must come before the Pop below: Stop has emptied the stack, and popping it would
            // throw.
            if (!s.IsRunning) return; // stopped from inside
            if (!moved)
            {
                s.Stack.Pop();
                continue; // resume the parent at once
            }
            var y = top.Current;
            switch (y)
            {
                case null:
                    s.Kind = TimedSequence.WaitKind.NextFrame;
                    return;
                case WaitSeconds w:
                    if (w.Seconds <= 0) { s.Kind = TimedSequence.WaitKind.NextFrame; return; }
                    s.Kind = TimedSequence.WaitKind.GameSeconds;
                    // At time 10 a wait of 2 gives deadline 12, and the first ResumeFrame at or
                    // past 12 resumes it. The next wait counts from that later time, so overshoot
                    // adds up.
                    s.Deadline = clock.Time + w.Seconds;
                    return;
                case WaitRealSeconds r:
                    s.Kind = TimedSequence.WaitKind.RealSeconds;
                    s.Deadline = clock.UnscaledTime + r.Seconds;
                    return;
                case WaitEndOfFrame:
                    s.Kind = TimedSequence.WaitKind.EndOfFrame;
                    s.FramesLeft = 1;
                    _endOfFrame.Add(s);
                    return;
                case WaitFrames f:
                    if (f.Frames <= 0) continue;
                    s.Kind = TimedSequence.WaitKind.EndOfFrame;
                    s.FramesLeft = f.Frames;
                    _endOfFrame.Add(s);
                    return;
                case WaitUntil u:
                    bool done;
                    // Tested at once, so a condition that already holds costs no frame.
                    try { done = u.Condition(); }
                    catch (Exception ex) { Log.Exception(ex, "wait condition of " + s.Owner); s.Stop(); return; }
                    if (done) continue;
                    s.Kind = TimedSequence.WaitKind.Until;
                    s.Until = u.Condition;
                    return;
                // Must precede the IWait case, which TimedSequence also matches.
                case TimedSequence other:
                    if (!other.IsRunning) continue;
                    s.Kind = TimedSequence.WaitKind.Sequence;
                    s.WaitFor = other;
                    return;
                case IWait custom:
                    if (!custom.KeepWaiting) continue;
                    s.Kind = TimedSequence.WaitKind.Custom;
                    s.Custom = custom;
                    return;
                case IEnumerator nested:
                    // The nested routine starts right away, and its parent stays beneath it until
                    // it finishes.
                    s.Stack.Push(nested);
                    continue;
                default:
                    s.Kind = TimedSequence.WaitKind.NextFrame; // unknown values wait a frame
                    return;
            }
        }
    }
}
