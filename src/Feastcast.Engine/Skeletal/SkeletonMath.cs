using System.Numerics;

namespace Feastcast.Engine.Skeletal;

/// <summary>Small 2D helpers shared by bones, regions and the animation mixer.</summary>
public static class SkeletonMath
{
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    /// <summary>Scale, then rotate (degrees, counter-clockwise), then translate; row vectors as in <see cref="Vector2.Transform(Vector2, Matrix3x2)"/>.</summary>
    public static Matrix3x2 Compose(float x, float y, float rotation, float scaleX, float scaleY)
    {
        float r = rotation * DegToRad, cos = MathF.Cos(r), sin = MathF.Sin(r);
        return new Matrix3x2(cos * scaleX, sin * scaleX, -sin * scaleY, cos * scaleY, x, y);
    }

    /// <summary>The angle in (-180, 180] that turns <paramref name="from"/> onto <paramref name="to"/> the short way.</summary>
    public static float AngleDelta(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }

    public static float LerpAngle(float from, float to, float t) => from + AngleDelta(from, to) * t;

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
