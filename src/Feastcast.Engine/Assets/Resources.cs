using Feastcast.Engine.Core;

namespace Feastcast.Engine.Assets;

/// <summary>Loads one kind of resource from the content folder. Loaders are asked in registration order.</summary>
public interface IResourceLoader
{
    /// <summary>Whether this loader makes objects of this type.</summary>
    bool CanLoad(Type type);
    /// <summary>Loads the resource at a path without extension ("Background/Wall/1"); null when it does not exist.
    /// Throws <see cref="ContentException"/> when the file exists but is malformed.</summary>
    object? Load(string path, Type type);
}

/// <summary>A content file that exists but cannot be used; the message names the file and the field.</summary>
public sealed class ContentException : Exception
{
    public string File { get; }
    public ContentException(string file, string message, Exception? inner = null) : base($"{file}: {message}", inner) { File = file; }
}

/// <summary>
/// Resources by path under the content folder, cached so one path gives one object (sprites are compared
/// by identity). Paths have no extension and use '/' ("Sounds/Coin", "GameplayData/Tanghulu").
/// </summary>
public static class Resources
{
    private static readonly List<IResourceLoader> _loaders = new();
    private static readonly Dictionary<(string, Type), object?> _cache = new();
    // unloaded entries: dropped from the cache but found again while something still holds them,
    // so one path keeps giving one object
    private static readonly Dictionary<(string, Type), WeakReference<object>> _unloaded = new();
    private static string? _root;

    /// <summary>The content folder: FEASTCAST_CONTENT, else "content" beside the program, else the nearest "content" folder above it.</summary>
    public static string ContentRoot
    {
        get => _root ??= FindContentRoot();
        set { _root = value; ClearCache(); }
    }

    /// <param name="first">Ask this loader before the others (tests use it to stand in for real content).</param>
    public static void AddLoader(IResourceLoader loader, bool first = false)
    {
        lock (_loaders)
        {
            if (_loaders.Contains(loader)) return;
            if (first) _loaders.Insert(0, loader);
            else _loaders.Add(loader);
        }
    }

    public static void RemoveLoaders(Predicate<IResourceLoader> match) { lock (_loaders) _loaders.RemoveAll(match); }

    public static T? Load<T>(string path) where T : class => (T?)Load(path, typeof(T));

    public static object? Load(string path, Type type)
    {
        path = Normalize(path);
        lock (_cache)
        {
            if (_cache.TryGetValue((path, type), out var cached)) return cached;
            if (_unloaded.Remove((path, type), out var weak) && weak.TryGetTarget(out var held))
            {
                _cache[(path, type)] = held;
                return held;
            }
        }
        object? result = null;
        IResourceLoader[] loaders;
        lock (_loaders) loaders = _loaders.ToArray();
        foreach (var l in loaders)
        {
            if (!l.CanLoad(type)) continue;
            result = l.Load(path, type);
            if (result != null) break;
        }
        lock (_cache) _cache[(path, type)] = result;
        return result;
    }

    /// <summary>Loads every resource of a type directly in a folder ("ViewerAvatar"), ordered by name.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        var dir = FullPath(Normalize(folder));
        if (!Directory.Exists(dir)) return Array.Empty<T>();
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var f in Directory.GetFiles(dir)) names.Add(Path.GetFileNameWithoutExtension(f));
        var list = new List<T>();
        foreach (var n in names)
            if (Load<T>(Normalize(folder) + "/" + n) is T t) list.Add(t);
        return list.ToArray();
    }

    /// <summary>Drops cached entries (all, or those <paramref name="keep"/> refuses) so that the collector may
    /// free what nothing else holds (called by the memory-release step). An entry still held elsewhere is
    /// found again by the next load of its path, as the same object.</summary>
    public static void UnloadUnused(Func<object, bool>? keep = null)
    {
        lock (_cache)
        {
            var drop = new List<(string, Type)>();
            foreach (var kv in _cache) if (kv.Value == null || keep == null || !keep(kv.Value)) drop.Add(kv.Key);
            foreach (var k in drop)
            {
                if (_cache.Remove(k, out var v) && v != null) _unloaded[k] = new WeakReference<object>(v);
            }
        }
    }

    /// <summary>Forgets unloaded entries whose objects the collector has freed.</summary>
    public static void ForgetCollected()
    {
        lock (_cache)
        {
            var dead = new List<(string, Type)>();
            foreach (var kv in _unloaded) if (!kv.Value.TryGetTarget(out _)) dead.Add(kv.Key);
            foreach (var k in dead) _unloaded.Remove(k);
        }
    }

    /// <summary>Forgets everything, including unloaded objects still held elsewhere (a new content root).</summary>
    public static void ClearCache() { lock (_cache) { _cache.Clear(); _unloaded.Clear(); } }

    /// <summary>Absolute path of a content-relative path (no extension added).</summary>
    public static string FullPath(string relative) => Path.Combine(ContentRoot, relative.Replace('/', Path.DirectorySeparatorChar));

    public static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    private static string FindContentRoot()
    {
        var env = Environment.GetEnvironmentVariable("FEASTCAST_CONTENT");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return Path.GetFullPath(env);
        var baseDir = AppContext.BaseDirectory;
        var beside = Path.Combine(baseDir, "content");
        if (Directory.Exists(beside)) return beside;
        for (var d = new DirectoryInfo(baseDir); d != null; d = d.Parent)
        {
            var c = Path.Combine(d.FullName, "content");
            if (Directory.Exists(c) && File.Exists(Path.Combine(d.FullName, "Feastcast.slnx"))) return c;
        }
        return beside;
    }
}
