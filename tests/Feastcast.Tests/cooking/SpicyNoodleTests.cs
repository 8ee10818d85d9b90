using System.Numerics;
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.Physics;
using Feastcast.Engine.Storage;
using Feastcast.Engine.UI;
using Feastcast.Gameplay.Cooking;
using Feastcast.Gameplay.Cooking.SpicyNoodle;
using Feastcast.UI.Anim;
using Feastcast.UI.Result;

namespace Feastcast.Tests.Cooking;

/// <summary>The spicy noodle played by pointer: three tools in the kitchen, the slide to the serving wall, sauce and topping.</summary>
public sealed class SpicyNoodleTests : IDisposable
{
    private readonly KitchenHost _k;

    public SpicyNoodleTests() { _k = new KitchenHost(); }

    public void Dispose() => _k.Dispose();

    private SpicyNoodleController Start(Func<GameplayDataSO, GameplayDataSO>? content = null) => SpicyNoodleKitchen.Start(_k, content);

    [Fact]
    public void A_whole_run_cooks_serves_and_hands_the_bowl_over_with_the_sauce_and_the_topping()
    {
        var art = SpotLoads.Watch(_k.Host);
        var n = Start();
        Assert.Equal(1, n.step);
        SpicyNoodleKitchen.Cook(_k, n);
        Assert.Equal(-n.SCREEN_SIZE_X, n.kitchen!.LocalPosition.X, 3);
        Assert.Equal(0f, n.wall!.LocalPosition.X, 3);
        Assert.False(n.noodle!.SceneObject.ActiveSelf);
        SpicyNoodleKitchen.Choose(_k, n, 2);
        SpicyNoodleKitchen.Choose(_k, n, 3);
        var data = KitchenHost.Ui.gameplayData!;
        Assert.Contains("Sauce/Carbonara", n.bow!.combinedSkins);
        Assert.Same(data.steps[5].options[3].image, n.topping!.Sprite);
        Assert.True(n.bowOutside!.ActiveSelf);

        var record = KitchenHost.Db.useMaskFoodInfos!;
        Assert.Equal(GameplayName.SpicyNoodle, record.food);
        Assert.Equal(new[] { (5, 2), (6, 3) }, n.lstOptionChosenId.Select(o => (o.step, o.index)));
        Assert.Equal("Eat/Noodle", record.animEatNoodleName);
        // no picture can be rendered here: the spicy noodle's own default picture
        Assert.Same(FinishedDishPicture.Default(GameplayName.SpicyNoodle), record.foodSprite);
        var screen = Assert.IsType<GameScreen>(KitchenHost.Ui.gameScr);
        Assert.Equal(6, screen.currentStageDone);
        foreach (var line in new[] { "POT => Play Anim: Pot/PutNoodle is loop = False", "NOODLE => Play Anim: Noodle/Lift is loop = False",
                                     "BOW => Turn On Skin: Sauce/Carbonara", "BOW => Play Anim: Bowl/Mix is loop = False" })
            Assert.Contains(_k.Log.Lines, l => l.Message == line);
        _k.RunUntil(() => KitchenHost.Ui.completeScr is CompleteScreen, 5f, "the complete screen");
        art.AssertNone();
    }

    private int Count(string line) => _k.Log.Lines.Count(l => l.Message == line);

    /// <summary>The dish with <paramref name="names"/> for the noodles' drop into the bowl. The pot boils once instead of
    /// in a loop: a loop reports an ending at each turn, which would end any later wait on the pot at its next turn.</summary>
    private static GameplayDataSO WithBowlStep(GameplayDataSO real, string[] names) => new()
    {
        gameplayName = real.gameplayName,
        steps = real.steps.Select((s, i) => i switch
        {
            SpicyNoodleController.KNOB_STEP => new GameplayStep { anims = s.anims.Select(a => new SkeletonAnimData(false, a.name)).ToArray(), options = s.options },
            SpicyNoodleController.BOWL_STEP => new GameplayStep { anims = names.Select(n => new SkeletonAnimData(false, n)).ToArray(), options = s.options },
            _ => s,
        }).ToArray(),
    };

    private static float Length(SkeletonAnimController rig, string prefixed) =>
        rig.State!.Data.RequireAnimation(Feastcast.Core.Extensions.StandardizedSkinAndAnim(prefixed)).Duration;

