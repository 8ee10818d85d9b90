using System.Collections;
using System.Numerics;
using Feastcast.Core;
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.Sequences;
using Feastcast.Engine.Skeletal;
using Feastcast.Sound;
using Feastcast.UI.Anim;

namespace Feastcast.UI;

/// <summary>
/// The streamer's animation operations. Names arrive with their group prefix ("C:Home/Idle") and are normalised
/// here; the registered rig does the track and skin work. Everything does nothing without a rig unless noted.
/// </summary>
public sealed partial class UIManager
{
    public const string ANIM_START = "C:Home/Start";
    public const string ANIM_IDLE_PREFIXED = "C:Home/Idle";
    public const string ANIM_IDLE = "Home/Idle";
    public const string ANIM_WAVE = "Home/Wave";
    public const string ANIM_HEAD_PAT = "Home/HeadPat";
    public const string ANIM_OPEN_MOUTH = "Feastcast/Open/Open_Loop";
    public const string ANIM_DRINK = "Feastcast/Drink_1/Drink_1";
    public const float WAVE_LOOP_INTERVAL = 7f;
    private const int TrackWave = 2;
    private const int TrackHeadPat = 3;

    /// <summary>Track of the idle, mouth, eating, drinking, emotion and end-of-stream animations.</summary>
    public int trackAnimIdle = 1;
    /// <summary>The running wave loop, or null.</summary>
    public TimedSequence? waveLoopCorou;

    /// <summary>Lets the home screen take touches again once the start animation has settled.</summary>
    partial void ReenableHomeInput();

    private bool HasRig => anim.IsAlive();

    // ---------- skins ----------

    public void TurnOnSkins(string[] skins)
    {
        if (!HasRig || skins == null || skins.Length == 0) return;
        var names = NormalisedNames(skins, "ANIM => Turn On Skin: ");
        anim!.OnTurnOnSkin(names);
    }

    /// <summary>The player's character and clothes.</summary>
    public void OnSkins() => TurnOnSkins(CurrentSkinNames());

    /// <summary>Any skin turned off undresses the character completely.</summary>
    public void TurnOffSkins(string[] skins)
    {
        if (!HasRig) return;
        var names = NormalisedNames(skins ?? Array.Empty<string>(), "ANIM => Turn Off Skin: ");
        anim!.OnTurnOffSkin(names);
    }

    public void OffSkins() => TurnOffSkins(CurrentSkinNames());

    private static string[] CurrentSkinNames()
    {
        var db = DataBaseManager.Instance;
        int character = db != null ? db.CurrentCharacterId : 1;
        int clothes = db != null ? db.CurrentClothesId : 1;
        return new[] { "C:Base/" + character, "C:Clothes/" + clothes };
    }

    private static List<string> NormalisedNames(string[] skins, string logPrefix)
    {
        var names = new List<string>(skins.Length);
        for (int i = 0; i < skins.Length; i++)
        {
            if (skins[i] == null) continue;
            var name = Extensions.StandardizedSkinAndAnim(skins[i]);
            Log.Info(logPrefix + name);
            names.Add(name);
        }
        return names;
    }

    // ---------- layered animations ----------

    /// <summary>Layers the animations on fresh tracks; <paramref name="completedAct"/> runs at the next completion
    /// after the first non-looping entry starts (at once for an empty list; never when every entry loops).</summary>
    public void PlayAnims(SkeletonAnimData[] anims, Action? completedAct = null)
    {
        try
        {
            if (anims == null || anims.Length == 0) { completedAct?.Invoke(); return; }
            if (!HasRig) return;
            var list = new List<SkeletonAnimData>(anims.Length);
            for (int i = 0; i < anims.Length; i++)
            {
                var a = anims[i];
                if (a == null) continue;
                var name = Extensions.StandardizedSkinAndAnim(a.name);
                Log.Info("ANIM => Play Anim: " + name + " is loop = " + a.isLoop);
                list.Add(new SkeletonAnimData(a.isLoop, name));
            }
            anim!.OnPlayAnims(list, completedAct);
        }
        catch (Exception ex) { Log.Warning("PlayAnims failed: " + ex.Message); }
    }

