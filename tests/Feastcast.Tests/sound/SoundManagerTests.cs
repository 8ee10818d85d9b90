/*
 * Tests the SoundManager against a real Runtime and audio system with the output switched off.
 * Clips come from an in-memory loader with known lengths, and time moves 0.05 s per frame through
 * Step, so the tests can count frames to the moment a sound starts or ends. The constructor builds
 * a pool of four players, and the home music already holds one of them when a test begins.
 * Resources, the key-value store and the log are static, so the constructor prepares them and
 * Dispose takes the loader, cached clips and log sink away again.
 */
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Audio;
using Feastcast.Engine.Core;
using Feastcast.Engine.Storage;
using Feastcast.Sound;
using Feastcast.UI;

namespace Feastcast.Tests.Sound;

public sealed class SoundManagerTests : IDisposable
{
    /// <summary>Clips of known lengths under "Sounds/", made in memory.</summary>
    private sealed class ClipFixture : IResourceLoader
    {
        /// <summary>
        /// The lengths set the frame counts used below: "UI" with 0.2 s ends after about 4 frames,
        /// "Coin" with 0.5 s after about 10. Changing one means recounting the steps in the tests
        /// that play it.
        /// </summary>
        public readonly Dictionary<string, float> Lengths = new()
        {
            ["Sounds/UI"] = 0.2f, ["Sounds/Coin"] = 0.5f, ["Sounds/Water_boil"] = 1f,
            ["Sounds/BGM_Home"] = 20f, ["Sounds/BGM_Feastcast"] = 20f, ["Sounds/Tea_shake"] = 0.6f,
            ["Sounds/Emotions"] = 3f,
        };
        public bool CanLoad(Type type) => type == typeof(AudioClip);
        /// <summary>
        /// Builds a silent clip of 1000 samples per second, so 0.5 s becomes 500 samples. A path
        /// not in the table gives null, which is how "Nope" becomes a missing clip.
        /// </summary>
        public object? Load(string path, Type type) =>
            Lengths.TryGetValue(path, out var s) ? new AudioClip(path, 1000, 1, new float[(int)(s * 1000)]) : null;
    }

    private readonly ClipFixture _clips = new();
    private readonly Runtime _rt;
    private readonly SoundManager _sound;
    private readonly DataBaseManager _db;
    private readonly MemoryLogSink _log = new();

    public SoundManagerTests()
    {
        KeyValueStore.Backend = new MemoryKeyValueBackend();
        // Clearing the cache and putting this loader first keeps clips cached earlier, or found by
        // another loader, from replacing the ones with known lengths.
        Resources.ClearCache();
        Resources.AddLoader(_clips, first: true);
        Log.AddSink(_log);
        _rt = new Runtime();
        AudioSystem.Install(_rt, output: false);
        // The data and UI managers are created before the sound manager, as the music depends on
        // both: on the stored switches and on which screen is set.
        _db = new SceneObject("db").AddComponent<DataBaseManager>();
        new SceneObject("ui").AddComponent<UIManager>();
        // Four players leave three for effects beside the music; the full-pool test counts on this
        // number.
        _sound = SoundManagerPrefab.Build(poolSize: 4);
        Step();
    }

    public void Dispose()
    {
        Resources.RemoveLoaders(l => l == _clips);
        // Comes after the loader is removed, so the in-memory clips do not stay cached for later
        // tests.
        Resources.ClearCache();
        Log.RemoveSink(_log);
    }

    /// <summary>
    /// One frame is 0.05 s of real time, and as much game time at a time scale of 1: 20 frames make
    /// a second.
    /// </summary>
    private void Step(int frames = 1) { for (int i = 0; i < frames; i++) _rt.Frame(0.05); }

    /// <summary>
    /// Counts the active players in the pool, or those carrying the given sound name. A player in
    /// use is an active child named after its sound, so two copies of one sound count as two.
    /// </summary>
    private int Busy(string? name = null)
    {
        int n = 0;
        for (int i = 0; i < _sound.poolTrans!.ChildCount; i++)
        {
            var o = _sound.poolTrans.GetChild(i).SceneObject;
            if (o.ActiveSelf && (name == null || o.Name == name)) n++;
        }
        return n;
    }

