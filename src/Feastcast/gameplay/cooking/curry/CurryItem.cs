using Feastcast.UI;

namespace Feastcast.Gameplay.Cooking.Curry;

/// <summary>A curry or a topping in the curry's list.</summary>
public sealed class CurryItem : BaseGameplayOptionItem
{
    public override void OnClickMyBtn() =>
        BuyThenHandOver(() => (UIManager.Instance?.curry as CurryController)?.OnClickItem(this));
}