    public void StopAmims(SkeletonAnimData[] anims)
    {
        try
        {
            if (!HasRig || anims == null) return;
            var list = new List<SkeletonAnimData>(anims.Length);
            for (int i = 0; i < anims.Length; i++)
            {
                if (anims[i] == null) continue;
                Log.Info("ANIM => Stop Anim: " + anims[i].name);
                list.Add(anims[i]);
            }
            anim!.OnStopAnims(list);
        }
        catch (Exception ex) { Log.Warning("StopAmims failed: " + ex.Message); }
    }

    // ---------- character animations on the idle track ----------

    public void CharacterPlayBackToAnimIdle() { if (HasRig) anim!.SetTrack(trackAnimIdle, ANIM_IDLE, true); }

    public void CharacterPlayOpenMouthAnim() { if (HasRig) anim!.SetTrack(trackAnimIdle, ANIM_OPEN_MOUTH, true); }

    public void CharacterStopOpenMouthAnim() => CharacterPlayBackToAnimIdle();

    public void CharacterPlayEatingAnim(string animEatName, Action? actionOnCompleted)
    {
        if (!HasRig) return;
        var entry = anim!.SetTrack(trackAnimIdle, animEatName, false);
        if (entry != null && actionOnCompleted != null) entry.Complete += _ => actionOnCompleted();
    }

    /// <summary>Loops the drink; the callback runs at its second completion and every one after, until the track is replaced.</summary>
    public void CharacterPlayDrinkingAnim(string animDrinkName, Action? actionOnCompleted)
    {
        if (!HasRig) return;
        var entry = anim!.SetTrack(trackAnimIdle, animDrinkName, true);
        if (entry == null || actionOnCompleted == null) return;
        int completions = 0;
        entry.Complete += _ => { if (++completions >= 2) actionOnCompleted(); };
    }

    public void CharacterPlayDrinkingAnim() => CharacterPlayDrinkingAnim(ANIM_DRINK, null);

    /// <summary>Loops the expression with the emotion sound and one short sparkle. Callers pass no callback.</summary>
    public void CharacterPlayEmotionAnim(string animEmotionName, Action? actionOnCompleted)
    {
        if (!HasRig) return;
        anim!.SetTrack(trackAnimIdle, animEmotionName, true);
        SoundManager.Instance?.PlaySound("Emotions");
        anim.ShowPettingVfx(false, 2f);
    }

    public void CharacterPlayWaveHandWhenEndStreaming()
    {
        if (!HasRig) return;
        var entry = anim!.SetTrack(trackAnimIdle, ANIM_WAVE, false);
        if (entry != null) entry.Complete += _ => CharacterPlayBackToAnimIdle();
    }

    public void CharacterPlayWaveAnim() { if (HasRig) anim!.PlayOverlay(TrackWave, ANIM_WAVE, 0.05f, 0.05f, 0.05f); }

    public void CharacterPlayHeadPatAnim()
    {
        if (!HasRig) return;
        anim!.PlayOverlay(TrackHeadPat, ANIM_HEAD_PAT, 0.25f, 0.05f, 0.15f);
        anim.ShowPettingVfx(false, 1f);
    }

    public bool IsInAnimIdle() => IsOnIdleTrack(ANIM_IDLE);
    public bool IsInAnimOpenMouth() => IsOnIdleTrack(ANIM_OPEN_MOUTH);
    public bool IsInAnimDrinking() => IsOnIdleTrack(ANIM_DRINK);

    private bool IsOnIdleTrack(string name) => HasRig && anim!.CurrentAnimationName(trackAnimIdle) == name;

    // ---------- wave loop ----------

