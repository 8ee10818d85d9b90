using System.Numerics;

namespace Feastcast.Engine.Skeletal;

/// <summary>
/// A bone of a skeleton instance: a local pose (relative to the parent) that animations write, and the
/// world transform (skeleton space) that <see cref="Skeleton.UpdateWorldTransform"/> derives from it.
/// </summary>
public sealed class Bone
{
    public BoneData Data { get; }
    public Bone? Parent { get; }
    public int Index => Data.Index;
    public string Name => Data.Name;

    public float X { get; set; }
    public float Y { get; set; }
    /// <summary>Degrees, counter-clockwise positive.</summary>
    public float Rotation { get; set; }
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;

    /// <summary>Bone space to skeleton space, as of the last world update.</summary>
    public Matrix3x2 WorldMatrix { get; private set; } = Matrix3x2.Identity;

    public Bone(BoneData data, Bone? parent)
    {
        Data = data;
        Parent = parent;
        SetToSetupPose();
    }

    public float WorldX => WorldMatrix.M31;
    public float WorldY => WorldMatrix.M32;
    public Vector2 WorldPosition => new(WorldMatrix.M31, WorldMatrix.M32);
    /// <summary>Direction of the bone's x axis in skeleton space, in degrees.</summary>
    public float WorldRotation => MathF.Atan2(WorldMatrix.M12, WorldMatrix.M11) * SkeletonMath.RadToDeg;
    public float WorldScaleX => MathF.Sqrt(WorldMatrix.M11 * WorldMatrix.M11 + WorldMatrix.M12 * WorldMatrix.M12);
    public float WorldScaleY => MathF.Sqrt(WorldMatrix.M21 * WorldMatrix.M21 + WorldMatrix.M22 * WorldMatrix.M22);

    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    /// <summary>Recomputes the world transform from the local pose; the parent must be up to date.</summary>
    public void UpdateWorldTransform()
    {
        var local = SkeletonMath.Compose(X, Y, Rotation, ScaleX, ScaleY);
        WorldMatrix = Parent == null ? local : local * Parent.WorldMatrix;
    }

    public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 WorldToLocal(Vector2 world) =>
        Matrix3x2.Invert(WorldMatrix, out var inv) ? Vector2.Transform(world, inv) : world - WorldPosition;

    public override string ToString() => Name;
}
