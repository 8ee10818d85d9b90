/*
 * Checks what the database object keeps in the key-value store: defaults, key names, when a write
 * is saved, and the rules for money, ownership and the rating popup. Each test gets a fresh host
 * and database, calls the database's methods, then reads the result back through them, through the
 * static store or from the host's save count and log. Small recording views stand in for on-screen
 * counters and labels, so the animation requests can be compared as plain values. One test swaps a
 * static hook and must put it back, since it outlives the test's own host.
 */
using Feastcast.Core;
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.Storage;
using Feastcast.Tests.Core;

namespace Feastcast.Tests.Data;

public class PlayerStoreTests : IDisposable
{
    private readonly GameTestHost _host = new();
    private readonly DataBaseManager _db;

    public PlayerStoreTests() { _db = _host.CreateDataBase(); }
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Records each animation request as old value, new value and duration. The active flag can be
    /// set, so one test can hold both a visible and a hidden counter.
    /// </summary>
    private sealed class Counter : IMoneyCounterView
    {
        public bool IsActiveInHierarchy { get; set; } = true;
        public readonly List<(int From, int To, float Duration)> Calls = new();
        public void UpdateMoney(int oldValue, int newValue, float duration) => Calls.Add((oldValue, newValue, duration));
    }

    private sealed class Counters : IMoneyCounterSource
    {
        /// <summary>
        /// Entries may be null, which lets a test show that gaps in the list are stepped over.
        /// </summary>
        public IMoneyCounterView?[] Items = Array.Empty<IMoneyCounterView?>();
        public IReadOnlyList<IMoneyCounterView?> ActiveMoneyCounters => Items;
    }

    [Fact]
    public void Fresh_install_reads_every_default()
    {
        Assert.Equal(0, _db.GetMoney());
        Assert.Equal((1, 1, 1), (_db.GetSoundStatus(), _db.GetMusicStatus(), _db.GetVibrateStatus()));
        Assert.Equal((1, 1, 0), (_db.DayOfPlayer, _db.CurrentPlayTimes, _db.PlayTimesCompletedInDay));
        Assert.Equal((0, 0, 800), (_db.NumberPosts, _db.NumberFollowers, _db.DonatedMoney));
        Assert.Equal((1, 1, 1, 1), (_db.CurrentCharacterId, _db.CurrentClothesId, _db.CurrentWallpaperId, _db.CurrentTableId));
        // Skin 1 counts as owned for every dress-up type before anything is stored, matching the
        // default selected ids of 1.
        foreach (var type in Enum.GetValues<TypeDressUp>())
        {
            Assert.True(_db.CheckOwnedThisDressUpSkin(type, 1));
            Assert.False(_db.CheckOwnedThisDressUpSkin(type, 2));
        }
        Assert.Equal(0, _db.GetAmountItemsFurnitureRoom());
        Assert.Equal(0, _db.GetChoosedFurnitureItemId(3));
        Assert.Equal(0, _db.GetClickRoomItemGuide());
        // reading defaults writes nothing
        Assert.False(KeyValueStore.HasKey(CONFIG.KEY_MONEY));
        Assert.False(KeyValueStore.HasKey(CONFIG.KEY_DAY_OF_PLAYER));
    }

