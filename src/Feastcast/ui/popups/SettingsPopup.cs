using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.Storage;
using Feastcast.Engine.UI.Widgets;
using Feastcast.Sound;

namespace Feastcast.UI.Popups;

/// <summary>
/// Sound effects, music and vibration switches. Each switch writes its stored status and takes effect at once:
/// effects stop (the music plays on), the music stops or starts with the screen's tune, the phone buzzes once.
/// </summary>
public sealed class SettingsPopup : PopBackPopupController
{
    public OnOffBtnController? btnSounds, btnMusic, btnVibration;
    public Button? btnBack;

    private Action? _backHandler;

    public override void Show(Action? closeAct)
    {
        // the settings popup reports no close
        base.Show(null);
        if (btnBack != null)
        {
            _backHandler ??= OnBack;
            btnBack.OnClick.RemoveListener(_backHandler);
            btnBack.OnClick.AddListener(_backHandler);
        }
        var db = DataBaseManager.Instance;
        btnSounds?.SetData((db?.GetSoundStatus() ?? 1) == 1, SavedAfter(SoundsOn), SavedAfter(SoundsOff));
        btnMusic?.SetData((db?.GetMusicStatus() ?? 1) == 1, SavedAfter(MusicOn), SavedAfter(MusicOff));
        btnVibration?.SetData((db?.GetVibrateStatus() ?? 1) == 1, SavedAfter(VibrationOn), SavedAfter(VibrationOff));
    }

    // the status setters leave saving to their callers: a switch is on the disk the moment it changes, not at the next quit
    private static Action SavedAfter(Action change) => () =>
    {
        change();
        KeyValueStore.Save();
    };

    private void OnBack()
    {
        if (IsScaling()) return;
        ClosePopup(null);
    }

    /// <summary>The tune of the screen that is up: the eating show and the inside room have their own.</summary>
    private static string CurrentBgm() =>
        UIManager.Instance is { } ui && ui.WantsFeastcastMusic() ? SoundManager.BGM_ROOM_FEASTCAST : SoundManager.BG_MUSIC_NAME;

    private static void SoundsOn() => DataBaseManager.Instance?.SetSoundStatus(1);

    private static void SoundsOff()
    {
        DataBaseManager.Instance?.SetSoundStatus(0);
        SoundManager.Instance?.StopAllSound(CurrentBgm());
    }

    private static void MusicOn()
    {
        DataBaseManager.Instance?.SetMusicStatus(1);
        SoundManager.Instance?.PlayBGM();
    }

    private static void MusicOff()
    {
        DataBaseManager.Instance?.SetMusicStatus(0);
        var sound = SoundManager.Instance;
        if (sound == null) return;
        sound.StopSound(SoundManager.BG_MUSIC_NAME);
        sound.StopSound(SoundManager.BGM_ROOM_FEASTCAST);
    }

    private static void VibrationOn()
    {
        DataBaseManager.Instance?.SetVibrateStatus(1);
        VibrationController.TurnOnVibrate();
        VibrationController.UpdateVibrateStatus();
        // the phone buzzes once as confirmation
        UIManager.Instance?.Vibrate();
    }

    private static void VibrationOff()
    {
        DataBaseManager.Instance?.SetVibrateStatus(0);
        VibrationController.TurnOffVibrate();
        VibrationController.UpdateVibrateStatus();
    }
}
