using System.Numerics;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Physics;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.UI;
using Feastcast.UI.Kit;
using Feastcast.UI.Photo;

namespace Feastcast.Gameplay.Cooking.Tanghulu;

/// <summary>
/// Builds the tanghulu kitchen: the backdrop (faded in with the stove), the skewer with the spawn point above its
/// tip, the fruit template, the push and rocking areas, the shadow of the finished skewer, and on the canvas the
/// fruit list down the left edge with its arrows, cover and the three hand hints.
/// </summary>
public static class TanghuluPrefab
{
    public const string Key = "tanghulu";
    public const string Kitchen = TanghuluRigParts.Kitchen;

    public const int BackdropOrder = -50, ShadowOrder = 38, SkewerOrder = 40, GuideOrder = 41, AreaOrder = 100;
    public static readonly Vector2 GuideAt = new(0f, 8.7f);
    public static readonly Vector2 ShadowAt = new(0f, -5.75f);
    public static readonly Vector2 FruitBox = new(1.8f, 1.8f);
    public static readonly Vector2 DraggerAt = new(1.8f, 2.7f), DraggerSize = new(4.6f, 12.6f);
    public static readonly Vector2 RotaterSize = new(10.8f, 19.2f);
    /// <summary>The most fruits the content offers.</summary>
    public const int Slots = 9;

    public static void Register() => PrefabRegistry.Register(Key, p => Build(p).SceneObject);

    public static TanghuluController Build(Transform? parent)
    {
        var (root, world, canvas) = CookingPrefabKit.Root("Tanghulu", parent);
        var c = new TanghuluController();

        var bg = CookingPrefabKit.Sprite(world, "Backdrop", Kitchen + "Backdrop", Vector2.Zero, BackdropOrder);
        var shadow = CookingPrefabKit.Sprite(world, "Shadow", Kitchen + "Shadow", ShadowAt, ShadowOrder, inPhoto: true);
        var skewer = CookingPrefabKit.Sprite(world, "Skewer", Kitchen + "Skewer", TanghuluController.SkewerStart, SkewerOrder, inPhoto: true);
        var guide = CookingPrefabKit.Sprite(skewer.Transform, "Guide", Kitchen + "SpawnGuide", GuideAt, GuideOrder);

        var fruit = new SceneObject("Fruit", world) { Layer = PhotoLayers.Result };
        var mySp = fruit.AddComponent<SpriteRenderer>();
        fruit.AddComponent<BoxCollider2D>().Size = FruitBox;
        var sugar = CookingPrefabKit.Sprite(fruit.Transform, "Sugar", null, Vector2.Zero, 0, inPhoto: true);
        var glint = CookingPrefabKit.Sprite(fruit.Transform, "Glint", Kitchen + "Glint", new Vector2(-0.35f, 0.35f), 0, inPhoto: true);
        var f = fruit.AddComponent<TanghuluFruit>();
        f.mySp = mySp;
        f.sugar = sugar;
        f.shine = glint;
        fruit.SetActive(false);

        // the push and the rocking areas lie over the fruits: an empty renderer gives them the higher hit order
        var dragger = CookingPrefabKit.Area<TanghuluDragger>(world, "Dragger", DraggerAt, DraggerSize);
        dragger.SceneObject.AddComponent<SpriteRenderer>().SortingOrder = AreaOrder;
        var rotater = CookingPrefabKit.Area<TanghuluRotater>(world, "Rotater", Vector2.Zero, RotaterSize);
        rotater.SceneObject.AddComponent<SpriteRenderer>().SortingOrder = AreaOrder;

        var layout = new CookingPrefabKit.PanelLayout
        {
            vertical = true, anchor = new Vector2(0f, 0.5f), shownPos = TanghuluController.PanelShown, slots = Slots,
        };
        var (up, down, items) = CookingPrefabKit.OptionPanel<TanghuluItem>(canvas, c, layout);
        up.OnClick.AddListener(c.OnClickUpBtn);
        down.OnClick.AddListener(c.OnClickDownBtn);
        c.myScrollRect!.OnValueChanged.AddListener(_ => c.OnScrollRectMoving());

        var tempRect = UiKit.Node("TempRect", canvas.Transform, Vector2.One).RequireRect;
        var swipe = CookingPrefabKit.SwipeGuide(canvas);
        var tap = CookingPrefabKit.TapGuide(canvas);
        var rotating = CookingPrefabKit.RotatingGuide(canvas);

        c.upBtn = up;
        c.downBtn = down;
        c.items = items;
        c.skewer = skewer.SceneObject;
        c.guide = guide.SceneObject;
        c.tempFruit = fruit;
        c.swipeGuide = swipe;
        c.tapGuide = tap;
        c.rotatingGuide = rotating;
        c.tempRect = tempRect;
        c.rotater = rotater;
        c.dragger = dragger;
        c.bg = bg;
        c.shadow = shadow;
        c.myCanvas = canvas;
        c.gameplay = world;
        root.AddComponent(c);
        return c;
    }
}
