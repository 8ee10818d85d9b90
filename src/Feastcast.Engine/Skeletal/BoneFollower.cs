using System.Numerics;
using Feastcast.Engine.Core;

namespace Feastcast.Engine.Skeletal;

/// <summary>
/// Keeps this object on a bone of a <see cref="SkeletonRenderer"/> or <see cref="SkeletonGraphic"/> every LateUpdate:
/// its position, and its rotation when <see cref="FollowRotation"/> is set. The depth (z) is kept.
/// </summary>
public sealed class BoneFollower : Component
{
    private Bone? _bone;
    private Skeleton? _boneOf;
    private string? _boneName;
    private bool _reported;

    /// <summary>The skeleton component to follow (a SkeletonRenderer or a SkeletonGraphic).</summary>
    public ISkeletonComponent? SkeletonComponent { get; set; }
    public string? BoneName
    {
        get => _boneName;
        set { if (_boneName != value) { _boneName = value; _bone = null; _reported = false; } }
    }
    public bool FollowPosition { get; set; } = true;
    public bool FollowRotation { get; set; }

    /// <summary>The followed bone, or null when the skeleton or the bone is missing.</summary>
    public Bone? Bone => Resolve();

    /// <summary>Finds the bone and moves there at once; false (logged once) when it cannot.</summary>
    public bool Initialize()
    {
        SkeletonComponent?.Initialize();
        if (Resolve() == null) return false;
        Follow();
        return true;
    }

    protected internal override void LateUpdate() => Follow();

    /// <summary>Moves the transform onto the bone now.</summary>
    public void Follow()
    {
        var bone = Resolve();
        if (bone == null) return;
        var m = SkeletonComponent!.BoneToWorld(bone);
        if (FollowPosition) Transform.Position = new Vector3(m.M31, m.M32, Transform.Position.Z);
        if (FollowRotation) Transform.Rotation = MathF.Atan2(m.M12, m.M11) * SkeletonMath.RadToDeg;
    }

    private Bone? Resolve()
    {
        // A destroyed skeleton component is no longer followed.
        if (SkeletonComponent is Component c && !c.IsAlive()) return null;
        var sk = SkeletonComponent?.Skeleton;
        if (sk == null || _boneName == null) return null;
        if (_bone != null && _boneOf == sk) return _bone;
        _boneOf = sk;
        _bone = sk.FindBone(_boneName);
        if (_bone == null && !_reported)
        {
            _reported = true;
            Log.Error($"{this}: bone '{_boneName}' not found in skeleton '{sk.Data.Name}'");
        }
        return _bone;
    }
}
