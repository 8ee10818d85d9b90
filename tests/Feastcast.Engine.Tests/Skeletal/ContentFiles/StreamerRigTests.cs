/*
 * Checks the authored rigs against what the game's data files and fixed name lists ask of them.
 * Rig loads each skeleton once and shares it, and tests that need a pose build their own Skeleton
 * on top. Skin checks take their ids from the dress-up catalogue through CatalogueIds, and
 * animation names are gathered from the gameplay data by Collect. Several tests gather their
 * findings in a list before asserting, so one failure reports the lot.
 */
using System.Numerics;
using System.Text.Json;
using Feastcast.Engine.Skeletal;

namespace Feastcast.Engine.Tests.Skeletal.ContentFiles;

/// <summary>
/// The authored streamer rigs (content/skeletons/Streamer*.json) loaded with the real reader: the names the
/// game plays and dresses exist, every picture is on disk, and any look combines with any outfit.
/// </summary>
public sealed class StreamerRigTests
{
    /// <summary>
    /// Set by a static initializer, so a failed search surfaces as a type initialization error with
    /// the DirectoryNotFoundException inside it.
    /// </summary>
    private static readonly string Content = FindContent();
    /// <summary>
    /// Loaded rigs are shared between tests, so a test must treat SkeletonData as read-only and
    /// change poses through its own Skeleton.
    /// </summary>
    private static readonly Dictionary<string, SkeletonData> Rigs = new();

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "skeletons", "Streamer.json"))) return candidate;
        }
        throw new DirectoryNotFoundException("no content folder with skeletons/Streamer.json above " + AppContext.BaseDirectory);
    }

    private static SkeletonData Rig(string name)
    {
        // The lock covers both lookup and load, so two callers can't load the same rig twice or
        // change the dictionary at the same time.
        lock (Rigs)
        {
            if (!Rigs.TryGetValue(name, out var data))
                Rigs[name] = data = SkeletonData.Load(Path.Combine(Content, "skeletons", name + ".json"));
            return data;
        }
    }

    /// <summary>
    /// Must match the Character ids in the catalogue, which are asserted to be exactly 1 to 6 in
    /// that order. Adding a look means raising this too, or that assert fails.
    /// </summary>
    public const int Looks = 6;

    /// <summary>Outfit count: the dress-up catalogue's clothes ids, so a new catalogue entry without its skin fails here.</summary>
    private static int[] CatalogueIds(string type)
    {
        // The document is disposed on return, so the ids are copied out with ToArray; a lazy
        // sequence would read the elements after disposal and throw.
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, "data", "UIData", "DressUpData.json")));
        foreach (var t in doc.RootElement.GetProperty("dressUpsInfosPerType").EnumerateArray())
            if (t.GetProperty("typeDressUp").GetString() == type)
                return t.GetProperty("dressUpsInfos").EnumerateArray().Select(i => i.GetProperty("id").GetInt32()).ToArray();
        throw new InvalidDataException("DressUpData has no " + type + " entries");
    }

    // Animation names by rig, with whether the game plays them looping.
    public static readonly TheoryData<string, string, bool> Animations = new()
    {
        { "Streamer", "Home/Start", false },
        { "Streamer", "Home/Idle", true },
        { "Streamer", "Home/Wave", false },
        { "Streamer", "Home/HeadPat", false },
        { "Streamer", "Feastcast/Open/Open_Loop", true },
        { "Streamer", "Feastcast/Eat_1/Eat_1_Final", false },
        { "Streamer", "Feastcast/Eat_2/Eat_Noodle_2", false },
        { "Streamer", "Feastcast/Drink_1/Drink_1", true },
        { "Streamer", "Feastcast/Expression/Sweet", true },
        { "Streamer", "Feastcast/Expression/Spicy", true },
        { "Streamer", "Feastcast/Expression/Cold", true },
        { "Streamer", "Room/Idle", true },
        { "StreamerCook", "Home/Idle", true },
        { "StreamerCook", "Cook/Idle", true },
    };

    public static readonly TheoryData<string> RigNames = new() { "Streamer", "StreamerCook" };

    [Theory]
    [MemberData(nameof(Animations))]
    public void Named_animations_exist_and_loops_end_on_their_first_pose(string rig, string name, bool loops)
    {
        var data = Rig(rig);
        var anim = data.RequireAnimation(name);
        Assert.InRange(anim.Duration, 0.5f, 4f);
        // One-shot animations may end in any pose, so they get just the name and duration checks.
        if (!loops) return;

        // Both ends of the loop are posed on fresh skeletons, so nothing carries over from one
        // sample to the other. Index i means the same bone in both poses, in both visibility
        // arrays and in data.Bones.
        var (first, seenFirst) = PoseAt(data, anim, 0f);
        var (last, seenLast) = PoseAt(data, anim, anim.Duration);
        for (int i = 0; i < first.Length; i++)
            // a popped heart or sweat drop may jump back while it is hidden; what stays on screen across the seam must not
            if (seenFirst[i] && seenLast[i])
                Assert.True(Vector2.Distance(first[i].Position, last[i].Position) < 0.01f && MathF.Abs(first[i].Rotation - last[i].Rotation) < 0.5f,
                $"{rig} {name}: bone '{data.Bones[i].Name}' ends at {last[i]} but starts at {first[i]}, so the loop jumps");
    }

    /// <summary>World pose at a time, and which bones carry something visible (a shown slot on them or below them).</summary>
    private static ((Vector2 Position, float Rotation)[] Pose, bool[] Seen) PoseAt(SkeletonData data, Animation anim, float time)
    {
        var sk = new Skeleton(data);
        // Look 1 and outfit 1 stand in for the rest, merged into one temporary skin. It has to be
        // set before the slots return to their setup pose, because the attachments they then show
        // are looked up in the current skin.
        sk.SetSkin(new Skin("Character").AddSkin(sk.FindSkin("Base/1")).AddSkin(sk.FindSkin("Clothes/1")));
        sk.SetSlotsToSetupPose();
        sk.ResetAppliedSlots();
        // Apply changes local values and slot output, and the world transforms are computed from
        // those afterwards; swapping the two calls would return the setup pose.
        anim.Apply(sk, time);
        sk.UpdateWorldTransform();
        // Visibility spreads from a shown slot up to the root: a visible hand also marks its
        // forearm and upper arm, since a jump in a parent would move the hand too. Slots with
        // alpha of 0.01 or less count as hidden.
        var seen = new bool[sk.Bones.Length];
        foreach (var slot in sk.Slots)
            if (slot.AppliedAttachment != null && slot.AppliedColor.A > 0.01f)
                for (var b = slot.Bone; b != null; b = b.Parent) seen[b.Index] = true;
        return (sk.Bones.Select(b => (b.WorldPosition, b.WorldRotation)).ToArray(), seen);
    }

    [Theory]
    [InlineData("Feastcast/Eat_1/Eat_1_Final")]
    [InlineData("Feastcast/Eat_2/Eat_Noodle_2")]
    public void Bites_raise_one_Eat_event_while_the_mouth_is_busy(string name)
    {
        var anim = Rig("Streamer").RequireAnimation(name);
        // Assert.Single fails on no match as well as on two, and returns the one event found.
        var eat = Assert.Single(anim.Events, e => e.Name == "Eat");
        // The event must fall in the first half but not at the very start: a 2 second bite allows
        // 0.05 to 1 second.
        Assert.InRange(eat.Time, 0.05f, anim.Duration * 0.5f);
    }

    [Fact]
    public void Layered_animations_key_only_what_their_track_may_change()
    {
        var data = Rig("Streamer");
        // the wave plays on a track above idle and the eating animations: arms, hands and head only
        var allowed = new HashSet<string> { "upperarm_R", "forearm_R", "hand_R", "upperarm_L", "forearm_L", "hand_L", "head" };
        foreach (var tl in data.RequireAnimation("Home/Wave").Timelines)
        {
            // Timelines that aren't rotate, translate or scale map to -1. The assert on that value
            // has to come first, because the next line uses it as an index into the bones.
            var bone = tl switch
            {
                RotateTimeline r => r.BoneIndex,
                TranslateTimeline t => t.BoneIndex,
                ScaleTimeline s => s.BoneIndex,
                _ => -1,
            };
            Assert.True(bone >= 0, $"Home/Wave keys a slot ({tl.GetType().Name}), which would hide the face of the track below");
            Assert.Contains(data.Bones[bone].Name, allowed);
        }
    }

    [Theory]
    [MemberData(nameof(RigNames))]
    public void Every_look_and_outfit_has_a_skin_and_any_pair_dresses_the_whole_body(string rig)
    {
        var data = Rig(rig);
        var clothes = CatalogueIds("Clothes");
        var characters = CatalogueIds("Character");
        // The order counts as well as the values, so the catalogue must list the looks as 1, 2, 3,
        // 4, 5, 6.
        Assert.Equal(Enumerable.Range(1, Looks), characters);
        // every slot belongs to one family, so combining a Base and a Clothes skin never has two pictures fight over a slot
        var baseSlots = SlotsOf(data, characters.Select(i => "Base/" + i));
        // SlotsOf also asserts that each skin exists, so a catalogue id without its skin fails
        // here, before any pair is tried.
        var clothesSlots = SlotsOf(data, clothes.Select(i => "Clothes/" + i));
        var shared = baseSlots.Intersect(clothesSlots).ToArray();
        Assert.True(shared.Length == 0, $"{rig}: slots filled by both families: {string.Join(", ", shared)}");

        // Slots here come from both skin families, so neither a Base nor a Clothes skin is
        // expected to fill the list alone. Slots left out of it may stay empty without failing the
        // test.
        string[] mustShow = { "head", "eye_R", "eye_L", "mouth", "neck", "blush", "brows", "body", "body_detail",
                              "sleeve_R", "sleeve_L", "hand_R", "hand_L", "forearm_R", "forearm_L", "hair_front" };
        foreach (var c in characters)
            foreach (var o in clothes)
            {
                // A new skeleton per pair keeps attachments of the previous outfit from hiding a
                // gap in this one.
                var sk = new Skeleton(data);
                sk.SetSkin(new Skin("Character").AddSkin(sk.FindSkin("Base/" + c)).AddSkin(sk.FindSkin("Clothes/" + o)));
                sk.SetSlotsToSetupPose();
                foreach (var slot in mustShow)
                    Assert.True(sk.FindSlot(slot)!.Attachment != null, $"{rig} Base/{c} + Clothes/{o}: slot '{slot}' shows nothing");
            }
    }

    /// <summary>
    /// Collects the names of the slots that the given skins fill, turning each entry's slot index
    /// into a name. Repeats across skins collapse in the set, so the result covers the family as a
    /// whole.
    /// </summary>
    private static HashSet<string> SlotsOf(SkeletonData data, IEnumerable<string> skins)
    {
        var slots = new HashSet<string>();
        foreach (var name in skins)
        {
            var skin = data.FindSkin(name);
            Assert.True(skin != null, $"{data.Name}: skin '{name}' is missing");
            foreach (var (slot, _, _) in skin!.Entries) slots.Add(data.Slots[slot].Name);
        }
        return slots;
    }

    [Theory]
    [MemberData(nameof(RigNames))]
    public void Every_region_picture_exists_and_every_named_attachment_is_in_a_skin(string rig)
    {
        var data = Rig(rig);
        var missing = new List<string>();
        foreach (var skin in data.Skins.Values)
            foreach (var (_, name, region) in skin.Entries)
            {
                // An entry without a sprite path has no file to look for.
                if (region.SpritePath == null) continue;
                // Sprite paths use forward slashes and carry no extension, so a/b is looked up as
                // sprites/a/b.svg.
                var file = Path.Combine(Content, "sprites", region.SpritePath.Replace('/', Path.DirectorySeparatorChar) + ".svg");
                if (!File.Exists(file)) missing.Add($"{skin.Name}/{name}: {region.SpritePath}");
            }
        Assert.True(missing.Count == 0, $"{rig}: missing pictures:\n" + string.Join("\n", missing));
        Assert.Empty(data.FindProblems());
    }

    [Theory]
    [MemberData(nameof(RigNames))]
    public void Attachments_keyed_by_animations_exist_for_every_look(string rig)
    {
        var data = Rig(rig);
        var problems = new List<string>();
        foreach (var anim in data.Animations.Values)
            foreach (var tl in anim.Timelines.OfType<AttachmentTimeline>())
                foreach (var name in tl.Names)
                {
                    // A null name refers to no attachment, so there is nothing to look up.
                    if (name == null) continue;
                    for (int look = 1; look <= Looks; look++)
                    {
                        var sk = new Skeleton(data);
                        // The look is worn without a Clothes skin, so a keyed attachment has to
                        // resolve without help from an outfit. An expression drawn for five of the
                        // six looks is reported for the sixth.
                        sk.SetSkin("Base/" + look);
                        if (sk.GetAttachment(tl.SlotIndex, name) == null)
                            problems.Add($"{anim.Name}: slot '{data.Slots[tl.SlotIndex].Name}' has no '{name}' with Base/{look}");
                    }
                }
        // The same name can turn up in several keys or timelines and would repeat its message, so
        // duplicates are dropped before joining.
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    [Fact]
    public void Points_the_game_follows_sit_where_the_game_expects_them()
    {
        var data = Rig("Streamer");
        var sk = new Skeleton(data);
        // No animation is applied, so the positions below are those of the setup pose. At reads
        // them from the skeleton and is valid only after this call.
        sk.UpdateWorldTransform();
        Vector2 At(string bone) => sk.FindBone(bone)!.WorldPosition;

        var mouth = At("mouth_target");
        Assert.InRange(mouth.X, -0.05f, 0.05f);
        Assert.InRange(mouth.Y, 2.8f, 3.3f);                       // below the eyes, above the chin
        Assert.InRange(At("head").Y, 2.4f, 2.9f);                  // the head turns at the chin
        // The limit is a radius in world units, so the spoon may sit 0.3 away in any direction but
        // not further.
        Assert.True(Vector2.Distance(At("spoon"), mouth) < 0.3f, "the spoon point should be at the lips");
        Assert.True(At("tray").Y < At("chest").Y && MathF.Abs(At("tray").X) < 0.05f, "the tray is held low in front");
        Assert.True(At("hand_R").X < 0 && At("hand_L").X > 0, "the right hand is on the viewer's left");

        var cook = new Skeleton(Rig("StreamerCook"));
        cook.UpdateWorldTransform();
        foreach (var side in new[] { "R", "L" })
            Assert.True(Vector2.Distance(cook.FindBone("tool_" + side)!.WorldPosition, cook.FindBone("hand_" + side)!.WorldPosition) < 0.3f,
                $"tool_{side} should be in hand_{side}");
    }

    /// <summary>Eating and drinking names that the content data hands to the character must play something.</summary>
    [Fact]
    public void Animation_names_in_the_content_data_exist()
    {
        var data = Rig("Streamer");
        // The set removes names used by several foods and keeps the failure message in a stable
        // order.
        var names = new SortedSet<string>();
        var gameplay = Path.Combine(Content, "data", "GameplayData");
        Collect(JsonDocument.Parse(File.ReadAllText(Path.Combine(gameplay, "DinningFoodData.json"))).RootElement,
            new[] { "eatAnimName", "drinkAnimName", "emotionAfterEatAnimName" }, names);
        Collect(JsonDocument.Parse(File.ReadAllText(Path.Combine(gameplay, "UseMaskData.json"))).RootElement,
            new[] { "animEatNoodleName" }, names);
        // Without this, a renamed field in the data would leave the set empty and the missing-name
        // check would pass without testing anything.
        Assert.NotEmpty(names);
        // FindAnimation returns null for an unknown name, which lets the test list all missing
        // names rather than stop at the first.
        var missing = names.Where(n => data.FindAnimation(n) == null).ToArray();
        Assert.True(missing.Length == 0, "missing in Streamer.json: " + string.Join(", ", missing));
    }

    /// <summary>
    /// Walks the JSON tree to any depth and adds the text of properties whose name is in fields.
    /// The data can therefore be nested differently without changing the test, as long as the field
    /// names stay.
    /// </summary>
    private static void Collect(JsonElement el, string[] fields, ISet<string> into)
    {
        if (el.ValueKind == JsonValueKind.Object)
            foreach (var p in el.EnumerateObject())
            {
                // An empty string isn't added: it falls to the recursive call, which does nothing
                // for a plain value. A listed field holding an object or array is searched inside,
                // but bare strings in an array are skipped because they have no property name.
                if (fields.Contains(p.Name) && p.Value.ValueKind == JsonValueKind.String && p.Value.GetString() is { Length: > 0 } s) into.Add(s);
                else Collect(p.Value, fields, into);
            }
        else if (el.ValueKind == JsonValueKind.Array)
            foreach (var item in el.EnumerateArray()) Collect(item, fields, into);
    }
}
