using Feastcast.UI;

namespace Feastcast.Gameplay.Cooking.IceCream;

/// <summary>A flavour, a candy or a topping in the ice cream's list.</summary>
public sealed class IceCreamItem : BaseGameplayOptionItem
{
    public override void OnClickMyBtn() =>
        BuyThenHandOver(() => (UIManager.Instance?.iceCream as IceCreamController)?.OnClickItem(this));
}
