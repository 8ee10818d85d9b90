/*
 * Turns the base class's drag gesture into calls on one main-table food. TryLift keeps the touched
 * food in gpFood and its typed fields, MoveHeld sends finger positions to the portion being
 * dragged, and PutDown passes on the release and then resets the fields.
 */
using System.Numerics;
using Feastcast.Core;
using Feastcast.Engine.Core;
using Feastcast.Engine.Physics;

namespace Feastcast.Gameplay.Eating;

/// <summary>The touch handler of the main table: skewers, dishes and the boba tea (colliders tagged "MainFood").</summary>
public sealed class FeastcastGamePlay : FoodDragHandler
{
    public GamePlayFood? gpFood;
    public TanghuluFood? tanghuluFood;
    public UseMaskFood? useMaskFood;
    public BobaTeaFood? bobaTeaFood;

    protected override bool HasFood => gpFood != null;

    protected override bool TryLift(Collider2D hit, out Vector2 heldAt)
    {
        heldAt = default;
        if (hit.Tag != CONFIG.MainFoodTag) return false;
        var food = hit.GetComponentInParent<GamePlayFood>();
        if (food == null) return false;
        gpFood = food;
        GamePlayFood.Sort(food, out tanghuluFood, out useMaskFood, out bobaTeaFood);
        food.OnClickedDownEvent();
        // A skewer or mask dish is held by its separate moved portion, the boba tea by its own
        // transform; if none is found, the touched collider's position serves.
        Transform? held = tanghuluFood?.movedTanghuluFood?.Transform ?? useMaskFood?.movedUseMaskFood?.Transform ?? bobaTeaFood?.Transform;
        heldAt = held?.Position2 ?? hit.Transform.Position2;
        return true;
    }

    protected override void PutDown()
    {
        if (tanghuluFood.IsAlive()) tanghuluFood!.OnClickedUpEvent();
        else if (useMaskFood.IsAlive()) useMaskFood!.OnClickedUpEvent();
        else if (bobaTeaFood.IsAlive()) bobaTeaFood!.OnClickedUpEvent();
        // Reset only after the up event, which needs the typed fields; HasFood is now false, so
        // Update won't release again.
        gpFood = null;
        GamePlayFood.Sort(null, out tanghuluFood, out useMaskFood, out bobaTeaFood);
    }

    protected override void MoveHeld(Vector2 target)
    {
        if (tanghuluFood.IsAlive()) tanghuluFood!.movedTanghuluFood?.Moving(target);
        else if (useMaskFood.IsAlive()) useMaskFood!.movedUseMaskFood?.Moving(target);
        else if (bobaTeaFood.IsAlive()) bobaTeaFood!.Moving(target);
    }
}
