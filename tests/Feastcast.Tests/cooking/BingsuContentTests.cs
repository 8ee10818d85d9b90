using System.Text.RegularExpressions;
using Feastcast.Core;
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Skeletal;
using Feastcast.Gameplay.Cooking;
using Feastcast.Gameplay.Cooking.Bingsu;

namespace Feastcast.Tests.Cooking;

/// <summary>The bingsu's content against the cooking rig: every name it plays is there, and a step that waits for
/// animations that cannot end stops start-up instead of stranding the player.</summary>
public sealed partial class CookingContentTests
{
    [Fact]
    public void Every_animation_and_skin_the_bingsu_names_is_on_the_cooking_rig_under_its_prefix()
    {
        Resources.ContentRoot = RealContent;
        var data = GameContent.Require<GameplayDataSO>(GameplayDataSO.PathOf(GameplayName.Bingsu));
        var rig = Resources.Load<SkeletonData>(CookingContent.RigPath)!;
        var anims = data.steps.SelectMany(s => s.anims).ToList();
        var skins = data.steps.SelectMany(s => s.options).Select(o => o.skin).Where(n => n.Length > 0).ToList();
        Assert.NotEmpty(anims);
        Assert.NotEmpty(skins);
        foreach (var a in anims)
        {
            Assert.StartsWith("C:", a.name);
            Assert.NotNull(rig.FindAnimation(Extensions.StandardizedSkinAndAnim(a.name)));
        }
        foreach (var skin in skins)
        {
            Assert.StartsWith("C:", skin);
            Assert.NotNull(rig.FindSkin(Extensions.StandardizedSkinAndAnim(skin)));
        }
        // the steps the dish waits for end: the pour after the carton and the syrup's pour play once
        Assert.False(data.steps[0].anims[1].isLoop);
        Assert.All(data.steps[1].anims, a => Assert.False(a.isLoop));
        CookingContent.Check(GameplayName.Bingsu, BingsuController.ContentNeeds);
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
        ContentWith(GameplayName.Bingsu, json => Replace(json, pattern, to));
        var ex = Assert.Throws<ContentException>(() => CookingContent.Check(GameplayName.Bingsu, BingsuController.ContentNeeds));
        Assert.Contains("Bingsu.json", ex.Message);
        Assert.Contains(message, ex.Message);
    }

    [Fact]
    public void A_waiting_step_with_no_animations_at_all_is_accepted_because_it_completes_at_once()
    {
        ContentWith(GameplayName.Bingsu, json => Replace(json, "\\[\\s*\\{\\s*\"isLoop\": false,\\s*\"name\": \"C:Syrup/Pour\"\\s*\\}\\s*\\]", "[]"));
        CookingContent.Check(GameplayName.Bingsu, BingsuController.ContentNeeds);
    }
}
