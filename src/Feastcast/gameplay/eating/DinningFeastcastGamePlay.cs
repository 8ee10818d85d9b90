/*
 * Turns a touch on a dining dish into the dish's own lift, follow and put-down calls. TryLift
 * accepts a hit by its tag and remembers the dish; MoveHeld and PutDown then act on that one dish
 * until PutDown forgets it.
 */
using System.Numerics;
using Feastcast.Core;
using Feastcast.Engine.Core;
using Feastcast.Engine.Physics;

namespace Feastcast.Gameplay.Eating;

/// <summary>The touch handler of dining dishes (and of the claimed bonus dish): colliders tagged "DinningFood" on the dish itself.</summary>
public sealed class DinningFeastcastGamePlay : FoodDragHandler
{
    public DinningFood? diningFood;

    protected override bool HasFood => diningFood != null;

    protected override bool TryLift(Collider2D hit, out Vector2 heldAt)
    {
        heldAt = default;
        if (hit.Tag != CONFIG.DinningFoodTag) return false;
        var dish = hit.SceneObject.GetComponent<DinningFood>();
        if (dish == null) return false;
        diningFood = dish;
        dish.OnClickDown();
        // Read after OnClickDown, which puts the portion's holder back at its start place, so the
        // hold begins there.
        heldAt = dish.movedFoodParentTf?.Position2 ?? dish.Transform.Position2;
        return true;
    }

    protected override void PutDown()
    {
        // The dish can be destroyed while held, so only a living one is put down, but the
        // reference is dropped either way.
        if (diningFood.IsAlive()) diningFood!.OnClickUp();
        diningFood = null;
    }

    protected override void MoveHeld(Vector2 target)
    {
        if (diningFood.IsAlive()) diningFood!.UpdateMovedFoodPos(target);
    }
}
