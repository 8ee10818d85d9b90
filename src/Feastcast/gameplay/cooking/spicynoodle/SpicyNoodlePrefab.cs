using System.Numerics;
using Feastcast.Effects;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Physics;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Skeletal;
using Feastcast.Engine.Tweening;
using Feastcast.UI.Anim;
using Feastcast.UI.Photo;

namespace Feastcast.Gameplay.Cooking.SpicyNoodle;

/// <summary>
/// Builds the two scenes of the spicy noodle side by side: the kitchen (backdrop, worktop, stove with its knob, the
/// pot skeleton with the noodles skeleton floating in it and the pot's front drawn over them, the noodle pack) and,
/// one screen to the right, the serving wall (backing, wallpaper, table, the bowl skeleton with the topping and the
/// bowl's front over it); on the canvas the option list along the bottom and the tap hint.
/// </summary>
public static class SpicyNoodlePrefab
{
    public const string Key = "spicyNoodle";
    public const string Kitchen = "Gameplay/SpicyNoodle/Kitchen/";

    public const int BackdropOrder = -60, WorktopOrder = -58, StoveOrder = -56;
    public const int BackingOrder = -62, WallOrder = -60, TableOrder = -55;
    public const int PotOrder = 20, NoodleOrder = 21, PotFrontOrder = 22, ToolOrder = 35;
    public const int BowlOrder = 20, ToppingOrder = 23, BowlFrontOrder = 24;

    // the kitchen, in world units at 9:16 (tools/chargen/dishes/spicynoodle.py draws to the same layout)
    public static readonly Vector2 WorktopAt = new(0f, -6.3f), StoveAt = new(0f, -2.68f), KnobAt = new(0f, -2.75f);
    public static readonly Vector2 PotAt = new(0f, -1.95f), PackAt = new(-3.85f, -2.65f);
    /// <summary>From the pot's base: the pot's front, and the water where the noodles float.</summary>
    public static readonly Vector2 PotFrontAt = new(0f, 1.36f), NoodlesAt = new(0f, 2.4f);
    public const float KnobRadius = 0.45f;
    /// <summary>The noodles take a tap anywhere on the pot, down to where their hint points (2 below them).</summary>
    public const float NoodleRadius = 2.0f;
    public static readonly Vector2 NoodleTouchOffset = new(0f, -0.3f);
    public static readonly Vector2 PackBox = new(1.9f, 1.5f);

    // the serving wall
    public static readonly Vector2 BowlAt = new(0f, -4.6f);
    /// <summary>From the bowl's foot: the topping on the noodles, and the bowl's front (where the bowl rig draws its own).</summary>
    public static readonly Vector2 ToppingAt = new(0.45f, 2.55f), BowlFrontAt = new(0f, 1.19f);
    /// <summary>The photo's square around the bowl, from its foot: the bowl fills it as the default picture does.</summary>
    public const float PhotoCentreY = 2.12f, PhotoHalfSize = 3.0f;

    public const string PotSkeleton = "SpicyNoodlePot", NoodleSkeleton = "SpicyNoodleNoodles", BowlSkeleton = "SpicyNoodleBowl";
    public const float PulseSize = 1.08f, PulseTime = 0.45f;
    /// <summary>The most options a step offers (eight sauces, eight toppings).</summary>
    public const int Slots = 8;

    public static void Register() => PrefabRegistry.Register(Key, p => Build(p).SceneObject);

