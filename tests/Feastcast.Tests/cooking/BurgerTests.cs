/*
 * Plays the burger station through taps and drags, then compares what the controller shows with
 * the dish data and with what was saved. Each test enters through Start, which prepares the day,
 * can swap the dish data just before the kitchen opens, and returns the running controller. Choose
 * then takes one option and waits for the following step. Controller steps count from 1, while
 * option indices and the data's steps array count from 0, so step 3 reads steps[2]. One host
 * serves a whole test and is disposed after it.
 */
using System.Numerics;
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.UI;
using Feastcast.Gameplay.Cooking;
using Feastcast.Gameplay.Cooking.Burger;
using Feastcast.UI.Result;

namespace Feastcast.Tests.Cooking;

/// <summary>The burger station played by pointer: five choices, the list paged by its arrows, options bought.</summary>
public sealed class BurgerTests : IDisposable
{
    private readonly KitchenHost _k = new();

    public void Dispose() => _k.Dispose();

    /// <summary>
    /// Both hooks depend on when they run. The prepare action follows SecondDay, so money or
    /// purchases it sets are not overwritten by that setup. The content function runs once the dish
    /// is picked but before the kitchen opens, so the controller starts with the replaced data.
    /// </summary>
    private BurgerController Start(Action? prepare = null, Func<GameplayDataSO, GameplayDataSO>? content = null)
    {
        var c = _k.GoToFirstKitchen(() => { KitchenHost.SecondDay(); prepare?.Invoke(); }, beforeGo: () =>
        {
            var ui = KitchenHost.Ui;
            // Checked before any swap, so a change in the day's dish order fails here and not
            // later as a puzzling mismatch.
            Assert.Equal(GameplayName.Burger, ui.gameplayData!.gameplayName);
            if (content != null) ui.gameplayData = content(ui.gameplayData);
        });
        return Assert.IsType<BurgerController>(c);
    }

    /// <summary>Taps an option once the panel has settled and waits for the next step.</summary>
    private void Choose(BurgerController b, int index)
    {
        // Read before the tap, because a step without animations moves on during the tap itself.
        int next = b.step + 1;
        // A tap sent while the panel slides could miss its button, and one sent under the cover is
        // swallowed.
        _k.RunUntil(() => !Tweening(b.itemsRect!) && !b.cover!.ActiveSelf, 3f, "the panel");
        _k.Tap(b.items[index]);
        _k.RunUntil(() => b.step == next, 4f, "step " + next);
    }

    private static bool Tweening(UIRect r) => Engine.Tweening.Tweens.IsTweening(r);

    [Fact]
    public void The_sideways_option_panel_and_both_its_arrows_lie_inside_the_screen()
    {
        var b = Start();
        _k.RunUntil(() => !Tweening(b.itemsRect!), 3f, "the panel");
        var canvas = b.itemsRect!.SceneObject.GetComponentInParent<Canvas>()!;
        float width = Engine.Core.Screen.Width;
        foreach (var rect in new[] { b.itemsRect!, (UIRect)b.leftBtn!.Transform, (UIRect)b.rightBtn!.Transform })
        {
            foreach (var corner in rect.GetWorldCorners())
            {
                // Corners are converted from canvas to screen coordinates, since the limit they
                // are held to is the screen's width.
                float x = canvas.CanvasToScreen(corner).X;
                Assert.InRange(x, 0f, width);
            }
        }
    }

