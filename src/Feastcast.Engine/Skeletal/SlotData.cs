using Feastcast.Engine.Core;

namespace Feastcast.Engine.Skeletal;

/// <summary>A slot of a skeleton file: a place in the draw order on a bone, with its setup colour and attachment.</summary>
public sealed class SlotData
{
    /// <summary>Position in the draw order (0 is drawn first).</summary>
    public int Index { get; }
    public string Name { get; }
    public BoneData Bone { get; }
    public Color Color { get; init; } = Color.White;
    /// <summary>Setup attachment name, or null when the slot starts empty.</summary>
    public string? AttachmentName { get; init; }

    public SlotData(int index, string name, BoneData bone)
    {
        Index = index;
        Name = name;
        Bone = bone;
    }

    public override string ToString() => Name;
}
