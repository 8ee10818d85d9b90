using Feastcast.Data;
using Feastcast.Engine.Assets;

namespace Feastcast.Tests.Bot;

/// <summary>One play time as the rules of the days plan it.</summary>
/// <param name="Dishes">In cooking order; <see cref="GameplayName.Unknown"/> for a first dish drawn at random.</param>
/// <param name="UnlockDay">The day whose unlock screen follows this play time, if it ends a day.</param>
public sealed record PlannedPlayTime(int Number, int Day, GameplayName[] Dishes, int? UnlockDay);

/// <summary>
/// The days worked out from the content and the game's rules, on their own (not through the game's code): each day's
/// quota of play times, the dishes of each play time, the unlock screens of new days, and the followers a number of
/// posts brings. A test compares what the bot played and what the store holds against it.
/// </summary>
public sealed class DayPlan
{
    private readonly ProgressSettings _progress = Resources.Load<ProgressSettings>(ProgressSettings.Path)!;
    private readonly GamePlayEachDayData _plan = Resources.Load<GamePlayEachDayData>(GamePlayEachDayData.Path)!;
    private readonly UnlockItemByDayData _unlocks = Resources.Load<UnlockItemByDayData>(UnlockItemByDayData.Path)!;

    public IReadOnlyList<GameplayName> RandomDishes => _plan.randomGps;

    /// <summary>Play times needed on <paramref name="day"/>: its own entry (the last of several), the default after the table.</summary>
    public int Quota(int day)
    {
        var days = _progress.upgradeDaysData;
        if (day > days[^1].day) return _progress.maxPlayTimesMustCompletedPerDay;
        int quota = 0;
        foreach (var d in days) if (d.day == day) quota = d.playTimesMustCompleted;
        return quota;
    }

    /// <summary>The dishes of the play time that starts with <paramref name="doneToday"/> play times done on <paramref name="day"/>.</summary>
    public GameplayName[] Dishes(int day, int doneToday)
    {
        var days = _plan.gamePlayEachDaysInfos;
        bool beyond = day > days[^1].day;
        GameplayName first = GameplayName.BobaTea, second = GameplayName.BobaTea;
        if (beyond)
        {
            first = GameplayName.Unknown;
            second = _plan.mainGps;
        }
        else
        {
            bool firstFound = false;
            foreach (var d in days)
            {
                if (d.day != day) continue;
                if (d.numberGpHaveDone == 1) { first = d.mainGp; firstFound = true; break; }
                if (d.extraGps.Length > 0) { first = doneToday < d.extraGps.Length ? d.extraGps[doneToday] : GameplayName.Unknown; firstFound = true; break; }
            }
            if (!firstFound) first = GameplayName.BobaTea;
            foreach (var d in days) if (d.day == day) { second = d.mainGp; break; }
        }
        return day == 1 ? new[] { first } : new[] { first, second };
    }

    /// <summary>The play times from a fresh start until the home screen of <paramref name="untilDay"/>.</summary>
    public List<PlannedPlayTime> Until(int untilDay)
    {
        var list = new List<PlannedPlayTime>();
        int day = 1, doneToday = 0;
        for (int number = 1; day < untilDay; number++)
        {
            var dishes = Dishes(day, doneToday);
            int playedOn = day;
            doneToday++;
            int? unlock = null;
            if (doneToday >= Quota(day))
            {
                day++;
                doneToday = 0;
                if (_unlocks.unlockedItemsPerDay.Count > 0 && _unlocks.unlockedItemsPerDay[^1].dayToUnlock >= day) unlock = day;
            }
            list.Add(new PlannedPlayTime(number, playedOn, dishes, unlock));
        }
        return list;
    }

    /// <summary>Followers after <paramref name="posts"/> posts: 8 for the first, 6 more for each after it.</summary>
    public static int Followers(int posts) => posts == 0 ? 0 : 8 + 6 * (posts - 1);
}
