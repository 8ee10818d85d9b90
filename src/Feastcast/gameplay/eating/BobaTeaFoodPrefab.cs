using System.Numerics;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;

namespace Feastcast.Gameplay.Eating;

/// <summary>
/// Builds "MainFood/BobaTea": a cup in layers, back to front, with the tea, pearls and ice inside the tea mask that
/// sinks as the tea is drunk. Every layer picture stands on the cup's bottom middle, so the mini-game can copy its
/// own layers (picture and place) straight in; until then the default cup shows.
/// </summary>
public static class BobaTeaFoodPrefab
{
    public const string Key = Data.DataBaseManager.BobaTeaFoodPath;
    private const string Art = "MainFood/BobaTea/";
    private static readonly Vector3[] IcePlaces = { new(-1.3f, 2.1f, 0f), new(1.0f, 3.3f, 0f), new(-0.6f, 4.6f, 0f), new(1.2f, 5.9f, 0f) };

    public static void Register() => PrefabRegistry.Register(Key, parent => Build(parent).SceneObject);

    public static BobaTeaFood Build(Transform? parent)
    {
        var root = new SceneObject("BobaTeaFood", parent);
        root.SetActive(false);
        var cup = root.AddComponent<BobaTeaFood>();
        int o = FoodSorting.Table;
        var t = root.Transform;
        cup.cupCollider = FoodParts.Drawn("CupCollider", t, FoodParts.Sprite(Art + "BackCup"), o + 1);
        cup.cupCollider.Color = new Color(1f, 1f, 1f, 0f);
        cup.backCup = FoodParts.Drawn("BackCup", t, FoodParts.Sprite(Art + "BackCup"), o + 2);
        cup.finalTea = Inside(FoodParts.Drawn("Tea", t, FoodParts.Sprite(Art + "Tea"), o + 3));
        cup.bubble = Inside(FoodParts.Drawn("Bubble", t, FoodParts.Sprite(Art + "Pearls"), o + 4));
        var ices = FoodParts.Node("Ices", t);
        var ice = FoodParts.Sprite(Art + "Ice");
        for (int i = 0; i < IcePlaces.Length; i++) Inside(FoodParts.Drawn("Ice " + (i + 1), ices.Transform, ice, o + 5, IcePlaces[i]));
        cup.ices = ices.Transform;
        cup.teaMask = FoodParts.Mask("TeaMask", t, FoodParts.Sprite(Art + "TeaMask"), o + 3, o + 5);
        cup.topping = FoodParts.Drawn("Topping", t, FoodParts.Sprite(Art + "Topping"), o + 6);
        cup.backCover = FoodParts.Drawn("BackCover", t, FoodParts.Sprite(Art + "BackCover"), o + 7);
        cup.straw = FoodParts.Drawn("Straw", t, FoodParts.Sprite(Art + "Straw"), o + 8);
        cup.frontCover = FoodParts.Drawn("FrontCover", t, FoodParts.Sprite(Art + "FrontCover"), o + 9);
        cup.frontCup = FoodParts.Drawn("FrontCup", t, FoodParts.Sprite(Art + "FrontCup"), o + 10);
        cup.thisCollider2D = FoodParts.MainTouch(root, moves: true);
        if (cup.cupCollider.Sprite != null) LocalSpace.Cover(cup.thisCollider2D, cup.cupCollider, cup.cupCollider.LocalRect);
        return cup;
    }

    private static SpriteRenderer Inside(SpriteRenderer r)
    {
        r.MaskInteraction = MaskInteraction.VisibleInsideMask;
        return r;
    }
}
