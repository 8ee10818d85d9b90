/*
 * Runs a viewer's request through a play time and keeps the audience numbers. A request is drawn
 * from the options of the current dishes, so the dish list must be filled first. Choosing a
 * matching option marks the mission done, and claiming pays it and clears the mission for the next
 * one. The mission itself lives in memory, while the promised amount, viewers, hearts, posts and
 * followers are in the key/value store, and their setters save at once.
 */
using Feastcast.Core;
using Feastcast.Engine.Core;
using Feastcast.Engine.Storage;

namespace Feastcast.Data;

/// <summary>The viewer request of a play time, its donation, and the channel's audience numbers.</summary>
public sealed partial class DataBaseManager
{
    private const int DefaultDonatedMoney = 800;

    public DonatedMission curDonatedMission = new();
    /// <summary>Scene setting: the names requesting viewers are drawn from.</summary>
    public List<string> listViewersName = new();
    /// <summary>
    /// Working list, emptied and refilled for each draw.
    /// </summary>
    public List<GameplayOptionData> listOptionsCanRequested = new();
    /// <summary>True once a donation was paid in this run; from then on the promise grows every play time.</summary>
    public bool canSetNewDonatedMoney;
    /// <summary>The provisional part of the balance: the last claimed donation until the result screen.</summary>
    public int minusDonatedMoney;

    public int DonatedMoney
    {
        get => KeyValueStore.GetInt(CONFIG.KEY_DONATED_MONEY, DefaultDonatedMoney);
        private set { KeyValueStore.SetInt(CONFIG.KEY_DONATED_MONEY, value); KeyValueStore.Save(); }
    }

    /// <summary>
    /// With no eligible option or no viewer names it returns early and leaves the current mission
    /// as it was.
    /// </summary>
    public void RandomOptionToRequest()
    {
        listOptionsCanRequested.Clear();
        for (int i = 0; i < listGpNameInThisPlayTime.Count; i++) GetListOptionsCanRequested(listGpNameInThisPlayTime[i]);
        if (listOptionsCanRequested.Count == 0) return;
        if (listViewersName.Count == 0)
        {
            Log.Error("No viewer names to draw a request from");
            return;
        }
        var option = listOptionsCanRequested[GameRandom.Range(0, listOptionsCanRequested.Count)];
        ReceiveDonatedMission(option);
    }

    private void GetListOptionsCanRequested(GameplayName dish)
    {
        var data = GameplayDataSO.Load(dish);
        if (data == null) return;
        int day = DayOfPlayer;
        // On day 3 an option unlocked on day 3 qualifies and one of day 4 does not. The thumbnail
        // is required because a choice is later matched to the request by thumbnail.
        foreach (var step in data.steps)
            foreach (var option in step.options)
                if (!option.isAds && option.dayUnlock <= day && option.HasThumbnail) listOptionsCanRequested.Add(option);
    }

    private void ReceiveDonatedMission(GameplayOptionData option)
    {
        curDonatedMission.viewerName = listViewersName[GameRandom.Range(0, listViewersName.Count)];
        curDonatedMission.option = option;
        // The promise is copied here, so a later rise of DonatedMoney does not alter a request
        // already made.
        curDonatedMission.claimedMoney = DonatedMoney;
    }

    public void SetNewDonatedMoney()
    {
        if (!canSetNewDonatedMoney) return;
        // The upper bound is exclusive, so the rise is 100 to 200 in steps of 10: 800 becomes 900
        // to 1000.
        DonatedMoney += 100 + 10 * GameRandom.Range(0, 11);
    }

    public void CheckIsChooseOptionInMission(GameplayOptionData optionData)
    {
        if (curDonatedMission.option == null || optionData == null) return;
        // The flag is only ever set here, so a different choice afterwards does not undo a
        // fulfilled request.
        if (optionData.SameThumbnailAs(curDonatedMission.option)) curDonatedMission.isDoneMission = true;
    }

