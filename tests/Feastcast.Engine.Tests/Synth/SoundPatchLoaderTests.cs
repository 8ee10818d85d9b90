using Feastcast.Engine.Assets;
using Feastcast.Engine.Audio;
using Feastcast.Engine.Synth;

namespace Feastcast.Engine.Tests.Synth;

public class SoundPatchLoaderTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "fc-sounds-" + Guid.NewGuid().ToString("N"));
    private readonly string _oldRoot = Resources.ContentRoot;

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

    private string Write(string name, string json)
    {
        var file = Path.Combine(_root, "sounds", name + ".json");
        File.WriteAllText(file, json);
        return file;
    }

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
    public void Malformed_patch_names_file_and_field(string json, string expected)
    {
        var file = Write("Bad", json);
        var ex = Assert.Throws<ContentException>(() => new SoundPatchLoader().Load("Sounds/Bad", typeof(AudioClip)));
        Assert.Equal(file, ex.File);
        Assert.Contains(expected, ex.Message);
    }

    [Theory]
    [InlineData("Sounds/Beep", "Beep")]
    [InlineData("Sounds/Sub/Blip", "Sub/Blip")]
    public void Sound_paths_map_to_patch_files(string path, string name)
    {
        Write(name, "{\"layers\":[{\"wave\":\"sine\",\"note\":\"A5\",\"duration\":0.1}]}");
        var clip = (AudioClip)new SoundPatchLoader().Load(path, typeof(AudioClip))!;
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
        File.WriteAllText(Path.Combine(_root, "outside.json"), "{\"layers\":[{\"wave\":\"sine\",\"note\":\"A5\"}]}");
        Assert.Null(new SoundPatchLoader().Load(path, typeof(AudioClip)));
    }

    [Fact]
    public void Registered_loader_renders_once_per_path()
    {
        Write("Beep", "{\"layers\":[{\"wave\":\"sine\",\"note\":\"A5\"}]}");
        var loader = new SoundPatchLoader();
        Resources.AddLoader(loader);
        try
        {
            Assert.Equal(1, SoundPatchLoader.PreloadAll());
            Assert.Same(Resources.Load<AudioClip>("Sounds/Beep"), Resources.Load<AudioClip>("Sounds/Beep"));
        }
        finally { Resources.RemoveLoaders(l => l == loader); }
    }
}
