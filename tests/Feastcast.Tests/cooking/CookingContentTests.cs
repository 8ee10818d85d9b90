/*
 * Checks the dish files against the cooking rig and the pictures without opening a kitchen. One
 * theory looks up the names in the real content itself and then runs CookingContent.Check. The
 * other writes a dish file with one edit into a temporary content root and expects Check to stop
 * with the file and field. Resources.ContentRoot is static and outlives a test, so ContentWith
 * redirects it and Dispose puts it back.
 */
using Feastcast.Core;
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Skeletal;
using Feastcast.Engine.Vector;
using Feastcast.Gameplay.Cooking;
using Feastcast.Tests.Core;

namespace Feastcast.Tests.Cooking;

/// <summary>The dishes' content against the cooking rig and the pictures: checked whole before a kitchen may open.</summary>
public sealed partial class CookingContentTests : IDisposable
{
    private readonly GameTestHost _host = new();
    /// <summary>
    /// The random suffix gives each test its own folder, so runs cannot collide.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "feastcast-cooking-" + Guid.NewGuid().ToString("N"));
    private static string RealContent => Path.Combine(AppContext.BaseDirectory, "content");

    public CookingContentTests()
    {
        SpriteLoader.Register();
        SkeletonDataLoader.Register();
    }

    public void Dispose()
    {
        _host.Dispose();
        Resources.ContentRoot = RealContent;
        // Tests that never made the folder end here with DirectoryNotFoundException, which is an
        // IOException. The recursive delete removes the symbolic links themselves and leaves the
        // real pictures and rig in place.
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    private static readonly CookingContent.Needs Tanghulu = new CookingContent.Needs { rig = true }.Require("image", 0, 4);
    /// <summary>
    /// The numbers are content steps counted from 0: a picture is required at steps 0, 1, 3 and 4,
    /// and a skin at the sauce step, 2.
    /// </summary>
    private static readonly CookingContent.Needs Burger = new CookingContent.Needs { rig = true }.Require("image", 0, 1, 3, 4).Require("skin", 2);

    /// <summary>
    /// A dish without its own arm is checked by the burger's needs, so a new dish in these theories
    /// needs an arm unless it shares them.
    /// </summary>
    private static CookingContent.Needs NeedsOf(GameplayName dish) => dish switch
    {
        GameplayName.Tanghulu => Tanghulu,
        GameplayName.BobaTea => Gameplay.Cooking.BobaTea.BobaTeaPrefab.Needs,
        _ => Burger,
    };

    [Theory]
    [InlineData(GameplayName.Tanghulu)]
    [InlineData(GameplayName.Burger)]
    [InlineData(GameplayName.BobaTea)]
    public void Every_animation_and_skin_a_built_dish_names_is_on_the_cooking_rig_and_every_picture_exists(GameplayName dish)
    {
        Resources.ContentRoot = RealContent;
        var data = GameContent.Require<GameplayDataSO>(GameplayDataSO.PathOf(dish));
        var rig = Resources.Load<SkeletonData>(CookingContent.RigPath)!;
        // Counts the names looked up, so a dish with empty lists cannot pass unnoticed.
        int names = 0;
        foreach (var step in data.steps)
        {
            // Content names carry a "C:" prefix that the rig's names lack: "C:Sauce/Mayo" is
            // "Sauce/Mayo" there, so names are converted before the lookup.
            foreach (var a in step.anims) { Assert.NotNull(rig.FindAnimation(Extensions.StandardizedSkinAndAnim(a.name))); names++; }
            foreach (var o in step.options)
            {
                if (o.skin.Length > 0) { Assert.NotNull(rig.FindSkin(Extensions.StandardizedSkinAndAnim(o.skin))); names++; }
                // An empty path means the option has no such picture; a path that is given must
                // load.
                if (o.thumbnailPath.Length > 0) Assert.NotNull(o.thumbnail);
                if (o.imagePath.Length > 0) Assert.NotNull(o.image);
            }
        }
        Assert.True(names > 0);
        CookingContent.Check(dish, NeedsOf(dish));
    }

    /// <summary>A content folder of the real pictures and rig with one dish file edited.</summary>
    private void ContentWith(GameplayName dish, Func<string, string> edit)
    {
        Directory.CreateDirectory(Path.Combine(_root, "data", "GameplayData"));
        // Linked, not copied, so the edited dish file is what differs from the real content Check
        // reads.
        Directory.CreateSymbolicLink(Path.Combine(_root, "sprites"), Path.Combine(RealContent, "sprites"));
        Directory.CreateSymbolicLink(Path.Combine(_root, "skeletons"), Path.Combine(RealContent, "skeletons"));
        var file = dish + ".json";
        var json = File.ReadAllText(Path.Combine(RealContent, "data", "GameplayData", file));
        var edited = edit(json);
        // A search text no longer in the file would leave it unchanged, and the case would test
        // nothing.
        Assert.NotEqual(json, edited);
        File.WriteAllText(Path.Combine(_root, "data", "GameplayData", file), edited);
        Resources.ContentRoot = _root;
    }

    [Theory]
    [InlineData(GameplayName.Tanghulu, "\"Gameplay/Tanghulu/Fruit/Grape\"", "\"Gameplay/Tanghulu/Fruit/Grapes\"", "steps[0].options[1].image 'Gameplay/Tanghulu/Fruit/Grapes' names no picture")]
    [InlineData(GameplayName.Tanghulu, "\"C:Sugar/Pour\"", "\"C:Sugar/Spill\"", "steps[1].anims[1].name 'C:Sugar/Spill' is not an animation")]
    [InlineData(GameplayName.Tanghulu, "\"Gameplay/Tanghulu/Sugar/Mandarin\"", "\"\"", "steps[4].options[2].image is empty")]
    [InlineData(GameplayName.Burger, "\"C:Sauce/Mayo\"", "\"C:Sauce/Gravy\"", "steps[2].options[2].skin 'C:Sauce/Gravy' is not a skin")]
    [InlineData(GameplayName.Burger, "\"C:Sauce/Squeeze\"", "\"Sauce/Squeeze\"", "steps[2].anims[0].name 'Sauce/Squeeze' is not an animation")]
    [InlineData(GameplayName.BobaTea, "\"C:Cup/8\"", "\"Cup/8\"", "steps[0].options[7].skin 'Cup/8' is not a skin")]
    [InlineData(GameplayName.BobaTea, "\"C:Tea/PourSecond\"", "\"C:Tea/Pour2\"", "steps[4].anims[0].name 'C:Tea/Pour2' is not an animation")]
    // a ninth cup has no pictures: every cup option needs its layers
    [InlineData(GameplayName.BobaTea, "\"C:Cup/8\",", "\"C:Cup/8\", \"dayUnlock\": 6, \"cost\": 500 }, { \"thumbnail\": \"BobaTea/Cup/Thumb/8\", \"skin\": \"C:Cup/1\",", "steps[0].options[8] needs the picture 'BobaTea/Cup/Back/9'")]
    public void A_dish_naming_a_missing_picture_or_animation_stops_with_the_file_and_the_field(GameplayName dish, string from, string to, string message)
    {
        // The search texts include their quotes, so "C:Cup/8" matches only as a whole value. The
        // ninth-cup case closes the eighth option early and opens another with a skin that exists,
        // leaving the layer pictures as the fault: index 8 needs number 9.
        ContentWith(dish, json => json.Replace(from, to));
        var ex = Assert.Throws<ContentException>(() => CookingContent.Check(dish, NeedsOf(dish)));
        Assert.Contains(dish + ".json", ex.Message);
        Assert.Contains(message, ex.Message);
    }
}
