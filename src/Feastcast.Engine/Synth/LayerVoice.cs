/*
 * Turns one resolved voice into samples and adds them to a shared buffer, so overlapping voices
 * mix. Each frame takes a wave sample, filters it, scales it by envelope and gain, then pans it.
 * All running state is local to RenderInto, so a voice renders the same each time and threads
 * share only the buffer; PatchRenderer uses StartFrame and EndFrame to keep overlapping runs out
 * of the same pass.
 */
namespace Feastcast.Engine.Synth;

/// <summary>One sounding of a layer: a note of a tune or the layer of a one-shot, with everything resolved to numbers.</summary>
internal readonly record struct LayerVoice(SynthLayer Layer, double Start, double Frequency, double Hold, float Gain, float Pan, int Seed)
{
    /// <summary>
    /// The floor also keeps the division by release in RenderInto defined when the envelope's
    /// release is 0.
    /// </summary>
    public double Release => Math.Max(Layer.Envelope.Release, PatchRenderer.MinRelease);
    public double End => Start + Hold + Release;

    /// <summary>Adds this voice into an interleaved buffer whose first frame is <paramref name="originFrame"/>
    /// of the sound; samples past the buffer end are dropped.</summary>
    public void RenderInto(float[] buffer, int channels, int sampleRate, int originFrame = 0)
    {
        var layer = Layer;
        var env = layer.Envelope;
        double attack = Math.Max(env.Attack, PatchRenderer.MinAttack), decay = Math.Max(env.Decay, 0), sustain = env.Sustain;
        double release = Release, hold = Hold;
        // originFrame must not be later than the voice's start, or the buffer index goes negative.
        int startFrame = StartFrame(sampleRate) - originFrame;
        int frames = (int)Math.Ceiling((hold + release) * sampleRate);
        int totalFrames = buffer.Length / channels;
        if (startFrame >= totalFrames) return;
        frames = Math.Min(frames, totalFrames - startFrame);

        // Detune is in cents: 1200 doubles the frequency.
        double baseFreq = Frequency * Math.Pow(2, layer.Detune / 1200.0);
        double sweepSemis = 0, sweepTime = hold + release;
        if (layer.Sweep is { } sw)
        {
            // A target frequency becomes a distance in semitones from the detuned base: 220 to 440
            // gives 12. Without a base above 0 there is no ratio to take, so Semitones is used.
            if (sw.To is float to && baseFreq > 0) sweepSemis = 12 * Math.Log2(to / baseFreq);
            else sweepSemis = sw.Semitones ?? 0;
            if (sw.Time is float st && st > 0) sweepTime = st;
        }
        var vib = layer.Vibrato;
        bool pitched = layer.Wave != Waveform.Noise || baseFreq > 0;
        bool movesPitch = sweepSemis != 0 || vib != null;

        var lp = layer.Lowpass is float lpf ? Biquad.LowPass(lpf, sampleRate) : default;
        var hp = layer.Highpass is float hpf ? Biquad.HighPass(hpf, sampleRate) : default;
        bool useLp = layer.Lowpass.HasValue, useHp = layer.Highpass.HasValue;

        // Equal-power pan, scaled so a centred voice has the same level as in mono.
        float left = 1, right = 1;
        if (channels == 2)
        {
            // Pan -1 gives angle 0, so left is 1.414 and right 0; 0 gives 1 and 1. The clamp is
            // needed because tune pans are sums of layer, voice and echo.
            double angle = (Math.Clamp(Pan, -1f, 1f) + 1) * Math.PI / 4;
            left = (float)(Math.Cos(angle) * Math.Sqrt(2));
            right = (float)(Math.Sin(angle) * Math.Sqrt(2));
        }

        uint rng = (uint)(Seed * 747796405 + 2891336453);
        // A xorshift state of 0 would stay 0 and give constant output.
        if (rng == 0) rng = 1;
        double held = NextNoise(ref rng);
        double phase = 0, duty = Math.Clamp(layer.Duty, 0.05, 0.95);
        // The release starts from the level actually reached, so a note let go early does not
        // jump: attack 0.01 with hold 0.005 fades from 0.5.
        double levelAtHold = Level(hold, attack, decay, sustain);
        double gain = Gain;
        double step = 1.0 / sampleRate;

        double f = baseFreq;
        for (int i = 0; i < frames; i++)
        {
            double t = i * step;
            double level = t <= hold ? Level(t, attack, decay, sustain) : Fade(levelAtHold, (t - hold) / release);

            // Pitch moves slowly next to the sample rate: recompute it every few samples.
            if (movesPitch && (i & (PitchControlFrames - 1)) == 0)
            {
                double semis = 0;
                if (sweepSemis != 0) semis += sweepSemis * Math.Min(1, t / sweepTime);
                if (vib != null && t > vib.Delay)
                {
                    // Depth grows from 0 over 0.15 s and the sine starts at 0, so vibrato enters
                    // without a pitch jump.
                    double fadeIn = Math.Min(1, (t - vib.Delay) / 0.15);
                    semis += vib.Depth * fadeIn * Math.Sin(2 * Math.PI * vib.Rate * (t - vib.Delay));
                }
                f = baseFreq * Math.Exp(semis * SemitoneLog);
            }
            double dt = f * step;

            double s;
            switch (layer.Wave)
            {
                case Waveform.Sine: s = Math.Sin(2 * Math.PI * phase); break;
                case Waveform.Triangle:
                    // The quarter-cycle shift makes the wave start at 0 and rise, reaching 1 at
                    // phase 0.25.
                    double tp = phase + 0.25; if (tp >= 1) tp -= 1;
                    s = 1 - 4 * Math.Abs(tp - 0.5);
                    break;
                case Waveform.Saw: s = 2 * phase - 1 - Blep(phase, dt); break;
                case Waveform.Square:
                    s = (phase < duty ? 1 : -1) + Blep(phase, dt);
                    // Shifts the phase so that the falling edge at duty sits at 0, where Blep
                    // expects an edge.
                    double p2 = phase - duty; if (p2 < 0) p2 += 1;
                    s -= Blep(p2, dt);
                    s -= 2 * duty - 1; // a narrow pulse is mostly low; centre it so it carries no offset
                    break;
                default:
                    // Noise with a frequency repeats one value until the phase wraps, so 441 Hz at
                    // 44100 changes about every 100 samples; without one, every sample is new.
                    s = pitched ? held : NextNoise(ref rng);
                    break;
            }
            phase += dt;
            if (phase >= 1)
            {
                // Floor removes several whole cycles at once if dt exceeds 1.
                phase -= Math.Floor(phase);
                if (layer.Wave == Waveform.Noise) held = NextNoise(ref rng);
            }
            // Filtering comes before the envelope, so filter ringing fades out with the voice.
            if (useHp) s = hp.Process(s);
            if (useLp) s = lp.Process(s);
            float v = (float)(s * level * gain);
            int at = (startFrame + i) * channels;
            if (channels == 1) buffer[at] += v;
            else { buffer[at] += v * left; buffer[at + 1] += v * right; }
        }
    }

    /// <summary>
    /// Must be a power of two, because RenderInto uses it minus 1 as a bit mask.
    /// </summary>
    private const int PitchControlFrames = 8;
    private static readonly double SemitoneLog = Math.Log(2) / 12;

    public int StartFrame(int sampleRate) => (int)Math.Round(Start * sampleRate);
    /// <summary>
    /// Exclusive end, with the same rounding as RenderInto: start 0.5, hold 0.25 and release 0.25
    /// at 44100 give 22050 + 22050 = 44100.
    /// </summary>
    public int EndFrame(int sampleRate) => StartFrame(sampleRate) + (int)Math.Ceiling((Hold + Release) * sampleRate);

    private static double Level(double t, double attack, double decay, double sustain)
    {
        if (t < attack) return t / attack;
        // With decay 0 this branch cannot be reached, so the division below is never by zero.
        if (t < attack + decay)
        {
            double x = 1 - (t - attack) / decay;
            return sustain + (1 - sustain) * x * x;
        }
        return sustain;
    }

    private static double Fade(double from, double r)
    {
        if (r >= 1) return 0;
        double x = 1 - r;
        return from * x * x;
    }

    // Smooths the hard edges of saw and square so high notes do not alias into harshness.
    private static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        // Just after an edge the correction runs from -1 to 0, and just before it from 0 to 1. A
        // saw at phase 0 thus gives -1 + 1 = 0, the middle of its jump.
        if (t < dt) { t /= dt; return t + t - t * t - 1; }
        if (t > 1 - dt) { t = (t - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }

    private static double NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        // Maps the nonzero state to a range from just above -1 up to 1.
        return state / (double)uint.MaxValue * 2 - 1;
    }
}
