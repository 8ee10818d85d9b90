/*
 * Walks a deserialized sound patch field by field and stops at the first value that breaks a rule,
 * returning its JSON-style path and a phrase that reads on after it. SoundPatchLoader.ParsePatch
 * turns that pair into a ContentException, so a patch that fails here does not reach
 * PatchRenderer. Validate covers the patch-wide rules, then the patch's own layers, then the tune
 * and its voices, and hands each layer to Layer with a path prefix. Note lines are checked by
 * actually parsing them with NoteLine.
 */
namespace Feastcast.Engine.Synth;

/// <summary>Checks a patch's values after reading; problems come back as (field, what is wrong).</summary>
public static class PatchValidator
{
    /// <summary>
    /// Null means the patch passed. The order of checks matters: later ones rely on earlier ones,
    /// and only the first problem is reported. A disk cache hit in SoundPatchLoader.Load skips this
    /// method, and the cache key covers the file's bytes but not these limits, so changing a limit
    /// does not affect a sound already cached.
    /// </summary>
    public static (string Field, string Problem)? Validate(SoundPatch p)
    {
        if (p.Channels is not (1 or 2)) return ("channels", $"must be 1 or 2 (got {p.Channels})");
        if (!InRange(p.Volume, 0, 4)) return ("volume", $"must be between 0 and 4 (got {p.Volume})");
        // The type pattern fails on null, so an unset optional value skips its range check; the
        // same form is used for the optional values below.
        if (p.Length is float len && !InRange(len, 0.001f, 600)) return ("length", $"must be between 0.001 and 600 seconds (got {len})");
        if (p.Loop)
        {
            // Must come before the crossfade check, which reads Length.Value and would throw on
            // null.
            if (p.Length == null) return ("length", "is needed by a looping sound (the loop length in seconds)");
            // The upper limit moves with the length: a 0.1 second loop allows at most 0.05, so the
            // default crossfade of 0.08 is rejected and the patch has to set a shorter one.
            if (!InRange(p.Crossfade, 0.001f, p.Length.Value / 2)) return ("crossfade", $"must be above 0 and at most half the length (got {p.Crossfade})");
            if (p.Tune?.Loop == true) return ("loop", "a looping sound cannot also hold a looping tune; loop one of them");
        }
        if (p.Tune?.Loop == true && p.Length != null) return ("length", "does not apply to a looping tune, which is as long as its beats; set tune.beats instead");
        // Either source of sound is enough: a patch may have layers only, a tune only, or both.
        if (p.Layers.Length == 0 && p.Tune == null) return ("layers", "are empty and there is no tune: nothing would sound");
        for (int i = 0; i < p.Layers.Length; i++)
        {
            var problem = Layer(p.Layers[i], $"layers[{i}]", inTune: false);
            if (problem != null) return problem;
        }
        if (p.Tune is { } t)
        {
            if (!InRange(t.Tempo, 20, 1200)) return ("tune.tempo", $"must be between 20 and 1200 beats per minute (got {t.Tempo})");
            if (t.Beats is float b && !InRange(b, 0.01f, 10000)) return ("tune.beats", $"must be above 0 (got {b})");
            if (t.Voices.Length == 0) return ("tune.voices", "are empty");
            // Length in beats of the longest voice, repeats included; it is used only to reject a
            // tune without any length.
            double longest = 0;
            for (int v = 0; v < t.Voices.Length; v++)
            {
                var voice = t.Voices[v];
                var at = $"tune.voices[{v}]";
                if (voice.Repeat < 1 || voice.Repeat > 1000) return (at + ".repeat", $"must be between 1 and 1000 (got {voice.Repeat})");
                if (!InRange(voice.Gate, 0.01f, 4)) return (at + ".gate", $"must be between 0.01 and 4 (got {voice.Gate})");
                if (!InRange(voice.Volume, 0, 4)) return (at + ".volume", $"must be between 0 and 4 (got {voice.Volume})");
                if (voice.Layers.Length == 0) return (at + ".layers", "are empty: the voice has no instrument");
                if (voice.Echo is { } echo)
                {
                    if (!InRange(echo.Beats, 0.01f, 16)) return (at + ".echo.beats", $"must be between 0.01 and 16 (got {echo.Beats})");
                    if (echo.Repeats < 1 || echo.Repeats > 8) return (at + ".echo.repeats", $"must be between 1 and 8 (got {echo.Repeats})");
                    if (!InRange(echo.Decay, 0, 1)) return (at + ".echo.decay", $"must be between 0 and 1 (got {echo.Decay})");
                    if (!InRange(echo.Spread, -1, 1)) return (at + ".echo.spread", $"must be between -1 and 1 (got {echo.Spread})");
                }
                List<NoteEvent> events;
                try
                {
                    var parsed = NoteLine.Parse(voice.Notes);
                    events = parsed.Events;
                    // Rests count towards the length, though they produce no event. "C5:1 E5:0.5
                    // G5 R:1" is 1 + 0.5 + 0.5 + 1 = 3 beats, because G5 reuses the previous
                    // length; with Repeat 4 the voice lasts 12.
                    longest = Math.Max(longest, parsed.Beats * voice.Repeat);
                }
                catch (FormatException ex) { return (at + ".notes", ex.Message); }
                // Found before the layer loop because one hit anywhere in the line puts a demand
                // on all of the voice's layers.
                bool hasHit = events.Exists(e => e.IsHit);
                for (int i = 0; i < voice.Layers.Length; i++)
                {
                    var layer = voice.Layers[i];
                    var problem = Layer(layer, $"{at}.layers[{i}]", inTune: true);
                    if (problem != null) return problem;
                    // A hit event carries an empty frequency array, so a layer that isn't noise
                    // must bring its own pitch.
                    if (hasHit && layer.Wave != Waveform.Noise && PatchRenderer.LayerPitch(layer) == null)
                        return ($"{at}.layers[{i}]", "plays hits (X) but has no note or frequency of its own");
                }
            }
            // Zero beats means that no voice has a note or rest, for example when lines are blank
            // or hold only "|". An explicit Beats supplies the length instead, so such a tune
            // passes.
            if (longest <= 0 && t.Beats == null) return ("tune.voices", "hold no notes, so the tune has no length");
        }
        return null;
    }

