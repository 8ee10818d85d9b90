using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Skeletal;
using Feastcast.UI.Anim;

namespace Feastcast.Gameplay.Cooking;

/// <summary>
/// The cooking rig with the dishes' own objects added as children (tools that are tapped, for example). Each dish
/// adds its part at a fixed child index; index 0 is the rig's own sparkle. The rig draws between the layers of a
/// dish (<see cref="SortingOrder"/>), so a sauce skin lies on the patty and under the filling.
/// </summary>
public static class CookingRig
{
    public const int SortingOrder = 30;

    private static readonly SortedDictionary<int, Func<Transform, SceneObject>> Parts = new();

    /// <summary>Adds a dish's part to every cooking rig built from now on, as the rig's child <paramref name="childIndex"/>.</summary>
    public static void AddPart(int childIndex, Func<Transform, SceneObject> build)
    {
        if (childIndex < 1) throw new ArgumentOutOfRangeException(nameof(childIndex), "child 0 is the rig's own effect");
        lock (Parts) Parts[childIndex] = build;
    }

    public static void Register() => PrefabRegistry.Register(CookingRigPrefab.Key, p => Build(p).SceneObject);

    public static SkeletonAnimController Build(Transform? parent, SkeletonData? data = null)
    {
        var rig = CookingRigPrefab.Build(parent, data);
        if (rig.SkeletonAnimation is { } skeleton) skeleton.SortingOrder = SortingOrder;
        KeyValuePair<int, Func<Transform, SceneObject>>[] parts;
        lock (Parts) parts = Parts.ToArray();
        foreach (var (index, build) in parts)
        {
            // a dish's part keeps its own index whichever dishes are built: free places before it hold empty objects
            while (rig.Transform.ChildCount < index) new SceneObject("Free" + rig.Transform.ChildCount, rig.Transform);
            var part = build(rig.Transform);
            if (part.Transform.SiblingIndex != index)
                throw new InvalidOperationException($"the cooking rig's part '{part.Name}' must be its child {index} but is child {part.Transform.SiblingIndex}");
        }
        return rig;
    }
}
