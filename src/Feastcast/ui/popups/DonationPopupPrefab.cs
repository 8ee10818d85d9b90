/*
 * Assembles the popup from the shared frame, one message and a nested donation bubble, and returns
 * it switched off. The bubble is built visible, since the inactive root already hides it.
 */
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI;
using Feastcast.UI.Stream;

namespace Feastcast.UI.Popups;

/// <summary>Builds the viewer-request popup: a line saying what to do and the donation bubble of the request.</summary>
public static class DonationPopupPrefab
{
    public static readonly Vector2 PanelSize = new(820f, 700f);

    public static DonationPopup Build(Transform? parent)
    {
        var parts = PopupPrefabKit.Frame(parent, "DonationPopup", "Viewer request", PanelSize);
        var c = parts.Content;
        PopupPrefabKit.Body(c, "Cook with this ingredient\nand the viewer donates:", new Vector2(700f, 140f), new Vector2(0f, 110f));
        var donation = DonationPrefab.Build(c.Transform, hidden: false);
        ((UIRect)donation.Transform).AnchoredPosition = new Vector2(0f, -120f);
        var popup = parts.Root.AddComponent<DonationPopup>();
        // DonationPopup.Show refreshes the bubble through this reference; were it left null, the
        // popup would open without updating its infos.
        popup.donation = donation;
        return PopupPrefabKit.Finish(parts, popup, PopupPrefabKit.CloseButton(c));
    }
}
