using Feastcast.Engine.Core;

namespace Feastcast.Engine.UI.Layout;

/// <summary>
/// Overrides the sizes an object asks of its parent's layout. Sizes below 0 leave the object's own
/// answer (a text's, a nested group's) in place. <see cref="IgnoreLayout"/> takes the object out of
/// its parent's layout altogether.
/// </summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    private float _minW = -1, _minH = -1, _prefW = -1, _prefH = -1, _flexW = -1, _flexH = -1;
    private bool _ignore;
    private int _priority = 1;

    public float MinWidth { get => _minW; set => Set(ref _minW, value); }
    public float MinHeight { get => _minH; set => Set(ref _minH, value); }
    public float PreferredWidth { get => _prefW; set => Set(ref _prefW, value); }
    public float PreferredHeight { get => _prefH; set => Set(ref _prefH, value); }
    public float FlexibleWidth { get => _flexW; set => Set(ref _flexW, value); }
    public float FlexibleHeight { get => _flexH; set => Set(ref _flexH, value); }
    public bool IgnoreLayout { get => _ignore; set { if (_ignore == value) return; _ignore = value; MarkParent(); } }
    public int LayoutPriority { get => _priority; set { _priority = value; MarkParent(); } }

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    private void Set(ref float field, float value)
    {
        if (field == value) return;
        field = value;
        MarkParent();
    }

    private void MarkParent()
    {
        if (SceneObject == null || SceneObject.IsDestroying) return;
        if (Transform is UIRect r) LayoutRebuilder.MarkLayoutForRebuild(r);
    }

    protected internal override void OnEnable() => MarkParent();
    protected internal override void OnDisable() => MarkParent();
}
