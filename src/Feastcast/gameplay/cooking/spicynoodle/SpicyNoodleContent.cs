using Feastcast.Core;
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Skeletal;

namespace Feastcast.Gameplay.Cooking.SpicyNoodle;

/// <summary>
/// What the spicy noodle's content must hold before its kitchen may open, beyond the pictures and fields every dish
/// is checked for: each skin and animation name carries the prefix of the skeleton that plays it ("N:" the pot, "M:"
/// the noodles, "B:" the bowl) and is on that skeleton, and every animation list the dish waits for can finish. The
/// dish waits for the first skeleton the list plays on; if no name of it can end (no known prefix, only loops, a
/// skeleton hidden at that step), the player would be stranded, so start-up stops instead, naming the dish and step.
/// </summary>
public static class SpicyNoodleContent
{
    public static readonly CookingContent.Needs Needs = new CookingContent.Needs()
        .Require("skin", SpicyNoodleController.SAUCE_STEP)
        .Require("image", SpicyNoodleController.TOPPING_STEP);

    private const int Pot = 0, Noodles = 1, Bowl = 2;
    private static readonly string[] RigNames = { "pot", "noodles", "bowl" };
    private static readonly string[] Skeletons =
        { SpicyNoodlePrefab.PotSkeleton, SpicyNoodlePrefab.NoodleSkeleton, SpicyNoodlePrefab.BowlSkeleton };

    /// <summary>An animation list the dish waits for: content step, the one entry it plays (or -1 for the whole list),
    /// and whether the noodles are still shown then (they are hidden once they are in the bowl).</summary>
    private readonly record struct Waiting(int Step, int Entry, bool NoodlesShown);

    private static readonly Waiting[] Waits =
    {
        new(SpicyNoodleController.PACK_STEP, SpicyNoodleController.ON_ENTRY, true),
        new(SpicyNoodleController.PACK_STEP, SpicyNoodleController.AFTER_TAP, true),
        new(SpicyNoodleController.NOODLE_STEP, SpicyNoodleController.LIFT, true),
        new(SpicyNoodleController.BOWL_STEP, -1, false),
        new(SpicyNoodleController.SAUCE_STEP, -1, false),
    };

    /// <summary>Checks the content file against the three skeletons; throws <see cref="ContentException"/> naming the file and the field.</summary>
    public static void Check()
    {
        var dish = GameplayName.SpicyNoodle;
        var path = GameplayDataSO.PathOf(dish);
        var data = GameContent.Require<GameplayDataSO>(path);
        var file = Resources.FullPath(JsonDataLoader.Folder + "/" + path) + ".json";
        SkeletonDataLoader.Register();
        var rigs = new SkeletonData[Skeletons.Length];
        for (int i = 0; i < rigs.Length; i++)
            rigs[i] = Resources.Load<SkeletonData>(SkeletonDataLoader.PathPrefix + Skeletons[i])
                ?? throw new ContentException(Resources.FullPath(SkeletonDataLoader.Folder + "/" + Skeletons[i]) + ".json",
                    "is missing (the " + RigNames[i] + " of the " + dish + ")");

        for (int s = 0; s < data.steps.Length; s++)
        {
            var step = data.steps[s];
            foreach (var w in Waits)
                if (w.Step == s) CheckWaiting(file, dish, s, step.anims, w, rigs);
            for (int a = 0; a < step.anims.Length; a++)
            {
                var name = step.anims[a].name;
                int rig = RigOf(name);
                if (rig < 0) throw new ContentException(file, $"steps[{s}].anims[{a}].name '{name}' has no N:, M: or B: prefix, so no skeleton of the {dish} plays it");
                if (rigs[rig].FindAnimation(Extensions.StandardizedSkinAndAnim(name)) == null)
                    throw new ContentException(file, $"steps[{s}].anims[{a}].name '{name}' is not an animation of {SkeletonDataLoader.PathPrefix}{Skeletons[rig]}");
            }
            for (int o = 0; o < step.options.Length; o++)
            {
                var skin = step.options[o].skin;
                if (string.IsNullOrEmpty(skin)) continue;
                int rig = RigOf(skin);
                if (rig < 0) throw new ContentException(file, $"steps[{s}].options[{o}].skin '{skin}' has no N:, M: or B: prefix, so no skeleton of the {dish} wears it");
                if (rigs[rig].FindSkin(Extensions.StandardizedSkinAndAnim(skin)) == null)
                    throw new ContentException(file, $"steps[{s}].options[{o}].skin '{skin}' is not a skin of {SkeletonDataLoader.PathPrefix}{Skeletons[rig]}");
            }
        }
    }

    private static int RigOf(string? name)
    {
        if (name == null) return -1;
        if (Extensions.IsBelongToPot(name)) return Pot;
        if (Extensions.IsBelongNoodle(name)) return Noodles;
        if (Extensions.IsBelongBow(name)) return Bowl;
        return -1;
    }

    /// <summary>The dish goes on when the first skeleton the list plays on reports an ending: it needs a name there that
    /// is an animation of it and does not loop, on a skeleton that is shown.</summary>
    private static void CheckWaiting(string file, GameplayName dish, int s, SkeletonAnimData[] anims, Waiting w, SkeletonData[] rigs)
    {
        var list = w.Entry < 0 ? anims : w.Entry < anims.Length ? new[] { anims[w.Entry] } : Array.Empty<SkeletonAnimData>();
        if (list.Length == 0) return; // an empty list moves the dish on at once
        string field = w.Entry < 0 ? $"steps[{s}].anims" : $"steps[{s}].anims[{w.Entry}]";
        int first = -1;
        for (int g = Pot; g <= Bowl && first < 0; g++)
            foreach (var a in list)
                if (RigOf(a.name) == g) { first = g; break; }
        string? why = null;
        if (first < 0) why = "none of its names has an N:, M: or B: prefix";
        else if (first == Noodles && !w.NoodlesShown) why = "it plays first on the noodles, which are hidden by then";
        else
        {
            bool ends = false, loops = false;
            foreach (var a in list)
            {
                if (RigOf(a.name) != first || rigs[first].FindAnimation(Extensions.StandardizedSkinAndAnim(a.name)) == null) continue;
                if (a.isLoop) loops = true; else ends = true;
            }
            if (!ends) why = loops
                ? $"every animation it plays on the {RigNames[first]} loops"
                : $"none of its {RigNames[first]} names is an animation of {SkeletonDataLoader.PathPrefix}{Skeletons[first]}";
        }
        if (why != null)
            throw new ContentException(file, $"{field}: the {dish} waits at step {s + 1} for these animations to finish, but they never can: {why}");
    }
}