    [Fact]
    public void Five_choices_build_the_burger_and_hand_it_over_with_one_record_per_step_in_order()
    {
        // Watching starts before the kitchen opens, so the final check covers the whole run,
        // including the opening of the next kitchen.
        var art = SpotLoads.Watch(_k.Host);
        var b = Start();
        // One option index per step. The third pick, 2, is the sauce, which is worn as a skin on
        // the rig and has no picture part, so it is checked through combinedSkins.
        var picks = new[] { 1, 0, 2, 3, 0 };
        var data = KitchenHost.Ui.gameplayData!;
        for (int s = 0; s < 5; s++) Choose(b, picks[s]);
        Assert.Same(data.steps[0].options[1].image, b.part1!.Sprite);
        Assert.Same(data.steps[1].options[0].image, b.part2!.Sprite);
        Assert.Same(data.steps[3].options[3].image, b.part4!.Sprite);
        Assert.Same(data.steps[4].options[0].image, b.part5!.Sprite);
        Assert.Contains("Sauce/Mayo", KitchenHost.Ui.anim!.combinedSkins);
        Assert.Equal(Vector3.One, b.part5.Transform.LocalScale);

        var record = KitchenHost.Db.useMaskFoodInfos!;
        Assert.Equal(GameplayName.Burger, record.food);
        // Steps are recorded from 1 and options from 0: the third pick is stored as (3, 2).
        Assert.Equal(new[] { (1, 1), (2, 0), (3, 2), (4, 3), (5, 0) }, b.lstOptionChosenId.Select(o => (o.step, o.index)));
        // no picture can be rendered here: the burger's own default picture, not a picture left from earlier
        Assert.Same(FinishedDishPicture.Default(GameplayName.Burger), record.foodSprite);

        _k.RunUntil(() => KitchenHost.Ui.completeScr is CompleteScreen, 5f, "the complete screen");
        var complete = (CompleteScreen)KitchenHost.Ui.completeScr!;
        _k.RunUntil(() => complete.btnGo!.SceneObject.ActiveSelf && complete.btnGo.Interactable, 4f, "the go button");
        // the second dish of the day is the boba tea: its icon is on the go button, which opens its kitchen
        Assert.Equal(GameplayName.BobaTea, KitchenHost.Ui.gameplayData!.gameplayName);
        Assert.Same(KitchenHost.Ui.ChangeFoodIconByType(GameplayName.BobaTea, TypeUnlock.Unlocked), complete.foodIconInBtnGo!.Sprite);
        _k.Tap(complete.btnGo!);
        Assert.IsType<Feastcast.Gameplay.Cooking.BobaTea.BobaTeaController>(_k.WaitForKitchen());
        Assert.False(complete.IsAlive());
        art.AssertNone();
    }

    [Fact]
    public void A_picture_left_from_an_earlier_dish_never_stands_in_for_this_one()
    {
        var b = Start();
        // Planted before the first choice, so the finish has to clear it as well as record the
        // default picture.
        KitchenHost.Ui.exportTex = ImageCodec.Solid("earlier dish", 4, 4, Color.White);
        for (int s = 0; s < 5; s++) Choose(b, 0);
        Assert.Null(KitchenHost.Ui.exportTex);
        Assert.Same(FinishedDishPicture.Default(GameplayName.Burger), KitchenHost.Db.useMaskFoodInfos!.foodSprite);
    }

    [Fact]
    public void A_second_tap_while_a_choice_plays_out_is_blocked_by_the_cover()
    {
        var b = Start();
        _k.RunUntil(() => !Tweening(b.itemsRect!), 3f);
        // Both points are taken before the first tap, so the later taps land where the buttons
        // stood when the choice began.
        var first = KitchenHost.ScreenOf(b.items[0]);
        var second = KitchenHost.ScreenOf(b.items[1]);
        _k.TapAt(first);
        _k.TapAt(second);
        _k.TapAt(first);
        _k.RunUntil(() => b.step == 2, 3f);
        // If the second tap got through, there would be another record, or the first part would
        // carry option 1's picture.
        Assert.Single(b.lstOptionChosenId);
        Assert.Same(KitchenHost.Ui.gameplayData!.steps[0].options[0].image, b.part1!.Sprite);
    }

