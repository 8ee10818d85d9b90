using System.Globalization;
using Feastcast.Core;
using Feastcast.Engine.Core;
using Feastcast.Engine.Storage;
using Feastcast.Engine.Tweening;

namespace Feastcast.Data;

/// <summary>Money, settings, dress-up ownership, bought options and room furniture.</summary>
public sealed partial class DataBaseManager
{
    private const float SingleCounterDuration = 0.75f;
    private const float AllCountersDuration = 0.5f;
    private const string OwnedDefault = ",1,";

    /// <summary>Price of the next furniture item, indexed by the number already bought.</summary>
    public readonly int[] roomItemCost = { 0, 300, 800, 1500, 2300, 4000, 4000, 6200, 8000, 8000, 10000, 10000 };

    /// <summary>The multi-screen factor: (UI height ÷ UI width) ÷ (1920 ÷ 1080).</summary>
    public float mul = 1f;

    /// <summary>Streamer names by character id.</summary>
    public List<string> charactersName = new() { "KIRO_VALEN", "LOLA", "ARCHIE", "ANNIE", "DAISY", "ROCKY", "ELLIE" };

    /// <summary>Reads a boolean remote setting (the service facade's typed reader; replaceable in tests).</summary>
    public static Func<string, bool>? RemoteBoolReader { get; set; } = Sdk.ZT_Data.GetBoolData;

    // ---------- money ----------

    // the balance is never below zero, whatever the store holds
    public int GetMoney() => Math.Max(0, KeyValueStore.GetInt(CONFIG.KEY_MONEY, 0));

    // money is saved with the next save of the store (on pause, on quit, or with any saving setter)
    private void SetMoney(int value) => KeyValueStore.SetInt(CONFIG.KEY_MONEY, Math.Max(0, value));

    /// <summary>Adds to the balance, which stops at the largest amount instead of wrapping round and never goes below zero.</summary>
    public void AddMoney(int value, IMoneyCounterView? moneyUi)
    {
        int oldValue = GetMoney();
        SetMoney((int)Math.Clamp((long)oldValue + value, 0, int.MaxValue));
        int newValue = GetMoney();
        if (moneyUi != null) { moneyUi.UpdateMoney(oldValue, newValue, SingleCounterDuration); return; }
        var counters = moneyCounterSource?.ActiveMoneyCounters;
        if (counters == null) return;
        for (int i = 0; i < counters.Count; i++)
            if (IsUsable(counters[i])) counters[i]!.UpdateMoney(oldValue, newValue, AllCountersDuration);
    }

    public void UseMoney(int value, IMoneyCounterView? moneyUi, Action? actionSuccess)
    {
        // a price of nothing, or one that would pay the player, is a fault of the caller, not a purchase
        if (value <= 0) { Log.Warning("UseMoney: a price of " + value + " is not a purchase; nothing was bought"); return; }
        int oldValue = GetMoney();
        if (oldValue < value) return;
        SetMoney(oldValue - value);
        int newValue = GetMoney();
        if (moneyUi != null) moneyUi.UpdateMoney(oldValue, newValue, SingleCounterDuration);
        else
        {
            var counters = moneyCounterSource?.ActiveMoneyCounters;
            if (counters != null)
                for (int i = 0; i < counters.Count; i++)
                    if (IsUsable(counters[i]) && counters[i]!.IsActiveInHierarchy) counters[i]!.UpdateMoney(oldValue, newValue, AllCountersDuration);
        }
        actionSuccess?.Invoke();
    }

    private static bool IsUsable(IMoneyCounterView? view) => view != null && (view is not Component c || c.IsAlive());

    /// <summary>Developer shortcut: sets the balance (never below zero) and saves.</summary>
    public void SetMoneyDirectly(int value)
    {
        SetMoney(Math.Max(0, value));
        KeyValueStore.Save();
    }

    /// <summary>Takes the still provisional donation back from the balance (at quit); runs once, never below zero.</summary>
    internal void TakeBackProvisionalDonation()
    {
        if (minusDonatedMoney <= 0) return;
        int balance = GetMoney();
        SetMoney(Math.Max(0, balance - minusDonatedMoney));
        minusDonatedMoney = 0;
        KeyValueStore.Save();
    }

    // ---------- settings ----------

    public void SetSoundStatus(int value) => KeyValueStore.SetInt(CONFIG.KEY_SOUND, value);
    public int GetSoundStatus() => KeyValueStore.GetInt(CONFIG.KEY_SOUND, 1);
    public void SetMusicStatus(int value) => KeyValueStore.SetInt(CONFIG.KEY_MUSIC, value);
    public int GetMusicStatus() => KeyValueStore.GetInt(CONFIG.KEY_MUSIC, 1);
    public void SetVibrateStatus(int value) => KeyValueStore.SetInt(CONFIG.KEY_VIBRATE, value);
    public int GetVibrateStatus() => KeyValueStore.GetInt(CONFIG.KEY_VIBRATE, 1);

