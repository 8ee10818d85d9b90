/*
 * Turns the playing voices of the audio sources into sound data, one fixed-size buffer per call.
 * Render clears a float accumulator, lets MixVoice add each voice of each unpaused source, then
 * limits the sums and packs them as 16-bit bytes. The playback cursors live in the voices
 * themselves, so successive buffers join without a gap.
 */
namespace Feastcast.Engine.Audio;

/// <summary>Renders the sources' mix cursors into 16-bit stereo PCM at the output rate. Allocates nothing per call.</summary>
internal sealed class AudioMixer
{
    public const int OutputRate = 44100;
    private readonly float[] _mix;
    /// <summary>
    /// Overwritten by each Render, so it must be submitted before the next call.
    /// </summary>
    public readonly byte[] Pcm;
    public int FramesPerBuffer { get; }

    public AudioMixer(int framesPerBuffer)
    {
        FramesPerBuffer = framesPerBuffer;
        _mix = new float[framesPerBuffer * 2];
        Pcm = new byte[framesPerBuffer * 4];
    }

    /// <summary>Mixes one buffer from <paramref name="sources"/> into <see cref="Pcm"/>.</summary>
    public void Render(List<AudioSource> sources, float master)
    {
        Array.Clear(_mix);
        if (!AudioListener.Pause)
        {
            for (int s = 0; s < sources.Count; s++)
            {
                var src = sources[s];
                if (src.Paused) continue;
                // A muted source is still mixed at zero gain, so its cursor moves on and unmuting
                // resumes in step.
                float gain = src.Mute ? 0f : src.Volume * master;
                float pitch = src.Pitch;
                MixVoice(ref src._main, gain, pitch);
                var shots = src._oneShots;
                for (int i = 0; i < shots.Length; i++) MixVoice(ref shots[i], gain, pitch);
            }
        }
        for (int i = 0; i < _mix.Length; i++)
        {
            // soft limit so that many loud sources clip gently rather than wrap
            float v = _mix[i];
            if (v > 1f || v < -1f) v = MathF.Tanh(v);
            short q = (short)(v * 32767f);
            Pcm[i * 2] = (byte)q;
            Pcm[i * 2 + 1] = (byte)(q >> 8);
        }
    }

    /// <summary>
    /// Takes the voice by reference because it is a struct: a copy would lose the advanced cursor
    /// and delay.
    /// </summary>
    private void MixVoice(ref AudioVoice v, float gain, float pitch)
    {
        if (!v.MixActive || v.Clip == null) return;
        var clip = v.Clip;
        var data = clip.Samples;
        int channels = clip.Channels;
        int frames = clip.Frames;
        if (frames == 0) { v.MixActive = false; return; }
        // Clip frames per output frame: a 22050 Hz clip gives 0.5 at pitch 1.
        double step = (double)clip.SampleRate / OutputRate * pitch;
        float g = gain * v.VolumeScale * AudioClip.SampleScale; // samples are 16-bit
        int start = 0;
        if (v.MixDelay > 0)
        {
            // A delay of 1323 frames silences one 1024-frame buffer, then the voice starts at
            // frame 299 of the next.
            int wait = (int)Math.Min(FramesPerBuffer, Math.Ceiling(v.MixDelay * OutputRate));
            v.MixDelay -= (double)wait / OutputRate;
            if (v.MixDelay > 0) return;
            v.MixDelay = 0;
            start = wait;
        }
        double pos = v.MixPosition;
        for (int f = start; f < FramesPerBuffer; f++)
        {
            int i0 = (int)pos;
            float t = (float)(pos - i0);
            int i1 = i0 + 1;
            // The last frame has no successor: a loop blends into its loop start, a one-time clip
            // repeats the frame.
            if (i1 >= frames) i1 = v.Loop ? Math.Clamp(clip.LoopStartFrame, 0, frames - 1) : frames - 1;
            float l, r;
            if (channels == 1)
            {
                float a = data[i0];
                l = r = a + (data[i1] - a) * t;
            }
            else
            {
                float al = data[i0 * 2], ar = data[i0 * 2 + 1];
                l = al + (data[i1 * 2] - al) * t;
                r = ar + (data[i1 * 2 + 1] - ar) * t;
            }
            _mix[f * 2] += l * g;
            _mix[f * 2 + 1] += r * g;
            pos += step;
            // Wrap keeps the overshoot: with 1000 frames and loop start 200, 1000.5 becomes 200.5.
            if (pos >= frames && !AudioVoice.Wrap(ref pos, clip, v.Loop)) { v.MixActive = false; break; }
        }
        v.MixPosition = pos;
    }
}