    /// <summary>
    /// With 400 coins the purchase leaves 0, stores the option as paid and moves to step 2. With
    /// 399 the money, the price label and the step all stay as they were.
    /// </summary>
    [Theory]
    [InlineData(400, true)]    // exactly enough
    [InlineData(399, false)]   // one coin short
    public void Buying_an_option_spends_exactly_its_price_once_and_a_coin_short_changes_nothing(int money, bool bought)
    {
        var b = Start(() => KitchenHost.Money(money));
        var counter = Assert.IsType<GameScreen>(KitchenHost.Ui.gameScr).money!;
        Assert.Equal(money, counter.ShownValue);
        var charcoal = b.items[3];
        // Ties the amounts above to the content: they mean "enough" and "one short" only while
        // this option costs 400.
        Assert.Equal(400, charcoal.myData!.cost);
        Assert.True(charcoal.IsPaidItem());
        _k.RunUntil(() => !Tweening(b.itemsRect!), 3f);
        _k.Tap(charcoal);
        // A fixed run instead of a wait for the next step, because a refused purchase never
        // reaches one.
        _k.Run(0.6f);
        Assert.Equal(bought ? 0 : money, KitchenHost.Db.GetMoney());
        Assert.Equal(bought ? 0 : money, counter.ShownValue);       // the overlay's counter counted down
        Assert.Equal(bought ? 1 : 0, KitchenHost.Db.GetPaidOption("Burger", 1, 3));
        Assert.Equal(bought, !charcoal.IsPaidItem());
        Assert.Equal(bought ? 2 : 1, b.step);
        Assert.Equal(bought, b.part1!.SceneObject.ActiveSelf);
        Assert.Equal(!bought, charcoal.PriceLabel!.ActiveSelf);
        // Being short of money is an ordinary outcome, so it must not be logged as a warning about
        // the burger.
        if (!bought) Assert.DoesNotContain(_k.Log.Lines, l => l.Level >= LogLevel.Warning && l.Message.Contains("Burger"));
    }

    [Fact]
    public void An_option_bought_at_one_step_is_not_bought_at_the_next_step_with_the_same_index()
    {
        var b = Start(() =>
        {
            KitchenHost.Money(5000);
            // Written straight to the store before the kitchen opens, under the same key a
            // purchase uses: dish, step from 1, option from 0.
            Feastcast.Engine.Storage.KeyValueStore.SetInt(DataBaseManager.PaidOptionKey("Burger", 1, 3), 1);
        });
        Assert.False(b.items[3].IsPaidItem());          // the charcoal bun was bought in an earlier run
        Choose(b, 3);
        // An option already owned is chosen without paying again.
        Assert.Equal(5000, KitchenHost.Db.GetMoney());
        var step2 = KitchenHost.Ui.gameplayData!.steps[1].options;
        // The same button now stands for step 2's option, so whether it must be paid for depends
        // on that option's own price and not on the purchase at step 1.
        Assert.Equal(step2[3].cost > 0, b.items[3].IsPaidItem());
    }

    /// <summary>A burger whose every step offers nine options (the steps' own, repeated), for paging.</summary>
    private static GameplayDataSO NineOptions(GameplayDataSO real) => new()
    {
        gameplayName = real.gameplayName,
        steps = real.steps.Select(s => new GameplayStep
        {
            anims = s.anims,
            options = Enumerable.Range(0, 9).Select(i => s.options[i % s.options.Length]).ToArray(),
        }).ToArray(),
    };

