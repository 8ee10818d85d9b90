using System.Collections;
using Feastcast.Engine.Sequences;

namespace Feastcast.UI;

/// <summary>Deferred actions: run later by game time or by frames, on this manager's own sequence runner.</summary>
public sealed partial class UIManager
{
    /// <summary>Runs <paramref name="act"/> after <paramref name="time"/> seconds of game time (at once when not positive).</summary>
    public void StartDelayAction(float time, Action? act)
    {
        if (act == null) return;
        if (time <= 0) { act(); return; }
        StartSequence(AfterSeconds(time, act));
    }

    /// <summary>Runs <paramref name="act"/> after <paramref name="frame"/> end-of-frame waits (at once when not positive).</summary>
    public void StartDelayAction(int frame, Action? act)
    {
        if (act == null) return;
        if (frame <= 0) { act(); return; }
        StartSequence(AfterFrames(frame, act));
    }

    private static IEnumerator AfterSeconds(float time, Action act)
    {
        yield return Wait.Seconds(time);
        act();
    }

    private static IEnumerator AfterFrames(int frame, Action act)
    {
        for (int i = 0; i < frame; i++) yield return Wait.EndOfFrame;
        act();
    }
}
