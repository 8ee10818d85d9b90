/*
 * Checks the pose of a Skeleton without any component or animation: world transforms of bones,
 * choice of attachments by skin, return to the setup pose, and colours. Tests build a Skeleton
 * from the fixture, change local values or skins, and read the result. Bone changes reach the
 * world values only through UpdateWorldTransform, while setting a skin takes effect at once.
 */
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Skeletal;

namespace Feastcast.Engine.Tests.Skeletal;

public sealed class SkeletonPoseTests
{
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_transforms_chain_rotation_translation_and_scale_down_the_bones()
    {
        // The constructor already works out the world transforms, so the first checks need no
        // update call.
        var sk = new Skeleton(SkeletonFixture.Data());
        var arm = sk.FindBone("arm")!;
        var hand = sk.FindBone("hand")!;

        Near(new Vector2(1, 0), arm.WorldPosition);
        Assert.Equal(90f, arm.WorldRotation, 3);
        Near(new Vector2(1, 2), hand.WorldPosition);          // x = 2 along the arm, which points up
        Near(new Vector2(1, 4), hand.LocalToWorld(new Vector2(1, 0))); // the hand's scale 2 stretches its own x axis
        Assert.Equal(2f, hand.WorldScaleX, 3);
        // WorldToLocal has to undo the scale as well: two units up from the hand are one unit on
        // its own axis.
        Near(new Vector2(1, 0), hand.WorldToLocal(new Vector2(1, 4)));

        arm.Rotation = 0;
        // The root moves to 10, the arm sits 1 further and, now unturned, carries the hand 2 more
        // along x, which makes 13.
        sk.FindBone("root")!.X = 10;
        Near(new Vector2(1, 2), hand.WorldPosition);           // nothing moves before the world update
        sk.UpdateWorldTransform();
        Near(new Vector2(13, 0), hand.WorldPosition);
        Assert.Equal(0f, hand.WorldRotation, 3);
    }

    [Theory]
    [InlineData(new[] { "Base/1", "Clothes/1" }, 4f, 1f)]   // the later skin wins for the same slot and name
    [InlineData(new[] { "Clothes/1", "Base/1" }, 3f, 1f)]
    [InlineData(new[] { "Base/1" }, 3f, 0.5f)]               // what a skin lacks comes from the default skin
    [InlineData(new string[0], 1f, 0.5f)]
    public void Combined_skins_override_in_the_order_added(string[] skins, float bodyWidth, float handWidth)
    {
        var sk = new Skeleton(SkeletonFixture.Data());
        var combined = new Skin("Character");
        // Adding order is the order of precedence. Body is 3 wide in Base/1 and 4 in Clothes/1, so
        // whichever comes last decides, while the hand is in Clothes/1 alone.
        foreach (var name in skins) combined.AddSkin(sk.FindSkin(name));

        sk.SetSkin(combined);
        sk.SetSlotsToSetupPose();

        Assert.Equal(bodyWidth, sk.FindSlot("body")!.Attachment!.Width);
        Assert.Equal(handWidth, sk.FindSlot("hand")!.Attachment!.Width);
        // Neither skin has anything for the eyes, so in each row they fall back to the default
        // skin.
        Assert.Equal(0.5f, sk.FindSlot("eyes")!.Attachment!.Width);
    }

    [Fact]
    public void Setting_a_skin_shows_it_at_once_and_default_clears_it()
    {
        var sk = new Skeleton(SkeletonFixture.Data());
        sk.SetSkin("Base/1");
        Assert.Equal("Base/1", sk.Skin!.Name);
        // Read without a world update, so SetSkin itself must refresh the attachment that is
        // applied.
        Assert.Equal(3f, sk.FindSlot("body")!.AppliedAttachment!.Width);

        // The default skin is not stored as the current one: Skin becomes null and lookups go to
        // the default skin alone.
        sk.SetSkin("default");
        Assert.Null(sk.Skin);
        Assert.Equal(1f, sk.FindSlot("body")!.Attachment!.Width);

        // The message gives both the unknown skin and the skeleton's name, so the faulty content
        // can be found.
        var ex = Assert.Throws<ArgumentException>(() => sk.SetSkin("Base/9"));
        Assert.Contains("'Base/9'", ex.Message);
        Assert.Contains("'rig'", ex.Message);
    }

    [Fact]
    public void A_skin_changed_after_it_was_set_shows_its_new_attachments()
    {
        var sk = new Skeleton(SkeletonFixture.Data());
        var combined = new Skin("Character");
        // The skin is still empty when it is set. Attachments added afterwards show after the next
        // world update, without a second SetSkin.
        sk.SetSkin(combined);
        combined.AddSkin(sk.FindSkin("Clothes/1"));
        sk.UpdateWorldTransform();
        Assert.Equal(4f, sk.FindSlot("body")!.AppliedAttachment!.Width);
    }

    [Fact]
    public void Setup_pose_resets_bones_colours_and_attachments()
    {
        var sk = new Skeleton(SkeletonFixture.Data());
        var arm = sk.FindBone("arm")!;
        var eyes = sk.FindSlot("eyes")!;
        // Values differ from the setup in rotation, position and scale, so a reset that forgets
        // one of them is noticed.
        arm.Rotation = 5; arm.X = 7; arm.ScaleY = 3;
        eyes.Color = Color.Red;
        eyes.SetAttachment("eyes_closed");
        sk.FindSlot("hand")!.SetAttachment(null);

        sk.SetBonesToSetupPose();
        Assert.Equal((90f, 1f, 1f), (arm.Rotation, arm.X, arm.ScaleY));
        Assert.Equal(Color.Red, eyes.Color);             // slots untouched by a bone reset

        sk.SetSlotsToSetupPose();
        // The slot reset brings back the colour and the attachment name, and also fills the hand
        // slot that was emptied with null.
        Assert.Equal(0.5f, eyes.Color.A, 2);
        Assert.Equal("eyes_open", eyes.AttachmentName);
        Assert.NotNull(sk.FindSlot("hand")!.Attachment);
    }

    [Fact]
    public void Attachment_colours_belong_to_one_skeleton_instance()
    {
        var data = SkeletonFixture.Data();
        var a = new Skeleton(data);
        var b = new Skeleton(data);
        // Each skeleton holds its own copy of the attachments, so this must reach neither b nor
        // the shared data.
        a.FindSkin("Base/1")!.GetAttachment(0, "body")!.Color = Color.Blue;
        a.SetSkin("Base/1");
        b.SetSkin("Base/1");

        // The slot is white by default, so DrawColor is the attachment's colour unchanged.
        Assert.Equal(Color.Blue, a.FindSlot("body")!.DrawColor);
        Assert.Equal(Color.Red, b.FindSlot("body")!.DrawColor);
        Assert.Equal(Color.Red, data.FindSkin("Base/1")!.GetAttachment(0, "body")!.Color);
    }

    [Fact]
    public void Draw_colour_is_the_slot_colour_times_the_attachment_colour()
    {
        var sk = new Skeleton(SkeletonFixture.Data());
        sk.SetSkin("Base/1");                       // body attachment is red
        var body = sk.FindSlot("body")!;
        body.Color = new Color(0.5f, 1, 1, 0.5f);
        // Multiplied channel by channel with red (1, 0, 0, 1): green and blue drop to 0, red and
        // alpha keep the slot's 0.5.
        Assert.Equal(new Color(0.5f, 0, 0, 0.5f), body.DrawColor);
    }
}
