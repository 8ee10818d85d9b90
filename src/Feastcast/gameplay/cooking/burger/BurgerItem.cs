using Feastcast.UI;

namespace Feastcast.Gameplay.Cooking.Burger;

/// <summary>A bun, patty, sauce, filling or top bun in the burger's list.</summary>
public sealed class BurgerItem : BaseGameplayOptionItem
{
    public override void OnClickMyBtn() =>
        BuyThenHandOver(() => (UIManager.Instance?.burger as BurgerController)?.OnClickItem(this));
}
