/*
 * Copies a scene object with its children and components so that references inside the hierarchy
 * point into the copy. Clone first builds the inactive object tree, then makes shallow component
 * copies, and both steps record source-to-copy pairs in one map. Fields are remapped through that
 * map, OnCloned runs, and only then are components attached, active flags restored and the runtime
 * told. The map lives for one call; the per-type field lists are cached for all calls under a
 * lock.
 */
using System.Collections;
using System.Reflection;
using Feastcast.Engine.UI;

namespace Feastcast.Engine.Core;

/// <summary>Deep copy of an object hierarchy with reference remapping (see <see cref="SceneObject.Instantiate"/>).</summary>
internal static class ObjectCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> _fields = new();

    public static SceneObject Clone(SceneObject source, Transform? parent, bool worldPositionStays)
    {
        // Keys are compared by identity, so a type that overrides Equals cannot make two source
        // objects share one copy.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var runtime = source.Runtime;
        // The copy joins its parent's scene, or the current creation target when there is no
        // parent; the source's own scene is not used.
        var scene = parent?.SceneObject.Scene ?? runtime.Scenes.CreationTarget;
        // Build the objects inactive so no lifecycle runs until every field is remapped.
        var root = CopyTree(source, parent, scene, map, isRoot: true);
        // Only the root needs this, because descendants keep their local state relative to it.
        // Scale is not adjusted and stays the copied local one.
        if (worldPositionStays && parent != null)
        {
            root.Transform.Position = source.Transform.Position;
            root.Transform.Rotation = source.Transform.Rotation;
        }
        var pairs = new List<(Component src, Component dst)>();
        CollectComponents(source, root, pairs, map);
        // Every component must be in the map before the first field is remapped, since a component
        // may refer to one that comes later in the tree.
        foreach (var (src, dst) in pairs) RemapFields(dst, map);
        // A separate pass, so each hook runs when the fields of all copied components are already
        // remapped.
        foreach (var (src, dst) in pairs) dst.OnCloned(src);
        // Attach components and restore the active flags, which delivers Awake/OnEnable as usual.
        foreach (var (src, dst) in pairs)
        {
            dst.SceneObject.ComponentsInternal.Add(dst);
            dst._typeInfo = ComponentTypeInfo.Of(dst.GetType());
        }
        // Flags are set silently over the whole tree before the runtime is notified once, so it
        // sees the final state of every object.
        RestoreActive(source, root);
        runtime.OnHierarchyInstantiated(root);
        return root;
    }

    private static SceneObject CopyTree(SceneObject src, Transform? parent, Scene scene, Dictionary<object, object> map, bool isRoot)
    {
        var copy = SceneObject.CreateForClone(isRoot ? src.Name + "(Clone)" : src.Name, parent, src.Transform is UIRect, scene);
        copy.SetActiveSilently(false);
        copy.Tag = src.Tag;
        copy.Layer = src.Layer;
        copy.Transform.CopyLocalStateFrom(src.Transform);
        map[src] = copy;
        map[src.Transform] = copy.Transform;
        // Children are copied in order because CollectComponents and RestoreActive pair source and
        // copy by child index.
        for (int i = 0; i < src.Transform.ChildCount; i++)
            CopyTree(src.Transform.GetChild(i).SceneObject, copy.Transform, scene, map, isRoot: false);
        return copy;
    }

    private static void CollectComponents(SceneObject src, SceneObject dst, List<(Component, Component)> pairs, Dictionary<object, object> map)
    {
        var comps = src.ComponentsInternal;
        for (int i = 0; i < comps.Count; i++)
        {
            // A destroyed component gets no copy and no map entry, so a copied field that refers
            // to it still points to the original.
            if (comps[i]._destroyed) continue;
            var c = comps[i].CloneShallow();
            // The shallow copy still names the source's object until this line replaces it.
            c.SceneObject = dst;
            map[comps[i]] = c;
            pairs.Add((comps[i], c));
        }
        for (int i = 0; i < src.Transform.ChildCount; i++)
            CollectComponents(src.Transform.GetChild(i).SceneObject, dst.Transform.GetChild(i).SceneObject, pairs, map);
    }

    private static void RestoreActive(SceneObject src, SceneObject dst)
    {
        dst.SetActiveSilently(src.ActiveSelf);
        for (int i = 0; i < src.Transform.ChildCount; i++)
            RestoreActive(src.Transform.GetChild(i).SceneObject, dst.Transform.GetChild(i).SceneObject);
    }

    private static FieldInfo[] FieldsOf(Type t)
    {
        lock (_fields)
        {
            if (_fields.TryGetValue(t, out var f)) return f;
            var list = new List<FieldInfo>();
            // Walks up the base types because reflection does not return a base class's private
            // fields from the derived type. It stops before Component, whose own state is set by
            // CloneShallow and Clone.
            for (var x = t; x != null && x != typeof(Component); x = x.BaseType)
                foreach (var fi in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!fi.IsInitOnly || IsRemappable(fi.FieldType)) list.Add(fi);
            f = list.ToArray();
            _fields[t] = f;
            return f;
        }
    }

    /// <summary>
    /// Decides by declared type which readonly fields are still worth visiting; the other readonly
    /// fields keep the value from the shallow copy.
    /// </summary>
    private static bool IsRemappable(Type t) =>
        typeof(SceneObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t) || typeof(Transform).IsAssignableFrom(t)
        || (t.IsArray && !t.GetElementType()!.IsPrimitive) || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>));

    private static void RemapFields(Component c, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            var v = f.GetValue(c);
            if (v == null) continue;
            if (v is SceneObject or Component or Transform)
            {
                // A reference to something outside the cloned hierarchy is not in the map and
                // stays shared with the source.
                if (map.TryGetValue(v, out var repl)) f.SetValue(c, repl);
            }
            else if (v is Array arr && !arr.GetType().GetElementType()!.IsPrimitive)
            {
                // The array itself must be copied, or remapping would change the source's
                // elements. Arrays of primitives never get here and stay shared until OnCloned
                // replaces them.
                var copy = (Array)arr.Clone();
                for (int i = 0; i < copy.Length; i++)
                {
                    var e = copy.GetValue(i);
                    if (e != null && map.TryGetValue(e, out var r)) copy.SetValue(r, i);
                }
                f.SetValue(c, copy);
            }
            else if (v is IList list && v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>))
            {
                // Every List gets its own copy, even one with nothing to remap. Only its direct
                // elements are looked up; a list nested inside it stays shared.
                var copy = (IList)Activator.CreateInstance(v.GetType())!;
                foreach (var e in list) copy.Add(e != null && map.TryGetValue(e, out var r) ? r : e);
                f.SetValue(c, copy);
            }
        }
    }
}
