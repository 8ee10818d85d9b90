/*
 * Checks the settings popup's three switches for sound, music and vibration, and the ways it
 * closes. A tap on a switch must change its icon and chip, the stored status and the running audio
 * or motor together, so the tests read all of these back through the fixture. Open builds the
 * popup into _popup and waits out its animation; stored values or the eating show must be set up
 * before it is called. One test replaces the fixture's memory store with a SQLite file to prove
 * that changes reach the disk at once.
 */
using Feastcast.Core;
using Feastcast.Engine.Core;
using Feastcast.Engine.Storage;
using Feastcast.Tests.Stream;
using Feastcast.UI;
using Feastcast.UI.Popups;

namespace Feastcast.Tests.Popups;

public sealed class SettingsPopupTests : IDisposable
{
    /// <summary>
    /// Lets a test fill the feastcastScr slot without building the real eating show.
    /// </summary>
    private sealed class Screen : BaseScreen { }

    private readonly WidgetFixture _f = new();
    private SettingsPopup _popup = null!;

    public void Dispose() => _f.Dispose();

    private void Open()
    {
        _popup = SettingsPopupPrefab.Build(_f.Canvas.Transform);
        _popup.Show(null);
        _f.Run(_popup.DURATION + 0.05f);
    }

    /// <summary>Puts the eating show up, with its tune playing as the screen flow would.</summary>
    private void EnterEatingShow()
    {
        // The screen is set before PlayBGM because the choice of tune depends on which screen is
        // up; the assertion confirms that the eating show's tune was picked.
        _f.UI.feastcastScr = new SceneObject("feastcast").AddComponent<Screen>();
        _f.Sound.PlayBGM();
        Assert.True(_f.Playing("BGM_Feastcast"));
    }

    /// <summary>Whether the switch shows "on"; its state chip must spell out the same.</summary>
    private static bool IconOn(OnOffBtnController b)
    {
        // Compares sprites by reference, so the on and off icons must be different objects. Since
        // the text and chip colour are asserted here, each call also proves that the three signs
        // agree.
        bool on = ReferenceEquals(b.icon!.Sprite, b.iconOnSprite);
        Assert.Equal(on ? OnOffBtnController.OnText : OnOffBtnController.OffText, b.stateText!.Value);
        Assert.Equal(on ? b.chipOnColor : b.chipOffColor, b.stateChip!.Color);
        return on;
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(0, 1, 0)]
    [InlineData(1, 0, 1)]
    [InlineData(0, 0, 0)]
    public void The_switches_open_showing_the_stored_statuses(int sound, int music, int vibrate)
    {
        // Written before Open, because the switches take their state from the store when the popup
        // is shown.
        KeyValueStore.SetInt(CONFIG.KEY_SOUND, sound);
        KeyValueStore.SetInt(CONFIG.KEY_MUSIC, music);
        KeyValueStore.SetInt(CONFIG.KEY_VIBRATE, vibrate);
        Open();
        Assert.Equal(sound == 1, IconOn(_popup.btnSounds!));
        Assert.Equal(music == 1, IconOn(_popup.btnMusic!));
        Assert.Equal(vibrate == 1, IconOn(_popup.btnVibration!));
        Assert.Equal(sound == 1, _popup.btnSounds!.IsOn);
    }

    [Theory]
    [InlineData(false, "BGM_Home")]
    [InlineData(true, "BGM_Feastcast")]
    public void Sounds_off_stops_every_effect_but_the_screens_tune_and_is_stored(bool eatingShow, string tune)
    {
        if (eatingShow) EnterEatingShow();
        Open();
        _f.Sound.PlaySound("Coin");
        Assert.True(_f.Playing("Coin"));
        _f.Tap(_popup.btnSounds!.Transform);
        Assert.False(_f.Playing("Coin"));
        Assert.True(_f.Playing(tune));
        Assert.Equal(0, _f.Db.GetSoundStatus());
        // The first check showed that a running effect is stopped; this new request shows that
        // later ones are refused as well.
        _f.Sound.PlaySound("Coin");
        Assert.False(_f.Playing("Coin"));                           // effects stay off
        Assert.False(IconOn(_popup.btnSounds!));

        _f.Tap(_popup.btnSounds!.Transform);
        Assert.Equal(1, _f.Db.GetSoundStatus());
        Assert.True(IconOn(_popup.btnSounds!));
    }

    [Theory]
    [InlineData(false, "BGM_Home", "BGM_Feastcast")]
    [InlineData(true, "BGM_Feastcast", "BGM_Home")]
    public void Music_off_stops_the_tune_and_music_on_starts_the_tune_of_the_screen(bool eatingShow, string tune, string other)
    {
        if (eatingShow) EnterEatingShow();
        Open();
        _f.Tap(_popup.btnMusic!.Transform);
        Assert.False(_f.Playing(tune));
        Assert.Equal(0, _f.Db.GetMusicStatus());
        Assert.False(IconOn(_popup.btnMusic!));

        // Turning music on again must pick the tune from the current screen. Checking the other
        // tune as well catches both playing at once or the wrong one starting.
        _f.Tap(_popup.btnMusic!.Transform);
        Assert.True(_f.Playing(tune));
        Assert.False(_f.Playing(other));
        Assert.Equal(1, _f.Db.GetMusicStatus());
    }

