using System.Numerics;
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Physics;
using Feastcast.Engine.Rendering;
using Feastcast.UI.Photo;

namespace Feastcast.Gameplay.Cooking.BobaTea;

/// <summary>
/// Builds the boba-tea kitchen: the cup (the controller's <c>gameplay</c>, its frame at the full tea surface) with its
/// layers back to front, the tea under the tea level mask, four ice cubes waiting above it, the topping, the lid and
/// the straw; the rocking area over the whole screen; and on the canvas the option list along the bottom with its
/// arrows, cover and the rotating hand hint. Every picture of a cup is chosen when the cup is.
/// </summary>
public static class BobaTeaPrefab
{
    public const string Key = "bobaTea";
    public const string LevelMask = BobaTeaController.CupArt + "Level";

    // drawing order, back to front; the cooking rig (its pitcher and tea) draws at 30, between the pieces and the lid
    public const int ColliderOrder = 20, BackCupOrder = 21, TeaOrder = 22, GradientOrder = 23, FinalTeaOrder = 24,
        BubbleOrder = 25, IceOrder = 26, ToppingOrder = 27, BackCoverOrder = 31, StrawOrder = 32, FrontCupOrder = 33,
        FrontCoverOrder = 34, AreaOrder = 100;

    /// <summary>Where the ice waits above the cup (frame units) and how each cube is turned; they fall in one after another.</summary>
    public static readonly Vector3[] IcePlaces = { new(-0.55f, 1.6f, 0f), new(0.6f, 3.2f, 0f), new(-0.25f, 4.8f, 0f), new(0.45f, 6.4f, 0f) };
    public static readonly float[] IceTurns = { 10f, -15f, 25f, -5f };
    public static readonly Vector3 ToppingStart = new(0.1f, 2.6f, 0f);
    public static readonly Vector2 RotaterSize = new(10.8f, 19.2f);
    /// <summary>The kitchen's surfaces: a little friction and a little bounce, like ice on plastic.</summary>
    public const float Friction = 0.3f, Bounce = 0.15f;
    /// <summary>The most options a boba-tea step offers.</summary>
    public const int Slots = 8;

    /// <summary>The cup pictures every cup option needs, each followed by the cup's number.</summary>
    public static readonly string[] CupLayers =
    {
        BobaTeaController.CupArt + "Back/", BobaTeaController.CupArt + "Front/", BobaTeaController.CupArt + "Collider/",
        BobaTeaController.CupArt + "Bubble/", BobaTeaController.CupArt + "TeaMask/", BobaTeaController.CupArt + "Gradient/",
    };
    public static readonly string[] CoverLayers = { BobaTeaController.CoverArt + "Back/", BobaTeaController.CoverArt + "Front/" };

    /// <summary>The kitchen's art besides the cups' own pictures: the lids, the pieces, the straws, the cup thumbnails and
    /// the tea level.</summary>
    public static readonly string[] KitchenArt =
    {
        "BobaTea/Cover", "BobaTea/Ice", "BobaTea/Topping", "BobaTea/Straw", BobaTeaController.CupArt + "Thumb", LevelMask,
    };

    /// <summary>The art group of one cup's pictures (cups count from 1). Every cup's group goes up with the kitchen, so
    /// the chosen cup shows at once; once a cup is chosen the others go (<see cref="BobaTeaController"/>).</summary>
    public static string CupGroup(int cupId) => Key + "/cup" + cupId;

    /// <summary>A group for each cup the boba tea's content offers, holding the pictures <see cref="CupLayers"/> name.</summary>
    public static void DeclareCupArt()
    {
        var data = GameplayDataSO.Load(GameplayName.BobaTea);
        int cups = data is { steps.Length: > 0 } ? data.steps[0].options.Length : 0;
        for (int id = 1; id <= cups; id++)
        {
            var layers = new string[CupLayers.Length];
            for (int i = 0; i < layers.Length; i++) layers[i] = CupLayers[i] + id;
            PrefabRegistry.DeclareArt(CupGroup(id), layers);
        }
    }

    /// <summary>What the kitchen reads from its content: cup skins, the pieces' pictures, and each cup's and lid's pictures.</summary>
    public static CookingContent.Needs Needs => new CookingContent.Needs { rig = true }
        .Require("skin", 0).Require("image", 1, 2, 7).RequireNumbered(0, CupLayers).RequireNumbered(5, CoverLayers);

