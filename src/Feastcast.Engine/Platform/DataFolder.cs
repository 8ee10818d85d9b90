using Feastcast.Engine.Hosting;

namespace Feastcast.Engine.Platform;

/// <summary>
/// The player's data folder (store, photos, logs, screenshots): the host's <see cref="DataPaths"/>
/// (--data-dir, else $XDG_DATA_HOME/feastcast, else ~/.local/share/feastcast), created on first use.
/// </summary>
public static class DataFolder
{
    /// <summary>Absolute path of the data folder; created when read.</summary>
    public static string Root => DataPaths.EnsureRoot();

    /// <summary>Set from --data-dir; null returns to the default rule.</summary>
    public static void SetOverride(string? path) => DataPaths.Configure(path);

    /// <summary>The default location for the given environment (XDG data home may be unset or relative, which the XDG rules say to ignore).</summary>
    public static string DefaultRoot(string? xdgDataHome, string home) => DataPaths.Resolve(null, xdgDataHome, home);

    /// <summary>A file or folder inside the data folder (sub-folders allowed). A name that would leave the folder is refused.</summary>
    public static string PathOf(string relative)
    {
        var root = Path.GetFullPath(Root);
        var full = Path.GetFullPath(Path.Combine(root, relative));
        var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, StringComparison.Ordinal))
            throw new ArgumentException($"'{relative}' is not inside the data folder", nameof(relative));
        return full;
    }
}
