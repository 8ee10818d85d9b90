/*
 * Finds a free player in the pool, loads the clip and hands both to PlayingSound.Init, which marks
 * the player busy and names it after the sound. Stopping, pausing and checking then find players
 * by that name, so the pool itself is the record of what is playing. Delayed effects are the
 * exception: they wait in a separate list and take up a player only when their time comes, so a
 * stop must clear both. PlayBGM keeps the tune matched to the current screen, at start and after a
 * resume.
 */
using System.Collections;
using Feastcast.Core;
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Audio;
using Feastcast.Engine.Core;
using Feastcast.Engine.Sequences;
using Feastcast.UI;

namespace Feastcast.Sound;

/// <summary>
/// Plays effects and music by name through a fixed pool of players (the children of <see cref="poolTrans"/>).
/// The sound switch gates effects, the music switch gates music. Clips load from "Sounds/" + name.
/// </summary>
public sealed class SoundManager : ZSingleton<SoundManager>
{
    public const string BG_MUSIC_NAME = "BGM_Home";
    public const string BGM_ROOM_FEASTCAST = "BGM_Feastcast";

    public Transform? poolTrans;
    /// <summary>
    /// True until the first resume has been handled; that one leaves the sounds alone, and later
    /// ones restart the music.
    /// </summary>
    public bool isFirst;

    protected override void Awake()
    {
        base.Awake();
        isFirst = true;
    }

    protected override void Start() => PlayBGM();

    // ---------- playing ----------

    public void PlaySound(string soundName)
    {
        if (SoundSwitch() != 1) return;
        var player = TakeFreePlayer();
        // With every player busy the new sound is dropped; no playing sound is cut off for it.
        if (player == null) return;
        var clip = LoadClip(soundName);
        if (clip == null) return;
        player.SceneObject.Name = soundName;
        player.Init(soundName, clip, false, 1f, 0f);
    }

    /// <summary>
    /// Returns the clip's length without the delay: a 2 second clip delayed by 0.5 returns 2 but
    /// ends after 2.5. A result of 0 from the early exits means that nothing was started or
    /// scheduled.
    /// </summary>
    public float PlaySound(string soundName, bool isLoop, float clipVolume, float delayTime)
    {
        if (SoundSwitch() != 1) return 0f;
        var player = TakeFreePlayer();
        if (player == null) return 0f;
        var clip = LoadClip(soundName);
        if (clip == null)
        {
            Log.Info("SOUND NOT FOUND: " + soundName);
            return 0f;
        }
        player.SceneObject.Name = soundName;
        if (delayTime > 0)
        {
            var pending = new PendingStart(soundName);
            // Listed before the sequence starts, so InitLater finds its entry to remove and a stop
            // during the wait finds it to cancel.
            _pendingStarts.Add(pending);
            pending.Run = StartSequence(InitLater(pending, player, clip, isLoop, clipVolume, delayTime));
            // No sequence means that nothing would ever take the entry out again.
            if (pending.Run == null) _pendingStarts.Remove(pending);
        }
        else player.Init(soundName, clip, isLoop, clipVolume, 0f);
        return clip.Length;
    }

    /// <summary>A delayed start still waiting; a stop of its sound cancels it.</summary>
    private sealed class PendingStart
    {
        public readonly string Name;
        public TimedSequence? Run;
        public PendingStart(string name) { Name = name; }
    }

    private readonly List<PendingStart> _pendingStarts = new();

    private IEnumerator InitLater(PendingStart pending, PlayingSound player, AudioClip clip, bool loop, float volume, float delay)
    {
        yield return Wait.Seconds(delay);
        _pendingStarts.Remove(pending);
        // the player stayed free during the wait: if another sound took it meanwhile, that sound keeps it
        if (!player.IsAlive() || player.SceneObject.ActiveSelf) player = TakeFreePlayer()!;
        // If the pool is full by now there is no player, and the delayed sound is dropped
        // silently.
        if (player.IsAlive()) player.Init(pending.Name, clip, loop, volume, 0f);
    }

    /// <summary>Cancels the delayed starts of <paramref name="soundId"/> (or, with <paramref name="match"/> false, of every other sound).</summary>
    private void CancelPendingStarts(string soundId, bool match)
    {
        // Runs backwards because RemoveAt shifts the later entries down.
        for (int i = _pendingStarts.Count - 1; i >= 0; i--)
        {
            var p = _pendingStarts[i];
            // With match true only equal names pass; with false only different ones do.
            // StopAllSound("") therefore cancels every start whose name isn't empty.
            if ((p.Name == soundId) != match) continue;
            if (p.Run != null) StopSequence(p.Run);
            _pendingStarts.RemoveAt(i);
        }
    }

    public void PlayMusic(string soundName)
    {
        if (MusicSwitch() != 1) return;
        var player = TakeFreePlayer();
        if (player == null) return;
        var clip = LoadClip(soundName);
        if (clip == null) return;
        player.SceneObject.Name = soundName;
        // Music loops, so its player stays busy until something stops it.
        player.Init(soundName, clip, true, 0.8f, 0f);
    }

