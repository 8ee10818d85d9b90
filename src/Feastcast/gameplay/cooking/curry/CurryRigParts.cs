using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Physics;

namespace Feastcast.Gameplay.Cooking.Curry;

/// <summary>
/// The curry's objects on the cooking rig (its child 4): a mark at the middle of the plate, where the topping lands
/// and the photo is framed, and the touch area over the whole cooking scene (pot, burner and plate), which carries
/// the tap tool. Rig units: the scene is drawn by the rig's own slots, 0.6 below the kitchen's origin line.
/// </summary>
public static class CurryRigParts
{
    public static readonly Vector2 PlateAt = new(0f, -4.25f);
    public static readonly Vector2 SceneAt = new(0.6f, -3.25f), SceneBox = new(6.6f, 4.6f);

    public static void Register() => CookingRig.AddPart(CurryController.KITCHEN_CHILD, Build);

    public static SceneObject Build(Transform rig)
    {
        var kitchen = new SceneObject("CurryKitchen", rig);
        var plate = new SceneObject("PlateMark", kitchen.Transform);
        plate.Transform.LocalPosition = new Vector3(PlateAt, 0f);
        var scene = new SceneObject("Scene", kitchen.Transform);
        scene.Transform.LocalPosition = new Vector3(SceneAt, 0f);
        scene.AddComponent<BoxCollider2D>().Size = SceneBox;
        scene.AddComponent<CurryTapTool>();
        return kitchen;
    }
}
