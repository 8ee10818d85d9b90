using Feastcast.Core;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Storage;

namespace Feastcast.Data;

/// <summary>
/// The player's progress and the loaded content. Every stored value lives in the key/value store under the keys
/// of <see cref="CONFIG"/>; this component wraps them with their defaults and saving rules, and holds the
/// in-memory state of the current play time.
/// </summary>
public sealed partial class DataBaseManager : ZSingleton<DataBaseManager>
{
    // ---- content, loaded at creation (shared read-only) ----
    public GamePlayEachDayData gamePlayEachDayData = null!;
    public UseMaskData useMaskData = null!;
    public UnlockItemByDayData unlockItemByDayData = null!;
    public DressUpData dressUpData = null!;
    /// <summary>Scene setting: the dining dish catalogue (loaded by path when the scene did not set it).</summary>
    public DinningFoodData dinningFoodData = null!;

    /// <summary>Where money operations find the counters to animate; the screen-flow manager by default.</summary>
    public IMoneyCounterSource? moneyCounterSource;

    protected override void Awake()
    {
        base.Awake();
        LoadContent();
    }

    /// <summary>Loads the data assets; a missing or malformed file raises <see cref="ContentException"/> naming it.</summary>
    public void LoadContent()
    {
        gamePlayEachDayData = GameContent.Require<GamePlayEachDayData>(GamePlayEachDayData.Path);
        useMaskData = GameContent.Require<UseMaskData>(UseMaskData.Path);
        unlockItemByDayData = GameContent.Require<UnlockItemByDayData>(UnlockItemByDayData.Path);
        unlockItemByDayData.SetData();
        dressUpData = GameContent.Require<DressUpData>(DressUpData.Path);
        dinningFoodData ??= GameContent.Require<DinningFoodData>(DinningFoodData.Path);
    }

    /// <summary>Takes the scene's tuning: quota table, quota after it, viewer names.</summary>
    public void ApplySettings(ProgressSettings settings)
    {
        upgradeDaysData = settings.upgradeDaysData;
        maxPlayTimesMustCompletedPerDay = settings.maxPlayTimesMustCompletedPerDay;
        listViewersName = new List<string>(settings.listViewersName);
    }

    protected override void OnApplicationQuit()
    {
        // coins still flying would only land at teardown, after the last save: what they owe is credited first,
        // so the donation taken back is one that was really paid
        moneyCounterSource?.SettlePendingMoney();
        TakeBackProvisionalDonation();
        KeyValueStore.Save();
    }
}
