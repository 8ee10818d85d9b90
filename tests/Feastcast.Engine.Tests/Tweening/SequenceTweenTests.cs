/*
 * Builds timelines from linear tweens and callbacks, plays them with a TweenKit in small frames,
 * and compares values and a log with times worked out by hand. A Track supplies the value and
 * writes its start and end to the log, so one list shows the order across all children. Later
 * tests add loops, nesting and delays. The last ones cover what may no longer be changed once a
 * tween plays or belongs to a sequence.
 */
using System.Numerics;
using Feastcast.Engine.Tweening;

namespace Feastcast.Engine.Tests.Tweening;

/// <summary>Timelines: where appended, joined and inserted tweens and callbacks land, loops and nesting.</summary>
public sealed class SequenceTweenTests
{
    /// <summary>A value written by a linear tween, with a journal of its start and completion.</summary>
    private sealed class Track
    {
        public float Value;
        /// <summary>
        /// Linear easing makes the expected values plain fractions: going from 0 to 1 in 0.5 s,
        /// Value is 0.6 after 0.3 s.
        /// </summary>
        public Tween To(float to, float d, List<string> log, string name) =>
            Tweens.To(() => Value, v => Value = v, to, d).SetEase(Ease.Linear)
                .OnStart(() => log.Add(name + ".start")).OnComplete(() => log.Add(name + ".end"));
    }

