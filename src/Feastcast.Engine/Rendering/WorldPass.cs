using System.Numerics;
using Feastcast.Engine.Core;

namespace Feastcast.Engine.Rendering;

/// <summary>
/// Keeps the enabled renderers in draw order: sorting layer, then sorting order, then hierarchy order.
/// Hierarchy positions are recomputed only when the hierarchy or the set of renderers changes; the
/// list is re-sorted each frame by insertion sort, which costs next to nothing when little moved.
/// </summary>
internal static class WorldPass
{
    private static readonly List<Renderer> _sorted = new();
    private static int _hierarchyVersion = -1, _registryVersion = -1;
    private static Runtime? _runtime;
    private static int _counter;

    public static List<Renderer> Sorted(Runtime runtime)
    {
        if (_runtime != runtime || _hierarchyVersion != runtime.HierarchyVersion || _registryVersion != Renderer.RegistryVersion)
        {
            _runtime = runtime;
            _hierarchyVersion = runtime.HierarchyVersion;
            _registryVersion = Renderer.RegistryVersion;
            _counter = 0;
            Number(runtime.Scenes.Active);
            Number(runtime.Scenes.Persistent);
            _sorted.Clear();
            var active = Renderer.Active;
            for (int i = 0; i < active.Count; i++) _sorted.Add(active[i]);
        }
        InsertionSort(_sorted);
        return _sorted;
    }

    private static void Number(Scene scene)
    {
        var roots = scene.RootTransforms;
        for (int i = 0; i < roots.Count; i++) Number(roots[i]);
    }

    private static void Number(Transform t)
    {
        var o = t.SceneObject;
        for (int i = 0; i < o.ComponentCount; i++)
            if (o.GetComponentAt(i) is Renderer r) r.HierarchyIndex = _counter++;
        var ch = t._children;
        for (int i = 0; i < ch.Count; i++) Number(ch[i]);
    }

    internal static int Compare(Renderer a, Renderer b)
    {
        if (a.SortingLayer != b.SortingLayer) return a.SortingLayer < b.SortingLayer ? -1 : 1;
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder < b.SortingOrder ? -1 : 1;
        return a.HierarchyIndex.CompareTo(b.HierarchyIndex);
    }

    private static void InsertionSort(List<Renderer> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var x = list[i];
            int j = i - 1;
            if (Compare(list[j], x) <= 0) continue;
            while (j >= 0 && Compare(list[j], x) > 0) { list[j + 1] = list[j]; j--; }
            list[j + 1] = x;
        }
    }

    internal static void Reset()
    {
        _sorted.Clear();
        _runtime = null;
        _hierarchyVersion = _registryVersion = -1;
    }

    /// <summary>Maps world units to target pixels for a camera drawing into <paramref name="area"/>.</summary>
    public static Matrix3x2 WorldToPixel(Camera cam, Microsoft.Xna.Framework.Rectangle area)
    {
        var c = cam.Transform.Position2;
        float ppu = area.Height / (cam.OrthographicSize * 2f);
        // x' = area.X + area.W/2 + (x - cx) * ppu ; y' = area.Y + area.H/2 - (y - cy) * ppu
        return new Matrix3x2(ppu, 0, 0, -ppu,
            area.X + area.Width * 0.5f - c.X * ppu,
            area.Y + area.Height * 0.5f + c.Y * ppu);
    }
}
