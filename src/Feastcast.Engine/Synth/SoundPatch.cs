namespace Feastcast.Engine.Synth;

public enum Waveform { Sine, Square, Triangle, Saw, Noise }

/// <summary>
/// A sound described as data (content/sounds/&lt;name&gt;.json): layers of simple oscillators that
/// sound together, and optionally a tune whose voices play notes through their own layers. Rendered
/// once to PCM at load by <see cref="PatchRenderer"/>.
/// </summary>
public sealed class SoundPatch
{
    /// <summary>1 (mono) or 2 (stereo, layers may pan).</summary>
    public int Channels { get; set; } = 1;
    /// <summary>Master gain applied after mixing.</summary>
    public float Volume { get; set; } = 1f;
    /// <summary>Length in seconds: pads or cuts a one-shot, and is the loop length of a looping effect. Unset, the sound ends with its last layer.</summary>
    public float? Length { get; set; }
    /// <summary>A looping effect (steady noises): the end is cross-faded into the start so it repeats without a seam. Needs <see cref="Length"/>.</summary>
    public bool Loop { get; set; }
    /// <summary>Cross-fade time in seconds for a looping effect.</summary>
    public float Crossfade { get; set; } = 0.08f;
    public SynthLayer[] Layers { get; set; } = Array.Empty<SynthLayer>();
    public Tune? Tune { get; set; }
}

/// <summary>One oscillator with its envelope, pitch movement and filters.</summary>
public sealed class SynthLayer
{
    public Waveform Wave { get; set; } = Waveform.Sine;
    /// <summary>Pitch name ("C5", "F#4", "Bb3"); in a tune voice a set pitch makes the layer ignore the notes (drums).</summary>
    public string? Note { get; set; }
    /// <summary>Pitch in Hz, instead of <see cref="Note"/>. For noise: a sample-and-hold rate that makes grainy, crunchy noise.</summary>
    public float? Frequency { get; set; }
    /// <summary>Semitones added to the played pitch (a tune voice's octave layer, a fifth above...).</summary>
    public float Transpose { get; set; }
    /// <summary>Fine detune in cents.</summary>
    public float Detune { get; set; }
    /// <summary>Start delay in seconds from the start of the sound (or of the note in a tune).</summary>
    public float Start { get; set; }
    /// <summary>Seconds the layer is held before its release; unset, attack plus decay (a pluck). In a tune, unset follows the note.</summary>
    public float? Duration { get; set; }
    public Envelope Envelope { get; set; } = new();
    public PitchSweep? Sweep { get; set; }
    public Vibrato? Vibrato { get; set; }
    /// <summary>Low-pass cut-off in Hz (12 dB per octave); takes the edge off bright waves.</summary>
    public float? Lowpass { get; set; }
    /// <summary>High-pass cut-off in Hz; thins noise into hats and fizz.</summary>
    public float? Highpass { get; set; }
    public float Volume { get; set; } = 1f;
    /// <summary>-1 left, 0 centre, 1 right (stereo patches only).</summary>
    public float Pan { get; set; }
    /// <summary>Square-wave duty cycle.</summary>
    public float Duty { get; set; } = 0.5f;
    /// <summary>Noise seed, so renders are reproducible.</summary>
    public int Seed { get; set; }
}

/// <summary>Attack, decay, sustain level and release; times in seconds.</summary>
public sealed class Envelope
{
    public float Attack { get; set; } = 0.005f;
    public float Decay { get; set; } = 0.1f;
    public float Sustain { get; set; } = 0.7f;
    public float Release { get; set; } = 0.1f;
}

/// <summary>Pitch glide from the layer's pitch: either to a frequency or by a number of semitones.</summary>
public sealed class PitchSweep
{
    public float? To { get; set; }
    public float? Semitones { get; set; }
    /// <summary>Glide time in seconds; unset, the whole layer.</summary>
    public float? Time { get; set; }
}

/// <summary>Periodic pitch wobble: depth in semitones, after a delay in seconds.</summary>
public sealed class Vibrato
{
    public float Rate { get; set; } = 5f;
    public float Depth { get; set; } = 0.3f;
    public float Delay { get; set; }
}

/// <summary>A sequenced tune: voices of notes at a tempo, optionally looping.</summary>
public sealed class Tune
{
    /// <summary>Beats per minute.</summary>
    public float Tempo { get; set; } = 120f;
    /// <summary>Whether the tune repeats: note tails past the end ring on into the start.</summary>
    public bool Loop { get; set; }
    /// <summary>Length in beats; unset, the longest voice.</summary>
    public float? Beats { get; set; }
    public TuneVoice[] Voices { get; set; } = Array.Empty<TuneVoice>();
}

/// <summary>
/// One part of a tune. <see cref="Notes"/> is a line of tokens "pitch:beats", e.g. "C5:1 E5:0.5 G5 R:1":
/// a rest is "R", a hit at the layers' own pitch "X", a chord "C4+E4+G4:2"; "@0.6" after the beats sets a
/// velocity; a missing ":beats" repeats the previous length; "|" bar lines are ignored.
/// </summary>
public sealed class TuneVoice
{
    public string Notes { get; set; } = "";
    /// <summary>How many times the note line plays.</summary>
    public int Repeat { get; set; } = 1;
    /// <summary>Fraction of each note's length that is held before release.</summary>
    public float Gate { get; set; } = 0.85f;
    public float Volume { get; set; } = 1f;
    /// <summary>Added to every layer's pan.</summary>
    public float Pan { get; set; }
    /// <summary>The instrument: layers every note plays.</summary>
    public SynthLayer[] Layers { get; set; } = Array.Empty<SynthLayer>();
    /// <summary>Optional echoes of every note.</summary>
    public Echo? Echo { get; set; }
}

/// <summary>
/// Each note comes back <see cref="Repeats"/> times, <see cref="Beats"/> apart, each time quieter by
/// <see cref="Decay"/> and alternating sides by <see cref="Spread"/> (in stereo). Played as extra notes,
/// so echoes ring on into a looping tune's start like any tail.
/// </summary>
public sealed class Echo
{
    public float Beats { get; set; } = 0.75f;
    public int Repeats { get; set; } = 2;
    public float Decay { get; set; } = 0.35f;
    public float Spread { get; set; } = 0.3f;
}
