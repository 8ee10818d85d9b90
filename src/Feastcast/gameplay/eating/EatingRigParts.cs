using Feastcast.Engine.Core;
using Feastcast.Engine.Physics;
using Feastcast.Engine.Skeletal;
using Feastcast.UI.Anim;

namespace Feastcast.Gameplay.Eating;

/// <summary>
/// What the eating show adds to the streamer rig: the two touch handlers, the mouth (the rig's mouth zone, which
/// bites) and a wider zone around it (which opens the mouth). Both zones ride the mouth bone.
/// </summary>
public static class EatingRigParts
{
    /// <summary>Around the mouth, in rig units: food this near opens it.</summary>
    public const float AroundRadius = 1.2f;
    public const float EatingDuration = 1f;

    public static void AddTo(SkeletonAnimController rig, SceneObject mouth)
    {
        var root = rig.SceneObject;
        root.AddComponent<FeastcastGamePlay>();
        root.AddComponent<DinningFeastcastGamePlay>();

        var newMouth = mouth.AddComponent<NewMouth>();
        newMouth.eatingDuration = EatingDuration;
        var diningMouth = mouth.AddComponent<Mouth>();
        diningMouth.eatingDuration = EatingDuration;

        var around = new SceneObject("AroundMouth", root.Transform);
        var follower = around.AddComponent<BoneFollower>();
        follower.SkeletonComponent = rig.SkeletonAnimation;
        follower.BoneName = StreamerRigPrefab.MouthBone;
        var zone = around.AddComponent<CircleCollider2D>();
        zone.Radius = AroundRadius;
        zone.IsTrigger = true;
        around.AddComponent<AroundNewMouth>().newMouth = newMouth;
        around.AddComponent<AroundMouth>().mouth = diningMouth;
    }
}
