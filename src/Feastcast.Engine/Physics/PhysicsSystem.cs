/*
 * Keeps an Aether world in step with the scene's transforms. Rigidbodies and colliders register
 * through the Add and Remove methods, which put a collider's fixtures on the nearest rigidbody at
 * or above it, or on a kinematic body of its own. Run drives one fixed step: PreStep pushes
 * transform changes and velocities into the world, the world steps, PostStep writes poses back,
 * and contacts are gathered and dispatched. The transform version stored on each rigidbody tells
 * moves made by code from those PostStep wrote. SyncTransforms applies the same changes between
 * steps for queries.
 */
using System.Numerics;
using Feastcast.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Feastcast.Engine.Physics;

/// <summary>
/// The 2D simulation: one Aether world stepped once per fixed step. Before the step, transforms moved
/// by code teleport their bodies and colliders without a body follow their transforms; after it, the
/// bodies' poses are written back and contact messages go out: trigger enter/stay/exit and collision
/// enter/exit, to components on both colliders' objects (and on their rigidbodies' objects).
/// A trigger contact needs a rigidbody on at least one side; two colliders of one body never touch.
/// </summary>
public sealed partial class PhysicsSystem : IFrameSystem, Input.IPointQuery
{
    /// <summary>A static collider moved further than this in one step jumps there instead of sweeping what lies between.</summary>
    private const float TeleportDistance = 1f;
    /// <summary>
    /// Thirty degrees; a static collider that turns further than this in one step jumps as well,
    /// even if its position barely changed.
    /// </summary>
    private const float TeleportAngle = MathF.PI / 6f;

    private readonly Runtime _runtime;
    internal readonly World World;
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    /// <summary>
    /// Scratch list for BuildFixtures, emptied before and after each use, so a rebuild needs no new
    /// list.
    /// </summary>
    private readonly List<Shape> _shapeBuffer = new();
    private HashSet<ContactPair> _previous = new(), _current = new();
    private readonly List<ContactPair> _enters = new(), _exits = new(), _stays = new(), _removalExits = new();
    private readonly QueryReportFixtureDelegate _triggerQuery;
    private Fixture? _triggerFixture;
    private Collider2D? _triggerCollider;

    public Vector2 Gravity { get; set; } = new(0f, -9.81f);
    /// <summary>True inside the world step (shapes are rebuilt after it, not during).</summary>
    public bool IsStepping { get; private set; }
    public int Phases => 1 << (int)FramePhase.FixedStep;
    public int BodyCount => _bodies.Count;
    public int ColliderCount => _colliders.Count;

    private PhysicsSystem(Runtime runtime)
    {
        _runtime = runtime;
        // World gravity stays zero because PreStep applies Gravity as a force per body, which lets
        // each rigidbody scale it.
        World = new World(new nkast.Aether.Physics2D.Common.Vector2(0, 0));
        _triggerQuery = ReportTriggerCandidate;
        _pointQuery = ReportPointCandidate;
        _rayQuery = ReportRayHit;
    }

    /// <summary>Adds the physics system to the runtime (once) and returns it.</summary>
    public static PhysicsSystem Install(Runtime runtime) =>
        runtime.GetSystem<PhysicsSystem>() ?? runtime.AddSystem(new PhysicsSystem(runtime));

    /// <summary>
    /// Installs on demand, so the first collider enabled in a runtime brings the system into being.
    /// </summary>
    internal static PhysicsSystem For(Runtime runtime) => Install(runtime);

    // ---------- bodies and colliders ----------

    internal void AddBody(Rigidbody2D rb)
    {
        if (_bodies.Contains(rb)) return;
        _bodies.Add(rb);
        rb.CreateBody(World);
        // With the current version recorded, SyncBodies leaves the new body alone until its
        // transform changes again.
        rb._syncedVersion = rb.Transform.Version;
        // colliders already in the world below this body move onto it
        var below = rb.SceneObject.GetComponentsInChildren<Collider2D>();
        foreach (var c in below)
        {
            // Colliders that are not registered yet attach later through AddCollider, and those
            // under a nearer rigidbody stay with it.
            if (!_colliders.Contains(c) || NearestBody(c) != rb) continue;
            Detach(c, sendExits: false);
            Attach(c);
        }
        // Needed even after the loop, since a body that gained no colliders has not had its mass
        // set by Attach.
        ApplyMass(rb);
    }

    internal void RemoveBody(Rigidbody2D rb)
    {
        if (!_bodies.Remove(rb)) return;
        // Copied because Detach removes each collider from the rigidbody's own list.
        var attached = rb._colliders.ToArray();
        foreach (var c in attached) Detach(c, sendExits: true);
        if (rb._body != null) World.Remove(rb._body);
        // Must come before the colliders attach again: NearestBody would pick this rigidbody for
        // as long as it is enabled and has a body.
        rb.ForgetBody();
        // colliders still enabled fall back to another body above, or become static
        foreach (var c in attached) if (_colliders.Contains(c)) Attach(c);
    }

