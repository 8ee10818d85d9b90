using Feastcast.Engine.Core;
using Feastcast.Engine.Physics;
using Feastcast.UI;

namespace Feastcast.Gameplay.Eating;

/// <summary>
/// The streamer's mouth: a portion that touches it is bitten, and bitten again every <see cref="eatingDuration"/> while
/// it stays; a drink is drunk for as long as it stays. After a bite the streamer plays the food's eating animation and,
/// if nothing is near by then, the expression that suits it. One sensor per kind of table (<see cref="NewMouth"/>,
/// <see cref="Mouth"/>).
/// </summary>
public abstract class MouthSensor : Component, ITriggerEnter2D, ITriggerExit2D
{
    public float eatingDuration = 1f;
    public bool isOpening, isEating, isInMouthZone;

    private string _expression = "";
    private Action? _afterBite, _eatAnimDone;

    protected abstract string FoodTag { get; }
    public abstract bool KnowsFood { get; }
    /// <summary>Takes the food behind <paramref name="other"/>; false when it has none.</summary>
    protected abstract bool Take(Collider2D other);
    protected abstract void Forget();
    /// <summary>Whether the food at the mouth is drunk rather than bitten.</summary>
    protected abstract bool IsDrink { get; }
    protected abstract void EatFood();
    protected abstract void DrinkFood();
    /// <summary>Ends the drink of the food that left, if it is still the one this mouth knows.</summary>
    protected abstract void StopDrinkOf(object drink, bool runAnim);
    protected abstract object? Current { get; }
    protected abstract bool Animations(out string eat, out string expression);

    protected override void OnCloned(Component source) => _afterBite = _eatAnimDone = null;

    private static UIManager? Ui => UIManager.Instance;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.Tag != FoodTag) return;
        isInMouthZone = true;
        if (!Take(other) || isEating) return;
        Bite();
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (other.Tag != FoodTag) return;
        isInMouthZone = false;
        var food = Current;
        if (food == null) return;
        if (IsDrink)
        {
            isEating = false;
            // a frame later, unless the cup came straight back
            Deferred.After(GameTime.DeltaTime, () =>
            {
                if (isInMouthZone || !ReferenceEquals(Current, food)) return;
                StopDrinkOf(food, !isOpening);
                Forget();
            });
        }
        else if (!isEating) Forget();
    }

    protected override void Update()
    {
        if (!isEating && isInMouthZone && KnowsFood) Bite();
    }

    private void Bite()
    {
        isOpening = false;
        isEating = true;
        if (IsDrink)
        {
            DrinkFood();
            return;
        }
        Deferred.After(eatingDuration, _afterBite ??= AfterBite);
        bool animate = Animations(out var eat, out var expression);
        EatFood();
        if (!animate) return;
        _expression = expression;
        Ui?.CharacterPlayEatingAnim(eat, _eatAnimDone ??= AfterEatingAnim);
    }

    private void AfterBite()
    {
        isEating = false;
        if (!isInMouthZone) Forget();
    }

    private void AfterEatingAnim()
    {
        if (!isEating && !isOpening && _expression.Length > 0) Ui?.CharacterPlayEmotionAnim(_expression, null);
    }
}
