/*
 * Checks the coin burst that flies from a start point to a money counter and pays the balance on
 * the way. The constructor wires one effect and one counter into the fixture's UI and database.
 * Some cases call StartEffect directly and watch its callbacks; others go through AddMoneyEffect
 * and read the stored balance. Through interruptions, overlaps, hidden parents, missing targets
 * and quitting, the rule under test stays the same: a burst credits once and completes once.
 * LandingTimes predicts the timing from the coins, and RunUntil steps frames until a condition
 * holds.
 */
using System.Numerics;
using Feastcast.Core;
using Feastcast.Effects;
using Feastcast.Engine.Core;
using Feastcast.Engine.Storage;
using Feastcast.UI.Kit;

namespace Feastcast.Tests.Effects;

public sealed class RewardEffectTests : IDisposable
{
    private readonly EffectsFixture _fx = new();
    private readonly RewardEffectController _effect;
    private readonly MoneyUIController _counter;
    private readonly Transform _start;

    public RewardEffectTests()
    {
        _effect = RewardEffectPrefab.Build(_fx.Root);
        _counter = MoneyUIPrefab.Build(_fx.Root, new Vector2(-300, 850));
        _start = UiKit.Node("Start", _fx.Root, new Vector2(10, 10)).Transform;
        _fx.Ui.rewardEffectController = _effect;
        _fx.Db.moneyCounterSource = _fx.Ui;
        _fx.Step();
        // Only active counters are collected here, and the fly-in takes its target from this
        // collection, so the counter must exist before this call.
        _fx.Ui.FindMoneyUiControllerInScene(false);
    }

    public void Dispose() => _fx.Dispose();

    private int Balance => KeyValueStore.GetInt(CONFIG.KEY_MONEY, 0);

    /// <summary>The burst's timing from its coins: the first landing time and the last, from the start.</summary>
    private (float first, float last) LandingTimes()
    {
        // A coin lands after its delay, the flight out to pos1, the hold there and the flight on
        // to pos2. The values belong to the latest start, so call this after StartEffect. With no
        // coins the result is float.MaxValue and 0, which is no usable timing.
        float min = float.MaxValue, max = 0;
        foreach (var c in _effect.lstItem)
        {
            float t = c.GetDelayTime() + c.GetTime1() + RewardEffectItem.HOLD_TIME + c.GetTime2();
            min = MathF.Min(min, t);
            max = MathF.Max(max, t);
        }
        return (min, max);
    }

    private void RunUntil(Func<bool> done, float maxSeconds = 5f)
    {
        // The condition is tested before each step, so one that already holds costs no frame.
        // Running out of time raises nothing here; the caller's next assertion has to catch it.
        for (int i = 0; i < _fx.Host.FramesFor(maxSeconds) && !done(); i++) _fx.Step();
    }

