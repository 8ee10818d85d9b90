using System.Numerics;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;

namespace Feastcast.Gameplay.Cooking.Bingsu;

/// <summary>
/// Builds the bingsu counter: the fruit (one in front of the ice and the same fruit either side of it) and the
/// ice-cream topping on the ice of the rig's bowl, and on the canvas the option list along the bottom with its arrows
/// and cover, and the hand that points at the milk carton. The shaver, the bowl and the syrup are the rig's.
/// </summary>
public static class BingsuPrefab
{
    public const string Key = "bingsu";

    public const int FruitSideOrder = 41, FruitOrder = 42, IceCreamOrder = 44;
    public static readonly Vector2 FruitAt = new(0f, -2.72f), IceCreamAt = new(0f, -0.9f);
    /// <summary>The two side fruits, from the front one: place, scale and tilt.</summary>
    public static readonly (Vector2 at, float scale, float angle)[] FruitSides =
    {
        (new Vector2(-1.5f, 0.22f), 0.8f, 14f),
        (new Vector2(1.5f, 0.22f), 0.8f, -14f),
    };
    /// <summary>The finished bowl from its foot to the top of the topping, as the photo frames it.</summary>
    public static readonly (Vector2 centre, float halfSize) CaptureView = (new Vector2(0f, -2.58f), 2.95f);
    /// <summary>The most options a bingsu step offers.</summary>
    public const int Slots = 7;

    public static void Register() => PrefabRegistry.Register(Key, p => Build(p).SceneObject);

    public static BingsuController Build(Transform? parent, int slots = Slots)
    {
        var (root, world, canvas) = CookingPrefabKit.Root("Bingsu", parent);
        var c = new BingsuController();

        c.fruit = Layer(world, "Fruit", FruitAt, FruitOrder);
        foreach (var (at, scale, angle) in FruitSides)
        {
            var side = CookingPrefabKit.Sprite(c.fruit.Transform, "SideFruit", null, at, FruitSideOrder, inPhoto: true);
            side.Transform.LocalScale = new Vector3(scale, scale, 1f);
            side.Transform.LocalRotation = angle;
        }
        c.iceCream = Layer(world, "IceCream", IceCreamAt, IceCreamOrder);

        var (left, right, items) = CookingPrefabKit.BottomOptionPanel<BingsuItem>(canvas, c, slots, c.OnClickLeftBtn, c.OnClickRightBtn, c.OnScrollRectMoving);

        c.leftBtn = left;
        c.rightBtn = right;
        c.items = items;
        c.tapGuide = CookingPrefabKit.TapGuide(canvas);
        c.myCanvas = canvas;
        c.gameplay = world;
        root.AddComponent(c);
        return c;
    }

    private static SpriteRenderer Layer(Transform world, string name, Vector2 at, int order)
    {
        var sr = CookingPrefabKit.Sprite(world, name, null, at, order, inPhoto: true);
        sr.SceneObject.SetActive(false);
        return sr;
    }
}