    [Fact]
    public void Home_music_starts_with_the_player_and_is_not_restarted_by_a_second_request()
    {
        Assert.True(_sound.CheckPlayingSound("BGM_Home"));
        var src = _sound.GetAudioSourceById("BGM_Home")!;
        Assert.True(src.Loop);
        Assert.Equal(0.8f, src.Volume);
        Step(10);
        float t = src.Time;
        _sound.PlayBGM();
        Assert.Equal(1, Busy("BGM_Home"));
        // No frame runs between the two readings, so the time must match exactly; a restart would
        // have put it back to the beginning.
        Assert.Equal(t, src.Time);
    }

    [Fact]
    public void The_eating_show_swaps_the_tune()
    {
        // Having this screen set in the UIManager is what makes PlayBGM choose the other tune; the
        // screen itself needs no content.
        UIManager.Instance!.feastcastScr = new SceneObject("feastcast").AddComponent<DummyScreen>();
        _sound.PlayBGM();
        Assert.False(_sound.CheckPlayingSound("BGM_Home"));
        Assert.True(_sound.CheckPlayingSound("BGM_Feastcast"));
    }

    private sealed class DummyScreen : BaseScreen { }

    [Theory]
    [InlineData(1, 0, true, false)]
    [InlineData(0, 1, false, true)]
    [InlineData(0, 0, false, false)]
    public void The_switches_gate_effects_and_music_separately(int sound, int music, bool effectPlays, bool musicPlays)
    {
        // Ends the home music begun in the constructor; otherwise the music check could pass or
        // fail because of it and not because of the request below.
        _sound.StopAllSound("");
        _db.SetSoundStatus(sound);
        _db.SetMusicStatus(music);
        _sound.PlaySound("Coin");
        _sound.PlayBGM();
        Assert.Equal(effectPlays, _sound.CheckPlayingSound("Coin"));
        Assert.Equal(musicPlays, _sound.CheckPlayingSound("BGM_Home"));
    }

    [Fact]
    public void Players_return_to_the_pool_when_their_clip_ends_and_a_full_pool_drops_requests()
    {
        _sound.PlaySound("Coin");
        _sound.PlaySound("Coin");
        Assert.Equal(2, Busy("Coin"));          // the same name twice takes two players
        _sound.PlaySound("UI");
        Assert.Equal(4, Busy());                // music + three effects: the pool is full
        _sound.PlaySound("UI");
        Assert.Equal(1, Busy("UI"));            // silently skipped
        Step(6);                                // 0.3 s: "UI" (0.2 s) has ended
        Assert.Equal(0, Busy("UI"));
        Assert.True(_sound.CheckPlayingSound("Coin"));
        // One call frees both players of that name, which leaves the music as the single busy one.
        _sound.StopSound("Coin");
        Assert.Equal(0, Busy("Coin"));
        Assert.Equal(1, Busy());
    }

    [Fact]
    public void A_delayed_effect_reports_its_length_at_once_and_starts_after_the_delay_in_game_time()
    {
        _sound.StopAllSound("");
        // The result is the clip's own length of 1 s; the 0.5 s delay is not added to it.
        Assert.Equal(1f, _sound.PlaySound("Water_boil", true, 1f, 0.5f), 3);
        Assert.False(_sound.CheckPlayingSound("Water_boil"));
        _rt.Clock.TimeScale = 0;
        // A full second of real time, twice the delay, passes while game time stands still, so the
        // start must not come.
        Step(20);
        Assert.False(_sound.CheckPlayingSound("Water_boil"));
        _rt.Clock.TimeScale = 1;
        // 11 frames are 0.55 s of game time, just past the 0.5 s delay.
        Step(11);
        Assert.True(_sound.CheckPlayingSound("Water_boil"));
        Step(40);                                // looped: stays busy past its length
        Assert.True(_sound.CheckPlayingSound("Water_boil"));
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("stop all")]            // sounds switched off in the settings
    [InlineData("stop all but music")]
    public void A_stop_during_the_delay_cancels_the_delayed_start(string how)
    {
        Assert.True(_sound.CheckPlayingSound("BGM_Home"));
        _sound.PlaySound("Water_boil", true, 1f, 0.5f);
        // 0.2 s into the 0.5 s delay, so the stop arrives while the sound is waiting and not yet
        // playing.
        Step(4);
        switch (how)
        {
            case "stop": _sound.StopSound("Water_boil"); break;
            case "stop all": _db.SetSoundStatus(0); _sound.StopAllSound(""); break;
            default: _sound.StopAllSound(SoundManager.BG_MUSIC_NAME); break;
        }
        // 1.5 s is well past the moment when the delayed start was due.
        Step(30);
        Assert.False(_sound.CheckPlayingSound("Water_boil"));
        Assert.Equal(how != "stop all", _sound.CheckPlayingSound("BGM_Home"));   // only what was stopped

        // a later request of the same sound starts as usual
        _db.SetSoundStatus(1);
        _sound.PlaySound("Water_boil", true, 1f, 0.5f);
        Step(11);
        Assert.True(_sound.CheckPlayingSound("Water_boil"));
    }

