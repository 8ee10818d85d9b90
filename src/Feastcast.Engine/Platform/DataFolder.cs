namespace Feastcast.Engine.Platform;

/// <summary>
/// The player's data folder (store, photos, logs, screenshots). The host may point it elsewhere
/// (--data-dir); otherwise $XDG_DATA_HOME/feastcast, else ~/.local/share/feastcast. Created on first use.
/// </summary>
public static class DataFolder
{
    private static readonly object _gate = new();
    private static string? _override;
    private static string? _resolved;

    /// <summary>Absolute path of the data folder; created when first read.</summary>
    public static string Root
    {
        get
        {
            lock (_gate)
            {
                if (_resolved != null) return _resolved;
                var path = _override ?? DefaultRoot(Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
                    Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
                Directory.CreateDirectory(path);
                _resolved = path;
                return path;
            }
        }
    }

    /// <summary>Set by the host from --data-dir, before anything reads <see cref="Root"/>; null returns to the default.</summary>
    public static void SetOverride(string? path)
    {
        lock (_gate)
        {
            _override = string.IsNullOrWhiteSpace(path) ? null : Path.GetFullPath(path);
            _resolved = null;
        }
    }

    /// <summary>The default location for the given environment (XDG data home may be unset or relative, which the XDG rules say to ignore).</summary>
    public static string DefaultRoot(string? xdgDataHome, string home)
    {
        if (!string.IsNullOrWhiteSpace(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
            return Path.Combine(xdgDataHome, "feastcast");
        return Path.Combine(home, ".local", "share", "feastcast");
    }

    /// <summary>A file or folder inside the data folder. A name that would leave the folder is refused.</summary>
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
