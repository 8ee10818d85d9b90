/*
 * Keeps one number within two bounds and mirrors it in the anchors of a fill and a handle. Pointer
 * presses and drags become a 0..1 fraction of a track rect, which goes through NormalizedValue and
 * Value into Set, where the number is clamped, stored, drawn and announced. Refresh runs the other
 * way, from stored number to anchors, so both directions must flip reversed sliders alike.
 */
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Input;

namespace Feastcast.Engine.UI.Widgets;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill rect (stretched
/// from the start to the value) and a handle rect (anchored at the value). Pressing or dragging on it
/// sets the value from the pointer, measured across the handle's (else the fill's) parent rect.
/// </summary>
public class Slider : Selectable, IDragHandler
{
    private float _min, _max = 1f, _value;
    private bool _wholeNumbers;
    private SliderDirection _direction;
    private UIRect? _fillRect, _handleRect;
    private UIEvent<float> _onValueChanged = new();

    public Slider() { ScaleOnPress = false; }

    public UIEvent<float> OnValueChanged => _onValueChanged;

    /// <summary>
    /// Set returns early when the number survives the new bound, yet its place on the track has
    /// moved, hence the extra Refresh: 5 in 0..10 sits at 0.5, but at 0.25 once the maximum is 20.
    /// Bounds apply one at a time: from the defaults, minimum 5 then maximum 10 takes the value 0
    /// to 1, then to 5, raising the event twice.
    /// </summary>
    public float MinValue { get => _min; set { _min = value; Set(_value, true); Refresh(); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, true); Refresh(); } }
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, true); Refresh(); } }
    public SliderDirection Direction { get => _direction; set { _direction = value; Refresh(); } }
    public UIRect? FillRect { get => _fillRect; set { _fillRect = value; Refresh(); } }
    public UIRect? HandleRect { get => _handleRect; set { _handleRect = value; Refresh(); } }

    public float Value
    {
        get => _wholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public float NormalizedValue
    {
        // Equal bounds would divide by zero, so they give 0.
        get => _max == _min ? 0f : Math.Clamp((Value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * value;
    }

    private float Clamp(float v)
    {
        // Bounds may be in descending order; Math.Clamp throws if its minimum exceeds its maximum.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float input, bool notify)
    {
        float v = Clamp(input);
        if (v == _value) return;
        _value = v;
        Refresh();
        // Raised last, so listeners see the stored value and the moved rects.
        if (notify) _onValueChanged.Invoke(v);
    }

    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
    private int Axis => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    /// <summary>Places the fill and the handle for the current value.</summary>
    public void Refresh()
    {
        float n = NormalizedValue;
        int axis = Axis;
        if (_fillRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // At 0.3 the fill spans 0 to 0.3, or 0.7 to 1 when reversed.
            if (Reversed) Set(ref min, axis, 1f - n); else Set(ref max, axis, n);
            _fillRect.AnchorMin = min;
            _fillRect.AnchorMax = max;
        }
        if (_handleRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            float at = Reversed ? 1f - n : n;
            // Equal anchors pin the handle to one point along the axis, while it still spans the
            // other axis.
            Set(ref min, axis, at);
            Set(ref max, axis, at);
            _handleRect.AnchorMin = min;
            _handleRect.AnchorMax = max;
        }
    }

    private static void Set(ref Vector2 v, int axis, float x) { if (axis == 0) v.X = x; else v.Y = x; }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromPointer(e);
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e);
    }

    private void SetFromPointer(PointerEventData e)
    {
        // The cast applies to whichever parent is found first; if that is no UIRect, the pointer
        // is ignored.
        var area = (_handleRect?.Parent ?? _fillRect?.Parent ?? Transform) as UIRect;
        var canvas = GetComponentInParent<Canvas>();
        if (area == null || canvas == null) return;
        var local = area.InverseTransformPoint(canvas.ScreenToCanvas(e.Position));
        var r = area.LocalRect;
        int axis = Axis;
        float size = axis == 0 ? r.Width : r.Height;
        if (size <= 0) return;
        float t = axis == 0 ? (local.X - r.XMin) / size : (local.Y - r.YMin) / size;
        t = Math.Clamp(t, 0f, 1f);
        // Undoes the flip in Refresh, keeping the handle under the pointer.
        if (Reversed) t = 1f - t;
        NormalizedValue = t;
    }

    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        _onValueChanged = ((Slider)source)._onValueChanged.Clone();
    }
}