    /// <summary>
    /// Shared by patch layers and voice layers. The prefix makes paths such as
    /// "tune.voices[0].layers[2].envelope.attack"; inTune only relaxes the need for a pitch.
    /// </summary>
    private static (string, string)? Layer(SynthLayer l, string at, bool inTune)
    {
        if (l.Note != null && Pitch.TryFrequency(l.Note) == null) return (at + ".note", $"'{l.Note}' is not a pitch name (expected names like C5, F#4, Bb3)");
        if (l.Frequency is float f && !InRange(f, 1, 20000)) return (at + ".frequency", $"must be between 1 and 20000 Hz (got {f})");
        if (l.Note != null && l.Frequency != null) return (at, "has both note and frequency; give one");
        // In a tune the played note supplies the pitch, and noise can sound without one, so only
        // standalone oscillators must set it.
        if (!inTune && l.Wave != Waveform.Noise && l.Note == null && l.Frequency == null) return (at, $"a {l.Wave.ToString().ToLowerInvariant()} layer needs a note or a frequency");
        if (!InRange(l.Start, 0, 600)) return (at + ".start", $"must be between 0 and 600 seconds (got {l.Start})");
        if (l.Duration is float d && !InRange(d, 0, 600)) return (at + ".duration", $"must be between 0 and 600 seconds (got {d})");
        var e = l.Envelope;
        // The property starts with a default envelope, but an explicit null in the JSON replaces
        // it, and the checks below would then throw.
        if (e == null) return (at + ".envelope", "must be an object");
        if (!InRange(e.Attack, 0, 60)) return (at + ".envelope.attack", $"must be between 0 and 60 seconds (got {e.Attack})");
        if (!InRange(e.Decay, 0, 60)) return (at + ".envelope.decay", $"must be between 0 and 60 seconds (got {e.Decay})");
        if (!InRange(e.Sustain, 0, 1)) return (at + ".envelope.sustain", $"must be between 0 and 1 (got {e.Sustain})");
        if (!InRange(e.Release, 0, 60)) return (at + ".envelope.release", $"must be between 0 and 60 seconds (got {e.Release})");
        if (l.Sweep is { } s)
        {
            // The two null tests are equal when both targets are set or both are missing, so this
            // one comparison rejects either case.
            if ((s.To == null) == (s.Semitones == null)) return (at + ".sweep", "needs exactly one of 'to' (Hz) or 'semitones'");
            if (s.To is float to && !InRange(to, 1, 20000)) return (at + ".sweep.to", $"must be between 1 and 20000 Hz (got {to})");
            if (s.Semitones is float st && !InRange(st, -96, 96)) return (at + ".sweep.semitones", $"must be between -96 and 96 (got {st})");
            if (s.Time is float time && !InRange(time, 0.0001f, 600)) return (at + ".sweep.time", $"must be above 0 (got {time})");
        }
        if (l.Vibrato is { } v)
        {
            if (!InRange(v.Rate, 0, 50)) return (at + ".vibrato.rate", $"must be between 0 and 50 Hz (got {v.Rate})");
            if (!InRange(v.Depth, 0, 24)) return (at + ".vibrato.depth", $"must be between 0 and 24 semitones (got {v.Depth})");
            if (!InRange(v.Delay, 0, 600)) return (at + ".vibrato.delay", $"must be between 0 and 600 seconds (got {v.Delay})");
        }
        if (l.Lowpass is float lp && !InRange(lp, 20, 22050)) return (at + ".lowpass", $"must be between 20 and 22050 Hz (got {lp})");
        if (l.Highpass is float hp && !InRange(hp, 10, 22050)) return (at + ".highpass", $"must be between 10 and 22050 Hz (got {hp})");
        if (!InRange(l.Volume, 0, 4)) return (at + ".volume", $"must be between 0 and 4 (got {l.Volume})");
        if (!InRange(l.Pan, -1, 1)) return (at + ".pan", $"must be between -1 and 1 (got {l.Pan})");
        if (!InRange(l.Duty, 0.05f, 0.95f)) return (at + ".duty", $"must be between 0.05 and 0.95 (got {l.Duty})");
        if (!InRange(l.Transpose, -48, 48)) return (at + ".transpose", $"must be between -48 and 48 semitones (got {l.Transpose})");
        if (!InRange(l.Detune, -1200, 1200)) return (at + ".detune", $"must be between -1200 and 1200 cents (got {l.Detune})");
        return null;
    }

    /// <summary>
    /// Both ends are inclusive. NaN and the infinities fail whatever the limits.
    /// </summary>
    private static bool InRange(float v, float min, float max) => float.IsFinite(v) && v >= min && v <= max;
}
