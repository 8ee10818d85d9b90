/*
 * Checks how finished play times move the player from day to day and which dishes each play time
 * gets. The tests run on a database object built by a test host, with a small quota table and dish
 * plan put in place of its own so that each expected value can be read off the constructor. Most
 * tests set the day and the completed count directly, call one method and compare the counters,
 * dish list or save count. The day and count pick the quota and the plan entry, so they must be
 * set before the call under test.
 */
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Tests.Core;

namespace Feastcast.Tests.Data;

public class DayProgressTests : IDisposable
{
    private readonly GameTestHost _host = new();
    private readonly DataBaseManager _db;

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts from this setup on day
    /// 1 with nothing completed. The tables hold deliberate irregularities: day 3 appears twice and
    /// day 4 is absent from both.
    /// </summary>
    public DayProgressTests()
    {
        _db = _host.CreateDataBase();
        _db.upgradeDaysData = new[]
        {
            new UpgradeDayData { day = 1, playTimesMustCompleted = 2 },
            new UpgradeDayData { day = 2, playTimesMustCompleted = 4 },
            new UpgradeDayData { day = 3, playTimesMustCompleted = 1 },
            new UpgradeDayData { day = 3, playTimesMustCompleted = 3 }, // the last matching entry wins
            new UpgradeDayData { day = 5, playTimesMustCompleted = 2 }, // day 4 has no entry
        };
        // The plan runs to day 5. Days 2, 3 and 5 take their second dish from mainGp and their
        // first from extraGps; mainGps and randomGps supply the dishes once the plan has nothing
        // to offer.
        _db.gamePlayEachDayData = new GamePlayEachDayData
        {
            mainGps = GameplayName.Curry,
            randomGps = new[] { GameplayName.Burger, GameplayName.IceCream },
            gamePlayEachDaysInfos = new[]
            {
                new GamePlayEachDayInfos { day = 1, numberGpHaveDone = 1, mainGp = GameplayName.Tanghulu },
                new GamePlayEachDayInfos { day = 2, mainGp = GameplayName.BobaTea, extraGps = new[] { GameplayName.Burger, GameplayName.Curry, GameplayName.Bingsu } },
                new GamePlayEachDayInfos { day = 3, mainGp = GameplayName.SpicyNoodle },
                new GamePlayEachDayInfos { day = 3, mainGp = GameplayName.IceCream, extraGps = new[] { GameplayName.Tanghulu } },
                new GamePlayEachDayInfos { day = 5, mainGp = GameplayName.BobaTea, extraGps = new[] { GameplayName.Curry } },
            },
        };
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Day 4 lies inside the table but has no entry, so its quota is 0. Days 6 and 40 lie past the
    /// last entry and get the largest quota in the table, the 4 of day 2, rather than the 2 of the
    /// last entry.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(3, 3)]
    [InlineData(4, 0)]
    [InlineData(5, 2)]
    [InlineData(6, 4)]
    [InlineData(40, 4)]
    public void Quota_comes_from_the_table_then_the_maximum(int day, int quota)
    {
        _db.DayOfPlayer = day;
        Assert.Equal(quota, _db.GetQuotaOfCurrentDay());
    }

    [Fact]
    public void A_day_advances_once_its_quota_is_met_and_never_two_at_once()
    {
        // Day 1 needs 2 play times: the first gives 1/2 = 0.5, the second moves to day 2 and
        // resets the count. CurrentPlayTimes runs on across the change, from 1 to 3.
        _db.CompletePlayTime();
        Assert.Equal((1, 1, 2), (_db.DayOfPlayer, _db.PlayTimesCompletedInDay, _db.CurrentPlayTimes));
        Assert.Equal(0.5f, _db.GetDayProgressValuePercent());
        _db.CompletePlayTime();
        Assert.Equal((2, 0, 3), (_db.DayOfPlayer, _db.PlayTimesCompletedInDay, _db.CurrentPlayTimes));
        Assert.Equal(0f, _db.GetDayProgressValuePercent());

        // Nine would cover day 2 (4) and day 3 (3) together, yet one check moves a single day and
        // drops the surplus instead of carrying it over.
        _db.PlayTimesCompletedInDay = 9;
        _db.CheckDoneDayProgress();
        Assert.Equal((3, 0), (_db.DayOfPlayer, _db.PlayTimesCompletedInDay));
    }

    [Fact]
    public void A_day_without_a_quota_reads_as_full_and_advances()
    {
        // With a quota of 0 there is nothing to divide by, so progress must read as 1. Zero
        // completed already meets zero needed, which keeps the player from getting stuck on such a
        // day.
        _db.DayOfPlayer = 4;
        Assert.Equal(1f, _db.GetDayProgressValuePercent());
        _db.CheckDoneDayProgress();
        Assert.Equal(5, _db.DayOfPlayer);
    }

    [Fact]
    public void The_day_after_the_table_needs_the_maximum()
    {
        // The quota here is 4, so three play times leave the day at 6 and the fourth moves it.
        _db.DayOfPlayer = 6;
        for (int i = 0; i < 3; i++) { _db.CompletePlayTime(); Assert.Equal(6, _db.DayOfPlayer); }
        _db.CompletePlayTime();
        Assert.Equal(7, _db.DayOfPlayer);
    }

    [Fact]
    public void Day_one_cooks_one_dish_and_logs_the_choice()
    {
        // Day 1 yields a list of one dish, where later days yield two. The second call, with one
        // play time completed, must replace the list rather than append to it.
        _db.SetListGpInThisPlayTime();
        Assert.Equal(new[] { GameplayName.Tanghulu }, _db.listGpNameInThisPlayTime);
        Assert.True(_host.Log.Contains("SetListGpInThisPlayTime"));
        _db.PlayTimesCompletedInDay = 1;
        _db.SetListGpInThisPlayTime();
        Assert.Equal(new[] { GameplayName.Tanghulu }, _db.listGpNameInThisPlayTime);
    }

    [Fact]
    public void A_developer_choice_of_dishes_is_cooked_by_the_next_play_time_only()
    {
        // Curry is not in the day 1 plan, so it can come only from the developer list. The first
        // call uses that list up, and the second falls back to the planned Tanghulu.
        _db.devNextPlayTimeDishes = new List<GameplayName> { GameplayName.Curry };
        _db.SetListGpInThisPlayTime();
        Assert.Equal(new[] { GameplayName.Curry }, _db.listGpNameInThisPlayTime);
        _db.SetListGpInThisPlayTime();
        Assert.Equal(new[] { GameplayName.Tanghulu }, _db.listGpNameInThisPlayTime);
    }

    [Fact]
    public void A_planned_day_rotates_its_first_dish_then_draws_from_the_random_pool()
    {
        _db.DayOfPlayer = 2;
        var firsts = new List<GameplayName>();
        // The completed count is the index into extraGps: 0 gives Burger, 1 Curry, 2 Bingsu. A
        // count of 3 is past the end, so the first dish then comes from randomGps while BobaTea
        // stays second.
        for (int done = 0; done < 3; done++)
        {
            _db.PlayTimesCompletedInDay = done;
            _db.SetListGpInThisPlayTime();
            Assert.Equal(GameplayName.BobaTea, _db.listGpNameInThisPlayTime[1]);
            firsts.Add(_db.listGpNameInThisPlayTime[0]);
        }
        Assert.Equal(new[] { GameplayName.Burger, GameplayName.Curry, GameplayName.Bingsu }, firsts);
        _db.PlayTimesCompletedInDay = 3;
        _db.SetListGpInThisPlayTime();
        Assert.Contains(_db.listGpNameInThisPlayTime[0], _db.gamePlayEachDayData.randomGps);
        Assert.Equal(2, _db.listGpNameInThisPlayTime.Count);
    }

    [Fact]
    public void An_entry_with_no_extra_dishes_hands_over_to_a_later_entry_of_the_same_day()
    {
        // The later entry lends only its extra dish; its own main dish, IceCream, goes unused.
        _db.DayOfPlayer = 3;
        _db.SetListGpInThisPlayTime();
        // first dish from the second day-3 entry, second dish from the first one
        Assert.Equal(new[] { GameplayName.Tanghulu, GameplayName.SpicyNoodle }, _db.listGpNameInThisPlayTime);
    }

    [Fact]
    public void A_planned_day_missing_from_the_plan_cooks_boba_tea_twice()
    {
        // Day 4 is before the plan's last day, so the rule for days after the plan does not apply
        // and mainGps (Curry) is not used.
        _db.DayOfPlayer = 4;
        _db.SetListGpInThisPlayTime();
        Assert.Equal(new[] { GameplayName.BobaTea, GameplayName.BobaTea }, _db.listGpNameInThisPlayTime);
    }

    [Fact]
    public void After_the_plan_the_second_dish_is_fixed_and_the_first_is_random()
    {
        _db.DayOfPlayer = 9;
        var seen = new HashSet<GameplayName>();
        // The final comparison needs both pool dishes to have turned up. With two equally likely
        // dishes, 40 draws would miss one about once in 550 billion runs.
        for (int i = 0; i < 40; i++)
        {
            _db.SetListGpInThisPlayTime();
            Assert.Equal(GameplayName.Curry, _db.listGpNameInThisPlayTime[1]);
            seen.Add(_db.listGpNameInThisPlayTime[0]);
        }
        Assert.Equal(new HashSet<GameplayName>(_db.gamePlayEachDayData.randomGps), seen);
    }

    [Fact]
    public void Unlock_screen_follows_only_a_day_change_inside_the_unlock_table()
    {
        // A completed count of 0 is what marks a day as just begun. The last check keeps that 0
        // and raises only the day, so the table's end alone turns the answer to false; the last
        // day itself still counts.
        int last = _db.unlockItemByDayData.LastDayToUnlock;
        _db.DayOfPlayer = 1; _db.PlayTimesCompletedInDay = 1;
        Assert.False(_db.CheckWillShowUnlockItemScreen());
        _db.DayOfPlayer = 2; _db.PlayTimesCompletedInDay = 0;
        Assert.True(_db.CheckWillShowUnlockItemScreen());
        _db.DayOfPlayer = last; _db.PlayTimesCompletedInDay = 0;
        Assert.True(_db.CheckWillShowUnlockItemScreen());
        _db.DayOfPlayer = last + 1;
        Assert.False(_db.CheckWillShowUnlockItemScreen());
    }

    [Fact]
    public void Booking_a_play_time_is_one_save()
    {
        _db.PlayTimesCompletedInDay = 1;
        // Read after the setup, because setting the count saves too. The one booking then changes
        // three values: the day, the count and the running number of play times.
        int saves = _host.Store.SaveCount;
        _db.CompletePlayTime();
        Assert.Equal(saves + 1, _host.Store.SaveCount);
        Assert.Equal((2, 0, 2), (_db.DayOfPlayer, _db.PlayTimesCompletedInDay, _db.CurrentPlayTimes));
    }

    [Fact]
    public void Advancing_the_day_writes_both_counters_in_one_save()
    {
        _db.DayOfPlayer = 1;
        _db.PlayTimesCompletedInDay = 2;
        // With two separate saves, a stop between them could leave day 2 stored with day 1's count
        // of 2.
        int saves = _host.Store.SaveCount;
        _db.CheckDoneDayProgress();
        Assert.Equal(saves + 1, _host.Store.SaveCount);
        Assert.Equal((2, 0), (_db.DayOfPlayer, _db.PlayTimesCompletedInDay));
    }

    /// <summary>
    /// The refused rows expect 1 and 0 because those are the fresh values, left untouched. Spaces
    /// around the numbers are accepted; a missing count, non-numeric text and a day below 1 are
    /// not.
    /// </summary>
    [Theory]
    [InlineData("5/2", true, 5, 2)]
    [InlineData(" 3 / 0 ", true, 3, 0)]
    [InlineData("7", false, 1, 0)]
    [InlineData("a/b", false, 1, 0)]
    [InlineData("0/1", false, 1, 0)]
    [InlineData("", false, 1, 0)]
    public void Developer_day_panel_sets_day_and_count_or_changes_nothing(string text, bool applied, int day, int completed)
    {
        // The panel is never handed the database, so it has to find the one the host created. The
        // callback must run once on success and not at all on refused text.
        var panel = new SceneObject("HackDay").AddComponent<HackDay>();
        int refreshed = 0;
        panel.refreshProfile = () => refreshed++;
        panel.text = text;
        panel.OnClickConfirm();
        Assert.Equal((day, completed), (_db.DayOfPlayer, _db.PlayTimesCompletedInDay));
        Assert.Equal(applied ? 1 : 0, refreshed);
    }
}
