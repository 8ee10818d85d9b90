/*
 * Checks how skeleton JSON becomes SkeletonData, and how that data is found on disk. The first
 * class parses text directly: good files are compared with the fixture's values, broken ones must
 * raise a ContentException naming file and field, and FindProblems must list attachment names that
 * parse but lead nowhere. It also covers the curve names that keys may use. The second class goes
 * through Resources with a temporary content folder; its constructor and Dispose swap the static
 * content root and loader list, so both have to run around each test.
 */
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Skeletal;

namespace Feastcast.Engine.Tests.Skeletal;

public sealed class SkeletonDataTests
{
    [Fact]
    public void Parse_reads_bones_slots_skins_events_and_animations()
    {
        var data = SkeletonFixture.CommonData();

        Assert.Equal("rig", data.Name);
        Assert.Equal(new[] { "root", "arm", "hand" }, data.Bones.Select(b => b.Name));
        // Parents are linked by reference to the bone in the same list, not kept as names or
        // copies.
        Assert.Same(data.Bones[1], data.Bones[2].Parent);
        Assert.Equal(90f, data.Bones[1].Rotation);
        Assert.Equal(2f, data.Bones[2].ScaleX);
        Assert.Equal(1f, data.Bones[2].ScaleY);
        Assert.Equal(new[] { "body", "eyes", "hand" }, data.Slots.Select(s => s.Name));
        // The file says 80 in hex, which is 128 / 255 = 0.502, hence the comparison to two
        // decimals.
        Assert.Equal(0.5f, data.Slots[1].Color.A, 2);
        Assert.Equal("eyes_open", data.Slots[1].AttachmentName);
        // Colours are written red, green, blue, alpha; the 0 is the index of the body slot.
        Assert.Equal(new Color(1, 0, 0, 1), data.FindSkin("Base/1")!.GetAttachment(0, "body")!.Color);
        // The fixture's attachment names no sprite, and that stays null rather than being filled
        // in from the attachment's name.
        Assert.Null(data.DefaultSkin!.GetAttachment(0, "body")!.SpritePath);

        var beat = data.FindAnimation("Beat")!;
        // The length is not stated in the file; it follows from the last key, which is at 1 s here
        // and at 2 s in Raise.
        Assert.Equal(1f, beat.Duration);
        Assert.Equal(new[] { "Eat", "Sound", "Eat" }, beat.Events.Select(e => e.Name));
        Assert.Equal("Eat_1", beat.Events[1].String);   // the key's value wins over the declared default
        Assert.Equal(3, beat.Events[1].Int);            // unset values come from the declaration
        Assert.Equal(2f, data.FindAnimation("Raise")!.Duration);
    }

    [Fact]
    public void The_documented_example_loads_without_problems()
    {
        // Tests run from a build output folder, so this climbs until it meets the solution file.
        // Reaching the drive's root leaves null, which the check below turns into a clear failure.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Feastcast.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var doc = File.ReadAllText(Path.Combine(dir!.FullName, "docs", "SKELETON.md"));
        // The 7 skips the opening fence itself, three backticks and four letters. Only the first
        // JSON block of the document is read.
        int start = doc.IndexOf("```json", StringComparison.Ordinal) + 7;
        var json = doc[start..doc.IndexOf("```", start, StringComparison.Ordinal)];

        var data = SkeletonData.Parse(json, "SKELETON.md");
        Assert.Equal("streamer", data.Name);
        Assert.Equal(3f, data.FindAnimation("Home/Idle")!.Duration);
        // Parsing alone would accept attachment names that no skin has, so the example is checked
        // for those as well.
        Assert.Empty(data.FindProblems());
    }

    /// <summary>
    /// A dangling attachment name is no parse error: the data loads, and FindProblems returns one
    /// line with the path of the field.
    /// </summary>
    [Fact]
    public void Attachment_names_no_skin_has_are_reported_with_their_field()
    {
        Assert.Empty(SkeletonFixture.CommonData().FindProblems());
        // Three keys cover the three cases: a known name, an unknown one, and null, which hides
        // the slot and is not a problem. Only index 1 may be reported.
        var data = SkeletonFixture.Data("""
            "Wink": { "slots": { "eyes": { "attachment": [ { "time": 0, "name": "eyes_open" }, { "time": 1, "name": "eyes_shut" }, { "time": 2, "name": null } ] } } }
            """);
        Assert.Equal(new[] { "animations.Wink.slots.eyes.attachment[1].name: no skin has 'eyes_shut'" }, data.FindProblems());
        // With no skins at all, the slot's own setup attachment has nowhere to be found.
        var slotOnly = SkeletonData.Parse("""{ "bones": [ { "name": "r" } ], "slots": [ { "name": "s", "bone": "r", "attachment": "ghost" } ] }""", "s.json");
        Assert.Equal(new[] { "slots[0].attachment: no skin has 'ghost' for slot 's'" }, slotOnly.FindProblems());
    }

