using System.Numerics;

namespace Feastcast.Engine.Tweening;

/// <summary>The dying-away offsets of punch and shake tweens, as pure functions of progress so any moment can be evaluated.</summary>
internal static class Wobble
{
    /// <summary>
    /// A spring that swings <paramref name="vibrato"/> half-times and dies out by the end; swings back past
    /// the start are scaled by <paramref name="elasticity"/> (0: never past the start, 1: as far as forwards).
    /// </summary>
    internal static float Punch(float e, int vibrato, float elasticity)
    {
        if (e <= 0f || e >= 1f) return 0f;
        float s = MathF.Sin(e * MathF.PI * Math.Max(1, vibrato));
        if (s < 0f) s *= elasticity;
        return s * (1f - e);
    }

    /// <summary>Random offsets up to <paramref name="strength"/>, <paramref name="vibrato"/> of them, dying out by the end.</summary>
    internal static Vector4 Shake(float e, int vibrato, int seed, Vector4 strength)
    {
        if (e <= 0f || e >= 1f) return Vector4.Zero;
        int steps = Math.Max(1, vibrato);
        float x = e * steps;
        int i = (int)x;
        float f = x - i;
        // smooth between two jittered points so the motion stays continuous
        f = f * f * (3f - 2f * f);
        var a = Point(seed, i, steps) * strength;
        var b = Point(seed, i + 1, steps) * strength;
        return a + (b - a) * f;
    }

    // the jitter point of step i: zero at both ends, shrinking towards the end
    private static Vector4 Point(int seed, int i, int steps)
    {
        if (i <= 0 || i >= steps) return Vector4.Zero;
        float fade = 1f - (float)i / steps;
        return new Vector4(Hash(seed, i, 0), Hash(seed, i, 1), Hash(seed, i, 2), Hash(seed, i, 3)) * fade;
    }

    // a stateless hash in [-1, 1]
    private static float Hash(int seed, int i, int channel)
    {
        uint h = (uint)seed * 0x9E3779B1u ^ (uint)i * 0x85EBCA77u ^ (uint)channel * 0xC2B2AE3Du;
        h ^= h >> 15; h *= 0x2C1B3C6Du; h ^= h >> 12; h *= 0x297A2D39u; h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0x7FFFFF - 1f;
    }
}
