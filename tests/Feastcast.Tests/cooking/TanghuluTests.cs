using System.Numerics;
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Gameplay.Cooking;
using Feastcast.Gameplay.Cooking.Tanghulu;
using Feastcast.UI;
using Feastcast.UI.Result;

namespace Feastcast.Tests.Cooking;

/// <summary>The tanghulu kitchen played by pointer, as a player would: fruits pushed on, three taps, the rocking.</summary>
public sealed class TanghuluTests : IDisposable
{
    private readonly KitchenHost _k = new();

    public void Dispose() => _k.Dispose();

    private TanghuluController Start(Action? prepare = null) => Assert.IsType<TanghuluController>(_k.GoToFirstKitchen(prepare));

    private static Vector2 Pivot => new(0, TanghuluController.PIVOT_Y);

    /// <summary>Picks the option at <paramref name="index"/> and waits until its fruit may be pushed.</summary>
    private SceneObject PickFruit(TanghuluController t, int index)
    {
        _k.Tap(t.items[index]);
        _k.RunUntil(() => t.canDrag, 2f, "the fruit to appear");
        return t.fruit!;
    }

    /// <summary>Picks a fruit and pushes it down past the stack in one stroke.</summary>
    private void AddFruit(TanghuluController t, int index)
    {
        var fruit = PickFruit(t, index);
        var at = fruit.Transform.Position2;
        _k.DragWorld(at, at - new Vector2(0, 12f), 16);
        _k.Run(0.1f);
    }

    private static List<TanghuluFruit> Fruits(TanghuluController t)
    {
        var list = new List<TanghuluFruit>();
        var s = t.skewer!.Transform;
        for (int i = 0; i < s.ChildCount; i++)
            if (s.GetChild(i).SceneObject.GetComponent<TanghuluFruit>() is { } f) list.Add(f);
        return list;
    }

    private Transform Tools => KitchenHost.Ui.anim!.Transform.GetChild(TanghuluController.KITCHEN_CHILD).GetChild(TanghuluController.TOOLS_CHILD);

    /// <summary>Fills the skewer with the first five fruits and makes the syrup with the three taps.</summary>
    private TanghuluController ReadyToRock() => ReadyToRock(Start());

    private TanghuluController ReadyToRock(TanghuluController t)
    {
        for (int i = 0; i < 5; i++) AddFruit(t, i);
        _k.RunUntil(() => t.step == 2, 5f, "step 2");
        _k.Run(0.6f);
        for (int tool = 0; tool < 3; tool++)
        {
            int next = t.step + 1;
            _k.Tap(Tools.GetChild(tool).SceneObject.GetComponent<TanghuluTapTool>()!);
            _k.RunUntil(() => t.step == next, 5f, "step " + next);
            _k.Run(0.5f);
        }
        Assert.Equal(5, t.step);
        return t;
    }

    /// <summary>A point under the hand at which the skewer, rocked from upside down, turns by <paramref name="degrees"/>.</summary>
    private static Vector2 RockPoint(float degrees)
    {
        const float below = 4.5f;
        float a = (-90f + degrees) * MathF.PI / 180f;
        return Pivot + new Vector2(MathF.Cos(a), MathF.Sin(a)) * below;
    }

