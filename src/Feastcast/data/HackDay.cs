using Feastcast.Engine.Core;

namespace Feastcast.Data;

/// <summary>
/// Developer panel (present only with the desktop flag --dev): "day/completed" sets the day and the play times
/// completed on it, "day/completed/plays" also the number of the current play time (the side buttons unlock by it);
/// the coins field sets the money balance. The home screen's header, locks and counters are refreshed after a change.
/// </summary>
public sealed class HackDay : Component
{
    /// <summary>The day field's current text.</summary>
    public string text = "";
    /// <summary>The coins field's current text.</summary>
    public string moneyText = "";
    /// <summary>Refreshes the home screen's player profile and button locks after a change.</summary>
    public Action? refreshProfile;
    /// <summary>Shows the new balance on the counters on screen.</summary>
    public Action? refreshMoney;

    /// <summary>The day row's confirm button.</summary>
    public void OnClickConfirm() => Apply(text);

    /// <summary>The coins row's confirm button.</summary>
    public void OnClickConfirmMoney() => ApplyMoney(moneyText);

    /// <summary>Applies "day/completed" or "day/completed/plays"; text that is not whole numbers changes nothing.</summary>
    public bool Apply(string value)
    {
        if (!TryParse(value, out int day, out int completed, out int? plays))
        {
            Log.Warning("Developer day panel: expected day/completed or day/completed/plays, got '" + value + "'");
            return false;
        }
        var db = DataBaseManager.Instance;
        if (!db.IsAlive()) return false;
        db!.SetDayDirectly(day, completed);
        if (plays is int p) db.CurrentPlayTimes = p;
        refreshProfile?.Invoke();
        return true;
    }

    /// <summary>Sets the balance to a whole number of coins from 0 up; anything else changes nothing.</summary>
    public bool ApplyMoney(string value)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        if (!int.TryParse(value?.Trim(), System.Globalization.NumberStyles.None, inv, out int money))
        {
            Log.Warning("Developer coins panel: expected a whole number of coins, got '" + value + "'");
            return false;
        }
        var db = DataBaseManager.Instance;
        if (!db.IsAlive()) return false;
        db!.SetMoneyDirectly(money);
        refreshMoney?.Invoke();
        return true;
    }

    public static bool TryParse(string? value, out int day, out int completed) => TryParse(value, out day, out completed, out _);

    public static bool TryParse(string? value, out int day, out int completed, out int? plays)
    {
        day = completed = 0;
        plays = null;
        if (string.IsNullOrWhiteSpace(value)) return false;
        var parts = value.Split('/');
        if (parts.Length < 2 || parts.Length > 3) return false;
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        if (!int.TryParse(parts[0].Trim(), System.Globalization.NumberStyles.Integer, inv, out day)) return false;
        if (!int.TryParse(parts[1].Trim(), System.Globalization.NumberStyles.Integer, inv, out completed)) return false;
        if (parts.Length == 3)
        {
            if (!int.TryParse(parts[2].Trim(), System.Globalization.NumberStyles.Integer, inv, out int p) || p < 1) return false;
            plays = p;
        }
        return day >= 1 && completed >= 0;
    }
}
