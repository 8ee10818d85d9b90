/*
 * Loads the game's real sound patches and checks the rendered samples for length, loudness, offset
 * and clicks. One test takes a fixed list of sounds through SoundPatchLoader, each with its own
 * limits; the other finds whatever patches the content folder holds and renders them directly with
 * PatchRenderer. Both need the real content folder to be reachable.
 */
using Feastcast.Engine.Assets;
using Feastcast.Engine.Audio;
using Feastcast.Engine.Synth;

namespace Feastcast.Engine.Tests.Synth;

/// <summary>The game's own sound content, loaded the way the sound player asks for it.</summary>
public class SoundCatalogueTests
{
    [Theory]
    // name, loops, shortest acceptable length in seconds, longest
    [InlineData("UI", false, 0.03, 0.5)]
    [InlineData("Button", false, 0.05, 0.8)]
    [InlineData("Scale", false, 0.05, 0.8)]
    [InlineData("Complete", false, 0.3, 3.0)]
    [InlineData("Coin", false, 0.1, 1.5)]
    [InlineData("Money", false, 0.05, 0.5)]
    [InlineData("Result", false, 0.5, 4.0)]
    [InlineData("Unlock", false, 0.3, 3.0)]
    [InlineData("Emotions", false, 0.1, 1.5)]
    [InlineData("Skewer", false, 0.05, 0.8)]
    [InlineData("Sugar_coat", false, 0.1, 1.5)]
    [InlineData("Water_boil", true, 1.0, 10.0)]
    [InlineData("Tea_shake", false, 0.5, 4.0)]
    [InlineData("Eat_1", false, 0.1, 1.0)]
    [InlineData("Eat_2", false, 0.1, 1.0)]
    [InlineData("BGM_Home", true, 20.0, 90.0)]
    [InlineData("BGM_Feastcast", true, 20.0, 90.0)]
    public void Every_catalogue_sound_loads_clean_and_loops_where_it_should(string name, bool loops, double minSeconds, double maxSeconds)
    {
        // With the disk cache off, the clip is rendered from the current patch and cannot be an
        // older stored result.
        var clip = (AudioClip?)new SoundPatchLoader(useDiskCache: false).Load("Sounds/" + name, typeof(AudioClip));
        Assert.NotNull(clip);
        Assert.Equal(name, clip!.Name);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);

        var samples = clip.ToFloats();
        float peak = 0;
        double sum = 0, offset = 0;
        // Gathers the peak, the sum of squares for the RMS level and the plain sum, whose mean is
        // the DC offset. The sums are doubles so that rounding errors stay small over long music
        // clips.
        foreach (var v in samples) { peak = Math.Max(peak, Math.Abs(v)); sum += v * (double)v; offset += v; }
        Assert.InRange(peak, 0.1f, PatchRenderer.PeakLimit + 1e-4f);
        Assert.True(Math.Sqrt(sum / samples.Length) > 0.005, "nearly silent");
        Assert.True(Math.Abs(offset / samples.Length) < 0.01, "carries a DC offset");

        var patch = SoundPatchLoader.ReadPatch(SoundPatchLoader.FileFor(name)!);
        // Looping can be set on the patch or on its tune; a patch without a tune counts as not
        // looping there.
        Assert.Equal(loops, patch.Loop || patch.Tune?.Loop == true);
        // Every clip starts and ends near silence or, when looping, ends where it starts: no click either way.
        for (int c = 0; c < clip.Channels; c++)
        {
            // Samples are interleaved by channel. In stereo the last frame is read at ^2 for
            // channel 0 and at ^1 for channel 1.
            float first = samples[c], last = samples[^(clip.Channels - c)];
            if (loops) Assert.True(Math.Abs(first - last) < 0.03f, $"loop seam jumps {first} -> {last}");
            else Assert.True(Math.Abs(first) < 0.02f && Math.Abs(last) < 0.02f, $"starts at {first}, ends at {last}");
        }
    }

    /// <summary>
    /// Names are read from the folder when tests are discovered, so a new patch is tested without
    /// being listed here.
    /// </summary>
    public static IEnumerable<object[]> AllPatches() => SoundPatchLoader.PatchNames().Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(AllPatches))]
    public void Every_patch_in_the_content_folder_renders_below_full_scale(string name)
    {
        var clip = PatchRenderer.RenderClip(name, SoundPatchLoader.ReadPatch(SoundPatchLoader.FileFor(name)!));
        Assert.True(clip.Frames > 0);
        float peak = 0;
        foreach (var v in clip.ToFloats()) peak = Math.Max(peak, Math.Abs(v));
        // The floor is lower than for the listed sounds, 0.01 against 0.1, so quiet patches pass
        // but silent ones fail.
        Assert.InRange(peak, 0.01f, PatchRenderer.PeakLimit + 1e-4f);
    }
}
