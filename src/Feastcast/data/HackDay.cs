using Feastcast.Engine.Core;

namespace Feastcast.Data;

/// <summary>
/// Developer panel (present only with the desktop flag --dev): "day/completed" sets the day and the play times
/// completed on it, then the home screen's player profile is refreshed.
/// </summary>
public sealed class HackDay : Component
{
    /// <summary>The text field's current text.</summary>
    public string text = "";
    /// <summary>Refreshes the home screen's player profile after a change.</summary>
    public Action? refreshProfile;

    /// <summary>The confirm button.</summary>
    public void OnClickConfirm() => Apply(text);

    /// <summary>Applies "day/completed"; text that is not two whole numbers changes nothing.</summary>
    public bool Apply(string value)
    {
        if (!TryParse(value, out int day, out int completed))
        {
            Log.Warning("Developer day panel: expected day/completed, got '" + value + "'");
            return false;
        }
        var db = DataBaseManager.Instance;
        if (!db.IsAlive()) return false;
        db!.SetDayDirectly(day, completed);
        refreshProfile?.Invoke();
        return true;
    }

    public static bool TryParse(string? value, out int day, out int completed)
    {
        day = completed = 0;
        if (string.IsNullOrWhiteSpace(value)) return false;
        var parts = value.Split('/');
        if (parts.Length < 2) return false;
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        if (!int.TryParse(parts[0].Trim(), System.Globalization.NumberStyles.Integer, inv, out day)) return false;
        if (!int.TryParse(parts[1].Trim(), System.Globalization.NumberStyles.Integer, inv, out completed)) return false;
        return day >= 1 && completed >= 0;
    }
}
