/*
 * Each test makes a TweenKit, starts tweens and moves time on by hand with Frame or Run, so values
 * can be worked out from the seconds played. A kill is judged by the count it returns, the
 * callbacks that ran and the value left on the target. Tween variables are handles that may
 * outlive the tween they came from, which is why the tests ask IsActive. Several tests kill from
 * inside a callback, while the system is still in the middle of its frame.
 */
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Tweening;

namespace Feastcast.Engine.Tests.Tweening;

/// <summary>Stopping tweens: by target, by id, from inside callbacks, and when what they animate is destroyed.</summary>
public sealed class KillTweenTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_by_target_stops_only_that_target_s_tweens(bool complete)
    {
        var kit = new TweenKit();
        var a = TweenKit.NewTransform("a");
        var b = TweenKit.NewTransform("b");
        int aCompletes = 0, aKills = 0;
        a.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => aCompletes++).OnKill(() => aKills++);
        a.TweenScale(2f, 1f).SetEase(Ease.Linear);
        var bMove = b.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear);
        // Half of each one-second tween has played: the move stands at 5 and the scale at 1.5.
        kit.Run(0.5f, 0.1f);

        // The count covers the move and the scale of a, but not the move of b.
        Assert.Equal(2, Tweens.Kill(a, complete));
        Assert.False(Tweens.IsTweening(a));
        // A completing kill writes the end value first; a plain one leaves the target where it
        // was.
        Assert.Equal(complete ? 10f : 5f, a.LocalPosition.X, 4);
        Assert.Equal(complete ? 2f : 1.5f, a.LocalScale.X, 4);
        Assert.Equal(complete ? 1 : 0, aCompletes);
        // OnKill runs in both cases, OnComplete only when the kill completes the tween.
        Assert.Equal(1, aKills);

        kit.Run(0.2f, 0.1f);
        Assert.Equal(complete ? 10f : 5f, a.LocalPosition.X, 4); // nothing moves it any more
        Assert.True(bMove.IsActive);
        // b has played 0.5 + 0.2 s of its 10 units per second, untouched by the kill.
        Assert.Equal(7f, b.LocalPosition.X, 4);
    }

    [Fact]
    public void Starting_a_tween_never_stops_others_on_the_same_target()
    {
        var kit = new TweenKit();
        var t = TweenKit.NewTransform();
        var first = t.TweenLocalMoveX(1f, 1f);
        var second = t.TweenLocalMoveY(1f, 1f);
        kit.Frame();
        Assert.True(first.IsActive && second.IsActive);
    }

    [Fact]
    public void A_sequence_holding_a_tween_of_the_target_is_killed_with_it_and_ids_match_too()
    {
        var kit = new TweenKit();
        var t = TweenKit.NewTransform();
        var seq = Tweens.Sequence().Append(t.TweenScale(2f, 1f)).AppendInterval(1f);
        Assert.True(Tweens.IsTweening(t));
        // The scale tween now belongs to the sequence, so killing by its target has to take the
        // whole sequence down.
        Tweens.Kill(t);
        Assert.False(seq.IsActive);

        float v = 0;
        var tagged = Tweens.To(() => v, x => v = x, 1f, 1f).SetId("pulse");
        var other = Tweens.To(() => v, x => v = x, 1f, 1f).SetId("other");
        // Both tweens write the same variable, so only the id can tell them apart.
        Assert.Equal(1, Tweens.KillById("pulse"));
        Assert.False(tagged.IsActive);
        Assert.True(other.IsActive);
    }

    [Fact]
    public void Pausing_by_target_holds_only_that_target()
    {
        var kit = new TweenKit();
        var a = TweenKit.NewTransform("a");
        var b = TweenKit.NewTransform("b");
        a.TweenLocalMoveX(1f, 1f).SetEase(Ease.Linear);
        b.TweenLocalMoveX(1f, 1f).SetEase(Ease.Linear);
        kit.System.SetPaused(a, true);
        kit.Run(0.3f, 0.1f);
        kit.System.SetPaused(a, false);
        kit.Run(0.2f, 0.1f);
        // The 0.3 s spent paused is not caught up later: a has moved for 0.2 s and b for 0.5 s.
        Assert.Equal(0.2f, a.LocalPosition.X, 4);
        Assert.Equal(0.5f, b.LocalPosition.X, 4);
    }

    [Fact]
    public void Set_target_changes_what_kill_by_target_matches()
    {
        var kit = new TweenKit();
        var owner = new object();
        float v = 0;
        var tween = Tweens.To(() => v, x => v = x, 1f, 1f).SetTarget(owner);
        // An object that no tween has as its target matches nothing, and the kill returns 0.
        Assert.Equal(0, Tweens.Kill(new object()));
        Assert.Equal(1, Tweens.Kill(owner));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Killing_from_inside_callbacks_is_safe()
    {
        var kit = new TweenKit();
        var t = TweenKit.NewTransform();
        var other = TweenKit.NewTransform("other");
        int updates = 0, completes = 0;
        // The lambda below captures this variable, so it needs a value first. By the time the
        // callback runs, it holds the real handle.
        Tween self = default;
        // a tween that kills itself, its target's others and a sibling target in its first update
        self = t.TweenLocalMoveX(1f, 1f).OnUpdate(() =>
        {
            updates++;
            self.Kill();
            // This completes other within the same frame, so its OnComplete runs nested inside
            // this update callback.
            Tweens.Kill(other, complete: true);
        });
        other.TweenLocalMoveX(5f, 1f).OnComplete(() =>
        {
            completes++;
            Tweens.Kill(other); // re-entrant, on what is already being killed
            other.TweenScale(3f, 0.1f); // and a new tween while the pass runs
        });
        var bystander = TweenKit.NewTransform("bystander").TweenLocalMoveX(1f, 1f);
        kit.Frame(0.1f);
        Assert.Equal(1, updates);
        // The second kill inside OnComplete must not complete the tween again.
        Assert.Equal(1, completes);
        Assert.Equal(5f, other.LocalPosition.X);
        Assert.True(bystander.IsActive);
        Assert.False(self.IsActive);
        kit.Run(0.2f, 0.1f);
        // Still one update after more frames, so the killed tween was really dropped from the run.
        Assert.Equal(1, updates);
        // The scale tween started during the kill survived the pass and had time for its 0.1 s.
        Assert.Equal(3f, other.LocalScale.X, 4);
    }

    [Fact]
    public void Completing_from_inside_the_tween_s_own_callback_finishes_it_once()
    {
        var kit = new TweenKit();
        float v = 0;
        int completes = 0;
        Tween tween = default;
        // The tween ends itself at 0.1 s of 1 s. Its value must jump to 4, and the frame that is
        // still running must not complete it a second time.
        tween = Tweens.To(() => v, x => v = x, 4f, 1f).OnUpdate(() => tween.Kill(complete: true)).OnComplete(() => completes++);
        kit.Frame(0.1f);
        Assert.Equal(4f, v);
        Assert.Equal(1, completes);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_destroyed_target_kills_its_tweens_without_throwing()
    {
        var kit = new TweenKit();
        var obj = new SceneObject("doomed");
        var tint = obj.AddComponent<Tint>();
        int kills = 0;
        var move = obj.Transform.TweenLocalMove(new Vector3(1, 1, 0), 1f).OnKill(() => kills++);
        var fade = tint.TweenFade(0f, 1f).OnKill(() => kills++);
        // The sequence is tied to the scene object itself, the tweens above to its transform and
        // its tint, so several kinds of target are covered.
        var seq = Tweens.Sequence().Append(obj.Transform.TweenScale(2f, 1f)).SetTarget(obj);
        // A paused tween does not advance, yet it must still be cleared when its target goes.
        var paused = obj.Transform.TweenLocalRotate(90f, 1f).Pause();
        kit.Frame(0.1f);
        SceneObject.Destroy(obj);
        kit.Frame(0.1f); // destroyed at the end of this frame
        // One more frame runs with the object already gone, so a tween left over would write to a
        // destroyed target.
        kit.Frame(0.1f);
        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.False(seq.IsActive);
        Assert.False(paused.IsActive);
        // Only move and fade count their kills, so 2 means once for each.
        Assert.Equal(2, kills);
    }

    [Fact]
    public void A_destroyed_object_inside_a_sequence_is_skipped_while_the_rest_plays_on()
    {
        var kit = new TweenKit();
        var doomed = new SceneObject("doomed").Transform;
        var kept = TweenKit.NewTransform("kept");
        var seq = Tweens.Sequence().Append(doomed.TweenLocalMoveX(1f, 0.5f)).Append(kept.TweenLocalMoveX(1f, 0.5f));
        kit.Frame(0.1f);
        SceneObject.Destroy(doomed.SceneObject);
        // The destroyed object's half still takes up its 0.5 s of the timeline; the run goes past
        // the full 1 s so that kept can finish.
        kit.Run(1f, 0.1f);
        Assert.Equal(1f, kept.LocalPosition.X);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_stale_handle_does_not_touch_the_tween_that_reuses_its_object()
    {
        var kit = new TweenKit();
        float a = 0, b = 0;
        var first = Tweens.To(() => a, x => a = x, 1f, 0.1f);
        kit.Run(0.3f, 0.1f);
        Assert.False(first.IsActive);
        // Makes sure an ended tween went back to the pool; without one there, the next tween could
        // not reuse it and the test would prove nothing.
        Assert.True(kit.System.PooledCount > 0);
        var second = Tweens.To(() => b, x => b = x, 1f, 1f);
        // The old handle must recognise that its tween is over, or these calls would stop and
        // pause second.
        first.Kill();
        first.Pause();
        Assert.True(second.IsActive && second.IsPlaying);
        Assert.NotEqual(first, second);
        Assert.False(default(Tween).IsActive);
    }

    [Fact]
    public void A_throwing_callback_ends_only_its_own_tween()
    {
        var kit = new TweenKit();
        var broken = TweenKit.NewTransform("broken").TweenLocalMoveX(1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        var fine = TweenKit.NewTransform("fine");
        var healthy = fine.TweenLocalMoveX(1f, 1f).SetEase(Ease.Linear);
        // The exception from OnUpdate does not come out of Run, and the other tween keeps its
        // pace.
        kit.Run(0.2f, 0.1f);
        Assert.False(broken.IsActive);
        Assert.True(healthy.IsActive);
        Assert.Equal(0.2f, fine.LocalPosition.X, 4);

        float v = 0;
        var throwsOnComplete = Tweens.To(() => v, x => v = x, 1f, 1f).OnComplete(() => throw new InvalidOperationException("boom"));
        // When Complete is called directly, the callback's exception does reach the caller, but
        // the tween ends all the same.
        Assert.Throws<InvalidOperationException>(() => throwsOnComplete.Complete());
        Assert.False(throwsOnComplete.IsActive);
    }
}
