namespace Feastcast.Engine.Audio;

/// <summary>
/// One sounding clip. It has two cursors: the clock (what the game sees: playing or not, time) and the
/// mix cursor (what has been sent to the device, which runs ahead of the clock by the output latency).
/// Both advance in clip frames at the clip's own rate times the pitch.
/// </summary>
internal struct AudioVoice
{
    public AudioClip? Clip;
    public bool Loop;
    public float VolumeScale;
    // clock
    public bool Active;
    public double Delay;     // seconds still to wait before the clock starts
    public double Position;  // clip frames
    // mixer
    public bool MixActive;
    public double MixDelay;
    public double MixPosition;

    public void Start(AudioClip clip, bool loop, float volumeScale, double delay)
    {
        Clip = clip;
        Loop = loop;
        VolumeScale = volumeScale;
        Active = MixActive = true;
        Delay = MixDelay = Math.Max(0, delay);
        Position = MixPosition = 0;
    }

    public void Stop()
    {
        Active = MixActive = false;
        Position = MixPosition = 0;
        Delay = MixDelay = 0;
    }

    /// <summary>Advances the clock by <paramref name="seconds"/> of real time.</summary>
    public void Advance(double seconds, float pitch)
    {
        if (!Active || Clip == null) return;
        if (Delay > 0)
        {
            Delay -= seconds;
            if (Delay > 0) return;
            seconds = -Delay;
            Delay = 0;
        }
        Position += seconds * Clip.SampleRate * pitch;
        Active = Wrap(ref Position, Clip, Loop);
    }

    /// <summary>Keeps a cursor inside the clip: loops jump back to the loop start; returns false once a one-time clip has ended.</summary>
    public static bool Wrap(ref double position, AudioClip clip, bool loop)
    {
        int frames = clip.Frames;
        if (position < frames) return true;
        if (!loop || frames == 0) { position = frames; return false; }
        int loopStart = Math.Clamp(clip.LoopStartFrame, 0, frames - 1);
        double span = frames - loopStart;
        position = loopStart + (position - frames) % span;
        return true;
    }
}
