using System.Numerics;
using Feastcast.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;

namespace Feastcast.Engine.Physics;

/// <summary>
/// Puts its object (and the colliders on it and its children) under the simulation. Moving the
/// transform by code teleports the body; the simulation writes the body's pose back to the transform
/// after every fixed step. Angles are in degrees, counter-clockwise.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D _type = RigidbodyType2D.Dynamic;
    private float _gravityScale = 1f, _mass = 1f, _drag, _angularDrag = 0.05f;
    private Vector2 _velocity;
    private float _angularVelocity; // degrees per second
    private RigidbodyConstraints2D _constraints;
    private bool _simulated = true;
    private bool _continuous = true;
    private PhysicsMaterial2D? _material;

    internal Body? _body;
    internal List<Collider2D> _colliders = new();
    internal PhysicsSystem? _system;
    internal int _syncedVersion = -1;
    internal bool _hasMoveTarget, _hasRotationTarget;
    internal Vector2 _moveTarget;
    internal float _rotationTarget;
    internal Vector2 _velocityBeforeMove;
    internal float _angularBeforeMove;
    internal Vector2 _frozenPosition;

    public RigidbodyType2D BodyType
    {
        get => _type;
        set { _type = value; if (_body != null) { _body.BodyType = ToAether(value); _system!.ApplyMass(this); _body.Awake = true; } }
    }

    public bool IsKinematic { get => _type == RigidbodyType2D.Kinematic; set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic; }

    /// <summary>Multiplies the world's gravity for this body (0 floats).</summary>
    public float GravityScale { get => _gravityScale; set { _gravityScale = value; if (_body != null) _body.Awake = true; } }

    /// <summary>Mass in kilograms, spread evenly over the attached colliders' area.</summary>
    public float Mass
    {
        get => _mass;
        set { _mass = MathF.Max(0.0001f, value); if (_body != null) _system!.ApplyMass(this); }
    }

    public Vector2 LinearVelocity
    {
        get => _body != null ? _body.LinearVelocity.ToNumerics() : _velocity;
        set { _velocity = value; if (_body != null) { _body.LinearVelocity = value.ToAether(); if (value != Vector2.Zero) _body.Awake = true; } }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => _body != null ? _body.AngularVelocity * AetherMath.RadToDeg : _angularVelocity;
        set { _angularVelocity = value; if (_body != null) { _body.AngularVelocity = value * AetherMath.DegToRad; if (value != 0) _body.Awake = true; } }
    }

    /// <summary>Linear damping: the share of speed lost per second, roughly.</summary>
    public float Drag { get => _drag; set { _drag = MathF.Max(0, value); if (_body != null) _body.LinearDamping = _drag; } }
    public float AngularDrag { get => _angularDrag; set { _angularDrag = MathF.Max(0, value); if (_body != null) _body.AngularDamping = _angularDrag; } }

    public RigidbodyConstraints2D Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            _frozenPosition = Position;
            if (_body != null) _body.FixedRotation = (value & RigidbodyConstraints2D.FreezeRotation) != 0;
        }
    }

    public bool FreezeRotation
    {
        get => (_constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => Constraints = value ? _constraints | RigidbodyConstraints2D.FreezeRotation : _constraints & ~RigidbodyConstraints2D.FreezeRotation;
    }

    /// <summary>While false the body and its colliders take no part in anything (no contacts, no queries).</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            if (_body != null) { _body.Enabled = value; if (value) _syncedVersion = -1; }
        }
    }

    /// <summary>
    /// For a kinematic or static body (the walls): whether dynamic bodies are swept against it between steps, so that
    /// none passes through it at speed (on by default). Off, contacts with it are found at each step only: cheaper, and
    /// allocation-free for pieces that keep rubbing against walls that move, when no piece ever moves further in a
    /// step than its own size.
    /// </summary>
    public bool ContinuousCollision
    {
        get => _continuous;
        set { _continuous = value; if (_body != null) _body.IgnoreCCD = !value; }
    }

    /// <summary>Material of attached colliders that have none of their own.</summary>
    public PhysicsMaterial2D? SharedMaterial { get => _material; set { _material = value; _system?.RefreshMaterials(this); } }

    public Vector2 Position => _body != null ? _body.Position.ToNumerics() : Transform.Position2;
    /// <summary>Degrees.</summary>
    public float Rotation => _body != null ? _body.Rotation * AetherMath.RadToDeg : Transform.Rotation;
    public bool IsAwake => _body?.Awake ?? false;
    public int AttachedColliderCount => _colliders.Count;

    public void WakeUp() { if (_body != null) _body.Awake = true; }
    public void Sleep() { if (_body != null) _body.Awake = false; }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_body == null || _type != RigidbodyType2D.Dynamic || !_simulated) return;
        if (mode == ForceMode2D.Force) _body.ApplyForce(force.ToAether());
        else _body.ApplyLinearImpulse(force.ToAether());
    }

    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_body == null || _type != RigidbodyType2D.Dynamic || !_simulated) return;
        if (mode == ForceMode2D.Force) _body.ApplyForce(force.ToAether(), worldPoint.ToAether());
        else _body.ApplyLinearImpulse(force.ToAether(), worldPoint.ToAether());
    }

    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_body == null || _type != RigidbodyType2D.Dynamic || !_simulated || FreezeRotation) return;
        if (mode == ForceMode2D.Force) _body.ApplyTorque(torque);
        else _body.ApplyAngularImpulse(torque);
    }

    /// <summary>Moves the body to a world position during the next fixed step, pushing what is in the way (unlike a teleport).</summary>
    public void MovePosition(Vector2 position) { _moveTarget = position; _hasMoveTarget = true; }

    /// <summary>Turns the body to a world angle (degrees) during the next fixed step.</summary>
    public void MoveRotation(float degrees) { _rotationTarget = degrees; _hasRotationTarget = true; }

    protected internal override void OnEnable()
    {
        _system = PhysicsSystem.For(SceneObject.Runtime);
        _system.AddBody(this);
    }

    protected internal override void OnDisable()
    {
        _system?.RemoveBody(this);
        _system = null;
    }

    protected internal override void OnCloned(Component source)
    {
        _body = null;
        _system = null;
        _syncedVersion = -1;
        _colliders = new List<Collider2D>();
    }

    /// <summary>Creates the Aether body at the transform's pose with the stored settings.</summary>
    internal Body CreateBody(World world)
    {
        var b = world.CreateBody(Transform.Position2.ToAether(), Transform.Rotation * AetherMath.DegToRad, ToAether(_type));
        b.Tag = this;
        b.IgnoreGravity = true; // gravity is applied per body, times its gravity scale
        b.LinearDamping = _drag;
        b.AngularDamping = _angularDrag;
        b.FixedRotation = FreezeRotation;
        b.LinearVelocity = _velocity.ToAether();
        b.AngularVelocity = _angularVelocity * AetherMath.DegToRad;
        b.Enabled = _simulated;
        b.IgnoreCCD = !_continuous;
        _frozenPosition = Transform.Position2;
        _body = b;
        return b;
    }

    /// <summary>Keeps the last velocities when the body goes away, so re-enabling continues them.</summary>
    internal void ForgetBody()
    {
        if (_body != null)
        {
            _velocity = _body.LinearVelocity.ToNumerics();
            _angularVelocity = _body.AngularVelocity * AetherMath.RadToDeg;
        }
        _body = null;
        _syncedVersion = -1;
    }

    internal static BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };
}
