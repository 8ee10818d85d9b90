using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Skeletal;

namespace Feastcast.UI.Anim;

/// <summary>The cooking streamer (rig id 1), whose skeleton also carries the dish parts the cooking steps animate.</summary>
public static class CookingRigPrefab
{
    public const string Key = "gameplay";
    public const string SkeletonName = "StreamerCook";

    public static void Register() => PrefabRegistry.Register(Key, parent => Build(parent).SceneObject);

    public static SkeletonAnimController Build(Transform? parent = null, SkeletonData? data = null) =>
        RigPrefabBuilder.BuildRig("GameplayCharacter", parent, 1, SkeletonName, data);
}
