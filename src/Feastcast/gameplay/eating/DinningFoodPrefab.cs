using System.Globalization;
using System.Numerics;
using Feastcast.Core;
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Vector;

namespace Feastcast.Gameplay.Eating;

/// <summary>
/// Builds the dining dishes "DinningFood/Food_1" to "Food_17" from their catalogue rows: the plate and the food (with
/// its bite masks, its pieces, or its cup and drink), the same food in the hand (a spoonful for dishes eaten from
/// their crockery), and the claim panel the bonus dish wears on the main table.
/// </summary>
public static class DinningFoodPrefab
{
    public const float Scale = 0.62f;
    /// <summary>The food's middle above the plate's: the food pictures share one canvas, and this stands them on the plate.</summary>
    public static readonly Vector3 FoodOnPlate = new(0f, 1.55f, 0f);
    /// <summary>Where a lifted portion pops up: a little above the food on the table.</summary>
    public static readonly Vector2 HandPos = new(0f, 3.35f);
    private const string Pieces = "DinningFood/Sprites/Piece/";
    private const string Bases = "DinningFood/Sprites/Base/";
    private const string Drinks = "DinningFood/Sprites/Drink/";
    public const string CoverSprite = "DinningFood/Sprites/Claim/Cover";
    public const string ClaimButtonSprite = "DinningFood/Sprites/Claim/Button";
    // the cloche stands on the plate over the food; its button sits at its lower right
    private static readonly Vector3 CoverPos = new(0f, 1.35f, 0f), ClaimButtonPos = new(1.3f, -0.1f, 0f);
    // the drink fill is a small tile stretched over the cup's inside, standing on its bottom
    private static readonly Vector3 DrinkPos = new(0f, -1.83f, 0f);
    private static readonly Vector3 DrinkStretch = new(1.69f, 1.03f, 1f);
    private const int MaxPieces = 8;

    public static string KeyOf(int id) => DataBaseManager.DinningFoodPath + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>Registers one prefab per catalogue row.</summary>
    public static void Register(DinningFoodData catalogue)
    {
        foreach (var row in catalogue.dinningFoodsInfos)
        {
            var infos = row;
            PrefabRegistry.Register(KeyOf(infos.id), parent => Build(infos, parent).SceneObject);
            PrefabRegistry.DeclareArt(KeyOf(infos.id), ArtOf(infos));
        }
    }

    /// <summary>Every picture a dish of this row draws, on the table, in the hand and as it is eaten (its bites), so
    /// that the dish goes up with its own art when it is laid.</summary>
    public static string[] ArtOf(DinningFoodInfos infos)
    {
        var art = new List<string> { CoverSprite, ClaimButtonSprite };
        void Add(string? path) { if (!string.IsNullOrEmpty(path) && !art.Contains(path)) art.Add(path); }
        Add(infos.dishSpritePath);
        string id = infos.id.ToString(CultureInfo.InvariantCulture);
        if (infos.howToEat == TypeHowToEat.ByCrockery) Add(SpoonOf(infos));
        switch (infos.disappearFood)
        {
            case TypeDisappearFoodAfterEat.DisappearOption:
                Add(Bases + id);
                for (int n = 1; n <= MaxPieces && SpriteLoader.Exists(Pieces + id + "_" + n.ToString(CultureInfo.InvariantCulture)); n++)
                    Add(Pieces + id + "_" + n.ToString(CultureInfo.InvariantCulture));
                break;
            case TypeDisappearFoodAfterEat.FillOff:
                Add(Drinks + id);
                break;
            default:
                Add(infos.foodSpritePath);
                Add(infos.foodMaskSpritePath);
                foreach (var p in infos.masksSpritePaths) Add(p);
                foreach (var p in infos.outlineMasksSpritePaths) Add(p);
                break;
        }
        return art.ToArray();
    }

    public static DinningFood Build(DinningFoodInfos infos, Transform? parent)
    {
        var root = new SceneObject("Food_" + infos.id.ToString(CultureInfo.InvariantCulture), parent);
        root.SetActive(false);
        root.Transform.LocalScale = new Vector3(Scale, Scale, 1f);
        var dish = root.AddComponent<DinningFood>();
        dish.idFood = infos.id;
        dish.foodInfos = infos;
        int t = FoodSorting.Table;
        FoodParts.Drawn("Plate", root.Transform, infos.dishSprite, t);

        var table = View(infos, root.Transform, "Food", t, hand: false);
        table.Food.Transform.LocalPosition = FoodOnPlate;
        dish.foodSpRen = table.Food;
        dish.foodMask = table.Left;
        dish.foodOutlineSpRen = table.Edge;
        dish.foodOutlineMask = table.Clip;
        dish.optionsInFood = table.Pieces;
        dish.drinkSpRen = table.Drink;
        dish.toppingsSpRen = table.Toppings;
        dish.foodCollider = FoodParts.Touch(root, CONFIG.DinningFoodTag, moves: false);
        LocalSpace.Cover(dish.foodCollider, table.Food, FoodRect(infos));

        var holder = FoodParts.Node("Hand", root.Transform, new Vector3(HandPos.X, HandPos.Y, 0f));
        holder.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        var hand = View(infos, holder.Transform, "Portion", FoodSorting.InHand, hand: true);
        dish.movedFoodParentTf = holder.Transform;
        dish.movedFoodSpRen = hand.Food;
        dish.movedFoodMask = hand.Left;
        dish.movedFoodOutlineSpRen = hand.Edge;
        dish.movedFoodOutlineMask = hand.Clip;
        dish.movedOptionsInFood = hand.Pieces;
        dish.movedDrinkSpRen = hand.Drink;
        dish.movedToppingsSpRen = hand.Toppings;
        dish.movedFoodCollider = FoodParts.Touch(holder, CONFIG.DinningFoodTag, moves: true);
        dish.movedFoodCollider.Enabled = false;
        FitHand(dish.movedFoodCollider, hand.Food, infos);
        dish.movedFoodFirstPos = HandPos;
        dish.timeShowMovedFood = 0.2f;
        dish.smoothTime = 0.06f;

        var claim = FoodParts.Node("Claim", root.Transform);
        FoodParts.Drawn("Cover", claim.Transform, FoodParts.Sprite(CoverSprite), t + 16, CoverPos);
        var button = FoodParts.Drawn("ClaimButton", claim.Transform, FoodParts.Sprite(ClaimButtonSprite), t + 17, ClaimButtonPos);
        button.SceneObject.AddComponent<Engine.Physics.BoxCollider2D>();
        dish.btnClaim = button.SceneObject.AddComponent<WorldButton>();
        dish.adsCanvas = claim;
        return dish;
    }

