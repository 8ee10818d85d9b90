/*
 * Holds the dining dishes and the streamer's eating animations as read from JSON, and finds them
 * by linear search. A caller looks a dish up by id, then hands that record back to get the
 * animation row whose kind equals the dish's food. Validate returns the first broken rule as text,
 * or null when the rows pass. Pictures and skeletons are stored as paths and turned into assets
 * only when their properties are read.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;

namespace Feastcast.Data;

/// <summary>The dining dish catalogue and the streamer's eating animations per dish kind.</summary>
[DataAsset]
public sealed class DinningFoodData : IValidatedAsset
{
    /// <summary>
    /// GameContent.LoadAll requires this path, so a catalogue that cannot be found throws there and
    /// not at the first lookup.
    /// </summary>
    public const string Path = "GameplayData/DinningFoodData";

    /// <summary>
    /// Rows are matched by id, not by index, so their order is free. Empty arrays pass Validate,
    /// null ones do not.
    /// </summary>
    public DinningFoodInfos[] dinningFoodsInfos = Array.Empty<DinningFoodInfos>();
    public EatingFoodAnim[] eatingFoodAnims = Array.Empty<EatingFoodAnim>();

    /// <summary>
    /// An unknown id is logged and gives null, which the caller has to handle.
    /// </summary>
    public DinningFoodInfos? GetInfosById(int idFood)
    {
        for (int i = 0; i < dinningFoodsInfos.Length; i++)
            if (dinningFoodsInfos[i].id == idFood) return dinningFoodsInfos[i];
        Log.Error("Don't have data of food has id = " + idFood);
        return null;
    }

    /// <summary>
    /// Matches on the dish's food kind, not its id, so dishes of one kind share an animation row;
    /// the first matching row wins.
    /// </summary>
    public EatingFoodAnim? GetAnimsByTypeEating(DinningFoodInfos foodInfos)
    {
        if (foodInfos == null) { Log.Error("Don't have data of anim eating food has type = "); return null; }
        for (int i = 0; i < eatingFoodAnims.Length; i++)
            if (eatingFoodAnims[i].typeEatingAnim == foodInfos.food) return eatingFoodAnims[i];
        Log.Error("Don't have data of anim eating food has type = " + foodInfos.food);
        return null;
    }

    public string? Validate()
    {
        if (dinningFoodsInfos == null) return "dinningFoodsInfos is missing";
        if (eatingFoodAnims == null) return "eatingFoodAnims is missing";
        // Ids must be unique because GetInfosById stops at the first match: a second row with the
        // same id could never be reached.
        var ids = new HashSet<int>();
        for (int i = 0; i < dinningFoodsInfos.Length; i++)
        {
            var f = dinningFoodsInfos[i];
            if (f == null) return $"dinningFoodsInfos[{i}] is null";
            // An id left out of the data stays 0, so this test catches it as well as negative ids.
            if (f.id < 1) return $"dinningFoodsInfos[{i}].id is missing (ids start at 1)";
            if (!ids.Add(f.id)) return $"dinningFoodsInfos[{i}].id {f.id} is used twice";
            if (f.food == GameplayName.Unknown) return $"dinningFoodsInfos[{i}].food is missing or Unknown";
            if (f.priceMoney < 0) return $"dinningFoodsInfos[{i}].priceMoney must not be negative";
            if (f.disappearFood == TypeDisappearFoodAfterEat.UseMask)
            {
                // Masks and outlines are paired by count: 3 masks with 2 outlines are refused, and
                // so is a dish with neither.
                if (f.masksSpritePaths.Length == 0) return $"dinningFoodsInfos[{i}].masksSprite must hold at least one mask";
                if (f.outlineMasksSpritePaths.Length != f.masksSpritePaths.Length) return $"dinningFoodsInfos[{i}].outlineMasksSprite must hold one outline per mask";
            }
            // The field defaults to 0, so a drink that omits its time is refused, while other
            // dishes may leave it out.
            if (f.disappearFood == TypeDisappearFoodAfterEat.FillOff && f.maxTimeDrinking <= 0)
                return $"dinningFoodsInfos[{i}].maxTimeDrinking must be above 0 for a drink";
        }
        // Only the kind and the eating animation name are required here; the skeleton path and the
        // drink and emotion names may stay empty.
        for (int i = 0; i < eatingFoodAnims.Length; i++)
        {
            var a = eatingFoodAnims[i];
            if (a == null) return $"eatingFoodAnims[{i}] is null";
            if (a.typeEatingAnim == GameplayName.Unknown) return $"eatingFoodAnims[{i}].typeEatingAnim is missing or Unknown";
            if (string.IsNullOrWhiteSpace(a.eatAnimName)) return $"eatingFoodAnims[{i}].eatAnimName is empty";
        }
        return null;
    }
}

/// <summary>
/// The JSON key "dishSprite" fills dishSpritePath, while the property dishSprite resolves that path
/// to a picture. The property is ignored by JSON because both would otherwise claim the same key;
/// the other sprite pairs follow this pattern.
/// </summary>
public sealed class DinningFoodInfos
{
    public int id;
    [JsonPropertyName("dishSprite")] public string dishSpritePath = "";
    [JsonPropertyName("foodSprite")] public string foodSpritePath = "";
    public TypePrice typePrice;
    public int priceMoney;
    public TypeHowToEat howToEat;
    public TypeDisappearFoodAfterEat disappearFood;
    public GameplayName food;
    public float maxTimeDrinking;
    [JsonPropertyName("foodMaskSprite")] public string foodMaskSpritePath = "";
    [JsonPropertyName("masksSprite")] public string[] masksSpritePaths = Array.Empty<string>();
    [JsonPropertyName("outlineMasksSprite")] public string[] outlineMasksSpritePaths = Array.Empty<string>();
    [JsonConverter(typeof(HexColorJsonConverter))] public Color lineColor = Color.White;
    [JsonConverter(typeof(Vector2ArrayJsonConverter))] public Vector2 initDrinkSize;

    private Sprite? _dish, _food, _mask;
    private Sprite?[]? _masks, _outlines;

    [JsonIgnore] public Sprite? dishSprite => SpriteRef.Resolve(dishSpritePath, ref _dish);
    [JsonIgnore] public Sprite? foodSprite => SpriteRef.Resolve(foodSpritePath, ref _food);
    [JsonIgnore] public Sprite? foodMaskSprite => SpriteRef.Resolve(foodMaskSpritePath, ref _mask);
    [JsonIgnore] public Sprite?[] masksSprite => SpriteRef.ResolveAll(masksSpritePaths, ref _masks);
    [JsonIgnore] public Sprite?[] outlineMasksSprite => SpriteRef.ResolveAll(outlineMasksSpritePaths, ref _outlines);
}

public sealed class EatingFoodAnim
{
    public GameplayName typeEatingAnim;
    /// <summary>Resource path of the streamer skeleton used with these animations ("Skeletons/...").</summary>
    [JsonPropertyName("character")] public string characterPath = "";
    public string eatAnimName = "";
    public string drinkAnimName = "";
    public string emotionAfterEatAnimName = "";

    private Engine.Skeletal.SkeletonData? _character;

    /// <summary>The streamer skeleton, or null while it is not available.</summary>
    [JsonIgnore]
    public Engine.Skeletal.SkeletonData? character
    {
        get
        {
            // The skeleton is kept once loaded. A load that gives null leaves the field null, so
            // the next read tries again; an empty path gives null without a load.
            if (_character == null && !string.IsNullOrEmpty(characterPath)) _character = Resources.Load<Engine.Skeletal.SkeletonData>(characterPath);
            return _character;
        }
    }
}
