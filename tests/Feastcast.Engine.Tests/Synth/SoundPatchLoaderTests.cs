/*
 * Checks how sound paths become patch files, how bad patches are reported and when the disk cache
 * is used. Each test writes its own patches into a temporary content root, which replaces the
 * global Resources.ContentRoot until Dispose. Cache tests make a new SoundPatchLoader for each
 * step, so that a result can come only from disk or from rendering, and RenderedCount tells which
 * of the two happened.
 */
using Feastcast.Engine.Assets;
using Feastcast.Engine.Audio;
using Feastcast.Engine.Synth;

namespace Feastcast.Engine.Tests.Synth;

public class SoundPatchLoaderTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "fc-sounds-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Captured before the constructor changes the global root, so that Dispose can put it back.
    /// </summary>
    private readonly string _oldRoot = Resources.ContentRoot;

    private string Cache => Path.Combine(_root, "cache");

    public SoundPatchLoaderTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "sounds", "Sub"));
        Resources.ContentRoot = _root;
    }

    public void Dispose()
    {
        Resources.ContentRoot = _oldRoot;
        Directory.Delete(_root, true);
    }

    /// <summary>
    /// Writes a patch under sounds, replacing one of the same name, which is how a test edits a
    /// patch. A name such as Sub/Blip works because the constructor made that folder. The returned
    /// path is compared with the one in the error.
    /// </summary>
    private string Write(string name, string json)
    {
        var file = Path.Combine(_root, "sounds", name + ".json");
        File.WriteAllText(file, json);
        return file;
    }

    /// <summary>
    /// The expected text gives the path to the bad field, with layers and voices counted from 0.
    /// Notes inside a string are counted from 1, so Z4 in "C4 Z4" is note 2.
    /// </summary>
    [Theory]
    [InlineData("{\"layers\":[{\"wave\":\"sinus\",\"note\":\"A4\"}]}", "field 'layers[0].wave'")]
    [InlineData("{\"layers\":[{\"wave\":\"sine\",\"note\":\"A4\",\"envelope\":{\"sustain\":2}}]}", "field 'layers[0].envelope.sustain'")]
    [InlineData("{\"layers\":[{\"wave\":\"sine\",\"note\":\"Q4\"}]}", "field 'layers[0].note'")]
    [InlineData("{\"layers\":[{\"wave\":\"square\"}]}", "field 'layers[0]' a square layer needs a note or a frequency")]
    [InlineData("{\"volumee\":1,\"layers\":[]}", "'volumee'")]
    [InlineData("{\"loop\":true,\"layers\":[{\"wave\":\"noise\"}]}", "field 'length'")]
    [InlineData("{\"tune\":{\"voices\":[{\"notes\":\"C4 Z4\",\"layers\":[{\"wave\":\"sine\"}]}]}}", "field 'tune.voices[0].notes' note 2 'Z4'")]
    [InlineData("{\"tune\":{\"voices\":[{\"notes\":\"X:1\",\"layers\":[{\"wave\":\"sine\"}]}]}}", "field 'tune.voices[0].layers[0]' plays hits")]
    [InlineData("{\"layers\":[{\"wave\":\"sine\",\"note\":\"A4\"}", "is malformed")]
    [InlineData("{}", "field 'layers'")]
    [InlineData("{\"length\":2,\"tune\":{\"loop\":true,\"voices\":[{\"notes\":\"C4\",\"layers\":[{\"wave\":\"sine\"}]}]}}", "field 'length' does not apply to a looping tune")]
    public void Malformed_patch_names_file_and_field(string json, string expected)
    {
        var file = Write("Bad", json);
        var ex = Assert.Throws<ContentException>(() => new SoundPatchLoader(Cache).Load("Sounds/Bad", typeof(AudioClip)));
        Assert.Equal(file, ex.File);
        Assert.Contains(expected, ex.Message);
    }

    [Theory]
    [InlineData("Sounds/Beep", "Beep")]
    [InlineData("Sounds/Sub/Blip", "Sub/Blip")]
    public void Sound_paths_map_to_patch_files(string path, string name)
    {
        Write(name, "{\"layers\":[{\"wave\":\"sine\",\"note\":\"A5\",\"duration\":0.1}]}");
        var clip = (AudioClip)new SoundPatchLoader(Cache).Load(path, typeof(AudioClip))!;
        // A patch that names neither rate nor channels gives 44100 Hz mono, and the clip's name
        // keeps its subfolder.
        Assert.Equal((44100, 1, name), (clip.SampleRate, clip.Channels, clip.Name));
        Assert.Equal(0.2f, clip.Length, 0.001f); // held 0.1 s, then the default 0.1 s release
    }

    [Theory]
    [InlineData("Sounds/Missing")]
    [InlineData("Sounds/../outside")]
    [InlineData("Sounds/")]
    [InlineData("Music/Beep")]
    public void Missing_outside_or_foreign_paths_give_nothing(string path)
    {
        Write("Beep", "{\"layers\":[{\"wave\":\"sine\",\"note\":\"A5\"}]}");
        // This file really exists at the place Sounds/../outside leads to, so null shows that the
        // path was refused and not merely missing. Likewise Beep exists, but not under Music.
        File.WriteAllText(Path.Combine(_root, "outside.json"), "{\"layers\":[{\"wave\":\"sine\",\"note\":\"A5\"}]}");
        Assert.Null(new SoundPatchLoader(Cache).Load(path, typeof(AudioClip)));
    }

    [Fact]
    public void Registered_loader_renders_once_per_path()
    {
        Write("Beep", "{\"layers\":[{\"wave\":\"sine\",\"note\":\"A5\"}]}");
        var loader = new SoundPatchLoader(Cache);
        Resources.AddLoader(loader);
        try
        {
            // Preloading finds the single patch in the temporary root. After that, loading the
            // path twice must give the same clip object.
            Assert.Equal(1, SoundPatchLoader.PreloadAll());
            Assert.Same(Resources.Load<AudioClip>("Sounds/Beep"), Resources.Load<AudioClip>("Sounds/Beep"));
        }
        finally { Resources.RemoveLoaders(l => l == loader); }
    }

    [Fact]
    public void Rendered_sounds_come_from_the_disk_cache_until_the_patch_changes_or_the_entry_is_damaged()
    {
        Write("Beep", "{\"layers\":[{\"wave\":\"sine\",\"note\":\"A5\",\"duration\":0.1}]}");
        var first = new SoundPatchLoader(Cache);
        var original = (AudioClip)first.Load("Sounds/Beep", typeof(AudioClip))!;
        Assert.Equal(1, first.RenderedCount);

        // A new loader has nothing in memory, so a count of 0 means that the clip was read from
        // the cache folder.
        var warm = new SoundPatchLoader(Cache);
        var cached = (AudioClip)warm.Load("Sounds/Beep", typeof(AudioClip))!;
        Assert.Equal(0, warm.RenderedCount);
        Assert.Equal(original.Samples, cached.Samples);
        Assert.Equal((original.Channels, original.SampleRate, "Beep"), (cached.Channels, cached.SampleRate, cached.Name));

        var entry = Directory.GetFiles(Cache, "*.pcm").Single();
        var bytes = File.ReadAllBytes(entry);
        // Flips one bit near the end, among the samples. The file keeps its size and header, so
        // the damage shows only if the content itself is checked.
        bytes[^100] ^= 0x40;
        File.WriteAllBytes(entry, bytes);
        var repaired = new SoundPatchLoader(Cache);
        Assert.Equal(original.Samples, ((AudioClip)repaired.Load("Sounds/Beep", typeof(AudioClip))!).Samples);
        // The damaged entry must be passed over and the sound rendered again, giving the original
        // samples.
        Assert.Equal(1, repaired.RenderedCount);

        Write("Beep", "{\"layers\":[{\"wave\":\"sine\",\"note\":\"A5\",\"duration\":0.3}]}");
        var edited = new SoundPatchLoader(Cache);
        // The edited patch must not be served from the old entry: 0.3 s held plus the default 0.1
        // s release makes 0.4 s, where the old clip had 0.2 s.
        Assert.Equal(0.4f, ((AudioClip)edited.Load("Sounds/Beep", typeof(AudioClip))!).Length, 0.001f);
        Assert.Equal(1, edited.RenderedCount);
    }

    [Fact]
    public void An_entry_left_by_the_float_format_is_rendered_again_and_replaced()
    {
        const string patch = "{\"layers\":[{\"wave\":\"sine\",\"note\":\"A5\",\"duration\":0.1}]}";
        Write("Beep", patch);
        var rendered = (AudioClip)new SoundPatchLoader(Cache).Load("Sounds/Beep", typeof(AudioClip))!;
        var entry = Directory.GetFiles(Cache, "*.pcm").Single();

        // the layout of the first format: the same key and header, a version of 1 and 32-bit float samples
        var floats = rendered.ToFloats();
        // The header takes 32 bytes: mark at 0, version at 4, sample rate at 8, channels at 12,
        // sample count at 16. The samples follow at 4 bytes each.
        var old = new byte[32 + floats.Length * 4];
        "FCSN"u8.CopyTo(old);
        BitConverter.TryWriteBytes(old.AsSpan(4), 1);
        BitConverter.TryWriteBytes(old.AsSpan(8), rendered.SampleRate);
        BitConverter.TryWriteBytes(old.AsSpan(12), rendered.Channels);
        BitConverter.TryWriteBytes(old.AsSpan(16), floats.Length);
        System.Runtime.InteropServices.MemoryMarshal.AsBytes(floats.AsSpan()).CopyTo(old.AsSpan(32));
        File.WriteAllBytes(entry, old);
        // The old entry has taken the place of the current one under the same name, so the next
        // loader will find it and has to judge it by its content.
        Assert.Equal(entry, Directory.GetFiles(Cache, "*.pcm").Single());

        var after = new SoundPatchLoader(Cache);
        Assert.Equal(rendered.Samples, ((AudioClip)after.Load("Sounds/Beep", typeof(AudioClip))!).Samples);
        Assert.Equal(1, after.RenderedCount);
        // A second new loader renders nothing, which shows that the old entry was overwritten with
        // a usable one and not just ignored.
        var warm = new SoundPatchLoader(Cache);
        Assert.Equal(rendered.Samples, ((AudioClip)warm.Load("Sounds/Beep", typeof(AudioClip))!).Samples);
        Assert.Equal(0, warm.RenderedCount);
    }
}
