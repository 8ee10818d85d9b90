using Feastcast.Engine.Core;

namespace Feastcast.Engine.Audio;

/// <summary>
/// Plays clips. Each source keeps its own clock, advanced by the frame's unscaled time, so
/// <see cref="IsPlaying"/>, <see cref="Time"/> and clip lengths hold whether or not an audio device exists.
/// Disabling the source (or its object) stops it; a disabled source does not start.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>Most one-shots a source plays at once; a further one replaces the oldest.</summary>
    public const int MaxOneShots = 8;

    private AudioClip? _clip;
    private float _volume = 1f, _pitch = 1f;
    internal AudioVoice _main;
    internal AudioVoice[] _oneShots = new AudioVoice[MaxOneShots];
    private int _nextOneShot;
    private AudioSystem? _system;

    public AudioClip? Clip
    {
        get => _clip;
        set { if (!ReferenceEquals(_clip, value)) { _clip = value; _main.Stop(); Paused = false; } }
    }

    public float Volume { get => _volume; set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }
    /// <summary>Playback rate: 2 plays an octave higher and twice as fast. Never below 0.</summary>
    public float Pitch { get => _pitch; set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 4f); }
    public bool Loop { get; set; }
    /// <summary>A muted source keeps playing (its clock runs) but is not heard.</summary>
    public bool Mute { get; set; }
    /// <summary>Plays the clip each time the source becomes enabled.</summary>
    public bool PlayOnAwake { get; set; }
    public bool Paused { get; private set; }

    /// <summary>True from Play (a delayed start included) until the clip ends or Stop; false while paused.</summary>
    public bool IsPlaying
    {
        get
        {
            if (Paused) return false;
            if (_main.Active) return true;
            for (int i = 0; i < _oneShots.Length; i++) if (_oneShots[i].Active) return true;
            return false;
        }
    }

    /// <summary>Seconds into the clip of the main voice.</summary>
    public float Time
    {
        get => _clip == null || !_main.Active ? 0f : (float)(_main.Position / _clip.SampleRate);
        set
        {
            if (_clip == null) return;
            var frames = Math.Clamp(value, 0f, _clip.Length) * (double)_clip.SampleRate;
            _main.Position = _main.MixPosition = Math.Min(frames, Math.Max(0, _clip.Frames - 1));
        }
    }

    public void Play() => PlayDelayed(0);

    /// <summary>Starts the clip after <paramref name="seconds"/> of real time (restarting it if it played).</summary>
    public void PlayDelayed(float seconds)
    {
        Paused = false;
        // a switched-off source cannot play: it would never hear its clock and read as playing for ever
        if (_clip == null || !IsActiveAndEnabled) { _main.Stop(); return; }
        EnsureRegistered();
        _main.Start(_clip, Loop, 1f, seconds);
    }

    /// <summary>Plays a clip once over whatever the source plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        EnsureRegistered();
        int slot = -1;
        for (int i = 0; i < _oneShots.Length; i++) if (!_oneShots[i].Active) { slot = i; break; }
        if (slot < 0) { slot = _nextOneShot; _nextOneShot = (_nextOneShot + 1) % _oneShots.Length; }
        _oneShots[slot].Start(clip, false, Math.Clamp(volumeScale, 0f, 1f), 0);
    }

    public void Pause() { if (_main.Active || AnyOneShot()) Paused = true; }

    public void UnPause() => Paused = false;

    public void Stop()
    {
        Paused = false;
        _main.Stop();
        for (int i = 0; i < _oneShots.Length; i++) _oneShots[i].Stop();
    }

    private bool AnyOneShot()
    {
        for (int i = 0; i < _oneShots.Length; i++) if (_oneShots[i].Active) return true;
        return false;
    }

    /// <summary>Called by the audio system once per frame with the unscaled frame time.</summary>
    internal void AdvanceClock(double seconds)
    {
        if (Paused) return;
        var pitch = _pitch;
        _main.Loop = Loop;
        _main.Advance(seconds, pitch);
        for (int i = 0; i < _oneShots.Length; i++) _oneShots[i].Advance(seconds, pitch);
    }

    private void EnsureRegistered()
    {
        if (_system != null || !IsActiveAndEnabled) return;
        var rt = SceneObject.Runtime;
        _system = rt.GetSystem<AudioSystem>() ?? AudioSystem.Install(rt, output: false);
        _system.Register(this);
    }

    protected internal override void OnEnable()
    {
        EnsureRegistered();
        if (PlayOnAwake && _clip != null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        _system?.Unregister(this);
        _system = null;
    }

    protected internal override void OnCloned(Component source)
    {
        _system = null;
        _main = default;
        // the copy gets its own voices
        _oneShots = new AudioVoice[MaxOneShots];
    }
}
