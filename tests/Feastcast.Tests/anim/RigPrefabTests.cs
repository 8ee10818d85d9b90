/*
 * Checks the home and cooking rigs as built objects, apart from how the game spawns them. Most of
 * the tests work on the home rig that the base class has already built and stepped once; the
 * registration test goes through the shared prefab registry instead, and the room character is a
 * separate UI object with its own controller. Expected positions and widths come from the numbers
 * in RigFixture, so a change there has to be carried over here.
 */
using Feastcast.Core;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Physics;
using Feastcast.Engine.Skeletal;
using Feastcast.UI.Anim;

namespace Feastcast.Tests.Anim;

/// <summary>The two rig prefabs, the mouth that follows the skeleton, hiding the cooking rig's children and the room character.</summary>
public sealed class RigPrefabTests : RigTestBase
{
    [Theory]
    [InlineData(StreamerRigPrefab.Key, 0, "Streamer")]
    [InlineData(CookingRigPrefab.Key, 1, "StreamerCook")]
    public void Each_rig_is_registered_under_its_key_with_its_id_and_skeleton(string key, int id, string skeleton)
    {
        // Both prefabs are registered for either row, so a mix-up of the two keys would show as a
        // wrong id or skeleton name.
        StreamerRigPrefab.Register();
        CookingRigPrefab.Register();
        try
        {
            var handle = new AssetReference(key).InstantiateAsync();
            var obj = handle.Result!;
            // The prefab comes out inactive, so whoever instantiates it has to activate it before
            // it shows.
            Assert.False(obj.ActiveSelf);
            var rig = obj.GetComponent<SkeletonAnimController>()!;
            Assert.Equal(id, rig.id);
            Assert.Equal(skeleton, rig.SkeletonAnimation!.SkeletonName);
            Assert.Empty(rig.combinedSkins);
            Assert.Empty(rig.combinedAnimations);
        }
        finally
        {
            // The registry is shared between tests, so both keys are taken out even when an
            // assertion fails.
            PrefabRegistry.Unregister(StreamerRigPrefab.Key);
            PrefabRegistry.Unregister(CookingRigPrefab.Key);
        }
    }

    [Fact]
    public void The_mouth_is_tagged_and_follows_its_bone_with_a_collider()
    {
        var mouth = Rig.Transform.Find("Mouth")!.SceneObject;
        Assert.Equal(CONFIG.MouthTag, mouth.Tag);
        Assert.NotNull(mouth.GetComponent<CircleCollider2D>());
        // The rig is moved off the origin first; at the origin, a mouth that ignored the rig's own
        // position would pass unnoticed.
        Rig.Transform.Position = new System.Numerics.Vector3(1, 2, 0);
        Host.Step();
        var bone = Skeleton.FindBone(StreamerRigPrefab.MouthBone)!;
        // System.Numerics multiplies row vectors, so the left matrix applies first: the bone's
        // origin goes to skeleton space, then to the world. Swapping the two would give another
        // point.
        var expected = System.Numerics.Vector2.Transform(System.Numerics.Vector2.Zero, bone.WorldMatrix * Rig.SkeletonAnimation!.SkeletonToWorld);
        Assert.Equal(expected.X, mouth.Transform.Position.X, 3);
        Assert.Equal(expected.Y, mouth.Transform.Position.Y, 3);
        // Fixed numbers guard the computed expectation itself: x is the rig's 1, and y is the
        // rig's 2 plus 1 plus 1.5.
        Assert.Equal(1f, expected.X, 3);
        Assert.Equal(4.5f, expected.Y, 3); // body 1 + mouth 1.5 above the rig
    }

