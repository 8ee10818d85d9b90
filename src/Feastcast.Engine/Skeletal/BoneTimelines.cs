namespace Feastcast.Engine.Skeletal;

/// <summary>Rotation keys of a bone: the angle adds to the setup rotation.</summary>
public sealed class RotateTimeline : CurveTimeline
{
    public int BoneIndex { get; }
    public RotateTimeline(int boneIndex, float[] times, float[] angles, KeyCurve[] curves) : base(times, angles, curves, 1) { BoneIndex = boneIndex; }

    protected override void Set(Skeleton skeleton, ReadOnlySpan<float> v)
    {
        var bone = skeleton.Bones[BoneIndex];
        bone.Rotation = bone.Data.Rotation + v[0];
    }
}

/// <summary>Translation keys of a bone: x and y add to the setup position.</summary>
public sealed class TranslateTimeline : CurveTimeline
{
    public int BoneIndex { get; }
    public TranslateTimeline(int boneIndex, float[] times, float[] xy, KeyCurve[] curves) : base(times, xy, curves, 2) { BoneIndex = boneIndex; }

    protected override void Set(Skeleton skeleton, ReadOnlySpan<float> v)
    {
        var bone = skeleton.Bones[BoneIndex];
        bone.X = bone.Data.X + v[0];
        bone.Y = bone.Data.Y + v[1];
    }
}

/// <summary>Scale keys of a bone: x and y multiply the setup scale.</summary>
public sealed class ScaleTimeline : CurveTimeline
{
    public int BoneIndex { get; }
    public ScaleTimeline(int boneIndex, float[] times, float[] xy, KeyCurve[] curves) : base(times, xy, curves, 2) { BoneIndex = boneIndex; }

    protected override void Set(Skeleton skeleton, ReadOnlySpan<float> v)
    {
        var bone = skeleton.Bones[BoneIndex];
        bone.ScaleX = bone.Data.ScaleX * v[0];
        bone.ScaleY = bone.Data.ScaleY * v[1];
    }
}
