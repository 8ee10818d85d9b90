/*
 * Checks each stage of making a boba tea through simulated pointer strokes, then compares the cup
 * served on the table with the one that was cooked. BobaTeaKitchen does the playing: Start opens
 * the cup list, Choose and ReadyToShake advance the step count to 7, and ShakeAndStraw takes the
 * dish to its finish. Tests read the controller, the rig and KitchenHost.Db between those calls. A
 * test that needs another screen or seed disposes of the kitchen in _b first, as the running game
 * is reached through shared static members.
 */
using System.Numerics;
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.Physics;
using Feastcast.Engine.Rendering;
using Feastcast.Gameplay.Cooking;
using Feastcast.Gameplay.Cooking.BobaTea;
using Feastcast.Sound;
using Feastcast.UI.Result;

namespace Feastcast.Tests.Cooking;

/// <summary>The boba-tea kitchen played by pointer: the cup filled under physics, the tea rising, the shake, the straw,
/// and the cup rebuilt on the eating table.</summary>
public sealed class BobaTeaTests : IDisposable
{
    private readonly BobaTeaKitchen _b = new();
    private KitchenHost K => _b.K;

    public void Dispose() => _b.Dispose();

    // ---------- the tea ----------

    [Theory]
    // cup option, its number, the tea mask's empty level, where the first colour rises to, how long each rise takes
    [InlineData(0, 1, -7.5f, -3.2f, 1.6053f)]
    [InlineData(2, 3, -5.7f, -2.432f, 1.2201f)]
    [InlineData(5, 6, -6.6f, -2.816f, 1.4127f)]
    public void The_tea_rises_from_the_cups_own_floor_after_the_pour_has_begun_and_the_second_colour_fills_it_in_the_same_time(
        int option, int cup, float empty, float first, float duration)
    {
        // The rows share one speed and one proportion. Cup 1 rises 4.3 units, from -7.5 to -3.2,
        // in 1.6053 s, and cup 3 rises 3.268 units in 1.2201 s, both about 2.68 units a second. In
        // each row the first colour stops at about 0.427 of the empty depth, and the second covers
        // the rest up to 0 in the same time.
        var c = _b.Start(prepare: () => KitchenHost.Money(1000));
        _b.Choose(c, option);
        Assert.Equal(cup, c.cupId);
        Assert.Equal(empty, c.teaMask!.Transform.LocalPosition.Y, 4);
        _b.Choose(c, 0);
        _b.Choose(c, 0);

        // Tap is used instead of Choose because Choose returns only after the step has changed,
        // and the test must read the clock at the tap and the mask during the pour.
        _b.Tap(c, 0);
        float tapped = GameTime.Time;
        Assert.Equal(duration, c.teaPartDuration, 3);
        Assert.True(c.tea!.SceneObject.ActiveSelf && c.teaMask.SceneObject.ActiveSelf && c.bubble!.SceneObject.ActiveSelf);
        K.Run(BobaTeaController.POUR_DELAY - 0.05f);
        Assert.Equal(empty, c.teaMask.Transform.LocalPosition.Y, 4);      // the pour comes first
        K.RunUntil(() => c.step == 5, 3f, "the first rise");
        Assert.Equal(BobaTeaController.POUR_DELAY + duration, GameTime.Time - tapped, 1);
        Assert.Equal(first, c.teaMask.Transform.LocalPosition.Y, 3);

        _b.Tap(c, 1);
        float second = GameTime.Time;
        K.Run(BobaTeaController.POUR_DELAY + duration * 0.25f + 0.05f);
        Assert.Equal(1f, c.gradient!.Color.A, 3);                        // the second colour is in a quarter of the way up
        K.RunUntil(() => c.step == 6, 3f, "the second rise");
        Assert.Equal(BobaTeaController.POUR_DELAY + duration, GameTime.Time - second, 1);
        Assert.Equal(0f, c.teaMask.Transform.LocalPosition.Y, 4);
        var data = KitchenHost.Ui.gameplayData!;
        // Steps are counted from 1 but stored from 0, so steps[3] holds the first colour and
        // steps[4] the second, each with the option tapped above.
        Assert.Equal(data.steps[4].options[1].baseColor.G, c.gradient.Color.G, 3);
        Assert.Equal(data.steps[3].options[0].baseColor.R, c.tea.Color.R, 3);
        Assert.Contains("Cup/" + cup, KitchenHost.Ui.anim!.combinedSkins);
    }

