using Feastcast.Engine.Assets;

namespace Feastcast.UI.Popups;

/// <summary>Makes the spawnable popups loadable by the keys their asset references name.</summary>
public static class StreamAndPopupPrefabs
{
    public const string SettingsKey = "settingsPop", RateKey = "ratePop", DonationKey = "donationPop";

    public static void Register()
    {
        PrefabRegistry.Register(SettingsKey, p => SettingsPopupPrefab.Build(p).SceneObject);
        PrefabRegistry.Register(RateKey, p => RatePopupPrefab.Build(p).SceneObject);
        PrefabRegistry.Register(DonationKey, p => DonationPopupPrefab.Build(p).SceneObject);
    }
}
