using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Feastcast.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> centred on the offset, in the object's local space.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;
    private bool _sizeSet;

    public Vector2 Size
    {
        get => _size;
        set { _sizeSet = true; var v = Vector2.Abs(value); if (_size != v) { _size = v; MarkShapeDirty(); } }
    }

    /// <summary>A box added without a size fits the sprite drawn on its object.</summary>
    protected internal override void Awake()
    {
        if (_sizeSet) return;
        var r = GetComponent<Rendering.SpriteRenderer>();
        if (r?.Sprite == null) return;
        var rect = r.LocalRect;
        Size = rect.Size;
        Offset = rect.Center;
    }

    internal override void BuildShapes(List<Shape> shapes, in Matrix3x2 toBody)
    {
        var h = _size * 0.5f;
        var o = Offset;
        Span<Vector2> corners = stackalloc Vector2[4]
        {
            new(o.X - h.X, o.Y - h.Y), new(o.X + h.X, o.Y - h.Y), new(o.X + h.X, o.Y + h.Y), new(o.X - h.X, o.Y + h.Y),
        };
        AddPolygon(shapes, corners, toBody);
    }
}
