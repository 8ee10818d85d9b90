using System.Numerics;
using Feastcast.Core;
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.UI;
using Feastcast.Gameplay.Cooking;
using Feastcast.Gameplay.Cooking.Bingsu;
using Feastcast.Gameplay.Eating;
using Feastcast.UI;
using Feastcast.UI.Result;

namespace Feastcast.Tests.Cooking;

/// <summary>
/// The bingsu counter played by pointer: the milk carton tapped once, the table sliding up on its own clock, a syrup,
/// a fruit and a topping, and the bowl handed to the eating table.
/// </summary>
public sealed class BingsuTests : IDisposable
{
    private KitchenHost? _host;

    /// <summary>The game, on a 9:16 screen unless a test asks for another before it starts.</summary>
    private KitchenHost _k => _host ??= new KitchenHost();

    public void Dispose() => _host?.Dispose();

    private static UIManager Ui => KitchenHost.Ui;

    /// <summary>A stream of the bingsu alone, as the developer panel's cook button makes it: home, live, go.</summary>
    internal static BingsuController Start(KitchenHost k, Func<GameplayDataSO, GameplayDataSO>? content = null)
    {
        var home = k.StartHome();
        KitchenHost.Db.devNextPlayTimeDishes = new List<GameplayName> { GameplayName.Bingsu };
        k.Tap(home.btnLive!);
        k.RunUntil(() => home.IsGoUnlocked, 30f, "the go button");
        Assert.Equal(GameplayName.Bingsu, Ui.gameplayData!.gameplayName);
        if (content != null) Ui.gameplayData = content(Ui.gameplayData);
        k.Tap(home.btnGoUnlocked!);
        return Assert.IsType<BingsuController>(k.WaitForKitchen());
    }

    private BingsuController Start(Func<GameplayDataSO, GameplayDataSO>? content = null) => Start(_k, content);

    private static BingsuTapTool CartonTool(BingsuController b) => b.Carton!.SceneObject.GetComponent<BingsuTapTool>()!;

    /// <summary>Taps the carton and runs until its scale-back has ended (the carton hands over to the rig and hides).</summary>
    private static void TapCarton(KitchenHost k, BingsuController b)
    {
        var carton = b.Carton!.SceneObject;
        k.Tap(CartonTool(b));
        k.RunUntil(() => !carton.ActiveSelf, 1f, "the carton's scale-back");
    }

    /// <summary>Taps an option once the panel has settled and waits for the next step.</summary>
    internal static void Choose(KitchenHost k, BingsuController b, int index)
    {
        int next = b.step + 1;
        k.RunUntil(() => b.step == next - 1 && !Engine.Tweening.Tweens.IsTweening(b.itemsRect!) && !b.cover!.ActiveSelf, 6f, "the panel");
        k.Tap(b.items[index]);
        k.RunUntil(() => b.step == next, 5f, "step " + next);
    }

    /// <summary>From the carton to the finished bowl with the given syrup, fruit and topping.</summary>
    internal static void Make(KitchenHost k, BingsuController b, int syrup, int fruit, int topping)
    {
        TapCarton(k, b);
        k.RunUntil(() => b.step == 2, 6f, "the syrups");
        Choose(k, b, syrup);
        Choose(k, b, fruit);
        Choose(k, b, topping);
    }

    private static float Duration(string anim) => Ui.anim!.Skeleton!.Data.FindAnimation(Extensions.StandardizedSkinAndAnim(anim))!.Duration;

    private static float TableY => Ui.table!.Transform.LocalPosition.Y;