    [Fact]
    public void Five_fruits_of_height_two_fill_the_skewer_each_one_and_two_thirds_above_the_last()
    {
        var t = Start();
        Assert.All(t.items.Take(5), i => Assert.Equal(2f, TanghuluController.FruitHeight(i), 3));
        var rests = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(1, t.step);
            AddFruit(t, i);
            _k.Run(0.5f);
            rests.Add(t.FRUIT_POS_Y);
        }
        Assert.Equal(new[] { -1.5f, 0.17f, 1.84f, 3.51f, 5.18f }, rests.Select(r => MathF.Round(r, 2)));
        Assert.Equal(10f, t.fruitsHei, 3);
        // full: the list slides away and the stove comes; the stack keeps its spacing with the last fruit at the top
        Assert.True(t.cover!.ActiveSelf);
        _k.RunUntil(() => t.step == 2, 5f, "step 2");
        _k.Run(0.6f);
        var ys = Fruits(t).Select(f => f.Transform.LocalPosition.Y).ToList();
        Assert.Equal(TanghuluController.TOP_FRUIT_Y, ys[^1], 3);
        for (int i = 1; i < ys.Count; i++) Assert.Equal(1.67f, ys[i] - ys[i - 1], 3);
        Assert.Equal(new Vector2(-200, -10), t.itemsRect!.AnchoredPosition);
    }

    [Fact]
    public void The_fruit_follows_the_push_never_rises_above_its_start_and_goes_onto_the_skewer_past_its_stop_without_a_release()
    {
        var t = Start();
        var fruit = PickFruit(t, 0);
        float start = fruit.Transform.LocalPosition.Y;
        var at = fruit.Transform.Position2;
        _k.Press(KitchenHost.WorldToScreen(at));
        _k.MoveTo(KitchenHost.WorldToScreen(at - new Vector2(0, 1f)), 4);
        Assert.Equal(start - 1f, fruit.Transform.LocalPosition.Y, 2);     // under the finger from the first pixels
        _k.MoveTo(KitchenHost.WorldToScreen(at - new Vector2(0, 0.2f)), 4);
        Assert.Equal(start - 0.2f, fruit.Transform.LocalPosition.Y, 2);   // and back up with it
        _k.MoveTo(KitchenHost.WorldToScreen(at + new Vector2(0, 2f)), 4);
        Assert.Equal(start - 0.2f, fruit.Transform.LocalPosition.Y, 2);   // above the press point it stays
        // the press point was carried up to the highest point: half a unit down from there is half a unit from the start
        _k.MoveTo(KitchenHost.WorldToScreen(at + new Vector2(0, 1.5f)), 2);
        Assert.Equal(start - 0.5f, fruit.Transform.LocalPosition.Y, 2);
        Assert.Equal(0, t.amountFruit);

        // on past the stop point: skewered at once, the finger still down
        _k.MoveTo(KitchenHost.WorldToScreen(at - new Vector2(0, 12f)), 6);
        Assert.Equal(1, t.amountFruit);
        Assert.Null(t.fruit);
        Assert.False(t.dragger!.SceneObject.ActiveSelf);
        _k.Release();
        Assert.Equal(1, t.amountFruit);
    }

    [Fact]
    public void A_fruit_let_go_before_the_tip_goes_back_up_and_a_new_pick_replaces_the_waiting_fruit()
    {
        var t = Start();
        var fruit = PickFruit(t, 0);
        float start = fruit.Transform.LocalPosition.Y;
        var at = fruit.Transform.Position2;
        _k.DragWorld(at, at - new Vector2(0, 1f), 6);
        _k.Run(0.3f);
        Assert.Equal(start, fruit.Transform.LocalPosition.Y, 3);
        Assert.Equal(0, t.amountFruit);

        // the same pick again changes nothing; another pick replaces the fruit
        _k.Tap(t.items[0]);
        Assert.Same(fruit, t.fruit);
        _k.Tap(t.items[1]);
        _k.Run(0.1f);
        Assert.False(fruit.IsAlive());
        Assert.Single(Fruits(t));
        Assert.Equal(1, t.currentItem!.myIndex);
    }

    [Theory]
    // each row: the turns (degrees from upside down) of one continuous rocking stroke, and the fruits coated after it
    [InlineData(new[] { 5f, -5f, 0f }, 0)]                   // within the band: nothing
    [InlineData(new[] { -10f }, 1)]                            // out to -190: one fruit
    [InlineData(new[] { -10f, -9f, -12f, -6f, -15f }, 1)]      // wobbling beyond, never back to within 3 degrees: still one
    [InlineData(new[] { -10f, -2f, -10f }, 2)]                 // back within 3 degrees re-arms it
    [InlineData(new[] { 12f, 1f, -12f, -1f, 12f }, 3)]
    public void Rocking_coats_one_fruit_per_swing_out_of_the_band_and_needs_the_centre_again_first(float[] turns, int coated)
    {
        var t = ReadyToRock();
        _k.Press(KitchenHost.WorldToScreen(RockPoint(0)));
        float min = float.MaxValue, max = float.MinValue;
        foreach (var turn in turns)
        {
            var from = KitchenHost.WorldToScreen(RockPoint(turn));
            _k.MoveTo(from, 8);
            float a = t.skewer!.Transform.LocalRotation;
            a = a >= 180f ? a - 360f : a;
            min = MathF.Min(min, a);
            max = MathF.Max(max, a);
        }
        _k.Release();
        Assert.Equal(coated, t.amountSugarFruits);
        Assert.InRange(min, -195.01f, -164.99f);
        Assert.InRange(max, -195.01f, -164.99f);
        // last placed first: the coats are on the last fruits of the stick
        var fruits = Fruits(t);
        for (int i = 0; i < fruits.Count; i++)
            Assert.Equal(i >= fruits.Count - coated, fruits[i].sugar!.SceneObject.ActiveSelf);
    }

    /// <summary>Rocks the skewer until every fruit is coated.</summary>
    private void RockToTheEnd(TanghuluController t)
    {
        for (int swing = 0; swing < 6 && t.step == 5; swing++)
        {
            _k.Press(KitchenHost.WorldToScreen(RockPoint(0)));
            _k.MoveTo(KitchenHost.WorldToScreen(RockPoint(swing % 2 == 0 ? 12f : -12f)), 8);
            _k.Release();
            _k.Press(KitchenHost.WorldToScreen(RockPoint(0)));
            _k.MoveTo(KitchenHost.WorldToScreen(RockPoint(swing % 2 == 0 ? -12f : 12f)), 8);
            _k.Release();
        }
        Assert.Equal(6, t.step);
    }

    private CompleteScreen ToTheCompleteScreen()
    {
        _k.RunUntil(() => KitchenHost.Ui.completeScr is CompleteScreen, 5f, "the complete screen");
        var complete = (CompleteScreen)KitchenHost.Ui.completeScr!;
        _k.RunUntil(() => complete.btnLiveStream!.SceneObject.ActiveSelf && complete.btnLiveStream.Interactable, 4f, "the live-stream button");
        return complete;
    }

    [Fact]
    public void The_whole_dish_by_pointer_ends_on_the_complete_screen_with_the_coated_skewer_handed_over()
    {
        var art = SpotLoads.Watch(_k.Host);
        var t = Start();
        var screen = Assert.IsType<GameScreen>(KitchenHost.Ui.gameScr);
        // the request button opens the viewer's request
        _k.Run(0.6f);
        _k.Tap(screen.btnRequest!);
        _k.Run(0.4f);
        Assert.True(KitchenHost.Ui.donationPop.IsAlive() && KitchenHost.Ui.donationPop!.SceneObject.ActiveSelf);
        Assert.Same(KitchenHost.Db.curDonatedMission.option!.thumbnail, screen.requestIcon!.Sprite);
        KitchenHost.Ui.donationPop!.SceneObject.SetActive(false);

        ReadyToRock(t);
        RockToTheEnd(t);
        var fruits = Fruits(t);
        Assert.All(fruits, f => Assert.True(f.sugar!.SceneObject.ActiveSelf));
        // five progress calls: the bar is full at the finishing step
        _k.Run(0.4f);
        Assert.Equal(1f, screen.progressSlider!.Value, 3);

        // the record lists the fruits in stick order, with their coated pictures and places
        var record = KitchenHost.Db.tanghuluFoodInfos!;
        Assert.Same(t.skewer!.GetComponent<SpriteRenderer>()!.Sprite, record.dishSprite);
        var coated = KitchenHost.Ui.gameplayData!.steps[4].options;
        Assert.Equal(Enumerable.Range(0, 5).Select(i => coated[i].image), record.optionsInTanghuluInfos.Select(o => o.optionSprite));
        Assert.Equal(fruits.Select(f => f.Transform.LocalPosition), record.optionsInTanghuluInfos.Select(o => o.localPos));

        var complete = ToTheCompleteScreen();
        Assert.False(KitchenHost.Ui.tanghulu.IsAlive());
        Assert.False(KitchenHost.Ui.anim.IsAlive());
        Assert.Equal(1, KitchenHost.Db.numberTimesMakeFoodComplete);
        // no graphics device here: the complete screen shows the dish's own default picture
        Assert.Same(FinishedDishPicture.Default(GameplayName.Tanghulu), complete.foodImg!.Sprite);
        Assert.False(complete.btnGo!.SceneObject.ActiveSelf);
        art.AssertNone();
    }

    [Fact]
    public void After_the_last_dish_the_live_stream_button_opens_the_eating_show_with_the_skewers_on_the_table()
    {
        var t = ReadyToRock();
        RockToTheEnd(t);
        var complete = ToTheCompleteScreen();
        var ui = KitchenHost.Ui;

        // while the eating show is not there, the button says so and stays
        PrefabRegistry.Unregister(CompleteScreen.FeastcastScreenKey);
        _k.Tap(complete.btnLiveStream!);
        _k.Run(0.3f);
        Assert.Equal(Feastcast.UI.UIManager.ComingSoonText, ui.notiTxt!.Value);
        Assert.True(complete.IsAlive() && complete.btnLiveStream!.Interactable);

        // with it: through the curtain to its rig and screen, in the main mode, and the stream starts
        Feastcast.UI.Stream.FeastcastScreenPrefab.Register();
        FeastcastInMode? streamed = null;
        ui.FeastcastTransitionDone += m => streamed = m;
        _k.Tap(complete.btnLiveStream!);
        Assert.False(complete.btnLiveStream!.Interactable);
        _k.RunUntil(() => streamed != null, 6f, "the curtain to open on the eating show");
        Assert.Equal(FeastcastInMode.MainGamePlay, streamed);
        Assert.Equal(FeastcastInMode.MainGamePlay, ui.feastcastInMode);
        var stream = Assert.IsType<Feastcast.UI.Stream.FeastcastScreen>(ui.feastcastScr);
        Assert.True(stream.SceneObject.ActiveSelf);
        Assert.Equal(0, ui.anim!.id);
        Assert.False(complete.IsAlive());
        // a one-dish tanghulu day: both skewers of the cooked stick are on the table
        Assert.Equal(2, Feastcast.Data.DataBaseManager.Instance!.listFoodOnTable.Count);
        _k.RunUntil(() => stream.IsStreaming, 3f, "the stream to start");
    }

    [Fact]
    public void Without_a_cooking_rig_the_dish_says_so_once_and_still_finishes_with_its_default_picture()
    {
        // the rig cannot be built: the kitchen opens without it rather than leaving the player on the curtain
        var t = Assert.IsType<TanghuluController>(_k.GoToFirstKitchen(beforeGo: () => PrefabRegistry.Unregister(Feastcast.UI.Anim.CookingRigPrefab.Key)));
        Assert.False(KitchenHost.Ui.anim.IsAlive());
        for (int i = 0; i < 5; i++) AddFruit(t, i);
        _k.RunUntil(() => KitchenHost.Ui.completeScr is CompleteScreen, 10f, "the complete screen");
        var complete = ToTheCompleteScreen();
        Assert.Equal(1, _k.Log.Lines.Count(l => l.Message.StartsWith("Tanghulu: no cooking rig", StringComparison.Ordinal)));
        Assert.Same(FinishedDishPicture.Default(GameplayName.Tanghulu), complete.foodImg!.Sprite);
        Assert.Equal(5, KitchenHost.Db.tanghuluFoodInfos!.optionsInTanghuluInfos.Count);
    }

    [Fact]
    public void On_a_taller_screen_the_kitchen_shrinks_to_fit_and_the_fruit_still_stays_under_the_finger()
    {
        _k.Dispose();
        using var tall = new KitchenHost(1080, 2400);
        var t = Assert.IsType<TanghuluController>(tall.GoToFirstKitchen());
        Assert.Equal(1.25f, ScreenRatio.K(clamped: true), 3);
        Assert.Equal(0.8f, t.gameplay!.LocalScale.X, 3);
        Assert.Equal(0.8f, KitchenHost.Ui.anim!.Transform.LocalScale.X, 3);
        tall.Tap(t.items[0]);
        tall.RunUntil(() => t.canDrag, 2f);
        var fruit = t.fruit!;
        var at = fruit.Transform.Position2;
        tall.Press(KitchenHost.WorldToScreen(at));
        tall.MoveTo(KitchenHost.WorldToScreen(at - new Vector2(0, 1f)), 4);
        Assert.Equal(at.Y - 1f, fruit.Transform.Position2.Y, 2);
        tall.MoveTo(KitchenHost.WorldToScreen(at - new Vector2(0, 12f)), 6);
        tall.Release();
        Assert.Equal(1, t.amountFruit);
    }

    [Fact]
    public void Each_tool_takes_one_tap_and_only_in_its_own_step()
    {
        var t = Start();
        for (int i = 0; i < 5; i++) AddFruit(t, i);
        _k.RunUntil(() => t.step == 2, 5f, "step 2");
        _k.Run(0.6f);
        var kettle = Tools.GetChild(1).SceneObject.GetComponent<TanghuluTapTool>()!;
        _k.Tap(kettle);                                           // the kettle is not ready yet
        Assert.Equal(2, t.step);
        var jar = Tools.GetChild(0).SceneObject.GetComponent<TanghuluTapTool>()!;
        var at = KitchenHost.ScreenOf(jar);
        _k.TapAt(at);
        _k.TapAt(at);                                             // a second tap on the jar reaches nothing
        _k.RunUntil(() => t.step == 3, 3f, "step 3");
        _k.Run(2.5f);
        Assert.Equal(3, t.step);
    }
}
