using Feastcast.Engine.Core;
using Feastcast.Engine.Input;
using Feastcast.Engine.Physics;

namespace Feastcast.Gameplay.Cooking;

/// <summary>
/// A tool in the kitchen that is tapped once: the press tells the dish, then the tool's own colliders switch off
/// so a second tap cannot reach it. The dish switches them on again in the step where the tool is used.
/// Each dish's subclass only names the controller.
/// </summary>
public abstract class TapTool : Component, IPointerDownHandler
{
    /// <summary>The controller that takes the tap (a <see cref="UI.UIManager"/> field).</summary>
    protected abstract ITapToolOwner? Owner { get; }

    public void OnPointerDown(PointerEventData e)
    {
        var owner = Owner;
        if (owner == null) return;
        owner.OnTapTool();
        if (GetComponent<CircleCollider2D>() is { } circle) circle.Enabled = false;
        if (GetComponent<BoxCollider2D>() is { } box) box.Enabled = false;
    }

    /// <summary>Lets the tool be tapped (its colliders on).</summary>
    public void EnableTap(bool on)
    {
        if (GetComponent<CircleCollider2D>() is { } circle) circle.Enabled = on;
        if (GetComponent<BoxCollider2D>() is { } box) box.Enabled = on;
    }
}

/// <summary>A controller whose kitchen has tap tools.</summary>
public interface ITapToolOwner
{
    void OnTapTool();
}