    [Fact]
    public void Keys_carry_the_project_suffix_except_the_option_flags()
    {
        _db.CurrentTableId = 3;
        _db.SetOwnedThisDressUpSkin(TypeDressUp.Wallpaper, 4);
        _db.SetPaidOption("Tanghulu", 2, 3, 1);
        _db.SetChoosedFurnitureItemId(5, 2);
        _db.SaveNumberHeartsEachGamePlay(7, 4000);
        _db.SaveNumberViewersEachGamePlay(7, 1234);
        // Keys are spelled out here instead of built from CONFIG, so an accidental rename fails
        // the test. Under a changed key, progress already stored would no longer be found and
        // would read as the default.
        Assert.Equal(3, KeyValueStore.GetInt("KEY_ID_TABLEFEASTCAST"));
        // The type name follows the suffix, giving each type its own list. Adding 4 keeps the
        // default 1, and the list has a comma at both ends as well as between ids.
        Assert.Equal(",1,4,", KeyValueStore.GetString("KEY_OWNED_DRESS_UPFEASTCASTWallpaper"));
        Assert.Equal(1, KeyValueStore.GetInt("Tanghulu_2_3"));
        Assert.Equal(2, KeyValueStore.GetInt("CHOOSED_FURNITURE_ITEM_IDFEASTCAST_5"));
        Assert.Equal(4000, KeyValueStore.GetInt("KEY_NUMBER_GAMEPLAYFEASTCAST_7_HEART"));
        Assert.Equal(1234, KeyValueStore.GetInt("KEY_NUMBER_GAMEPLAYFEASTCAST_7_VIEWER"));
        Assert.Equal(4000, _db.GetNumberHeartsEachGamePlay(7));
        Assert.Equal(1234, _db.GetNumberViewersEachGamePlay(7));
        Assert.Equal(1, _db.GetPaidOption("Tanghulu", 2, 3));
        // The two numbers are ordered: 2, 3 is stored as Tanghulu_2_3, so asking for 3, 2 finds
        // nothing and gives 0.
        Assert.Equal(0, _db.GetPaidOption("Tanghulu", 3, 2));
    }

    /// <summary>
    /// The last column says whether the write must raise the save count at once. Rows marked false
    /// pin the opposite: those setters leave the saving to a later save, so adding one to them
    /// changes tested behaviour.
    /// </summary>
    public static TheoryData<string, Action<DataBaseManager>, bool> Writers => new()
    {
        { "day", db => db.DayOfPlayer = 2, true },
        { "completed", db => db.PlayTimesCompletedInDay = 1, true },
        { "play times", db => db.CurrentPlayTimes = 2, true },
        { "character", db => db.CurrentCharacterId = 2, true },
        { "clothes", db => db.CurrentClothesId = 2, true },
        { "wallpaper", db => db.CurrentWallpaperId = 2, true },
        { "table", db => db.CurrentTableId = 2, true },
        { "owned", db => db.SetOwnedThisDressUpSkin(TypeDressUp.Clothes, 3), true },
        { "paid option", db => db.SetPaidOption("Burger", 1, 2, 1), true },
        { "room guide", db => db.SetClickRoomItemGuide(), true },
        { "posts", db => db.NumberPosts = 1, true },
        { "followers", db => db.AddNumberFollowers(), true },
        { "hearts", db => db.SaveNumberHeartsEachGamePlay(1, 5), true },
        { "money", db => db.AddMoney(10, null), false },
        { "sound", db => db.SetSoundStatus(0), false },
        { "music", db => db.SetMusicStatus(0), false },
        { "vibrate", db => db.SetVibrateStatus(0), false },
        { "furniture count", db => db.SetAmountItemsFurnitureRoom(2), false },
        { "furniture choice", db => db.SetChoosedFurnitureItemId(1, 2), false },
    };

    [Theory]
    [MemberData(nameof(Writers))]
    public void Setters_save_at_once_except_money_settings_and_furniture(string what, Action<DataBaseManager> write, bool saves)
    {
        // The name only labels the case in the test output; the discard marks it as deliberately
        // unused.
        _ = what;
        int before = _host.Store.SaveCount;
        write(_db);
        // Any rise counts as saved, so a setter may save more than once. Tests that demand exactly
        // one save compare with saves + 1 instead.
        Assert.Equal(saves, _host.Store.SaveCount > before);
    }

    [Fact]
    public void Ownership_matches_whole_ids_only()
    {
        // Id 1 is owned because it is from the start, not because the text 11 contains a 1. Ids
        // are bought per type, so Character does not gain 11.
        _db.SetOwnedThisDressUpSkin(TypeDressUp.Clothes, 11);
        Assert.True(_db.CheckOwnedThisDressUpSkin(TypeDressUp.Clothes, 1));
        Assert.True(_db.CheckOwnedThisDressUpSkin(TypeDressUp.Clothes, 11));
        Assert.False(_db.CheckOwnedThisDressUpSkin(TypeDressUp.Clothes, 2));
        Assert.False(_db.CheckOwnedThisDressUpSkin(TypeDressUp.Character, 11));
    }

