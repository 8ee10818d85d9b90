using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.UI.Kit;

namespace Feastcast.UI.Popups;

/// <summary>
/// Builds the no-internet dialog. The connectivity watch switches it on and off directly, with game time
/// stopped, so it is built already open: backdrop dimmed and panel at full size. Its only button connects.
/// </summary>
public static class NoInternetPopupPrefab
{
    public static readonly Vector2 PanelSize = new(820f, 900f);
    public const float NoticeFontSize = 34f;

    /// <summary>The dialog object, switched off, for the connectivity watch to show.</summary>
    public static SceneObject Build(Transform? parent)
    {
        var parts = PopupPrefabKit.Frame(parent, "NoInternetPopup", "No internet", PanelSize);
        var c = parts.Content;
        UiKit.Image(c.Transform, "WifiOff", "UI/Icon/WifiOff", new Vector2(200f, 175f), new Vector2(0f, 120f)).RaycastTarget = false;
        PopupPrefabKit.Body(c, "Check your connection,\nthen come back to the stream.", new Vector2(700f, 150f), new Vector2(0f, -70f));
        var popup = parts.Root.AddComponent<NoInternetPopup>();
        popup.connectBtn = PopupPrefabKit.Pill(c, "BtnConnect", "UI/Button/Primary", "Connect", new Vector2(0f, -250f));
        popup.noticeTxt = UiKit.Label(c.Transform, "Notice", "", NoticeFontSize, new Vector2(740f, 100f), new Vector2(0f, -365f), UiKit.Ink, bold: false);
        popup.noticeTxt.SceneObject.SetActive(false);
        PopupPrefabKit.Finish(parts, popup, null);
        // no close: the backdrop only keeps taps away from the frozen game below
        popup.shadowBtn = null;
        parts.Shadow.Color = new Color(0f, 0f, 0f, popup.MAX_FADE);
        return parts.Root;
    }
}
