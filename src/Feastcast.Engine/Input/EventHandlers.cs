namespace Feastcast.Engine.Input;

// Pointer event interfaces. A handler is the first active, enabled component implementing the
// interface on the hit object or one of its parents.

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
/// <summary>Told on press that a drag may follow (scroll views stop their inertia here).</summary>
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }

/// <summary>Something that limits where the children of its object can be hit (masks). Hits outside are ignored.</summary>
public interface IClipper
{
    /// <summary>True when the canvas-space point lies inside the visible area.</summary>
    bool Contains(System.Numerics.Vector2 canvasPoint);
}

/// <summary>Receives typed characters and editing keys while it has the keyboard focus.</summary>
public interface ITextInputHandler
{
    void OnTextInput(char c);
    void OnTextKey(TextKey key);
    /// <summary>Called when the focus moves elsewhere.</summary>
    void OnFocusLost();
}
