using System.Numerics;
using Feastcast.UI;

namespace Feastcast.Gameplay.Cooking.BobaTea;

/// <summary>The area where the cup is rocked.</summary>
public sealed class BobaTeaRotater : DragArea
{
    protected override void OnDragged(Vector3 worldPoint) => (UIManager.Instance?.bobaTea as BobaTeaController)?.TeaShake(worldPoint);
}
