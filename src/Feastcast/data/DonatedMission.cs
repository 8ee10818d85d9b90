namespace Feastcast.Data;

/// <summary>The current viewer request: who asks, for which option, and the donation promised.</summary>
public sealed class DonatedMission
{
    public string viewerName = "";
    public GameplayOptionData? option;
    public int claimedMoney;
    public bool isDoneMission;

    /// <summary>True while a request is drawn and not yet claimed.</summary>
    public bool IsActive => option != null;

    public void Clear()
    {
        viewerName = "";
        option = null;
        claimedMoney = 0;
        isDoneMission = false;
    }
}
