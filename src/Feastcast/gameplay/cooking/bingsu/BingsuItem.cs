using Feastcast.UI;

namespace Feastcast.Gameplay.Cooking.Bingsu;

/// <summary>A syrup, fruit or ice-cream topping in the bingsu's list.</summary>
public sealed class BingsuItem : BaseGameplayOptionItem
{
    public override void OnClickMyBtn() =>
        BuyThenHandOver(() => (UIManager.Instance?.bingsu as BingsuController)?.OnClickItem(this));
}
