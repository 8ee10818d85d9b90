using Feastcast.Engine.Core;

namespace Feastcast.Engine.Assets;

/// <summary>
/// Prefabs by key: builders that create a scene object (with its children and components) under a parent.
/// Asset references name these keys.
/// </summary>
public static class PrefabRegistry
{
    private static readonly Dictionary<string, Func<Transform?, SceneObject>> _builders = new(StringComparer.Ordinal);

    public static void Register(string key, Func<Transform?, SceneObject> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(builder);
        lock (_builders) _builders[key] = builder;
    }

    public static bool Unregister(string key) { lock (_builders) return _builders.Remove(key); }

    public static bool IsRegistered(string key) { lock (_builders) return _builders.ContainsKey(key); }

    public static bool TryGet(string key, out Func<Transform?, SceneObject> builder)
    {
        lock (_builders) return _builders.TryGetValue(key, out builder!);
    }

    public static void Clear() { lock (_builders) _builders.Clear(); }
}
