using Feastcast.Engine.Assets;

namespace Feastcast.Engine.Skeletal;

/// <summary>
/// Resources loader for <see cref="SkeletonData"/>: "Skeletons/&lt;name&gt;" reads content/skeletons/&lt;name&gt;.json.
/// Paths that would leave the skeletons folder are refused.
/// </summary>
public sealed class SkeletonDataLoader : IResourceLoader
{
    public const string PathPrefix = "Skeletons/";
    public const string Folder = "skeletons";

    /// <summary>Registers the loader with <see cref="Resources"/> (once).</summary>
    public static void Register() => Resources.AddLoader(Instance);

    public static readonly SkeletonDataLoader Instance = new();

    public bool CanLoad(Type type) => type == typeof(SkeletonData);

    public object? Load(string path, Type type)
    {
        var file = FileFor(path);
        if (file == null || !File.Exists(file)) return null;
        return SkeletonData.Load(file);
    }

    /// <summary>The JSON file for a resource path, or null when the path is not a skeleton path or leaves the folder.</summary>
    public static string? FileFor(string path)
    {
        path = Resources.Normalize(path);
        if (!path.StartsWith(PathPrefix, StringComparison.OrdinalIgnoreCase)) return null;
        var name = path[PathPrefix.Length..];
        if (name.Length == 0) return null;
        foreach (var part in name.Split('/'))
            if (part.Length == 0 || part == "." || part == ".." || part.Contains(':')) return null;
        var folder = Path.GetFullPath(Resources.FullPath(Folder));
        var file = Path.GetFullPath(Path.Combine(folder, name.Replace('/', Path.DirectorySeparatorChar) + ".json"));
        return file.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? file : null;
    }
}
