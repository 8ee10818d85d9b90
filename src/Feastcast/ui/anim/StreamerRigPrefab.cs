using System.Numerics;
using Feastcast.Core;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Physics;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Skeletal;

namespace Feastcast.UI.Anim;

/// <summary>The home and eating-show streamer (rig id 0): skeleton, mouth target, sparkle and the dress-up firefly.</summary>
public static class StreamerRigPrefab
{
    public const string Key = "character";
    public const string SkeletonName = "Streamer";
    public const string MouthBone = "mouth_target";
    public const float MouthRadius = 0.45f;
    public const float FireFlyDuration = 2.5f;

    // a loop around the body of the authored art (hips at 0, head top near 5.4), in rig units
    private static readonly Vector3[] WayPoints =
    {
        new(-2.4f, -1.0f, 0f), new(-2.9f, 1.2f, 0f), new(-2.7f, 3.6f, 0f), new(-1.4f, 5.6f, 0f), new(0f, 6.0f, 0f),
        new(1.4f, 5.6f, 0f), new(2.7f, 3.6f, 0f), new(2.9f, 1.2f, 0f), new(2.4f, -1.0f, 0f), new(0f, -1.5f, 0f),
    };
    private static readonly Color FireFlyColor = new(1f, 0.95f, 0.55f, 1f);

    /// <summary>The rig is placed at (0, -0.2); the streamer sits on the home table's top edge (-8.19 + 3), a little behind it.</summary>
    public const float SeatY = -4.75f;

    public static void Register() => PrefabRegistry.Register(Key, parent => Build(parent).SceneObject);

    /// <summary>Builds the rig inactive under <paramref name="parent"/>; <paramref name="data"/> replaces the authored skeleton.</summary>
    public static SkeletonAnimController Build(Transform? parent = null, SkeletonData? data = null)
    {
        var rig = RigPrefabBuilder.BuildRig("Character", parent, 0, SkeletonName, data, SeatY);
        var root = rig.SceneObject;

        var mouth = new SceneObject("Mouth", root.Transform) { Tag = CONFIG.MouthTag };
        var follower = mouth.AddComponent<BoneFollower>();
        follower.SkeletonComponent = rig.SkeletonAnimation;
        follower.BoneName = MouthBone;
        var collider = mouth.AddComponent<CircleCollider2D>();
        collider.Radius = MouthRadius;
        collider.IsTrigger = true;
        Gameplay.Eating.EatingRigParts.AddTo(rig, mouth);

        // on the seated skeleton, so the loop goes round the body wherever the seat puts it
        var ways = new SceneObject("FireFlyWayPoints", rig.SkeletonAnimation!.Transform);
        var points = new Transform[WayPoints.Length];
        for (int i = 0; i < WayPoints.Length; i++)
        {
            var p = new SceneObject("WayPoint_" + i, ways.Transform);
            p.Transform.LocalPosition = WayPoints[i];
            points[i] = p.Transform;
        }
        rig.effectWholeBodyWayPointsTf = points;

        var firefly = new SceneObject("FireFlyVfx", root.Transform);
        var fx = firefly.AddComponent<ParticleEffect>();
        fx.Sprite = RigPrefabBuilder.EffectSprite();
        fx.Loop = true;
        fx.EmissionRate = 40f;
        fx.BurstCount = 0;
        fx.LifetimeMin = 0.4f;
        fx.LifetimeMax = 0.8f;
        fx.SpeedMin = 0.05f;
        fx.SpeedMax = 0.3f;
        fx.SizeMin = 0.2f;
        fx.SizeMax = 0.35f;
        fx.EndSize = 0.2f;
        fx.StartColorA = FireFlyColor;
        fx.StartColorB = Color.White;
        fx.Gravity = Vector2.Zero;
        firefly.SetActive(false);
        rig.fireFlyEffect = firefly;
        rig.fireFlyEffectDuration = FireFlyDuration;
        return rig;
    }
}
