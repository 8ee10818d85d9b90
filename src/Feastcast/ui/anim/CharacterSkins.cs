using Feastcast.Engine.Core;
using Feastcast.Engine.Skeletal;

namespace Feastcast.UI.Anim;

/// <summary>The way both character controllers dress a skeleton: a list of skin names combined into one "Character" skin.</summary>
internal static class CharacterSkins
{
    public const string CombinedName = "Character";

    /// <summary>Appends the names not yet in <paramref name="combined"/>; true when anything was added.</summary>
    public static bool AppendNew(List<string> combined, List<string> names)
    {
        bool added = false;
        for (int i = 0; i < names.Count; i++)
        {
            var name = names[i];
            if (name == null || combined.Contains(name)) continue;
            combined.Add(name);
            added = true;
        }
        return added;
    }

    /// <summary>
    /// Builds a new "Character" skin from every combined name longer than one character, sets it and resets the slots.
    /// Returns the new skin, or null (logged, previous look kept) when applying failed.
    /// </summary>
    public static Skin? Apply(Skeleton skeleton, List<string> combined)
    {
        try
        {
            var skin = new Skin(CombinedName);
            for (int i = 0; i < combined.Count; i++)
            {
                var name = combined[i];
                if (name.Length <= 1) continue;
                var part = skeleton.FindSkin(name);
                if (part == null) { Log.Warning("Skin not found: " + name); continue; }
                skin.AddSkin(part);
            }
            skeleton.SetSkin(skin);
            skeleton.SetSlotsToSetupPose();
            return skin;
        }
        catch (Exception ex)
        {
            Log.Error(ex + " with message: " + ex.Message);
            return null;
        }
    }

    /// <summary>Shows no skin at all: an empty "Character" skin, slots back to the setup pose.</summary>
    public static Skin Clear(Skeleton skeleton)
    {
        var skin = new Skin(CombinedName);
        skeleton.SetSkin(skin);
        skeleton.SetSlotsToSetupPose();
        return skin;
    }
}