    internal void AddCollider(Collider2D c)
    {
        if (_colliders.Contains(c)) return;
        _colliders.Add(c);
        Attach(c);
    }

    internal void RemoveCollider(Collider2D c)
    {
        if (!_colliders.Remove(c)) return;
        Detach(c, sendExits: true);
    }

    /// <summary>
    /// Searches from the collider's own object upwards. A rigidbody that is disabled or has no body
    /// is passed over, so the collider can land on one further up.
    /// </summary>
    private static Rigidbody2D? NearestBody(Collider2D c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<Rigidbody2D>();
            if (rb != null && rb._body != null && rb.IsActiveAndEnabled) return rb;
        }
        return null;
    }

    /// <summary>
    /// Expects a collider without fixtures. The body fields are set before BuildFixtures, which
    /// reads them to place the shapes.
    /// </summary>
    private void Attach(Collider2D c)
    {
        var rb = NearestBody(c);
        if (rb != null)
        {
            c._attached = rb;
            c._body = rb._body;
            rb._colliders.Add(c);
        }
        else
        {
            var t = c.Transform;
            // Kinematic rather than static, so that SyncColliders can move it by velocity during a
            // step while contacts do not push it.
            var own = World.CreateBody(t.Position2.ToAether(), t.Rotation * AetherMath.DegToRad, BodyType.Kinematic);
            own.Tag = c;
            own.IgnoreGravity = true;
            c._ownBody = c._body = own;
            c._ownBodyPlaced = true;
        }
        BuildFixtures(c);
        if (rb != null) ApplyMass(rb);
    }

    /// <summary>
    /// Fixtures go first, while the body reference is still there to remove them from. The mass is
    /// spread again once the collider has left the list, so the remaining colliders share all of
    /// it.
    /// </summary>
    private void Detach(Collider2D c, bool sendExits)
    {
        RemoveFixtures(c);
        if (sendExits) SendExitsOf(c);
        if (c._attached != null)
        {
            c._attached._colliders.Remove(c);
            ApplyMass(c._attached);
            c._attached = null;
        }
        if (c._ownBody != null) World.Remove(c._ownBody);
        c._ownBody = c._body = null;
    }

    /// <summary>
    /// The body's pose has no scale, so the scale ends up in the shape. For a body at (10, 0) and a
    /// collider at (12, 0) with scale 2, both unrotated, the local corner (0.5, 0.5) becomes (3, 1)
    /// in body space.
    /// </summary>
    private Matrix3x2 ToBody(Collider2D c)
    {
        var pose = c._attached != null
            ? AetherMath.Pose(c._attached.Transform.Position2, c._attached.Transform.Rotation * AetherMath.DegToRad)
            : AetherMath.Pose(c.Transform.Position2, c.Transform.Rotation * AetherMath.DegToRad);
        Matrix3x2.Invert(pose, out var inv);
        return c.Transform.WorldMatrix * inv;
    }

    private void BuildFixtures(Collider2D c)
    {
        var body = c._body;
        if (body == null) return;
        var toBody = ToBody(c);
        _shapeBuffer.Clear();
        c.BuildShapes(_shapeBuffer, toBody);
        var mat = c.EffectiveMaterial;
        for (int i = 0; i < _shapeBuffer.Count; i++)
        {
            var f = body.CreateFixture(_shapeBuffer[i]);
            f.Tag = c;
            f.Friction = mat.Friction;
            f.Restitution = mat.Bounciness;
            if (c.IsTrigger)
            {
                // triggers are matched by our own overlap pass; the solver never sees them
                f.IsSensor = true;
                f.CollidesWith = Category.None;
                f.CollisionCategories = Category.None;
            }
            c._fixtures.Add(f);
        }
        _shapeBuffer.Clear();
        // These records let SyncColliders see when the fixtures no longer match the transform or
        // the material.
        c._builtToBody = toBody;
        c._builtMaterialVersion = mat.Version;
        c._shapeDirty = false;
    }

    private static void RemoveFixtures(Collider2D c)
    {
        var body = c._body;
        if (body != null)
            for (int i = 0; i < c._fixtures.Count; i++) body.Remove(c._fixtures[i]);
        c._fixtures.Clear();
    }

    /// <summary>
    /// Swaps the fixtures on the same body and spreads the mass again, as the area may have
    /// changed. A shape changed during the step is only marked dirty and gets here through the next
    /// SyncColliders.
    /// </summary>
    internal void RebuildCollider(Collider2D c)
    {
        if (!_colliders.Contains(c) || c._body == null) return;
        RemoveFixtures(c);
        BuildFixtures(c);
        if (c._attached != null) ApplyMass(c._attached);
    }

    internal void RefreshMaterials(Rigidbody2D rb)
    {
        for (int i = 0; i < rb._colliders.Count; i++) RebuildCollider(rb._colliders[i]);
    }

    /// <summary>Spreads the rigidbody's mass over its colliders' area.</summary>
    internal void ApplyMass(Rigidbody2D rb)
    {
        var body = rb._body;
        if (body == null || rb.BodyType != RigidbodyType2D.Dynamic) return;
        float area = 0;
        for (int i = 0; i < rb._colliders.Count; i++)
        {
            var fx = rb._colliders[i]._fixtures;
            for (int k = 0; k < fx.Count; k++) if (!fx[k].IsSensor) area += fx[k].Shape.MassData.Area;
        }
        // A mass of 6 over solid areas 1 and 2 gives density 2, so the shapes weigh 2 and 4.
        // Sensors count for neither area nor mass.
        float density = area > 1e-9f ? rb.Mass / area : 1f;
        for (int i = 0; i < rb._colliders.Count; i++)
        {
            var fx = rb._colliders[i]._fixtures;
            for (int k = 0; k < fx.Count; k++) fx[k].Shape.Density = fx[k].IsSensor ? 0f : density;
        }
        body.ResetMassData();
        // With no solid area the densities cannot produce the mass, so it is set directly.
        if (area <= 1e-9f) body.Mass = rb.Mass;
    }

    // ---------- the step ----------

    public void Run(FramePhase phase)
    {
        float dt = _runtime.Clock.FixedDeltaTime;
        // PreStep divides by dt, and SyncColliders takes a dt of zero to mean a query.
        if (dt <= 0) return;
        PreStep(dt);
        IsStepping = true;
        try { World.Step(dt); }
        finally { IsStepping = false; }
        PostStep();
        GatherContacts();
        DispatchContacts();
    }

    private void PreStep(float dt)
    {
        var g = Gravity;
        // Teleports come first, so the velocities towards move targets below start from the body's
        // new position.
        SyncBodies();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb._body;
            if (body == null || !rb.Simulated) continue;
            // Multiplying by mass makes the fall independent of it: with gravity -9.81 and scale
            // 0.5, a body accelerates at -4.905 whatever it weighs. Sleeping bodies get no force.
            if (rb.BodyType == RigidbodyType2D.Dynamic && body.Awake && rb.GravityScale != 0)
                body.ApplyForce((g * (rb.GravityScale * body.Mass)).ToAether());
            if (rb._hasMoveTarget)
            {
                // The old velocity is kept for PostStep to restore. A target 0.1 units away with a
                // dt of 0.02 needs a velocity of 5 for this step.
                rb._velocityBeforeMove = body.LinearVelocity.ToNumerics();
                body.LinearVelocity = ((rb._moveTarget - body.Position.ToNumerics()) / dt).ToAether();
                body.Awake = true;
            }
            if (rb._hasRotationTarget)
            {
                rb._angularBeforeMove = body.AngularVelocity;
                // Takes the short way round: from 350 to 10 degrees is a turn of +20, not -340.
                body.AngularVelocity = AetherMath.AngleDelta(body.Rotation, rb._rotationTarget * AetherMath.DegToRad) / dt;
                body.Awake = true;
            }
            // Runs after the move targets, so a frozen axis also cancels the velocity they asked
            // for.
            ZeroFrozenVelocity(rb, body);
        }
        SyncColliders(dt);
    }

    /// <summary>Bodies whose transforms were moved by code jump to them.</summary>
    private void SyncBodies()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb._body;
            if (body == null) continue;
            var t = rb.Transform;
            if (t.Version == rb._syncedVersion) continue;
            body.SetTransform(t.Position2.ToAether(), t.Rotation * AetherMath.DegToRad);
            body.Awake = true;
            // The frozen position follows a move made by code; otherwise PostStep would pull the
            // body back to the old place.
            rb._frozenPosition = t.Position2;
            rb._syncedVersion = t.Version;
        }
    }

    /// <summary>
    /// Rebuilds shapes whose scale or placement on their body changed, and moves static colliders to their
    /// transforms. In a step (<paramref name="dt"/> &gt; 0) a short move sweeps over the step, carrying what
    /// rests on it; for a query (dt 0) the collider jumps, and the next step still sweeps from where it was.
    /// </summary>
    private void SyncColliders(float dt)
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c._body == null) continue;
            // Moving a rigidbody together with its colliders leaves this matrix unchanged within
            // the tolerance, so only a change of scale or of placement on the body forces a
            // rebuild.
            var toBody = ToBody(c);
            if (c._shapeDirty || !AetherMath.NearlyEqual(toBody, c._builtToBody) || c._builtMaterialVersion != c.EffectiveMaterial.Version)
                RebuildCollider(c);
            var own = c._ownBody;
            if (own == null) continue;
            var target = c.Transform.Position2;
            float angle = c.Transform.Rotation * AetherMath.DegToRad;
            if (dt <= 0)
            {
                if (own.Position.ToNumerics() == target && own.Rotation == angle) continue;
                // Only the first query since the last step records the start. If a collider goes
                // from 0 to 0.3, is queried, then goes to 0.5 and is queried again, the step still
                // sweeps from 0 to 0.5.
                if (!c._hasSweepFrom) { c._hasSweepFrom = true; c._sweepFromPosition = own.Position.ToNumerics(); c._sweepFromAngle = own.Rotation; }
                own.SetTransform(target.ToAether(), angle);
                continue;
            }
            var pos = own.Position.ToNumerics();
            float rot = own.Rotation;
            if (c._hasSweepFrom) { pos = c._sweepFromPosition; rot = c._sweepFromAngle; c._hasSweepFrom = false; }
            float turn = AetherMath.AngleDelta(rot, angle);
            if (pos == target && turn == 0) continue;
            if (Vector2.Distance(pos, target) > TeleportDistance || MathF.Abs(turn) > TeleportAngle)
                own.SetTransform(target.ToAether(), angle);
            else
            {
                // sweep there over the step so that resting bodies are carried, not tunnelled through
                own.SetTransform(pos.ToAether(), rot);
                own.LinearVelocity = ((target - pos) / dt).ToAether();
                own.AngularVelocity = turn / dt;
                own.Awake = true;
            }
        }
    }

    /// <summary>Brings the world up to date with transforms moved since the last step (queries call it).</summary>
    public void SyncTransforms()
    {
        // Bodies and fixtures must not be changed while the world is stepping.
        if (IsStepping) return;
        SyncBodies();
        SyncColliders(0f);
    }

    private static void ZeroFrozenVelocity(Rigidbody2D rb, Body body)
    {
        var cons = rb.Constraints;
        // FreezePosition serves as a mask over both axes, so this returns only when neither is
        // frozen.
        if ((cons & RigidbodyConstraints2D.FreezePosition) == 0) return;
        var v = body.LinearVelocity;
        if ((cons & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0;
        if ((cons & RigidbodyConstraints2D.FreezePositionY) != 0) v.Y = 0;
        body.LinearVelocity = v;
    }

    private void PostStep()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb._body;
            if (body == null || !rb.Simulated || rb.BodyType == RigidbodyType2D.Static) continue;
            bool moved = rb._hasMoveTarget || rb._hasRotationTarget;
            // The velocity that carried the body to its target must not live on into the next
            // step.
            if (rb._hasMoveTarget) { body.LinearVelocity = rb._velocityBeforeMove.ToAether(); rb._hasMoveTarget = false; }
            if (rb._hasRotationTarget) { body.AngularVelocity = rb._angularBeforeMove; rb._hasRotationTarget = false; }
            var cons = rb.Constraints;
            if ((cons & RigidbodyConstraints2D.FreezePosition) != 0)
            {
                // Zero velocity alone does not hold an axis, because the solver can still shift a
                // body to resolve overlap.
                var p = body.Position;
                if ((cons & RigidbodyConstraints2D.FreezePositionX) != 0) p.X = rb._frozenPosition.X;
                if ((cons & RigidbodyConstraints2D.FreezePositionY) != 0) p.Y = rb._frozenPosition.Y;
                if (p != body.Position) body.SetTransform(p, body.Rotation);
                ZeroFrozenVelocity(rb, body);
            }
            // A sleeping body has not moved, so its transform is left alone, unless a move target
            // was active in this step.
            if (!body.Awake && !moved) continue;
            var t = rb.Transform;
            var bp = body.Position;
            t.Position = new Vector3(bp.X, bp.Y, t.Position.Z);
            t.Rotation = body.Rotation * AetherMath.RadToDeg;
            // Marks this write as already known, so SyncBodies does not take it for a move made by
            // code.
            rb._syncedVersion = t.Version;
        }

        for (int i = 0; i < _colliders.Count; i++)
        {
            var own = _colliders[i]._ownBody;
            // Ends a sweep: the body is set exactly on its transform and stopped, or it would
            // drift on in the next step.
            if (own == null || (own.LinearVelocity == default && own.AngularVelocity == 0)) continue;
            var t = _colliders[i].Transform;
            own.SetTransform(t.Position2.ToAether(), t.Rotation * AetherMath.DegToRad);
            own.LinearVelocity = default;
            own.AngularVelocity = 0;
        }
    }

    public void Shutdown()
    {
        World.Clear();
        // With the lists empty, a component disabled after shutdown returns early from RemoveBody
        // or RemoveCollider and does not touch the cleared world.
        _bodies.Clear();
        _colliders.Clear();
        _previous.Clear();
        _current.Clear();
    }
}
