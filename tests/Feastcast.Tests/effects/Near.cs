using System.Numerics;

namespace Feastcast.Tests.Effects;

/// <summary>Vectors equal within a distance, for positions reached by tweens.</summary>
internal sealed class Near : IEqualityComparer<Vector2>
{
    private readonly float _eps;
    public Near(float eps) { _eps = eps; }
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= _eps;
    public int GetHashCode(Vector2 v) => 0;
}