    public static readonly TheoryData<string[], string?> FirstRigDecides = new()
    {
        // the pot is played first and decides, though the bowl's animation is far shorter
        { new[] { "B:Bowl/Appear", "N:Pot/PutNoodle" }, "N:Pot/PutNoodle" },
        // the pot decides, though the bowl's animation is still running
        { new[] { "N:Pot/Ready", "B:Bowl/Receive" }, "N:Pot/Ready" },
        // the noodles come before the bowl; here they are hidden, so only a pot or bowl name can decide
        { new[] { "B:Bowl/Receive" }, "B:Bowl/Receive" },
        // nothing to wait for: the dish moves on at once
        { Array.Empty<string>(), null },
    };

    [Theory]
    [MemberData(nameof(FirstRigDecides))]
    public void A_list_played_together_moves_the_dish_on_when_the_first_rig_given_names_is_done(string[] names, string? decider)
    {
        var n = Start(real => WithBowlStep(real, names));
        UseToolsUntil(n, 4);
        float waited = 0f;
        while (n.step == 4 && waited < 5f) { _k.Host.Step(); waited += _k.Host.Delta; }
        Assert.Equal(5, n.step);
        if (decider == null) { Assert.Equal(0f, waited); return; }
        var rig = Feastcast.Core.Extensions.IsBelongToPot(decider) ? n.pot! : n.bow!;
        float expected = Length(rig, decider);
        Assert.InRange(waited, expected - 0.05f, expected + 0.1f);
        foreach (var other in names.Where(x => x != decider))
            Assert.Contains(_k.Log.Lines, l => l.Message.StartsWith("BOW => Play Anim: " + Feastcast.Core.Extensions.StandardizedSkinAndAnim(other), StringComparison.Ordinal));
    }

    /// <summary>Taps the kitchen's tools until the dish has reached <paramref name="step"/> (4 at most).</summary>
    private void UseToolsUntil(SpicyNoodleController n, int step)
    {
        var tools = new[] { n.noodlePack!, n.knob!, n.noodle!.SceneObject };
        for (int i = 0; i < tools.Length && n.step < step; i++) SpicyNoodleKitchen.UseTool(_k, n, tools[i]);
        _k.RunUntil(() => n.step >= step, 5f, "step " + step);
    }

    [Fact]
    public void Each_tool_answers_one_tap_at_its_own_step_and_a_second_tap_or_a_tap_too_early_does_nothing()
    {
        var n = Start();
        var pack = n.noodlePack!;
        var knob = n.knob!.GetComponent<SpicyNoodleTapTool>()!;
        var noodles = n.noodle!.SceneObject.GetComponent<SpicyNoodleTapTool>()!;
        // step 1: neither the knob nor the noodles are tools yet
        _k.Tap(knob);
        _k.Tap(noodles);
        _k.RunUntil(() => SpicyNoodleKitchen.Tappable(pack), 5f, "the pack");
        Assert.Equal(0f, n.knob.Transform.LocalRotation);
        Assert.Equal(0, Count("NOODLE => Play Anim: Noodle/Boil is loop = False"));

        var packTool = pack.GetComponent<SpicyNoodleTapTool>()!;
        var at = KitchenHost.ScreenOf(packTool);
        _k.TapAt(at);
        _k.TapAt(at);
        _k.RunUntil(() => n.step == 2, 5f, "the knob");
        Assert.False(pack.ActiveSelf);
        Assert.Equal(1, Count("POT => Play Anim: Pot/PutNoodle is loop = False"));

        _k.Tap(noodles);                                  // not yet
        var knobAt = KitchenHost.ScreenOf(knob);
        _k.TapAt(knobAt);
        _k.Run(0.3f);
        _k.TapAt(knobAt);                                 // while it turns
        _k.Run(1f);
        _k.TapAt(knobAt);                                 // while it boils
        _k.RunUntil(() => n.step == 3, 5f, "the noodles");
        Assert.Equal(1, Count("POT => Play Anim: Pot/Boil is loop = True"));
        _k.Run(0.3f);
        Assert.Equal(0f, n.knob.Transform.LocalRotation, 2);   // turned back once, and only once

        var noodlesAt = KitchenHost.ScreenOf(noodles);
        _k.TapAt(noodlesAt);
        _k.TapAt(noodlesAt);
        _k.TapAt(knobAt);
        _k.RunUntil(() => n.step == 5, 6f, "the sauces");
        Assert.Equal(1, Count("NOODLE => Play Anim: Noodle/Lift is loop = False"));
        Assert.Equal(1, Count("POT => Play Anim: Pot/Boil is loop = True"));
        Assert.Equal(-n.SCREEN_SIZE_X, n.kitchen!.LocalPosition.X, 3);
    }
}
