using System.Text.RegularExpressions;
using Feastcast.Core;
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Skeletal;
using Feastcast.Engine.Vector;
using Feastcast.Gameplay.Cooking;
using Feastcast.Gameplay.Cooking.Bingsu;
using Feastcast.Tests.Core;

namespace Feastcast.Tests.Cooking;

/// <summary>The bingsu's content against the cooking rig: every name it plays is there, and a step that waits for
/// animations that cannot end stops start-up instead of stranding the player.</summary>
public sealed class BingsuContentTests : IDisposable
{
    private readonly GameTestHost _host = new();
    private readonly string _root = Path.Combine(Path.GetTempPath(), "feastcast-bingsu-" + Guid.NewGuid().ToString("N"));
    private static string RealContent => Path.Combine(AppContext.BaseDirectory, "content");

    public BingsuContentTests()
    {
        SpriteLoader.Register();
        SkeletonDataLoader.Register();
    }

    public void Dispose()
    {
        _host.Dispose();
        Resources.ContentRoot = RealContent;
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    [Fact]
    public void Every_animation_and_skin_the_bingsu_names_is_on_the_cooking_rig_under_its_prefix()
    {
        Resources.ContentRoot = RealContent;
        var data = GameContent.Require<GameplayDataSO>(GameplayDataSO.PathOf(GameplayName.Bingsu));
        var rig = Resources.Load<SkeletonData>(CookingContent.RigPath)!;
        var names = data.steps.SelectMany(s => s.anims.Select(a => a.name))
            .Concat(data.steps.SelectMany(s => s.options.Select(o => o.skin)).Where(n => n.Length > 0)).ToList();
        Assert.NotEmpty(names);
        foreach (var name in names)
        {
            Assert.StartsWith("C:", name);
            var plain = Extensions.StandardizedSkinAndAnim(name);
            Assert.True(rig.FindAnimation(plain) != null || rig.FindSkin(plain) != null, name + " is not on the rig");
        }
        foreach (var o in data.steps.SelectMany(s => s.options))
        {
            if (o.skin.Length > 0) Assert.NotNull(rig.FindSkin(Extensions.StandardizedSkinAndAnim(o.skin)));
            if (o.imagePath.Length > 0) Assert.NotNull(o.image);
        }
        // the steps the dish waits for end: the pour after the carton and the syrup's pour play once
        Assert.False(data.steps[0].anims[1].isLoop);
        Assert.All(data.steps[1].anims, a => Assert.False(a.isLoop));
        CookingContent.Check(GameplayName.Bingsu, BingsuController.ContentNeeds);
    }

    /// <summary>A content folder of the real pictures and rig with the bingsu's file edited.</summary>
    private void ContentWith(Func<string, string> edit)
    {
        Directory.CreateDirectory(Path.Combine(_root, "data", "GameplayData"));
        Directory.CreateSymbolicLink(Path.Combine(_root, "sprites"), Path.Combine(RealContent, "sprites"));
        Directory.CreateSymbolicLink(Path.Combine(_root, "skeletons"), Path.Combine(RealContent, "skeletons"));
        var json = File.ReadAllText(Path.Combine(RealContent, "data", "GameplayData", "Bingsu.json"));
        var edited = edit(json);
        Assert.NotEqual(json, edited);
        File.WriteAllText(Path.Combine(_root, "data", "GameplayData", "Bingsu.json"), edited);
        Resources.ContentRoot = _root;
    }

    private static string Replace(string json, string pattern, string to) => Regex.Replace(json, pattern, to);

    public static TheoryData<string, string, string> Broken => new()
    {
        // the syrup's pour without its prefix plays nothing, so its completion would never come
        { "\"C:Syrup/Pour\"", "\"Syrup/Pour\"", "steps[1].anims: the Bingsu waits at content step 1" },
        // a looping pour never ends
        { "\"isLoop\": false,(\\s*)\"name\": \"C:Milk/Pour\"", "\"isLoop\": true,$1\"name\": \"C:Milk/Pour\"", "steps[0].anims[1]: the Bingsu waits at content step 0" },
        // no pour at all after the carton
        { ",\\s*\\{\\s*\"isLoop\": false,\\s*\"name\": \"C:Milk/Pour\"\\s*\\}", "", "steps[0].anims[1]: the Bingsu waits at content step 0 for this animation to end, but there is none" },
        { "\"C:Syrup/Melon\"", "\"Syrup/Melon\"", "steps[1].options[2].skin 'Syrup/Melon' is not a skin" },
        { "\"image\": \"Gameplay/Bingsu/Topping/Mochi\"", "\"image\": \"\"", "steps[3].options[2].image is empty" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Broken_bingsu_content_stops_start_up_naming_the_file_the_step_and_the_field(string pattern, string to, string message)
    {
        ContentWith(json => Replace(json, pattern, to));
        var ex = Assert.Throws<ContentException>(() => CookingContent.Check(GameplayName.Bingsu, BingsuController.ContentNeeds));
        Assert.Contains("Bingsu.json", ex.Message);
        Assert.Contains(message, ex.Message);
    }

    [Fact]
    public void A_waiting_step_with_no_animations_at_all_is_accepted_because_it_completes_at_once()
    {
        ContentWith(json => Replace(json, "\\[\\s*\\{\\s*\"isLoop\": false,\\s*\"name\": \"C:Syrup/Pour\"\\s*\\}\\s*\\]", "[]"));
        CookingContent.Check(GameplayName.Bingsu, BingsuController.ContentNeeds);
    }
}
