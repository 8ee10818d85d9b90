using Feastcast.UI;

namespace Feastcast.Gameplay.Cooking.SpicyNoodle;

/// <summary>A sauce or a topping in the spicy noodle's list.</summary>
public sealed class SpicyNoodleItem : BaseGameplayOptionItem
{
    public override void OnClickMyBtn() =>
        BuyThenHandOver(() => (UIManager.Instance?.spicyNoodle as SpicyNoodleController)?.OnClickItem(this));
}
