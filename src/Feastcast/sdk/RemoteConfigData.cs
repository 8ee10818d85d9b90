/*
 * Holds the list of known remote settings, loaded as an asset and looked up by key.
 * RemoteServicesManager walks it after a successful fetch, and an entry's type decides how the
 * fetched text is parsed and stored.
 */
using Feastcast.Engine.Assets;

namespace Feastcast.Sdk;

public enum DATA_TYPE { NUMBER = 0, BOOLEAN = 1, STRING = 2, FLOAT = 3 }

/// <summary>One remote setting: its key (also its store key), its type and the value used until one is fetched.</summary>
public sealed class RemoteConfigData
{
    public string VariableName = "";
    public DATA_TYPE Type;
    public string DefaultValue = "";
}

/// <summary>The list of remote settings the game knows ("RemoteConfig/RemoteConfigData").</summary>
[DataAsset]
public sealed class ZT_RemoteConfig : IValidatedAsset
{
    public const string ResourcePath = "RemoteConfig/RemoteConfigData";

    public RemoteConfigData[] remoteConfigDatas = Array.Empty<RemoteConfigData>();

    /// <summary>
    /// The match is exact and case-sensitive; with duplicate keys the first entry wins, and an
    /// unknown key gives null.
    /// </summary>
    public RemoteConfigData? Find(string key)
    {
        foreach (var d in remoteConfigDatas) if (d.VariableName == key) return d;
        return null;
    }

    public string? Validate()
    {
        for (int i = 0; i < remoteConfigDatas.Length; i++)
        {
            var d = remoteConfigDatas[i];
            if (d == null || string.IsNullOrWhiteSpace(d.VariableName)) return $"remoteConfigDatas[{i}].VariableName is empty";
            // A default of "30" passes; "2.5" is reported, since int.TryParse takes no fraction.
            if (d.Type == DATA_TYPE.NUMBER && !int.TryParse(d.DefaultValue, out _))
                return $"remoteConfigDatas[{i}].DefaultValue '{d.DefaultValue}' is not a whole number";
            // Just the lower-case words pass: "True" or "1" is reported here, although a fetched
            // "1" is stored as true.
            if (d.Type == DATA_TYPE.BOOLEAN && d.DefaultValue is not ("true" or "false"))
                return $"remoteConfigDatas[{i}].DefaultValue '{d.DefaultValue}' is not true or false";
        }
        return null;
    }
}
