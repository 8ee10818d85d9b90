using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;

namespace Feastcast.Engine.Skeletal;

/// <summary>Quads of a posed skeleton's regions, in a view space given by a matrix; shared by the world and UI components.</summary>
public static class SkeletonGeometry
{
    /// <summary>The corners (bottom-left, top-left, top-right, bottom-right) of the region a slot shows; false when it shows nothing of known size.</summary>
    public static bool TryGetSlotQuad(Slot slot, in Matrix3x2 skeletonToView, Span<Vector2> corners)
    {
        var att = slot.AppliedAttachment;
        if (att == null || !att.TryGetFrame(out var size, out var pivot)) return false;
        att.ComputeLocalCorners(size, pivot, corners);
        var m = slot.Bone.WorldMatrix * skeletonToView;
        for (int i = 0; i < 4; i++) corners[i] = Vector2.Transform(corners[i], m);
        return true;
    }

    public static bool TryGetSlotBounds(Slot slot, in Matrix3x2 skeletonToView, out Rect bounds)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        if (!TryGetSlotQuad(slot, skeletonToView, c)) { bounds = default; return false; }
        bounds = BoundsOf(c);
        return true;
    }

    /// <summary>Corners of what a slot of the component shows, in its drawing space (world units, or canvas pixels for UI):
    /// the mouth's area for hit tests, say. False when the slot shows nothing.</summary>
    public static bool TryGetSlotQuad(this ISkeletonComponent component, string slotName, Span<Vector2> corners)
    {
        var slot = component.Skeleton?.FindSlot(slotName);
        return slot != null && TryGetSlotQuad(slot, component.SkeletonToWorld, corners);
    }

    /// <summary>A bone's frame in the component's drawing space (world units, or canvas pixels for UI): the
    /// translation (M31, M32) is where the bone sits, M11/M12 its direction.</summary>
    public static Matrix3x2 BoneToWorld(this ISkeletonComponent component, Bone bone) => bone.WorldMatrix * component.SkeletonToWorld;

    /// <summary>Bounding box of what a slot of the component shows, in its drawing space; false when it shows nothing.</summary>
    public static bool TryGetSlotBounds(this ISkeletonComponent component, string slotName, out Rect bounds)
    {
        bounds = default;
        var slot = component.Skeleton?.FindSlot(slotName);
        return slot != null && TryGetSlotBounds(slot, component.SkeletonToWorld, out bounds);
    }

    /// <summary>Bounds of every region shown, or null when nothing is.</summary>
    public static Rect? Bounds(Skeleton skeleton, in Matrix3x2 skeletonToView)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        bool any = false;
        var slots = skeleton.Slots;
        for (int i = 0; i < slots.Length; i++)
        {
            if (!TryGetSlotQuad(slots[i], skeletonToView, c)) continue;
            any = true;
            for (int k = 0; k < 4; k++) { min = Vector2.Min(min, c[k]); max = Vector2.Max(max, c[k]); }
        }
        return any ? Rect.FromMinMax(min, max) : null;
    }

    /// <summary>Draws the regions in slot order, tinted by each slot's draw colour times <paramref name="tint"/>. Regions without a sprite draw nothing.</summary>
    public static void Draw(IDrawContext ctx, Skeleton skeleton, in Matrix3x2 skeletonToView, Color tint)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        var slots = skeleton.Slots;
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            var sprite = slot.AppliedAttachment?.Sprite;
            if (sprite == null) continue;
            var color = slot.DrawColor * tint;
            if (color.A <= 0f) continue;
            if (!TryGetSlotQuad(slot, skeletonToView, c)) continue;
            ctx.DrawQuad(sprite.Texture, c[0], c[1], c[2], c[3], sprite.UV, color);
        }
    }

    private static Rect BoundsOf(ReadOnlySpan<Vector2> c)
    {
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return Rect.FromMinMax(min, max);
    }
}
