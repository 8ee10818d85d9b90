using System.Numerics;

namespace Feastcast.Engine.Physics;

public enum RigidbodyType2D { Dynamic, Kinematic, Static }

public enum ForceMode2D
{
    /// <summary>Applied over the next fixed step (newtons).</summary>
    Force,
    /// <summary>An instant change of momentum.</summary>
    Impulse,
}

[Flags]
public enum RigidbodyConstraints2D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>Surface properties of colliders.</summary>
public sealed class PhysicsMaterial2D
{
    private float _friction = 0.4f, _bounciness;

    public string Name { get; set; }
    public float Friction { get => _friction; set { _friction = Math.Max(0f, value); Version++; } }
    /// <summary>0 keeps nothing of the impact speed, 1 bounces back fully.</summary>
    public float Bounciness { get => _bounciness; set { _bounciness = Math.Clamp(value, 0f, 1f); Version++; } }
    internal int Version { get; private set; }

    public PhysicsMaterial2D(string name = "material", float friction = 0.4f, float bounciness = 0f)
    {
        Name = name;
        Friction = friction;
        Bounciness = bounciness;
    }

    internal static readonly PhysicsMaterial2D Default = new("default");
}

/// <summary>The result of a ray cast: the collider hit, where, and how far along the ray.</summary>
public readonly struct RaycastHit2D
{
    public Collider2D? Collider { get; }
    public Vector2 Point { get; }
    public Vector2 Normal { get; }
    public float Distance { get; }
    /// <summary>How far along the ray the hit lies, from 0 at the origin to 1 at the end of the cast.</summary>
    public float Fraction { get; }

    public RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        Collider = collider; Point = point; Normal = normal; Distance = distance; Fraction = fraction;
    }

    public bool Hit => Collider != null;
    public Core.Transform? Transform => Collider?.Transform;
    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;
}

/// <summary>Receives trigger contacts of the colliders on its object (or on a body's child colliders).</summary>
public interface ITriggerEnter2D { void OnTriggerEnter2D(Collider2D other); }
public interface ITriggerStay2D { void OnTriggerStay2D(Collider2D other); }
public interface ITriggerExit2D { void OnTriggerExit2D(Collider2D other); }
/// <summary>Receives solid contacts of the colliders on its object (or on a body's child colliders).</summary>
public interface ICollisionEnter2D { void OnCollisionEnter2D(Collider2D other); }
public interface ICollisionExit2D { void OnCollisionExit2D(Collider2D other); }
