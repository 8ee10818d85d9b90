/*
 * Renders small JSON patches to samples and measures them, since exact waveforms would be awkward
 * to write down. Render, Rms, Frequency, Peak and Rate come from SynthTestHelpers, and the time
 * windows passed to them are in seconds. The windows are chosen to avoid attacks and releases or
 * to sit on a known part of a glide or wobble, so changing a patch means working out its windows
 * again.
 */
using static Feastcast.Engine.Tests.Synth.SynthTestHelpers;

namespace Feastcast.Engine.Tests.Synth;

public class PatchRendererTests
{
    /// <summary>
    /// A held note lasts start + duration + release: 0.25 + 0.1 + 0.4 = 0.75 s. A pluck has no
    /// duration and lasts attack + decay + release: 0.01 + 0.1 + 0.2 = 0.31 s.
    /// </summary>
    [Theory]
    // attack, decay, duration (null: a pluck), release, start delay -> seconds of sound
    [InlineData(0.01, 0.1, 0.3, 0.2, 0.0, 0.5)]
    [InlineData(0.01, 0.1, null, 0.2, 0.0, 0.31)]
    [InlineData(0.02, 0.05, 0.1, 0.4, 0.25, 0.75)]
    public void Clip_length_follows_the_envelope(double attack, double decay, double? duration, double release, double start, double seconds)
    {
        var dur = duration == null ? "" : $"\"duration\":{duration},";
        var s = Render($"{{\"layers\":[{{\"wave\":\"sine\",\"note\":\"A4\",\"start\":{start},{dur}\"envelope\":{{\"attack\":{attack},\"decay\":{decay},\"sustain\":0.5,\"release\":{release}}}}}]}}");
        Assert.Equal((int)Math.Round(seconds * Rate), s.Length);
        if (start > 0) Assert.All(s[..(int)(start * Rate)], v => Assert.Equal(0f, v));
    }

    [Fact]
    public void A_longer_clip_is_silent_after_the_release_and_sounding_before_it()
    {
        var s = Render("{\"length\":1.0,\"layers\":[{\"wave\":\"triangle\",\"note\":\"E5\",\"duration\":0.3,\"envelope\":{\"attack\":0.01,\"decay\":0.05,\"sustain\":0.6,\"release\":0.2}}]}");
        Assert.Equal(Rate, s.Length);
        Assert.True(Rms(s, 0.1, 0.3) > 0.2);
        // The note is released at 0.3 s and fades until 0.5 s, so this window catches the quiet
        // end of the tail. After that the samples must be exactly zero, not just small.
        Assert.True(Rms(s, 0.42, 0.48) > 0.0005);
        Assert.All(s[(int)(0.5 * Rate + 1)..], v => Assert.Equal(0f, v));
    }

    /// <summary>
    /// Transpose counts semitones and detune cents, so 12 and 1200 both raise a note by an octave:
    /// A4 goes from 440 to 880 Hz. The 1% tolerance is well under a semitone, which is about 6%.
    /// </summary>
    [Theory]
    [InlineData("sine", "\"note\":\"A4\"", 440.0)]
    [InlineData("sine", "\"note\":\"C5\"", 523.25)]
    [InlineData("triangle", "\"note\":\"A3\"", 220.0)]
    [InlineData("square", "\"frequency\":1000", 1000.0)]
    [InlineData("saw", "\"note\":\"E4\",\"transpose\":12", 659.26)]
    [InlineData("sine", "\"note\":\"A4\",\"detune\":1200", 880.0)]
    public void Pitch_matches_the_note(string wave, string pitch, double hz)
    {
        var s = Render($"{{\"layers\":[{{\"wave\":\"{wave}\",{pitch},\"duration\":1,\"lowpass\":4000}}]}}");
        Assert.Equal(hz, Frequency(s, 0.2, 0.9), hz * 0.01);
    }

