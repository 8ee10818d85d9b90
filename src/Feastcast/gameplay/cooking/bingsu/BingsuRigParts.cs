using System.Numerics;
using Feastcast.Effects;
using Feastcast.Engine.Core;
using Feastcast.Engine.Physics;
using Feastcast.Engine.Tweening;

namespace Feastcast.Gameplay.Cooking.Bingsu;

/// <summary>
/// The bingsu's objects on the cooking rig (its child 6): a mark where the bowl stands (the table line it lands on)
/// and the milk carton that is tapped, standing on the cart's right end where the rig's own carton starts its pour.
/// </summary>
public static class BingsuRigParts
{
    public const string Kitchen = "Gameplay/Bingsu/Kitchen/";
    public const int CartonOrder = 35;
    /// <summary>The foot of the bowl: the cart's top, and the table's top edge once the table has slid up.</summary>
    public static readonly Vector2 DishAt = new(0f, -5.28f);
    public static readonly Vector2 CartonAt = new(3.75f, -4.16f), CartonBox = new(1.6f, 2.4f);

    public static void Register() => CookingRig.AddPart(BingsuController.KITCHEN_CHILD, Build);

    public static SceneObject Build(Transform rig)
    {
        var kitchen = new SceneObject("BingsuKitchen", rig);
        new SceneObject("DishMark", kitchen.Transform).Transform.LocalPosition = new Vector3(DishAt, 0f);

        var carton = CookingPrefabKit.Sprite(kitchen.Transform, "MilkCarton", Kitchen + "MilkCarton", CartonAt, CartonOrder);
        carton.SceneObject.AddComponent<BingsuTapTool>();
        // a slow breath that says "tap me" while the carton waits
        carton.SceneObject.AddComponent<AutoZoomUI>().Configure(Vector2.One, new Vector2(1.08f, 1.08f), 0.45f, 0.45f, Ease.InOutSine, Ease.InOutSine);
        carton.SceneObject.AddComponent<BoxCollider2D>().Size = CartonBox;
        return kitchen;
    }
}
