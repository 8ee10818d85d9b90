using Feastcast.UI;

namespace Feastcast.Gameplay.Cooking.Tanghulu;

/// <summary>A fruit in the tanghulu's list.</summary>
public sealed class TanghuluItem : BaseGameplayOptionItem
{
    public override void OnClickMyBtn() =>
        BuyThenHandOver(() => (UIManager.Instance?.tanghulu as TanghuluController)?.OnClickItem(this));
}
