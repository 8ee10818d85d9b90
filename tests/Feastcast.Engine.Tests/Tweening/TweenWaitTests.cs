using System.Collections;
using Feastcast.Engine.Core;
using Feastcast.Engine.Sequences;
using Feastcast.Engine.Tweening;

namespace Feastcast.Engine.Tests.Tweening;

/// <summary>
/// Timed sequences started on a host component yield on a tween's WaitForCompletion, and a log or
/// flag shows when they resume.
/// </summary>
public sealed class TweenWaitTests
{
    private sealed class Host : Component { }

    [Fact]
    public void A_timed_sequence_waits_for_a_tween_and_for_a_tween_sequence()
    {
        var kit = new TweenKit();
        var host = new SceneObject("host").AddComponent<Host>();
        var t = TweenKit.NewTransform();
        var log = new List<string>();
        IEnumerator Routine()
        {
            yield return t.TweenLocalMoveX(1f, 0.5f).WaitForCompletion();
            log.Add($"moved {t.LocalPosition.X}");
            yield return Tweens.Sequence().AppendInterval(0.3f).Append(t.TweenScale(2f, 0.2f)).WaitForCompletion();
            log.Add($"scaled {t.LocalScale.X}");
        }
        host.StartSequence(Routine());
        // Stops at 0.45 s, short of the 0.5 s move; the next 0.1 s passes its end and leaves time
        // to resume.
        kit.Run(0.45f, 0.05f);
        Assert.Empty(log);
        kit.Run(0.1f, 0.05f);
        Assert.Equal(new[] { "moved 1" }, log);
        // The interval and the scale take 0.5 s together, so 0.6 s leaves some slack for resuming.
        kit.Run(0.6f, 0.05f);
        Assert.Equal(new[] { "moved 1", "scaled 2" }, log);
    }

    [Fact]
    public void A_killed_tween_ends_the_wait_too()
    {
        var kit = new TweenKit();
        var host = new SceneObject("host").AddComponent<Host>();
        var t = TweenKit.NewTransform();
        bool resumed = false;
        var tween = t.TweenLocalMoveX(1f, 5f);
        IEnumerator Routine() { yield return tween.WaitForCompletion(); resumed = true; }
        host.StartSequence(Routine());
        kit.Run(0.2f);
        // Kills by target, the moved transform. Only about 0.2 s of the 5 s tween have passed, so
        // nothing but the kill can end the wait.
        Tweens.Kill(t);
        kit.Frame();
        Assert.True(resumed);
    }
}