    [Fact]
    public void Append_join_insert_intervals_and_callbacks_land_at_their_times()
    {
        var kit = new TweenKit();
        var log = new List<string>();
        var a = new Track();
        var b = new Track();
        var c = new Track();
        var d = new Track();
        var seq = Tweens.Sequence()
            .AppendCallback(() => log.Add("cb@0"))
            .Append(a.To(1f, 0.5f, log, "a"))          // 0.0 - 0.5
            .Join(b.To(1f, 1f, log, "b"))              // 0.0 - 1.0
            .AppendInterval(0.5f)                       // up to 1.5
            .AppendCallback(() => log.Add("cb@1.5"))
            .Append(c.To(1f, 0.5f, log, "c"))          // 1.5 - 2.0
            .Insert(0.2f, d.To(1f, 0.2f, log, "d"))    // 0.2 - 0.4
            .InsertCallback(0.75f, () => log.Add("cb@0.75"));
        // The end is set by c, which runs from 1.5 to 2.0; the inserted items lie inside the
        // timeline and do not lengthen it.
        Assert.Equal(2f, seq.Duration, 5);

        kit.Run(0.3f, 0.1f);
        // At 0.3 s a is at 0.3 / 0.5, b at 0.3 / 1, and d, which began at 0.2, at 0.1 / 0.2.
        Assert.Equal(0.6f, a.Value, 4);
        Assert.Equal(0.3f, b.Value, 4);
        Assert.Equal(0.5f, d.Value, 4);
        Assert.Equal(0f, c.Value);

        kit.Run(1.4f, 0.1f); // t = 1.7
        Assert.Equal(1f, a.Value);
        Assert.Equal(1f, b.Value);
        Assert.Equal(0.4f, c.Value, 4);

        kit.Run(0.5f, 0.1f);
        // Items are logged in order of time, not in the order they were added. Those that share
        // time 0 keep the order in which they were added.
        Assert.Equal(new[]
        {
            "cb@0", "a.start", "b.start", "d.start", "d.end", "a.end", "cb@0.75", "b.end", "cb@1.5", "c.start", "c.end",
        }, log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_later_tween_of_the_same_property_starts_from_where_the_earlier_one_ended()
    {
        var kit = new TweenKit();
        var t = TweenKit.NewTransform();
        t.LocalScale = Vector3.Zero;
        // the pop-in: up past the size, then settle
        Tweens.Sequence()
            .Append(t.TweenScale(1.2f, 0.35f).SetEase(Ease.InOutSine))
            .Append(t.TweenScale(1f, 0.2f).SetEase(Ease.InOutSine));
        kit.Run(0.3f, 0.1f);
        kit.Frame(0.1f); // this frame crosses from the first into the second
        // At 0.4 s the second tween is 0.05 s into its 0.2 s, at a scale of about 1.17. Had it
        // taken its start when it was built, at scale 0, the value would be far below 1.
        Assert.True(t.LocalScale.X < 1.2f && t.LocalScale.X > 1f, t.LocalScale.ToString());
        kit.Run(0.3f);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void Prepend_interval_moves_everything_later_and_a_sequence_delay_waits_first()
    {
        var kit = new TweenKit();
        var log = new List<string>();
        var a = new Track();
        Tweens.Sequence().Append(a.To(1f, 0.5f, log, "a")).AppendCallback(() => log.Add("cb")).PrependInterval(0.5f).SetDelay(0.5f);
        kit.Run(0.9f, 0.1f);
        // The delay and the prepended interval add up, so a starts at 1.0 s and has not moved at
        // 0.9 s.
        Assert.Equal(0f, a.Value);
        kit.Run(0.3f, 0.1f); // t = 1.2: 0.2 s into a
        Assert.Equal(0.4f, a.Value, 4);
        // This reaches 1.6 s, past the end at 1.5 s, so the callback after a has run too.
        kit.Run(0.4f, 0.1f);
        Assert.Equal(new[] { "a.start", "a.end", "cb" }, log);
    }

    [Fact]
    public void Restart_loops_replay_children_and_callbacks_each_time()
    {
        var kit = new TweenKit();
        var log = new List<string>();
        var a = new Track();
        int steps = 0;
        Tweens.Sequence().Append(a.To(1f, 0.5f, log, "a")).AppendCallback(() => log.Add("cb")).SetLoops(3).OnStepComplete(() => steps++);
        kit.Run(0.75f, 0.05f); // into the second loop
        // One loop is 0.5 s, so 0.75 s is halfway through the second and a has started again from
        // 0.
        Assert.Equal(0.5f, a.Value, 3);
        kit.Run(1f, 0.05f);
        Assert.Equal(3, steps);
        // The start of a is logged once for the whole sequence, its end and the callback once per
        // loop.
        Assert.Equal(new[] { "a.start", "a.end", "cb", "a.end", "cb", "a.end", "cb" }, log);
    }

    [Fact]
    public void A_restarting_there_and_back_sequence_shows_the_first_move_again_each_loop()
    {
        var kit = new TweenKit();
        var rect = Feastcast.Engine.Core.SceneObject.CreateUI("bubble").RequireRect;
        rect.AnchoredPosition = new Vector2(0, 0);
        // out to 100 in 1 s, back in 0.65 s, for ever
        Tweens.Sequence()
            .Append(rect.TweenAnchorPosX(100f, 1f).SetEase(Ease.Linear))
            .Append(rect.TweenAnchorPosX(0f, 0.65f).SetEase(Ease.Linear))
            .SetLoops(-1);
        kit.Run(1.7f, 0.1f); // the last frame crosses into the second loop
        // One loop is 1.65 s, so 0.05 s of the new one has played. The first move must begin from
        // 0 again for this to be 5.
        Assert.Equal(5f, rect.AnchoredPosition.X, 2);
        kit.Run(0.5f, 0.05f);
        // At 2.2 s the second loop is 0.55 s in, still on the way out.
        Assert.Equal(55f, rect.AnchoredPosition.X, 2);
        kit.Run(0.6f, 0.05f); // 0.15 s into the way back
        Assert.Equal(100f - 100f * 0.15f / 0.65f, rect.AnchoredPosition.X, 2);
    }

    [Fact]
    public void An_endless_yoyo_sequence_plays_forwards_and_backwards()
    {
        var kit = new TweenKit();
        var t = TweenKit.NewTransform();
        var seq = Tweens.Sequence().Append(t.TweenScale(1.1f, 0.65f).SetEase(Ease.Linear)).SetLoops(-1, LoopType.Yoyo);
        kit.Run(0.65f, 0.05f);
        // The run stops right at the turn, so the scale is at its peak; the next 0.65 s play the
        // same tween backwards to 1.
        Assert.Equal(1.1f, t.LocalScale.X, 4);
        kit.Run(0.65f, 0.05f);
        Assert.Equal(1f, t.LocalScale.X, 4);
        kit.Run(0.3f, 0.05f);
        // The third loop runs forwards again, 0.3 s into its 0.65 s.
        Assert.Equal(1f + 0.1f * 0.3f / 0.65f, t.LocalScale.X, 4);
        Assert.True(seq.IsActive);
    }

    [Fact]
    public void Nested_sequences_run_on_their_parent_s_time()
    {
        var kit = new TweenKit();
        var log = new List<string>();
        var a = new Track();
        var b = new Track();
        var inner = Tweens.Sequence().Append(a.To(1f, 0.5f, log, "a")).AppendCallback(() => log.Add("inner cb")).SetLoops(2);
        var outer = Tweens.Sequence().AppendInterval(0.5f).Append(inner).Append(b.To(1f, 0.5f, log, "b"));
        // The two loops of inner count in full: 0.5 + 2 * 0.5 + 0.5 = 2 s.
        Assert.Equal(2f, outer.Duration, 5);
        kit.Run(1.25f, 0.05f); // 0.75 into inner: its second loop
        // At 1.25 s inner has played 0.75 s, which is 0.25 s into its second loop.
        Assert.Equal(0.5f, a.Value, 3);
        Assert.Equal(0f, b.Value);
        kit.Run(1f, 0.05f);
        Assert.Equal(1f, b.Value);
        Assert.Equal(new[] { "a.start", "a.end", "inner cb", "a.end", "inner cb", "b.start", "b.end" }, log);
        // A nested sequence ends together with its parent.
        Assert.False(inner.IsActive);
    }

    [Fact]
    public void A_sequence_cannot_change_once_it_plays_and_a_playing_or_held_tween_cannot_join_one()
    {
        var kit = new TweenKit();
        float v = 0;
        var running = Tweens.To(() => v, x => v = x, 1f, 1f);
        var seq = Tweens.Sequence().AppendInterval(1f);
        // This frame sets both the tween and the sequence playing, which is what the next two
        // checks depend on.
        kit.Frame(0.1f);
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(running));
        var fresh = Tweens.To(() => v, x => v = x, 1f, 1f);
        // A tween that has not played yet may join a sequence, but only one: the next append of it
        // must throw.
        var holder = Tweens.Sequence().Append(fresh);
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(fresh));
        // A sequence cannot hold itself either.
        Assert.Throws<InvalidOperationException>(() => holder.Append(holder));
        Assert.Throws<InvalidOperationException>(() => fresh.SetDelay(1f)); // the timeline is already laid out
    }

    [Fact]
    public void A_delayed_call_runs_once_after_its_time_and_can_be_cancelled()
    {
        var kit = new TweenKit();
        int ran = 0, cancelledRan = 0;
        Tweens.DelayedCall(0.5f, () => ran++);
        var cancelled = Tweens.DelayedCall(0.5f, () => cancelledRan++);
        kit.Run(0.4f, 0.1f);
        // Cancelled at 0.4 s, just before it was due at 0.5 s.
        cancelled.Kill();
        Assert.Equal(0, ran);
        kit.Run(1f, 0.1f);
        // The clock has gone well past 0.5 s, and the call still ran only once.
        Assert.Equal(1, ran);
        Assert.Equal(0, cancelledRan);
    }
}
