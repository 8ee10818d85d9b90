using Feastcast.Engine.Input;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Widgets;

namespace Feastcast.UI.Home;

/// <summary>
/// A button that still answers a tap while it is locked (not interactable), so a locked feature can say when it
/// opens instead of ignoring the player. Unlocked, it is a plain button.
/// </summary>
public sealed class LockableButton : Button
{
    /// <summary>Runs on a tap while the button is locked but would otherwise take touches (its groups allow them).</summary>
    public Action? lockedClick;

    public override void OnPointerClick(PointerEventData e)
    {
        if (!Interactable && IsActiveAndEnabled && FadeGroup.AllowsInteraction(Transform))
        {
            e.Use();
            lockedClick?.Invoke();
            return;
        }
        base.OnPointerClick(e);
    }

    protected override void OnCloned(Engine.Core.Component source)
    {
        base.OnCloned(source);
        lockedClick = null; // each copy's screen wires its own
    }
}