    [Fact]
    public void Sweep_glides_and_vibrato_wobbles_around_the_note()
    {
        var sweep = Render("{\"layers\":[{\"wave\":\"sine\",\"frequency\":400,\"duration\":1,\"sweep\":{\"to\":800,\"time\":0.8}}]}");
        // The first 0.05 s is 1/16 of the glide; rising evenly, it would reach 400 + 400/16 = 425
        // Hz. From 0.8 s on, the pitch must rest at 800.
        Assert.InRange(Frequency(sweep, 0.0, 0.05), 390, 425);
        Assert.Equal(800, Frequency(sweep, 0.85, 1.0), tolerance: 8);

        // A depth of 2 semitones swings A4 between about 392 and 494 Hz. The windows surround the
        // peak at 1.125 s and the trough at 1.375 s; two whole periods average out to 440.
        var vib = Render("{\"layers\":[{\"wave\":\"sine\",\"note\":\"A4\",\"duration\":2,\"vibrato\":{\"rate\":2,\"depth\":2}}]}");
        // Quarter periods of a 2 Hz wobble: up a whole tone near 0.125 s, down near 0.375 s, even over a period.
        Assert.True(Frequency(vib, 1.05, 1.2) > 470);
        Assert.True(Frequency(vib, 1.3, 1.45) < 410);
        Assert.Equal(440, Frequency(vib, 1.0, 2.0), tolerance: 6);
    }

    [Fact]
    public void Low_pass_takes_the_edge_off_a_bright_wave()
    {
        var bright = Render("{\"layers\":[{\"wave\":\"saw\",\"frequency\":3000,\"duration\":0.5,\"volume\":0.5}]}");
        var soft = Render("{\"layers\":[{\"wave\":\"saw\",\"frequency\":3000,\"duration\":0.5,\"volume\":0.5,\"lowpass\":600}]}");
        Assert.True(Rms(soft, 0.1, 0.4) < Rms(bright, 0.1, 0.4) * 0.4);
    }

    [Fact]
    public void Stereo_layers_pan_and_loud_mixes_stay_below_full_scale()
    {
        // Volume 3 drives the two squares far over full scale, and pan -1 puts both in channel 0,
        // leaving channel 1 all but silent.
        var s = Render("{\"channels\":2,\"volume\":3,\"layers\":[{\"wave\":\"square\",\"note\":\"C4\",\"duration\":0.5,\"pan\":-1},{\"wave\":\"square\",\"note\":\"G4\",\"duration\":0.5,\"pan\":-1}]}");
        Assert.True(Rms(s, 0.1, 0.4, 2, 0) > 0.3);
        Assert.True(Rms(s, 0.1, 0.4, 2, 1) < 1e-4);
        Assert.InRange(Peak(s), 0.5f, 0.8915f);
    }

    [Fact]
    public void Noise_is_reproducible_and_its_seed_changes_it()
    {
        const string a = "{\"layers\":[{\"wave\":\"noise\",\"duration\":0.2,\"seed\":1}]}";
        Assert.Equal(Render(a), Render(a));
        // The replaced text must match the patch exactly, or both renders would use seed 1 and
        // come out equal.
        Assert.NotEqual(Render(a), Render(a.Replace("\"seed\":1", "\"seed\":2")));
    }

    [Fact]
    public void Looping_effect_is_exactly_its_length_and_runs_on_from_last_into_first_sample()
    {
        // The layer would last 3 s, so the clip's length must come from the 1.5 s field and not
        // from the envelope.
        var s = Render("{\"length\":1.5,\"loop\":true,\"layers\":[{\"wave\":\"noise\",\"duration\":3,\"lowpass\":800,\"envelope\":{\"attack\":0.001,\"sustain\":1}}]}");
        Assert.Equal((int)(1.5 * Rate), s.Length);
        // The seam step should be no bigger than a typical step between neighbours.
        double typical = 0;
        for (int i = 1; i < s.Length; i++) typical = Math.Max(typical, Math.Abs(s[i] - s[i - 1]));
        Assert.True(Math.Abs(s[0] - s[^1]) <= typical, $"seam {Math.Abs(s[0] - s[^1])} vs steps up to {typical}");
        Assert.True(Rms(s, 0, 0.05) > Rms(s, 0.5, 1.0) * 0.5); // no dip at the seam
    }
}
