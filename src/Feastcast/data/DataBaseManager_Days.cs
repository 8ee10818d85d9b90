using Feastcast.Core;
using Feastcast.Engine.Core;
using Feastcast.Engine.Storage;

namespace Feastcast.Data;

/// <summary>Day counters, the quota of each day, and the choice of the dishes of a play time.</summary>
public sealed partial class DataBaseManager
{
    /// <summary>Scene setting: quota per day for the first days.</summary>
    public UpgradeDayData[] upgradeDaysData = Array.Empty<UpgradeDayData>();
    /// <summary>Scene setting: quota of every day after the last entry of <see cref="upgradeDaysData"/>.</summary>
    public int maxPlayTimesMustCompletedPerDay = 4;

    /// <summary>The dishes of the current play time, in cooking order.</summary>
    public List<GameplayName> listGpNameInThisPlayTime = new();
    /// <summary>Dishes of the current play time finished so far.</summary>
    public int numberTimesMakeFoodComplete;

    public int DayOfPlayer
    {
        get => KeyValueStore.GetInt(CONFIG.KEY_DAY_OF_PLAYER, 1);
        set { KeyValueStore.SetInt(CONFIG.KEY_DAY_OF_PLAYER, value); KeyValueStore.Save(); }
    }

    public int PlayTimesCompletedInDay
    {
        get => KeyValueStore.GetInt(CONFIG.KEY_NUMBER_PLAY_TIMES_COMPLETED_IN_DAY, 0);
        set { KeyValueStore.SetInt(CONFIG.KEY_NUMBER_PLAY_TIMES_COMPLETED_IN_DAY, value); KeyValueStore.Save(); }
    }

    public int CurrentPlayTimes
    {
        get => KeyValueStore.GetInt(CONFIG.KEY_NUMBER_CURRENT_PLAY_TIMES, 1);
        set { KeyValueStore.SetInt(CONFIG.KEY_NUMBER_CURRENT_PLAY_TIMES, value); KeyValueStore.Save(); }
    }

    /// <summary>Play times the current day asks for.</summary>
    public int GetQuotaOfCurrentDay()
    {
        int day = DayOfPlayer;
        var table = upgradeDaysData;
        if (table == null || table.Length == 0 || day > table[table.Length - 1].day) return maxPlayTimesMustCompletedPerDay;
        int quota = 0;
        for (int i = 0; i < table.Length; i++)
            if (table[i].day == day) quota = table[i].playTimesMustCompleted;
        return quota;
    }

    public void CheckDoneDayProgress()
    {
        if (PlayTimesCompletedInDay < GetQuotaOfCurrentDay()) return;
        // both counters move in one save, so a kill can never leave the new day with the old count
        KeyValueStore.SetInt(CONFIG.KEY_DAY_OF_PLAYER, DayOfPlayer + 1);
        KeyValueStore.SetInt(CONFIG.KEY_NUMBER_PLAY_TIMES_COMPLETED_IN_DAY, 0);
        KeyValueStore.Save();
    }

    /// <summary>Completed ÷ quota for the day progress bar; a day that asks for nothing reads as full.</summary>
    public float GetDayProgressValuePercent()
    {
        int quota = GetQuotaOfCurrentDay();
        if (quota <= 0) return 1f;
        return (float)PlayTimesCompletedInDay / quota;
    }

    /// <summary>Developer panel only: the dishes the next play time cooks instead of the day plan's (used once).</summary>
    public List<GameplayName>? devNextPlayTimeDishes;

    public void SetListGpInThisPlayTime()
    {
        listGpNameInThisPlayTime.Clear();
        Log.Info("SetListGpInThisPlayTime");
        if (devNextPlayTimeDishes is { Count: > 0 } chosen)
        {
            listGpNameInThisPlayTime.AddRange(chosen);
            devNextPlayTimeDishes = null;
            return;
        }
        var first = GetFirstGamePlay();
        listGpNameInThisPlayTime.Add(first);
        if (DayOfPlayer != 1) listGpNameInThisPlayTime.Add(GetSecondGamePlay());
    }

    private GameplayName GetFirstGamePlay()
    {
        var days = gamePlayEachDayData.gamePlayEachDaysInfos;
        int day = DayOfPlayer;
        if (days.Length == 0 || day > days[days.Length - 1].day) return RandomGp();
        for (int i = 0; i < days.Length; i++)
        {
            var entry = days[i];
            if (entry.day != day) continue;
            if (entry.numberGpHaveDone == 1) return entry.mainGp;
            if (entry.extraGps.Length > 0)
            {
                int done = PlayTimesCompletedInDay;
                return done >= 0 && done < entry.extraGps.Length ? entry.extraGps[done] : RandomGp();
            }
        }
        return GameplayName.BobaTea;
    }

    private GameplayName GetSecondGamePlay()
    {
        var days = gamePlayEachDayData.gamePlayEachDaysInfos;
        int day = DayOfPlayer;
        if (days.Length == 0 || day > days[days.Length - 1].day) return gamePlayEachDayData.mainGps;
        for (int i = 0; i < days.Length; i++)
            if (days[i].day == day) return days[i].mainGp;
        return GameplayName.BobaTea;
    }

    private GameplayName RandomGp()
    {
        var pool = gamePlayEachDayData.randomGps;
        if (pool.Length == 0) return GameplayName.BobaTea;
        return pool[GameRandom.Range(0, pool.Length)];
    }

    public bool CheckWillShowUnlockItemScreen() =>
        unlockItemByDayData.LastDayToUnlock >= DayOfPlayer && PlayTimesCompletedInDay == 0;

    /// <summary>
    /// Books a finished play time in the result screen's order (the day's count, the day check, the running
    /// count) and saves once, so a kill can never keep half of it.
    /// </summary>
    public void CompletePlayTime()
    {
        int completed = PlayTimesCompletedInDay + 1;
        int day = DayOfPlayer;
        if (completed >= GetQuotaOfCurrentDay()) { day += 1; completed = 0; }
        KeyValueStore.SetInt(CONFIG.KEY_NUMBER_PLAY_TIMES_COMPLETED_IN_DAY, completed);
        KeyValueStore.SetInt(CONFIG.KEY_DAY_OF_PLAYER, day);
        KeyValueStore.SetInt(CONFIG.KEY_NUMBER_CURRENT_PLAY_TIMES, CurrentPlayTimes + 1);
        KeyValueStore.Save();
    }

    /// <summary>Developer shortcut: sets the day and the play times completed on it.</summary>
    public void SetDayDirectly(int day, int playTimesCompleted)
    {
        KeyValueStore.SetInt(CONFIG.KEY_DAY_OF_PLAYER, day);
        KeyValueStore.SetInt(CONFIG.KEY_NUMBER_PLAY_TIMES_COMPLETED_IN_DAY, playTimesCompleted);
        KeyValueStore.Save();
    }
}