    // ---------- the shake ----------

    [Theory]
    // each row: the turns (degrees from upright) of one rocking stroke, and the swings counted after it
    [InlineData(new[] { 5f, -5f, 7f, 0f }, 0)]                 // within the band: nothing
    [InlineData(new[] { -10f }, 1)]
    [InlineData(new[] { -10f, -9f, -12f, -6f, -15f }, 1)]      // wobbling beyond, never back within 3 degrees: still one
    [InlineData(new[] { -10f, -2f, -10f }, 2)]                 // back within 3 degrees re-arms it
    [InlineData(new[] { 12f, 1f, -12f, -1f, 12f }, 3)]
    [InlineData(new[] { 60f, 0f, -70f }, 2)]                   // far out: held at the edge of the range
    public void Each_swing_beyond_eight_degrees_counts_once_and_the_next_needs_the_cup_back_within_three(float[] turns, int counted)
    {
        var c = _b.ReadyToShake(_b.Start());
        float min = 0f, max = 0f;
        // Angles are sampled on each frame, because a stroke may end elsewhere than at its
        // extreme. Both values start at 0, so a stroke to one side leaves the other at 0 and still
        // in range.
        _b.Rock(c, turns, 8, () =>
        {
            min = MathF.Min(min, c.gameplay!.LocalRotation);
            max = MathF.Max(max, c.gameplay.LocalRotation);
        });
        Assert.Equal(counted, c.countRotating);
        Assert.InRange(min, -BobaTeaController.LIMIT, 0f);
        Assert.InRange(max, 0f, BobaTeaController.LIMIT);
        K.Run(0.3f);
        Assert.Equal(counted / 5f, c.finalTea!.Color.A, 3);
        Assert.Equal(7, c.step);
    }

    [Fact]
    public void Five_swings_blend_the_tea_a_fifth_at_a_time_then_the_topping_floats_up_and_the_cup_turns_upright()
    {
        var c = _b.ReadyToShake(_b.Start());
        var tea = c.tea!.Color;
        var second = c.gradient!.Color;
        Assert.True(c.rotatingGuide!.SceneObject.ActiveSelf);
        var alphas = new List<float>();
        // Each stroke goes 25 degrees out and returns to 0, which passes both the 8-degree count
        // and the 3-degree re-arming, so five strokes make exactly five swings.
        for (int swing = 0; swing < 5; swing++)
        {
            _b.Rock(c, new[] { swing % 2 == 0 ? 25f : -25f, 0f });
            K.Run(0.3f);
            alphas.Add(MathF.Round(c.finalTea!.Color.A, 3));
        }
        Assert.Equal(new[] { 0.2f, 0.4f, 0.6f, 0.8f, 1.0f }, alphas);
        Assert.Equal((tea.R + second.R) / 2f, c.finalTea!.Color.R, 3);
        Assert.Equal((tea.B + second.B) / 2f, c.finalTea.Color.B, 3);
        K.Run(0.4f);
        Assert.False(c.rotatingGuide.SceneObject.ActiveSelf, "the hint goes after the second swing");
        var topping = c.topping!;
        // With a static body and no collider, the topping can be moved by script without the cubes
        // or the cup wall pushing it aside.
        Assert.Equal(RigidbodyType2D.Static, BobaTeaKitchen.Body(topping.Transform).BodyType);
        Assert.False(topping.SceneObject.GetComponent<PolygonCollider2D>()!.Enabled);
        K.RunUntil(() => c.step == 8, 2f, "the straw list");
        Assert.Equal(0f, c.gameplay!.LocalRotation, 3);
        Assert.False(c.rotater!.ActiveSelf);
        K.Run(c.teaPartDuration * 0.3f + 0.2f);
        Assert.True(Vector3.Distance(BobaTeaController.ToppingRest, topping.Transform.LocalPosition) < 1e-4f, topping.Transform.LocalPosition.ToString());
        Assert.Equal(0f, topping.Transform.LocalRotation, 3);

        // rocking on past the fifth swing does nothing: the cup stays upright for the straw
        _b.Rock(c, new[] { 30f });
        Assert.Equal(0f, c.gameplay.LocalRotation, 3);
        Assert.Equal(5, c.countRotating);
    }

