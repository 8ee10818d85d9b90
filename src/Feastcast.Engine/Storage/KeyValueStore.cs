namespace Feastcast.Engine.Storage;

/// <summary>Where the key/value store keeps its values (SQLite on disk, or memory in tests).</summary>
public interface IKeyValueBackend
{
    bool TryGet(string key, out StoredValue value);
    void Set(string key, StoredValue value);
    bool Delete(string key);
    void DeleteAll();
    /// <summary>Writes every change since the last save in one transaction.</summary>
    void Save();
    /// <summary>Folds whatever the store keeps beside its file back into the file, so that the file alone
    /// holds every save (nothing to do for a store without such a journal).</summary>
    void Checkpoint() { }
}

public enum StoredKind { Int, Float, String }

public readonly record struct StoredValue(StoredKind Kind, long Int, double Float, string? String)
{
    public static StoredValue Of(int v) => new(StoredKind.Int, v, 0, null);
    public static StoredValue Of(float v) => new(StoredKind.Float, 0, v, null);
    public static StoredValue Of(string v) => new(StoredKind.String, 0, 0, v);
}

/// <summary>
/// The persistent player store: integer, float and string values by key. Writes are kept in memory
/// and reach the disk on <see cref="Save"/> (and when the application pauses or quits).
/// Reading a key as another type than it was written gives the default.
/// </summary>
public static class KeyValueStore
{
    private static IKeyValueBackend _backend = new MemoryKeyValueBackend();

    public static IKeyValueBackend Backend
    {
        get => _backend;
        set => _backend = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static int GetInt(string key, int defaultValue = 0) =>
        _backend.TryGet(key, out var v) && v.Kind == StoredKind.Int ? (int)v.Int : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        _backend.TryGet(key, out var v) && v.Kind == StoredKind.Float ? (float)v.Float : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        _backend.TryGet(key, out var v) && v.Kind == StoredKind.String ? v.String ?? defaultValue : defaultValue;

    public static void SetInt(string key, int value) => _backend.Set(key, StoredValue.Of(value));
    public static void SetFloat(string key, float value) => _backend.Set(key, StoredValue.Of(value));
    public static void SetString(string key, string value) => _backend.Set(key, StoredValue.Of(value ?? ""));
    public static bool HasKey(string key) => _backend.TryGet(key, out _);
    public static void DeleteKey(string key) => _backend.Delete(key);
    public static void DeleteAll() => _backend.DeleteAll();
    public static void Save() => _backend.Save();
    /// <summary>Makes the store file complete on its own (after <see cref="Save"/>); done at pause and quit.</summary>
    public static void Checkpoint() => _backend.Checkpoint();
}

/// <summary>A store that lives only in memory (tests, and the fallback when no disk store can be opened).</summary>
public sealed class MemoryKeyValueBackend : IKeyValueBackend
{
    private readonly Dictionary<string, StoredValue> _values = new();
    public int SaveCount { get; private set; }
    public bool TryGet(string key, out StoredValue value) => _values.TryGetValue(key, out value);
    public void Set(string key, StoredValue value) => _values[key] = value;
    public bool Delete(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();
    public void Save() => SaveCount++;
}
