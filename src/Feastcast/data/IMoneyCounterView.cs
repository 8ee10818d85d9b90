namespace Feastcast.Data;

/// <summary>A money counter on screen that can count from one balance to another.</summary>
public interface IMoneyCounterView
{
    /// <summary>True while the counter's object is active in the hierarchy.</summary>
    bool IsActiveInHierarchy { get; }
    /// <summary>Counts the shown value from <paramref name="oldValue"/> to <paramref name="newValue"/> over <paramref name="duration"/> seconds.</summary>
    void UpdateMoney(int oldValue, int newValue, float duration);
}

/// <summary>Where the money operations find the counters to animate when no single counter is named.</summary>
public interface IMoneyCounterSource
{
    /// <summary>The registered counters, possibly holding null or destroyed entries.</summary>
    IReadOnlyList<IMoneyCounterView?> ActiveMoneyCounters { get; }

    /// <summary>Credits at once every amount still on its way to the counters (coins in flight), each exactly once.</summary>
    void SettlePendingMoney() { }
}

/// <summary>The stream's donation box: flies the claimed donation from its money icon to the money counter.</summary>
public interface IDonation
{
    void AddDonatedMoney();
}
