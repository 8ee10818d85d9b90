using System.Numerics;

namespace Feastcast.Gameplay.Eating;

/// <summary>The finger-follow step of held food: a critically damped spring with no speed limit.</summary>
public static class SmoothFollow
{
    /// <summary>
    /// One step from <paramref name="current"/> towards <paramref name="target"/> over <paramref name="deltaTime"/>,
    /// carrying <paramref name="velocity"/> between steps. It settles on the target without overshooting.
    /// </summary>
    public static Vector2 Step(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0f) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // a cheap, accurate fit of exp(-x)
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // the spring must not carry the food past the finger
        if (Vector2.Dot(target - current, output - target) > 0f)
        {
            output = target;
            velocity = Vector2.Zero;
        }
        return output;
    }
}
