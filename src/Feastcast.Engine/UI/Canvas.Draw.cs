using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.UI.Graphics;
using XRect = Microsoft.Xna.Framework.Rectangle;

namespace Feastcast.Engine.UI;

public sealed partial class Canvas
{
    private static readonly List<Canvas> _bySortingOrder = new();

    /// <summary>Enabled canvases in drawing order: sorting order, then the order they were enabled in.</summary>
    internal static List<Canvas> InDrawOrder()
    {
        _bySortingOrder.Clear();
        for (int i = 0; i < _active.Count; i++)
        {
            var c = _active[i];
            int j = _bySortingOrder.Count;
            while (j > 0 && _bySortingOrder[j - 1].SortingOrder > c.SortingOrder) j--;
            _bySortingOrder.Insert(j, c);
        }
        return _bySortingOrder;
    }

    /// <summary>Canvas space to target pixels when the screen occupies <paramref name="area"/>.</summary>
    public Matrix3x2 CanvasToPixel(XRect area)
    {
        float s = ScaleFactor * area.Height / Screen.Height;
        return new Matrix3x2(s, 0, 0, -s, area.X + area.Width * 0.5f, area.Y + area.Height * 0.5f);
    }

    /// <summary>Draws the canvas subtree in hierarchy order into the batch (already begun with this canvas's view).</summary>
    internal void DrawTree(IDrawContext ctx)
    {
        // a canvas inside something destroyed this frame is gone with it (its art may already be freed)
        if (SceneObject.IsDestroyingInHierarchy) return;
        var root = Transform;
        float alpha = 1f;
        var group = SceneObject.GetComponent<FadeGroup>();
        if (group != null && group.Enabled) alpha = group.Alpha;
        DrawNode(ctx, root, alpha, isRoot: true);
    }

    private static void DrawNode(IDrawContext ctx, Transform t, float alpha, bool isRoot = false)
    {
        var o = t.SceneObject;
        // a destroyed object is gone for the rest of its last frame too (its art may already be freed)
        if (!o.ActiveInHierarchy || o.IsDestroying) return;
        RectMask? clip = null;
        int n = o.ComponentCount;
        for (int i = 0; i < n; i++)
        {
            var c = o.GetComponentAt(i);
            if (!isRoot && c is Canvas) return; // a nested canvas draws itself
            if (!isRoot && c is FadeGroup g && g.Enabled) alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
            else if (c is RectMask m && m.IsActiveAndEnabled) clip = m;
        }
        if (alpha <= 0f) return;
        for (int i = 0; i < n; i++)
        {
            if (o.GetComponentAt(i) is Graphic gr && gr.IsActiveAndEnabled)
            {
                try { gr.Draw(ctx, alpha); }
                catch (Exception ex) { Log.Exception(ex, gr + " Draw"); }
            }
        }
        if (clip != null) ctx.PushClip(clip.WorldRect);
        var ch = t._children;
        for (int i = 0; i < ch.Count; i++) DrawNode(ctx, ch[i], alpha);
        if (clip != null) ctx.PopClip();
    }
}
