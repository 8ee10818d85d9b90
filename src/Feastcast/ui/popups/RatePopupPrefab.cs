/*
 * Lays out the popup on the shared frame, copies the store settings into it and returns it
 * switched off. The answer buttons are only assigned here; RatePopup.Show attaches their handlers.
 */
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.UI.Kit;

namespace Feastcast.UI.Popups;

/// <summary>Builds the rating popup: five stars, a short ask, and the two answers. The store identity comes from the store links file.</summary>
public static class RatePopupPrefab
{
    public static readonly Vector2 PanelSize = new(820f, 780f);
    public const float StarSize = 104f;

    public static RatePopup Build(Transform? parent)
    {
        var parts = PopupPrefabKit.Frame(parent, "RatePopup", "Rate us", PanelSize);
        var c = parts.Content;
        for (int i = 0; i < 5; i++)
        {
            // a gentle arch: the middle star stands highest
            float x = (i - 2) * (StarSize + 14f);
            // With a step of 118, x runs -236, -118, 0, 118, 236 and y runs 122, 136, 150, 136,
            // 122.
            float y = 150f - MathF.Abs(i - 2) * 14f;
            UiKit.Image(c.Transform, "Star" + i, "UI/Effect/Star", new Vector2(StarSize, StarSize), new Vector2(x, y)).RaycastTarget = false;
        }
        PopupPrefabKit.Body(c, "Enjoying your stream?\nTell us with five stars!", new Vector2(680f, 150f), new Vector2(0f, -30f));

        var popup = parts.Root.AddComponent<RatePopup>();
        popup.btnNo = PopupPrefabKit.Pill(c, "BtnNo", "UI/Button/Secondary", "Not now", new Vector2(-185f, -250f));
        popup.btnYes = PopupPrefabKit.Pill(c, "BtnYes", "UI/Button/Primary", "Rate", new Vector2(185f, -250f));
        var links = StoreLinks.Load();
        // Without links the popup keeps its own field values, which StorePageUrl checks when Yes
        // is tapped.
        if (links != null)
        {
            popup.ANDROID_PACKAGE_NAME = links.androidPackageName;
            popup.IOS_APP_ID = links.iosAppId;
            popup.storePageLink = links.storePageLink;
        }
        // There is no corner close button, but Finish still hands over the backdrop button, so
        // tapping outside closes the popup.
        return PopupPrefabKit.Finish(parts, popup, null);
    }
}
