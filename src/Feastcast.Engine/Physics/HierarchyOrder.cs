using Feastcast.Engine.Core;

namespace Feastcast.Engine.Physics;

/// <summary>Depth-first order of transforms (a parent before its children, siblings in order, the active scene before the persistent one).</summary>
internal static class HierarchyOrder
{
    private const int MaxDepth = 64;

    /// <summary>Negative when <paramref name="a"/> comes first, positive when it comes later.</summary>
    public static int Compare(Transform a, Transform b)
    {
        if (ReferenceEquals(a, b)) return 0;
        Span<int> pa = stackalloc int[MaxDepth];
        Span<int> pb = stackalloc int[MaxDepth];
        int na = Path(a, pa), nb = Path(b, pb);
        int n = Math.Min(na, nb);
        for (int i = 0; i < n; i++)
            if (pa[i] != pb[i]) return pa[i].CompareTo(pb[i]);
        return na.CompareTo(nb); // an ancestor comes before its descendants
    }

    /// <summary>Fills the path from the scene down to <paramref name="t"/>: scene rank, root index, child indices.</summary>
    private static int Path(Transform t, Span<int> path)
    {
        int depth = 0;
        for (var x = t; x != null; x = x.Parent) depth++;
        depth = Math.Min(depth, MaxDepth - 1);
        int i = depth;
        for (var x = t; x != null && i > 0; x = x.Parent) path[i--] = x.SiblingIndex;
        var scene = t.SceneObject.Scene;
        path[0] = ReferenceEquals(scene, scene.Runtime.Scenes.Persistent) ? 1 : 0;
        return depth + 1;
    }
}
