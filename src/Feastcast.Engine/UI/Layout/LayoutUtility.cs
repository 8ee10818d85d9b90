/*
 * Resolves the size a rect asks for on one axis (0 is width, 1 is height) and tells layout groups
 * which children to place. The size getters end in one scan of the object's components, which
 * settles each kind of size separately by priority. Nothing is cached here, so a group's sizes are
 * only as fresh as its last input calculation.
 */
using Feastcast.Engine.Core;

namespace Feastcast.Engine.UI.Layout;

/// <summary>Reads the layout sizes an object asks for from its <see cref="ILayoutElement"/> components.</summary>
public static class LayoutUtility
{
    internal const int Min = 0, Preferred = 1, Flexible = 2;

    public static float GetMinSize(UIRect rect, int axis) => Get(rect, axis, Min, 0);

    /// <summary>Never below the minimum size.</summary>
    public static float GetPreferredSize(UIRect rect, int axis) =>
        MathF.Max(Get(rect, axis, Min, 0), Get(rect, axis, Preferred, 0));

    public static float GetFlexibleSize(UIRect rect, int axis) => Get(rect, axis, Flexible, 0);

    public static float GetMinWidth(UIRect r) => GetMinSize(r, 0);
    public static float GetPreferredWidth(UIRect r) => GetPreferredSize(r, 0);
    public static float GetMinHeight(UIRect r) => GetMinSize(r, 1);
    public static float GetPreferredHeight(UIRect r) => GetPreferredSize(r, 1);

    private static float Get(UIRect rect, int axis, int kind, float fallback)
    {
        var o = rect.SceneObject;
        float best = fallback;
        // Starts at the lowest value so that an element with any higher priority replaces the
        // fallback, even with a smaller size.
        int bestPriority = int.MinValue;
        int n = o.ComponentCount;
        for (int i = 0; i < n; i++)
        {
            var c = o.GetComponentAt(i);
            if (c is not ILayoutElement e || !c.IsActiveAndEnabled) continue;
            if (c is LayoutElement le && le.IgnoreLayout) continue;
            float v = Read(e, axis, kind);
            // A negative size means no opinion; skipping it before the priority check lets a
            // lower-priority element still decide.
            if (v < 0) continue;
            int p = e.LayoutPriority;
            // Priority beats size, and only ties take the larger: 50 and 80 at priority 0 give 80,
            // then 30 at priority 1 gives 30.
            if (p > bestPriority) { bestPriority = p; best = v; }
            else if (p == bestPriority && v > best) best = v;
        }
        return best;
    }

    private static float Read(ILayoutElement e, int axis, int kind) => (axis, kind) switch
    {
        (0, Min) => e.MinWidth,
        (0, Preferred) => e.PreferredWidth,
        (0, Flexible) => e.FlexibleWidth,
        (_, Min) => e.MinHeight,
        (_, Preferred) => e.PreferredHeight,
        _ => e.FlexibleHeight,
    };

    /// <summary>True when the object takes part in its parent's layout.</summary>
    public static bool TakesPartInLayout(UIRect rect)
    {
        var o = rect.SceneObject;
        if (!o.ActiveInHierarchy || o.IsDestroying) return false;
        int n = o.ComponentCount;
        // One enabled element with IgnoreLayout excludes the whole object; a disabled one has no
        // effect.
        for (int i = 0; i < n; i++)
            if (o.GetComponentAt(i) is LayoutElement le && le.IsActiveAndEnabled && le.IgnoreLayout) return false;
        return true;
    }
}
