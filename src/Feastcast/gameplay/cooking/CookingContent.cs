using Feastcast.Core;
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Skeletal;
using Feastcast.UI.Anim;

namespace Feastcast.Gameplay.Cooking;

/// <summary>
/// What a dish's content must hold before its kitchen may open: every picture it names exists, the fields its
/// controller reads are filled, and every animation and skin it plays is on the cooking rig. A gap stops start-up
/// with the file and the field, like any other broken content.
/// </summary>
public static class CookingContent
{
    public const string RigPath = "Skeletons/" + CookingRigPrefab.SkeletonName;

    /// <summary>Fields a controller reads: (content step, field) with field "image", "thumbnail" or "skin".</summary>
    public sealed class Needs
    {
        public readonly List<(int step, string field)> fields = new();
        /// <summary>The dish plays its animations and skins on the cooking rig.</summary>
        public bool rig;

        public Needs Require(string field, params int[] steps)
        {
            foreach (var s in steps) fields.Add((s, field));
            return this;
        }

        /// <summary>Content steps whose animations the dish waits for before it moves on: the whole list
        /// (<c>anim</c> null) or one entry of it.</summary>
        public readonly List<(int step, int? anim)> waits = new();

        /// <summary>The dish waits at content step <paramref name="step"/> until its animations (or entry <paramref name="anim"/>) end.</summary>
        public Needs Waits(int step, int? anim = null)
        {
            waits.Add((step, anim));
            return this;
        }
    }

    /// <summary>Checks the dish's content file; throws <see cref="ContentException"/> naming the file and the field.</summary>
    public static void Check(GameplayName dish, Needs needs)
    {
        var path = GameplayDataSO.PathOf(dish);
        var data = GameContent.Require<GameplayDataSO>(path);
        var file = Resources.FullPath(JsonDataLoader.Folder + "/" + path) + ".json";
        SkeletonData? rig = null;
        if (needs.rig)
        {
            SkeletonDataLoader.Register();
            rig = Resources.Load<SkeletonData>(RigPath)
                ?? throw new ContentException(Resources.FullPath(SkeletonDataLoader.Folder + "/" + CookingRigPrefab.SkeletonName) + ".json",
                    "is missing (the cooking rig the " + dish + " plays on)");
        }
        foreach (var (s, anim) in needs.waits) CheckWait(dish, file, data, rig, s, anim);
        foreach (var (s, field) in needs.fields)
        {
            if (s >= data.steps.Length) throw new ContentException(file, $"steps[{s}] is missing (the {dish} reads its {field}s)");
            var options = data.steps[s].options;
            for (int o = 0; o < options.Length; o++)
                if (string.IsNullOrEmpty(Field(options[o], field))) throw new ContentException(file, $"steps[{s}].options[{o}].{field} is empty");
        }
        for (int s = 0; s < data.steps.Length; s++)
        {
            var step = data.steps[s];
            for (int o = 0; o < step.options.Length; o++)
            {
                var opt = step.options[o];
                Picture(file, opt.thumbnailPath, $"steps[{s}].options[{o}].thumbnail");
                Picture(file, opt.imagePath, $"steps[{s}].options[{o}].image");
                Picture(file, opt.miniThumbnailPath, $"steps[{s}].options[{o}].miniThumbnail");
                if (rig != null && !string.IsNullOrEmpty(opt.skin) && rig.FindSkin(Extensions.StandardizedSkinAndAnim(opt.skin)) == null)
                    throw new ContentException(file, $"steps[{s}].options[{o}].skin '{opt.skin}' is not a skin of {RigPath}");
            }
            if (rig == null) continue;
            for (int a = 0; a < step.anims.Length; a++)
            {
                var name = step.anims[a].name;
                if (rig.FindAnimation(Extensions.StandardizedSkinAndAnim(name)) == null)
                    throw new ContentException(file, $"steps[{s}].anims[{a}].name '{name}' is not an animation of {RigPath}");
            }
        }
    }

    /// <summary>
    /// A step that waits for its animations moves on only when one of them ends: a list of nothing but loops, or of
    /// names the rig cannot play (a missing prefix turns a name into the empty one), would leave the player there.
    /// An empty list is fine: it ends at once.
    /// </summary>
    private static void CheckWait(GameplayName dish, string file, GameplayDataSO data, SkeletonData? rig, int s, int? anim)
    {
        var where = anim is int i ? $"steps[{s}].anims[{i}]" : $"steps[{s}].anims";
        if (s >= data.steps.Length) throw new ContentException(file, $"steps[{s}] is missing (the {dish} waits for its animations there)");
        var anims = data.steps[s].anims;
        if (anim is int a)
        {
            if (a >= anims.Length) throw new ContentException(file, $"{where} is missing (the {dish} waits for it before it moves on)");
            if (!EndsOnRig(anims[a], rig))
                throw new ContentException(file, $"{where} '{anims[a].name}' must be an animation that ends and plays on the rig: the {dish} waits for it before it moves on");
            return;
        }
        if (anims.Length == 0) return;
        foreach (var entry in anims)
            if (EndsOnRig(entry, rig)) return;
        throw new ContentException(file, $"{where} has no animation that ends and plays on the rig: the {dish} waits for one of them to end before it moves on");
    }

    private static bool EndsOnRig(SkeletonAnimData entry, SkeletonData? rig) =>
        entry != null && !entry.isLoop && !string.IsNullOrEmpty(entry.name)
        && (rig == null || rig.FindAnimation(Extensions.StandardizedSkinAndAnim(entry.name)) != null);

    private static string Field(GameplayOptionData o, string field) => field switch
    {
        "image" => o.imagePath,
        "thumbnail" => o.thumbnailPath,
        "skin" => o.skin,
        _ => throw new ArgumentException("unknown option field " + field, nameof(field)),
    };

    private static void Picture(string file, string path, string field)
    {
        if (string.IsNullOrEmpty(path)) return;
        if (Resources.Load<Sprite>(path) == null) throw new ContentException(file, $"{field} '{path}' names no picture under content/sprites");
    }
}