    // ---------- rating ----------

    public bool CanShowRatePopup() =>
        !KeyValueStore.HasKey(CONFIG.KEY_HAS_SHOW_RATE_POPUP)
        && CurrentPlayTimes > CONFIG.NUMBER_GAME_PLAY_SHOW_RATE_POP_UP - 1
        && (RemoteBoolReader?.Invoke("rating_popup") ?? false);

    // ---------- dress-up ----------

    public int CurrentCharacterId { get => KeyValueStore.GetInt(CONFIG.KEY_ID_CHARCTER, 1); set => SetAndSave(CONFIG.KEY_ID_CHARCTER, value); }
    public int CurrentClothesId { get => KeyValueStore.GetInt(CONFIG.KEY_ID_CLOTHES, 1); set => SetAndSave(CONFIG.KEY_ID_CLOTHES, value); }
    public int CurrentWallpaperId { get => KeyValueStore.GetInt(CONFIG.KEY_ID_WALLPAPER, 1); set => SetAndSave(CONFIG.KEY_ID_WALLPAPER, value); }
    public int CurrentTableId { get => KeyValueStore.GetInt(CONFIG.KEY_ID_TABLE, 1); set => SetAndSave(CONFIG.KEY_ID_TABLE, value); }

    private static string OwnedKey(TypeDressUp type) => CONFIG.KEY_OWNED_DRESS_UP + type;

    private string GetOwnedDressUpSkin(TypeDressUp type) => KeyValueStore.GetString(OwnedKey(type), OwnedDefault);

    public void SetOwnedThisDressUpSkin(TypeDressUp type, int id)
    {
        KeyValueStore.SetString(OwnedKey(type), GetOwnedDressUpSkin(type) + id + ",");
        KeyValueStore.Save();
    }

    public bool CheckOwnedThisDressUpSkin(TypeDressUp type, int id) => GetOwnedDressUpSkin(type).Contains("," + id + ",", StringComparison.Ordinal);

    // ---------- bought options ----------

    public static string PaidOptionKey(string gameplay, int step, int index) => gameplay + "_" + step + "_" + index;

    public void SetPaidOption(string gameplay, int step, int index, int value) => SetAndSave(PaidOptionKey(gameplay, step, index), value);

    public int GetPaidOption(string gameplay, int step, int index) => KeyValueStore.GetInt(PaidOptionKey(gameplay, step, index), 0);

    // ---------- room ----------

    public void SetAmountItemsFurnitureRoom(int value) => KeyValueStore.SetInt(CONFIG.KEY_ITEMS_FURNITURE_ROOM, value);
    public int GetAmountItemsFurnitureRoom() => KeyValueStore.GetInt(CONFIG.KEY_ITEMS_FURNITURE_ROOM, 0);

    private static string FurnitureKey(int itemId) => CONFIG.KEY_CHOOSED_FURNITURE_ITEM_ID + "_" + itemId;

    public void SetChoosedFurnitureItemId(int itemId, int value) => KeyValueStore.SetInt(FurnitureKey(itemId), value);
    public int GetChoosedFurnitureItemId(int itemId) => KeyValueStore.GetInt(FurnitureKey(itemId), 0);

    public void SetClickRoomItemGuide() => SetAndSave(CONFIG.KEY_CLICK_ROOM_ITEM_GUIDE, 1);
    public int GetClickRoomItemGuide() => KeyValueStore.GetInt(CONFIG.KEY_CLICK_ROOM_ITEM_GUIDE, 0);

    // ---------- text counter ----------

    /// <summary>
    /// Counts a label from <paramref name="startValue"/> to <paramref name="endValue"/> over <paramref name="timeUpdate"/>
    /// seconds with an in-out sine ease, writing the integer in plain decimal whenever it changes.
    /// </summary>
    public void UpdateTextTween(IHasText text, int startValue, int endValue, float timeUpdate, Action? actionOnCompleted)
    {
        if (text == null) return;
        int shown = int.MinValue;
        void Write(int value)
        {
            if (value == shown) return;
            shown = value;
            text.Text = value.ToString(CultureInfo.InvariantCulture);
        }
        Write(startValue);
        Tweens.To(startValue, endValue, timeUpdate, Write)
            .SetEase(Ease.InOutSine)
            .SetTarget(text)
            .OnComplete(actionOnCompleted);
    }

    private static void SetAndSave(string key, int value)
    {
        KeyValueStore.SetInt(key, value);
        KeyValueStore.Save();
    }
}
