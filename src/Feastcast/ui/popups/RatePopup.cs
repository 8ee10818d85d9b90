using Feastcast.Core;
using Feastcast.Engine.Core;
using Feastcast.Engine.Platform;
using Feastcast.Engine.Storage;
using Feastcast.Engine.UI.Widgets;

namespace Feastcast.UI.Popups;

/// <summary>
/// The once-per-installation rating offer. It marks itself as shown (and saves) the moment it opens, so it is
/// never offered again whatever the answer, even if the app is closed while it is up. Yes opens the store page.
/// </summary>
public sealed class RatePopup : PopBackPopupController
{
    public Button? btnYes, btnNo;
    public string ANDROID_PACKAGE_NAME = "";
    public string IOS_APP_ID = "";
    /// <summary>The store page link the package name is appended to.</summary>
    public string storePageLink = "";

    private Action? _yes, _no;

    public override void Show(Action? closeAct)
    {
        base.Show(closeAct);
        _yes ??= OnYes;
        _no ??= OnNo;
        if (btnYes != null) { btnYes.OnClick.RemoveListener(_yes); btnYes.OnClick.AddListener(_yes); }
        if (btnNo != null) { btnNo.OnClick.RemoveListener(_no); btnNo.OnClick.AddListener(_no); }
        KeyValueStore.SetInt(CONFIG.KEY_HAS_SHOW_RATE_POPUP, 1);
        KeyValueStore.Save();
    }

    /// <summary>The store page of the game, or null when the settings name no valid package.</summary>
    public string? StorePageUrl() =>
        StoreLinks.IsPackageName(ANDROID_PACKAGE_NAME) && storePageLink.Length > 0 ? storePageLink + ANDROID_PACKAGE_NAME : null;

    public const string StorePageFailedText = "The store page can't be opened";

    private void OnYes()
    {
        // a second tap while the panel moves would open the store twice
        if (IsScaling()) return;
        ClosePopup(null);
        var url = StorePageUrl();
        if (url == null) Log.Warning("The rating popup has no valid store package name: no store page was opened");
        if (url != null && UrlOpener.OpenUrl(url)) return;
        // the player asked for the page: a quiet failure would look like a dead button
        UIManager.Instance?.ShowNotification(StorePageFailedText, 1.5f);
    }

    private void OnNo()
    {
        if (IsScaling()) return;
        ClosePopup(null);
    }
}