    [Fact]
    public void The_arrows_page_a_list_2012_units_wide_by_whole_units_rounded_to_even_and_hide_at_the_ends()
    {
        var b = Start(content: real =>
        {
            // a station with a button for each of the nine
            PrefabRegistry.Register(BurgerPrefab.Key, p => BurgerPrefab.Build(p, slots: 9).SceneObject);
            // Registered inside the content hook, because the station must find the nine-slot
            // prefab when it is built afterwards.
            return NineOptions(real);
        });
        var content = b.contentRect!;
        Assert.Equal(2012f, content.SizeDelta.X);
        _k.RunUntil(() => !Tweening(b.itemsRect!), 3f);
        Assert.False(b.leftBtn!.SceneObject.ActiveSelf);

        // Checks the cover on both sides of the move: up right after the tap, down again within
        // 0.4 seconds. The list is then at rest for the position checks.
        void Page(Engine.UI.Widgets.Button arrow)
        {
            _k.Tap(arrow);
            Assert.True(b.cover!.ActiveSelf);              // no choosing while the list moves
            _k.Run(0.4f);
            Assert.False(b.cover.ActiveSelf);
        }
        Page(b.rightBtn!);
        // -621.5 lies midway between -621 and -622, and rounding to even picks -622.
        Assert.Equal(-622f, content.AnchoredPosition.X);   // -621.5 to the even neighbour
        Assert.True(b.leftBtn.SceneObject.ActiveSelf && b.rightBtn!.SceneObject.ActiveSelf);
        Page(b.leftBtn);
        Assert.Equal(0f, content.AnchoredPosition.X);      // 282 would pass the start
        Assert.False(b.leftBtn.SceneObject.ActiveSelf);
        Page(b.rightBtn);
        Page(b.rightBtn);
        // The furthest position is 882 - 2012 = -1130, the same limit a drag has, so the second
        // page stops there.
        Assert.Equal(-1130f, content.AnchoredPosition.X);  // -1244 would pass the end
        Assert.False(b.rightBtn.SceneObject.ActiveSelf);
        Assert.True(b.leftBtn.SceneObject.ActiveSelf);
        // a shown option beyond the first four can be chosen once paged to
        _k.Tap(b.items[8]);
        _k.RunUntil(() => b.step == 2, 3f);
        // The record keeps the position in the list, 8, even though the nine options are built by
        // repeating the step's own.
        Assert.Equal((1, 8), (b.lstOptionChosenId[0].step, b.lstOptionChosenId[0].index));
    }

    [Fact]
    public void Dragging_the_list_shows_each_arrow_exactly_where_there_is_more_to_see()
    {
        var b = Start();
        _k.RunUntil(() => !Tweening(b.itemsRect!), 3f);
        var content = b.contentRect!;
        // The content's leftmost resting position, reached when its right edge meets the end of
        // the 882-unit window.
        float minX = 882f - content.SizeDelta.X;
        var from = KitchenHost.ScreenOf(b.items[2]);
        _k.Press(from);
        _k.MoveTo(from - new Vector2(8, 0), 2);               // inside the first ten units: no back arrow yet
        _k.MoveTo(from - new Vector2(60, 0), 3);
        Assert.True(content.AnchoredPosition.X < -10f);
        Assert.True(b.leftBtn!.SceneObject.ActiveSelf);
        // Pulls far beyond the end, so the list has to settle back on its limit after the release;
        // the position is then compared to the whole unit.
        _k.MoveTo(from - new Vector2(2000, 0), 10);
        _k.Release();
        _k.Run(1.5f);
        Assert.Equal(minX, content.AnchoredPosition.X, 0);
        Assert.False(b.rightBtn!.SceneObject.ActiveSelf);
        Assert.Equal(1, b.step);                              // a drag chooses nothing
    }

    [Fact]
    public void A_sauce_step_without_animations_moves_on_as_soon_as_its_skin_is_on()
    {
        var b = Start(content: real => new GameplayDataSO
        {
            gameplayName = real.gameplayName,
            steps = real.steps.Select((s, i) => i == 2 ? new GameplayStep { options = s.options } : s).ToArray(),
        });
        Choose(b, 0);
        Choose(b, 0);
        _k.RunUntil(() => !Tweening(b.itemsRect!) && !b.cover!.ActiveSelf, 3f);
        _k.Tap(b.items[1]);
        // Choose is not used for this tap, because its wait would hide a delay: the step must
        // already be 4 when the tap returns.
        Assert.Equal(4, b.step);
        Assert.Contains("Sauce/Mustard", KitchenHost.Ui.anim!.combinedSkins);
    }
}
