using Feastcast.UI;

namespace Feastcast.Gameplay.Cooking.BobaTea;

/// <summary>A cup, ice, topping, tea colour, lid or straw in the boba tea's list.</summary>
public sealed class BobaTeaItem : BaseGameplayOptionItem
{
    public override void OnClickMyBtn() =>
        BuyThenHandOver(() => (UIManager.Instance?.bobaTea as BobaTeaController)?.OnClickItem(this));
}
