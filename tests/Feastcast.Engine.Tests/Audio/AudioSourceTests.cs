/*
 * Drives sources through play, delay, pause, loop, one-shot and clone by advancing the runtime in
 * small fixed steps, then compares Time and IsPlaying with the seconds that have passed. Source
 * builds a component with a clip, and Run turns a duration into frames. Times are checked to
 * within about one step, and endings are bracketed by one check shortly before and one shortly
 * after. The listener's pause and volume are global and are reset so that one test cannot freeze
 * the next.
 */
using Feastcast.Engine.Audio;
using Feastcast.Engine.Core;

namespace Feastcast.Engine.Tests.Audio;

/// <summary>Audio sources keep time by their own clock, with no device: these tests never open one.</summary>
public sealed class AudioSourceTests : IDisposable
{
    private readonly Runtime _rt = new();
    private readonly AudioSystem _audio;

    public AudioSourceTests()
    {
        _audio = AudioSystem.Install(_rt, output: false);
        AudioListener.Pause = false;
    }

    public void Dispose() { AudioListener.Pause = false; AudioListener.Volume = 1f; }

    /// <summary>
    /// The samples are all zero, since only the length counts here. At the default rate of 1000 a
    /// frame is one millisecond, so a loop start of 100 means 0.1 s.
    /// </summary>
    private static AudioClip Clip(float seconds, int rate = 1000, int loopStart = 0) =>
        new("test", rate, 1, new float[(int)(seconds * rate)]) { LoopStartFrame = loopStart };

    private AudioSource Source(AudioClip clip)
    {
        var s = new SceneObject("Player").AddComponent<AudioSource>();
        s.Clip = clip;
        return s;
    }

    private void Run(float seconds, float step = 0.01f)
    {
        // Adding up float steps can land a hair below the target. The small margin keeps that
        // rounding from running one frame too many, so 0.2 s at the default step is 20 frames.
        for (float t = 0; t < seconds - 1e-6f; t += step) _rt.Frame(step);
    }

