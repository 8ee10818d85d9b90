using Feastcast.Engine.Core;

namespace Feastcast.Effects;

/// <summary>A steady clockwise spin of <see cref="speed"/> degrees per physics step.</summary>
public sealed class RotatingHighlight : Component
{
    public float speed;
    public bool isRotating = true;

    protected override void FixedUpdate()
    {
        if (!isRotating) return;
        Transform.LocalRotation -= speed;
    }
}