    /// <summary>Starts the music that fits the current screen, stopping the other tune; playing music is not restarted.</summary>
    public void PlayBGM()
    {
        // Without a UIManager the home tune is chosen.
        bool feastcast = UIManager.Instance is { } ui && ui.WantsFeastcastMusic();
        string wanted = feastcast ? BGM_ROOM_FEASTCAST : BG_MUSIC_NAME;
        string unwanted = feastcast ? BG_MUSIC_NAME : BGM_ROOM_FEASTCAST;
        StopSound(unwanted);
        // A paused tune still counts as playing, since its player stays active, so it is neither
        // restarted nor resumed here. With the music switch off, the other tune is still stopped
        // but PlayMusic starts nothing.
        if (!CheckPlayingSound(wanted)) PlayMusic(wanted);
    }

    // ---------- by name ----------

    public void StopSound(string soundId)
    {
        CancelPendingStarts(soundId, match: true);
        ForEachBusy(soundId, match: true, p => p.StopPlaying());
    }

    /// <summary>
    /// Pass an empty string to spare nothing; otherwise both the busy players and the waiting
    /// starts of that one name are kept.
    /// </summary>
    public void StopAllSound(string exceptionId)
    {
        CancelPendingStarts(exceptionId, match: false);
        var pool = poolTrans;
        if (pool == null) return;
        for (int i = 0; i < pool.ChildCount; i++)
        {
            var o = pool.GetChild(i).SceneObject;
            if (!o.ActiveSelf) continue;
            if (exceptionId.Length > 0 && o.Name == exceptionId) continue;
            o.GetComponent<PlayingSound>()?.StopPlaying();
        }
    }

    public bool CheckPlayingSound(string soundId) => FindBusy(soundId) != null;

    public AudioSource? GetAudioSourceById(string soundId) => FindBusy(soundId)?.audioSource;

    /// <summary>
    /// A pauseTime above 0 resumes the sound by itself after that many real seconds; 0 or less sets
    /// no timer.
    /// </summary>
    public void PauseSound(string soundId, float pauseTime) => ForEachBusy(soundId, match: true, p => p.Pause(pauseTime));
    public void UnpauseSound(string soundId) => ForEachBusy(soundId, match: true, p => p.Unpause());
    public void PauseAllSound(float pauseTime) => ForEachBusy(null, match: false, p => p.Pause(pauseTime));
    public void UnpauseAllSound() => ForEachBusy(null, match: false, p => p.Unpause());

    // ---------- application resume ----------

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        // Only a return to the application gets this far. Without a UIManager nothing is
        // scheduled, and isFirst keeps its value.
        UIManager.Instance?.StartDelayAction(1, OnResumed);
    }

    private void OnResumed()
    {
        if (isFirst) { isFirst = false; return; }
        StopAllSound("");
        PlayBGM();
    }

    // ---------- pool ----------

    private PlayingSound? TakeFreePlayer()
    {
        // The player isn't reserved: it stays free until Init activates it, so two calls with no
        // Init between them return the same one.
        var pool = poolTrans;
        if (pool == null) return null;
        for (int i = 0; i < pool.ChildCount; i++)
        {
            var o = pool.GetChild(i).SceneObject;
            // The search ends at the first inactive child, so each child of the pool needs a
            // PlayingSound.
            if (!o.ActiveSelf) return o.GetComponent<PlayingSound>();
        }
        return null;
    }

    private PlayingSound? FindBusy(string soundId)
    {
        var pool = poolTrans;
        if (pool == null) return null;
        for (int i = 0; i < pool.ChildCount; i++)
        {
            var o = pool.GetChild(i).SceneObject;
            // Several players can carry the same name; the first in pool order is returned, while
            // ForEachBusy reaches them all.
            if (o.ActiveSelf && o.Name == soundId) return o.GetComponent<PlayingSound>();
        }
        return null;
    }

    private void ForEachBusy(string? soundId, bool match, Action<PlayingSound> act)
    {
        var pool = poolTrans;
        if (pool == null) return;
        for (int i = 0; i < pool.ChildCount; i++)
        {
            var o = pool.GetChild(i).SceneObject;
            // With match false the name is ignored and every busy player is taken, unlike
            // CancelPendingStarts, where false means all the others.
            if (!o.ActiveSelf || (match && o.Name != soundId)) continue;
            var p = o.GetComponent<PlayingSound>();
            if (p != null) act(p);
        }
    }

    // clips by sound name, so a burst of effects builds no path strings
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);

    private AudioClip? LoadClip(string name)
    {
        // A failed load is cached as null too, so a missing clip is looked for once and stays
        // missing for this manager's lifetime.
        if (_clips.TryGetValue(name, out var clip)) return clip;
        clip = Resources.Load<AudioClip>("Sounds/" + name);
        _clips[name] = clip;
        return clip;
    }

    /// <summary>
    /// Only 1 means on, and without a DataBaseManager both switches count as on.
    /// </summary>
    private static int SoundSwitch() => DataBaseManager.Instance?.GetSoundStatus() ?? 1;
    private static int MusicSwitch() => DataBaseManager.Instance?.GetMusicStatus() ?? 1;
}
