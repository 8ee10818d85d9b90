using Feastcast.Engine.Core;
using Feastcast.Engine.Input;

namespace Feastcast.Engine.UI.Widgets;

/// <summary>A pressable widget that raises <see cref="OnClick"/> on a click while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    private UIEvent _onClick = new();

    public UIEvent OnClick => _onClick;

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        e.Use();
        _onClick.Invoke();
    }

    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        _onClick = ((Button)source)._onClick.Clone();
    }
}
