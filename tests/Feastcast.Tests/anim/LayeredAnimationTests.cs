/*
 * Checks how PlayAnims spreads lists of animations over the rig's tracks, when it calls back, and
 * how StopAmims clears them. A position in Rig.combinedAnimations is also a track number, and a
 * stopped entry stays in the list as "default", so later calls continue above it. The rig holds
 * one pending completion: a newer call with a callback replaces it, and the first completion on
 * any track uses it up. Animation names carry a "C:" prefix that is removed before they are looked
 * up.
 */
using Feastcast.Data;

namespace Feastcast.Tests.Anim;

/// <summary>PlayAnims / StopAmims: tracks layered per call, the completion callback rule and stopping.</summary>
public sealed class LayeredAnimationTests : RigTestBase
{
    [Fact]
    public void An_empty_list_calls_back_at_once_with_or_without_a_rig()
    {
        int calls = 0;
        Ui.PlayAnims(Array.Empty<SkeletonAnimData>(), () => calls++);
        // An empty list has nothing to wait for, so it calls back even without a rig. A list with
        // entries does not call back when the rig is null.
        Ui.anim = null;
        Ui.PlayAnims(Array.Empty<SkeletonAnimData>(), () => calls++);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Each_call_layers_on_fresh_tracks_above_the_earlier_ones()
    {
        Ui.PlayAnims(new[] { Loop("C:Home/Idle") });
        Ui.PlayAnims(new[] { Once("C:Long") });
        Ui.PlayAnims(new[] { Loop("C:Home/Wave"), Once("C:Short") });

        // Three calls add four entries, and their order in this list gives tracks 0 to 3.
        Assert.Equal(new[] { "Home/Idle", "Long", "Home/Wave", "Short" }, Rig.combinedAnimations);
        Assert.Equal("Home/Idle", OnTrack(0));
        Assert.Equal("Long", OnTrack(1));
        Assert.Equal("Home/Wave", OnTrack(2));
        Assert.Equal("Short", OnTrack(3));
        Assert.True(State.GetCurrent(0)!.Loop);
        Assert.False(State.GetCurrent(1)!.Loop);
        Assert.Contains("ANIM => Play Anim: Long is loop = False", Host.Log.Lines.Select(l => l.Message));
    }

    /// <summary>
    /// Long lasts about 3 s, a Home/Idle loop about 0.5 s and Short about 0.25 s. A loop reaching
    /// its end counts as a completion, so in the second row the idle loop below triggers the call
    /// at 0.5 s although Long is still playing. With no one-shot in the call the callback does not
    /// run, written as -1 for both limits.
    /// </summary>
    public static TheoryData<string, SkeletonAnimData[], SkeletonAnimData[], float, float> CallbackCases => new()
    {
        // label, played first (no callback), played with the callback, earliest and latest call time
        { "alone: at its own end", Array.Empty<SkeletonAnimData>(), new[] { Once("C:Long") }, 2.95f, 3.1f },
        { "an idle loop below ends first", new[] { Loop("C:Home/Idle") }, new[] { Once("C:Long") }, 0.45f, 0.55f },
        { "a looping entry of the same call ends first", Array.Empty<SkeletonAnimData>(), new[] { Loop("C:Short"), Once("C:Long") }, 0.2f, 0.3f },
        { "every entry loops: never", Array.Empty<SkeletonAnimData>(), new[] { Loop("C:Short"), Loop("C:Home/Idle") }, -1f, -1f },
    };

    [Theory]
    [MemberData(nameof(CallbackCases))]
    public void The_callback_runs_at_the_first_completion_on_any_track(string label, SkeletonAnimData[] before, SkeletonAnimData[] anims, float earliest, float latest)
    {
        if (before.Length > 0) Ui.PlayAnims(before);
        // let the earlier layer be some way into its loop so "first" is meaningful
        int calls = 0;
        Ui.PlayAnims(anims, () => calls++);
        float t = SecondsUntil(() => calls > 0, limit: 5f);
        // SecondsUntil gives -1 when the limit passes without a call, which is the one value the
        // -1 to -1 range of the last row accepts.
        Assert.True(t >= earliest && t <= latest, $"{label}: called at {t}");
        Host.StepSeconds(2);
        // At most one rather than exactly one, because the row where every entry loops expects
        // none.
        Assert.True(calls <= 1, $"{label}: called {calls} times");
        if (earliest >= 0) Assert.Contains("Run completed action!!!", Host.Log.Lines.Select(l => l.Message));
    }

    [Fact]
    public void A_new_call_drops_the_pending_callback_and_a_callback_may_chain_the_next_animations()
    {
        int first = 0, second = 0, third = 0;
        Ui.PlayAnims(new[] { Once("C:Long") }, () => first++);
        Ui.PlayAnims(new[] { Once("C:Home/Start") }, () =>
        {
            second++;
            // This registers a new callback while the old one is still running. If the rig cleared
            // its pending completion after the call instead of before it, this one would be lost
            // and third would stay 0.
            Ui.PlayAnims(new[] { Once("C:Short") }, () => third++);
        });
        // Long ends at about 3 s, inside this span, so first staying 0 means its callback was
        // dropped and not merely late.
        Host.StepSeconds(4);
        Assert.Equal(0, first);
        Assert.Equal(1, second);
        Assert.Equal(1, third);
    }

    [Fact]
    public void A_failing_callback_is_swallowed_and_cleared()
    {
        Ui.PlayAnims(new[] { Loop("C:Home/Idle") });
        Ui.PlayAnims(new[] { Once("C:Short") }, () => throw new InvalidOperationException("boom"));
        // The exception is thrown during these steps, so the test would fail here if it escaped
        // into the frame loop.
        Host.StepSeconds(1.5);
        Assert.False(Rig.HasPendingCompletion);
    }

    [Fact]
    public void A_missing_animation_is_logged_and_uses_no_track()
    {
        // The missing name comes first on purpose: the entry after it must get track 0, so a
        // failed entry leaves no gap in the numbering.
        Ui.PlayAnims(new[] { Loop("C:Nope"), Loop("C:Home/Idle") });
        Assert.Equal(new[] { "Home/Idle" }, Rig.combinedAnimations);
        Assert.Equal("Home/Idle", OnTrack(0));
        Assert.Contains(Host.Log.Lines, l => l.Message.StartsWith("Nope cant play. ", StringComparison.Ordinal) && l.Message.Contains(" with message: "));
    }

    [Fact]
    public void A_caller_waiting_on_a_missing_one_shot_is_not_left_hanging()
    {
        Ui.PlayAnims(new[] { Loop("C:Home/Idle") });
        int calls = 0;
        Ui.PlayAnims(new[] { Once("C:Nope") }, () => calls++);
        // A negative result means the time ran out, so any value from 0 up shows that the caller
        // was released within a second.
        Assert.True(SecondsUntil(() => calls > 0, limit: 1f) >= 0);
    }

    [Fact]
    public void Names_pass_through_the_normaliser()
    {
        // The prefix, the surrounding spaces and the trailing underscore are all stripped, leaving
        // Home/Idle.
        Ui.PlayAnims(new[] { Loop("C: Home/Idle_ ") });
        Assert.Equal("Home/Idle", OnTrack(0));
        // no prefix means the empty animation
        Ui.PlayAnims(new[] { Loop("Home/Idle") });
        // The unprefixed name still takes a place in the list and so uses up track 1, but the
        // track holds the empty animation, which OnTrack reports as null.
        Assert.Equal(new[] { "Home/Idle", "default" }, Rig.combinedAnimations);
        Assert.Null(OnTrack(1));
    }

    [Fact]
    public void Stopping_empties_every_track_playing_the_name_and_marks_it_default()
    {
        Ui.PlayAnims(new[] { Loop("C:Home/Idle"), Loop("C:Long"), Loop("C:Home/Idle") });
        Host.Step();
        // One request matches by name on tracks 0 and 2. Both are emptied in place and the list
        // keeps its length, so Long stays on track 1.
        Ui.StopAmims(new[] { Loop("C:Home/Idle") });
        Assert.Equal(new[] { "default", "Long", "default" }, Rig.combinedAnimations);
        Assert.True(State.GetCurrent(0)!.IsEmptyAnimation);
        Assert.Equal("Long", OnTrack(1));
        Assert.True(State.GetCurrent(2)!.IsEmptyAnimation);
        var lines = Host.Log.Lines.Select(l => l.Message).ToList();
        // The first message carries the name as it was passed in and the next one the name without
        // its prefix. The count of two further down is one message per emptied track.
        Assert.Contains("ANIM => Stop Anim: C:Home/Idle", lines);
        Assert.Contains("_________________Stop anim: Home/Idle", lines);
        Assert.Equal(2, Host.Log.Count("StopAnim: Home/Idle"));
        // the next call still layers above all earlier tracks
        Ui.PlayAnims(new[] { Once("C:Short") });
        // The list still has three entries after the stop, so the next free track is 3; the
        // emptied tracks 0 and 2 are not reused.
        Assert.Equal("Short", OnTrack(3));
    }

    [Fact]
    public void Without_a_rig_nothing_happens_and_nothing_throws()
    {
        Ui.anim = null;
        int calls = 0;
        // The callback is dropped along with the request, so code that waits for it without a rig
        // would not be told.
        Ui.PlayAnims(new[] { Once("C:Long") }, () => calls++);
        Ui.StopAmims(new[] { Once("C:Long") });
        Ui.CharacterPlayBackToAnimIdle();
        Ui.CharacterPlayWaveAnim();
        Ui.CharacterPlayHeadPatAnim();
        Ui.TurnOnSkins(new[] { "C:Base/1" });
        Ui.OffSkins();
        Ui.HideAllAnimColliders();
        Assert.False(Ui.IsInAnimIdle());
        Assert.Equal(0, calls);
    }
}
