/*
 * Resizes the object's own rect, per axis, to the minimum or preferred size that LayoutUtility
 * reports for it. Enabling the component registers it with the layout system and marks the rect
 * for rebuild, and setting a mode marks it too. Both SetLayout methods end in Fit, which writes
 * only its own axis of SizeDelta.
 */
using Feastcast.Engine.Core;

namespace Feastcast.Engine.UI.Layout;

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>Sizes its own rect to what its layout components ask for (a group's content, a text's lines).</summary>
public sealed class ContentSizeFitter : Component, ILayoutController
{
    private FitMode _horizontal, _vertical;
    internal int _signature;

    public FitMode HorizontalFit { get => _horizontal; set { _horizontal = value; SetDirty(); } }
    public FitMode VerticalFit { get => _vertical; set { _vertical = value; SetDirty(); } }

    public void SetLayoutHorizontal() => Fit(0, _horizontal);
    public void SetLayoutVertical() => Fit(1, _vertical);

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained || Transform is not UIRect r) return;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(r, axis) : LayoutUtility.GetPreferredSize(r, axis);
        var pr = r.ParentRect;
        var sd = r.SizeDelta;
        // Takes off what stretched anchors already supply: anchors 0 to 1 in a parent 400 wide,
        // with a wanted size of 150, give a delta of -250.
        if (axis == 0) sd.X = size - (r.AnchorMax.X - r.AnchorMin.X) * pr.Width;
        else sd.Y = size - (r.AnchorMax.Y - r.AnchorMin.Y) * pr.Height;
        r.SizeDelta = sd;
    }

    private void SetDirty()
    {
        // A mode set before the component is attached or enabled marks nothing here; OnEnable
        // marks the rect later.
        if (SceneObject == null || !IsActiveAndEnabled || Transform is not UIRect r) return;
        LayoutRebuilder.MarkLayoutForRebuild(r);
    }

    protected internal override void OnEnable() { LayoutSystem.For(SceneObject.Runtime).Register(this); SetDirty(); }
    protected internal override void OnDisable() => LayoutSystem.For(SceneObject.Runtime).Unregister(this);

    /// <summary>
    /// Hashes the modes, the current size and the wanted sizes, so a change in them shows up as a
    /// different number. HashCode is seeded per process, so values compare only within one run.
    /// </summary>
    internal int ComputeSignature()
    {
        if (Transform is not UIRect r) return 0;
        var h = new HashCode();
        h.Add(_horizontal);
        h.Add(_vertical);
        h.Add(r.Size);
        for (int axis = 0; axis < 2; axis++)
        {
            h.Add(LayoutUtility.GetMinSize(r, axis));
            h.Add(LayoutUtility.GetPreferredSize(r, axis));
        }
        return h.ToHashCode();
    }
}
