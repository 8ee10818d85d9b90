using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Feastcast.Engine.Physics;

public sealed partial class PhysicsSystem
{
    private const float PointSlop = 0.0005f;

    private readonly QueryReportFixtureDelegate _pointQuery;
    private readonly RayCastReportFixtureDelegate _rayQuery;
    private readonly List<Collider2D> _hitBuffer = new();
    private List<Collider2D>? _pointResults;
    private AVec _queryPoint;
    private int _queryMask;
    private Collider2D? _rayBest;
    private float _rayBestFraction;
    private AVec _rayPoint, _rayNormal;

    /// <summary>Whether point and ray queries find triggers too.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Appends every collider containing the world point, topmost first.</summary>
    public void OverlapPointAll(Vector2 point, int layerMask, List<Collider2D> results)
    {
        SyncTransforms();
        int start = results.Count;
        _pointResults = results;
        _queryPoint = point.ToAether();
        _queryMask = layerMask;
        var box = new AABB(new AVec(point.X - PointSlop, point.Y - PointSlop), new AVec(point.X + PointSlop, point.Y + PointSlop));
        World.QueryAABB(_pointQuery, ref box);
        _pointResults = null;
        SortTopmostFirst(results, start);
    }

    private bool ReportPointCandidate(Fixture f)
    {
        if (f.Tag is not Collider2D c || !Wanted(c) || _pointResults!.Contains(c)) return true;
        if (f.TestPoint(ref _queryPoint)) _pointResults.Add(c);
        return true;
    }

    /// <summary>The topmost collider containing the point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask)
    {
        _hitBuffer.Clear();
        OverlapPointAll(point, layerMask, _hitBuffer);
        var top = _hitBuffer.Count > 0 ? _hitBuffer[0] : null;
        _hitBuffer.Clear();
        return top;
    }

    /// <summary>The objects whose colliders contain the point, topmost first (for pointer routing).</summary>
    public void QueryPoint(Vector2 world, int layerMask, List<SceneObject> hits)
    {
        _hitBuffer.Clear();
        OverlapPointAll(world, layerMask, _hitBuffer);
        for (int i = 0; i < _hitBuffer.Count; i++)
        {
            var o = _hitBuffer[i].SceneObject;
            if (!hits.Contains(o)) hits.Add(o);
        }
        _hitBuffer.Clear();
    }

    /// <summary>
    /// The first collider along a ray. A ray that starts inside colliders hits the topmost of them at
    /// its origin; a ray of no length or direction is a point query.
    /// </summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        var inside = OverlapPoint(origin, layerMask);
        float len = direction.Length();
        if (inside != null)
            return new RaycastHit2D(inside, origin, len > 0 ? -direction / len : Vector2.Zero, 0f, 0f);
        if (len < 1e-9f || distance <= 0) return default;
        if (float.IsPositiveInfinity(distance) || distance > 1e4f) distance = 1e4f;
        SyncTransforms();
        var dir = direction / len;
        var end = origin + dir * distance;
        _rayBest = null;
        _rayBestFraction = 2f;
        _queryMask = layerMask;
        World.RayCast(_rayQuery, origin.ToAether(), end.ToAether());
        var best = _rayBest;
        _rayBest = null;
        if (best == null) return default;
        return new RaycastHit2D(best, _rayPoint.ToNumerics(), _rayNormal.ToNumerics(), _rayBestFraction * distance, _rayBestFraction);
    }

    private float ReportRayHit(Fixture f, AVec point, AVec normal, float fraction)
    {
        if (f.Tag is not Collider2D c || !Wanted(c)) return -1f; // ignore and go on
        if (fraction < _rayBestFraction)
        {
            _rayBest = c;
            _rayBestFraction = fraction;
            _rayPoint = point;
            _rayNormal = normal;
        }
        return fraction; // only nearer hits from now on
    }

    private bool Wanted(Collider2D c) =>
        (_queryMask & (1 << (c.SceneObject.Layer & 31))) != 0 && (QueriesHitTriggers || !c.IsTrigger);

    // ---------- topmost order ----------

    /// <summary>Insertion sort (lists are short, and it allocates nothing): higher sorting first, then later in the hierarchy.</summary>
    private static void SortTopmostFirst(List<Collider2D> list, int start)
    {
        for (int i = start + 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= start && IsAbove(item, list[j])) { list[j + 1] = list[j]; j--; }
            list[j + 1] = item;
        }
    }

    /// <summary>Whether <paramref name="a"/> is drawn above <paramref name="b"/>: by the sorting layer and order of
    /// the renderer on its object (none counts as 0, 0), then by hierarchy order (later is above).</summary>
    internal static bool IsAbove(Collider2D a, Collider2D b)
    {
        var ra = a.SceneObject.GetComponent<Renderer>();
        var rb = b.SceneObject.GetComponent<Renderer>();
        int la = ra?.SortingLayer ?? 0, lb = rb?.SortingLayer ?? 0;
        if (la != lb) return la > lb;
        int oa = ra?.SortingOrder ?? 0, ob = rb?.SortingOrder ?? 0;
        if (oa != ob) return oa > ob;
        return HierarchyOrder.Compare(a.Transform, b.Transform) > 0;
    }
}
