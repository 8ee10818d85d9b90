using System.Numerics;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Skeletal;

namespace Feastcast.UI.Anim;

/// <summary>What both streamer rigs are made of: the skeleton, its controller and the petting sparkle.</summary>
internal static class RigPrefabBuilder
{
    // sparkle over the top of the head, in rig units
    private static readonly Vector3 SparklePosition = new(0f, 5.0f, 0f);
    private const string SparkleBone = "hair_top";
    private static readonly Color SparkleA = new(1f, 0.86f, 0.35f, 1f);
    private static readonly Color SparkleB = new(1f, 0.62f, 0.82f, 1f);

    public const string SparkleSprite = "UI/Effect/Sparkle";

    /// <summary>The sparkle picture of the rig effects; plain dots (logged) when it is missing.</summary>
    public static Sprite? EffectSprite()
    {
        try { return Resources.Load<Sprite>(SparkleSprite); }
        catch (ContentException ex) { Log.Warning(ex.Message); return null; }
    }

    /// <summary>An inactive rig root (like every spawned instance) with its skeleton and controller.</summary>
    /// <param name="seatY">Where the skeleton's own origin (its seat line) sits below the rig's placement point, in world units.</param>
    public static SkeletonAnimController BuildRig(string name, Transform? parent, int id, string skeletonName, SkeletonData? data, float seatY = 0f)
    {
        var root = new SceneObject(name, parent);
        root.SetActive(false);
        // the cooking rig hides the objects below it, so its skeleton stays on the root
        var body = root;
        if (seatY != 0f)
        {
            body = new SceneObject("Skeleton", root.Transform);
            body.Transform.LocalPosition = new System.Numerics.Vector3(0f, seatY, 0f);
        }
        var skeleton = body.AddComponent<SkeletonRenderer>();
        if (data != null) skeleton.SkeletonData = data;
        else skeleton.SkeletonName = skeletonName;
        var controller = root.AddComponent<SkeletonAnimController>();
        controller.id = id;
        controller.SkeletonAnimation = skeleton;
        controller.particlesSystem = new[] { AddSparkle(root.Transform, skeleton) };
        return controller;
    }

    private static ParticleEffect AddSparkle(Transform parent, SkeletonRenderer skeleton)
    {
        var obj = new SceneObject("PettingVfx", parent);
        obj.Transform.LocalPosition = SparklePosition;
        // the sparkle rises from the top of the head wherever the rig is seated
        var follow = obj.AddComponent<BoneFollower>();
        follow.SkeletonComponent = skeleton;
        follow.BoneName = SparkleBone;
        var fx = obj.AddComponent<ParticleEffect>();
        fx.Sprite = EffectSprite();
        fx.PlayOnEnable = false;
        fx.Duration = 1f;
        fx.BurstCount = 12;
        fx.EmissionRate = 10f;
        fx.LifetimeMin = 0.5f;
        fx.LifetimeMax = 0.9f;
        fx.SpeedMin = 0.8f;
        fx.SpeedMax = 1.8f;
        fx.SizeMin = 0.35f;
        fx.SizeMax = 0.6f;
        fx.EndSize = 0.3f;
        fx.StartColorA = SparkleA;
        fx.StartColorB = SparkleB;
        fx.Gravity = new Vector2(0f, -0.6f);
        fx.MaxParticles = 60;
        obj.SetActive(false);
        return fx;
    }
}
