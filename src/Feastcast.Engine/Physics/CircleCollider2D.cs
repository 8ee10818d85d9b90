using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Feastcast.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> around the offset; scaled by the larger axis scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;
    private bool _radiusSet;

    public float Radius
    {
        get => _radius;
        set { _radiusSet = true; var v = MathF.Max(0f, value); if (_radius != v) { _radius = v; MarkShapeDirty(); } }
    }

    /// <summary>A circle added without a radius fits the sprite drawn on its object (half its larger side).</summary>
    protected internal override void Awake()
    {
        if (_radiusSet) return;
        var r = GetComponent<Rendering.SpriteRenderer>();
        if (r?.Sprite == null) return;
        var rect = r.LocalRect;
        Radius = MathF.Max(rect.Width, rect.Height) * 0.5f;
        Offset = rect.Center;
    }

    internal override void BuildShapes(List<Shape> shapes, in Matrix3x2 toBody) => AddCircle(shapes, Offset, _radius, toBody);
}
