using Feastcast.Engine.Core;

namespace Feastcast.Engine.Vector;

/// <summary>
/// A folder of cache entries under the user's cache directory, shared by the sprite and sound caches.
/// Entries are written to a temporary file and moved into place, so a crash never leaves half an
/// entry under its real name; any failure is logged and costs only time.
/// </summary>
public sealed class DiskCacheFolder
{
    public string Directory { get; }
    private readonly string _extension;
    private readonly string _what;

    /// <param name="what">What the entries hold, for log lines ("Sprite", "Sound").</param>
    public DiskCacheFolder(string directory, string extension, string what)
    {
        Directory = directory;
        _extension = extension;
        _what = what;
    }

    /// <summary>$XDG_CACHE_HOME/feastcast/&lt;name&gt;, else ~/.cache/feastcast/&lt;name&gt;.</summary>
    public static string DefaultDirectory(string name)
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        return Path.Combine(root, "feastcast", name);
    }

    public string EntryPath(string key) => Path.Combine(Directory, key + _extension);

    /// <summary>The whole entry, or null when it is missing or cannot be read.</summary>
    public byte[]? TryReadAll(string key)
    {
        var path = EntryPath(key);
        try { return File.Exists(path) ? File.ReadAllBytes(path) : null; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Miss(key, ex.Message);
            return null;
        }
    }

    /// <summary>Writes an entry from its header and a body writer.</summary>
    public void Write(string key, ReadOnlySpan<byte> header, Action<Stream> body)
    {
        var path = EntryPath(key);
        var temp = path + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            {
                fs.Write(header);
                body(fs);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{_what} cache {Directory} not writable ({ex.Message}); they will be made again next start");
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>Logs why an entry was not used; returns null so callers can return it as their miss.</summary>
    public T? Miss<T>(string key, string why) where T : class
    {
        Log.Debug($"{_what} cache entry {EntryPath(key)} unusable ({why}); making it again");
        return null;
    }

    public void Miss(string key, string why) => Miss<object>(key, why);
}
