using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Feastcast.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> around the offset; scaled by the larger axis scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { var v = MathF.Max(0f, value); if (_radius != v) { _radius = v; MarkShapeDirty(); } }
    }

    internal override void BuildShapes(List<Shape> shapes, in Matrix3x2 toBody) => AddCircle(shapes, Offset, _radius, toBody);
}
