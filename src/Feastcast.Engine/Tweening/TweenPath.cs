using System.Numerics;

namespace Feastcast.Engine.Tweening;

/// <summary>
/// A Catmull-Rom curve through the tweened object's start and its waypoints, measured by arc length so the
/// object moves at an even speed (before easing) and sits exactly on each waypoint as it passes.
/// </summary>
internal sealed class TweenPath
{
    internal const int DefaultResolution = 10;

    internal readonly List<Vector3> Waypoints = new();
    private readonly List<Vector3> _nodes = new();
    private float[] _lengths = new float[16];
    private int _samples;
    internal int Resolution = DefaultResolution;
    internal bool Orient;

    internal float Length => _samples == 0 ? 0f : _lengths[_samples - 1];

    internal void Clear()
    {
        Waypoints.Clear();
        _nodes.Clear();
        _samples = 0;
        Resolution = DefaultResolution;
        Orient = false;
    }

    internal void SetWaypoints(ReadOnlySpan<Vector3> points)
    {
        Waypoints.Clear();
        for (int i = 0; i < points.Length; i++) Waypoints.Add(points[i]);
    }

    /// <summary>Lays the curve from <paramref name="start"/> through the waypoints (a first waypoint on the start is not doubled).</summary>
    internal void Build(Vector3 start)
    {
        _nodes.Clear();
        _nodes.Add(start);
        for (int i = 0; i < Waypoints.Count; i++)
        {
            var p = Waypoints[i];
            if (Vector3.DistanceSquared(p, _nodes[^1]) > 1e-10f) _nodes.Add(p);
        }
        int segments = _nodes.Count - 1;
        int res = Math.Max(1, Resolution);
        _samples = segments * res + 1;
        if (_lengths.Length < _samples) _lengths = new float[Math.Max(_samples, _lengths.Length * 2)];
        _lengths[0] = 0f;
        var last = start;
        for (int s = 0; s < segments; s++)
            for (int j = 1; j <= res; j++)
            {
                var p = Point(s, (float)j / res);
                int k = s * res + j;
                _lengths[k] = _lengths[k - 1] + Vector3.Distance(last, p);
                last = p;
            }
    }

    /// <summary>The point at fraction <paramref name="e"/> of the length, and the direction of travel there.</summary>
    internal void Evaluate(float e, out Vector3 point, out Vector3 direction)
    {
        int segments = _nodes.Count - 1;
        if (segments <= 0 || Length <= 0f)
        {
            point = _nodes.Count > 0 ? _nodes[^1] : Vector3.Zero;
            direction = Vector3.Zero;
            return;
        }
        int res = Math.Max(1, Resolution);
        float target = Math.Clamp(e, 0f, 1f) * Length;
        // the last sample at or below the target length
        int lo = 0, hi = _samples - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_lengths[mid] <= target) lo = mid; else hi = mid;
        }
        float span = _lengths[hi] - _lengths[lo];
        float f = span > 0 ? (target - _lengths[lo]) / span : 0f;
        float u = (lo + f) / res;
        int s = Math.Min((int)u, segments - 1);
        float local = u - s;
        point = Point(s, local);
        direction = Tangent(s, local);
    }

    private Vector3 Node(int i)
    {
        int last = _nodes.Count - 1;
        // mirrored end controls keep the curve from bending at its ends
        if (i < 0) return 2f * _nodes[0] - _nodes[Math.Min(1, last)];
        if (i > last) return 2f * _nodes[last] - _nodes[Math.Max(0, last - 1)];
        return _nodes[i];
    }

    private Vector3 Point(int s, float u)
    {
        if (u <= 0f) return _nodes[s];
        if (u >= 1f) return _nodes[s + 1];
        Vector3 p0 = Node(s - 1), p1 = Node(s), p2 = Node(s + 1), p3 = Node(s + 2);
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }

    private Vector3 Tangent(int s, float u)
    {
        Vector3 p0 = Node(s - 1), p1 = Node(s), p2 = Node(s + 1), p3 = Node(s + 2);
        return 0.5f * ((p2 - p0) + 2f * (2f * p0 - 5f * p1 + 4f * p2 - p3) * u + 3f * (3f * p1 - p0 - 3f * p2 + p3) * u * u);
    }
}
