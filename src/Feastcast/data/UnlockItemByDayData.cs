using System.Text.Json.Serialization;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;

namespace Feastcast.Data;

/// <summary>
/// The pictures each day's unlock screen features. Authored with the days only; <see cref="SetData"/> fills
/// each day with the thumbnails of the options that belong to it. Loaded from "UIData/UnlockItemByDayData".
/// </summary>
[DataAsset]
public sealed class UnlockItemByDayData : IValidatedAsset
{
    public const string Path = "UIData/UnlockItemByDayData";
    public const string gpPath = "GameplayData/";

    /// <summary>The fixed order in which the dishes fill the lists.</summary>
    private static readonly GameplayName[] FillOrder =
    {
        GameplayName.Bingsu, GameplayName.Burger, GameplayName.Curry, GameplayName.Tanghulu,
        GameplayName.BobaTea, GameplayName.IceCream, GameplayName.SpicyNoodle,
    };

    public List<UnlockedItemPerDay> unlockedItemsPerDay = new();

    /// <summary>Last day that unlocks anything (0 when the table is empty).</summary>
    [JsonIgnore] public int LastDayToUnlock => unlockedItemsPerDay.Count == 0 ? 0 : unlockedItemsPerDay[unlockedItemsPerDay.Count - 1].dayToUnlock;

    public void SetData()
    {
        if (unlockedItemsPerDay.Count == 0) return;
        if (unlockedItemsPerDay[0].itemsSpritePaths.Count > 0) return;
        foreach (var dish in FillOrder)
        {
            var data = Resources.Load<GameplayDataSO>(gpPath + dish);
            if (data == null) continue;
            foreach (var step in data.steps)
            {
                foreach (var option in step.options)
                {
                    if (!option.HasThumbnail) continue;
                    foreach (var entry in unlockedItemsPerDay)
                    {
                        if (entry.dayToUnlock != option.dayUnlock) continue;
                        if (!entry.itemsSpritePaths.Contains(option.thumbnailPath)) entry.itemsSpritePaths.Add(option.thumbnailPath);
                    }
                }
            }
        }
    }

    /// <summary>The pictures of one unlock day, or null (with an error line) when the day is not in the table.</summary>
    public List<Sprite>? GetListUnlockedItemSprites(int dayUnlock)
    {
        var entry = Find(dayUnlock);
        if (entry == null) { Log.Error("Error UnlockItemByDayData"); return null; }
        return entry.itemsSprite;
    }

    /// <summary>The picture paths of one unlock day, or null (with an error line) when the day is not in the table.</summary>
    public List<string>? GetListUnlockedItemSpritePaths(int dayUnlock)
    {
        var entry = Find(dayUnlock);
        if (entry == null) { Log.Error("Error UnlockItemByDayData"); return null; }
        return entry.itemsSpritePaths;
    }

    private UnlockedItemPerDay? Find(int dayUnlock)
    {
        for (int i = 0; i < unlockedItemsPerDay.Count; i++)
            if (unlockedItemsPerDay[i].dayToUnlock == dayUnlock) return unlockedItemsPerDay[i];
        return null;
    }

    public string? Validate()
    {
        if (unlockedItemsPerDay == null) return "unlockedItemsPerDay is missing";
        for (int i = 0; i < unlockedItemsPerDay.Count; i++)
        {
            if (unlockedItemsPerDay[i] == null) return $"unlockedItemsPerDay[{i}] is null";
            if (unlockedItemsPerDay[i].dayToUnlock < 1) return $"unlockedItemsPerDay[{i}].dayToUnlock must be 1 or more";
            if (i > 0 && unlockedItemsPerDay[i].dayToUnlock < unlockedItemsPerDay[i - 1].dayToUnlock)
                return $"unlockedItemsPerDay[{i}].dayToUnlock is out of ascending order";
        }
        return null;
    }
}

public sealed class UnlockedItemPerDay
{
    public int dayToUnlock;
    /// <summary>Thumbnail paths of the day, filled at load in dish, step and option order without repeats.</summary>
    [JsonPropertyName("itemsSprite")] public List<string> itemsSpritePaths = new();

    /// <summary>The day's pictures; paths whose sprite is not available are left out.</summary>
    [JsonIgnore]
    public List<Sprite> itemsSprite
    {
        get
        {
            var list = new List<Sprite>(itemsSpritePaths.Count);
            Sprite? none = null;
            foreach (var p in itemsSpritePaths)
            {
                none = null;
                var s = SpriteRef.Resolve(p, ref none);
                if (s != null) list.Add(s);
            }
            return list;
        }
    }
}
