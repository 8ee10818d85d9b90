/*
 * Checks how keyed timelines change a skeleton's pose, using small JSON animations passed through
 * SkeletonFixture. The bone tests apply an animation straight to a fresh Skeleton at a chosen time
 * and read the bone's local values. The slot test goes through AnimationState instead, where
 * Update advances time and Apply then writes the result, so both calls are needed before each
 * group of asserts.
 */
using Feastcast.Engine.Core;
using Feastcast.Engine.Skeletal;

namespace Feastcast.Engine.Tests.Skeletal;

public sealed class AnimationTimelineTests
{
    /// <summary>
    /// With keys 0 and 90 one second apart, time equals progress: inQuad at 0.5 gives 0.25 * 90 =
    /// 22.5 and outQuad gives 0.75 * 90 = 67.5. Stepped holds 0 until the next key's own time,
    /// hence the pair 0.999 and 1.
    /// </summary>
    [Theory]
    [InlineData("linear", 0.5f, 45f)]
    [InlineData("linear", 0.25f, 22.5f)]
    [InlineData("stepped", 0.5f, 0f)]
    [InlineData("stepped", 0.999f, 0f)]
    [InlineData("stepped", 1f, 90f)]
    [InlineData("inQuad", 0.5f, 22.5f)]
    [InlineData("outQuad", 0.5f, 67.5f)]
    [InlineData("inOutSine", 0.5f, 45f)]
    [InlineData("linear", 3f, 90f)]         // past the last key the last value holds
    public void Rotation_moves_between_keys_along_the_key_curve(string curve, float time, float expectedAngle)
    {
        var data = SkeletonFixture.Data($$"""
            "A": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0, "curve": "{{curve}}" }, { "time": 1, "angle": 90 } ] } } }
            """);
        var sk = new Skeleton(data);
        data.FindAnimation("A")!.Apply(sk, time);
        Assert.Equal(90f + expectedAngle, sk.FindBone("arm")!.Rotation, 3); // relative to the setup rotation of 90
    }

    [Fact]
    public void Before_the_first_key_a_timeline_leaves_the_pose_alone()
    {
        var data = SkeletonFixture.Data("""
            "Late": { "bones": { "arm": { "rotate": [ { "time": 0.5, "angle": 30 }, { "time": 1, "angle": 60 } ] } } }
            """);
        var sk = new Skeleton(data);
        var arm = sk.FindBone("arm")!;
        data.FindAnimation("Late")!.Apply(sk, 0.25f);
        Assert.Equal(90f, arm.Rotation);
        // 0.75 is midway between the keys, so the angle is 45 and the result 90 + 45 = 135.
        data.FindAnimation("Late")!.Apply(sk, 0.75f);
        Assert.Equal(135f, arm.Rotation, 3);
    }

    [Fact]
    public void Translate_adds_to_and_scale_multiplies_the_setup_pose()
    {
        var data = SkeletonFixture.Data("""
            "Grow": { "bones": { "hand": {
              "translate": [ { "time": 0, "x": 0, "y": 0 }, { "time": 2, "x": 1, "y": 4 } ],
              "scale": [ { "time": 0, "x": 1, "y": 1 }, { "time": 2, "x": 3, "y": 0.5 } ] } } }
            """);
        var sk = new Skeleton(data);
        var hand = sk.FindBone("hand")!;
        // Time 1 is halfway: the offset (0.5, 2) is added to the setup position, and the scale (2,
        // 0.75) is multiplied into the setup scale.
        data.FindAnimation("Grow")!.Apply(sk, 1f);
        Assert.Equal((2.5f, 2f), (hand.X, hand.Y));         // setup x is 2
        Assert.Equal((4f, 0.75f), (hand.ScaleX, hand.ScaleY)); // setup scaleX is 2
    }

    [Fact]
    public void Slot_keys_change_what_is_drawn_but_not_the_slot_own_state()
    {
        var data = SkeletonFixture.CommonData();
        var sk = new Skeleton(data);
        var state = new AnimationState(data);
        var eyes = sk.FindSlot("eyes")!;
        var body = sk.FindSlot("body")!;
        // Each animation gets its own track, so all three act on the skeleton in the same Apply.
        state.SetAnimation(0, "Blink", true);
        state.SetAnimation(1, "Tint", false);
        state.SetAnimation(2, "Hide", false);

        state.Update(0.5f);
        state.Apply(sk);
        Assert.Equal("eyes_closed", eyes.AppliedAttachmentName);
        Assert.Equal(0.05f, eyes.AppliedAttachment!.Height);
        Assert.Equal("eyes_open", eyes.AttachmentName);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), body.AppliedColor);
        Assert.Equal(Color.White, body.Color);
        Assert.Null(sk.FindSlot("hand")!.AppliedAttachment);

        state.Update(0.5f);                        // the blink loops back open
        state.Apply(sk);
        Assert.Equal("eyes_open", eyes.AppliedAttachmentName);

        // Nothing else resets the skeleton here, so Apply with no tracks must itself bring back
        // the applied colour and attachment.
        state.ClearTracks();
        state.Apply(sk);
        Assert.Equal(Color.White, body.AppliedColor);
        Assert.NotNull(sk.FindSlot("hand")!.AppliedAttachment);
    }
}