    public bool CheckIsDoneDonatedMission() => curDonatedMission.isDoneMission;

    public void ClaimDonatedMoney(IDonation? donation)
    {
        // Without a donation to pay through, the mission stays uncleared and can still be claimed.
        if (donation == null) return;
        if (curDonatedMission.isDoneMission)
        {
            donation.AddDonatedMoney();
            canSetNewDonatedMoney = true;
            // Remembers the amount that quitting takes back from the balance while it is still
            // provisional; read before the mission is cleared below.
            minusDonatedMoney = curDonatedMission.claimedMoney;
        }
        // Runs for unfulfilled requests too, so they lapse at the claim.
        curDonatedMission.Clear();
    }

    // ---------- audience ----------

    public int NumberViewers
    {
        get
        {
            // The first read draws 1000 to 1499 and stores it, so later reads give the same
            // number.
            if (KeyValueStore.HasKey(CONFIG.KEY_NUMBER_VIEWERS)) return KeyValueStore.GetInt(CONFIG.KEY_NUMBER_VIEWERS, 0);
            int first = GameRandom.Range(1000, 1500);
            NumberViewers = first;
            return first;
        }
        private set { KeyValueStore.SetInt(CONFIG.KEY_NUMBER_VIEWERS, value); KeyValueStore.Save(); }
    }

    /// <summary>
    /// Adds 100 to 299; with nothing stored yet, the getter first draws the starting number.
    /// </summary>
    public void SetNewNumberViewers() => NumberViewers += GameRandom.Range(100, 300);

    /// <summary>
    /// Index 3 with "_HEART" gives the configured prefix followed by "_3_HEART"; changing this
    /// format would orphan stored counts.
    /// </summary>
    private static string PostKey(int gamePlayIndex, string what) => CONFIG.KEY_GAMEPLAY_NUMBER + "_" + gamePlayIndex + what;

    public int GetNumberHeartsEachGamePlay(int gamePlayIndex) => KeyValueStore.GetInt(PostKey(gamePlayIndex, "_HEART"), 0);

    public void SaveNumberHeartsEachGamePlay(int gamePlayIndex, int numberHearts)
    {
        KeyValueStore.SetInt(PostKey(gamePlayIndex, "_HEART"), numberHearts);
        KeyValueStore.Save();
    }

    public int GetNumberViewersEachGamePlay(int gamePlayIndex) => KeyValueStore.GetInt(PostKey(gamePlayIndex, "_VIEWER"), 0);

    public void SaveNumberViewersEachGamePlay(int gamePlayIndex, int numberViewers)
    {
        KeyValueStore.SetInt(PostKey(gamePlayIndex, "_VIEWER"), numberViewers);
        KeyValueStore.Save();
    }

    public int NumberPosts
    {
        get => KeyValueStore.GetInt(CONFIG.KEY_NUMBER_POSTS, 0);
        set { KeyValueStore.SetInt(CONFIG.KEY_NUMBER_POSTS, value); KeyValueStore.Save(); }
    }

    public int NumberFollowers
    {
        get => KeyValueStore.GetInt(CONFIG.KEY_NUMBER_FOLLOWERS, 0);
        private set { KeyValueStore.SetInt(CONFIG.KEY_NUMBER_FOLLOWERS, value); KeyValueStore.Save(); }
    }

    /// <summary>
    /// Successive calls from zero give 8, 14, 20.
    /// </summary>
    public void AddNumberFollowers() => NumberFollowers = NumberFollowers == 0 ? 8 : NumberFollowers + 6;

    /// <summary>The streamer's name for the current character; an id outside the list gives the first name.</summary>
    public string PlayerName
    {
        get
        {
            int id = CurrentCharacterId;
            if (charactersName.Count == 0) return "";
            // Ids index the list from zero, so the default id 1 gives the second name.
            return id >= 0 && id < charactersName.Count ? charactersName[id] : charactersName[0];
        }
    }
}