    /// <summary>
    /// The waiting sound does not reserve its player. "Emotions" takes that player, and when the
    /// delay ends the boil must find another one, so both play and two players are busy.
    /// </summary>
    [Fact]
    public void A_delayed_start_leaves_alone_a_sound_that_took_its_player_during_the_wait()
    {
        _sound.StopAllSound("");
        _sound.PlaySound("Water_boil", true, 1f, 0.5f);
        _sound.PlaySound("Emotions");              // the first free player is the one waiting for the boil
        Step(11);
        Assert.True(_sound.CheckPlayingSound("Emotions"));
        Assert.True(_sound.CheckPlayingSound("Water_boil"));
        Assert.Equal(2, Busy());
    }

    [Fact]
    public void Only_the_four_argument_form_logs_a_missing_clip()
    {
        _sound.PlaySound("Nope");
        Assert.Equal(0f, _sound.PlaySound("Nope", false, 1f, 0f));
        // The two-argument-free call passes silently and the longer form adds the one log line,
        // returning a length of 0.
        Assert.Equal(1, _log.Count("SOUND NOT FOUND: Nope"));
    }

    [Fact]
    public void A_paused_player_stays_busy_and_unpauses_itself_after_real_time()
    {
        _sound.PlaySound("Tea_shake");
        // With -1 no automatic unpause follows: after 2 s the 0.6 s clip is still held, until
        // UnpauseSound lets it play out.
        _sound.PauseSound("Tea_shake", -1);
        Step(40);                                // far past its length
        Assert.True(_sound.CheckPlayingSound("Tea_shake"));
        _sound.UnpauseSound("Tea_shake");
        Step(20);
        Assert.False(_sound.CheckPlayingSound("Tea_shake"));

        _sound.PlaySound("Tea_shake");
        _sound.PauseSound("Tea_shake", 0.2f);
        _rt.Clock.TimeScale = 0;                 // the automatic unpause runs on real time
        // 0.25 s of real time exceeds the 0.2 s pause. IsPlaying is asked because a paused player
        // also counts as busy and would satisfy CheckPlayingSound.
        Step(5);
        Assert.True(_sound.GetAudioSourceById("Tea_shake")!.IsPlaying);
    }

    /// <summary>
    /// Two pause and resume pairs are needed, as the first one is let through without effect. The
    /// looping boil serves as a marker: it survives the first pair and is gone after the second,
    /// when the music begins anew.
    /// </summary>
    [Fact]
    public void The_first_resume_changes_nothing_and_a_later_one_restarts_the_music()
    {
        _sound.PlaySound("Water_boil", true, 1f, 0f);
        _rt.SetApplicationPaused(true);
        _rt.SetApplicationPaused(false);
        Step(2);
        Assert.True(_sound.CheckPlayingSound("Water_boil"));

        // Lets the music get at least half a second in, so that the position two frames after a
        // restart, at most about 0.1 s, is clearly smaller.
        Step(10);
        var before = _sound.GetAudioSourceById("BGM_Home")!.Time;
        Assert.True(before > 0);
        _rt.SetApplicationPaused(true);
        _rt.SetApplicationPaused(false);
        Step(2);
        Assert.False(_sound.CheckPlayingSound("Water_boil"));
        Assert.True(_sound.GetAudioSourceById("BGM_Home")!.Time < before);
    }
}
