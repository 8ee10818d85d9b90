/*
 * Checks the spicy noodle's data file against the pot, noodle and bowl skeletons, and the sizes
 * and places of its pictures against each other. Tests of the real content point
 * Resources.ContentRoot at it and then load through Skeleton, RigOf and Data. The tests of broken
 * content go through ContentWith, which builds a temporary content folder with one edit in the
 * dish file, and then expect the kitchens' registration to throw. The content root and the
 * resource cache are static, so Dispose puts both back for whatever runs next.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Feastcast.Core;
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Skeletal;
using Feastcast.Engine.Vector;
using Feastcast.Gameplay.Cooking;
using Feastcast.Gameplay.Cooking.SpicyNoodle;
using Feastcast.Gameplay.Eating;
using Feastcast.Tests.Core;

namespace Feastcast.Tests.Cooking;

/// <summary>The spicy noodle's content against its three skeletons, and its pictures against each other.</summary>
public sealed class SpicyNoodleContentTests : IDisposable
{
    private readonly GameTestHost _host = new();
    /// <summary>
    /// A fresh name for each test instance; the folder comes into being only when ContentWith runs.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "feastcast-noodle-" + Guid.NewGuid().ToString("N"));
    private static string RealContent => Path.Combine(AppContext.BaseDirectory, "content");

    public SpicyNoodleContentTests()
    {
        SpriteLoader.Register();
        SkeletonDataLoader.Register();
    }

    /// <summary>
    /// The root is restored before the cache is cleared, so later loads read the real content and
    /// no edited dish stays cached.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        Resources.ContentRoot = RealContent;
        Resources.ClearCache();
        // Most tests never create the folder; deleting it then throws DirectoryNotFoundException,
        // which is an IOException and is swallowed here. For a built folder, the recursive delete
        // removes the symbolic links themselves and leaves the real sprites and skeletons alone.
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    private static SkeletonData Skeleton(string name) => Resources.Load<SkeletonData>(SkeletonDataLoader.PathPrefix + name)!;

    /// <summary>
    /// Chooses the skeleton by the name's prefix: 'N:Pot/PutNoodle' gives the pot, 'M:Noodle/Lift'
    /// the noodles, 'B:Bowl/Appear' the bowl. A name without a prefix fails the test at once with
    /// that name in the message.
    /// </summary>
    private static SkeletonData RigOf(string prefixed) =>
        Extensions.IsBelongToPot(prefixed) ? Skeleton(SpicyNoodlePrefab.PotSkeleton)
        : Extensions.IsBelongNoodle(prefixed) ? Skeleton(SpicyNoodlePrefab.NoodleSkeleton)
        : Extensions.IsBelongBow(prefixed) ? Skeleton(SpicyNoodlePrefab.BowlSkeleton)
        : throw new Xunit.Sdk.XunitException("'" + prefixed + "' has no N:, M: or B: prefix");

    /// <summary>
    /// Looked up again at each read, so the content root has to be set before the first use.
    /// </summary>
    private static GameplayDataSO Data => GameContent.Require<GameplayDataSO>(GameplayDataSO.PathOf(GameplayName.SpicyNoodle));

    [Fact]
    public void Every_animation_and_skin_the_dish_names_is_on_the_skeleton_its_prefix_chooses_and_the_check_passes()
    {
        Resources.ContentRoot = RealContent;
        var walked = new List<string>();
        foreach (var step in Data.steps)
        {
            foreach (var a in step.anims)
            {
                // The skeletons hold the names without their prefix, so 'M:Noodle/Lift' is
                // searched for as 'Noodle/Lift'.
                Assert.True(RigOf(a.name).FindAnimation(Extensions.StandardizedSkinAndAnim(a.name)) != null, a.name + " is not on its skeleton");
                walked.Add(a.name);
            }
            // An empty skin means the option changes none; it has to be skipped, since RigOf would
            // throw on a name without a prefix.
            foreach (var o in step.options)
                if (o.skin.Length > 0)
                {
                    Assert.True(RigOf(o.skin).FindSkin(Extensions.StandardizedSkinAndAnim(o.skin)) != null, o.skin + " is not on its skeleton");
                    walked.Add(o.skin);
                }
        }
        // all three skeletons take part
        foreach (var prefix in new[] { "N:", "M:", "B:" }) Assert.Contains(walked, n => n.StartsWith(prefix, StringComparison.Ordinal));
        // Nothing is asserted on these two calls: the test passes if both return without throwing.
        SpicyNoodleContent.Check();
        CookingContent.Check(GameplayName.SpicyNoodle, SpicyNoodleContent.Needs);
    }

    [Theory]
    [InlineData(SpicyNoodlePrefab.PotSkeleton)]
    [InlineData(SpicyNoodlePrefab.NoodleSkeleton)]
    [InlineData(SpicyNoodlePrefab.BowlSkeleton)]
    public void Each_skeleton_keys_only_attachments_its_skins_have_and_every_picture_exists(string name)
    {
        Resources.ContentRoot = RealContent;
        var data = Skeleton(name);
        Assert.Empty(data.FindProblems());
        foreach (var skin in data.Skins.Values)
            foreach (var (_, att, region) in skin.Entries)
                Assert.True(region.SpritePath != null && Resources.Load<Sprite>(region.SpritePath) != null, $"{name} {skin.Name}/{att}: no picture");
    }

    [Fact]
    public void Nothing_that_runs_on_into_a_wait_can_end_that_wait_early()
    {
        // a rig reports every ending to whoever waits on it: a loop, or an animation still running when the next
        // wait starts on the same rig, would move the dish on before its own animation is done
        Resources.ContentRoot = RealContent;
        foreach (var step in Data.steps)
            foreach (var a in step.anims)
                if (a.isLoop) Assert.True(Extensions.IsBelongToPot(a.name), a.name + " loops on a rig the dish waits on later");
        float Length(string prefixed) => RigOf(prefixed).RequireAnimation(Extensions.StandardizedSkinAndAnim(prefixed)).Duration;
        // Entries are picked by position below, and Length follows whatever prefix it finds there.
        // Reordering a step's anims in the dish file would make the test measure another animation
        // without any error.
        var steps = Data.steps;
        // the bowl pops up during the slide; the wait for the noodles to drop in starts when the slide ends
        Assert.True(Length(steps[SpicyNoodleController.NOODLE_STEP].anims[SpicyNoodleController.SERVE].name) < SpicyNoodleController.SLIDE_TIME);
        // the noodles boil from the knob's turn; the lift can start BOIL_TIME and one tool press later
        Assert.True(Length(steps[SpicyNoodleController.KNOB_STEP].anims[1].name) < SpicyNoodleController.BOIL_TIME + SpicyNoodleController.TOOL_TIME);
    }

    /// <summary>A content folder of the real pictures, skeletons and data with the dish file edited.</summary>
    private void ContentWith(Action<JsonNode> edit)
    {
        // The data is copied because one file gets edited, while sprites and skeletons are only
        // read and can be linked. Folders are made before files because File.Copy does not create
        // them.
        var data = Path.Combine(_root, "data");
        foreach (var dir in Directory.GetDirectories(Path.Combine(RealContent, "data"), "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(Path.Combine(RealContent, "data"), data));
        foreach (var file in Directory.GetFiles(Path.Combine(RealContent, "data"), "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(Path.Combine(RealContent, "data"), data));
        Directory.CreateSymbolicLink(Path.Combine(_root, "sprites"), Path.Combine(RealContent, "sprites"));
        Directory.CreateSymbolicLink(Path.Combine(_root, "skeletons"), Path.Combine(RealContent, "skeletons"));
        var path = Path.Combine(data, "GameplayData", "SpicyNoodle.json");
        var doc = JsonNode.Parse(File.ReadAllText(path))!;
        edit(doc);
        File.WriteAllText(path, doc.ToJsonString());
        Resources.ContentRoot = _root;
        // Without this, a dish already loaded from the real content could be served in place of
        // the edited one.
        Resources.ClearCache();
    }

    /// <summary>
    /// Both indexes count from zero, whereas the messages below also count steps from one: steps[4]
    /// is 'step 5'.
    /// </summary>
    private static JsonNode Anim(JsonNode doc, int step, int i) => doc["steps"]![step]!["anims"]![i]!;
    private static JsonNode Option(JsonNode doc, int step, int i) => doc["steps"]![step]!["options"]![i]!;

    /// <summary>
    /// Pairs the name of a fault with the text its error must contain. Each name must also be a key
    /// in Edits, or the lookup throws before any content is built.
    /// </summary>
    public static readonly TheoryData<string, string> Broken = new()
    {
        // a sauce whose only animation has lost its prefix would leave the player waiting for ever
        { "sauce unprefixed", "steps[4].anims: the SpicyNoodle waits at step 5 for these animations to finish, but they never can: none of its names has an N:, M: or B: prefix" },
        { "pot only loops", "steps[0].anims[0]: the SpicyNoodle waits at step 1 for these animations to finish, but they never can: every animation it plays on the pot loops" },
        { "drop on the hidden noodles", "steps[3].anims: the SpicyNoodle waits at step 4 for these animations to finish, but they never can: it plays first on the noodles, which are hidden by then" },
        { "bowl name on the pot", "steps[2].anims[1].name 'N:Bowl/Appear' is not an animation of Skeletons/SpicyNoodlePot" },
        { "boil unprefixed", "steps[1].anims[1].name 'Noodle/Boil' has no N:, M: or B: prefix" },
        { "sauce skin on the noodles", "steps[4].options[6].skin 'M:Sauce/Rose' is not a skin of Skeletons/SpicyNoodleNoodles" },
        { "sauce skin unprefixed", "steps[4].options[7].skin 'Sauce/Mala' has no N:, M: or B: prefix" },
    };

    /// <summary>
    /// Each edit breaks one thing in the parsed dish file. The hidden noodles case inserts at index
    /// 0, so the noodles' animation comes ahead of those already in the list and becomes the first
    /// one played.
    /// </summary>
    private static readonly Dictionary<string, Action<JsonNode>> Edits = new()
    {
        ["sauce unprefixed"] = d => Anim(d, 4, 0)["name"] = "Bowl/Mix",
        ["pot only loops"] = d => Anim(d, 0, 0)["isLoop"] = true,
        ["drop on the hidden noodles"] = d => d["steps"]![3]!["anims"]!.AsArray().Insert(0, new JsonObject { ["isLoop"] = false, ["name"] = "M:Noodle/Lift" }),
        ["bowl name on the pot"] = d => Anim(d, 2, 1)["name"] = "N:Bowl/Appear",
        ["boil unprefixed"] = d => Anim(d, 1, 1)["name"] = "Noodle/Boil",
        ["sauce skin on the noodles"] = d => Option(d, 4, 6)["skin"] = "M:Sauce/Rose",
        ["sauce skin unprefixed"] = d => Option(d, 4, 7)["skin"] = "Sauce/Mala",
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Start_up_refuses_content_that_would_strand_the_player_or_play_nothing_naming_the_file_and_the_field(string fault, string message)
    {
        // Has to run before Register, as it is what switches the content root to the broken copy.
        ContentWith(Edits[fault]);
        // through the kitchens' registration, as start-up runs it
        var ex = Assert.Throws<ContentException>(CookingKitchens.Register);
        Assert.Contains("SpicyNoodle.json", ex.Message);
        Assert.Contains(message, ex.Message);
    }

    [Fact]
    public void The_bowls_front_over_the_topping_lies_exactly_on_the_bowl_skeletons_own_front()
    {
        Resources.ContentRoot = RealContent;
        var bowl = Skeleton(SpicyNoodlePrefab.BowlSkeleton);
        // Single throws unless exactly one slot shows 'front', so a second such slot on the
        // skeleton would fail the test.
        var slot = bowl.Slots.Single(s => s.AttachmentName == "front");
        var front = (RegionAttachment)bowl.FindSkin("default")!.GetAttachment(slot.Index, "front")!;
        var prop = Resources.Load<Sprite>(SpicyNoodlePrefab.Kitchen + "BowlFront")!;
        var own = Resources.Load<Sprite>(front.SpritePath!)!;
        // Equal size together with an equal position makes the two pictures coincide; both
        // comparisons are exact, with no tolerance.
        Assert.Equal(own.WorldSize, prop.WorldSize);
        Assert.Equal(new Vector2(front.X, front.Y), SpicyNoodlePrefab.BowlFrontAt);
    }

    [Fact]
    public void No_topping_rises_above_the_noodles_so_the_bite_masks_fit_the_bowl_whatever_the_topping()
    {
        // the eating show stretches the masks over the bowl picture's opaque bounds, which the noodles must set
        Resources.ContentRoot = RealContent;
        var bowl = Skeleton(SpicyNoodlePrefab.BowlSkeleton);
        var heapSlot = bowl.Slots.Single(s => s.Name == "bnd_heap");
        var heap = (RegionAttachment)bowl.FindSkin("default")!.GetAttachment(heapSlot.Index, "noodles")!;
        var heapSprite = Resources.Load<Sprite>(heap.SpritePath!)!;
        float heapBone = bowl.Bones[heapSlot.Bone.Index].Y;
        // Adds the bone's height, the attachment's offset on it and the top of the picture's
        // opaque part. Only offsets enter the sum, so it holds for a heap that is neither turned
        // nor scaled.
        float heapTop = heapBone + heap.Y + DishFrame.FoodBounds(heapSprite).YMax;
        foreach (var option in Data.steps[SpicyNoodleController.TOPPING_STEP].options)
        {
            var b = DishFrame.FoodBounds(option.image!);
            Assert.True(SpicyNoodlePrefab.ToppingAt.Y + b.YMax < heapTop, option.imagePath + " pokes out above the noodles");
            // Measures the side that reaches farther from the middle. With an offset of 0.2, a
            // topping 4 wide reaches 2.2 and passes, while one 4.8 wide reaches 2.6 and fails.
            Assert.True(MathF.Abs(SpicyNoodlePrefab.ToppingAt.X) + b.Width / 2 < 2.5f, option.imagePath + " hangs over the rim");
        }
    }
}
