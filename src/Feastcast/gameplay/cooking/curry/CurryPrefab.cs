using System.Numerics;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;

namespace Feastcast.Gameplay.Cooking.Curry;

/// <summary>
/// Builds the curry kitchen: the pot, the burner and the plate of rice are the rig's own (its child 4 is the tap
/// area); the kitchen adds the spice jars on the table, the topping that lands on the plate, and on the canvas the
/// option list along the bottom with its arrows and cover, and the tap hint.
/// </summary>
public static class CurryPrefab
{
    public const string Key = "curry";
    public const string Kitchen = "Gameplay/Curry/Kitchen/";

    public const int JarsOrder = 20, ToppingOrder = 35;
    public static readonly Vector2 JarsAt = new(-3.75f, -2.15f);
    /// <summary>The most options a curry step offers.</summary>
    public const int Slots = 8;

    /// <summary>What the curry reads of its content: the curries are skins of the rig; the stir and the pour are waited for.</summary>
    public static CookingContent.Needs Needs => new CookingContent.Needs { rig = true }
        .Require("thumbnail", 1, 2).Require("skin", 1).Require("image", 2).Wait(0, 1).Wait(1);

    public static void Register() => PrefabRegistry.Register(Key, p => Build(p).SceneObject);

    public static CurryController Build(Transform? parent, int slots = Slots)
    {
        var (root, world, canvas) = CookingPrefabKit.Root("Curry", parent);
        var c = new CurryController();

        CookingPrefabKit.Sprite(world, "SpiceJars", Kitchen + "SpiceJars", JarsAt, JarsOrder);
        // the topping's place follows the plate on the rig; the pop-in scales the topping inside it
        var place = new SceneObject("ToppingPlace", world);
        var topping = CookingPrefabKit.Sprite(place.Transform, "Topping", null, Vector2.Zero, ToppingOrder, inPhoto: true);
        topping.SceneObject.SetActive(false);
        c.topping = topping;

        var (left, right, items) = CookingPrefabKit.BottomOptionPanel<CurryItem>(canvas, c, slots, c.OnClickLeftBtn, c.OnClickRightBtn, c.OnScrollRectMoving);
        c.leftBtn = left;
        c.rightBtn = right;
        c.items = items;
        c.tapGuide = CookingPrefabKit.TapGuide(canvas);
        c.myCanvas = canvas;
        c.gameplay = world;
        root.AddComponent(c);
        return c;
    }
}