    [Fact]
    public void A_burst_spreads_25_coins_on_a_ring_and_credits_once_as_the_first_coin_is_about_to_land()
    {
        // The times start at -1, so a callback that never ran cannot pass the range checks below.
        float t0 = GameTime.Time, creditedAt = -1, completedAt = -1;
        int credits = 0, completions = 0;
        _effect.StartEffect(_start, _counter.moneyIcon!.Transform, (_, _, _) => { credits++; creditedAt = GameTime.Time - t0; },
            () => { completions++; completedAt = GameTime.Time - t0; });
        var (first, last) = LandingTimes();

        var coins = _effect.lstItem;
        Assert.Equal(RewardEffectController.COIN_COUNT, coins.Count);
        var target = _effect.tempRect!; // holds the last position converted: the counter's coin
        for (int i = 0; i < coins.Count; i++)
        {
            float r = coins[i].pos1.Length();
            Assert.InRange(r, 100f, 350f);
            Assert.Equal(target.AnchoredPosition, coins[i].pos2);
            if (i == 0) continue;
            float p = coins[i - 1].pos1.Length();
            // Neighbouring coins must differ in radius by 120 within the range 100 to 350. After a
            // coin at 200 the next can only lie between 320 and 350, since 80 would be below the
            // minimum.
            Assert.True(MathF.Abs(r - p) >= 120f - 0.01f, $"coin {i}: radius {r} too close to {p}");
            float turn = MathF.Atan2(coins[i].pos1.Y, coins[i].pos1.X) - MathF.Atan2(coins[i - 1].pos1.Y, coins[i - 1].pos1.X);
            // Atan2 jumps from 180 to -180 degrees, so the raw difference can be negative. From
            // 170 to -166 degrees it is -336; adding 720 gives 384, and the remainder by 360 is
            // the true turn of 24.
            turn = (turn * 180f / MathF.PI + 720f) % 360f;
            Assert.InRange(turn, 20f - 0.01f, 28f + 0.01f);
        }

        RunUntil(() => completions > 0);
        Assert.Equal(1, credits);
        Assert.Equal(1, completions);
        // credited with the "Coin" sound when the first coin is 0.35 s from landing; done as the last lands
        Assert.InRange(creditedAt, first - RewardEffectItem.HOLD_TIME - 0.02f, first - RewardEffectItem.HOLD_TIME + 0.04f);
        Assert.InRange(completedAt, last - 0.02f, last + 0.04f);
        Assert.Equal(1, _fx.Playing("Coin"));
        Assert.Equal(25, _fx.Playing("Money"));
        Assert.False(_effect.SceneObject.ActiveSelf);
        // A further second would expose a callback fired again by a coin that lands late.
        _fx.Run(1f);
        Assert.Equal(1, credits);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Coins_start_from_the_start_point_at_scale_zero_and_end_hidden_on_the_target()
    {
        _start.SceneObject.RequireRect.AnchoredPosition = new Vector2(200, -600);
        _effect.StartEffect(_start, _counter.moneyIcon!.Transform, null, null);
        var startInEffect = new Vector2(200, -600);
        foreach (var c in _effect.lstItem)
        {
            Assert.Equal(startInEffect, c.myRect!.AnchoredPosition);
            Assert.Equal(0f, c.myRect.LocalScale.X);
            // The way out runs at 1000 units a second, so 300 units take 0.3 s. The way to the
            // target takes 0.45 s per 2500 units, so 1000 units take 0.18 s. The 4 is the number
            // of decimal places compared.
            Assert.Equal(Vector2.Distance(startInEffect, c.pos1) / 1000f, c.GetTime1(), 4);
            Assert.Equal(Vector2.Distance(c.pos2, c.pos1) * 0.45f / 2500f, c.GetTime2(), 4);
            Assert.InRange(c.GetDelayTime(), 0.04f, 0.08f);
        }
        _fx.Run(0.2f);
        var c0 = _effect.lstItem[0];
        Assert.True(c0.myRect!.LocalScale.X > 0f);
        RunUntil(() => !_effect.SceneObject.ActiveSelf);
        foreach (var c in _effect.lstItem)
        {
            Assert.False(c.SceneObject.ActiveSelf);
            Assert.True(Vector2.Distance(c.pos2, c.myRect!.AnchoredPosition) < 0.01f);
        }
    }

    /// <summary>
    /// The offsets put the second start at different stages of the first burst; 0.05 s falls inside
    /// the 0.04 to 0.08 s range of the coins' start delays.
    /// </summary>
    public static TheoryData<float> SecondStarts => new() { 0.05f, 0.3f, 0.7f };

    [Theory]
    [MemberData(nameof(SecondStarts))]
    public void A_second_burst_started_mid_flight_leaves_each_burst_crediting_and_completing_exactly_once(float secondAfter)
    {
        var log = new List<string>();
        _fx.Ui.AddMoneyEffect(100, _start, null, () => log.Add("done 100"));
        _fx.Run(secondAfter);
        _fx.Ui.AddMoneyEffect(40, _start, null, () => log.Add("done 40"));
        Assert.True(_effect.SceneObject.ActiveSelf);
        RunUntil(() => log.Count == 2);
        _fx.Run(1f);
        // Both amounts must arrive, 100 + 40. A restart that dropped the first burst would leave
        // 40, and one that paid it twice would leave 240.
        Assert.Equal(140, Balance);
        Assert.Equal(new[] { "done 100", "done 40" }, log);
        Assert.False(_effect.SceneObject.ActiveSelf);
        Assert.Equal("140", _counter.moneyTxt!.Value);
        Assert.Equal(0, _effect.RunningBursts);
    }

    [Fact]
    public void The_effect_stays_up_while_a_later_burst_flies_after_the_first_completes()
    {
        int firstDone = 0;
        _effect.StartEffect(_start, _counter.moneyIcon!.Transform, null, () => firstDone++);
        _fx.Run(0.5f);
        _effect.StartEffect(_start, _counter.moneyIcon!.Transform, null, null);
        RunUntil(() => firstDone > 0);
        // The second burst started 0.5 s later and still has coins in the air, so the end of the
        // first must not switch the shared effect object off.
        Assert.True(_effect.SceneObject.ActiveSelf);
        Assert.Contains(_effect.lstItem, c => c.IsFlying);
    }

    [Fact]
    public void Switching_the_effect_off_mid_flight_credits_and_completes_the_pending_bursts_once()
    {
        int completions = 0;
        _fx.Ui.AddMoneyEffect(250, _start, null, () => completions++);
        _fx.Run(0.1f);
        Assert.Equal(0, Balance);
        // No frame runs between this call and the checks, so the pending burst has to be settled
        // while the object is being switched off. Switching it on again must find nothing left to
        // pay.
        _effect.SceneObject.SetActive(false);
        Assert.Equal(250, Balance);
        Assert.Equal(1, completions);
        _effect.SceneObject.SetActive(true);
        _fx.Run(2f);
        Assert.Equal(250, Balance);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void An_effect_under_a_hidden_parent_credits_and_completes_at_once()
    {
        var holder = UiKit.Node("Holder", _fx.Root, Vector2.Zero);
        _effect.Transform.SetParent(holder.Transform, false);
        // The effect itself is not switched off, only its parent, so its own active flag does not
        // tell that it cannot run. The payment is checked before any frame is stepped.
        holder.SetActive(false);
        int done = 0;
        _fx.Ui.AddMoneyEffect(90, _start, null, () => done++);
        Assert.Equal(90, Balance);
        Assert.Equal(1, done);
        Assert.False(_effect.SceneObject.ActiveSelf);
        Assert.DoesNotContain(_effect.lstItem, c => c.IsFlying);
        holder.SetActive(true);
        _fx.Run(2f);
        Assert.Equal(90, Balance);
        Assert.Equal(1, done);
    }

    [Theory]
    [InlineData(50, 50)]
    [InlineData(60, 20)]
    public void The_valued_form_does_nothing_but_switch_off_unless_the_value_rises(int current, int target)
    {
        int calls = 0;
        // The effect is switched on first, so that finding it off afterwards proves the call did
        // it. Both callbacks raise the same counter, which must stay at 0 for an equal value and
        // for a falling one.
        _effect.SceneObject.SetActive(true);
        _effect.StartEffect(current, target, _start, _counter.moneyIcon!.Transform, (_, _, _) => calls++, () => calls++);
        Assert.False(_effect.SceneObject.ActiveSelf);
        _fx.Run(2f);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void The_valued_form_passes_its_values_and_the_landing_spread_to_the_action()
    {
        (float spread, int cur, int target) got = default;
        _effect.StartEffect(10, 90, _start, _counter.moneyIcon!.Transform, (s, c, t) => got = (s, c, t), null);
        // The times are read before any frame runs, and the action must later receive the gap
        // between first and last landing, equal to three decimals.
        var (first, last) = LandingTimes();
        RunUntil(() => !_effect.SceneObject.ActiveSelf);
        Assert.Equal(10, got.cur);
        Assert.Equal(90, got.target);
        Assert.Equal(last - first, got.spread, 3);
    }

    [Fact]
    public void Bursts_after_the_first_create_no_objects()
    {
        _effect.StartEffect(_start, _counter.moneyIcon!.Transform, null, null);
        RunUntil(() => !_effect.SceneObject.ActiveSelf);
        // The count is taken after one full burst, so whatever that burst creates is part of the
        // baseline. The next three start 0.3 s apart without waiting for the earlier ones to end,
        // so reuse is tested under overlap too.
        int objects = CountObjects(_fx.Root);
        for (int i = 0; i < 3; i++)
        {
            _effect.StartEffect(_start, _counter.moneyIcon!.Transform, null, null);
            _fx.Run(0.3f);
        }
        Assert.Equal(objects, CountObjects(_fx.Root));
    }

    private static int CountObjects(Transform t)
    {
        // Counts the node itself and then everything below it, so a leaf gives 1.
        int n = 1;
        for (int i = 0; i < t.ChildCount; i++) n += CountObjects(t.GetChild(i));
        return n;
    }

    [Fact]
    public void A_fly_in_aims_at_the_coin_of_the_last_registered_counter()
    {
        var other = MoneyUIPrefab.Build(_fx.Root, new Vector2(300, 850));
        _fx.Step();
        // The array is set by hand to fix the order: the last entry, at x 300, is the one aimed
        // at. Its coin is expected at 300 - 130 + 16 = 186, while the first counter's coin lies
        // left of the centre.
        _fx.Ui.moneyUiControllersIsActive = new Feastcast.Data.IMoneyCounterView?[] { _counter, other };
        _fx.Ui.AddMoneyEffect(30, _start, null, null);
        Assert.Equal(new Vector2(300 - 130 + 16, 850), _effect.lstItem[0].pos2);
    }

    [Fact]
    public void A_fly_in_with_nothing_to_fly_to_credits_at_once_and_completes()
    {
        // With no counter registered there is no target, so the money must be stored before
        // AddMoneyEffect returns; no frame is stepped before the checks.
        _fx.Ui.moneyUiControllersIsActive = Array.Empty<Feastcast.Data.IMoneyCounterView?>();
        int done = 0;
        _fx.Ui.AddMoneyEffect(75, _start, null, () => done++);
        Assert.Equal(75, Balance);
        Assert.Equal(1, done);
        Assert.False(_effect.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_scene_without_a_coin_effect_gets_one_on_the_first_fly_in_and_keeps_it()
    {
        _fx.Ui.rewardEffectController = null;
        _fx.Ui.AddMoneyEffect(20, _start, null, null);
        var built = _fx.Ui.rewardEffectController;
        Assert.NotNull(built);
        Assert.Equal(0, Balance);                    // paid by the coins, not at once
        Assert.Contains(built!.lstItem, c => c.IsFlying);
        RunUntil(() => !built.SceneObject.ActiveSelf);
        Assert.Equal(20, Balance);
        _fx.Ui.AddMoneyEffect(5, _start, null, null);
        Assert.Same(built, _fx.Ui.rewardEffectController);
    }

    [Fact]
    public void A_pool_without_coins_still_credits_and_completes()
    {
        var bare = RewardEffectPrefab.Build(_fx.Root);
        // Credit and completion cannot hang on a coin's landing here, as the list is empty; both
        // must still come within 0.6 s.
        bare.lstItem.Clear();
        int credits = 0, done = 0;
        bare.StartEffect(_start, _counter.moneyIcon!.Transform, (_, _, _) => credits++, () => done++);
        _fx.Run(0.6f);
        Assert.Equal(1, credits);
        Assert.Equal(1, done);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 2)]
    public void Collecting_the_counters_takes_inactive_ones_only_when_asked(bool includeInactive, int expected)
    {
        // With the constructor's counter this makes two active ones, and the next line adds an
        // inactive third.
        MoneyUIPrefab.Build(_fx.Root);
        MoneyUIPrefab.Build(_fx.Root).SceneObject.SetActive(false);
        _fx.Ui.FindMoneyUiControllerInScene(includeInactive);
        Assert.Equal(expected, _fx.Ui.moneyUiControllersIsActive.Length);
        Assert.All(_fx.Ui.moneyUiControllersIsActive, c => Assert.IsType<MoneyUIController>(c));
    }

    // the end balance is what the rules give with every burst landed: a claimed donation is still taken back
    [Theory]
    [InlineData(1000, 800, true, 1000)]     // the donation's coins still fly: credited, then taken back
    [InlineData(100, 300, false, 400)]      // a plain reward still flying is credited
    [InlineData(0, 800, true, 0)]           // taking back never goes below zero, and comes after the credit
    public void Quitting_while_coins_fly_stores_the_balance_with_every_burst_landed(int balance, int amount, bool donation, int stored)
    {
        // The folder name is unique, so runs side by side do not share a store file.
        var folder = Path.Combine(Path.GetTempPath(), "fc-quit-coins-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(folder, StoreBootstrap.FileName);
        var store = SqliteKeyValueBackend.Open(file);
        KeyValueStore.Backend = store;
        try
        {
            StoreSaver.Install(_fx.Host.Runtime);
            KeyValueStore.SetInt(CONFIG.KEY_MONEY, balance);
            KeyValueStore.Save();
            if (donation)
            {
                var box = Feastcast.UI.Stream.DonationPrefab.Build(_fx.Root, hidden: false);
                var mission = _fx.Db.curDonatedMission;
                mission.viewerName = "PUDDING";
                mission.option = new Feastcast.Data.GameplayOptionData { thumbnailPath = "Gameplay/Tanghulu/Fruit/Thumb/Grape" };
                mission.claimedMoney = amount;
                mission.isDoneMission = true;
                _fx.Db.ClaimDonatedMoney(box);
            }
            else _fx.Ui.AddMoneyEffect(amount, _start, null, null);
            _fx.Step(3);
            Assert.Contains(_effect.lstItem, c => c.IsFlying);
            // The burst is in flight and unpaid at this point, so whatever the file gains or loses
            // after this comes from quitting.
            Assert.Equal(balance, Balance);

            // Order matters when the balance is 0 and the donation 800: crediting first gives 800
            // and taking back gives 0. Taking back first would stop at 0, and the later credit
            // would leave 800.
            _fx.Host.Runtime.Quit();
            using var next = SqliteKeyValueBackend.Open(CopyAlone(file));
            // A missing key reads as -1, so it cannot pass for a stored balance of 0.
            Assert.Equal(stored, next.TryGet(CONFIG.KEY_MONEY, out var v) ? (int)v.Int : -1);
        }
        finally
        {
            // The backend is static and outlives this test, so it is replaced before the store
            // behind it is closed. The second store, opened on the copy, is already disposed when
            // the try block is left, which lets the folder be deleted.
            KeyValueStore.Backend = new MemoryKeyValueBackend();
            store.Dispose();
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    /// <summary>The store file as the next start finds it, copied while this run still holds it open.</summary>
    private static string CopyAlone(string file)
    {
        var dir = Path.Combine(Path.GetDirectoryName(file)!, "next");
        Directory.CreateDirectory(dir);
        // SQLite in write-ahead mode can keep committed changes in the "-wal" file, so copying the
        // main file alone could lose the latest balance. The copy keeps the same base name because
        // SQLite finds that file by name.
        foreach (var suffix in new[] { "", "-wal" })
            if (File.Exists(file + suffix)) File.Copy(file + suffix, Path.Combine(dir, StoreBootstrap.FileName + suffix));
        return Path.Combine(dir, StoreBootstrap.FileName);
    }
}
