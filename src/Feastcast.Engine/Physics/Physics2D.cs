using System.Numerics;
using Feastcast.Engine.Core;

namespace Feastcast.Engine.Physics;

/// <summary>The current runtime's physics, for component code.</summary>
public static class Physics2D
{
    public const int AllLayers = ~0;

    private static PhysicsSystem Sys => PhysicsSystem.For(Runtime.RequireCurrent());

    public static Vector2 Gravity { get => Sys.Gravity; set => Sys.Gravity = value; }

    /// <summary>Whether point and ray queries find triggers (they do unless switched off).</summary>
    public static bool QueriesHitTriggers { get => Sys.QueriesHitTriggers; set => Sys.QueriesHitTriggers = value; }

    /// <summary>The topmost collider containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers) => Sys.OverlapPoint(point, layerMask);

    /// <summary>Every collider containing the point, topmost first (allocates; use the list overload in per-frame code).</summary>
    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers)
    {
        var list = new List<Collider2D>();
        Sys.OverlapPointAll(point, layerMask, list);
        return list.ToArray();
    }

    /// <summary>Appends every collider containing the point to <paramref name="results"/>, topmost first; returns how many.</summary>
    public static int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = AllLayers)
    {
        int before = results.Count;
        Sys.OverlapPointAll(point, layerMask, results);
        return results.Count - before;
    }

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Sys.Raycast(origin, direction, distance, layerMask);
}
