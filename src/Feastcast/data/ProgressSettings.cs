/*
 * Holds the play-time quotas per day, one quota for the days after the table, and a pool of viewer
 * names. Validate walks them in that order and returns the first problem as text, or null when all
 * checks pass.
 */
using Feastcast.Engine.Assets;

namespace Feastcast.Data;

/// <summary>
/// The tuning the main scene gives <see cref="DataBaseManager"/>: the day quota table, the quota after it and
/// the names requesting viewers are drawn from. Loaded from "GameplayData/ProgressSettings".
/// </summary>
[DataAsset]
public sealed class ProgressSettings : IValidatedAsset
{
    public const string Path = "GameplayData/ProgressSettings";

    public UpgradeDayData[] upgradeDaysData = Array.Empty<UpgradeDayData>();
    public int maxPlayTimesMustCompletedPerDay = 4;
    public List<string> listViewersName = new();

    public string? Validate()
    {
        if (upgradeDaysData == null || upgradeDaysData.Length == 0) return "upgradeDaysData must hold at least one day";
        for (int i = 0; i < upgradeDaysData.Length; i++)
        {
            if (upgradeDaysData[i] == null) return $"upgradeDaysData[{i}] is null";
            if (upgradeDaysData[i].day < 1) return $"upgradeDaysData[{i}].day must be 1 or more";
            // Equal neighbours pass and only a step backwards fails: days 1, 2, 2 are accepted,
            // while 1, 3, 2 is reported at index 2. The earlier entry was null-checked on the
            // previous pass.
            if (i > 0 && upgradeDaysData[i].day < upgradeDaysData[i - 1].day) return $"upgradeDaysData[{i}].day is out of ascending order";
            // A quota of at least 1 means each listed day needs some play.
            if (upgradeDaysData[i].playTimesMustCompleted < 1) return $"upgradeDaysData[{i}].playTimesMustCompleted must be 1 or more";
        }
        if (maxPlayTimesMustCompletedPerDay < 1) return "maxPlayTimesMustCompletedPerDay must be 1 or more";
        if (listViewersName == null || listViewersName.Count == 0) return "listViewersName must hold at least one name";
        for (int i = 0; i < listViewersName.Count; i++)
            if (string.IsNullOrWhiteSpace(listViewersName[i])) return $"listViewersName[{i}] is empty";
        return null;
    }
}
