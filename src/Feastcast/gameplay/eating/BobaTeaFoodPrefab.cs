using System.Numerics;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;

namespace Feastcast.Gameplay.Eating;

/// <summary>
/// Builds "MainFood/BobaTea": a cup in layers, back to front, with the tea and its bubbles inside the tea level mask
/// that sinks as the tea is drunk. The layers hang from the cup's frame as the boba tea kitchen draws it (its origin at
/// the full tea surface, <see cref="FrameHeight"/> above the cup's foot, which stands on the table place), so the
/// kitchen copies its own layers (picture and place) and its ice straight in. Until then the default cup shows, its
/// pictures standing on the foot.
/// </summary>
public static class BobaTeaFoodPrefab
{
    public const string Key = Data.DataBaseManager.BobaTeaFoodPath;
    private const string Art = "MainFood/BobaTea/";
    /// <summary>The tea level: a mask that shows what lies below its top edge (the kitchen's own).</summary>
    public const string LevelMask = "BobaTea/Cup/Level";
    /// <summary>How far the cup's frame lies above its foot.</summary>
    public const float FrameHeight = 8.4f;
    /// <summary>The kitchen's ice cubes are drawn by a child at the inverse of the cube's own scale.</summary>
    public const float IceSize = 0.92f;
    private static readonly Vector3[] IcePlaces = { new(-1.3f, 2.1f - FrameHeight, 0f), new(1.0f, 3.3f - FrameHeight, 0f), new(-0.6f, 4.6f - FrameHeight, 0f), new(1.2f, 5.9f - FrameHeight, 0f) };

    public static void Register() => PrefabRegistry.Register(Key, parent => Build(parent).SceneObject);

    public static BobaTeaFood Build(Transform? parent)
    {
        var root = new SceneObject("BobaTeaFood", parent);
        root.SetActive(false);
        var cup = root.AddComponent<BobaTeaFood>();
        int o = FoodSorting.Table;
        var t = FoodParts.Node("Cup", root.Transform, new Vector3(0f, FrameHeight, 0f)).Transform;
        var foot = new Vector3(0f, -FrameHeight, 0f);
        cup.cupCollider = FoodParts.Drawn("CupCollider", t, FoodParts.StandIn(Art + "BackCup"), o + 1, foot);
        cup.cupCollider.Color = new Color(1f, 1f, 1f, 0f);
        cup.backCup = FoodParts.Drawn("BackCup", t, FoodParts.StandIn(Art + "BackCup"), o + 2, foot);
        cup.finalTea = Inside(FoodParts.Drawn("Tea", t, FoodParts.StandIn(Art + "Tea"), o + 3, foot));
        cup.bubble = Inside(FoodParts.Drawn("Bubble", t, FoodParts.StandIn(Art + "Pearls"), o + 4, foot));
        cup.teaMask = FoodParts.Mask("TeaMask", t, FoodParts.Sprite(LevelMask), o + 3, o + 4);
        // the ice floats in the tea and shows whole; it goes cube by cube as the tea is drunk
        var ices = FoodParts.Node("Ices", t);
        var ice = FoodParts.StandIn(Art + "Ice");
        for (int i = 0; i < IcePlaces.Length; i++)
        {
            var cube = FoodParts.Node("Ice " + (i + 1), ices.Transform, IcePlaces[i], IceSize);
            FoodParts.Drawn("Look", cube.Transform, ice, o + 5, default, 1f / IceSize);
        }
        cup.ices = ices.Transform;
        cup.topping = FoodParts.Drawn("Topping", t, FoodParts.StandIn(Art + "Topping"), o + 6, foot);
        cup.backCover = FoodParts.Drawn("BackCover", t, FoodParts.StandIn(Art + "BackCover"), o + 7, foot);
        cup.straw = FoodParts.Drawn("Straw", t, FoodParts.StandIn(Art + "Straw"), o + 8, foot);
        cup.frontCup = FoodParts.Drawn("FrontCup", t, FoodParts.StandIn(Art + "FrontCup"), o + 9, foot);
        cup.frontCover = FoodParts.Drawn("FrontCover", t, FoodParts.StandIn(Art + "FrontCover"), o + 10, foot);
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
