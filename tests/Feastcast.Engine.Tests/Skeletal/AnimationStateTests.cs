/*
 * Tests the animation state that plays, queues, mixes and layers animations on numbered tracks and
 * poses a skeleton with the result. Tests set up entries, advance them with Step and compare bone
 * rotations, slot values, events or the current entry with numbers worked out by hand. Update
 * moves time forward and Apply writes the pose, so a change to an entry shows only after the next
 * Step. The expected values rest on the shared fixture: Spin turns the arm from 90 to 180 degrees
 * in one second, Hold keeps it at 0, and Short lasts half a second.
 */
using Feastcast.Engine.Skeletal;

namespace Feastcast.Engine.Tests.Skeletal;

public sealed class AnimationStateTests
{
    /// <summary>
    /// xUnit creates the class anew for every test case, so entries, listeners and mix settings do
    /// not carry over.
    /// </summary>
    private readonly SkeletonData _data = SkeletonFixture.CommonData();
    private readonly Skeleton _sk;
    private readonly AnimationState _state;

    public AnimationStateTests()
    {
        _sk = new Skeleton(_data);
        _state = new AnimationState(_data);
    }

    private Bone Arm => _sk.FindBone("arm")!;
    private Bone Hand => _sk.FindBone("hand")!;

    /// <summary>
    /// Runs whole frames, Update before Apply, so the pose belongs to the new time. A dt of 0 poses
    /// the skeleton again without moving time, which tests use after editing an entry. World
    /// transforms are computed once at the end.
    /// </summary>
    private void Step(float dt, int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _state.Update(dt);
            _state.Apply(_sk);
        }
        _sk.UpdateWorldTransform();
    }

    [Theory]
    [InlineData(true, 1.25f, 112.5f)]
    [InlineData(true, 2.5f, 135f)]
    [InlineData(false, 1.25f, 180f)]   // a finished entry holds its last pose
    public void Track_time_wraps_for_looping_entries(bool loop, float time, float expectedRotation)
    {
        var e = _state.SetAnimation(0, "Spin", loop);
        Step(time);
        // Looping, 1.25 s wraps to 0.25 s into Spin: 90 + 90 * 0.25 = 112.5 degrees.
        Assert.Equal(expectedRotation, Arm.Rotation, 3);
        // Only the pose time wraps; TrackTime keeps counting past the end of the animation.
        Assert.Equal(time, e.TrackTime, 4);
        Assert.True(e.IsComplete);
    }

    [Fact]
    public void Higher_tracks_apply_over_lower_ones_weighted_by_alpha()
    {
        _state.SetAnimation(0, "Spin", true);
        _state.SetAnimation(1, "Raise", true);     // another bone: both show
        Step(0.5f);
        Assert.Equal(135f, Arm.Rotation, 3);
        Assert.Equal(1f, Hand.Y, 3);

        var hold = _state.SetAnimation(2, "Hold", true);
        // No time passes, so the arm below stays at 135 degrees and any change comes from the new
        // track.
        Step(0f);
        Assert.Equal(0f, Arm.Rotation, 3);         // the same bone: the higher track wins

        hold.Alpha = 0.5f;
        Step(0f);
        Assert.Equal(67.5f, Arm.Rotation, 3);      // halfway between 135 below and 0 above
        Assert.Equal(1f, Hand.Y, 3);
    }

    [Fact]
    public void Replacing_an_animation_cross_fades_over_the_mix_duration()
    {
        var log = new List<string>();
        _state.Start += e => log.Add("start " + e);
        _state.Interrupt += e => log.Add("interrupt " + e);
        _state.End += e => log.Add("end " + e);
        // Mixes are set per pair and in order, from Hold to Spin, and must be known before
        // SetAnimation gives the entry its MixDuration.
        _state.SetMix("Hold", "Spin", 0.4f);
        _state.SetAnimation(0, "Hold", true);
        Step(0.5f);
        Assert.Equal(0f, Arm.Rotation, 3);

        var spin = _state.SetAnimation(0, "Spin", true);
        Assert.Equal(0.4f, spin.MixDuration);
        Step(0.1f);
        // After 0.1 s of the 0.4 s mix the weight is 0.25, and Hold contributes 0 degrees, which
        // leaves 24.75.
        Assert.Equal(99f * 0.25f, Arm.Rotation, 2);     // Spin is at 99 degrees and a quarter mixed in
        Step(0.1f);
        Assert.Equal(108f * 0.5f, Arm.Rotation, 2);
        Assert.DoesNotContain("end Hold", log);
        Step(0.2f);
        Assert.Equal(126f, Arm.Rotation, 2);
        // Once the mix is complete the old entry is let go, and only then does it end.
        Assert.Null(spin.MixingFrom);
        // The old entry is interrupted before the new one starts, but it ends last because it is
        // still needed during the fade.
        Assert.Equal(new[] { "start Hold", "interrupt Hold", "start Spin", "end Hold" }, log);
    }

    [Fact]
    public void A_mix_duration_set_on_the_entry_is_used()
    {
        _state.SetAnimation(0, "Hold", true);
        Step(0.1f);
        var spin = _state.SetAnimation(0, "Spin", true);
        Assert.Equal(0f, spin.MixDuration);         // no mix configured
        // The duration may still be changed after SetAnimation, as long as no update has run yet.
        // Half of the 1 s mix then gives 67.5 degrees.
        spin.MixDuration = 1f;
        Step(0.5f);
        Assert.Equal(135f * 0.5f, Arm.Rotation, 2);
    }

    [Fact]
    public void Setting_twice_before_an_update_does_not_fade_from_the_unseen_entry()
    {
        _state.DefaultMix = 1f;
        _state.SetAnimation(0, "Hold", true);
        Step(0.5f);
        var ended = new List<string>();
        _state.End += e => ended.Add(e.ToString());
        // Raise is replaced before any update has shown it, so it ends at once and Spin fades from
        // Hold, the last entry that was seen.
        _state.SetAnimation(0, "Raise", true);
        var spin = _state.SetAnimation(0, "Spin", true);
        Assert.Equal(new[] { "Raise" }, ended);
        Assert.Equal("Hold", spin.MixingFrom!.ToString());
    }

    /// <summary>
    /// A positive delay is used as it stands. Zero or less counts from the end of the previous
    /// entry, minus the mix: 1 - 0.25 = 0.75. For a loop the end is that of the running pass, so
    /// 1.5 s played gives 2.
    /// </summary>
    public static TheoryData<bool, float, float, float, float> QueueCases => new()
    {
        // previous loops, time played before adding, delay, mix, start time on the previous entry
        { false, 0f, 0.5f, 0f, 0.5f },
        { false, 0f, 0f, 0.25f, 0.75f },    // at the end minus the mix
        { false, 0f, -0.5f, 0f, 0.5f },     // a negative delay starts earlier still
        { true, 1.5f, 0f, 0f, 2f },         // a looping entry finishes its current loop first
    };

    [Theory]
    [MemberData(nameof(QueueCases))]
    public void Queued_animations_start_after_the_delay(bool loop, float before, float delay, float mix, float startAt)
    {
        _state.DefaultMix = mix;
        var spin = _state.SetAnimation(0, "Spin", loop);
        Step(before);
        var hold = _state.AddAnimation(0, "Hold", false, delay);
        // The stored delay is the resolved start time on the previous entry's clock, not the
        // argument that was passed in.
        Assert.Equal(startAt, hold.Delay, 4);

        // Stops 1/16 s before the start, then steps 1/8 s across it, so the switch falls within a
        // frame. These fractions are exact in binary, which keeps rounding out of the comparison.
        Step(startAt - before - 0.0625f);
        Assert.Same(spin, _state.GetCurrent(0));
        Step(0.125f);
        Assert.Same(hold, _state.GetCurrent(0));
        Assert.Equal(0.0625f, hold.TrackTime, 4);  // the time past the start carries over
        // The previous entry stays on as the source of the fade only if there is a mix.
        Assert.Same(mix > 0 ? spin : null, hold.MixingFrom);
    }

    [Fact]
    public void Adding_to_an_empty_track_waits_the_delay_before_playing()
    {
        var e = _state.AddAnimation(0, "Spin", false, 0.5f);
        Step(0.25f);
        Assert.Equal(90f, Arm.Rotation);          // not yet playing: setup pose
        Assert.Equal(0f, e.TrackTime);
        // In total 0.75 s have passed and 0.5 s of them were the delay, so Spin is 0.25 s in.
        Step(0.5f);
        Assert.Equal(0.25f, e.TrackTime, 4);
        Assert.Equal(90f + 22.5f, Arm.Rotation, 3);
    }

    [Fact]
    public void Empty_animations_fade_a_track_out_to_the_tracks_below()
    {
        _state.SetAnimation(0, "Spin", false);
        var hold = _state.SetAnimation(1, "Hold", true);
        Step(1f);                                  // Spin holds at 180, Hold covers it with 0
        Assert.Equal(0f, Arm.Rotation, 3);
        bool ended = false;
        hold.End += _ => ended = true;

        // The empty animation has no pose of its own; as Hold fades out, the track below shows
        // through.
        var empty = _state.SetEmptyAnimation(1, 0.5f);
        Step(0.25f);
        Assert.Equal(90f, Arm.Rotation, 2);        // halfway: LerpAngle(0 -> 180) passes 90
        Assert.False(ended);
        Step(0.25f);
        Assert.Equal(180f, Arm.Rotation, 2);
        // Hold ends when the fade is over, not when it was replaced.
        Assert.True(ended);
        // The empty entry stays current after the fade, so the track is not removed.
        Assert.True(_state.GetCurrent(1)!.IsEmptyAnimation);
        Assert.Same(empty, _state.GetCurrent(1));
    }

    [Fact]
    public void Fading_out_blends_slot_colours_and_switches_attachments_halfway()
    {
        var tint = _state.SetAnimation(0, "Tint", false);   // black at its start
        var blink = _state.SetAnimation(1, "Blink", false);
        Step(0.5f);                                          // eyes closed from 0.5
        tint.TimeScale = blink.TimeScale = 0f;               // hold these poses while they fade
        // Tint goes back to its black first key while Blink stays where its eyes are closed, so
        // both fades start from known values.
        tint.TrackTime = 0f;
        _state.SetEmptyAnimations(1f);
        var body = _sk.FindSlot("body")!;
        var eyes = _sk.FindSlot("eyes")!;

        Step(0.25f);
        Assert.Equal(0.25f, body.AppliedColor.R, 3);         // a quarter of the way back to the slot's white
        // An attachment cannot be blended, so it stays until the fade is past half: still closed
        // at 0.25, open at 0.75.
        Assert.Equal("eyes_closed", eyes.AppliedAttachmentName);
        Step(0.5f);
        Assert.Equal(0.75f, body.AppliedColor.G, 3);
        Assert.Equal("eyes_open", eyes.AppliedAttachmentName);
    }

    [Theory]
    [InlineData(0.4f, "eyes_open")]
    [InlineData(0.6f, "eyes_closed")]
    public void A_track_below_half_alpha_leaves_attachments_to_the_tracks_under_it(float alpha, string expected)
    {
        _state.SetAnimation(0, "Blink", false);              // open at 0
        var top = _state.SetAnimation(1, "Blink", false);
        // Both tracks play Blink, but at different times, so the attachment tells which track
        // decided it.
        top.TrackTime = 0.5f;                                // closed
        top.Alpha = alpha;
        Step(0f);
        Assert.Equal(expected, _sk.FindSlot("eyes")!.AppliedAttachmentName);
    }

    [Fact]
    public void A_one_shot_between_empty_fades_plays_and_leaves_the_track_empty()
    {
        _state.SetAnimation(0, "Hold", true);
        // Fading in from an empty entry gives the overlay a start on a track that had nothing on
        // it.
        _state.SetEmptyAnimation(2, 0.05f);
        var shot = _state.AddAnimation(2, "Short", false, 0.05f);
        var fade = _state.AddEmptyAnimation(2, 0.05f, 0f);
        // The delay of 0 is resolved to Short's length minus the fade: 0.5 - 0.05 = 0.45.
        Assert.Equal(0.45f, fade.Delay, 4);       // Short lasts 0.5 s; the fade ends with it

        Step(0.125f);
        Assert.Same(shot, _state.GetCurrent(2));
        Assert.Equal(100f, Arm.Rotation, 2);      // Short keys 10 degrees over the setup 90
        // Time reaches 0.875 s. Short started at 0.05, the fade at 0.5, and it was over at 0.55.
        Step(0.125f, 6);
        Assert.Same(fade, _state.GetCurrent(2));
        Assert.Null(fade.MixingFrom);
        Assert.Equal(0f, Arm.Rotation, 2);        // back to track 0's pose
    }

    [Fact]
    public void Set_empty_animations_fades_every_track()
    {
        _state.SetAnimation(0, "Spin", true);
        _state.SetAnimation(1, "Raise", true);
        Step(0.5f);
        _state.SetEmptyAnimations(0.25f);
        Step(0.25f);
        // With both tracks faded out nothing poses the bones, so they are back at their setup
        // values of 90 and 0.
        Assert.Equal(90f, Arm.Rotation, 3);
        Assert.Equal(0f, Hand.Y, 3);
        Assert.True(_state.GetCurrent(0)!.IsEmptyAnimation && _state.GetCurrent(1)!.IsEmptyAnimation);
    }

    [Theory]
    [InlineData(false, 0.125f, 16, 1)]   // a one-shot completes once, however long it is held
    [InlineData(true, 0.125f, 16, 4)]    // a loop completes at every loop end: 0.5, 1, 1.5, 2
    [InlineData(true, 2f, 1, 4)]         // several loop ends within one long frame all count
    [InlineData(true, 0.125f, 3, 0)]
    public void Complete_fires_at_the_end_of_a_one_shot_and_at_every_loop_end(bool loop, float dt, int frames, int expected)
    {
        // Two counters, because an entry's own listeners and those of the state must both be told,
        // and equally often.
        int entryCount = 0, stateCount = 0;
        var e = _state.SetAnimation(0, "Short", loop);
        e.Complete += _ => entryCount++;
        _state.Complete += _ => stateCount++;
        // The first two rows play 2 s, which is four passes of the 0.5 s animation. The last plays
        // 0.375 s and reaches no end.
        Step(dt, frames);
        Assert.Equal(expected, entryCount);
        Assert.Equal(expected, stateCount);
    }

    [Theory]
    [InlineData(0.25f, 12)]
    [InlineData(0.125f, 24)]
    [InlineData(0.75f, 4)]
    [InlineData(1.5f, 2)]
    [InlineData(3f, 1)]
    public void Events_fire_once_per_pass_including_across_the_loop_seam(float dt, int frames)
    {
        var names = new List<string>();
        var strings = new List<string>();
        var e = _state.SetAnimation(0, "Beat", true);
        e.Event += (_, ev) => names.Add(ev.Name);
        _state.Event += (_, ev) => strings.Add(ev.String);
        // The rows cut the same 3 s differently, from frames that land on the keys to a single
        // frame that spans three loop ends. The count must not depend on the frame length.
        Step(dt, frames);                         // 3 seconds of a 1-second loop keyed at 0, 0.5 and 1
        // The start key passes four times, at 0, 1, 2 and 3, and the end key three times, which
        // makes seven.
        Assert.Equal(7, names.Count(n => n == "Eat"));  // 0, 1 (end key), 1 (start key), 2, 2, 3, 3
        Assert.Equal(3, names.Count(n => n == "Sound"));
        Assert.Equal(3, strings.Count(s => s == "Eat_1"));
    }

    [Fact]
    public void Events_of_a_one_shot_fire_once_and_time_zero_keys_fire_on_the_first_update()
    {
        var names = new List<string>();
        _state.Event += (_, ev) => names.Add(ev.Name);
        _state.SetAnimation(0, "Beat", false);
        // A step of no time must still fire the key at 0, or it would be missed.
        Step(0f);
        Assert.Equal(new[] { "Eat" }, names);
        // Three more seconds run well past the end of the one-shot, and the key at 0 and the end
        // key must not repeat while it is held.
        Step(0.25f, 12);
        Assert.Equal(new[] { "Eat", "Sound", "Eat" }, names);
    }

    [Fact]
    public void Callbacks_may_start_the_next_animation()
    {
        var wave = _state.SetAnimation(1, "Short", false);
        // Replaces the entry on the same track while the state is still handling that entry's
        // completion.
        wave.Complete += _ => _state.SetAnimation(1, "Spin", true);
        var started = new List<string>();
        // Added after Short was set, so only the start made by the callback is logged.
        _state.Start += s => started.Add(s.ToString());
        // Short completes on the second step, at 0.5 s; the third runs with Spin already in place.
        Step(0.25f, 3);
        Assert.Equal("Spin", _state.GetCurrent(1)!.ToString());
        Assert.Equal(new[] { "Spin" }, started);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_state_keeps_running()
    {
        var sink = new Feastcast.Engine.Core.MemoryLogSink();
        // Log sinks are shared by the whole process, so the sink is removed in the finally block
        // even if an assertion fails.
        Feastcast.Engine.Core.Log.AddSink(sink);
        try
        {
            var e = _state.SetAnimation(0, "Short", true);
            int completes = 0;
            e.Complete += _ => throw new InvalidOperationException("boom");
            _state.Complete += _ => completes++;
            Step(0.25f, 4);
            // One second holds two passes of Short. The state's listener hears both, though the
            // entry's listener threw each time.
            Assert.Equal(2, completes);
            Assert.Contains(sink.Lines, l => l.Message.Contains("boom"));
        }
        finally { Feastcast.Engine.Core.Log.RemoveSink(sink); }
    }

    [Fact]
    public void Clearing_a_track_ends_its_entries_and_removes_it_from_the_pose()
    {
        var spin = _state.SetAnimation(0, "Spin", true);
        // Hold would start when Spin's first loop ends at 1 s, which is where the step after the
        // clear arrives. GetCurrent being null shows that the queue was dropped as well.
        _state.AddAnimation(0, "Hold", true, 0f);
        Step(0.5f);
        bool ended = false;
        spin.End += _ => ended = true;
        _state.ClearTrack(0);
        Step(0.5f);
        Assert.True(ended);
        Assert.Null(_state.GetCurrent(0));
        // With no entry left on the track, the arm goes back to its setup rotation.
        Assert.Equal(90f, Arm.Rotation);
    }

    [Fact]
    public void Missing_names_throw_a_clear_argument_error()
    {
        var ex = Assert.Throws<ArgumentException>(() => _state.SetAnimation(0, "Home/Nope", true));
        Assert.Contains("'Home/Nope'", ex.Message);
        Assert.Throws<ArgumentException>(() => _state.AddAnimation(0, "Nope", true, 0));
        Assert.Throws<ArgumentException>(() => _state.SetMix("Spin", "Nope", 0.2f));
        // The failed calls must leave the track as it was, with nothing set or queued.
        Assert.Null(_state.GetCurrent(0));
    }

    [Fact]
    public void Time_scales_multiply_and_zero_freezes()
    {
        var spin = _state.SetAnimation(0, "Spin", true);
        var raise = _state.SetAnimation(1, "Raise", true);
        int events = 0;
        _state.Complete += _ => events++;
        _state.TimeScale = 0f;
        Step(0.5f, 4);
        // At scale 0 no time passes however many frames run, so the track times are exactly 0 and
        // nothing completes.
        Assert.Equal((0f, 0f), (spin.TrackTime, raise.TrackTime));
        Assert.Equal(0, events);

        _state.TimeScale = 1f;
        raise.TimeScale = 0f;
        spin.TimeScale = 2f;
        Step(0.25f);
        // The scales multiply: 0.25 s * 1 * 2 = 0.5 for Spin, and 0 for Raise.
        Assert.Equal((0.5f, 0f), (spin.TrackTime, raise.TrackTime));
    }

    [Fact]
    public void Steady_state_update_and_apply_allocate_nothing()
    {
        int events = 0;
        _state.DefaultMix = 0.2f;
        _state.SetAnimation(0, "Spin", true);
        _state.SetAnimation(1, "Blink", true).Alpha = 0.75f;
        _state.SetAnimation(2, "Beat", true);
        _state.Event += (_, _) => events++;
        _state.Complete += _ => events++;
        // Half a second of warm-up lets buffers grow and code paths run once before anything is
        // measured.
        Step(1f / 60f, 30);
        _state.SetAnimation(0, "Raise", true);    // a mix running while measured
        // One step outside the measurement takes up the cost of starting the mix; the 0.2 s mix
        // goes on into the measured frames.
        Step(1f / 60f);

        // Counts this thread only, so tests running in parallel do not disturb the result. The 300
        // frames cover 5 s, with the end of the mix and many loop ends in them.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Step(1f / 60f, 300);
        long after = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(0, after - before);
        // Without this the test could pass with callbacks that were never called.
        Assert.True(events > 0);
    }

    [Fact]
    public void An_overlay_played_again_and_again_reuses_ended_entries_which_forget_their_old_listeners()
    {
        int oldCompletes = 0;
        var first = _state.SetAnimation(2, "Hold", false);
        first.Complete += _ => oldCompletes++;
        Step(1f / 60f, 120);
        Assert.Equal(1, oldCompletes);
        // Compares by identity, since the question is whether the same object comes back, not an
        // equal one.
        var seen = new HashSet<TrackEntry>(ReferenceEqualityComparer.Instance) { first };
        int reused = 0;
        for (int round = 0; round < 6; round++)
        {
            // what the home screen's wave does every few seconds: clear the track, queue the overlay, fade it out
            var a = _state.SetEmptyAnimation(2, 0.05f);
            var b = _state.AddAnimation(2, "Hold", false, 0.05f);
            var c = _state.AddEmptyAnimation(2, 0.05f, 0f);
            // Add returns false for an object seen before, which means that the state handed it
            // out again.
            foreach (var e in new[] { a, b, c }) if (!seen.Add(e)) reused++;
            Assert.Equal("Hold", b.Animation.Name);
            Assert.True(a.IsEmptyAnimation && c.IsEmptyAnimation);
            // Two seconds let the overlay and its fades finish, so their entries have ended and
            // can be used again in the next round.
            Step(1f / 60f, 120);
        }
        // Six rounds of three entries make 18. Half is enough, because the first rounds may still
        // need new objects.
        Assert.True(reused >= 9, $"only {reused} of 18 entries were reused");
        Assert.Equal(1, oldCompletes); // a reused entry does not call the listeners of its earlier life
    }
}
