using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;

namespace Feastcast.UI.Collection;

/// <summary>
/// The collection's photos, decoded small (a slot never needs the full picture) and shared by the slots showing
/// them. Photos no slot shows are kept for a while for scrolling back, then their textures are freed; everything
/// goes when the screen does. A post whose file is missing or broken gives no photo and is reported once.
/// </summary>
internal sealed class PostThumbnails : IDisposable
{
    /// <summary>Longest side of a decoded thumbnail, in pixels.</summary>
    public const int MAX_SIDE = 512;
    /// <summary>Photos kept that no slot shows.</summary>
    public const int KEEP_UNUSED = 24;

    private sealed class Entry
    {
        public Sprite? Sprite;
        public int Users;
    }

    // reported files, by path and file state, for the whole run: a broken photo is named once, not at every visit
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    private readonly Func<int, string> _pathOf;
    private readonly Dictionary<int, Entry> _entries = new();
    private readonly List<int> _unused = new();   // oldest first
    private bool _disposed;

    public PostThumbnails(Func<int, string> pathOf) => _pathOf = pathOf;

    public int LoadedCount
    {
        get
        {
            int n = 0;
            foreach (var e in _entries.Values) if (e.Sprite != null) n++;
            return n;
        }
    }

    /// <summary>The photo of post <paramref name="id"/> for one more slot; null when it cannot be shown.</summary>
    public Sprite? Acquire(int id)
    {
        if (_disposed) return null;
        if (!_entries.TryGetValue(id, out var e))
        {
            e = new Entry { Sprite = Load(id) };
            _entries[id] = e;
        }
        if (e.Sprite == null) return null;
        if (e.Users++ == 0) _unused.Remove(id);
        return e.Sprite;
    }

    public void Release(int id)
    {
        if (_disposed || !_entries.TryGetValue(id, out var e) || e.Sprite == null || e.Users == 0) return;
        if (--e.Users > 0) return;
        _unused.Add(id);
        while (_unused.Count > KEEP_UNUSED)
        {
            int oldest = _unused[0];
            _unused.RemoveAt(0);
            if (_entries.Remove(oldest, out var gone)) gone.Sprite?.Texture.Dispose();
        }
    }

    private Sprite? Load(int id)
    {
        var path = _pathOf(id);
        if (!File.Exists(path))
        {
            ReportOnce(path + "|missing", $"Collection: the photo of post {id} is missing ({path}); its slot shows as empty");
            return null;
        }
        string state;
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            state = path + "|" + info.Length + "|" + info.LastWriteTimeUtc.Ticks;
            // a broken file already reported is not decoded again (the decoder would name it again)
            if (Reported.Contains(state)) return null;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ReportOnce(path + "|unreadable", $"Collection: the photo of post {id} cannot be read ({path}: {ex.Message}); its slot shows as empty");
            return null;
        }
        var tex = ImageCodec.Decode(bytes, path, MAX_SIDE);
        if (tex == null)
        {
            ReportOnce(state, $"Collection: the photo of post {id} is not a picture ({path}); its slot shows as empty");
            return null;
        }
        return new Sprite("post " + id, tex, new Rect(0, 0, tex.Width, tex.Height), new Vector2(0.5f, 0.5f));
    }

    private static void ReportOnce(string key, string message)
    {
        if (Reported.Add(key)) Log.Warning(message);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var e in _entries.Values) e.Sprite?.Texture.Dispose();
        _entries.Clear();
        _unused.Clear();
    }
}