    [Theory]
    [InlineData(499, 500, false, 499)]
    [InlineData(500, 500, true, 0)]
    [InlineData(900, 500, true, 400)]
    [InlineData(0, 0, false, 0)]          // nothing to pay is not a purchase
    [InlineData(100, -50, false, 100)]    // nor is a price that would pay the player
    [InlineData(100, int.MinValue, false, 100)]
    public void UseMoney_spends_only_what_the_balance_covers(int balance, int price, bool succeeds, int after)
    {
        // The starting balance is added with no counter, so the counter below sees only the
        // purchase. For 900 and 500 it gets one call, (900, 400, 0.75), and the callback runs; a
        // refused purchase does neither.
        _db.AddMoney(balance, null);
        var counter = new Counter();
        bool called = false;
        _db.UseMoney(price, counter, () => called = true);
        Assert.Equal(succeeds, called);
        Assert.Equal(after, _db.GetMoney());
        if (succeeds) Assert.Equal((balance, after, 0.75f), counter.Calls.Single());
        else Assert.Empty(counter.Calls);
        // A price of zero or less is logged as a warning besides being refused. Subtracting a
        // negative price would raise the balance, and with int.MinValue it would also overflow.
        if (price <= 0) Assert.Contains(_host.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("not a purchase"));
    }

    [Theory]
    [InlineData(int.MaxValue, 800, int.MaxValue)]     // the balance stops at the top instead of wrapping round
    [InlineData(int.MaxValue - 5, 5, int.MaxValue)]
    [InlineData(2000000000, 2000000000, int.MaxValue)]
    [InlineData(100, -500, 0)]                        // and never goes below zero
    [InlineData(100, int.MinValue, 0)]
    [InlineData(100, -40, 60)]
    public void AddMoney_keeps_the_balance_between_zero_and_the_largest_amount(int balance, int value, int after)
    {
        // The balance goes straight into the store so that AddMoney runs just once. In plain int
        // arithmetic 2000000000 + 2000000000 wraps to -294967296, so the sum must be limited
        // without wrapping first. The counter is given the limited result, not the raw sum.
        KeyValueStore.SetInt(CONFIG.KEY_MONEY, balance);
        var counter = new Counter();
        _db.AddMoney(value, counter);
        Assert.Equal(after, _db.GetMoney());
        Assert.Equal((balance, after, 0.75f), counter.Calls.Single());
    }

    [Fact]
    public void Money_without_a_named_counter_animates_the_registered_ones()
    {
        var shown = new Counter();
        var hidden = new Counter { IsActiveInHierarchy = false };
        // With no counter passed in, the source's list is used and the duration is 0.5 instead of
        // the 0.75 for a named one. The null between the two real counters must not stop the third
        // from being reached.
        _db.moneyCounterSource = new Counters { Items = new IMoneyCounterView?[] { shown, null, hidden } };

        _db.AddMoney(300, null);
        Assert.Equal((0, 300, 0.5f), shown.Calls.Single());
        Assert.Equal((0, 300, 0.5f), hidden.Calls.Single()); // adding animates every counter there is

        _db.UseMoney(100, null, null);
        Assert.Equal((300, 200, 0.5f), shown.Calls[1]);
        Assert.Single(hidden.Calls); // spending animates only counters on screen
    }

    [Fact]
    public void A_destroyed_counter_is_skipped()
    {
        var obj = new SceneObject("Counter");
        var dead = obj.AddComponent<CounterComponent>();
        _db.moneyCounterSource = new Counters { Items = new IMoneyCounterView?[] { dead } };
        SceneObject.Destroy(obj);
        // A frame is run so that the destruction has taken effect before money is added. The C#
        // object still exists and its reference is not null, so a plain null check would not skip
        // it. The balance must change all the same.
        _host.Step();
        _db.AddMoney(50, null);
        Assert.Equal(0, dead.Calls);
        Assert.Equal(50, _db.GetMoney());
    }

