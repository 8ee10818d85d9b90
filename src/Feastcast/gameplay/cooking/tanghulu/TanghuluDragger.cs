using System.Numerics;
using Feastcast.UI;

namespace Feastcast.Gameplay.Cooking.Tanghulu;

/// <summary>The area where the fruit is pushed down onto the skewer.</summary>
public sealed class TanghuluDragger : DragArea
{
    protected override void OnDragged(Vector3 worldPoint) => (UIManager.Instance?.tanghulu as TanghuluController)?.FruitDragging(worldPoint);
}
