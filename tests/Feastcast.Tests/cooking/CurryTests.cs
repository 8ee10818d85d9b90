using System.Numerics;
using System.Text.Json.Nodes;
using Feastcast.Data;
using Feastcast.Effects;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Physics;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Skeletal;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.Vector;
using Feastcast.Gameplay.Cooking;
using Feastcast.Gameplay.Cooking.Curry;
using Feastcast.Gameplay.Eating;
using Feastcast.Tests.Core;
using Feastcast.UI.Anim;
using Feastcast.UI.Photo;

namespace Feastcast.Tests.Cooking;

/// <summary>The curry kitchen played by pointer: the pulsing scene tapped once, a curry ladled on, a topping.</summary>
public sealed class CurryTests : IDisposable
{
    private KitchenHost _k = new();

    public void Dispose() => _k.Dispose();

    private CurryController Start(Action? beforeGo = null) =>
        Assert.IsType<CurryController>(DishRun.Cook(_k, GameplayName.Curry, beforeGo));

    private static SkeletonAnimController Rig => KitchenHost.Ui.anim!;
    private static Transform Kitchen => Rig.Transform.GetChild(CurryController.KITCHEN_CHILD);
    private static Transform Scene => Kitchen.GetChild(CurryController.SCENE_CHILD);
    private static Transform PlateMark => Kitchen.GetChild(CurryController.PLATE_CHILD);
    private static SkeletonAnimData[] Anims(int step) => KitchenHost.Ui.gameplayData!.steps[step].anims;

    /// <summary>Taps the scene where the pot stands and waits for the stir to have begun.</summary>
    private void TapPot(CurryController c)
    {
        _k.TapAt(PotOnScreen);
        _k.RunUntil(() => Rig.combinedAnimations.Contains("Curry/Stir"), 2f, "the stir");
    }

    private static Vector2 PotOnScreen => KitchenHost.WorldToScreen(Rig.Transform.Position2 + new Vector2(2.4f, -1.9f) * Rig.Transform.LossyScale.X);

    [Fact]
    public void The_whole_dish_by_pointer_ladles_the_chosen_curry_tops_it_and_brings_the_plate_to_the_eating_show()
    {
        var art = SpotLoads.Watch(_k.Host);
        var c = Start();
        var screen = Assert.IsType<GameScreen>(KitchenHost.Ui.gameScr);
        Assert.Equal(OptionList.HiddenPos, c.itemsRect!.AnchoredPosition);   // a tool step: no list yet
        Assert.True(c.tapGuide!.IsOn);
        Assert.Contains("Curry/PotIdle", Rig.combinedAnimations);

        TapPot(c);
        _k.RunUntil(() => c.step == 2, 4f, "the curry list");
        var data = KitchenHost.Ui.gameplayData!;
        Assert.Same(data.steps[1].options[0].thumbnail, c.items[0].icon!.Sprite);
        DishRun.Choose(_k, c, 1, limit: 5f);
        Assert.Contains("Curry/Green", Rig.combinedSkins);
        DishRun.Choose(_k, c, 2);
        Assert.Equal(PhotoLayers.Result, Rig.SceneObject.Layer);   // the photo takes the rig's plate and curry

        Assert.Same(data.steps[2].options[2].image, c.topping!.Sprite);
        Assert.Equal(Vector3.One, c.topping.Transform.LocalScale);
        // three progress calls: the bar is full at the finishing step
        _k.Run(0.4f);
        Assert.Equal(1f, screen.progressSlider!.Value, 3);

        var record = KitchenHost.Db.useMaskFoodInfos!;
        Assert.Equal(GameplayName.Curry, record.food);
        Assert.Equal(new[] { (2, 1), (3, 2) }, c.lstOptionChosenId.Select(o => (o.step, o.index)));
        Assert.Same(FinishedDishPicture.Default(GameplayName.Curry), record.foodSprite);   // no device here to render on
        Assert.Same(Resources.Load<Sprite>("MainFood/Spoon/Curry/2"), record.spoonSprite);   // the green curry's spoon

        DishRun.ToTheEatingShow(_k);
        Assert.False(KitchenHost.Ui.curry.IsAlive());
        var food = KitchenHost.Db.listFoodOnTable.Single().GetComponent<UseMaskFood>()!;
        Assert.Same(record, food.infos);
        Assert.Equal(5, food.BiteCount);
        art.AssertNone();
    }

