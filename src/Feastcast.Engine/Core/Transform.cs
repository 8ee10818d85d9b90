/*
 * Maintains the transform tree and works out world positions from local ones on demand. X and Y go
 * through 2D matrices, while Z is simply added up along the parents. Changing a local value calls
 * MarkDirty, which flags the subtree; reading WorldMatrix later rebuilds the flagged matrices from
 * the topmost parent down. SetParent keeps the child lists, the scene's root list and the object's
 * scene in step, then lets the SceneObject refresh its active state.
 */
using System.Numerics;

namespace Feastcast.Engine.Core;

/// <summary>
/// Position, rotation (degrees about the view axis, counter-clockwise positive) and scale of a scene
/// object, relative to its parent. Y points up. World matrices are cached and rebuilt only after a change.
/// </summary>
public class Transform
{
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    internal readonly List<Transform> _children = new();
    private Matrix3x2 _world = Matrix3x2.Identity;
    private Matrix3x2 _worldInverse = Matrix3x2.Identity;
    /// <summary>
    /// If a transform is dirty, its descendants are too, because cleaning one first cleans its
    /// parents. The marking walks rely on this to stop early.
    /// </summary>
    private bool _dirty = true;
    private bool _inverseDirty = true;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    /// <summary>Changes whenever anything that moves this transform changes (for caches in renderers).</summary>
    public int Version { get; private set; }

    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        // Writing the same value leaves Version and the cached matrices alone.
        set { if (_localPosition != value) { _localPosition = value; MarkDirty(); } }
    }

    /// <summary>Local rotation about the view axis in degrees.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { if (_localRotation != value) { _localRotation = value; MarkDirty(); } }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { if (_localScale != value) { _localScale = value; MarkDirty(); } }
    }

    /// <summary>World rotation in degrees (sum of the chain; exact while no parent is skewed).</summary>
    public float Rotation
    {
        get => _parent == null ? _localRotation : _parent.Rotation + _localRotation;
        // Angles are not wrapped: under a parent at 90, setting 30 stores -60.
        set => LocalRotation = _parent == null ? value : value - _parent.Rotation;
    }

    public Vector3 Position
    {
        get
        {
            var m = WorldMatrix;
            return new Vector3(m.M31, m.M32, WorldZ);
        }
        set
        {
            if (_parent == null) { LocalPosition = value; return; }
            // Reverses the parent's matrix for X and Y and its offset for Z. With the parent at
            // (10, 0, 1) and scale 2, setting (16, 0, 5) stores the local position (3, 0, 4).
            var local = Vector2.Transform(new Vector2(value.X, value.Y), _parent.WorldInverse);
            LocalPosition = new Vector3(local, value.Z - _parent.WorldZ);
        }
    }

    public Vector2 Position2 => new(WorldMatrix.M31, WorldMatrix.M32);

    public float WorldZ => _parent == null ? _localPosition.Z : _parent.WorldZ + _localPosition.Z;

    /// <summary>Approximate world scale: the product of the local scales up the chain.</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    public Matrix3x2 WorldMatrix
    {
        get
        {
            if (_dirty)
            {
                var local = ComputeLocalMatrix();
                // Vectors are rows, so the local matrix stands on the left. Local (3, 0) under a
                // parent at (10, 0) with scale 2 gives 3 * 2 + 10 = 16.
                _world = _parent == null ? local : local * _parent.WorldMatrix;
                _dirty = false;
                _inverseDirty = true;
            }
            return _world;
        }
    }

    public Matrix3x2 WorldInverse
    {
        get
        {
            // Must be read before the flag is tested, because rebuilding the world matrix is what
            // marks the inverse as outdated.
            var w = WorldMatrix;
            if (_inverseDirty)
            {
                // A scale of zero has no inverse; the identity is used then, so points convert to
                // themselves.
                if (!Matrix3x2.Invert(w, out _worldInverse)) _worldInverse = Matrix3x2.Identity;
                _inverseDirty = false;
            }
            return _worldInverse;
        }
    }

    protected Matrix3x2 ComputeLocalMatrix()
    {
        // Read through the virtual property, so a subclass that overrides LocalPosition decides
        // the placement.
        var p = LocalPosition;
        var m = Matrix3x2.CreateScale(_localScale.X, _localScale.Y);
        if (_localRotation != 0f) m *= Matrix3x2.CreateRotation(_localRotation * (MathF.PI / 180f));
        // Scaling and rotating about the origin leave the translation cells at zero, so writing
        // them directly equals a final translation.
        m.M31 = p.X;
        m.M32 = p.Y;
        return m;
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);
    /// <summary>
    /// Z is only offset by WorldZ, never scaled or rotated.
    /// </summary>
    public Vector3 TransformPoint(Vector3 local) => new(Vector2.Transform(new Vector2(local.X, local.Y), WorldMatrix), WorldZ + local.Z);
    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldInverse);
    public Vector3 InverseTransformPoint(Vector3 world) => new(Vector2.Transform(new Vector2(world.X, world.Y), WorldInverse), world.Z - WorldZ);
    /// <summary>
    /// Ignores translation but keeps scale: a unit vector under scale 2 comes out with length 2.
    /// </summary>
    public Vector2 TransformDirection(Vector2 local) => Vector2.TransformNormal(local, WorldMatrix);

    /// <summary>Marks this transform and everything below it as moved.</summary>
    public void MarkDirty()
    {
        Version++;
        // While the transform is still dirty, further moves raise its own Version but not those of
        // its descendants. Once a descendant's WorldMatrix has been read, its chain is clean and
        // the next change reaches it again.
        if (_dirty) return;
        _dirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirtyFromParent();
    }

    private void MarkDirtyFromParent()
    {
        Version++;
        // Called before the early return, so a subclass is notified even if its matrix is already
        // outdated.
        OnParentChanged();
        if (_dirty) return;
        _dirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirtyFromParent();
    }

    /// <summary>Called when the parent moved or resized.</summary>
    protected virtual void OnParentChanged() { }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        // The walk starts at the new parent itself, so parenting a transform to itself is rejected
        // as well.
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{SceneObject.Name}' cannot be parented under its own child");

        Vector3 worldPos = default;
        float worldRot = 0;
        Vector3 lossy = default;
        // Captured before the links change, since all three are computed through the old parents.
        if (worldPositionStays) { worldPos = Position; worldRot = Rotation; lossy = LossyScale; }

        var oldParent = _parent;
        oldParent?._children.Remove(this);
        // RemoveRoot does nothing if the object is not in the list, as when a new object is
        // created directly under a parent.
        if (oldParent == null) SceneObject.Scene?.RemoveRoot(SceneObject);
        _parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            if (parent.SceneObject.Scene != SceneObject.Scene) SceneObject.MoveToScene(parent.SceneObject.Scene);
        }
        else SceneObject.Scene?.AddRoot(SceneObject);

        _dirty = false; // force the full walk below
        MarkDirty();
        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            if (parent != null)
            {
                var ps = parent.LossyScale;
                // Chooses the local scale whose product with the parent's gives the old one: 2
                // under a parent of 4 becomes 0.5. Where the parent's scale is zero, the old world
                // value is kept as the local one.
                LocalScale = new Vector3(SafeDiv(lossy.X, ps.X), SafeDiv(lossy.Y, ps.Y), SafeDiv(lossy.Z, ps.Z));
            }
            else LocalScale = lossy;
        }
        OnTransformParentChanged();
        // Comes last because it may fire Awake, OnEnable or OnDisable when the new parent's active
        // state differs, and those callbacks should see the finished move.
        SceneObject.OnParentChanged();
    }

    protected virtual void OnTransformParentChanged() { }

    private static float SafeDiv(float a, float b) => b == 0 ? a : a / b;

    public int SiblingIndex
    {
        get
        {
            if (_parent != null) return _parent._children.IndexOf(this);
            return SceneObject.Scene?.RootIndex(SceneObject) ?? 0;
        }
        set
        {
            var list = _parent != null ? _parent._children : SceneObject.Scene?.RootTransforms;
            if (list == null) return;
            // The index is the final position after removal: in A, B, C, setting A to 2 gives B,
            // C, A. Clamping is what lets SetAsLastSibling pass int.MaxValue.
            int index = Math.Clamp(value, 0, list.Count - 1);
            list.Remove(this);
            list.Insert(index, this);
            MarkDirty();
            SceneObject.OnSiblingOrderChanged();
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => SiblingIndex = 0;
    public void SetSiblingIndex(int index) => SiblingIndex = index;

    /// <summary>Finds a descendant by a slash-separated path of names, e.g. "Panel/Title".</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            if (current == null) return null;
            Transform? next = null;
            // Each part matches direct children only, inactive ones included, and the first match
            // wins. If the rest of the path is missing below it, a later sibling of the same name
            // is not tried.
            for (int i = 0; i < current._children.Count; i++)
                if (current._children[i].SceneObject.Name == part) { next = current._children[i]; break; }
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var p = this; p != null; p = p._parent) if (p == other) return true;
        return false;
    }

    /// <summary>Copies the local state (used when cloning objects).</summary>
    internal virtual void CopyLocalStateFrom(Transform source)
    {
        // Writes the fields directly so that one MarkDirty covers all three; parent and children
        // are not copied.
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        MarkDirty();
    }

    internal void DetachForDestroy()
    {
        // Only cuts the links, without hooks or scene updates. It shortens the parent's child
        // list, which is why SceneObject.DestroyInternal walks that list backwards.
        _parent?._children.Remove(this);
        _parent = null;
    }
}
