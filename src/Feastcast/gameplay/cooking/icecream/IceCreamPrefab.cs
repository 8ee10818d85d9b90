using System.Numerics;
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Vector;

namespace Feastcast.Gameplay.Cooking.IceCream;

/// <summary>
/// Builds the ice-cream counter: the cone standing in its stand on the table, the scoop holder with one renderer per
/// scoop stacked from the cone up, the candy on the side of the stack and the topping on top, the tubs and the candy
/// jar beside it, and on the canvas the option list along the bottom with its arrows and cover.
/// </summary>
public static class IceCreamPrefab
{
    public const string Key = "iceCream";
    public const string Kitchen = "Gameplay/IceCream/Kitchen/";

    public const int DecorOrder = 15, StandOrder = 20, ConeOrder = 25, StandCupOrder = 26, ScoopOrder = 27;
    public const int CandyOrder = 31, ToppingOrder = 32;
    public static readonly Vector2 StandAt = new(0f, -4.6f), StandCupAt = new(0f, -4.03f), ConeAt = new(0f, -2.9f);
    public static readonly Vector2 TubsAt = new(-3.55f, -4.05f), CandyJarAt = new(3.7f, -3.95f);
    /// <summary>Where each scoop sits, bottom first: the first in the cone's mouth, each next one on the last.</summary>
    public static readonly Vector2[] ScoopPlaces = { new(0f, -1.35f), new(0f, -0.35f), new(0f, 0.6f) };
    public static readonly Vector2 CandyAt = new(0.95f, 0.25f), ToppingAt = new(0f, 1.55f);
    /// <summary>The ice cream from the cone's tip to the topping, as the photo frames it.</summary>
    public static readonly (Vector2 centre, float halfSize) CaptureView = (new Vector2(0f, -0.95f), 3.55f);
    /// <summary>The most options an ice-cream step offers.</summary>
    public const int Slots = 8;

    /// <summary>What the ice cream reads of its content: pictures for all three choices.</summary>
    public static CookingContent.Needs Needs => new CookingContent.Needs().Require("thumbnail", 0, 1, 2).Require("image", 1, 2);

    public static void Register()
    {
        CheckScoops(ScoopPlaces);
        CheckScoopPictures(ScoopPlaces.Length);
        PrefabRegistry.Register(Key, p => Build(p).SceneObject);
    }

    /// <summary>A holder without scoops would never move on from the flavour: refused before the kitchen opens.</summary>
    public static void CheckScoops(IReadOnlyList<Vector2> places)
    {
        if (places.Count == 0)
            throw new ContentException(Key + " kitchen", "the IceCream scoop holder of step 1 has no scoops: choosing a flavour would never move on");
    }

    /// <summary>Every flavour of the content has a picture for every scoop.</summary>
    public static void CheckScoopPictures(int scoops)
    {
        var data = GameContent.Require<GameplayDataSO>(GameplayDataSO.PathOf(GameplayName.IceCream));
        var file = Resources.FullPath(JsonDataLoader.Folder + "/" + GameplayDataSO.PathOf(GameplayName.IceCream)) + ".json";
        if (data.steps.Length == 0) throw new ContentException(file, "steps[0] is missing (the IceCream's flavours)");
        var flavours = data.steps[0].options;
        for (int i = 0; i < flavours.Length; i++)
            for (int n = 1; n <= scoops; n++)
            {
                var path = IceCreamController.ScoopPicture(i, n);
                if (!SpriteLoader.Exists(path))
                    throw new ContentException(file, $"steps[0].options[{i}] has no scoop picture '{path}' under content/sprites");
            }
    }

    public static IceCreamController Build(Transform? parent, int slots = Slots, IReadOnlyList<Vector2>? scoops = null)
    {
        var (root, world, canvas) = CookingPrefabKit.Root("IceCream", parent);
        var c = new IceCreamController();

        CookingPrefabKit.Sprite(world, "Tubs", Kitchen + "Tubs", TubsAt, DecorOrder);
        CookingPrefabKit.Sprite(world, "CandyJar", Kitchen + "CandyJar", CandyJarAt, DecorOrder);
        CookingPrefabKit.Sprite(world, "Stand", Kitchen + "Stand", StandAt, StandOrder);
        CookingPrefabKit.Sprite(world, "Cone", Kitchen + "Cone", ConeAt, ConeOrder, inPhoto: true);
        CookingPrefabKit.Sprite(world, "StandCup", Kitchen + "StandCup", StandCupAt, StandCupOrder);

        var holder = CookingPrefabKit.Sprite(world, "Scoops", null, Vector2.Zero, ScoopOrder, inPhoto: true);
        scoops ??= ScoopPlaces;
        for (int i = 0; i < scoops.Count; i++)
            CookingPrefabKit.Sprite(holder.Transform, "Scoop" + (i + 1), null, scoops[i], ScoopOrder + 1 + i, inPhoto: true);
        holder.SceneObject.SetActive(false);
        c.iceCream = holder;
        c.candy = Part(world, "Candy", CandyAt, CandyOrder);
        c.topping = Part(world, "Topping", ToppingAt, ToppingOrder);

        var (left, right, items) = CookingPrefabKit.BottomOptionPanel<IceCreamItem>(canvas, c, slots, c.OnClickLeftBtn, c.OnClickRightBtn, c.OnScrollRectMoving);
        c.leftBtn = left;
        c.rightBtn = right;
        c.items = items;
        c.myCanvas = canvas;
        c.gameplay = world;
        root.AddComponent(c);
        return c;
    }

    private static SpriteRenderer Part(Transform world, string name, Vector2 at, int order)
    {
        var sr = CookingPrefabKit.Sprite(world, name, null, at, order, inPhoto: true);
        sr.SceneObject.SetActive(false);
        return sr;
    }
}