    public static TheoryData<int, int, float, float, float> Screens => new()
    {
        // width, height: the rig's scale while it pulses, after the tap, and the height of its root
        { 1080, 1920, 1f, 1f, 0.6f },
        { 1200, 1920, 1f, 1f / 0.9f, 0.6f },       // short: k = 0.9, clamped for the fit but not for the tap
        { 1080, 2400, 0.8f, 0.8f, 0.48f },          // tall: k = 1.25
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_scene_pulses_from_its_own_size_until_tapped_and_the_tap_sets_it_to_one_over_k(int w, int h, float pulsing, float tapped, float rootY)
    {
        _k.Dispose();
        _k = new KitchenHost(w, h);
        var c = Start();
        var pulse = c.Pulse!;
        Assert.Same(Rig.SceneObject.GetComponent<AutoZoomUI>(), pulse);
        Assert.Equal((new Vector2(pulsing, pulsing), new Vector2(1.05f * pulsing, 1.05f * pulsing)), (pulse.minSize, pulse.maxSize));
        Assert.Equal((0.5f, 0.35f, Ease.OutQuad, Ease.InQuad), (pulse.zoominDuration, pulse.zoomoutDuration, pulse.zoominEase, pulse.zoomoutEase));
        Assert.Equal(rootY, Rig.Transform.LocalPosition.Y, 3);
        var seen = new List<float>();
        for (int i = 0; i < 60; i++) { _k.Run(1f / 60); seen.Add(Rig.Transform.LocalScale.X); }
        Assert.InRange(seen.Min(), pulsing - 1e-3f, pulsing * 1.01f);
        Assert.InRange(seen.Max(), pulsing * 1.04f, pulsing * 1.05f + 1e-3f);
        Assert.Equal(c.tapGuide!.WorldToCanvas(Rig.Transform.Position + CurryController.GuideOffset), c.tapGuide.Rect.AnchoredPosition);

        TapPot(c);
        Assert.False(pulse.Enabled);
        _k.Run(0.2f);
        Assert.Equal(tapped, Rig.Transform.LocalScale.X, 3);
        Assert.Equal(pulsing, c.gameplay!.LocalScale.X, 3);      // the kitchen keeps the fit of the start

        // the topping lands on the rig's plate, however the rig is scaled beside the kitchen
        _k.RunUntil(() => c.step == 2, 4f);
        DishRun.Choose(_k, c, 0);
        DishRun.Choose(_k, c, 0);
        var expected = PlateMark.Position2 + CurryController.ToppingOnPlate * tapped;
        Assert.Equal(expected.X, c.topping!.Transform.Position2.X, 3);
        Assert.Equal(expected.Y, c.topping.Transform.Position2.Y, 3);
        Assert.Equal(CurryController.TOPPING_SCALE * tapped, c.topping.Transform.LossyScale.X, 3);
    }

    [Fact]
    public void A_second_tap_on_the_scene_does_nothing_and_it_cannot_be_tapped_once_the_list_is_up()
    {
        var c = Start();
        var screen = (GameScreen)KitchenHost.Ui.gameScr!;
        _k.TapAt(PotOnScreen);
        _k.TapAt(PotOnScreen);
        Assert.False(Scene.SceneObject.GetComponent<BoxCollider2D>()!.Enabled);
        _k.RunUntil(() => c.step == 2, 4f);
        _k.Run(1f);
        _k.TapAt(PotOnScreen);
        c.OnTapTool();                       // and the dish ignores the tool at any other step
        _k.Run(3f);
        Assert.Equal(2, c.step);
        Assert.Equal(1, screen.currentStageDone);
        Assert.Single(Rig.combinedAnimations, a => a == "Curry/Stir");
    }

    [Fact]
    public void The_simmering_loop_never_cuts_the_stir_or_the_pour_short()
    {
        var c = Start();
        // tap just before the simmering loop ends: its loop end must not count as the stir's end
        var idle = Rig.State!.GetCurrent(Rig.combinedAnimations.IndexOf("Curry/PotIdle"))!;
        float loop = idle.AnimationEnd;
        _k.RunUntil(() => idle.TrackTime > 3 * loop && idle.TrackTime % loop > loop - 0.3f, 10f, "the loop's end");
        float tapped = GameTime.Time;
        _k.TapAt(PotOnScreen);
        _k.RunUntil(() => c.step == 2, 5f, "the curry list");
        Assert.True(GameTime.Time - tapped >= CurryController.TAP_SCALE_TIME + DishRun.Duration(Anims(0)[1].name) - 0.05f);

        _k.RunUntil(() => !DishRun.Tweening(c.itemsRect!), 2f);
        float chosen = GameTime.Time;
        _k.Tap(c.items[3]);
        _k.RunUntil(() => c.step == 3, 5f, "the topping list");
        Assert.True(GameTime.Time - chosen >= DishRun.Duration(Anims(1)[0].name) - 0.05f);
    }

    [Fact]
    public void Without_a_cooking_rig_the_curry_says_so_once_and_goes_to_the_table_with_its_default_picture()
    {
        DishRun.Cook(_k, GameplayName.Curry, () => PrefabRegistry.Unregister(CookingRigPrefab.Key), waitForKitchen: false);
        _k.RunUntil(() => KitchenHost.Ui.completeScr is Feastcast.UI.Result.CompleteScreen { } s && s.btnLiveStream!.Interactable, 8f, "the complete screen");
        Assert.Single(_k.Log.Lines, l => l.Message.StartsWith("Curry: no cooking rig", StringComparison.Ordinal));
        Assert.Same(FinishedDishPicture.Default(GameplayName.Curry), KitchenHost.Db.useMaskFoodInfos!.foodSprite);
    }
}

/// <summary>The curry's content against the cooking rig, checked before the kitchen may open.</summary>
public sealed class CurryContentTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public CurryContentTests()
    {
        SpriteLoader.Register();
        SkeletonDataLoader.Register();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_animation_and_skin_the_curry_names_carries_the_rig_prefix_and_is_on_the_cooking_rig()
    {
        var data = GameContent.Require<GameplayDataSO>(GameplayDataSO.PathOf(GameplayName.Curry));
        var rig = Resources.Load<SkeletonData>(CookingContent.RigPath)!;
        var names = data.steps.SelectMany(s => s.anims.Select(a => (a.name, anim: true)).Concat(s.options.Where(o => o.skin.Length > 0).Select(o => (name: o.skin, anim: false)))).ToList();
        Assert.Equal(3 + 8, names.Count);
        foreach (var (name, anim) in names)
        {
            Assert.StartsWith("C:", name);
            var onRig = Feastcast.Core.Extensions.StandardizedSkinAndAnim(name);
            Assert.True(anim ? rig.FindAnimation(onRig) != null : rig.FindSkin(onRig) != null, name + " is on the rig");
        }
        CookingContent.Check(GameplayName.Curry, CurryPrefab.Needs);
    }