    /// <summary>
    /// Each row is a broken file and the text its error must contain. Besides missing fields and
    /// wrong types, the rows fix some rules: a parent has to stand before its child, names are
    /// unique, a timeline may not be empty, and key times neither go backwards nor below zero. Text
    /// that is not JSON has no field to name, and a wrong root is reported as '$'.
    /// </summary>
    public static TheoryData<string, string> MalformedFiles => new()
    {
        { """{ "slots": [] }""", "field 'bones'" },
        { """{ "bones": [ { "name": "a" }, { "name": "b", "parent": "c" } ] }""", "field 'bones[1].parent'" },
        { """{ "bones": [ { "name": "b", "parent": "a" }, { "name": "a" } ] }""", "field 'bones[0].parent'" },
        { """{ "bones": [ { "name": "a" }, { "name": "a" } ] }""", "field 'bones[1].name'" },
        { """{ "bones": [ { "name": "a", "x": "1" } ] }""", "field 'bones[0].x'" },
        { """{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "b" } ] }""", "field 'slots[0].bone'" },
        { """{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a", "color": "red" } ] }""", "field 'slots[0].color'" },
        { """{ "bones": [ { "name": "a" } ], "skins": { "default": { "nope": { } } } }""", "field 'skins.default.nope'" },
        { """{ "bones": [ { "name": "a" } ], "animations": { "A": { "bones": { "nope": { } } } } }""", "field 'animations.A.bones.nope'" },
        { """{ "bones": [ { "name": "a" } ], "animations": { "A": { "bones": { "a": { "shear": [] } } } } }""", "field 'animations.A.bones.a.shear'" },
        { """{ "bones": [ { "name": "a" } ], "animations": { "A": { "bones": { "a": { "rotate": [] } } } } }""", "field 'animations.A.bones.a.rotate'" },
        { """{ "bones": [ { "name": "a" } ], "animations": { "A": { "bones": { "a": { "rotate": [ { "time": 1 }, { "time": 0.5 } ] } } } } }""", "field 'animations.A.bones.a.rotate[1].time'" },
        { """{ "bones": [ { "name": "a" } ], "animations": { "A": { "bones": { "a": { "rotate": [ { "time": 0, "curve": "wobbly" } ] } } } } }""", "field 'animations.A.bones.a.rotate[0].curve'" },
        { """{ "bones": [ { "name": "a" } ], "animations": { "A": { "events": [ { "time": 0, "name": "Boom" } ] } } }""", "field 'animations.A.events[0].name'" },
        { """{ "bones": [ { "name": "a" } ], "events": { "E": {} }, "animations": { "A": { "events": [ { "time": -1, "name": "E" } ] } } }""", "field 'animations.A.events[0].time'" },
        { """{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a" } ], "animations": { "A": { "slots": { "s": { "color": [ { "time": 0 } ] } } } } }""", "field 'animations.A.slots.s.color[0].color'" },
        { """{ "bones": [ { "name": "a" } """, "is not valid JSON" },
        { """[ 1, 2 ]""", "field '$'" },
    };

    [Theory]
    [MemberData(nameof(MalformedFiles))]
    public void Malformed_files_raise_a_content_error_naming_the_file_and_the_field(string json, string expected)
    {
        var ex = Assert.Throws<ContentException>(() => SkeletonData.Parse(json, "bad.json"));
        // The file name is the one handed to Parse, so a caller decides what the reader of the
        // error sees.
        Assert.Equal("bad.json", ex.File);
        Assert.Contains(expected, ex.Message);
    }

    /// <summary>
    /// The rows mix upper and lower case on purpose. INQUAD at 0.5 gives 0.5 * 0.5 = 0.25, while
    /// stepped holds 0 until t reaches 1 and then jumps.
    /// </summary>
    [Theory]
    [InlineData("inOutSine", 0.5f, 0.5f)]
    [InlineData("INQUAD", 0.5f, 0.25f)]
    [InlineData("linear", 0.3f, 0.3f)]
    [InlineData("stepped", 0.99f, 0f)]
    [InlineData("stepped", 1f, 1f)]
    public void Curve_names_parse_in_any_case(string name, float t, float expected)
    {
        Assert.True(KeyCurve.TryParse(name, out var curve));
        Assert.Equal(expected, curve.Evaluate(t), 4);
    }

