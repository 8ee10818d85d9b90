namespace Feastcast.Data;

/// <summary>Play times needed to finish one day.</summary>
public sealed class UpgradeDayData
{
    public int day;
    public int playTimesMustCompleted;
}
