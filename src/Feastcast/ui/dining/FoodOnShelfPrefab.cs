using System.Numerics;
using Feastcast.Effects;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Widgets;
using Feastcast.UI.Kit;

namespace Feastcast.UI.Dining;

/// <summary>
/// Builds one shelf entry: an invisible touch area the size of the entry, the plate with the food standing on it, and
/// the price tag under them. The plate and the food take their catalogue pictures at their own size when the entry is
/// filled; the entry scales them to fit.
/// </summary>
public static class FoodOnShelfPrefab
{
    /// <summary>One entry of a shelf; its height is the shelf's spacing.</summary>
    public static readonly Vector2 EntrySize = new(250f, 360f);
    public static readonly Vector2 DishPos = new(0f, -10f);
    /// <summary>The food's middle above the plate's middle, in the plate's own pixels: it stands on the plate.</summary>
    public static readonly Vector2 FoodOnPlate = new(0f, 170f);
    public static readonly Vector2 PriceSize = new(200f, 72f), PricePos = new(0f, -120f);
    public const float InShelfScale = 0.5f, InTrayScale = 0.4f;
    public const float TimeScaleAppear = 0.3f;

    public static FoodMoving Build(Transform parent, float speed)
    {
        var entry = UiKit.Node("FoodOnShelf", parent, EntrySize);
        var hit = entry.AddComponent<Image>();
        hit.Color = new Color(1f, 1f, 1f, 0f);
        var choose = entry.AddComponent<Button>();
        choose.TargetGraphic = hit;

        var dish = UiKit.Image(entry.Transform, "Dish", null, new Vector2(460f, 170f), DishPos);
        dish.RaycastTarget = false;
        dish.Transform.LocalScale = new Vector3(InShelfScale, InShelfScale, 1f);
        var food = UiKit.Image(dish.Transform, "Food", null, new Vector2(400f, 400f), FoodOnPlate);
        food.RaycastTarget = false;

        var price = UiKit.Image(entry.Transform, "Price", DinningScreenPrefab.Art + "PriceTag", PriceSize, PricePos, sliced: true);
        price.RaycastTarget = false;
        UiKit.Image(price.Transform, "Coin", MoneyUIPrefab.CoinSprite, new Vector2(70f, 70f), new Vector2(-PriceSize.X * 0.5f + 30f, 0f)).RaycastTarget = false;
        var priceTxt = ScreenPrefabKit.OneLine(UiKit.Label(price.Transform, "Value", "", 44f, new Vector2(120f, 60f), new Vector2(24f, 0f), UiKit.White), 26f, 4f);
        priceTxt.Value = "";

        var shelf = entry.AddComponent<FoodOnShelf>();
        shelf.btnChoose = choose;
        shelf.dishImg = dish;
        shelf.foodImg = food;
        shelf.priceTxt = priceTxt;
        shelf.contentRect = price.Rect;
        shelf.inShelfScale = InShelfScale;
        shelf.inTrayScale = InTrayScale;
        shelf.timeScaleAppear = TimeScaleAppear;

        var moving = entry.AddComponent<FoodMoving>();
        moving.thisRect = entry.RequireRect;
        moving.speed = speed;
        moving.foodOnShelf = shelf;
        return moving;
    }
}
