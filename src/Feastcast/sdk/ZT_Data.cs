/*
 * Looks up a setting's entry in the settings list, then reads the stored value under the entry's
 * VariableName, with its DefaultValue as the fallback. A key without an entry is logged and gives
 * 0, false or null without touching the store.
 */
using System.Globalization;
using Feastcast.Engine.Core;
using Feastcast.Engine.Storage;

namespace Feastcast.Sdk;

/// <summary>Typed reads of remote settings: the last fetched value from the store, else the list's default.</summary>
public static class ZT_Data
{
    private static RemoteConfigData? Entry(string key)
    {
        var entry = RemoteServicesManager.SettingsList?.Find(key);
        if (entry == null) Log.Warning("Fetching Remote Config Data Key " + key + " not found!");
        return entry;
    }

    public static int GetIntData(string key)
    {
        var e = Entry(key);
        if (e == null) return 0;
        // Text that is not a whole number leaves def at 0, which then becomes the fallback.
        int.TryParse(e.DefaultValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var def);
        return KeyValueStore.GetInt(e.VariableName, def);
    }

    public static bool GetBoolData(string key)
    {
        var e = Entry(key);
        if (e == null) return false;
        int def = ZT_Utils.StringToBool(e.DefaultValue) ? 1 : 0;
        // Booleans are stored as integers, and only 1 reads as true.
        return KeyValueStore.GetInt(e.VariableName, def) == 1;
    }

    public static string? GetStringData(string key)
    {
        var e = Entry(key);
        if (e == null) return null;
        return KeyValueStore.GetString(e.VariableName, e.DefaultValue);
    }
}
