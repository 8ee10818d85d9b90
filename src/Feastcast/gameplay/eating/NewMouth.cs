/*
 * Ties the shared bite loop to main-table foods, found on the touching collider's object or its
 * ancestors. Take stores the food together with its kind, and that kind decides between biting and
 * drinking and which animations play.
 */
using Feastcast.Core;
using Feastcast.Engine.Physics;

namespace Feastcast.Gameplay.Eating;

/// <summary>The mouth as main-table foods feel it (colliders tagged "MainFood").</summary>
public sealed class NewMouth : MouthSensor
{
    public GamePlayFood? gpFood;
    public TanghuluFood? tanghuluFood;
    public UseMaskFood? useMaskFood;
    public BobaTeaFood? bobaTeaFood;

    protected override string FoodTag => CONFIG.MainFoodTag;
    public override bool KnowsFood => gpFood != null;
    protected override object? Current => gpFood;
    protected override bool IsDrink => bobaTeaFood != null;

    protected override bool Take(Collider2D other)
    {
        var food = other.GetComponentInParent<GamePlayFood>();
        if (food == null) return false;
        gpFood = food;
        GamePlayFood.Sort(food, out tanghuluFood, out useMaskFood, out bobaTeaFood);
        return true;
    }

    protected override void Forget()
    {
        gpFood = null;
        // Sorting null clears all three kinds; a leftover bobaTeaFood would keep IsDrink true with
        // no food held.
        GamePlayFood.Sort(null, out tanghuluFood, out useMaskFood, out bobaTeaFood);
    }

    protected override void EatFood() => gpFood?.OnEatenEvent();
    protected override void DrinkFood() => bobaTeaFood?.OnEatenEvent();
    protected override void StopDrinkOf(object drink, bool runAnim) => (drink as BobaTeaFood)?.StopDrink(runAnim);

    protected override bool Animations(out string eat, out string expression)
    {
        if (useMaskFood != null)
        {
            // Without infos the expression falls back to the burger's.
            var dish = useMaskFood.infos?.food ?? Data.GameplayName.Burger;
            eat = EatingAnims.EatOf(useMaskFood.infos);
            expression = EatingAnims.ExpressionOf(dish);
            return true;
        }
        // Both out values must be set, but the caller uses them only on true, so a food of neither
        // kind is bitten without an animation.
        eat = EatingAnims.Eat;
        expression = EatingAnims.Sweet;
        return tanghuluFood != null;
    }
}
