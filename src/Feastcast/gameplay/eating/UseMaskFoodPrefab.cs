using System.Numerics;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;

namespace Feastcast.Gameplay.Eating;

/// <summary>
/// Builds "MainFood/USFood": the plate with the photographed dish on it (its bite masks and edge inside), and the
/// hand that holds the burger or a loaded spoon. <see cref="UseMaskFood.Create"/> fills in the pictures.
/// </summary>
public static class UseMaskFoodPrefab
{
    public const string Key = Data.DataBaseManager.UseMaskFoodPath;
    public const float Scale = 0.62f;
    /// <summary>Where a lifted portion pops up: above the plate, short of the mouth.</summary>
    public static readonly Vector3 HandPos = new(0f, 1.8f, 0f);

    public static void Register() => PrefabRegistry.Register(Key, parent => Build(parent).SceneObject);

    public static UseMaskFood Build(Transform? parent)
    {
        var root = new SceneObject("USFood", parent);
        root.SetActive(false);
        root.Transform.LocalScale = new Vector3(Scale, Scale, 1f);
        var food = root.AddComponent<UseMaskFood>();

        var plate = FoodParts.Drawn("Plate", root.Transform, null, FoodSorting.Table);
        var dish = FoodParts.Node("Dish", root.Transform);
        var clicked = dish.AddComponent<ClickedUseMaskFood>();
        clicked.dishSr = plate;
        clicked.thisCollider2D = FoodParts.MainTouch(dish, moves: false);
        MaskedPicture(dish.Transform, FoodSorting.Table + 2, out clicked.foodSr, out clicked.foodSpriteMask, out clicked.spriteMask, out clicked.outlineSr);
        clicked._useMaskFood = food;

        var hand = FoodParts.Node("Hand", root.Transform, HandPos);
        var moved = hand.AddComponent<MovedUseMaskFood>();
        moved.dishSr = FoodParts.Drawn("Spoon", hand.Transform, null, FoodSorting.InHand);
        moved.thisCollider2D = FoodParts.MainTouch(hand, moves: true);
        MaskedPicture(hand.Transform, FoodSorting.InHand + 2, out moved.foodSr, out moved.foodSpriteMask, out moved.spriteMask, out moved.outlineSr);
        moved.initLocalPos = HandPos;
        moved.appearDuration = 0.2f;
        moved.smoothTime = 0.06f;
        moved._useMaskFood = food;

        food.clickedUseMaskFood = clicked;
        food.movedUseMaskFood = moved;
        return food;
    }

    /// <summary>
    /// A dish picture drawn at <paramref name="order"/> inside the mask of what is left, with its bite edge one
    /// order above, clipped to the whole dish.
    /// </summary>
    private static void MaskedPicture(Transform parent, int order, out Engine.Rendering.SpriteRenderer? food,
        out Engine.Rendering.SpriteMask? whole, out Engine.Rendering.SpriteMask? left, out Engine.Rendering.SpriteRenderer? edge)
    {
        var node = FoodParts.Node("Food", parent);
        var picture = FoodParts.Drawn("Picture", node.Transform, null, order);
        whole = picture.SceneObject.AddComponent<Engine.Rendering.SpriteMask>();
        whole.IsCustomRange = true;
        whole.BackSortingOrder = order;
        whole.FrontSortingOrder = order + 1;
        left = FoodParts.Mask("Left", picture.Transform, null, order);
        edge = FoodParts.Drawn("Edge", picture.Transform, null, order + 1);
        food = picture;
    }
}
