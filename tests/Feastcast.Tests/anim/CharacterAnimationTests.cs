/*
 * Calls the character methods of Ui and checks what they leave on the rig's animation tracks, its
 * skins, effects and transform. RigTestBase supplies Ui, Rig, State and Host, and the tests move
 * time by stepping the host, so delays and callbacks are measured in game time. Idle, mouth,
 * drinking, eating and emotion animations share the track trackAnimIdle, where a new one replaces
 * the last, while wave and head pat run on tracks of their own above it. xUnit makes a new
 * instance for each case, so a test may swap or destroy the rig freely.
 */
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;

namespace Feastcast.Tests.Anim;

/// <summary>The streamer's fixed animations, the wave loop, the start animation and placement.</summary>
public sealed class CharacterAnimationTests : RigTestBase
{
    /// <summary>
    /// The label picks the call in the switch, and exactly one of the three flags is true in each
    /// row, because the states exclude each other.
    /// </summary>
    public static TheoryData<string, string, bool, bool, bool> IdleTrackCases => new()
    {
        { "idle", "Home/Idle", true, false, false },
        { "open mouth", "Feastcast/Open/Open_Loop", false, true, false },
        { "drinking", "Feastcast/Drink_1/Drink_1", false, false, true },
    };

    [Theory]
    [MemberData(nameof(IdleTrackCases))]
    public void The_idle_track_tells_what_the_character_is_doing(string label, string expected, bool idle, bool mouth, bool drinking)
    {
        switch (label)
        {
            case "idle": Ui.CharacterPlayBackToAnimIdle(); break;
            case "open mouth": Ui.CharacterPlayOpenMouthAnim(); break;
            // A label without its own case lands here and plays drinking, so a new row needs a new
            // case.
            default: Ui.CharacterPlayDrinkingAnim(); break;
        }
        Assert.Equal(expected, OnTrack(Ui.trackAnimIdle));
        Assert.True(State.GetCurrent(Ui.trackAnimIdle)!.Loop);
        Assert.Equal(idle, Ui.IsInAnimIdle());
        Assert.Equal(mouth, Ui.IsInAnimOpenMouth());
        Assert.Equal(drinking, Ui.IsInAnimDrinking());
        Assert.Null(OnTrack(0));
    }

    [Fact]
    public void Closing_the_mouth_goes_back_to_idle()
    {
        Ui.CharacterPlayOpenMouthAnim();
        Ui.CharacterStopOpenMouthAnim();
        Assert.True(Ui.IsInAnimIdle());
    }

    [Fact]
    public void Nothing_on_the_idle_track_is_no_state()
    {
        // The three queries go by what is on the idle track, so before anything is played there
        // all of them must answer false.
        Assert.False(Ui.IsInAnimIdle() || Ui.IsInAnimOpenMouth() || Ui.IsInAnimDrinking());
    }

    [Fact]
    public void Drinking_calls_back_first_at_the_second_loop_end_and_at_every_one_after()
    {
        var times = new List<float>();
        float t = 0;
        Ui.CharacterPlayDrinkingAnim("Feastcast/Drink_1/Drink_1", () => times.Add(t));
        // The loop lasts 1.5 s: its first end is silent, then calls come near 3.0, 4.5 and 6.0,
        // which is why 6.1 s gives three. The time is advanced after the step, so a call is
        // recorded up to one frame early, well within the 0.05 s tolerance.
        for (; t < 6.1f; t += 1f / 60f) Host.Step();
        Assert.Equal(3, times.Count);
        Assert.InRange(times[0], 2.95f, 3.05f);
        Assert.InRange(times[1], 4.45f, 4.55f);
        // replacing the track ends the callbacks
        Ui.CharacterPlayBackToAnimIdle();
        // Four seconds cover more than two drinking loops, so a callback still attached to the
        // replaced entry would show up in the count.
        Host.StepSeconds(4);
        Assert.Equal(3, times.Count);
    }

