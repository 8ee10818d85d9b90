using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Physics;
using Feastcast.Engine.Rendering;

namespace Feastcast.Gameplay.Eating;

/// <summary>
/// Placement maths through local transforms only, so touch areas can be fitted while a food is still hidden or
/// popping in (a scale of 0 on the way would make world-space maths meaningless).
/// </summary>
internal static class LocalSpace
{
    /// <summary>The matrix from <paramref name="from"/>'s space to <paramref name="to"/>'s (an ancestor of it).</summary>
    public static Matrix3x2 Between(Transform from, Transform to)
    {
        var m = Matrix3x2.Identity;
        for (var t = from; t != null && t != to; t = t.Parent) m *= Local(t);
        return m;
    }

    private static Matrix3x2 Local(Transform t)
    {
        var s = t.LocalScale;
        var p = t.LocalPosition;
        return Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(t.LocalRotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(p.X, p.Y);
    }

    /// <summary>Grows <paramref name="min"/>/<paramref name="max"/> by a rectangle of <paramref name="from"/>'s space seen from <paramref name="to"/>.</summary>
    public static void Include(Rect r, Transform from, Transform to, ref Vector2 min, ref Vector2 max)
    {
        var m = Between(from, to);
        Include(Vector2.Transform(r.Min, m), ref min, ref max);
        Include(Vector2.Transform(r.Max, m), ref min, ref max);
        Include(Vector2.Transform(new Vector2(r.XMin, r.YMax), m), ref min, ref max);
        Include(Vector2.Transform(new Vector2(r.XMax, r.YMin), m), ref min, ref max);
    }

    private static void Include(Vector2 p, ref Vector2 min, ref Vector2 max)
    {
        min = Vector2.Min(min, p);
        max = Vector2.Max(max, p);
    }

    /// <summary>Sets a box collider to cover the rectangles gathered in <paramref name="min"/>/<paramref name="max"/>; false when nothing was gathered.</summary>
    public static bool Cover(Collider2D? collider, Vector2 min, Vector2 max)
    {
        if (collider is not BoxCollider2D box || min.X > max.X) return false;
        box.Offset = (min + max) * 0.5f;
        box.Size = max - min;
        return true;
    }

    public static Vector2 EmptyMin => new(float.MaxValue);
    public static Vector2 EmptyMax => new(float.MinValue);

    /// <summary>A box collider covering <paramref name="r"/> of the renderer's sprite, in the collider's space.</summary>
    public static void Cover(Collider2D? collider, SpriteRenderer renderer, Rect r)
    {
        if (collider == null) return;
        var min = EmptyMin;
        var max = EmptyMax;
        Include(r, renderer.Transform, collider.Transform, ref min, ref max);
        Cover(collider, min, max);
    }
}
