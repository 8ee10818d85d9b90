using System.Numerics;
using Feastcast.UI;

namespace Feastcast.Gameplay.Cooking.Tanghulu;

/// <summary>The area where the upside-down skewer is rocked through the syrup.</summary>
public sealed class TanghuluRotater : DragArea
{
    protected override void OnDragged(Vector3 worldPoint) => (UIManager.Instance?.tanghulu as TanghuluController)?.SugarCoated(worldPoint);
}
