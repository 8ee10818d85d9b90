namespace Feastcast.Engine.Hosting;

/// <summary>
/// The player's data folder: --data-dir when given, else $XDG_DATA_HOME/feastcast, else
/// ~/.local/share/feastcast. Saves, photos, logs and screenshots live under it.
/// </summary>
public static class DataPaths
{
    private static string? _root;

    /// <summary>The resolved folder (resolved from the environment on first use when not configured).</summary>
    public static string Root => _root ??= Resolve(null, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>Fixes the folder from the command line (null keeps the environment's rule).</summary>
    public static void Configure(string? dataDir) =>
        _root = Resolve(dataDir, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public static string Resolve(string? dataDir, string? xdgDataHome, string? home)
    {
        if (!string.IsNullOrWhiteSpace(dataDir)) return Path.GetFullPath(dataDir);
        // the XDG rule: a relative value is invalid and ignored
        if (!string.IsNullOrWhiteSpace(xdgDataHome) && Path.IsPathRooted(xdgDataHome)) return Path.Combine(xdgDataHome, "feastcast");
        if (string.IsNullOrWhiteSpace(home)) home = Path.GetTempPath();
        return Path.Combine(home, ".local", "share", "feastcast");
    }

    /// <summary>A file directly inside the data folder; names with folders or ".." are refused.</summary>
    public static string File(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name != Path.GetFileName(name) || name == "." || name == "..")
            throw new ArgumentException($"'{name}' is not a plain file name", nameof(name));
        return Path.Combine(Root, name);
    }

    /// <summary>Creates the folder when missing and returns it.</summary>
    public static string EnsureRoot()
    {
        Directory.CreateDirectory(Root);
        return Root;
    }
}
