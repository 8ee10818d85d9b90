using Feastcast.Core;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI.Widgets;

namespace Feastcast.UI.Popups;

/// <summary>
/// The dialog the connectivity watch switches on while the device is offline (game time then stands still,
/// so it has no animation of its own). Its only button opens the device's Wi-Fi settings.
/// </summary>
public sealed class NoInternetPopup : BasePopupController
{
    public Button? connectBtn;

    private Action? _connect;

    protected override void OnEnable()
    {
        if (connectBtn == null) return;
        // wired here rather than at creation: the dialog is built switched off, with its button handed over afterwards
        _connect ??= OnConnect;
        connectBtn.OnClick.RemoveListener(_connect);
        connectBtn.OnClick.AddListener(_connect);
        connectBtn.Interactable = true;
    }

    private static void OnConnect()
    {
        var check = SystemCheck.instance;
        if (check == null) { Log.Warning("No connectivity watch is running: the Wi-Fi settings were not opened"); return; }
        check.GoToWifiSetting();
    }
}
