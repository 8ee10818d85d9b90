using Feastcast.Core;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Widgets;

namespace Feastcast.UI.Popups;

/// <summary>
/// The dialog the connectivity watch switches on while the device is offline (game time then stands still,
/// so it has no animation of its own). Its only button opens the device's Wi-Fi settings.
/// </summary>
public sealed class NoInternetPopup : BasePopupController
{
    public const string SettingsFailedText = "Network settings can't be opened here.\nPlease connect from your desktop.";

    public Button? connectBtn;
    /// <summary>A line in the dialog for when the settings cannot be opened (the notification line sits below the dialog,
    /// and game time, which it runs on, stands still while the dialog is up).</summary>
    public Text? noticeTxt;

    private Action? _connect;

    protected override void OnEnable()
    {
        noticeTxt?.SceneObject.SetActive(false);
        if (connectBtn == null) return;
        // wired here rather than at creation: the dialog is built switched off, with its button handed over afterwards
        _connect ??= OnConnect;
        connectBtn.OnClick.RemoveListener(_connect);
        connectBtn.OnClick.AddListener(_connect);
        connectBtn.Interactable = true;
    }

    private void OnConnect()
    {
        var check = SystemCheck.instance;
        bool opened = check != null && check.GoToWifiSetting();
        if (check == null) Log.Warning("No connectivity watch is running: the Wi-Fi settings were not opened");
        if (opened || noticeTxt == null) return;
        // a button that does nothing would leave the player guessing: say what to do instead
        noticeTxt.Value = SettingsFailedText;
        noticeTxt.SceneObject.SetActive(true);
    }
}