    /// <summary>Waves every 7 seconds while the home rig is registered; ends by itself once it is gone or replaced by the cooking rig.</summary>
    public void LoopWaveAnim()
    {
        StopLoopWaveAnim();
        waveLoopCorou = StartSequence(WaveLoop());
    }

    public void StopLoopWaveAnim()
    {
        waveLoopCorou?.Stop();
        waveLoopCorou = null;
    }

    public bool IsWaveLoopRunning => waveLoopCorou is { IsRunning: true };

    private IEnumerator WaveLoop()
    {
        var wait = Wait.Seconds(WAVE_LOOP_INTERVAL);
        while (true)
        {
            if (!HomeRigRegistered()) break;
            yield return wait;
            if (!HomeRigRegistered()) break;
            CharacterPlayWaveAnim();
        }
        waveLoopCorou = null;
    }

    private bool HomeRigRegistered() => HasRig && anim!.id == 0;

    // ---------- spawning and placing the streamer ----------

    /// <summary>The home rig: hidden while the loading overlay is up, otherwise it plays its start animation.</summary>
    public void SpawnCharacterAnim() => RequestCharacterRig(OnCharacterRigRegistered);

    /// <summary>The eating-show rig: placed, dressed, idling and waving.</summary>
    public void SpawnCharacterFeastcastAnim() => RequestCharacterRig(OnFeastcastRigRegistered);

    internal void OnCharacterRigRegistered()
    {
        if (!HasRig) return;
        if (IsLoading()) { anim!.SceneObject.SetActive(false); return; }
        anim!.SceneObject.SetActive(true);
        CharacterPlayStartAnim();
    }

    internal void OnFeastcastRigRegistered()
    {
        if (!HasRig) return;
        PlaceCharacter();
        anim!.SceneObject.SetActive(true);
        OnSkins();
        PlayAnims(new[] { new SkeletonAnimData(true, ANIM_IDLE_PREFIXED) });
        LoopWaveAnim();
    }

    public void CharacterPlayStartAnim()
    {
        if (!HasRig) return;
        PlaceCharacter();
        anim!.SceneObject.SetActive(true);
        OnSkins();
        StartDelayAction(1, () =>
            PlayAnims(new[] { new SkeletonAnimData(false, ANIM_START) }, () =>
            {
                PlayAnims(new[] { new SkeletonAnimData(true, ANIM_IDLE_PREFIXED) });
                LoopWaveAnim();
                StartDelayAction(0.25f, () => ReenableHomeInput());
            }));
    }

    /// <summary>Keeps the character the same size on screen whatever its aspect: k = screen-shape factor, at least 1.</summary>
    internal void PlaceCharacter()
    {
        if (!HasRig) return;
        float k = Math.Max(1f, ScaleUi());
        var t = anim!.Transform;
        t.LocalPosition = new Vector3(0f, -0.2f / k, 0f);
        t.LocalScale = new Vector3(1f / k, 1f / k, 1f / k);
    }

    private void RequestCharacterRig(Action onRegistered)
    {
        var spawner = UISpawner.Instance;
        if (spawner == null) { Log.Warning("No asset spawner to load the streamer rig"); return; }
        spawner.SpawnCharacterAnim(onRegistered);
    }

    /// <summary>The home rig is spawned with the home screen; it starts when the overlay hides and stops waving
    /// when the eating show or the dress-up screen arrives.</summary>
    partial void OnStartCharacter()
    {
        LoadingHidden -= CharacterPlayStartAnim;
        LoadingHidden += CharacterPlayStartAnim;
        FeastcastScreenShown -= StopWaveForScreen;
        FeastcastScreenShown += StopWaveForScreen;
        DressUpScreenShown -= StopLoopWaveAnim;
        DressUpScreenShown += StopLoopWaveAnim;
        SpawnCharacterAnim();
    }

    private void StopWaveForScreen(FeastcastInMode mode) => StopLoopWaveAnim();
}
