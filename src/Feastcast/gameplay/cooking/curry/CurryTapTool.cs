using Feastcast.UI;

namespace Feastcast.Gameplay.Cooking.Curry;

/// <summary>The cooking scene on the rig: one tap starts the stirring.</summary>
public sealed class CurryTapTool : TapTool
{
    protected override ITapToolOwner? Owner => UIManager.Instance?.curry as CurryController;
}
