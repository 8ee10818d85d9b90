using Feastcast.Engine.Assets;

namespace Feastcast.Data;

/// <summary>The plan of dishes per day. Loaded from "GameplayData/GamePlayEachDayData".</summary>
[DataAsset]
public sealed class GamePlayEachDayData : IValidatedAsset
{
    public const string Path = "GameplayData/GamePlayEachDayData";

    /// <summary>The second dish on days beyond the plan.</summary>
    public GameplayName mainGps = GameplayName.BobaTea;
    /// <summary>The pool of random first dishes.</summary>
    public GameplayName[] randomGps = Array.Empty<GameplayName>();
    /// <summary>In ascending day order; the last entry's day is the last planned day.</summary>
    public GamePlayEachDayInfos[] gamePlayEachDaysInfos = Array.Empty<GamePlayEachDayInfos>();

    public string? Validate()
    {
        if (mainGps == GameplayName.Unknown) return "mainGps is missing or Unknown";
        if (randomGps == null || randomGps.Length == 0) return "randomGps must list at least one dish";
        for (int i = 0; i < randomGps.Length; i++)
            if (randomGps[i] == GameplayName.Unknown) return $"randomGps[{i}] is Unknown";
        if (gamePlayEachDaysInfos == null || gamePlayEachDaysInfos.Length == 0) return "gamePlayEachDaysInfos must hold at least one day";
        for (int i = 0; i < gamePlayEachDaysInfos.Length; i++)
        {
            var d = gamePlayEachDaysInfos[i];
            if (d == null) return $"gamePlayEachDaysInfos[{i}] is null";
            if (d.day < 1) return $"gamePlayEachDaysInfos[{i}].day must be 1 or more";
            if (i > 0 && d.day < gamePlayEachDaysInfos[i - 1].day) return $"gamePlayEachDaysInfos[{i}].day is out of ascending order";
            if (d.mainGp == GameplayName.Unknown) return $"gamePlayEachDaysInfos[{i}].mainGp is missing or Unknown";
            if (d.extraGps == null) return $"gamePlayEachDaysInfos[{i}].extraGps is null";
            for (int k = 0; k < d.extraGps.Length; k++)
                if (d.extraGps[k] == GameplayName.Unknown) return $"gamePlayEachDaysInfos[{i}].extraGps[{k}] is Unknown";
        }
        return null;
    }
}

/// <summary>The dishes of one planned day.</summary>
public sealed class GamePlayEachDayInfos
{
    public int day;
    /// <summary>1: the day's first dish is always <see cref="mainGp"/>.</summary>
    public int numberGpHaveDone;
    public GameplayName mainGp;
    /// <summary>First dish of the n-th play time of the day, indexed by play times already completed that day.</summary>
    public GameplayName[] extraGps = Array.Empty<GameplayName>();
}
