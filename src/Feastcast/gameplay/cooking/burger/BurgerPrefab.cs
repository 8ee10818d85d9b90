using System.Numerics;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;

namespace Feastcast.Gameplay.Cooking.Burger;

/// <summary>
/// Builds the burger station: a stand on the table with the plate on it and the four layer renderers stacked from
/// the bun up (the rig's sauce draws between the patty and the filling), and on the canvas the option list along
/// the bottom with its arrows and cover.
/// </summary>
public static class BurgerPrefab
{
    public const string Key = "burger";
    public const string Kitchen = "Gameplay/Burger/Kitchen/";

    public const int StandOrder = 20, PlateOrder = 25, BunOrder = 26, PattyOrder = 27, FillingOrder = 31, TopBunOrder = 32;
    public static readonly Vector2 StandAt = new(0f, -4.45f), PlateAt = new(0f, -3.55f);
    public static readonly Vector2 BunAt = new(0f, -2.95f), PattyAt = new(0f, -2.2f), FillingAt = new(0f, -1.32f), TopBunAt = new(0f, -0.55f);
    /// <summary>The finished burger on its plate, as the photo frames it.</summary>
    public static readonly (Vector2 centre, float halfSize) CaptureView = (new Vector2(0f, -1.85f), 2.5f);
    /// <summary>The most options a burger step offers.</summary>
    public const int Slots = 7;

    public static void Register() => PrefabRegistry.Register(Key, p => Build(p).SceneObject);

    public static BurgerController Build(Transform? parent, int slots = Slots)
    {
        var (root, world, canvas) = CookingPrefabKit.Root("Burger", parent);
        var c = new BurgerController();

        CookingPrefabKit.Sprite(world, "Stand", Kitchen + "Stand", StandAt, StandOrder);
        CookingPrefabKit.Sprite(world, "Plate", Kitchen + "Plate", PlateAt, PlateOrder, inPhoto: true);
        c.part1 = Layer(world, "Bun", BunAt, BunOrder);
        c.part2 = Layer(world, "Patty", PattyAt, PattyOrder);
        c.part4 = Layer(world, "Filling", FillingAt, FillingOrder);
        c.part5 = Layer(world, "TopBun", TopBunAt, TopBunOrder);

        var (left, right, items) = CookingPrefabKit.BottomOptionPanel<BurgerItem>(canvas, c, slots, c.OnClickLeftBtn, c.OnClickRightBtn, c.OnScrollRectMoving);

        c.leftBtn = left;
        c.rightBtn = right;
        c.items = items;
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