    public static TheoryData<Action<JsonNode>, string> Broken => new()
    {
        // the stir loops
        { j => j["steps"]![0]!["anims"]![1]!["isLoop"] = true, "steps[0].anims[1]: the Curry waits at content step 0 for this animation to end, but none can" },
        // there is no stir
        { j => j["steps"]![0]!["anims"]!.AsArray().RemoveAt(1), "steps[0].anims[1]: the Curry waits at content step 0 for this animation to end, but there is none" },
        // the pour lost its prefix: the name turns into the empty one
        { j => j["steps"]![1]!["anims"]![0]!["name"] = "Curry/Pour", "steps[1].anims: the Curry waits at content step 1 for these animations to end, but none can" },
        // only a loop to wait for
        { j => j["steps"]![1]!["anims"]![0]!["isLoop"] = true, "steps[1].anims: the Curry waits at content step 1 for these animations to end, but none can" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_step_the_curry_waits_at_without_an_animation_that_ends_on_the_rig_is_refused_naming_the_dish_and_the_step(Action<JsonNode> edit, string message)
    {
        using var content = new EditedContent(GameplayName.Curry, edit);
        var ex = Assert.Throws<ContentException>(() => CookingContent.Check(GameplayName.Curry, CurryPrefab.Needs));
        Assert.Contains("Curry.json", ex.Message);
        Assert.Contains(message, ex.Message);
        Assert.Contains("the Curry waits", ex.Message);
    }
}

/// <summary>The curry's picture through the offscreen GPU: the plate with its curry and topping, nothing of the pot.</summary>
public sealed class CurryPictureTests
{
    [Fact]
    public void The_picture_is_the_topped_plate_alone_shaped_as_its_bite_masks_were_drawn()
    {
        using var k = new KitchenHost(270, 480, gpu: true);
        var c = Assert.IsType<CurryController>(DishRun.Cook(k, GameplayName.Curry));
        var rig = KitchenHost.Ui.anim!;
        k.TapAt(KitchenHost.WorldToScreen(rig.Transform.Position2 + new Vector2(2.4f, -1.9f)));
        k.RunUntil(() => c.step == 2, 5f, "the curry list");
        DishRun.Choose(k, c, 3);
        DishRun.Choose(k, c, 1);
        k.RunUntil(() => KitchenHost.Ui.exportTex != null, 3f, "the picture");
        var tex = KitchenHost.Ui.exportTex!;
        var px = tex.Pixels!;
        var (centre, half) = c.CaptureView!.Value;
        int Alpha(Vector2 world)
        {
            int x = (int)((world.X - centre.X + half) / (2 * half) * 1024), y = (int)((centre.Y + half - world.Y) / (2 * half) * 1024);
            return px[(y * 1024 + x) * 4 + 3];
        }
        var plate = rig.Transform.GetChild(CurryController.KITCHEN_CHILD).GetChild(CurryController.PLATE_CHILD).Position2;
        Assert.Equal(255, Alpha(plate));
        Assert.Equal(255, Alpha(c.topping!.Transform.Position2));
        Assert.Equal(0, Alpha(plate + new Vector2(2.45f, 2.6f)));      // where the pot stood: it has gone
        Assert.Equal(0, Alpha(plate + new Vector2(-2.6f, 1.6f)));      // the spice jars are not part of the dish
        // the masks are stretched over the food's bounds: they fit when the food has the shape they were drawn for
        var bounds = DishFrame.FoodBounds(FinishedDishPicture.Of(GameplayName.Curry)!);
        Assert.InRange(bounds.Width / bounds.Height, 1.6f, 2.6f);
    }
}
