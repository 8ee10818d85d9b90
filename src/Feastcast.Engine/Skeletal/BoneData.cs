namespace Feastcast.Engine.Skeletal;

/// <summary>A bone of a skeleton file: its parent and its setup pose (local to the parent).</summary>
public sealed class BoneData
{
    public int Index { get; }
    public string Name { get; }
    /// <summary>Null for a root bone. Parents always come before their children.</summary>
    public BoneData? Parent { get; }
    public float X { get; init; }
    public float Y { get; init; }
    /// <summary>Degrees, counter-clockwise positive.</summary>
    public float Rotation { get; init; }
    public float ScaleX { get; init; } = 1f;
    public float ScaleY { get; init; } = 1f;

    public BoneData(int index, string name, BoneData? parent)
    {
        Index = index;
        Name = name;
        Parent = parent;
    }

    public override string ToString() => Name;
}
