/*
 * Checks tunes from their note text to the finished samples. Note lines go straight to the parser,
 * while whole patches are rendered from JSON and measured for length, pitch and loudness. The
 * parallel test draws one patch twice under different values of a static setting, which has to be
 * put back afterwards. The echo test listens in time windows placed where a repeat should sound
 * and where there should be silence.
 */
using Feastcast.Engine.Synth;
using static Feastcast.Engine.Tests.Synth.SynthTestHelpers;

namespace Feastcast.Engine.Tests.Synth;

public class TuneTests
{
    private const string Pluck = "\"layers\":[{\"wave\":\"triangle\",\"envelope\":{\"attack\":0.005,\"decay\":0.1,\"sustain\":0.5,\"release\":0.3}}]";

    /// <summary>
    /// A note without a length takes the one before it, so the first row is 1 + 0.5 + 0.5 + 2 = 4
    /// beats. Its rest adds time but no event. A chord is one event, so the second row has four.
    /// </summary>
    [Theory]
    [InlineData("C4:1 E4:0.5 G4 | R:2", 4.0, 3)]
    [InlineData("C4+E4+G4:2 X:1/3 X X", 3.0, 4)]
    [InlineData("A4 B4:1@0.5", 2.0, 2)]
    public void Note_lines_give_events_and_beats(string line, double beats, int events)
    {
        var (ev, total) = NoteLine.Parse(line);
        Assert.Equal(beats, total, 6);
        Assert.Equal(events, ev.Count);
    }

    [Fact]
    public void Note_line_reads_chords_hits_velocity_and_running_lengths()
    {
        var (ev, _) = NoteLine.Parse("C4+E4:2 X:0.5 A4@0.25");
        Assert.Equal(new[] { 261.63, 329.63 }, ev[0].Frequencies.Select(f => Math.Round(f, 2)));
        Assert.True(ev[1].IsHit);
        // The chord's 2 beats and the hit's 0.5 put A4 at beat 2.5, and it inherits the hit's
        // length of 0.5.
        Assert.Equal((2.5, 0.5, 0.25f), (ev[2].StartBeat, ev[2].Beats, ev[2].Velocity));
    }

    [Theory]
    [InlineData("C4:1 H9:1", "note 2 'H9:1'")]
    [InlineData("C4:zero", "bad length")]
    [InlineData("C4:1@9", "bad velocity")]
    public void Bad_note_tokens_are_named(string line, string expected)
    {
        var ex = Assert.Throws<FormatException>(() => NoteLine.Parse(line));
        Assert.Contains(expected, ex.Message);
    }

    [Fact]
    public void One_shot_tune_lasts_its_beats_plus_the_last_release()
    {
        var s = Render($"{{\"tune\":{{\"tempo\":120,\"voices\":[{{\"notes\":\"C5 E5 G5 C6:2\",{Pluck}}}]}}}}");
        // The last note starts on beat 3 (1.5 s at 120 bpm), is held for 0.85 of its two beats, then releases for 0.3 s.
        Assert.Equal((int)Math.Round((1.5 + 0.85 + 0.3) * Rate), s.Length);
        // At 120 bpm C5 has the first 0.5 s to itself, so this window holds one pitch; the next
        // lies inside the held C6.
        Assert.Equal(523.25, Frequency(s, 0.05, 0.45), tolerance: 5);
        Assert.Equal(1046.5, Frequency(s, 1.6, 2.3), tolerance: 10);
    }

    [Fact]
    public void Looping_tune_is_exactly_its_beats_long_and_its_tail_rings_into_the_start()
    {
        // Voice one rests for the first beat, so anything sounding there is the wrapped tail of the last note.
        var s = Render($"{{\"channels\":2,\"tune\":{{\"tempo\":90,\"loop\":true,\"voices\":[" +
            $"{{\"notes\":\"R:1 G4:2 C5:1\",\"repeat\":3,{Pluck}}}," +
            $"{{\"notes\":\"C3:4\",\"pan\":0.3,\"layers\":[{{\"wave\":\"sine\",\"envelope\":{{\"attack\":0.02,\"sustain\":0.8,\"release\":0.2}}}}]}}]}}}}");
        // Voice one is 4 beats long and plays 3 times: 12 beats at 90 bpm are 8 s.
        double seconds = 12 * 60.0 / 90;
        Assert.Equal((int)Math.Round(seconds * Rate) * 2, s.Length);
        // Samples are interleaved, so s[^2] and s[^1] are the last left and right ones. A large
        // step between end and start would click at each loop.
        Assert.True(Math.Abs(s[0] - s[^2]) < 0.02 && Math.Abs(s[1] - s[^1]) < 0.02, $"seam L {s[0]} vs {s[^2]}, R {s[1]} vs {s[^1]}");
        Assert.True(Rms(s, 0.0, 0.05, 2, 0) > 0.01, "the last note's release is missing from the start");
    }

