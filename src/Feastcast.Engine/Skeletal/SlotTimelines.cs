using Feastcast.Engine.Core;

namespace Feastcast.Engine.Skeletal;

/// <summary>Colour keys of a slot (RGBA): replace the slot's colour while the animation plays.</summary>
public sealed class ColorTimeline : CurveTimeline
{
    public int SlotIndex { get; }
    public ColorTimeline(int slotIndex, float[] times, float[] rgba, KeyCurve[] curves) : base(times, rgba, curves, 4) { SlotIndex = slotIndex; }

    protected override void Set(Skeleton skeleton, ReadOnlySpan<float> v) =>
        skeleton.Slots[SlotIndex].AppliedColor = new Color(v[0], v[1], v[2], v[3]);
}

/// <summary>Attachment keys of a slot: each key shows the named attachment (null hides the slot) until the next key.</summary>
public sealed class AttachmentTimeline : Timeline
{
    public int SlotIndex { get; }
    public string?[] Names { get; }

    public AttachmentTimeline(int slotIndex, float[] times, string?[] names) : base(times)
    {
        if (names.Length != times.Length) throw new ArgumentException("keys and names differ in length");
        SlotIndex = slotIndex;
        Names = names;
    }

    public override void Apply(Skeleton skeleton, float time)
    {
        int k = FindKey(time);
        if (k < 0) return;
        skeleton.Slots[SlotIndex].SetAppliedAttachment(Names[k]);
    }
}
