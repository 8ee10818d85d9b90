/*
 * Checks the whole path from a button press or a spawn call, through the prefab registry and the
 * UISpawner, to a popup on screen. The constructor empties the static registry, creates a spawner
 * with a parent for popups, registers the prefabs and steps one frame before any test spawns.
 * Dispose empties the registry again so that no registration leaks into other tests.
 */
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Tests.Stream;
using Feastcast.UI;
using Feastcast.UI.Popups;
using Feastcast.UI.Stream;

namespace Feastcast.Tests.Popups;

/// <summary>The popups reach the screen through the spawner by the keys they are registered under.</summary>
public sealed class PopupRegistrationTests : IDisposable
{
    private readonly WidgetFixture _f = new();

    public PopupRegistrationTests()
    {
        // Entries left by an earlier test would otherwise mix with those registered below.
        PrefabRegistry.Clear();
        var spawner = new SceneObject("UISpawner").AddComponent<UISpawner>();
        spawner.popupTrans = SceneObject.CreateUI("Popups", _f.Canvas.Transform).Transform;
        StreamAndPopupPrefabs.Register();
        _f.Step();
    }

    public void Dispose()
    {
        PrefabRegistry.Clear();
        _f.Dispose();
    }

    [Fact]
    public void The_settings_button_opens_the_settings_popup_and_a_second_press_reuses_it()
    {
        var button = BtnSettingPrefab.Build(_f.Canvas.Transform);
        _f.Step();
        _f.Tap(button.Transform);
        _f.Run(0.5f);
        var popup = Assert.IsType<SettingsPopup>(_f.UI.settingsPop);
        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.Equal(1f, popup.content!.Transform.LocalScale.X, 3);

        // Closing must leave the popup alive but inactive: the second press has to bring back the
        // same instance, which Assert.Same checks by reference.
        popup.ClosePopup(null);
        _f.Run(0.5f);
        _f.Tap(button.Transform);
        _f.Run(0.5f);
        Assert.Same(popup, _f.UI.settingsPop);
        Assert.True(popup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_request_popup_is_spawned_under_its_key_and_shown_a_moment_later()
    {
        _f.Db.curDonatedMission.viewerName = "TOFU";
        _f.UI.SpawnDonationPopup();
        // Long enough to cover the delay between the spawn call and the popup being shown.
        _f.Run(0.6f);
        var popup = Assert.IsType<DonationPopup>(_f.UI.donationPop);
        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.Equal("TOFU:", popup.donation!.nameTxt!.Value);
    }
}
