using System.Numerics;
using Feastcast.Engine.Core;

namespace Feastcast.Engine.UI;

/// <summary>
/// The transform of a UI object: a rectangle placed by anchors (fractions of the parent rect), a pivot
/// (fraction of its own rect) and an anchored position (pivot offset from the anchor reference point),
/// in design pixels, Y up. <see cref="SizeDelta"/> is the size beyond the anchors' span.
/// </summary>
public sealed class UIRect : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private float _z;

    public Vector2 AnchorMin { get => _anchorMin; set { if (_anchorMin != value) { _anchorMin = value; Changed(); } } }
    public Vector2 AnchorMax { get => _anchorMax; set { if (_anchorMax != value) { _anchorMax = value; Changed(); } } }
    public Vector2 Pivot { get => _pivot; set { if (_pivot != value) { _pivot = value; Changed(); } } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { if (_anchoredPosition != value) { _anchoredPosition = value; Changed(); } } }
    public Vector2 SizeDelta { get => _sizeDelta; set { if (_sizeDelta != value) { _sizeDelta = value; Changed(); } } }

    /// <summary>Raised when this rect's size may have changed (layouts and texts listen).</summary>
    public event Action? SizeChanged;

    private void Changed()
    {
        MarkDirty();
        SizeChanged?.Invoke();
    }

    protected override void OnParentChanged() => SizeChanged?.Invoke();
    protected override void OnTransformParentChanged() => SizeChanged?.Invoke();

    /// <summary>The parent's rect in the parent's local space (a zero rect for non-UI parents).</summary>
    public Rect ParentRect => Parent is UIRect p ? p.LocalRect : default;

    /// <summary>This rect in its own local space (origin at the pivot).</summary>
    public Rect LocalRect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size
    {
        get
        {
            var pr = ParentRect;
            return new Vector2((_anchorMax.X - _anchorMin.X) * pr.Width + _sizeDelta.X,
                               (_anchorMax.Y - _anchorMin.Y) * pr.Height + _sizeDelta.Y);
        }
    }

    public float Width => Size.X;
    public float Height => Size.Y;

    private Vector2 AnchorReference
    {
        get
        {
            var pr = ParentRect;
            var ax = _anchorMin.X + (_anchorMax.X - _anchorMin.X) * _pivot.X;
            var ay = _anchorMin.Y + (_anchorMax.Y - _anchorMin.Y) * _pivot.Y;
            return new Vector2(pr.X + ax * pr.Width, pr.Y + ay * pr.Height);
        }
    }

    public override Vector3 LocalPosition
    {
        get { var p = AnchorReference + _anchoredPosition; return new Vector3(p, _z); }
        set
        {
            var ap = new Vector2(value.X, value.Y) - AnchorReference;
            if (ap == _anchoredPosition && _z == value.Z) return;
            _anchoredPosition = ap;
            _z = value.Z;
            MarkDirty();
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSize(float width, float height)
    {
        var pr = ParentRect;
        SizeDelta = new Vector2(width - (_anchorMax.X - _anchorMin.X) * pr.Width, height - (_anchorMax.Y - _anchorMin.Y) * pr.Height);
    }

    /// <summary>Anchors to fill the parent with the given insets.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        _anchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        Changed();
    }

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = LocalRect;
        var m = WorldMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
    }

    public Vector2[] GetWorldCorners()
    {
        var c = new Vector2[4];
        GetWorldCorners(c);
        return c;
    }

    /// <summary>True when a world-space point lies inside this rect.</summary>
    public bool ContainsWorldPoint(Vector2 world) => LocalRect.Contains(InverseTransformPoint(world));

    internal override void CopyLocalStateFrom(Transform source)
    {
        if (source is UIRect r)
        {
            _anchorMin = r._anchorMin; _anchorMax = r._anchorMax; _pivot = r._pivot;
            _anchoredPosition = r._anchoredPosition; _sizeDelta = r._sizeDelta; _z = r._z;
        }
        LocalRotation = source.LocalRotation;
        LocalScale = source.LocalScale;
        MarkDirty();
    }
}
