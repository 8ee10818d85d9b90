using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Input;

namespace Feastcast.Engine.UI.Widgets;

/// <summary>How a scroll view treats content dragged past its edges.</summary>
public enum MovementType
{
    /// <summary>The content may move anywhere.</summary>
    Unrestricted,
    /// <summary>The content may be pulled past an edge with resistance and springs back when let go.</summary>
    Elastic,
    /// <summary>The content never leaves the viewport's edges.</summary>
    Clamped,
}

/// <summary>
/// Moves a content rect inside a viewport rect by dragging, with inertia after release. Positions are
/// in the viewport's local space (design pixels, Y up). Normalized positions run 0..1 from left to
/// right and from bottom to top. Everything runs on unscaled time.
/// </summary>
public class ScrollView : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private UIRect? _viewport;
    private UIEvent<Vector2> _onValueChanged = new();
    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _pointerStart, _contentStart;
    private Vector2 _prevContentPos;
    private Rect _prevContentBounds, _prevViewBounds;
    private bool _hasPrev;
    private Rect _viewBounds, _contentBounds;

    public UIRect? Content { get; set; }
    /// <summary>The visible area; the scroll view's own rect unless set.</summary>
    public UIRect? Viewport { get => _viewport ?? Transform as UIRect; set => _viewport = value; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;
    /// <summary>Seconds the elastic spring takes to settle roughly.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of the velocity left after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Speeds below this (design px per second) stop.</summary>
    public float StopSpeed { get; set; } = 1f;

    public UIEvent<Vector2> OnValueChanged => _onValueChanged;
    /// <summary>Content speed in design pixels per second.</summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }
    public bool IsDragging => _dragging;

    public void StopMovement() => _velocity = Vector2.Zero;

    // ---------- bounds ----------

    private void UpdateBounds()
    {
        var view = Viewport;
        _viewBounds = view != null ? view.LocalRect : default;
        if (Content == null || view == null) { _contentBounds = _viewBounds; return; }
        Span<Vector2> c = stackalloc Vector2[4];
        Content.GetWorldCorners(c);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = view.InverseTransformPoint(c[i]);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        // content smaller than the view keeps its place by its pivot
        var size = max - min;
        var viewSize = _viewBounds.Size;
        var pivot = Content.Pivot;
        if (size.X < viewSize.X)
        {
            float excess = viewSize.X - size.X;
            min.X -= excess * pivot.X;
            size.X = viewSize.X;
        }
        if (size.Y < viewSize.Y)
        {
            float excess = viewSize.Y - size.Y;
            min.Y -= excess * pivot.Y;
            size.Y = viewSize.Y;
        }
        _contentBounds = new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The move that brings the content, shifted by <paramref name="delta"/>, back inside the edges.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted) return offset;
        var min = _contentBounds.Min + delta;
        var max = _contentBounds.Max + delta;
        if (Horizontal)
        {
            if (min.X > _viewBounds.XMin) offset.X = _viewBounds.XMin - min.X;
            else if (max.X < _viewBounds.XMax) offset.X = _viewBounds.XMax - max.X;
        }
        if (Vertical)
        {
            if (max.Y < _viewBounds.YMax) offset.Y = _viewBounds.YMax - max.Y;
            else if (min.Y > _viewBounds.YMin) offset.Y = _viewBounds.YMin - min.Y;
        }
        return offset;
    }

    private static float RubberDelta(float overStretching, float viewSize)
    {
        if (viewSize <= 0) return 0;
        return (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);
    }

    private void SetContentPosition(Vector2 p)
    {
        if (Content == null) return;
        var cur = Content.AnchoredPosition;
        if (!Horizontal) p.X = cur.X;
        if (!Vertical) p.Y = cur.Y;
        if (p != cur)
        {
            Content.AnchoredPosition = p;
            UpdateBounds();
        }
    }

    // ---------- dragging ----------

    private bool PointerInView(PointerEventData e, out Vector2 local)
    {
        local = default;
        var view = Viewport;
        var canvas = GetComponentInParent<Canvas>();
        if (view == null || canvas == null) return false;
        local = view.InverseTransformPoint(canvas.ScreenToCanvas(e.Position));
        return true;
    }

    public void OnInitializePotentialDrag(PointerEventData e) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (Content == null || !PointerInView(e, out var local)) return;
        UpdateBounds();
        _pointerStart = local;
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || Content == null || !PointerInView(e, out var local)) return;
        UpdateBounds();
        var position = _contentStart + (local - _pointerStart);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        if (MovementType == MovementType.Clamped) position += offset;
        else if (MovementType == MovementType.Elastic)
        {
            // past an edge the content follows the finger with growing resistance
            if (offset.X != 0) position.X = position.X + offset.X - RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0) position.Y = position.Y + offset.Y - RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData e) => _dragging = false;

    protected internal override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    // ---------- per frame ----------

    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        UpdateBounds();
        float dt = GameTime.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && dt > 0)
        {
            var position = Content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float p = axis == 0 ? position.X : position.Y;
                float v = axis == 0 ? _velocity.X : _velocity.Y;
                if (MovementType == MovementType.Elastic && off != 0)
                {
                    p = SmoothDamp(p, p + off, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < StopSpeed) v = 0;
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < StopSpeed) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { position.X = p; _velocity.X = v; } else { position.Y = p; _velocity.Y = v; }
            }
            if (MovementType == MovementType.Clamped)
            {
                var o = CalculateOffset(position - Content.AnchoredPosition);
                position += o;
                // stopped by an edge: no speed left on that axis
                if (o.X != 0) _velocity.X = 0;
                if (o.Y != 0) _velocity.Y = 0;
            }
            SetContentPosition(position);
        }

        if (_dragging && Inertia && dt > 0)
        {
            var newVelocity = (Content.AnchoredPosition - _prevContentPos) / dt;
            _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }

        var pos = Content.AnchoredPosition;
        if (!_hasPrev || pos != _prevContentPos || !_contentBounds.Equals(_prevContentBounds) || !_viewBounds.Equals(_prevViewBounds))
        {
            bool first = !_hasPrev;
            _hasPrev = true;
            _prevContentPos = pos;
            _prevContentBounds = _contentBounds;
            _prevViewBounds = _viewBounds;
            if (!first) _onValueChanged.Invoke(NormalizedPosition);
        }
    }

    /// <summary>A critically damped spring step towards <paramref name="target"/>.</summary>
    internal static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // never overshoot the target
        if ((target - current > 0) == (output > target))
        {
            output = target;
            velocity = 0;
        }
        return output;
    }

    // ---------- normalized position ----------

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    /// <summary>Along one axis (0 = x): where the content and the view start, and how much of the content
    /// lies outside the view. Reads the bounds as last updated.</summary>
    private (float ContentMin, float ViewMin, float Hidden) AxisExtents(int axis) => axis == 0
        ? (_contentBounds.XMin, _viewBounds.XMin, _contentBounds.Width - _viewBounds.Width)
        : (_contentBounds.YMin, _viewBounds.YMin, _contentBounds.Height - _viewBounds.Height);

    private float GetNormalized(int axis)
    {
        UpdateBounds();
        var (contentMin, viewMin, hidden) = AxisExtents(axis);
        if (hidden <= 0.0001f) return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content == null) return;
        Layout.LayoutRebuilder.RebuildIfDirty(Content);
        UpdateBounds();
        var (contentMin, viewMin, hidden) = AxisExtents(axis);
        float newMin = viewMin - value * hidden;
        float shift = newMin - contentMin;
        if (MathF.Abs(shift) < 0.001f) return;
        var p = Content.AnchoredPosition;
        if (axis == 0) p.X += shift; else p.Y += shift;
        Content.AnchoredPosition = p;
        UpdateBounds();
    }

    protected internal override void OnCloned(Component source)
    {
        _onValueChanged = ((ScrollView)source)._onValueChanged.Clone();
    }
}