    [Theory]
    // clip length, pitch, delay → seconds until it stops playing
    [InlineData(0.5f, 1f, 0f, 0.5f)]
    [InlineData(0.5f, 2f, 0f, 0.25f)]
    [InlineData(0.4f, 0.5f, 0f, 0.8f)]
    [InlineData(0.2f, 1f, 0.3f, 0.5f)]
    public void A_clip_plays_for_its_length_over_the_pitch_after_its_delay(float length, float pitch, float delay, float expectedEnd)
    {
        var s = Source(Clip(length));
        s.Pitch = pitch;
        s.PlayDelayed(delay);
        // A source waiting out its delay already counts as playing.
        Assert.True(s.IsPlaying);

        // Stops 0.03 s short of the expected end, and the next run goes 0.03 s beyond it. For the
        // 0.4 s clip at pitch 0.5 the end is at 0.8 s, so the checks fall at 0.77 and 0.83.
        Run(expectedEnd - 0.03f);
        Assert.True(s.IsPlaying);
        Run(0.06f);
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void Time_stays_at_zero_during_a_delay_then_follows_real_time()
    {
        var s = Source(Clip(1f));
        s.PlayDelayed(0.2f);
        Run(0.1f);
        Assert.Equal(0f, s.Time);
        // 0.3 s have now passed, of which 0.2 were delay, so the position should be 0.1 s give or
        // take one step.
        Run(0.2f);
        Assert.Equal(0.1f, s.Time, 0.011f);
    }

    [Fact]
    public void The_clock_runs_on_unscaled_time()
    {
        var s = Source(Clip(0.3f));
        // With the time scale at zero, a source that followed game time would stay at 0 for the
        // whole test.
        _rt.Clock.TimeScale = 0f;
        s.Play();
        Run(0.2f);
        Assert.Equal(0.2f, s.Time, 0.011f);
        Run(0.15f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_continues_from_it()
    {
        var s = Source(Clip(0.5f));
        s.Play();
        Run(0.2f);
        s.Pause();
        Assert.False(s.IsPlaying);
        Assert.True(s.Paused);
        var held = s.Time;
        // Runs longer than the whole clip, so a clock that kept going during the pause would be
        // caught. The position has to match exactly, not just within a step.
        Run(1f);
        Assert.Equal(held, s.Time);

        s.UnPause();
        Assert.True(s.IsPlaying);
        // 0.2 s before the pause and 0.25 after it make 0.45, still inside the 0.5 s clip. The
        // next 0.1 passes the end.
        Run(0.25f);
        Assert.True(s.IsPlaying);
        Run(0.1f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped_and_wraps_to_its_loop_start()
    {
        var s = Source(Clip(0.25f, loopStart: 100)); // loop start at 0.1 s
        s.Loop = true;
        s.Play();
        Run(0.2f);
        Assert.Equal(0.2f, s.Time, 0.011f);
        Run(0.1f); // 0.3 s played: 0.05 past the end, back to 0.1 + 0.05
        Assert.Equal(0.15f, s.Time, 0.011f);
        Run(2f);
        Assert.True(s.IsPlaying);
        // After many rounds only the looped part may be heard, so the position lies between the
        // loop start and the end of the clip.
        Assert.InRange(s.Time, 0.1f, 0.25f);

        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void The_global_pause_freezes_every_source_without_stopping_it()
    {
        var a = Source(Clip(0.3f));
        var b = Source(Clip(0.3f));
        a.Play();
        b.Play();
        Run(0.1f);
        AudioListener.Pause = true;
        Run(1f);
        // Unlike pausing one source, which makes IsPlaying false, the global pause leaves it true
        // while the position stands still.
        Assert.True(a.IsPlaying && b.IsPlaying);
        Assert.Equal(0.1f, a.Time, 0.011f);
        AudioListener.Pause = false;
        Run(0.25f);
        Assert.False(a.IsPlaying || b.IsPlaying);
    }

    [Fact]
    public void A_one_shot_plays_over_the_source_and_stop_ends_it()
    {
        var s = Source(Clip(1f));
        // The source's own 1 s clip is never started, so IsPlaying reflects the one-shot alone and
        // turns false once its 0.2 s are over.
        s.PlayOneShot(Clip(0.2f));
        Assert.True(s.IsPlaying);
        Run(0.25f);
        Assert.False(s.IsPlaying);

        s.PlayOneShot(Clip(0.2f));
        s.Stop();
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Disabling_the_object_stops_the_source_and_play_on_awake_starts_it_when_enabled()
    {
        var s = Source(Clip(1f));
        s.Play();
        s.SceneObject.SetActive(false);
        Assert.False(s.IsPlaying);
        // A deactivated object's source also leaves the system's list, and joins it again when the
        // object is activated.
        Assert.Equal(0, _audio.SourceCount);

        s.PlayOnAwake = true;
        s.SceneObject.SetActive(true);
        Assert.True(s.IsPlaying);
        Assert.Equal(1, _audio.SourceCount);
    }

    [Fact]
    public void A_disabled_source_does_not_start()
    {
        var s = Source(Clip(1f));
        s.Enabled = false;
        s.Play();
        s.PlayOneShot(Clip(0.2f));
        Assert.False(s.IsPlaying);
        // Covers the other way round: the component is enabled now but its object is inactive,
        // which must block playing just the same.
        s.SceneObject.SetActive(false);
        s.Enabled = true;
        s.PlayDelayed(0.1f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Playing_with_no_clip_plays_nothing_and_changing_the_clip_stops_the_old_one()
    {
        var s = new SceneObject("Empty").AddComponent<AudioSource>();
        s.Play();
        Assert.False(s.IsPlaying);
        s.Clip = Clip(1f);
        s.Play();
        // A new clip of equal length is still a different object, and assigning it is enough to
        // stop playback.
        s.Clip = Clip(1f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void A_source_without_an_installed_system_installs_a_silent_one()
    {
        // This runtime has had no audio system installed, unlike the one from the constructor, so
        // the system found below was added on the source's behalf.
        var rt = new Runtime();
        var s = new SceneObject("Lonely").AddComponent<AudioSource>();
        s.Clip = Clip(0.1f);
        s.Play();
        var sys = rt.GetSystem<AudioSystem>();
        Assert.NotNull(sys);
        Assert.False(sys!.HasOutput);
        for (int i = 0; i < 20; i++) rt.Frame(0.01);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void A_cloned_source_has_voices_of_its_own()
    {
        var s = Source(Clip(1f));
        s.PlayOneShot(Clip(0.5f));
        // Cloned while the one-shot is still sounding, so a copy that shared or inherited the
        // running voice would report that it is playing.
        var copy = SceneObject.Instantiate(s.SceneObject).GetComponent<AudioSource>()!;
        Assert.False(copy.IsPlaying);
        copy.Play();
        s.Stop();
        Assert.True(copy.IsPlaying);
        Assert.False(s.IsPlaying);
        // The count covers both sources although one has been stopped: it follows registration,
        // not playback.
        Assert.Equal(2, _audio.SourceCount);
    }
}
