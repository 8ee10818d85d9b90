using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;

namespace Feastcast.UI.Popups;

/// <summary>
/// Where the rating popup sends the player: the game's store identity and the store page link it is appended to.
/// Read from "Services/StoreLinks"; never built into the code.
/// </summary>
[DataAsset]
public sealed class StoreLinks : IValidatedAsset
{
    public const string ResourcePath = "Services/StoreLinks";

    public string androidPackageName = "";
    /// <summary>The other store's application id; not used on this platform.</summary>
    public string iosAppId = "";
    /// <summary>The store page link the package name is appended to (http or https: the only links the game opens).</summary>
    public string storePageLink = "";

    public string? Validate()
    {
        if (!IsPackageName(androidPackageName)) return "androidPackageName must be a package name (letters, digits, '_' and '.')";
        if (!storePageLink.StartsWith("https://", StringComparison.Ordinal) && !storePageLink.StartsWith("http://", StringComparison.Ordinal))
            return "storePageLink must be an http or https link";
        return null;
    }

    /// <summary>Letters, digits, '_' and '.', starting with a letter: nothing that could change the link it is appended to.</summary>
    public static bool IsPackageName(string? name)
    {
        if (string.IsNullOrEmpty(name) || !char.IsAsciiLetter(name[0])) return false;
        foreach (var ch in name)
            if (!char.IsAsciiLetterOrDigit(ch) && ch != '_' && ch != '.') return false;
        return true;
    }

    /// <summary>The authored links, or null with a logged reason when the file is missing or malformed.</summary>
    public static StoreLinks? Load()
    {
        Data.GameContent.EnsureLoader();
        try
        {
            var links = Resources.Load<StoreLinks>(ResourcePath);
            if (links == null) Log.Error("The store links file (content/data/" + ResourcePath + ".json) is missing: the rating popup opens no store page");
            return links;
        }
        catch (ContentException ex)
        {
            Log.Error(ex.Message + ": the rating popup opens no store page");
            return null;
        }
    }
}