    /// <summary>
    /// Keeps every text ever set, in order, so a test can check the first, last and repeated
    /// writes; reading Text gives the latest.
    /// </summary>
    private sealed class Label : IHasText
    {
        public readonly List<string> Written = new();
        public string Text { get => Written.Count == 0 ? "" : Written[^1]; set => Written.Add(value); }
    }

    /// <summary>
    /// A real component, unlike Counter, because only something attached to a scene object can be
    /// destroyed with it.
    /// </summary>
    private sealed class CounterComponent : Component, IMoneyCounterView
    {
        public int Calls;
        public bool IsActiveInHierarchy => SceneObject.ActiveInHierarchy;
        public void UpdateMoney(int oldValue, int newValue, float duration) => Calls++;
    }

    [Theory]
    [InlineData(1000, 800, 200)]
    [InlineData(500, 800, 0)] // spent part of it already: the balance never goes below zero
    public void Quit_takes_back_the_provisional_donation_once(int balance, int provisional, int expected)
    {
        _db.AddMoney(balance, null);
        // Quitting must subtract the amount and then clear it. In the first row 1000 - 800 leaves
        // 200; if the amount were not cleared, the second call would take the balance down to 0.
        _db.minusDonatedMoney = provisional;
        _host.Runtime.Quit();
        Assert.Equal(expected, _db.GetMoney());
        Assert.Equal(0, _db.minusDonatedMoney);
        _db.TakeBackProvisionalDonation();
        Assert.Equal(expected, _db.GetMoney());
    }

    [Fact]
    public void Rating_popup_needs_the_third_play_time_the_remote_flag_and_no_earlier_showing()
    {
        bool remote = true;
        // The reader is static and shared beyond this test, so the finally block restores it even
        // when an assertion fails.
        var serviceReader = DataBaseManager.RemoteBoolReader;
        // The lambda captures the variable, so changing remote below changes the next answer. Any
        // other flag name gets false, which ties the popup to rating_popup. Each step then alters
        // one condition while the others allow the popup.
        DataBaseManager.RemoteBoolReader = name => name == "rating_popup" && remote;
        try
        {
            _db.CurrentPlayTimes = 2;
            Assert.False(_db.CanShowRatePopup());
            _db.CurrentPlayTimes = 3;
            Assert.True(_db.CanShowRatePopup());
            remote = false;
            Assert.False(_db.CanShowRatePopup());
            remote = true;
            KeyValueStore.SetInt(CONFIG.KEY_HAS_SHOW_RATE_POPUP, 1);
            Assert.False(_db.CanShowRatePopup());
        }
        finally { DataBaseManager.RemoteBoolReader = serviceReader; }
    }

    [Fact]
    public void Room_prices_rise_with_each_item_bought()
    {
        Assert.Equal(12, _db.roomItemCost.Length);
        Assert.Equal(0, _db.roomItemCost[0]);
        // Neighbouring prices may be equal but must not fall; the first item is free.
        for (int i = 1; i < _db.roomItemCost.Length; i++) Assert.True(_db.roomItemCost[i] >= _db.roomItemCost[i - 1]);
    }

    [Fact]
    public void Text_counter_eases_to_the_end_value_and_completes()
    {
        var label = new Label();
        var written = label.Written;
        bool done = false;
        _db.UpdateTextTween(label, 100, 200, 1f, () => done = true);
        // Half of the one-second run should give about 150; the range of 140 to 160 leaves room
        // for the size of a frame step. The further 0.6 seconds carry it past the end, where the
        // exact end value must be shown.
        _host.StepSeconds(0.5);
        Assert.False(done);
        int mid = int.Parse(written[^1]);
        Assert.InRange(mid, 140, 160); // in-out sine is half way at half time
        _host.StepSeconds(0.6);
        Assert.True(done);
        Assert.Equal("200", written[^1]);
        Assert.Equal("100", written[0]);
        // Easing is slow at both ends, so successive frames can round to the same number there. A
        // repeat in the list would mean the label was written without need.
        Assert.Equal(written.Count, written.Distinct().Count()); // written only when the number changes
    }
}
