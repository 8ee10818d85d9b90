/*
 * Poses a skeleton from the entries playing on the state's tracks, layering each track over the
 * result of the ones before it. Apply resets the skeleton, then snapshots the pose under a track,
 * lets ComputePose build the track's own pose and blends the two by the entry's alpha. ComputePose
 * recurses through MixingFrom so that a chain of fading entries is resolved oldest first. The
 * snapshots live in buffers shared by all calls on this instance, so calls must not overlap.
 */
using Feastcast.Engine.Core;

namespace Feastcast.Engine.Skeletal;

public sealed partial class AnimationState
{
    /// <summary>
    /// Bone i starts at index i * 5, so the rotation of bone 2 is at 10 and its scaleY at 14.
    /// </summary>
    private const int BoneStride = 5; // rotation, x, y, scaleX, scaleY

    // Pose snapshots: level 0 holds the pose under the track being applied, deeper levels the entries being faded out.
    private readonly PoseBuffer[] _buffers = new PoseBuffer[MaxMixDepth + 2];

    /// <summary>
    /// Colors, Attachments and AttachmentNames are parallel arrays indexed by slot. The arrays may
    /// be longer than the current skeleton needs, so loops take their bounds from the skeleton.
    /// </summary>
    private sealed class PoseBuffer
    {
        public float[] Bones = Array.Empty<float>();
        public Color[] Colors = Array.Empty<Color>();
        public RegionAttachment?[] Attachments = Array.Empty<RegionAttachment?>();
        public string?[] AttachmentNames = Array.Empty<string?>();
    }

    /// <summary>
    /// Poses the skeleton: bones start from the setup pose and slots from their own colour and attachment,
    /// then every track is applied in order. Call <see cref="Skeleton.UpdateWorldTransform"/> afterwards.
    /// Returns false when no track played.
    /// </summary>
    public bool Apply(Skeleton skeleton)
    {
        // Must come first: Save indexes the buffers without checking their length.
        EnsureBuffers(skeleton);
        skeleton.SetBonesToSetupPose();
        skeleton.ResetAppliedSlots();
        bool any = false;
        for (int i = 0; i < _tracks.Count; i++)
        {
            var entry = _tracks[i];
            // A track still waiting out its delay neither poses nor counts towards the return
            // value.
            if (entry == null || entry.Delay > 0f) continue;
            any = true;
            // With nothing fading out and full alpha, blending would return the entry's pose
            // unchanged, so the snapshot is skipped.
            if (entry.MixingFrom == null && entry.Alpha >= 1f)
            {
                entry.Animation.Apply(skeleton, entry.AnimationTime);
                continue;
            }
            var under = _buffers[0];
            // Level 0 must stay untouched until the blend below, because ComputePose also rewinds
            // to it.
            Save(skeleton, under);
            ComputePose(entry, skeleton, 1);
            BlendToward(skeleton, under, Math.Clamp(entry.Alpha, 0f, 1f));
        }
        return any;
    }

    // On return the skeleton holds this entry's pose (with its faded-out entries) over the pose saved in level 0.
    private void ComputePose(TrackEntry entry, Skeleton skeleton, int level)
    {
        var from = entry.MixingFrom;
        // Past the last buffer the chain is cut: this entry plays at full weight and anything it
        // was fading from is ignored.
        if (from == null || level >= _buffers.Length)
        {
            entry.Animation.Apply(skeleton, entry.AnimationTime);
            return;
        }
        // Runs while the skeleton still holds the level 0 pose, so the older entry is also posed
        // over it.
        ComputePose(from, skeleton, level + 1);
        var fromPose = _buffers[level];
        Save(skeleton, fromPose);
        // Without this rewind, bones keyed only by the outgoing animation would keep its pose even
        // at full MixWeight.
        Restore(skeleton, _buffers[0]);
        entry.Animation.Apply(skeleton, entry.AnimationTime);
        // If the outgoing pose has X = 10, this entry X = 20 and MixWeight is 0.25, X becomes
        // 12.5.
        BlendToward(skeleton, fromPose, entry.MixWeight);
    }

    // skeleton = start + (skeleton - start) * t, rotations the short way round.
    private static void BlendToward(Skeleton skeleton, PoseBuffer start, float t)
    {
        var bones = skeleton.Bones;
        var b = start.Bones;
        for (int i = 0, j = 0; i < bones.Length; i++, j += BoneStride)
        {
            var bone = bones[i];
            bone.Rotation = SkeletonMath.LerpAngle(b[j], bone.Rotation, t);
            bone.X = SkeletonMath.Lerp(b[j + 1], bone.X, t);
            bone.Y = SkeletonMath.Lerp(b[j + 2], bone.Y, t);
            bone.ScaleX = SkeletonMath.Lerp(b[j + 3], bone.ScaleX, t);
            bone.ScaleY = SkeletonMath.Lerp(b[j + 4], bone.ScaleY, t);
        }
        var slots = skeleton.Slots;
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            slot.AppliedColor = Color.LerpUnclamped(start.Colors[i], slot.AppliedColor, t);
            // Attachments cannot blend: the side with the larger weight shows.
            if (t < 0.5f) slot.RestoreApplied(start.AttachmentNames[i], start.Attachments[i]);
        }
    }

    private static void Save(Skeleton skeleton, PoseBuffer buf)
    {
        var bones = skeleton.Bones;
        var b = buf.Bones;
        for (int i = 0, j = 0; i < bones.Length; i++, j += BoneStride)
        {
            var bone = bones[i];
            b[j] = bone.Rotation; b[j + 1] = bone.X; b[j + 2] = bone.Y; b[j + 3] = bone.ScaleX; b[j + 4] = bone.ScaleY;
        }
        var slots = skeleton.Slots;
        for (int i = 0; i < slots.Length; i++)
        {
            buf.Colors[i] = slots[i].AppliedColor;
            buf.Attachments[i] = slots[i].AppliedAttachment;
            buf.AttachmentNames[i] = slots[i].AppliedAttachmentName;
        }
    }

    private static void Restore(Skeleton skeleton, PoseBuffer buf)
    {
        var bones = skeleton.Bones;
        var b = buf.Bones;
        for (int i = 0, j = 0; i < bones.Length; i++, j += BoneStride)
        {
            var bone = bones[i];
            bone.Rotation = b[j]; bone.X = b[j + 1]; bone.Y = b[j + 2]; bone.ScaleX = b[j + 3]; bone.ScaleY = b[j + 4];
        }
        var slots = skeleton.Slots;
        for (int i = 0; i < slots.Length; i++)
        {
            slots[i].AppliedColor = buf.Colors[i];
            slots[i].RestoreApplied(buf.AttachmentNames[i], buf.Attachments[i]);
        }
    }

    private void EnsureBuffers(Skeleton skeleton)
    {
        int nb = skeleton.Bones.Length * BoneStride, ns = skeleton.Slots.Length;
        for (int i = 0; i < _buffers.Length; i++)
        {
            var buf = _buffers[i] ??= new PoseBuffer();
            // Buffers only grow, so switching between skeletons of different sizes settles without
            // further allocation. Dropping old contents is harmless, since Apply saves a level
            // before reading it.
            if (buf.Bones.Length < nb) buf.Bones = new float[nb];
            // The length of Colors stands for all three slot arrays, which are replaced together.
            if (buf.Colors.Length < ns)
            {
                buf.Colors = new Color[ns];
                buf.Attachments = new RegionAttachment?[ns];
                buf.AttachmentNames = new string?[ns];
            }
        }
    }
}