    /// <summary>The pool's players busy with the shaking sound.</summary>
    private static List<PlayingSound> ShakeSounds()
    {
        // A pooled player is recognised by the sound name on its object, and inactive children are
        // skipped, so a paused sound still counts while its object stays active.
        var pool = SoundManager.Instance!.poolTrans!;
        var busy = new List<PlayingSound>();
        for (int i = 0; i < pool.ChildCount; i++)
        {
            var o = pool.GetChild(i).SceneObject;
            if (o.ActiveSelf && o.Name == BobaTeaController.TEA_SHAKE) busy.Add(o.GetComponent<PlayingSound>()!);
        }
        return busy;
    }

    [Fact]
    public void The_shaking_sound_plays_while_the_cup_is_rocked_pauses_at_each_release_and_is_resumed_never_doubled()
    {
        var c = _b.ReadyToShake(_b.Start());
        // a drag above the lid neither rocks the cup nor makes a sound
        var above = new Vector2(0f, BobaTeaController.PIVOT_Y + 1f);
        K.DragWorld(above, above + new Vector2(2f, 0.5f), 6);
        Assert.Empty(ShakeSounds());
        Assert.Equal(0f, c.gameplay!.LocalRotation);

        _b.Rock(c, new[] { 5f }, 4);
        var first = Assert.Single(ShakeSounds());
        Assert.True(first.isPause, "the release paused it");
        Assert.True(first.audioSource!.Clip != null);
        K.Run(0.4f);
        Assert.Same(first, Assert.Single(ShakeSounds()));     // a paused sound keeps its player

        // Press and MoveTo are called directly because Rock releases at its end, and the sound has
        // to be inspected while the cup is still held.
        K.Press(KitchenHost.WorldToScreen(BobaTeaKitchen.RockPoint(c, 0f)));
        K.MoveTo(KitchenHost.WorldToScreen(BobaTeaKitchen.RockPoint(c, -4f)), 4);
        Assert.Same(first, Assert.Single(ShakeSounds()));
        Assert.False(first.isPause);
        Assert.True(first.audioSource!.IsPlaying);
        K.Release();
        Assert.True(first.isPause);

        // The strokes so far reached only 5 and 4 degrees, so countRotating is still 0 and the
        // helper's five swings bring it to exactly 5.
        _b.ShakeFiveTimes(c);
        K.RunUntil(() => c.step == 8, 2f, "the straw list");
        Assert.Empty(ShakeSounds());                           // stopped as the cup comes upright
    }

