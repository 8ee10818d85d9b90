using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Input;
using Feastcast.Engine.Physics;
using Feastcast.Engine.Rendering;
using Feastcast.UI;

namespace Feastcast.Gameplay.Eating;

/// <summary>
/// The drag-to-mouth gesture shared by the main table and the dining table: a touch down on a food (found by a ray at
/// the finger) lifts a portion, the portion follows the finger keeping the offset it was picked up with, and the touch
/// up puts it down. Positions come from the animations camera, x and y only.
/// </summary>
public abstract class FoodDragHandler : Component
{
    public bool canReceiveClickEvent;
    public bool _isDragging;
    public Vector2 _distance;
    public Vector2 _targetPosition;

    public void ActiveCanClickInFood(bool isActive) => canReceiveClickEvent = isActive;

    /// <summary>Whether a portion is in the hand now.</summary>
    public bool IsHolding => _isDragging && HasFood;

    protected abstract bool HasFood { get; }
    /// <summary>Takes the food of <paramref name="hit"/>, lifts it and returns the world point the finger holds it by; false when the hit is not this handler's food.</summary>
    protected abstract bool TryLift(Collider2D hit, out Vector2 heldAt);
    protected abstract void PutDown();
    protected abstract void MoveHeld(Vector2 target);

    protected override void Update()
    {
        if (!canReceiveClickEvent)
        {
            // switched off mid-drag (the stream stopped): the portion goes back rather than hang in the air
            if (HasFood) Release();
            return;
        }
        var cam = Camera();
        if (cam == null) return;
        var finger = Pointer.WorldPosition(cam);
        if (Pointer.IsDown)
        {
            var hit = Physics2D.Raycast(finger, Vector2.Zero);
            if (hit.Collider == null) return;
            if (!TryLift(hit.Collider, out var heldAt)) return;
            _isDragging = true;
            _distance = heldAt - finger;
        }
        else if (Pointer.IsUp && HasFood) Release();
        else if (_isDragging && HasFood)
        {
            _targetPosition = finger + _distance;
            MoveHeld(_targetPosition);
        }
    }

    private void Release()
    {
        _isDragging = false;
        PutDown();
    }

    private static Camera? Camera()
    {
        var ui = UIManager.Instance;
        return ui?.animationsCam ?? Engine.Rendering.Camera.Main;
    }
}
