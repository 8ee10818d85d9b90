/*
 * Ties the shared bite loop to dining dishes: a touching collider is resolved to its dish, whose
 * own data then decides between biting and drinking and picks the animations.
 */
using Feastcast.Core;
using Feastcast.Data;
using Feastcast.Engine.Physics;

namespace Feastcast.Gameplay.Eating;

/// <summary>The mouth as dining dishes feel it (colliders tagged "DinningFood", the dish on their parent or grandparent).</summary>
public sealed class Mouth : MouthSensor
{
    public DinningFood? diningFood;

    protected override string FoodTag => CONFIG.DinningFoodTag;
    public override bool KnowsFood => diningFood != null;
    protected override object? Current => diningFood;
    protected override bool IsDrink => diningFood?.foodInfos?.food == GameplayName.BobaTea;

    protected override bool Take(Collider2D other)
    {
        var parent = other.Transform.Parent;
        // The parent wins over the grandparent; when neither carries a dish, the one already held
        // stays.
        var dish = parent?.SceneObject.GetComponent<DinningFood>() ?? parent?.Parent?.SceneObject.GetComponent<DinningFood>();
        if (dish == null) return false;
        diningFood = dish;
        return true;
    }

    protected override void Forget() => diningFood = null;
    protected override void EatFood() => diningFood?.MovedFoodIsAte();
    /// <summary>
    /// Same call as a bite, but made once per stay: a drink keeps isEating set until it leaves, so
    /// Update does not repeat it.
    /// </summary>
    protected override void DrinkFood() => diningFood?.MovedFoodIsAte();
    protected override void StopDrinkOf(object drink, bool runAnim) => (drink as DinningFood)?.StopDrink(runAnim);

    protected override bool Animations(out string eat, out string expression)
    {
        var dish = diningFood?.foodInfos?.food ?? GameplayName.Unknown;
        return EatingAnims.ForDiningDish(dish, out eat, out expression);
    }
}