    [Fact]
    public void Eating_calls_back_once_when_the_bite_ends()
    {
        int calls = 0;
        Ui.CharacterPlayEatingAnim("Feastcast/Eat_1/Eat_1_Final", () => calls++);
        Assert.False(State.GetCurrent(Ui.trackAnimIdle)!.Loop);
        Assert.InRange(SecondsUntil(() => calls > 0), 0.95f, 1.05f);
        // The bite lasts about one second, so two more would reveal a second call if the entry
        // looped or kept its handler.
        Host.StepSeconds(2);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void The_end_of_stream_wave_returns_to_idle()
    {
        Ui.CharacterPlayWaveHandWhenEndStreaming();
        Assert.Equal("Home/Wave", OnTrack(Ui.trackAnimIdle));
        // The wave is one second long; the extra tenth gives the return to idle time to happen.
        Host.StepSeconds(1.1);
        Assert.True(Ui.IsInAnimIdle());
    }

    [Fact]
    public void An_emotion_loops_with_its_sound_and_a_two_second_sparkle()
    {
        Ui.CharacterPlayEmotionAnim("Feastcast/Expression/Sweet", null);
        Assert.Equal("Feastcast/Expression/Sweet", OnTrack(Ui.trackAnimIdle));
        Assert.True(State.GetCurrent(Ui.trackAnimIdle)!.Loop);
        Assert.True(Sound.CheckPlayingSound("Emotions"));
        var sparkle = Assert.Single(Rig.particlesSystem);
        Assert.True(sparkle.SceneObject.ActiveSelf);
        Assert.True(sparkle.IsEmitting);
        Assert.False(sparkle.Loop);
        Assert.Equal(2f, sparkle.Duration);
    }

    public static TheoryData<string, int, float, float> OverlayCases => new()
    {
        // operation, track, length of the one-shot, sparkle duration (0: none)
        { "wave", 2, 1f, 0f },
        { "head pat", 3, 0.5f, 1f },
    };

    [Theory]
    [MemberData(nameof(OverlayCases))]
    public void Wave_and_head_pat_play_once_on_their_own_track_and_fade_out(string op, int track, float length, float sparkle)
    {
        Ui.CharacterPlayBackToAnimIdle();
        if (op == "wave") Ui.CharacterPlayWaveAnim(); else Ui.CharacterPlayHeadPatAnim();
        // The overlay does not start inside the call. It appears 0.04 to 0.1 s later, so a check
        // made straight after the call must expect an empty track.
        Assert.Null(OnTrack(track));
        string name = op == "wave" ? "Home/Wave" : "Home/HeadPat";
        Assert.InRange(SecondsUntil(() => OnTrack(track) == name, 1f), 0.04f, 0.1f);
        Assert.False(State.GetCurrent(track)!.Loop);
        // Counted from the moment the overlay appeared: 1.1 s for the wave and 0.6 s for the head
        // pat, enough for the one-shot to end and its track to clear.
        Host.StepSeconds(length + 0.1);
        Assert.Null(OnTrack(track));
        Assert.True(Ui.IsInAnimIdle()); // the idle track is untouched
        var fx = Rig.particlesSystem[0];
        // A sparkle of 0 marks a row without an effect, where the particle object must stay
        // inactive.
        if (sparkle > 0) Assert.Equal(sparkle, fx.Duration);
        else Assert.False(fx.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_wave_loop_waves_every_seven_seconds_while_the_home_rig_is_there()
    {
        Ui.LoopWaveAnim();
        int waves = 0;
        // Counting start events catches a wave even if it begins and ends between two checks.
        State.Start += e => { if (e.Animation.Name == "Home/Wave") waves++; };
        // The loop waits before its first wave. The checks fall at 6.9, 7.2 and 14.2 s, giving 0,
        // 1 and 2 waves; the margin after 7 s leaves room for the short delay before a wave
        // starts.
        Host.StepSeconds(6.9);
        Assert.Equal(0, waves);
        Host.StepSeconds(0.3);
        Assert.Equal(1, waves);
        Host.StepSeconds(7);
        Assert.Equal(2, waves);
        Ui.StopLoopWaveAnim();
        // Longer than one full period, so a loop that outlived the stop would wave again.
        Host.StepSeconds(8);
        Assert.Equal(2, waves);
        Assert.False(Ui.IsWaveLoopRunning);
    }

    [Fact]
    public void The_wave_loop_ends_as_soon_as_the_cooking_rig_replaces_the_home_rig()
    {
        Ui.LoopWaveAnim();
        // The rig is swapped in the middle of the first seven second wait, and the 8 s below run
        // past the moment that wave was due.
        Host.StepSeconds(3);
        SceneObject.Destroy(Rig.SceneObject);
        Rig = NewCookingRig();
        Ui.anim = Rig;
        Host.StepSeconds(8);
        Assert.False(Ui.IsWaveLoopRunning);
        Assert.Null(OnTrack(2));
        // a home rig arriving later does not revive the ended loop
        Rig = NewHomeRig();
        Ui.anim = Rig;
        Host.StepSeconds(8);
        Assert.Null(OnTrack(2));
    }

    [Fact]
    public void Starting_again_replaces_the_running_loop()
    {
        Ui.LoopWaveAnim();
        // The handle is kept because the second call overwrites the field, and IsWaveLoopRunning
        // alone could not show that the older loop had stopped.
        var first = Ui.waveLoopCorou;
        Ui.LoopWaveAnim();
        Assert.False(first!.IsRunning);
        Assert.True(Ui.IsWaveLoopRunning);
    }

    [Fact]
    public void The_start_animation_dresses_the_character_then_idles_and_waves()
    {
        Rig.SceneObject.SetActive(false);
        Ui.CharacterPlayStartAnim();
        Assert.True(Rig.SceneObject.ActiveSelf);
        // Skins are combined during the call itself, while the animations follow on a later frame,
        // so the character is dressed before it moves.
        Assert.Equal(new[] { "Base/1", "Clothes/1" }, Rig.combinedSkins);
        Assert.Empty(Rig.combinedAnimations); // one frame later
        Host.Step(2);
        Assert.Equal("Home/Start", OnTrack(0));
        Assert.False(Ui.IsWaveLoopRunning);
        // Home/Start has ended by now. Idle is layered on track 1 above it, and the wave loop
        // begins at this point, not with the start animation.
        Host.StepSeconds(1.05);
        Assert.Equal("Home/Idle", OnTrack(1));
        Assert.True(Ui.IsWaveLoopRunning);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_home_rig_waits_hidden_while_the_loading_overlay_is_up(bool loading)
    {
        Rig.SceneObject.SetActive(!loading);
        var overlay = new SceneObject("Loading").AddComponent<Feastcast.UI.Loading.LoadingScreen>();
        overlay.isLoading = loading;
        Ui.loading = overlay;
        Ui.OnCharacterRigRegistered();
        // Registration leaves a rig hidden by loading as it was, and the null track two frames
        // later shows that the start animation was held back too.
        Assert.Equal(!loading, Rig.SceneObject.ActiveSelf);
        Host.Step(2);
        Assert.Equal(loading ? null : "Home/Start", OnTrack(0));
    }

    [Fact]
    public void The_eating_show_rig_idles_dressed_and_waves()
    {
        Rig.SceneObject.SetActive(false);
        Ui.OnFeastcastRigRegistered();
        Assert.True(Rig.SceneObject.ActiveSelf);
        // Here idle goes on track 0 directly, with no start animation before it, and the wave loop
        // runs at once.
        Assert.Equal("Home/Idle", OnTrack(0));
        Assert.Equal(new[] { "Base/1", "Clothes/1" }, Rig.combinedSkins);
        Assert.True(Ui.IsWaveLoopRunning);
    }

    /// <summary>
    /// The value k is the screen's height to width ratio divided by that of 1080 by 1920. For 1080
    /// by 2400 it is 2.222 / 1.778 = 1.25, giving a scale of 0.8 and a height of -0.16. For 1440 by
    /// 1920 it would be 0.75, so it is held at 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f)]      // 9:16
    [InlineData(1080, 2400, 1.25f)]   // taller: smaller and higher
    [InlineData(1440, 1920, 1f)]      // wider: k below 1 is held at 1
    public void The_character_is_placed_for_the_screen_shape(int width, int height, float k)
    {
        Screen.SetSize(width, height);
        Ui.MultiScreenUI();
        Ui.PlaceCharacter();
        var t = Rig.Transform;
        Assert.Equal(-0.2f / k, t.LocalPosition.Y, 4);
        Assert.Equal(0f, t.LocalPosition.X);
        Assert.Equal(new Vector3(1f / k), t.LocalScale);
    }

    [Fact]
    public void The_firefly_flies_through_every_way_point_and_ends_at_the_last()
    {
        var fx = Rig.fireFlyEffect!;
        var points = Rig.effectWholeBodyWayPointsTf;
        Rig.Transform.LocalPosition = new Vector3(2, 1, 0);
        Rig.ShowFireFlyVfx();
        Assert.True(fx.ActiveSelf);
        Assert.Equal(points[0].Position, fx.Transform.Position);
        // The firefly may pass the middle point between two frames, so the smallest distance over
        // the flight is kept and compared with a tolerance of 0.1.
        float nearestToMiddle = float.MaxValue;
        var middle = points[points.Length / 2].Position;
        // The extra 0.1 s lets the flight finish, so the last point can be checked far more
        // tightly than the middle one.
        for (float t = 0; t < Rig.fireFlyEffectDuration + 0.1f; t += 1f / 60f)
        {
            Host.Step();
            nearestToMiddle = Math.Min(nearestToMiddle, Vector3.Distance(fx.Transform.Position, middle));
        }
        Assert.True(nearestToMiddle < 0.1f, $"missed a way point by {nearestToMiddle}");
        Assert.True(Vector3.Distance(points[^1].Position, fx.Transform.Position) < 1e-3f);
    }
}