    [Fact]
    public void The_cooking_rig_hides_three_levels_below_itself_and_stays_active()
    {
        var cook = NewCookingRig();
        Ui.anim = cook;
        // A chain of four, one level deeper than the hiding reaches, so the test pins where it
        // ends as well as that it happens.
        var a = new SceneObject("a", cook.Transform);
        var b = new SceneObject("b", a.Transform);
        var c = new SceneObject("c", b.Transform);
        var d = new SceneObject("d", c.Transform);
        Ui.HideAllAnimColliders();
        Assert.True(cook.SceneObject.ActiveSelf);
        Assert.False(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
        Assert.False(c.ActiveSelf);
        // ActiveSelf is the object's own flag: d keeps it, though its inactive parents still keep
        // it from showing.
        Assert.True(d.ActiveSelf);
        Assert.All(cook.particlesSystem, p => Assert.False(p.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Petting_sparkle_restarts_with_the_given_loop_and_duration()
    {
        var fx = Rig.particlesSystem[0];
        Rig.ShowPettingVfx(true, 3f);
        Assert.True(fx.SceneObject.ActiveSelf);
        Assert.True(fx.Loop);
        Assert.Equal(3f, fx.Duration);
        Assert.True(fx.IsEmitting);
        // Half a second into a 3 s loop the effect is still running, so the second call has to
        // take over a live effect and not merely start an idle one.
        Host.StepSeconds(0.5);
        Rig.ShowPettingVfx(false, 1f);
        Assert.False(fx.Loop);
        Assert.True(fx.IsEmitting);
    }

    [Fact]
    public void A_cloned_rig_has_its_own_tracks_and_skins()
    {
        Rig.OnTurnOnSkin(new List<string> { "Base/2" });
        // The source rig wears a skin and plays an animation before the copy is made, so state
        // that leaked into the copy would show.
        Rig.OnPlayAnims(new List<Feastcast.Data.SkeletonAnimData> { Loop("Home/Idle") }, null);
        var copy = SceneObject.Instantiate(Rig.SceneObject).GetComponent<SkeletonAnimController>()!;
        Assert.NotSame(Rig.combinedSkins, copy.combinedSkins);
        Assert.Empty(copy.combinedAnimations);
        Assert.NotSame(Rig.SkeletonAnimation, copy.SkeletonAnimation);
        copy.OnPlayAnims(new List<Feastcast.Data.SkeletonAnimData> { Loop("Home/Wave") }, null);
        // Home/Wave went to the copy alone; a shared list would have changed the source's entry
        // here.
        Assert.Equal(new[] { "Home/Idle" }, Rig.combinedAnimations);
    }

    [Fact]
    public void The_room_character_dresses_once_and_plays_by_layer()
    {
        var obj = SceneObject.CreateUI("Room character");
        // Kept inactive until the skeleton data and the graphic reference are set, so that
        // activation finds both in place.
        obj.SetActive(false);
        var graphic = obj.AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = RigFixture.Data();
        var controller = obj.AddComponent<SkeletonGraphicController>();
        controller.skeletonGraphic = graphic;
        obj.SetActive(true);

        controller.TurnOnSkin(new List<string> { "Base/2", "Clothes/3" });
        var skin = graphic.Skeleton!.Skin;
        controller.TurnOnSkin(new List<string> { "Base/2" });
        // The second call names fewer skins, yet the skin object stays the same: this controller
        // does not dress again once dressed.
        Assert.Same(skin, graphic.Skeleton.Skin);
        Assert.Equal(1.2f, graphic.Skeleton.FindSlot("body")!.Attachment!.Width);

        controller.PlayAnimationLooped("Room/Idle", 0); // not in this skeleton: logged, nothing thrown
        controller.PlayAnimationLooped("Home/Idle", 0);
        // Layer 2 is used so that the wave and the idle on layer 0 can be checked side by side;
        // neither replaces the other.
        controller.PlayAnimationNoLoop("Home/Wave", 2);
        Assert.True(graphic.AnimationState!.GetCurrent(0)!.Loop);
        Assert.False(graphic.AnimationState.GetCurrent(2)!.Loop);
        Assert.Contains(Host.Log.Lines, l => l.Message.StartsWith("Room/Idle cant play. ", StringComparison.Ordinal));
    }
}