    /// <summary>Half the width of cup 1's inside at a height of its frame, with a little room for the glass.</summary>
    private static float InsideHalfWidth(float y) => 1.46f + (2.01f - 1.46f) * Math.Clamp((y + 6.95f) / 6.95f, 0f, 1f) + 0.05f;

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2400)]
    public void The_pieces_stay_inside_the_cup_through_the_whole_shake_on_both_screen_shapes(int width, int height)
    {
        // The field's kitchen has the default screen, so it is closed before one with the wanted
        // size opens. The test runner disposes of it again afterwards, so Dispose must bear a
        // second call.
        _b.Dispose();
        using var tall = new BobaTeaKitchen(width, height);
        var c = tall.ReadyToShake(tall.Start());
        float s = 1f / ScreenRatio.K(clamped: true);
        Assert.Equal(s, c.gameplay!.LocalScale.Y, 3);
        // the cup stands on the table on either shape
        var table = KitchenHost.Ui.table!.WorldBounds!.Value;
        // The cup's foot lies 8.4 units below its origin at full scale, so the distance is
        // multiplied by the same s as the cup.
        float foot = c.gameplay.Position.Y - 8.4f * s;
        Assert.True(MathF.Abs(foot - table.YMax) < 0.1f, $"the cup's foot at {foot}, the table's top at {table.YMax}");
        var pieces = new List<Transform>();
        for (int i = 0; i < c.ices!.ChildCount; i++) pieces.Add(c.ices.GetChild(i));
        pieces.Add(c.topping!.Transform);
        int frames = 0;
        // Runs on each frame of a stroke and also inside the RunUntil conditions below, so the
        // waits are checked as well. Positions are local to the cup, which keeps the limits valid
        // while it is tilted.
        void Inside()
        {
            frames++;
            foreach (var p in pieces)
            {
                if (p == c.topping!.Transform && c.countRotating >= c.AMOUNT_ROTATING) continue;   // floating up to the top
                var at = p.LocalPosition;
                // The allowed half width grows with height: about 1.51 at y = -6.95, 1.785 at y =
                // -3.475 and 2.06 at y = 0. Below and above that span the clamp holds it at the
                // end values.
                Assert.True(at.Y > -7.5f && at.Y < 0.3f && MathF.Abs(at.X) < InsideHalfWidth(at.Y),
                    $"{p.SceneObject.Name} left the cup at {at} on frame {frames}");
            }
        }
        // hard swings to the edge of the range and back, quickly
        for (int swing = 0; swing < 5; swing++) tall.Rock(c, new[] { swing % 2 == 0 ? 45f : -45f, 0f }, 4, Inside);
        Assert.Equal(5, c.countRotating);
        tall.K.RunUntil(() => { Inside(); return c.step == 8; }, 3f, "the straw list");
        tall.Tap(c, 0);
        tall.K.RunUntil(() => { Inside(); return c.IsFinishing; }, 3f, "the finish");
        // Ten turns of four frames give 40 checks, so a count over 60 shows that the waits after
        // the shake were checked too.
        Assert.True(frames > 60);
    }

    // ---------- the table's cup ----------

    [Fact]
    public void The_finished_cup_is_rebuilt_on_the_table_layer_for_layer_with_the_ice_as_the_shake_left_it()
    {
        // Options count from 0 and cup numbers from 1, so cup: 1 gives cupId 2. The non-zero picks
        // make a layer that fell back to the first option show up as a mismatch.
        var c = _b.ReadyToShake(_b.Start(prepare: () => KitchenHost.Money(2000)), cup: 1, ice: 2, topping: 3, lid: 4);
        var screen = Assert.IsType<GameScreen>(KitchenHost.Ui.gameScr);
        _b.ShakeAndStraw(c, straw: 2);
        var db = KitchenHost.Db;
        var food = db.bobaTeaFood!;
        Assert.Equal(2, food.cupId);
        Assert.False(db.bobaTea!.ActiveSelf, "the cup waits for the table to be laid");
        Assert.Same(db.foodPlacesPosOnMainGpTable[1], db.bobaTea.Transform.Parent);
        var pairs = new[]
        {
            (food.backCup, c.backCup), (food.bubble, c.bubble), (food.cupCollider, c.cupCollider), (food.topping, c.topping),
            (food.backCover, c.backCover), (food.straw, c.straw), (food.frontCover, c.frontCover), (food.frontCup, c.frontCup),
            (food.finalTea, c.finalTea),
        };
        foreach (var (onTable, cooked) in pairs)
        {
            Assert.Same(cooked!.Sprite, onTable!.Sprite);
            Assert.NotNull(onTable.Sprite);
            Assert.Equal(cooked.Transform.LocalPosition, onTable.Transform.LocalPosition);
        }
        Assert.True(Vector3.Distance(BobaTeaController.StrawEnd(2), food.straw!.Transform.LocalPosition) < 1e-4f, "the straw of cup 2 ends where that cup's straws end");
        Assert.Equal(c.finalTea!.Color, food.finalTea!.Color);
        Assert.Equal(1f, food.finalTea.Color.A);
        Assert.Equal(BobaTeaFood_MaskDistance(2), food.maxDistanceMaskMove);

        // the cubes as the kitchen left them, lowest first on the table
        var ice = KitchenHost.Ui.gameplayData!.steps[1].options[2].image;
        // The table holds its cubes from lowest to highest, so the cooked layout is sorted by Y
        // before the two are compared index by index. X, Y and rotation travel in one Vector3.
        var cooked_ = BobaTeaKitchen.IceLayout(c).OrderBy(v => v.Y).ToList();
        for (int i = 0; i < food.ices!.ChildCount; i++)
        {
            var cube = food.ices.GetChild(i);
            Assert.Equal(cooked_[i], new Vector3(cube.LocalPosition.X, cube.LocalPosition.Y, cube.LocalRotation));
            Assert.Same(ice, cube.GetChild(0).SceneObject.GetComponent<SpriteRenderer>()!.Sprite);
            if (i > 0) Assert.True(cube.Position2.Y >= food.ices.GetChild(i - 1).Position2.Y);
        }
        // the cooked cubes were frozen in place when the straw went in
        for (int i = 0; i < c.ices!.ChildCount; i++)
        {
            var cube = c.ices.GetChild(i).SceneObject;
            Assert.Equal(0f, cube.GetComponent<Rigidbody2D>()!.GravityScale);
            Assert.False(cube.GetComponent<PolygonCollider2D>()!.Enabled);
        }
        Assert.True(KitchenHost.Ui.RenderCamera.IsAlive());

        // eight progress stages fill the bar; the dish goes and the complete screen offers the stream
        K.Run(0.5f);
        Assert.Equal(1f, screen.progressSlider!.Value, 3);
        var complete = _b.ToTheCompleteScreen();
        Assert.False(KitchenHost.Ui.bobaTea.IsAlive());
        Assert.True(complete.btnLiveStream!.SceneObject.ActiveSelf);
        Assert.False(KitchenHost.Ui.RenderCamera!.Enabled, "nothing is left to film");
        Assert.DoesNotContain(K.Log.Lines, l => l.Level >= LogLevel.Warning && l.Message.StartsWith("BobaTea", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_cup_goes_up_with_the_kitchen_the_unchosen_ones_go_at_the_choice_and_nothing_uploads_while_the_kitchen_shows()
    {
        var c = _b.Start();
        var groups = GameArt.Current!;
        int cups = KitchenHost.Ui.gameplayData!.steps[0].options.Length;
        Assert.Equal(8, cups);
        // Groups are looked up by cup number, 1 to 8, so index 1 in this array is cup 2, the one
        // that is chosen below.
        var cupGroups = Enumerable.Range(1, cups).Select(id => groups.Find(BobaTeaPrefab.CupGroup(id))!).ToArray();
        Assert.All(cupGroups, g => Assert.True(g.IsLoaded && g.PageCount > 0, g.Name + " is up before the cup list shows"));
        // The counter is read after the cup groups have loaded; finding the same value at the end
        // shows that choosing, shaking and serving uploaded nothing.
        int uploads = Engine.Vector.SpriteLoader.Shared.UploadCount;

        _b.ReadyToShake(c, cup: 1);
        foreach (var g in cupGroups)
            if (g.Name == BobaTeaPrefab.CupGroup(2)) Assert.True(g.IsLoaded && g.PageCount > 0, "the chosen cup stays");
            else Assert.True(!g.IsLoaded && g.PageCount == 0, g.Name + " went at the choice");
        _b.ShakeAndStraw(c);
        K.Run(0.5f);
        // the table's cup was built with stand-ins it replaced at once: neither they nor anything else went up
        Assert.Equal(uploads, Engine.Vector.SpriteLoader.Shared.UploadCount);
        var food = KitchenHost.Db.bobaTeaFood!;
        Assert.DoesNotContain(GameArt.DrawnBy(food.SceneObject), s => s?.Path?.StartsWith("MainFood/BobaTea/", StringComparison.Ordinal) == true);
        Assert.Contains(BobaTeaController.CupArt + "Front/2", groups.Find(Gameplay.Eating.BobaTeaFoodPrefab.Key)!.Art);

        _b.ToTheCompleteScreen();
        Assert.False(groups.InUse(cupGroups[1]), "the kitchen is gone: its cup goes at the next release");
    }

    private static float BobaTeaFood_MaskDistance(int cup) => Gameplay.Eating.BobaTeaFood.MaskDistanceOf(cup);

    private static Vector3[] PlayTo(int seed)
    {
        // Each run gets a kitchen of its own, and IceLayout copies the places out before the using
        // statement disposes of it.
        using var b = new BobaTeaKitchen();
        var c = b.ReadyToShake(b.Start(seed));
        b.ShakeAndStraw(c);
        return BobaTeaKitchen.IceLayout(c);
    }

    [Fact]
    public void Two_runs_with_the_same_seed_end_with_the_same_ice_layout_and_another_seed_throws_it_differently()
    {
        _b.Dispose();
        var first = PlayTo(11);
        var again = PlayTo(11);
        var other = PlayTo(12);
        // The floats are compared exactly, so the whole run, from the throwing of the cubes
        // through the shake, has to repeat without the smallest drift for one seed.
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void A_kitchen_released_while_the_ice_falls_does_not_move_on()
    {
        var c = _b.Start();
        _b.Choose(c, 0);
        // Choose would wait for step 3, so Tap leaves the kitchen at step 2 with the ice still
        // falling when it is released.
        _b.Tap(c, 0);
        Assert.Equal(2, c.step);
        Feastcast.UI.UISpawner.Instance!.ReleaseAllGameplays();
        // Time passes after the release so that a delayed step change would have its chance to
        // run. The old controller object can still be read, and its step must remain 2.
        K.Run(1.5f);
        Assert.False(c.IsAlive());
        Assert.Equal(2, c.step);
        Assert.DoesNotContain(K.Log.Lines, l => l.Level >= LogLevel.Error);
    }
}
