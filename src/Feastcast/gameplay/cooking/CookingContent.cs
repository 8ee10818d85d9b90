using Feastcast.Core;
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Skeletal;
using Feastcast.Engine.Vector;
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
    private const string RigDefaultSkin = "default";

    /// <summary>Fields a controller reads: (content step, field) with field "image", "thumbnail" or "skin".</summary>
    public sealed class Needs
    {
        public readonly List<(int step, string field)> fields = new();
        /// <summary>The dish plays its animations and skins on the cooking rig.</summary>
        public bool rig;

        /// <summary>Animations a step waits for before it moves on: (content step, entry), entry -1 for the whole list.</summary>
        public readonly List<(int step, int anim)> waits = new();

        /// <summary>Pictures named by an option's number (index + 1) after each prefix: (content step, prefix).</summary>
        public readonly List<(int step, string prefix)> numbered = new();

        public Needs Require(string field, params int[] steps)
        {
            foreach (var s in steps) fields.Add((s, field));
            return this;
        }

        /// <summary>The dish waits for content step <paramref name="step"/>'s animations to end (only entry
        /// <paramref name="anim"/> of them, when given): one of them must play on the rig and end, or the player is
        /// stranded. An empty whole list is fine: it completes at once.</summary>
        public Needs Wait(int step, int anim = -1)
        {
            waits.Add((step, anim));
            return this;
        }

        /// <summary>Every option of <paramref name="step"/> needs the picture at each prefix followed by its number.</summary>
        public Needs RequireNumbered(int step, params string[] prefixes)
        {
            foreach (var p in prefixes) numbered.Add((step, p));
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
        if (needs.waits.Count > 0 && rig == null) throw new ArgumentException("waits are checked against the cooking rig", nameof(needs));
        foreach (var (s, a) in needs.waits) Waitable(file, dish, data, rig!, s, a);
        foreach (var (s, field) in needs.fields)
        {
            if (s >= data.steps.Length) throw new ContentException(file, $"steps[{s}] is missing (the {dish} reads its {field}s)");
            var options = data.steps[s].options;
            for (int o = 0; o < options.Length; o++)
                if (string.IsNullOrEmpty(Field(options[o], field))) throw new ContentException(file, $"steps[{s}].options[{o}].{field} is empty");
        }
        foreach (var (s, prefix) in needs.numbered)
        {
            if (s >= data.steps.Length) throw new ContentException(file, $"steps[{s}] is missing (the {dish} draws its pictures '{prefix}<n>')");
            for (int o = 0; o < data.steps[s].options.Length; o++)
                if (!SpriteLoader.Exists(prefix + (o + 1)))
                    throw new ContentException(file, $"steps[{s}].options[{o}] needs the picture '{prefix}{o + 1}', which is not under content/sprites");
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
                // a name without its group prefix normalises to the default skin: it would show the wrong look, silently
                if (rig != null && !string.IsNullOrEmpty(opt.skin) && !IsRigSkin(rig, opt.skin))
                    throw new ContentException(file, $"steps[{s}].options[{o}].skin '{opt.skin}' is not a skin of {RigPath} (a name needs its group prefix, \"C:\")");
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

    /// <summary>A step that waits for its animations needs one that plays on the rig and ends: a name without its group
    /// prefix plays nothing, and a looping animation never ends.</summary>
    private static void Waitable(string file, GameplayName dish, GameplayDataSO data, SkeletonData rig, int s, int a)
    {
        var where = a < 0 ? $"steps[{s}].anims" : $"steps[{s}].anims[{a}]";
        if (s >= data.steps.Length) throw new ContentException(file, $"steps[{s}] is missing (the {dish} waits for its animations)");
        var anims = data.steps[s].anims;
        if (a < 0 && anims.Length == 0) return;
        int from = Math.Max(a, 0), to = a < 0 ? anims.Length : Math.Min(a + 1, anims.Length);
        for (int i = from; i < to; i++)
            if (anims[i] is { isLoop: false } anim && rig.FindAnimation(Extensions.StandardizedSkinAndAnim(anim.name)) != null) return;
        throw new ContentException(file, $"{where}: the {dish} waits at content step {s} for {(a < 0 ? "these animations" : "this animation")} "
            + $"to end, but {(to > from ? "none can" : "there is none")} (a name needs its \"C:\" prefix and an animation of {RigPath} that does not loop)");
    }

    /// <summary>A skin the rig has under its normalised name; a name without a group prefix normalises to the rig's
    /// "default" skin, which is always there and shows nothing chosen, so it counts as missing.</summary>
    private static bool IsRigSkin(SkeletonData rig, string skin)
    {
        if (!skin.Contains(':') && !string.Equals(skin.Trim(), RigDefaultSkin, StringComparison.Ordinal)) return false;
        return rig.FindSkin(Extensions.StandardizedSkinAndAnim(skin)) != null;
    }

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
        if (!SpriteLoader.Exists(path)) throw new ContentException(file, $"{field} '{path}' names no picture under content/sprites");
    }
}
