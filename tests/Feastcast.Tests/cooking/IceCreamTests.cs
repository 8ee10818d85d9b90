/*
 * Plays the ice-cream counter by pointer and checks its timing, pictures, recorded choices and
 * hand-over to eating, then its content checks and its rendered picture. The pointer tests share
 * one KitchenHost per test and go through DishRun to reach the kitchen and choose options; two of
 * them register a changed prefab before the kitchen is entered. The content tests need only a
 * GameTestHost, and the picture test makes its own host with a GPU. Option indexes count from 0,
 * while steps and picture numbers count from 1, which explains the offsets in the expected values.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Vector;
using Feastcast.Gameplay.Cooking;
using Feastcast.Gameplay.Cooking.IceCream;
using Feastcast.Gameplay.Eating;
using Feastcast.Sound;
using Feastcast.Tests.Core;

namespace Feastcast.Tests.Cooking;

/// <summary>The ice-cream counter played by pointer: a flavour's scoops one after another, a candy, a topping.</summary>
public sealed class IceCreamTests : IDisposable
{
    private readonly KitchenHost _k = new();

    public void Dispose() => _k.Dispose();

    private IceCreamController Start(Action? beforeGo = null) =>
        Assert.IsType<IceCreamController>(DishRun.Cook(_k, GameplayName.IceCream, beforeGo));

    /// <summary>
    /// Child order is scoop order, so index 0 is the scoop that starts first and shows picture
    /// number 1.
    /// </summary>
    private static List<SpriteRenderer> Scoops(IceCreamController c) =>
        Enumerable.Range(0, c.iceCream!.Transform.ChildCount).Select(i => c.iceCream.Transform.GetChild(i).SceneObject.GetComponent<SpriteRenderer>()!).ToList();

    /// <summary>Counts the starts of "Scale" in the sound pool, frame by frame: a player newly on it, or one started over.</summary>
    private sealed class ScaleStarts
    {
        private readonly Transform _pool = SoundManager.Instance!.poolTrans!;
        /// <summary>
        /// Holds the last playback time seen for each pool child, or -1 when it was not playing
        /// "Scale"; the pool must not outgrow these 16 slots.
        /// </summary>
        private readonly float[] _time = new float[16];

        /// <summary>
        /// Must be called once per frame, as a start is found by comparing with the previous call.
        /// A stored -1 followed by 0.01 is a new start, 0.30 followed by 0.32 is the same sound
        /// going on, and 0.30 followed by 0.01 is a restart.
        /// </summary>
        public int Poll()
        {
            int started = 0;
            for (int i = 0; i < _pool.ChildCount; i++)
            {
                var o = _pool.GetChild(i).SceneObject;
                var src = o.GetComponent<PlayingSound>()?.audioSource;
                float t = o is { ActiveSelf: true, Name: "Scale" } && src != null ? src.Time : -1f;
                if (t >= 0f && (_time[i] < 0f || t < _time[i])) started++;
                _time[i] = t;
            }
            return started;
        }

        /// <summary>
        /// The first poll takes in sounds already playing, so they are not counted later. The fill
        /// serves players added to the pool afterwards: a slot left at 0 would hide their first
        /// start.
        /// </summary>
        public ScaleStarts() { Array.Fill(_time, -1f); Poll(); }
    }

    private static void UseOnlyPrefab(Func<Transform?, SceneObject> build) => PrefabRegistry.Register(IceCreamPrefab.Key, build);

    [Fact]
    public void Three_scoops_start_at_0_02_and_04_seconds_each_with_a_Scale_and_the_dish_moves_on_when_the_last_has_settled()
    {
        var c = Start();
        Assert.Equal(c.PanelShownPos, c.itemsRect!.AnchoredPosition);   // the list is there from the start
        _k.RunUntil(() => !DishRun.Tweening(c.itemsRect!), 3f);
        var scoops = Scoops(c);
        Assert.Equal(3, scoops.Count);
        var scale = new ScaleStarts();
        _k.Tap(c.items[0]);
        float chosen = GameTime.Time;
        var starts = new float?[scoops.Count];
        var sounds = new List<float>();
        float moved = 0;
        // The condition doubles as a probe, because RunUntil evaluates it once before each step;
        // that makes it the place to note when scoops, sounds and the step change.
        _k.RunUntil(() =>
        {
            float t = GameTime.Time - chosen;
            for (int i = 0; i < scoops.Count; i++)
                if (starts[i] == null && scoops[i].Transform.LocalScale.X > 0f) starts[i] = t;
            for (int i = scale.Poll(); i > 0; i--) sounds.Add(t);
            if (c.step == 2 && moved == 0) moved = t;
            return moved > 0;
        }, 3f, "step 2");
        float frame = _k.Host.Delta + 0.002f;   // what one frame of measuring can add or take
        Assert.Equal(3, sounds.Count);
        for (int i = 0; i < 3; i++)
        {
            // Both series are compared with their own first entry, which cancels the delay between
            // the tap and the first scoop: the third must come 0.4 seconds after it.
            Assert.InRange(sounds[i] - sounds[0], i * 0.2f - frame, i * 0.2f + frame);
            Assert.InRange(starts[i]!.Value - starts[0]!.Value, i * 0.2f - frame, i * 0.2f + frame);
        }
        Assert.InRange(sounds[0], 0f, 2 * frame);
        // The last of three scoops starts at 0.4 seconds and the dish moves on 0.55 later, which
        // makes 0.95.
        Assert.InRange(moved - sounds[0], 0.95f - frame, 0.95f + 2 * frame);
        Assert.All(scoops, s => Assert.Equal(Vector3.One, s.Transform.LocalScale));
        Assert.True(c.iceCream!.SceneObject.ActiveSelf);
        // The holder draws nothing itself; only its child scoops are seen.
        Assert.Null(c.iceCream.Sprite);
        Assert.Equal(0f, c.iceCream.Color.A);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    public void The_flavour_at_option_index_i_stacks_the_scoop_pictures_numbered_i_plus_one(int flavour)
    {
        var c = Start();
        _k.RunUntil(() => !DishRun.Tweening(c.itemsRect!), 3f);
        // Options from index 4 on need the list paged first, so the right button is tapped until
        // it disappears, with a pause for the list to move.
        while (flavour >= 4 && c.rightBtn!.SceneObject.ActiveSelf)
        {
            _k.Tap(c.rightBtn);
            _k.Run(0.5f);
        }
        DishRun.Choose(_k, c, flavour);
        var scoops = Scoops(c);
        for (int n = 1; n <= scoops.Count; n++)
            Assert.Same(Resources.Load<Sprite>("IceCream/" + (flavour + 1) + "_" + n), scoops[n - 1].Sprite);
        // Only the first argument is an index: flavour 2 becomes 3, while scoop 2 stays 2.
        Assert.Equal("IceCream/3_2", IceCreamController.ScoopPicture(2, 2));
    }

    [Fact]
    public void The_whole_dish_by_pointer_records_the_three_choices_and_brings_the_ice_cream_to_the_eating_show()
    {
        var art = SpotLoads.Watch(_k.Host);
        var c = Start();
        var screen = Assert.IsType<GameScreen>(KitchenHost.Ui.gameScr);
        var data = KitchenHost.Ui.gameplayData!;
        Assert.False(KitchenHost.Ui.anim.IsAlive());                        // no rig at this counter
        DishRun.Choose(_k, c, 2);
        DishRun.Choose(_k, c, 1);
        // The data's steps count from 0, so the candy, recorded as step 2, is steps[1].
        Assert.Same(data.steps[1].options[1].image, c.candy!.Sprite);
        DishRun.Choose(_k, c, 3);
        Assert.Same(data.steps[2].options[3].image, c.topping!.Sprite);
        _k.Run(0.4f);
        Assert.Equal(1f, screen.progressSlider!.Value, 3);

        var record = KitchenHost.Db.useMaskFoodInfos!;
        Assert.Equal(GameplayName.IceCream, record.food);
        Assert.Equal(new[] { (1, 2), (2, 1), (3, 3) }, c.lstOptionChosenId.Select(o => (o.step, o.index)));
        Assert.Same(FinishedDishPicture.Default(GameplayName.IceCream), record.foodSprite);
        // Index 2 was chosen, hence spoon picture 3.
        Assert.Same(Resources.Load<Sprite>("MainFood/Spoon/IceCream/3"), record.spoonSprite);   // the strawberry's spoon

        DishRun.ToTheEatingShow(_k);
        var food = KitchenHost.Db.listFoodOnTable.Single().GetComponent<UseMaskFood>()!;
        Assert.Same(record, food.infos);
        Assert.Equal(4, food.BiteCount);
        art.AssertNone();
    }

    [Fact]
    public void A_scoop_without_its_picture_stays_empty_while_the_others_pop_in_and_the_dish_still_moves_on()
    {
        // A fourth place makes flavour 1 ask for a picture number 4, which does not exist.
        var four = IceCreamPrefab.ScoopPlaces.Append(new Vector2(0f, 1.5f)).ToArray();
        var c = Start(() => UseOnlyPrefab(p => IceCreamPrefab.Build(p, scoops: four).SceneObject));
        _k.RunUntil(() => !DishRun.Tweening(c.itemsRect!), 3f);
        _k.Tap(c.items[1]);
        float chosen = GameTime.Time;
        _k.RunUntil(() => c.step == 2, 3f, "step 2");
        // The empty scoop still takes its turn: 3 * 0.2 + 0.55 = 1.15 seconds, where skipping it
        // would give 0.95.
        Assert.InRange(GameTime.Time - chosen, 3 * 0.2f + 0.55f - 0.05f, 3 * 0.2f + 0.55f + 0.1f);
        var scoops = Scoops(c);
        Assert.Null(scoops[3].Sprite);                                      // there is no "IceCream/2_4"
        Assert.All(scoops.Take(3), s => Assert.NotNull(s.Sprite));
    }

    [Fact]
    public void A_holder_without_scoops_is_refused_at_start_up_and_a_kitchen_built_without_them_still_moves_on()
    {
        var ex = Assert.Throws<ContentException>(() => IceCreamPrefab.CheckScoops(Array.Empty<Vector2>()));
        Assert.Contains("IceCream", ex.Message);
        Assert.Contains("step 1", ex.Message);
        IceCreamPrefab.CheckScoops(IceCreamPrefab.ScoopPlaces);

        // Registering the build directly gets an empty holder into a running kitchen, although
        // CheckScoops rejects the same array. The choice must then finish within a second, log one
        // message and still be recorded.
        var c = Start(() => UseOnlyPrefab(p => IceCreamPrefab.Build(p, scoops: Array.Empty<Vector2>()).SceneObject));
        DishRun.Choose(_k, c, 0, limit: 1f);
        Assert.Single(_k.Log.Lines, l => l.Message.StartsWith("IceCream: the scoop holder has no scoops", StringComparison.Ordinal));
        Assert.Equal((1, 0), (c.lstOptionChosenId[0].step, c.lstOptionChosenId[0].index));
    }
}

/// <summary>The ice cream's content: every flavour has its scoops.</summary>
public sealed class IceCreamContentTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public IceCreamContentTests() => SpriteLoader.Register();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_flavour_has_a_picture_for_every_scoop_and_a_flavour_without_them_is_refused_naming_it()
    {
        // The unedited content must pass both checks first, so the refusal below can only come
        // from the added flavour.
        CookingContent.Check(GameplayName.IceCream, IceCreamPrefab.Needs);
        IceCreamPrefab.CheckScoopPictures(IceCreamPrefab.ScoopPlaces.Length);

        using var content = new EditedContent(GameplayName.IceCream, j =>
        {
            var flavours = j["steps"]![0]!["options"]!.AsArray();
            // Cloned because a JSON node that already has a parent cannot be added to another
            // place.
            flavours.Add(flavours[0]!.DeepClone());
        });
        var ex = Assert.Throws<ContentException>(() => IceCreamPrefab.CheckScoopPictures(IceCreamPrefab.ScoopPlaces.Length));
        Assert.Contains("IceCream.json", ex.Message);
        // The copy lands at index 8 after eight flavours, so its first scoop asks for picture 9_1.
        Assert.Contains("steps[0].options[8] has no scoop picture 'IceCream/9_1'", ex.Message);
    }
}

/// <summary>The ice cream's picture through the offscreen GPU: cone, scoops, candy and topping, without the stand.</summary>
public sealed class IceCreamPictureTests
{
    [Fact]
    public void The_picture_is_the_ice_cream_from_the_cone_tip_to_the_topping_shaped_as_its_bite_masks_were_drawn()
    {
        using var k = new KitchenHost(270, 480, gpu: true);
        var c = Assert.IsType<IceCreamController>(DishRun.Cook(k, GameplayName.IceCream));
        foreach (var pick in new[] { 3, 1, 2 }) DishRun.Choose(k, c, pick);
        k.RunUntil(() => KitchenHost.Ui.exportTex != null, 3f, "the picture");
        var px = KitchenHost.Ui.exportTex!.Pixels!;
        var (centre, half) = IceCreamPrefab.CaptureView;
        int Alpha(Vector2 world)
        {
            int x = (int)((world.X - centre.X + half) / (2 * half) * 1024), y = (int)((centre.Y + half - world.Y) / (2 * half) * 1024);
            return px[(y * 1024 + x) * 4 + 3];
        }
        Assert.Equal(255, Alpha(IceCreamPrefab.ConeAt));
        Assert.Equal(255, Alpha(IceCreamPrefab.ConeAt + new Vector2(0f, -1.3f)));   // down to the tip, in front of the stand's cup
        Assert.Equal(255, Alpha(IceCreamPrefab.ScoopPlaces[^1]));
        Assert.Equal(255, Alpha(IceCreamPrefab.CandyAt));
        Assert.Equal(0, Alpha(IceCreamPrefab.StandCupAt + new Vector2(0.7f, 0.3f)));  // the stand's cup is not part of it
        // Points are taken 0.05 inside the view, because one exactly on the right edge would map
        // to column 1024, past the last column, 1023.
        foreach (var corner in new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(-1, 1), new Vector2(1, 1) })
            Assert.Equal(0, Alpha(centre + corner * (half - 0.05f)));
        var bounds = DishFrame.FoodBounds(FinishedDishPicture.Of(GameplayName.IceCream)!);
        // The opaque shape has to be roughly two to three times as tall as it is wide.
        Assert.InRange(bounds.Width / bounds.Height, 0.3f, 0.55f);
    }
}
