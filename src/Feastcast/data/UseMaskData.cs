/*
 * Maps each dish to the plate, mask and spoon art used while it is eaten. GetSpoonInfos joins a
 * dish's row with the player's recorded choices to pick one spoon, and Validate checks the table's
 * shape, including the arrays that lookup walks without null checks. Rows and spoons store
 * resource paths, and their sprite properties resolve those paths when read.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;

namespace Feastcast.Data;

/// <summary>Plates, bite masks and spoons of the dishes eaten through masks. Loaded from "GameplayData/UseMaskData".</summary>
[DataAsset]
public sealed class UseMaskData : IValidatedAsset
{
    public const string Path = "GameplayData/UseMaskData";

    public UseMaskInfos[] useMasksInfos = Array.Empty<UseMaskInfos>();

    /// <summary>The spoon of the option the player chose at the dish's spoon step (option 0 when that step has no choice).</summary>
    public SpoonInfos? GetSpoonInfos(GameplayName food, List<OptionChosenData> listOptionChosen)
    {
        for (int i = 0; i < useMasksInfos.Length; i++)
        {
            var row = useMasksInfos[i];
            if (row.food != food) continue;
            // Stays 0 when the choice list is null or has no entry for the spoon step, so the
            // spoon with optionId 0 is then sought.
            int index = 0;
            if (listOptionChosen != null)
            {
                for (int k = 0; k < listOptionChosen.Count; k++)
                {
                    // The first entry for the step wins. With stepToGetSpoonData 3 and choices
                    // (step 1, index 2) and (step 3, index 1), index becomes 1.
                    if (listOptionChosen[k].step == row.stepToGetSpoonData) { index = listOptionChosen[k].index; break; }
                }
            }
            // Matches on optionId, not array position, so spoons may be listed in any order. If
            // none matches, the outer loop goes on to any later row for the same dish.
            for (int s = 0; s < row.spoonsInfos.Length; s++)
                if (row.spoonsInfos[s].optionId == index) return row.spoonsInfos[s];
        }
        // Reached both when the dish has no row and when no spoon carries the chosen index;
        // callers must handle the null.
        Log.Error("Has error in spoon data");
        return null;
    }

    public string? Validate()
    {
        if (useMasksInfos == null) return "useMasksInfos is missing";
        for (int i = 0; i < useMasksInfos.Length; i++)
        {
            var r = useMasksInfos[i];
            if (r == null) return $"useMasksInfos[{i}] is null";
            if (r.food == GameplayName.Unknown) return $"useMasksInfos[{i}].food is missing or Unknown";
            if (r.masksSpritePaths == null || r.masksSpritePaths.Length == 0) return $"useMasksInfos[{i}].masksSprite must hold at least one mask";
            // Masks and outlines are paired by count: three masks need exactly three outlines. The
            // line above has already ruled out a null mask array.
            if (r.outlineMasksSpritePaths == null || r.outlineMasksSpritePaths.Length != r.masksSpritePaths.Length)
                return $"useMasksInfos[{i}].outlineMasksSprite must hold one outline per mask";
            if (r.stepToGetSpoonData < 1) return $"useMasksInfos[{i}].stepToGetSpoonData must be 1 or more";
            if (r.spoonsInfos == null || r.spoonsInfos.Length == 0) return $"useMasksInfos[{i}].spoonsInfos must hold at least one spoon";
            for (int s = 0; s < r.spoonsInfos.Length; s++)
                if (r.spoonsInfos[s] == null) return $"useMasksInfos[{i}].spoonsInfos[{s}] is null";
        }
        return null;
    }
}

public sealed class UseMaskInfos
{
    public GameplayName food;
    public TypeHowToEat howToEat;
    [JsonConverter(typeof(Vector3ArrayJsonConverter))] public Vector3 foodLocalPos;
    [JsonConverter(typeof(Vector3ArrayJsonConverter))] public Vector3 foodLocalScale = Vector3.One;
    /// <summary>
    /// The JSON key "dishSprite" fills this path; the Sprite property of that name is marked
    /// JsonIgnore so the two don't collide. The mask, outline and spoon paths follow the same
    /// pattern.
    /// </summary>
    [JsonPropertyName("dishSprite")] public string dishSpritePath = "";
    [JsonPropertyName("masksSprite")] public string[] masksSpritePaths = Array.Empty<string>();
    [JsonPropertyName("outlineMasksSprite")] public string[] outlineMasksSpritePaths = Array.Empty<string>();
    /// <summary>The controller step number whose chosen option selects the spoon.</summary>
    public int stepToGetSpoonData = 1;
    public SpoonInfos[] spoonsInfos = Array.Empty<SpoonInfos>();

    /// <summary>
    /// Backing slots handed by reference to SpriteRef, one per path or path array.
    /// </summary>
    private Sprite? _dish;
    private Sprite?[]? _masks, _outlines;

    [JsonIgnore] public Sprite? dishSprite => SpriteRef.Resolve(dishSpritePath, ref _dish);
    [JsonIgnore] public Sprite?[] masksSprite => SpriteRef.ResolveAll(masksSpritePaths, ref _masks);
    [JsonIgnore] public Sprite?[] outlineMasksSprite => SpriteRef.ResolveAll(outlineMasksSpritePaths, ref _outlines);
}

public sealed class SpoonInfos
{
    /// <summary>
    /// Compared with the index of the option chosen at the row's spoon step.
    /// </summary>
    public int optionId;
    [JsonPropertyName("spoonSprite")] public string spoonSpritePath = "";
    [JsonConverter(typeof(HexColorJsonConverter))] public Color outlineColor = Color.White;
    public string animEatNoodleName = "";

    private Sprite? _spoon;
    [JsonIgnore] public Sprite? spoonSprite => SpriteRef.Resolve(spoonSpritePath, ref _spoon);
}