    /// <summary>Each kitchen built through its key holds the cups' art until a cup is chosen (the chosen one until it goes).</summary>
    public static void Register() => PrefabRegistry.Register(Key, p =>
    {
        var c = Build(p);
        c.HoldCupArt();
        return c.SceneObject;
    });

    public static BobaTeaController Build(Transform? parent, int slots = Slots)
    {
        var (root, world, canvas) = CookingPrefabKit.Root("BobaTea", parent);
        var c = new BobaTeaController();

        var cup = Node("Cup", world, new Vector3(0f, BobaTeaController.GAMEPLAY_Y, 0f));
        c.cupCollider = Part(cup, "CupCollider", ColliderOrder);
        c.cupCollider.Color = new Color(1f, 1f, 1f, 0f);   // only its shape counts
        c.backCup = Part(cup, "BackCup", BackCupOrder);

        var teaPart = Node("Tea", cup, Vector3.Zero);
        c.tea = Inside(Part(teaPart, "Tea", TeaOrder));
        c.gradient = Inside(Part(teaPart, "Gradient", GradientOrder));
        c.finalTea = Inside(Part(teaPart, "FinalTea", FinalTeaOrder));
        var mask = Node("TeaMask", teaPart, Vector3.Zero).SceneObject.AddComponent<SpriteMask>();
        mask.Sprite = UI.Kit.UiKit.Sprite(LevelMask);
        mask.IsCustomRange = true;
        mask.BackSortingOrder = BackCupOrder;
        mask.FrontSortingOrder = BubbleOrder;
        c.teaMask = mask;
        c.bubble = Inside(Part(cup, "Bubble", BubbleOrder));

        var ices = Node("Ices", cup, Vector3.Zero);
        for (int i = 0; i < IcePlaces.Length; i++)
        {
            var cube = Node("Ice " + (i + 1), ices, IcePlaces[i]);
            cube.LocalRotation = IceTurns[i];
            cube.SceneObject.AddComponent<SpriteRenderer>().SortingOrder = IceOrder;
            Part(cube, "Look", IceOrder);
        }
        c.ices = ices;

        c.topping = Part(cup, "Topping", ToppingOrder);
        c.topping.Transform.LocalPosition = ToppingStart;
        var lid = Node("Lid", cup, Vector3.Zero);
        c.backCover = Part(lid, "BackCover", BackCoverOrder);
        c.straw = Part(cup, "Straw", StrawOrder);
        c.frontCup = Part(cup, "FrontCup", FrontCupOrder);
        c.frontCover = Part(lid, "FrontCover", FrontCoverOrder);
        c.physicMat = new PhysicsMaterial2D("BobaTea", Friction, Bounce);

        // the rocking area lies over everything: an empty renderer gives it the higher hit order; it only takes
        // touches, so it is a trigger (a solid box over the screen would push the ice out of the cup)
        var rotater = CookingPrefabKit.Area<BobaTeaRotater>(world, "Rotater", Vector2.Zero, RotaterSize);
        rotater.SceneObject.AddComponent<SpriteRenderer>().SortingOrder = AreaOrder;
        rotater.SceneObject.GetComponent<BoxCollider2D>()!.IsTrigger = true;

        var (left, right, items) = CookingPrefabKit.BottomOptionPanel<BobaTeaItem>(canvas, c, slots, c.OnClickLeftBtn, c.OnClickRightBtn, c.OnScrollRectMoving);
        var rotating = CookingPrefabKit.RotatingGuide(canvas);

        c.leftBtn = left;
        c.rightBtn = right;
        c.items = items;
        c.rotatingGuide = rotating;
        c.rotater = rotater.SceneObject;
        c.myCanvas = canvas;
        c.gameplay = cup;
        root.AddComponent(c);
        return c;
    }

    private static Transform Node(string name, Transform parent, Vector3 at)
    {
        var o = new SceneObject(name, parent) { Layer = PhotoLayers.Result };
        o.Transform.LocalPosition = at;
        return o.Transform;
    }

    private static SpriteRenderer Part(Transform parent, string name, int order) =>
        CookingPrefabKit.Sprite(parent, name, null, Vector2.Zero, order, inPhoto: true);

    private static SpriteRenderer Inside(SpriteRenderer r)
    {
        r.MaskInteraction = MaskInteraction.VisibleInsideMask;
        return r;
    }
}