    [Fact]
    public void A_whole_bingsu_hands_over_the_bowl_with_its_three_choices_and_reaches_the_eating_table()
    {
        var art = SpotLoads.Watch(_k.Host);
        var b = Start();
        var data = Ui.gameplayData!;
        var rig = Ui.anim!;
        // the rig was still asleep when the kitchen started its idle: it plays from the first frame
        Assert.Equal("Milk/Idle", rig.combinedAnimations[0]);
        Assert.Equal("cart", rig.Skeleton!.FindSlot("bgs_cart")!.AppliedAttachmentName);
        Assert.False(b.fruit!.SceneObject.ActiveSelf || b.iceCream!.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(0, -150), b.itemsRect!.AnchoredPosition);

        Make(_k, b, syrup: 1, fruit: 2, topping: 2);
        Assert.Contains("Syrup/Mango", rig.combinedSkins);
        var fruit = data.steps[2].options[2].image;
        Assert.Same(fruit, b.fruit.Sprite);
        for (int i = 0; i < b.fruit.Transform.ChildCount; i++)
            Assert.Same(fruit, b.fruit.Transform.GetChild(i).SceneObject.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Same(data.steps[3].options[2].image, b.iceCream.Sprite);
        Assert.Equal(Vector3.One, b.iceCream.Transform.LocalScale);
        Assert.Equal(5, b.step);

        var record = KitchenHost.Db.useMaskFoodInfos!;
        Assert.Equal(GameplayName.Bingsu, record.food);
        Assert.Equal(new[] { (2, 1), (3, 2), (4, 2) }, b.lstOptionChosenId.Select(o => (o.step, o.index)));
        Assert.Same(record.spoonSprite, Resources.Load<Sprite>("MainFood/Spoon/Bingsu/2"));   // the mango syrup's spoon
        Assert.Same(FinishedDishPicture.Default(GameplayName.Bingsu), record.foodSprite);     // no GPU here to photograph it
        var screen = Assert.IsType<GameScreen>(Ui.gameScr);
        _k.Run(1f);
        Assert.Equal(1f, screen.progressSlider!.Value, 3);

        _k.RunUntil(() => Ui.completeScr is CompleteScreen, 5f, "the complete screen");
        var complete = (CompleteScreen)Ui.completeScr!;
        _k.RunUntil(() => complete.btnLiveStream!.SceneObject.ActiveSelf && complete.btnLiveStream.Interactable, 4f, "the live-stream button");
        _k.Tap(complete.btnLiveStream!);
        _k.RunUntil(() => Ui.feastcastScr is Feastcast.UI.Stream.FeastcastScreen { IsStreaming: true }, 8f, "the stream");
        var food = KitchenHost.Db.listFoodOnTable[0].GetComponent<UseMaskFood>()!;
        Assert.Same(record, food.infos);
        Assert.Equal(5, food.BiteCount);
        art.AssertNone();
    }

    public static TheoryData<int, int> Screens => new() { { 1080, 1920 }, { 1080, 2400 } };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_table_waits_2267_seconds_after_the_cartons_scale_back_then_slides_up_linearly_under_the_bowl(int w, int h)
    {
        _host = new KitchenHost(w, h);
        var k = _k;
        var b = Start(k);
        float ratio = Ui.ScaleUi();
        Assert.Equal(UIManager.TableBingsuY / ratio, TableY, 3);
        TapCarton(k, b);
        float dt = k.Host.Delta;
        float start = UIManager.TableBingsuY / ratio, end = UIManager.TableHomeY / ratio;

        k.Run(BingsuController.TABLE_DELAY - 2 * dt);
        Assert.Equal(start, TableY, 3);
        k.Run(2 * dt + BingsuController.TABLE_SLIDE / 2);
        // halfway in time is halfway in height, give or take a frame of the slide
        Assert.Equal((start + end) / 2, TableY, 0.05f + (end - start) / BingsuController.TABLE_SLIDE * dt);
        k.Run(BingsuController.TABLE_SLIDE / 2 + 2 * dt);
        Assert.Equal(end, TableY, 4);
        if (w == 1080 && h == 1920) Assert.Equal(-8.19f, TableY, 4);

        // the bowl has landed on the table's top edge (the table is 6 units tall, scaled with the screen)
        var foot = Ui.anim!.Transform.GetChild(BingsuController.KITCHEN_CHILD).GetChild(0).Position.Y;
        float top = TableY + 3f * Ui.table!.Transform.LocalScale.Y;
        Assert.InRange(foot - top, -0.15f, 0f);
    }

    [Fact]
    public void The_carton_takes_one_tap_and_the_pour_slide_and_step_happen_once()
    {
        var b = Start();
        var carton = CartonTool(b);
        var at = KitchenHost.ScreenOf(carton);
        _k.TapAt(at);
        _k.TapAt(at);                         // during the scale-back: its collider is already off
        Assert.False(carton.GetComponent<Engine.Physics.BoxCollider2D>()!.Enabled);
        _k.RunUntil(() => !carton.SceneObject.ActiveSelf, 1f);
        _k.TapAt(at);                         // where it stood: the rig's own carton is no tool
        _k.RunUntil(() => b.step == 2, 6f, "the syrups");
        _k.Run(1f);
        _k.TapAt(at);
        _k.Run(0.5f);
        Assert.Equal(2, b.step);
        Assert.Empty(b.lstOptionChosenId);
        Assert.Single(Ui.anim!.combinedAnimations, a => a == "Milk/Pour");
        Assert.Equal(UIManager.TableHomeY, TableY, 4);
        Assert.False(Engine.Tweening.Tweens.IsTweening(Ui.table!.Transform));
    }

    [Fact]
    public void Each_wait_lasts_its_whole_animation_although_the_idle_loops_beneath_the_pour()
    {
        var b = Start();
        var anims = Ui.gameplayData!.steps;
        float pour = Duration(anims[0].anims[1].name), idle = Duration(anims[0].anims[0].name);
        Assert.True(idle < pour, "the idle completes a loop while the pour plays");
        TapCarton(_k, b);
        _k.Run(pour - 0.1f);
        Assert.Equal(1, b.step);
        _k.RunUntil(() => b.step == 2, 0.3f, "the end of the pour");

        int before = Ui.anim!.combinedAnimations.Count;
        _k.RunUntil(() => !Engine.Tweening.Tweens.IsTweening(b.itemsRect!) && !b.cover!.ActiveSelf, 3f);
        _k.Tap(b.items[0]);
        float syrup = Duration(anims[1].anims[0].name);
        _k.Run(syrup - 0.1f);
        Assert.Equal(2, b.step);
        _k.RunUntil(() => b.step == 3, 0.3f, "the end of the syrup");
        Assert.Equal("Syrup/Pour", Ui.anim.combinedAnimations[before]);
    }

    [Fact]
    public void A_pour_shorter_than_the_tables_wait_shows_the_syrups_before_the_table_has_moved()
    {
        // a quick pour (the rig's wave, 1.2 s) in place of the shaving
        var b = Start(real => new GameplayDataSO
        {
            gameplayName = real.gameplayName,
            steps = real.steps.Select((s, i) => i != 0 ? s : new GameplayStep
            {
                options = s.options,
                anims = new[] { s.anims[0], new SkeletonAnimData(false, "C:Home/Wave") },
            }).ToArray(),
        });
        TapCarton(_k, b);
        _k.RunUntil(() => b.step == 2, 2f, "the syrups");
        Assert.Equal(UIManager.TableBingsuY, TableY, 3);
        Choose(_k, b, 0);
        _k.Run(1.5f);
        Assert.Equal(UIManager.TableHomeY, TableY, 4);
    }
}