    public static SpicyNoodleController Build(Transform? parent)
    {
        var (root, world, canvas) = CookingPrefabKit.Root("SpicyNoodle", parent);
        var c = new SpicyNoodleController();

        var kitchen = new SceneObject("KitchenScene", world).Transform;
        var backdrop = CookingPrefabKit.Sprite(kitchen, "Backdrop", Kitchen + "Backdrop", Vector2.Zero, BackdropOrder);
        var worktop = CookingPrefabKit.Sprite(kitchen, "Worktop", Kitchen + "Worktop", WorktopAt, WorktopOrder);
        CookingPrefabKit.Sprite(kitchen, "Stove", Kitchen + "Stove", StoveAt, StoveOrder);
        var pot = Rig(kitchen, "Pot", PotSkeleton, PotAt, PotOrder);
        var noodles = Rig(pot.Transform, "Noodles", NoodleSkeleton, NoodlesAt, NoodleOrder);
        var touch = noodles.SceneObject.AddComponent<CircleCollider2D>();
        touch.Radius = NoodleRadius;
        touch.Offset = NoodleTouchOffset;
        Tool(noodles.SceneObject);
        CookingPrefabKit.Sprite(pot.Transform, "PotFront", Kitchen + "PotFront", PotFrontAt, PotFrontOrder);
        var knob = CookingPrefabKit.Sprite(kitchen, "Knob", Kitchen + "Knob", KnobAt, ToolOrder);
        knob.SceneObject.AddComponent<CircleCollider2D>().Radius = KnobRadius;
        Tool(knob.SceneObject);
        var pack = CookingPrefabKit.Sprite(kitchen, "NoodlePack", Kitchen + "NoodlePack", PackAt, ToolOrder);
        pack.SceneObject.AddComponent<BoxCollider2D>().Size = PackBox;
        Tool(pack.SceneObject);
        pack.SceneObject.SetActive(false);

        var wall = new SceneObject("ServingScene", world).Transform;
        var backing = CookingPrefabKit.Sprite(wall, "Backing", Kitchen + "ServeBacking", Vector2.Zero, BackingOrder);
        var wallBg = CookingPrefabKit.Sprite(wall, "Wall", null, Vector2.Zero, WallOrder);
        var table = CookingPrefabKit.Sprite(wall, "Table", null, new Vector2(0f, SpicyNoodleController.TABLE_Y), TableOrder);
        var bowl = Rig(wall, "Bowl", BowlSkeleton, BowlAt, BowlOrder);
        bowl.SceneObject.Layer = PhotoLayers.Result;
        var topping = CookingPrefabKit.Sprite(bowl.Transform, "Topping", null, ToppingAt, ToppingOrder, inPhoto: true);
        topping.SceneObject.SetActive(false);
        var front = CookingPrefabKit.Sprite(bowl.Transform, "BowlFront", Kitchen + "BowlFront", BowlFrontAt, BowlFrontOrder, inPhoto: true);
        front.SceneObject.SetActive(false);

        var (left, right, items) = CookingPrefabKit.BottomOptionPanel<SpicyNoodleItem>(canvas, c, Slots, c.OnClickLeftBtn, c.OnClickRightBtn, c.OnScrollRectMoving);
        var tap = CookingPrefabKit.TapGuide(canvas);

        c.leftBtn = left;
        c.rightBtn = right;
        c.pot = pot;
        c.noodle = noodles;
        c.bow = bowl;
        c.noodlePack = pack.SceneObject;
        c.knob = knob.SceneObject;
        c.bowOutside = front.SceneObject;
        c.tapGuide = tap;
        c.wallBg = wallBg;
        c.table = table;
        c.kitchenMask = backdrop.Transform;
        c.wallMask = backing.Transform;
        c.potMask = worktop.Transform;
        c.kitchen = kitchen;
        c.wall = wall;
        c.topping = topping;
        c.items = items;
        c.myCanvas = canvas;
        c.gameplay = world;
        root.AddComponent(c);
        return c;
    }

    /// <summary>One of the kitchen's skeletons with its controller.</summary>
    private static SkeletonAnimController Rig(Transform parent, string name, string skeleton, Vector2 at, int order)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        var renderer = o.AddComponent<SkeletonRenderer>();
        renderer.SkeletonName = skeleton;
        renderer.SortingOrder = order;
        var rig = o.AddComponent<SkeletonAnimController>();
        rig.SkeletonAnimation = renderer;
        return rig;
    }

    /// <summary>Makes a kitchen object a tool tapped once, with a slow breath that says "tap me" while it waits.</summary>
    private static void Tool(SceneObject o)
    {
        o.AddComponent<SpicyNoodleTapTool>();
        var zoom = o.AddComponent<AutoZoomUI>();
        zoom.Configure(Vector2.One, new Vector2(PulseSize, PulseSize), PulseTime, PulseTime, Ease.InOutSine, Ease.InOutSine);
        zoom.Enabled = false;
    }
}