    private struct ViewParts
    {
        public SpriteRenderer Food;
        public SpriteMask? Left, Clip;
        public SpriteRenderer? Edge, Drink;
        public SpriteRenderer[] Pieces;
        public SpriteRenderer?[] Toppings;
    }

    /// <summary>The dish as it is drawn on the table (or as the hand holds it), from order <paramref name="o"/> up.</summary>
    private static ViewParts View(DinningFoodInfos infos, Transform parent, string name, int o, bool hand)
    {
        var v = new ViewParts { Pieces = Array.Empty<SpriteRenderer>(), Toppings = new SpriteRenderer?[4] };
        if (hand && infos.howToEat == TypeHowToEat.ByCrockery)
        {
            // eaten from its crockery: the hand lifts a spoonful
            v.Food = FoodParts.Drawn(name, parent, FoodParts.Sprite(SpoonOf(infos)), o + 2, new Vector3(0f, -1.2f, 0f));
            return v;
        }
        string id = infos.id.ToString(CultureInfo.InvariantCulture);
        switch (infos.disappearFood)
        {
            case TypeDisappearFoodAfterEat.DisappearOption:
                v.Food = FoodParts.Drawn(name, parent, FoodParts.Sprite(Bases + id), o + 2);
                var pieces = new List<SpriteRenderer>();
                for (int n = 1; n <= MaxPieces; n++)
                {
                    var s = FoodParts.Sprite(Pieces + id + "_" + n.ToString(CultureInfo.InvariantCulture));
                    if (s == null) break;
                    pieces.Add(FoodParts.Drawn("Piece " + n.ToString(CultureInfo.InvariantCulture), v.Food.Transform, s, o + 3 + n));
                }
                v.Pieces = pieces.ToArray();
                break;
            case TypeDisappearFoodAfterEat.FillOff:
                v.Food = FoodParts.Drawn(name, parent, FoodParts.Sprite(Drinks + id + "/Cup"), o + 2);
                FoodParts.Mask("DrinkClip", v.Food.Transform, FoodParts.Sprite(Drinks + id + "/Clip"), o + 3);
                var drinkNode = FoodParts.Node("Drink", v.Food.Transform, DrinkPos);
                drinkNode.Transform.LocalScale = DrinkStretch;
                v.Drink = drinkNode.AddComponent<SpriteRenderer>();
                v.Drink.Sprite = FoodParts.Sprite(Drinks + id + "/Fill");
                v.Drink.SortingOrder = o + 3;
                v.Drink.MaskInteraction = MaskInteraction.VisibleInsideMask;
                v.Drink.DrawMode = SpriteDrawMode.Tiled;
                v.Drink.Size = infos.initDrinkSize;
                for (int n = 0; n < 4; n++)
                    v.Toppings[n] = FoodParts.Drawn("Topping " + (n + 1).ToString(CultureInfo.InvariantCulture), v.Food.Transform,
                        FoodParts.Sprite(Drinks + id + "/Topping_" + (n + 1).ToString(CultureInfo.InvariantCulture)), o + 4 + n);
                FoodParts.Drawn("Front", v.Food.Transform, FoodParts.Sprite(Drinks + id + "/Front"), o + 8);
                break;
            default:
                v.Food = FoodParts.Drawn(name, parent, infos.foodSprite, o + 2);
                v.Left = FoodParts.Mask("Left", v.Food.Transform, null, o + 2);
                v.Clip = FoodParts.Mask("EdgeClip", v.Food.Transform, infos.foodMaskSprite, o + 3);
                v.Edge = FoodParts.Drawn("Edge", v.Food.Transform, null, o + 3);
                break;
        }
        return v;
    }

    /// <summary>The spoon of the dish's kind; dishes of one kind take turns between three spoons.</summary>
    private static string SpoonOf(DinningFoodInfos infos) =>
        "MainFood/Spoon/" + infos.food + "/" + (1 + infos.id % 3).ToString(CultureInfo.InvariantCulture);

    /// <summary>Where the food is on its 400 x 400 picture: the whole picture less its empty margin.</summary>
    private static Rect FoodRect(DinningFoodInfos infos) => new(-1.6f, -1.8f, 3.2f, 3.7f);

    private static void FitHand(Engine.Physics.Collider2D collider, SpriteRenderer food, DinningFoodInfos infos)
    {
        if (infos.howToEat == TypeHowToEat.ByCrockery && food.Sprite != null)
        {
            var r = food.LocalRect;
            LocalSpace.Cover(collider, food, new Rect(r.X, r.Y + r.Height * 0.5f, r.Width, r.Height * 0.5f));
            return;
        }
        LocalSpace.Cover(collider, food, FoodRect(infos));
    }
}
