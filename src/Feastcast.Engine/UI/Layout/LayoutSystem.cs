using Feastcast.Engine.Core;

namespace Feastcast.Engine.UI.Layout;

/// <summary>
/// Runs layout passes late in the frame (after the components' LateUpdate) for layouts marked dirty,
/// and notices by itself when a group's children were added, removed, (de)activated or resized, or
/// when a fitter's content changed. A pass goes width first (inputs bottom-up, then sizes top-down),
/// then height the same way. Installed on first use.
/// </summary>
public sealed class LayoutSystem : IFrameSystem
{
    private readonly List<LayoutGroup> _groups = new();
    private readonly List<ContentSizeFitter> _fitters = new();
    private readonly List<UIRect> _dirty = new();
    private bool _rebuilding;

    public int Phases => 1 << (int)FramePhase.LateUpdate;
    /// <summary>Layout passes run so far (for diagnostics).</summary>
    public int PassCount { get; private set; }

    public static LayoutSystem For(Runtime runtime) => runtime.GetSystem<LayoutSystem>() ?? runtime.AddSystem(new LayoutSystem());

    internal void Register(LayoutGroup g) { if (!_groups.Contains(g)) { _groups.Add(g); g._signature = 0; } }
    internal void Unregister(LayoutGroup g) => _groups.Remove(g);
    internal void Register(ContentSizeFitter f) { if (!_fitters.Contains(f)) { _fitters.Add(f); f._signature = 0; } }
    internal void Unregister(ContentSizeFitter f) => _fitters.Remove(f);

    public void Run(FramePhase phase) => RebuildPending();

    /// <summary>Runs every pending pass now.</summary>
    public void RebuildPending()
    {
        if (_rebuilding) return;
        for (int i = 0; i < _groups.Count; i++)
        {
            var g = _groups[i];
            if (g.IsActiveAndEnabled && g.ComputeSignature() != g._signature) MarkDirty(g.Rect);
        }
        for (int i = 0; i < _fitters.Count; i++)
        {
            var f = _fitters[i];
            if (f.IsActiveAndEnabled && f.Transform is UIRect r && f.ComputeSignature() != f._signature) MarkDirty(r);
        }
        if (_dirty.Count == 0) return;
        for (int i = 0; i < _dirty.Count; i++) Rebuild(_dirty[i]);
        _dirty.Clear();
        RefreshSignatures();
    }

    private void RefreshSignatures()
    {
        for (int i = 0; i < _groups.Count; i++) _groups[i]._signature = _groups[i].ComputeSignature();
        for (int i = 0; i < _fitters.Count; i++) _fitters[i]._signature = _fitters[i].ComputeSignature();
    }

    /// <summary>Queues a pass for the layout that <paramref name="rect"/> belongs to.</summary>
    public void MarkDirty(UIRect rect)
    {
        var root = FindRoot(rect);
        if (!_dirty.Contains(root)) _dirty.Add(root);
    }

    /// <summary>The outermost rect whose layout depends on this one: up through parents that are layout groups.</summary>
    private static UIRect FindRoot(UIRect rect)
    {
        var root = rect;
        for (var p = rect.Parent as UIRect; p != null; p = p.Parent as UIRect)
        {
            if (!HasActiveGroup(p)) break;
            root = p;
        }
        return root;
    }

    private static bool HasActiveGroup(UIRect r)
    {
        var o = r.SceneObject;
        for (int i = 0; i < o.ComponentCount; i++)
            if (o.GetComponentAt(i) is LayoutGroup g && g.IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>A full pass over <paramref name="root"/> and everything below it.</summary>
    public void Rebuild(UIRect root)
    {
        if (_rebuilding || !root.IsAlive() || !root.SceneObject.ActiveInHierarchy) return;
        _rebuilding = true;
        try
        {
            CalcInputs(root, 0);
            SetLayout(root, 0);
            CalcInputs(root, 1);
            SetLayout(root, 1);
            PassCount++;
        }
        catch (Exception ex) { Log.Exception(ex, "layout pass of '" + root.SceneObject.Name + "'"); }
        finally { _rebuilding = false; }
    }

    internal void RebuildNow(UIRect rect)
    {
        _dirty.Remove(rect);
        Rebuild(rect);
        RefreshSignatures();
    }

    private static void CalcInputs(Transform t, int axis)
    {
        var o = t.SceneObject;
        if (!o.ActiveInHierarchy) return;
        for (int i = 0; i < t.ChildCount; i++) CalcInputs(t.GetChild(i), axis);
        for (int i = 0; i < o.ComponentCount; i++)
        {
            var c = o.GetComponentAt(i);
            if (c is not ILayoutElement e || !c.IsActiveAndEnabled) continue;
            if (axis == 0) e.CalculateLayoutInputHorizontal(); else e.CalculateLayoutInputVertical();
        }
    }

    private static void SetLayout(Transform t, int axis)
    {
        var o = t.SceneObject;
        if (!o.ActiveInHierarchy || t is not UIRect) return;
        // the object's own size first (fitters), then its children's places (groups)
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < o.ComponentCount; i++)
            {
                var c = o.GetComponentAt(i);
                if (c is not ILayoutController lc || !c.IsActiveAndEnabled) continue;
                if ((c is LayoutGroup) != (pass == 1)) continue;
                if (axis == 0) lc.SetLayoutHorizontal(); else lc.SetLayoutVertical();
            }
        }
        for (int i = 0; i < t.ChildCount; i++) SetLayout(t.GetChild(i), axis);
    }
}
