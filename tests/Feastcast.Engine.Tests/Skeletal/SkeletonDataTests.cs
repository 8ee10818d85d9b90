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
        Assert.Same(data.Bones[1], data.Bones[2].Parent);
        Assert.Equal(90f, data.Bones[1].Rotation);
        Assert.Equal(2f, data.Bones[2].ScaleX);
        Assert.Equal(1f, data.Bones[2].ScaleY);
        Assert.Equal(new[] { "body", "eyes", "hand" }, data.Slots.Select(s => s.Name));
        Assert.Equal(0.5f, data.Slots[1].Color.A, 2);
        Assert.Equal("eyes_open", data.Slots[1].AttachmentName);
        Assert.Equal(new Color(1, 0, 0, 1), data.FindSkin("Base/1")!.GetAttachment(0, "body")!.Color);
        Assert.Null(data.DefaultSkin!.GetAttachment(0, "body")!.SpritePath);

        var beat = data.FindAnimation("Beat")!;
        Assert.Equal(1f, beat.Duration);
        Assert.Equal(new[] { "Eat", "Sound", "Eat" }, beat.Events.Select(e => e.Name));
        Assert.Equal("Eat_1", beat.Events[1].String);   // the key's value wins over the declared default
        Assert.Equal(3, beat.Events[1].Int);            // unset values come from the declaration
        Assert.Equal(2f, data.FindAnimation("Raise")!.Duration);
    }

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
        Assert.Equal("bad.json", ex.File);
        Assert.Contains(expected, ex.Message);
    }

    [Fact]
    public void Curve_names_parse_in_any_case_and_eases_keep_their_ends()
    {
        Assert.True(Curve.TryParse("inOutSine", out var k));
        Assert.Equal(CurveKind.InOutSine, k);
        Assert.True(Curve.TryParse("OUTBACK", out k));
        Assert.Equal(CurveKind.OutBack, k);
        Assert.False(Curve.TryParse("sideways", out _));
        foreach (var kind in Enum.GetValues<CurveKind>())
        {
            Assert.Equal(0f, Curve.Evaluate(kind, 0f), 4);
            Assert.Equal(1f, Curve.Evaluate(kind, 1f), 4);
        }
        Assert.Equal(0.5f, Curve.Evaluate(CurveKind.InOutSine, 0.5f), 4);
        Assert.Equal(0.25f, Curve.Evaluate(CurveKind.InQuad, 0.5f), 4);
        Assert.True(Curve.Evaluate(CurveKind.OutBack, 0.8f) > 1f); // overshoots before settling
    }
}

public sealed class SkeletonDataLoaderTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "fc-skel-" + Guid.NewGuid().ToString("N"));
    private readonly string _previousRoot = Resources.ContentRoot;

    public SkeletonDataLoaderTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "skeletons", "Props"));
        Resources.ContentRoot = _root;
        SkeletonDataLoader.Register();
    }

    public void Dispose()
    {
        Resources.RemoveLoaders(l => l is SkeletonDataLoader);
        Resources.ContentRoot = _previousRoot;
        Directory.Delete(_root, true);
    }

    [Fact]
    public void Skeleton_paths_load_from_the_skeletons_folder_once()
    {
        File.WriteAllText(Path.Combine(_root, "skeletons", "Props", "Pot.json"), """{ "name": "pot", "bones": [ { "name": "root" } ] }""");

        var a = Resources.Load<SkeletonData>("Skeletons/Props/Pot");
        Assert.NotNull(a);
        Assert.Equal("pot", a!.Name);
        Assert.Same(a, Resources.Load<SkeletonData>("Skeletons/Props/Pot"));
        Assert.Null(Resources.Load<SkeletonData>("Skeletons/Props/Missing"));
    }

    [Fact]
    public void A_malformed_skeleton_file_names_the_file()
    {
        var file = Path.Combine(_root, "skeletons", "Broken.json");
        File.WriteAllText(file, """{ "bones": [ { "name": "root", "parent": "ghost" } ] }""");

        var ex = Assert.Throws<ContentException>(() => Resources.Load<SkeletonData>("Skeletons/Broken"));
        Assert.Equal(Path.GetFullPath(file), Path.GetFullPath(ex.File));
        Assert.Contains("bones[0].parent", ex.Message);
    }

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
