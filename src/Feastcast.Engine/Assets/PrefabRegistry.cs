using Feastcast.Engine.Core;

namespace Feastcast.Engine.Assets;

/// <summary>What loads a prefab's art before it is built (the sprite groups); set by whoever switches art groups on.</summary>
public interface IPrefabArt
{
    /// <summary>A prefab of this key is about to be built: its art must be loaded now.</summary>
    void BeforeBuild(string key);
    /// <summary>The build of that prefab is over (it may have failed).</summary>
    void AfterBuild(string key);
}

/// <summary>
/// Prefabs by key: builders that create a scene object (with its children and components) under a parent.
/// Asset references name these keys. A prefab may declare the art it draws (<see cref="DeclareArt"/>): with
/// art groups on, that art is loaded onto pages of its own before the prefab is built and freed once no
/// instance of the prefab is left.
/// </summary>
public static class PrefabRegistry
{
    private static readonly Dictionary<string, Func<Transform?, SceneObject>> _builders = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, List<string>> _art = new(StringComparer.Ordinal);
    // the instances themselves, not a count: an instance destroyed without its handle being released (a food laid on
    // a table and cleared with it) stops counting once it is gone, so its art is freed at the next release
    private static readonly Dictionary<string, List<SceneObject>> _live = new(StringComparer.Ordinal);

    /// <summary>Loads declared art before builds; null while art groups are off.</summary>
    public static IPrefabArt? Art { get; set; }

    public static void Register(string key, Func<Transform?, SceneObject> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(builder);
        lock (_builders) _builders[key] = builder;
    }

    /// <summary>
    /// Declares the art the prefab of <paramref name="key"/> draws: sprite folders under content/sprites (with their
    /// subfolders, "UI/Home"), single sprite paths ("UI/Screen/Loading") or "@key" for all the art of another prefab or
    /// group (a screen lists the popups it opens, so opening one uploads nothing). Calls add up; before or after
    /// <see cref="Register"/>, either works.
    /// </summary>
    public static void DeclareArt(string key, params string[] art)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        lock (_builders)
        {
            if (!_art.TryGetValue(key, out var list)) _art[key] = list = new List<string>();
            foreach (var a in art)
            {
                if (string.IsNullOrWhiteSpace(a)) throw new ArgumentException($"prefab '{key}' declares an empty art entry", nameof(art));
                var entry = Resources.Normalize(a);
                if (!list.Contains(entry)) list.Add(entry);
            }
        }
    }

    /// <summary>The art declared for a key (empty when none).</summary>
    public static IReadOnlyList<string> ArtOf(string key)
    {
        lock (_builders) return _art.TryGetValue(key, out var list) ? list.ToArray() : Array.Empty<string>();
    }

    public static bool HasArt(string key) { lock (_builders) return _art.ContainsKey(key); }

    /// <summary>Keys with declared art.</summary>
    public static string[] KeysWithArt() { lock (_builders) return _art.Keys.ToArray(); }

    /// <summary>Instances built through asset references of this key that are neither released nor destroyed yet.</summary>
    public static int LiveInstances(string key) { lock (_builders) return LiveInstancesUnlocked(key); }

    /// <summary>Keys with live instances, for log lines.</summary>
    public static string[] LiveKeys()
    {
        lock (_builders)
        {
            var keys = new List<string>();
            foreach (var key in _live.Keys) if (LiveInstancesUnlocked(key) > 0) keys.Add(key);
            keys.Sort(StringComparer.Ordinal);
            return keys.ToArray();
        }
    }

    internal static void InstanceAdded(string key, SceneObject instance)
    {
        lock (_builders)
        {
            if (!_live.TryGetValue(key, out var list)) _live[key] = list = new List<SceneObject>();
            list.Add(instance);
        }
    }

    internal static void InstanceReleased(string key, SceneObject? instance)
    {
        lock (_builders)
        {
            if (!_live.TryGetValue(key, out var list)) return;
            if (instance != null && list.Remove(instance)) return;
            // the handle outlived its instance's record (forgotten by a new game): drop what is gone
            list.RemoveAll(o => !o.IsAlive());
        }
    }

    private static int LiveInstancesUnlocked(string key)
    {
        if (!_live.TryGetValue(key, out var list)) return 0;
        list.RemoveAll(o => !o.IsAlive());
        return list.Count;
    }

    /// <summary>Forgets the live counts (a new runtime starts: no instance of an earlier one is on screen).</summary>
    public static void ForgetLiveInstances() { lock (_builders) _live.Clear(); }

    public static bool Unregister(string key) { lock (_builders) return _builders.Remove(key); }

    public static bool IsRegistered(string key) { lock (_builders) return _builders.ContainsKey(key); }

    public static bool TryGet(string key, out Func<Transform?, SceneObject> builder)
    {
        lock (_builders) return _builders.TryGetValue(key, out builder!);
    }

    /// <summary>Forgets every prefab, art declaration and live count.</summary>
    public static void Clear()
    {
        lock (_builders)
        {
            _builders.Clear();
            _art.Clear();
            _live.Clear();
        }
    }
}