    [Fact]
    public void Every_ease_keeps_its_ends_and_back_eases_overshoot()
    {
        // Runs over the enum itself, so an ease added later is tested without touching this code:
        // its name must parse, and it must start at 0 and end at 1.
        foreach (var ease in Enum.GetValues<Feastcast.Engine.Tweening.Ease>())
        {
            Assert.True(KeyCurve.TryParse(ease.ToString(), out var curve));
            Assert.Equal(0f, curve.Evaluate(0f), 4);
            Assert.Equal(1f, curve.Evaluate(1f), 4);
        }
        Assert.True(KeyCurve.TryParse("outBack", out var back));
        // Evaluate must not clamp its result to 1, or the overshoot of the back eases would be
        // lost.
        Assert.True(back.Evaluate(0.8f) > 1f);
    }

    /// <summary>
    /// Enum.TryParse would accept a number such as 3 and a comma-separated list, so these rows show
    /// that curve names need a stricter check than that.
    /// </summary>
    [Theory]
    [InlineData("sideways")]
    [InlineData("3")]
    [InlineData("InSine, OutSine")]
    [InlineData("")]
    public void Unknown_curve_names_are_refused(string name) => Assert.False(KeyCurve.TryParse(name, out _));
}

public sealed class SkeletonDataLoaderTests : IDisposable
{
    /// <summary>
    /// A folder of its own for each test, so files written by one are not seen by another.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "fc-skel-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run before the constructor's body, so this holds the root from before it
    /// is replaced.
    /// </summary>
    private readonly string _previousRoot = Resources.ContentRoot;

    public SkeletonDataLoaderTests()
    {
        // Creates the parent folders too, so tests can write to skeletons and skeletons/Props
        // straight away.
        Directory.CreateDirectory(Path.Combine(_root, "skeletons", "Props"));
        Resources.ContentRoot = _root;
        SkeletonDataLoader.Register();
    }

    public void Dispose()
    {
        // Undoes the constructor: the loader and the root are static, and leaving them would point
        // later tests at a folder that is about to be deleted.
        Resources.RemoveLoaders(l => l is SkeletonDataLoader);
        Resources.ContentRoot = _previousRoot;
        Directory.Delete(_root, true);
    }

    [Fact]
    public void Skeleton_paths_load_from_the_skeletons_folder_once()
    {
        File.WriteAllText(Path.Combine(_root, "skeletons", "Props", "Pot.json"), """{ "name": "pot", "bones": [ { "name": "root" } ] }""");

        // The asset path has no extension and starts with a capital; the file lies in the
        // lower-case folder and ends in .json.
        var a = Resources.Load<SkeletonData>("Skeletons/Props/Pot");
        Assert.NotNull(a);
        Assert.Equal("pot", a!.Name);
        // The same object comes back, so the file is parsed once and its users share the data.
        Assert.Same(a, Resources.Load<SkeletonData>("Skeletons/Props/Pot"));
        // A missing file gives null; the exception is kept for files that exist but cannot be read
        // as a skeleton.
        Assert.Null(Resources.Load<SkeletonData>("Skeletons/Props/Missing"));
    }

    [Fact]
    public void A_malformed_skeleton_file_names_the_file()
    {
        var file = Path.Combine(_root, "skeletons", "Broken.json");
        File.WriteAllText(file, """{ "bones": [ { "name": "root", "parent": "ghost" } ] }""");

        var ex = Assert.Throws<ContentException>(() => Resources.Load<SkeletonData>("Skeletons/Broken"));
        // Both sides are made full paths, so differences in separators or relative parts do not
        // matter.
        Assert.Equal(Path.GetFullPath(file), Path.GetFullPath(ex.File));
        Assert.Contains("bones[0].parent", ex.Message);
    }

    /// <summary>
    /// The second row goes down into Props and then up twice, so looking at the first segment alone
    /// would not catch it. The others climb out at once, name no file, use another prefix, or bring
    /// in a drive.
    /// </summary>
    [Theory]
    [InlineData("Skeletons/../secret")]
    [InlineData("Skeletons/Props/../../secret")]
    [InlineData("Skeletons/")]
    [InlineData("Sprites/Pot")]
    [InlineData("Skeletons/C:/x")]
    public void Paths_outside_the_skeletons_folder_are_refused(string path)
    {
        Assert.Null(SkeletonDataLoader.FileFor(path));
    }
}
