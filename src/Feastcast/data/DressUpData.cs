/*
 * Groups the dress-up items by type and finds either a whole group or one item by type and id.
 * Both lookups are linear, and log an error and return null when nothing matches. Validate walks
 * the groups in order and returns the first broken rule as text, or null when they pass.
 * Thumbnails are stored as paths and resolved when their properties are read.
 */
using System.Text.Json.Serialization;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;

namespace Feastcast.Data;

/// <summary>The dress-up catalogue: characters, clothes, wallpapers and tables. Loaded from "UIData/DressUpData".</summary>
[DataAsset]
public sealed class DressUpData : IValidatedAsset
{
    public const string Path = "UIData/DressUpData";

    public DressUpInfosPerType[] dressUpsInfosPerType = Array.Empty<DressUpInfosPerType>();

    /// <summary>
    /// Returns the catalogue's own array, not a copy, so a caller that changes it changes the data
    /// for every later lookup.
    /// </summary>
    public DressUpInfos[]? GetDressUpsInfos(TypeDressUp typeDressUp)
    {
        for (int i = 0; i < dressUpsInfosPerType.Length; i++)
            if (dressUpsInfosPerType[i].typeDressUp == typeDressUp) return dressUpsInfosPerType[i].dressUpsInfos;
        Log.Error("Has error about dress up data");
        return null;
    }

    /// <summary>
    /// Goes on to later groups of the same type when the id is not in the first. With ids 1 to 3 in
    /// one group and 4 to 5 in another, id 5 is found here, while GetDressUpsInfos returns only the
    /// first group.
    /// </summary>
    public DressUpInfos? GetDressUpInfos(TypeDressUp typeDressUp, int id)
    {
        for (int i = 0; i < dressUpsInfosPerType.Length; i++)
        {
            if (dressUpsInfosPerType[i].typeDressUp != typeDressUp) continue;
            var items = dressUpsInfosPerType[i].dressUpsInfos;
            for (int k = 0; k < items.Length; k++)
                if (items[k].id == id) return items[k];
        }
        Log.Error("Has error about dress up data");
        return null;
    }

    public string? Validate()
    {
        if (dressUpsInfosPerType == null) return "dressUpsInfosPerType is missing";
        for (int i = 0; i < dressUpsInfosPerType.Length; i++)
        {
            var t = dressUpsInfosPerType[i];
            if (t == null) return $"dressUpsInfosPerType[{i}] is null";
            if (t.dressUpsInfos == null) return $"dressUpsInfosPerType[{i}].dressUpsInfos is missing";
            // A new set for each group lets id 1 appear under several types but refuses it twice
            // within one group.
            var ids = new HashSet<int>();
            for (int k = 0; k < t.dressUpsInfos.Length; k++)
            {
                var d = t.dressUpsInfos[k];
                if (d == null) return $"dressUpsInfosPerType[{i}].dressUpsInfos[{k}] is null";
                if (d.id < 1) return $"dressUpsInfosPerType[{i}].dressUpsInfos[{k}].id is missing (ids start at 1)";
                if (!ids.Add(d.id)) return $"dressUpsInfosPerType[{i}].dressUpsInfos[{k}].id {d.id} is used twice";
                // A price of 0 passes, which is also the value when the key is left out.
                if (d.priceMoney < 0) return $"dressUpsInfosPerType[{i}].dressUpsInfos[{k}].priceMoney must not be negative";
            }
        }
        return null;
    }
}

public sealed class DressUpInfosPerType
{
    public TypeDressUp typeDressUp;
    public DressUpInfos[] dressUpsInfos = Array.Empty<DressUpInfos>();
}

public sealed class DressUpInfos
{
    /// <summary>Unique within its type; id 1 of every type is owned from the start.</summary>
    public int id;
    [JsonPropertyName("lockedThumbnails")] public string lockedThumbnailsPath = "";
    [JsonPropertyName("unlockedThumbnails")] public string unlockedThumbnailsPath = "";
    public int priceMoney;

    /// <summary>
    /// Filled through the ref arguments below, so each item keeps its own resolved pictures.
    /// </summary>
    private Sprite? _locked, _unlocked;
    [JsonIgnore] public Sprite? lockedThumbnails => SpriteRef.Resolve(lockedThumbnailsPath, ref _locked);
    [JsonIgnore] public Sprite? unlockedThumbnails => SpriteRef.Resolve(unlockedThumbnailsPath, ref _unlocked);
}