    [Fact]
    public void Vibration_on_buzzes_once_and_off_stays_still_both_stored_for_the_next_opening()
    {
        Open();
        // Nothing is stored beforehand and the status defaults to on, so the first tap switches
        // vibration off.
        _f.Tap(_popup.btnVibration!.Transform);
        Assert.False(IconOn(_popup.btnVibration!));
        Assert.Equal(0, _f.Db.GetVibrateStatus());
        Assert.False(Feastcast.Sound.VibrationController.VibrateState);
        Assert.Equal(0, _f.Motor.Starts);
        _f.UI.Vibrate();
        Assert.Equal(0, _f.Motor.Starts);                           // the switch gates the game's buzzes

        // The same popup object is closed and shown again, so the switch must still read off after
        // a new showing.
        _popup.ClosePopup(null);
        _f.Run(_popup.DURATION + 0.05f);
        _popup.Show(null);
        _f.Run(_popup.DURATION + 0.05f);
        Assert.False(IconOn(_popup.btnVibration!));

        _f.Tap(_popup.btnVibration!.Transform);
        Assert.Equal(1, _f.Db.GetVibrateStatus());
        Assert.True(Feastcast.Sound.VibrationController.VibrateState);
        // The total is 1 although UI.Vibrate was also called: that call came while the switch was
        // off, so only switching on started the motor.
        Assert.Equal(1, _f.Motor.Starts);
    }

    [Fact]
    public void The_back_button_closes_with_a_back_ease_and_no_close_action_is_reported()
    {
        _popup = SettingsPopupPrefab.Build(_f.Canvas.Transform);
        int reported = 0;
        _popup.Show(() => reported++);
        // Three frames fall well inside the pop-in, so this tap lands while the panel is still
        // scaling.
        _f.Step(3);
        _f.Tap(_popup.btnBack!.Transform);                          // still popping in: ignored
        _f.Run(_popup.DURATION);
        Assert.True(_popup.SceneObject.ActiveSelf);

        _f.Tap(_popup.btnBack!.Transform);
        // A back ease first moves away from its target, so the scale rises above 1 on its way to
        // 0. The final scale cannot show that, so the highest value over the first six frames is
        // kept.
        float peak = 0f;
        for (int i = 0; i < 6; i++) { _f.Step(); peak = MathF.Max(peak, _popup.content!.Transform.LocalScale.X); }
        Assert.True(peak > 1f, "the panel should pull out a little before it shrinks, peak " + peak);
        _f.Run(_popup.DURATION);
        Assert.False(_popup.SceneObject.ActiveSelf);
        Assert.Equal(0f, _popup.content!.Transform.LocalScale.X, 3);

        _popup.Show(() => reported++);
        _f.Run(_popup.DURATION + 0.05f);
        _f.Host.TapDesign(new System.Numerics.Vector2(40, 40));     // the backdrop closes too
        _f.Run(_popup.DURATION + 0.05f);
        Assert.False(_popup.SceneObject.ActiveSelf);
        // Unlike the request popup, this one does not call the action passed to Show, whether it
        // was closed by its button or by the backdrop.
        Assert.Equal(0, reported);
    }

    [Theory]
    [InlineData("sounds", CONFIG.KEY_SOUND)]
    [InlineData("music", CONFIG.KEY_MUSIC)]
    [InlineData("vibration", CONFIG.KEY_VIBRATE)]
    public void A_switch_is_on_the_disk_as_soon_as_it_changes(string which, string key)
    {
        var folder = Path.Combine(Path.GetTempPath(), "fc-settings-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(folder, Engine.Storage.StoreBootstrap.FileName);
        using var store = SqliteKeyValueBackend.Open(file);
        // Replaced before Open, so the popup's reads and writes go to the file.
        KeyValueStore.Backend = store;
        try
        {
            Open();
            var button = which switch { "sounds" => _popup.btnSounds!, "music" => _popup.btnMusic!, _ => _popup.btnVibration! };
            _f.Tap(button.Transform);
            // The fallback is 1, so a key that was never written would read as on and fail; 0 can
            // come only from a stored value.
            Assert.Equal(0, KeyValueStore.GetInt(key, 1));
            // the process is killed a moment later: what another opening of the file sees is what the next start gets
            using (var next = SqliteKeyValueBackend.Open(file))
                Assert.Equal(0, next.TryGet(key, out var v) ? (int)v.Int : 1);
            _f.Tap(button.Transform);
            using (var next = SqliteKeyValueBackend.Open(file))
                Assert.Equal(1, next.TryGet(key, out var v) ? (int)v.Int : 1);
        }
        finally
        {
            // The order matters: first the static stops pointing at the file store, then the store
            // is closed, and only then is its folder deleted, since an open file can block that.
            // The using declaration disposes the store again when the method ends, so Dispose must
            // tolerate a second call.
            KeyValueStore.Backend = new MemoryKeyValueBackend();
            store.Dispose();
            // A folder that cannot be deleted stays in the temp directory and does not fail the
            // test.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
