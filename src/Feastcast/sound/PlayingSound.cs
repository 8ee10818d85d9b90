/*
 * Plays one clip on an AudioSource and uses the object's active state as its busy mark. Init names
 * and activates the object; StopPlaying, or Update at the clip's end, deactivates it and so gives
 * it back to the pool. Pause and Unpause act only on a busy player, and a timed pause ends through
 * a sequence that calls Unpause.
 */
using System.Collections;
using Feastcast.Engine.Audio;
using Feastcast.Engine.Core;
using Feastcast.Engine.Sequences;

namespace Feastcast.Sound;

/// <summary>
/// One pooled audio player. Busy while its object is active (its name is then the sound's name),
/// free while inactive. It frees itself once its clip has ended and it is not paused.
/// </summary>
public sealed class PlayingSound : Component
{
    public AudioSource? audioSource;
    public bool isPause;
    public TimedSequence? unpauseCorou;

    protected override void Awake()
    {
        audioSource ??= GetComponent<AudioSource>();
    }

    public void Init(string soundId, AudioClip audioClip, bool isLoop, float clipVolume, float delayTime)
    {
        // A flag left over from an earlier sound would keep Update from freeing this player.
        isPause = false;
        SceneObject.Name = soundId;
        audioSource ??= GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        audioSource.Clip = audioClip;
        audioSource.Loop = isLoop;
        audioSource.Volume = clipVolume;
        SceneObject.SetActive(true);
        if (delayTime > 0) audioSource.PlayDelayed(delayTime);
        else audioSource.Play();
    }

    protected override void Update()
    {
        var src = audioSource;
        if (src == null || src.Clip == null) return;
        // A paused source isn't playing either, so isPause is what tells a pause from the end of
        // the clip.
        if (!src.IsPlaying && !isPause) SceneObject.SetActive(false);
    }

    public void StopPlaying()
    {
        audioSource?.Stop();
        isPause = false;
        SceneObject.SetActive(false);
    }

    public void Pause(float pauseTime)
    {
        if (!SceneObject.ActiveSelf) return;
        try
        {
            isPause = true;
            audioSource?.Pause();
            // With 0 or less no timer is started here, and the sound waits for a call to Unpause.
            if (pauseTime > 0) AutoUnpause(pauseTime);
        }
        catch (Exception ex) { Log.Debug("pause failed: " + ex.Message); }
    }

    public void AutoUnpause(float time)
    {
        // The newest timed pause wins: 5 seconds, then 2 seconds asked for one second later,
        // resumes at 3.
        if (unpauseCorou != null) { StopSequence(unpauseCorou); unpauseCorou = null; }
        unpauseCorou = StartSequence(UnpauseLater(time));
    }

    private IEnumerator UnpauseLater(float time)
    {
        yield return Wait.RealSeconds(time);
        unpauseCorou = null;
        Unpause();
    }

    public void Unpause()
    {
        if (!SceneObject.ActiveSelf) return;
        try
        {
            audioSource?.UnPause();
            isPause = false;
        }
        catch (Exception ex) { Log.Debug("unpause failed: " + ex.Message); }
    }
}