    [Fact]
    public void Fixed_pitch_layers_ignore_the_notes_and_beats_can_shorten_a_tune()
    {
        var s = Render("{\"tune\":{\"tempo\":60,\"beats\":2,\"loop\":true,\"voices\":[{\"notes\":\"X X X X\",\"layers\":[{\"wave\":\"sine\",\"frequency\":300,\"duration\":0.5}]}]}}");
        // Two beats at 60 bpm are 2 s, although the four hits would fill four beats.
        Assert.Equal(2 * Rate, s.Length);
        Assert.Equal(300, Frequency(s, 0.05, 0.45), tolerance: 3);
    }
}

public class ParallelRenderTests
{
    [Fact]
    public void Drawing_on_several_cores_gives_the_same_samples_as_one()
    {
        var patch = Patch("{\"channels\":2,\"tune\":{\"tempo\":200,\"loop\":true,\"voices\":[" +
            "{\"notes\":\"C4:0.5 E4 G4 C5 B4 G4 D4 F4\",\"repeat\":6,\"layers\":[{\"wave\":\"saw\",\"lowpass\":2000,\"pan\":-0.4,\"vibrato\":{\"rate\":5,\"depth\":0.2}}]}," +
            "{\"notes\":\"X:1 X:0.5 X:0.5\",\"repeat\":8,\"layers\":[{\"wave\":\"noise\",\"highpass\":5000,\"duration\":0.01,\"seed\":4}]}]}}");
        // The setting is static and outlives the test, so it is restored in finally even when an
        // assertion fails.
        int saved = Feastcast.Engine.Synth.PatchRenderer.ParallelVoices;
        try
        {
            Feastcast.Engine.Synth.PatchRenderer.ParallelVoices = int.MaxValue;
            var serial = Feastcast.Engine.Synth.PatchRenderer.Render(patch);
            Feastcast.Engine.Synth.PatchRenderer.ParallelVoices = 0;
            var parallel = Feastcast.Engine.Synth.PatchRenderer.Render(patch);
            // Adding floats in another order can change their last bits, so samples are compared
            // within a small tolerance.
            Assert.Equal(serial.Length, parallel.Length);
            for (int i = 0; i < serial.Length; i++)
                Assert.True(Math.Abs(serial[i] - parallel[i]) < 1e-5f, $"sample {i}: {serial[i]} vs {parallel[i]}");
        }
        finally { Feastcast.Engine.Synth.PatchRenderer.ParallelVoices = saved; }
    }
}

public class EchoTests
{
    [Theory]
    [InlineData(0.5, 1)]
    [InlineData(0.25, 2)]
    public void Echoes_repeat_each_note_later_quieter_and_on_alternating_sides(double decay, int repeats)
    {
        // The invariant culture keeps a decimal point in the JSON where the machine's own culture
        // would write a comma.
        var s = Render("{\"channels\":2,\"tune\":{\"tempo\":60,\"voices\":[{\"notes\":\"A4:0.25 R:3\"," +
            $"\"echo\":{{\"beats\":1,\"repeats\":{repeats},\"decay\":{decay.ToString(System.Globalization.CultureInfo.InvariantCulture)},\"spread\":1}}," +
            "\"layers\":[{\"wave\":\"sine\",\"envelope\":{\"attack\":0.005,\"decay\":0,\"sustain\":1,\"release\":0.05}}]}]}}");
        // The dry note is centred and the echo is hard to one side, where it is √2 louder in that
        // channel than a centred sound of equal level. Hence the division by √2 below.
        double dry = Rms(s, 0.02, 0.2, 2, 0);
        // First echo at 1 s, hard left: the right channel stays silent there.
        Assert.Equal(decay, Rms(s, 1.02, 1.2, 2, 0) / dry / Math.Sqrt(2), 0.02);
        Assert.True(Rms(s, 1.02, 1.2, 2, 1) < 1e-4);
        // The second echo lands on the right at 2 s with the decay applied twice: 0.25 gives
        // 0.0625.
        if (repeats > 1) Assert.Equal(decay * decay, Rms(s, 2.02, 2.2, 2, 1) / dry / Math.Sqrt(2), 0.01);
        // The note lasts 0.25 s plus a 0.05 s release, so it has ended before this window opens.
        Assert.True(Rms(s, 0.4, 0.9, 2, 0) < 1e-6, "sound between the note and its echo");
    }
}
