using System.Numerics;
using Feastcast.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Feastcast.Engine.Physics;

/// <summary>
/// A 2D collision shape. It lives on the <see cref="Rigidbody2D"/> of its object or nearest parent; with
/// none it is static and follows its transform. Enabling, disabling and destroying add and remove its
/// fixtures. A trigger reports overlaps (to <see cref="ITriggerEnter2D"/> and friends) instead of colliding.
/// </summary>
public abstract class Collider2D : Component
{
    private Vector2 _offset;
    private bool _isTrigger;
    private PhysicsMaterial2D? _material;

    private static int _nextId;
    internal int Id = Interlocked.Increment(ref _nextId);
    internal List<Fixture> _fixtures = new();
    internal Body? _body;          // the body the fixtures are on: the rigidbody's or our own
    internal Body? _ownBody;       // only when static (no rigidbody)
    internal Rigidbody2D? _attached;
    internal PhysicsSystem? _system;
    internal Matrix3x2 _builtToBody; // collider space → body space when the fixtures were built
    internal int _builtMaterialVersion;
    internal bool _shapeDirty;
    internal bool _ownBodyPlaced;
    internal bool _hasSweepFrom;
    internal Vector2 _sweepFromPosition;
    internal float _sweepFromAngle;

    /// <summary>Shape offset in the collider's local space.</summary>
    public Vector2 Offset { get => _offset; set { if (_offset != value) { _offset = value; MarkShapeDirty(); } } }

    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; MarkShapeDirty(); } }
    }

    /// <summary>The collider's material; when null, the rigidbody's, else the default (friction 0.4, no bounce).</summary>
    public PhysicsMaterial2D? SharedMaterial { get => _material; set { _material = value; MarkShapeDirty(); } }

    public Rigidbody2D? AttachedRigidbody => _attached;

    /// <summary>True while the collider has fixtures in the world.</summary>
    public bool IsInWorld => _fixtures.Count > 0;

    internal PhysicsMaterial2D EffectiveMaterial => _material ?? _attached?.SharedMaterial ?? PhysicsMaterial2D.Default;

    /// <summary>Adds this collider's shapes, in body space, given the collider-to-body matrix.</summary>
    internal abstract void BuildShapes(List<Shape> shapes, in Matrix3x2 toBody);

    protected void MarkShapeDirty()
    {
        _shapeDirty = true;
        if (_system != null && !_system.IsStepping) _system.RebuildCollider(this);
    }

    /// <summary>Whether a world point lies inside this collider.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        _system?.SyncTransforms();
        var p = point.ToAether();
        for (int i = 0; i < _fixtures.Count; i++)
            if (_fixtures[i].TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>World-space bounds of the fixtures (empty at the transform's position when not in the world).
    /// Like the point and ray queries, it sees the transforms as they stand now, not as of the last step.</summary>
    public Rect Bounds
    {
        get
        {
            _system?.SyncTransforms();
            if (_fixtures.Count == 0) { var p = Transform.Position2; return new Rect(p.X, p.Y, 0, 0); }
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (int i = 0; i < _fixtures.Count; i++)
            {
                var f = _fixtures[i];
                // from the body's pose, not the broad-phase copy, which a move outside the step leaves behind
                f.Body.GetTransform(out var pose);
                for (int c = 0; c < f.Shape.ChildCount; c++)
                {
                    f.Shape.ComputeAABB(out var box, ref pose, c);
                    min = Vector2.Min(min, box.LowerBound.ToNumerics());
                    max = Vector2.Max(max, box.UpperBound.ToNumerics());
                }
            }
            return Rect.FromMinMax(min, max);
        }
    }

    protected internal override void OnEnable()
    {
        _system = PhysicsSystem.For(SceneObject.Runtime);
        _system.AddCollider(this);
    }

    protected internal override void OnDisable()
    {
        _system?.RemoveCollider(this);
        _system = null;
    }

    protected internal override void OnCloned(Component source)
    {
        // the copy builds its own fixtures when it is enabled
        _fixtures = new List<Fixture>();
        Id = Interlocked.Increment(ref _nextId);
        _body = _ownBody = null;
        _attached = null;
        _system = null;
        _ownBodyPlaced = false;
    }

    internal static void AddPolygon(List<Shape> shapes, ReadOnlySpan<Vector2> local, in Matrix3x2 toBody)
    {
        if (local.Length < 3) return;
        var verts = new nkast.Aether.Physics2D.Common.Vertices(local.Length);
        for (int i = 0; i < local.Length; i++) verts.Add(Vector2.Transform(local[i], toBody).ToAether());
        if (verts.GetSignedArea() < 0) verts.Reverse(); // a mirrored scale turns the winding round
        if (MathF.Abs(verts.GetSignedArea()) < 1e-6f) return;
        try { shapes.Add(new PolygonShape(verts, 1f)); }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            Log.Warning($"A piece of the collider shape was skipped ({ex.Message})");
        }
    }

    internal static void AddCircle(List<Shape> shapes, Vector2 center, float radius, in Matrix3x2 toBody)
    {
        float r = radius * AetherMath.MaxScale(toBody);
        if (r <= 0) return;
        shapes.Add(new CircleShape(r, 1f) { Position = Vector2.Transform(center, toBody).ToAether() });
    }
}
