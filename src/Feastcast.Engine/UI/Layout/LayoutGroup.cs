using System.Numerics;
using Feastcast.Engine.Core;

namespace Feastcast.Engine.UI.Layout;

/// <summary>
/// Base of the components that place their children. Children are measured from the group's top-left
/// inner corner (after <see cref="Padding"/>); placed children get top-left anchors. The group also
/// reports the size it needs (min, preferred, flexible) to its own parent and to a size fitter.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutController
{
    private Padding _padding;
    private LayoutAlignment _childAlignment = LayoutAlignment.UpperLeft;
    private Vector2 _totalMin, _totalPreferred, _totalFlexible;
    // children that take part, gathered at the start of each pass (reused, never reallocated in steady state)
    protected readonly List<UIRect> RectChildren = new();
    internal int _signature;

    public Padding Padding { get => _padding; set { _padding = value; SetDirty(); } }
    public LayoutAlignment ChildAlignment { get => _childAlignment; set { _childAlignment = value; SetDirty(); } }

    public UIRect Rect => (UIRect)Transform;

    public float MinWidth => _totalMin.X;
    public float PreferredWidth => _totalPreferred.X;
    public float FlexibleWidth => _totalFlexible.X;
    public float MinHeight => _totalMin.Y;
    public float PreferredHeight => _totalPreferred.Y;
    public float FlexibleHeight => _totalFlexible.Y;
    public virtual int LayoutPriority => 0;

    public virtual void CalculateLayoutInputHorizontal() => CollectChildren();
    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    protected float GetTotalMinSize(int axis) => axis == 0 ? _totalMin.X : _totalMin.Y;
    protected float GetTotalPreferredSize(int axis) => axis == 0 ? _totalPreferred.X : _totalPreferred.Y;
    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? _totalFlexible.X : _totalFlexible.Y;

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        if (axis == 0) { _totalMin.X = totalMin; _totalPreferred.X = totalPreferred; _totalFlexible.X = totalFlexible; }
        else { _totalMin.Y = totalMin; _totalPreferred.Y = totalPreferred; _totalFlexible.Y = totalFlexible; }
    }

    protected void CollectChildren()
    {
        RectChildren.Clear();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i) is UIRect r && LayoutUtility.TakesPartInLayout(r)) RectChildren.Add(r);
    }

    /// <summary>0 at the start of the axis (left, top) to 1 at its end (right, bottom).</summary>
    protected float GetAlignmentOnAxis(int axis)
    {
        int a = (int)_childAlignment;
        return axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f;
    }

    protected float PaddingOf(int axis) => axis == 0 ? _padding.Horizontal : _padding.Vertical;

    /// <summary>Where content of <paramref name="requiredSpaceWithoutPadding"/> starts when aligned in the group.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + PaddingOf(axis);
        float available = axis == 0 ? Rect.Width : Rect.Height;
        float surplus = available - required;
        return (axis == 0 ? _padding.Left : _padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child at <paramref name="pos"/> from the top-left inner edge along an axis, optionally sizing it.</summary>
    protected static void SetChildAlongAxis(UIRect child, int axis, float pos, float? size = null)
    {
        var aMin = child.AnchorMin;
        var aMax = child.AnchorMax;
        if (axis == 0) { aMin.X = 0; aMax.X = 0; } else { aMin.Y = 1; aMax.Y = 1; }
        child.AnchorMin = aMin;
        child.AnchorMax = aMax;
        var sd = child.SizeDelta;
        float s = size ?? (axis == 0 ? sd.X : sd.Y);
        if (size.HasValue)
        {
            if (axis == 0) sd.X = s; else sd.Y = s;
            child.SizeDelta = sd;
        }
        var ap = child.AnchoredPosition;
        if (axis == 0) ap.X = pos + s * child.Pivot.X;
        else ap.Y = -pos - s * (1f - child.Pivot.Y);
        child.AnchoredPosition = ap;
    }

    protected internal override void OnEnable() { LayoutSystem.For(SceneObject.Runtime).Register(this); SetDirty(); }
    protected internal override void OnDisable()
    {
        LayoutSystem.For(SceneObject.Runtime).Unregister(this);
        if (Transform.Parent is UIRect p) LayoutRebuilder.MarkLayoutForRebuild(p);
    }

    /// <summary>Asks for a layout pass at the end of this frame.</summary>
    protected void SetDirty()
    {
        if (SceneObject == null || !IsActiveAndEnabled) return;
        LayoutRebuilder.MarkLayoutForRebuild(Rect);
    }

    /// <summary>A cheap digest of everything the layout depends on; a change means a pass is needed.</summary>
    internal int ComputeSignature()
    {
        var h = new HashCode();
        h.Add(Rect.Size);
        var t = Transform;
        h.Add(t.ChildCount);
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i) is not UIRect r) continue;
            bool part = LayoutUtility.TakesPartInLayout(r);
            h.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(r));
            h.Add(part);
            if (!part) continue;
            h.Add(r.Size);
            h.Add(r.Pivot);
            for (int axis = 0; axis < 2; axis++)
            {
                h.Add(LayoutUtility.GetMinSize(r, axis));
                h.Add(LayoutUtility.GetPreferredSize(r, axis));
                h.Add(LayoutUtility.GetFlexibleSize(r, axis));
            }
        }
        return h.ToHashCode();
    }

    protected internal override void OnCloned(Component source) => RectChildrenReset();

    private void RectChildrenReset()
    {
        // the clone got a remapped copy of the list; it is rebuilt at the next pass anyway
        RectChildren.Clear();
    }
}
