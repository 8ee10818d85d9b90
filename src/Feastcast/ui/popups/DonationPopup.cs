using Feastcast.Engine.Core;
using Feastcast.Sound;
using Feastcast.UI.Stream;

namespace Feastcast.UI.Popups;

/// <summary>The current viewer request, opened from the cooking screen: who asks for which ingredient and what they give.</summary>
public sealed class DonationPopup : PopBackPopupController
{
    public Donation? donation;

    public override void Show(Action? closeAct)
    {
        base.Show(closeAct);
        donation?.UpdateInfos();
    }

    public override void ZoomInContentRect(Action? completedAct)
    {
        SoundManager.Instance?.PlaySound("Scale");
        isScaling = true;
        base.ZoomInContentRect(completedAct);
    }
}
