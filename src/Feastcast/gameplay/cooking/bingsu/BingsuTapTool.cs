/*
 * Routes the carton's tap to the bingsu controller.
 */
using Feastcast.UI;

namespace Feastcast.Gameplay.Cooking.Bingsu;

/// <summary>The milk carton.</summary>
public sealed class BingsuTapTool : TapTool
{
    /// <summary>
    /// Looked up at each tap; null ignores it.
    /// </summary>
    protected override ITapToolOwner? Owner => UIManager.Instance?.bingsu as BingsuController;
}
