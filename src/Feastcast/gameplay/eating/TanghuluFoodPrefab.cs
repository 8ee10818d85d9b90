using System.Numerics;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;

namespace Feastcast.Gameplay.Eating;

/// <summary>
/// Builds "MainFood/Tanghulu": a plate with the skewer lying across it, and the same skewer upright in the hand. The
/// fruits are added by <see cref="TanghuluFood.Create"/>; the skewer is drawn at a set length whatever the size of
/// the mini-game's stick.
/// </summary>
public static class TanghuluFoodPrefab
{
    public const string Key = Data.DataBaseManager.TanghuluFoodPath;
    public const string StickSprite = "MainFood/Tanghulu/Stick";
    public const string PlateSprite = "MainFood/Tanghulu/Plate";
    public const float PlateScale = 0.62f;
    public const float TableLength = 3.3f, TableTilt = -72f;
    public static readonly Vector3 TableSkewerPos = new(-1.2f, -0.1f, 0f);
    // the skewer pops up short of the mouth: only a drag brings it there
    public const float HandLength = 2.8f, HandTilt = -8f;
    public static readonly Vector3 HandPos = new(0f, 0.3f, 0f);

    public static void Register() => PrefabRegistry.Register(Key, parent => Build(parent).SceneObject);

    public static TanghuluFood Build(Transform? parent)
    {
        var root = new SceneObject("Tanghulu", parent);
        root.SetActive(false);
        var stick = FoodParts.Sprite(StickSprite);
        FoodParts.Drawn("Plate", root.Transform, FoodParts.Sprite(PlateSprite), FoodSorting.Table, scale: PlateScale);

        var table = FoodParts.Node("Table", root.Transform);
        var clicked = table.AddComponent<ClickedTanghuluFood>();
        var tableTilt = FoodParts.Node("Lying", table.Transform, TableSkewerPos, rotation: TableTilt);
        clicked.dishSr = FoodParts.Drawn("Skewer", tableTilt.Transform, stick, FoodSorting.Table + 1);
        clicked.thisCollider2D = FoodParts.MainTouch(table, moves: false);
        clicked.appearDuration = 0.25f;

        var hand = FoodParts.Node("Hand", root.Transform, HandPos);
        var moved = hand.AddComponent<MovedTanghuluFood>();
        var handTilt = FoodParts.Node("Upright", hand.Transform, rotation: HandTilt);
        moved.dishSr = FoodParts.Drawn("Skewer", handTilt.Transform, stick, FoodSorting.InHand);
        moved.thisCollider2D = FoodParts.MainTouch(hand, moves: true);
        moved.initLocalPos = HandPos;
        moved.appearDuration = 0.2f;
        moved.smoothTime = 0.06f;

        var food = root.AddComponent<TanghuluFood>();
        food.clickedTanghuluFood = clicked;
        food.movedTanghuluFood = moved;
        food.tableSkewerLength = TableLength;
        food.handSkewerLength = HandLength;
        moved._tanghuluFood = food;
        return food;
    }
}
