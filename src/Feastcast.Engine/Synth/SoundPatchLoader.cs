using System.Text.Json;
using System.Text.Json.Serialization;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Audio;
using Feastcast.Engine.Core;

namespace Feastcast.Engine.Synth;

/// <summary>
/// Loads <see cref="AudioClip"/>s for paths "Sounds/&lt;name&gt;" by rendering content/sounds/&lt;name&gt;.json.
/// Resources caches the clip, so each patch is rendered once; <see cref="PreloadAll"/> renders them all
/// up front on every core so the first play never waits.
/// </summary>
public sealed class SoundPatchLoader : IResourceLoader
{
    public const string PathPrefix = "Sounds/";
    public const string Folder = "sounds";

    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>The loader the game registers (disk cache in the default folder).</summary>
    public static SoundPatchLoader Shared { get; } = new();

    /// <summary>Registers the shared loader with <see cref="Resources"/>.</summary>
    public static void Register() => Resources.AddLoader(Shared);

    private readonly SoundDiskCache? _cache;
    private int _rendered;

    /// <param name="cacheDirectory">Where rendered sounds are kept between starts; null for <see cref="SoundDiskCache.DefaultDirectory"/>.</param>
    /// <param name="useDiskCache">False to render every patch on every start.</param>
    public SoundPatchLoader(string? cacheDirectory = null, bool useDiskCache = true)
    {
        if (useDiskCache) _cache = new SoundDiskCache(cacheDirectory ?? SoundDiskCache.DefaultDirectory());
    }

    /// <summary>Patches rendered (not taken from the disk cache) by this loader.</summary>
    public int RenderedCount => Volatile.Read(ref _rendered);

    public bool CanLoad(Type type) => type == typeof(AudioClip);

    public object? Load(string path, Type type)
    {
        if (!path.StartsWith(PathPrefix, StringComparison.Ordinal)) return null;
        var name = path[PathPrefix.Length..];
        var file = FileFor(name);
        if (file == null || !File.Exists(file)) return null;
        var bytes = ReadBytes(file);
        var key = _cache == null ? null : SoundDiskCache.Key(bytes);
        if (key != null && _cache!.TryRead(key, name) is { } cached) return cached;
        var clip = PatchRenderer.RenderClip(name, ParsePatch(file, bytes));
        Interlocked.Increment(ref _rendered);
        if (key != null) _cache!.Write(key, clip);
        return clip;
    }

    /// <summary>content/sounds/&lt;name&gt;.json, or null for a name that would leave the folder.</summary>
    public static string? FileFor(string name)
    {
        if (name.Length == 0) return null;
        foreach (var part in name.Split('/'))
            if (part.Length == 0 || part == "." || part == ".." || part.Contains(':') || part.Contains('\\')) return null;
        return Resources.FullPath(Folder + "/" + name) + ".json";
    }

    /// <summary>Reads and checks a patch file; a bad file raises <see cref="ContentException"/> naming it and the field.</summary>
    public static SoundPatch ReadPatch(string file)
    {
        return ParsePatch(file, ReadBytes(file));
    }

    private static byte[] ReadBytes(string file)
    {
        try { return File.ReadAllBytes(file); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { throw new ContentException(file, "cannot be read: " + ex.Message, ex); }
    }

    private static SoundPatch ParsePatch(string file, byte[] bytes)
    {
        SoundPatch? patch;
        try { patch = JsonSerializer.Deserialize<SoundPatch>(bytes, Options); }
        catch (JsonException ex)
        {
            var field = string.IsNullOrEmpty(ex.Path) || ex.Path == "$" ? "" : $" at field '{ex.Path.TrimStart('$', '.')}'";
            throw new ContentException(file, $"is malformed{field}: {FirstSentence(ex.Message)}", ex);
        }
        if (patch == null) throw new ContentException(file, "is empty (null)");
        if (PatchValidator.Validate(patch) is var (f, problem)) throw new ContentException(file, $"field '{f}' {problem}");
        return patch;
    }

    /// <summary>Names of every patch in content/sounds, ordered.</summary>
    public static string[] PatchNames()
    {
        var dir = Resources.FullPath(Folder);
        if (!Directory.Exists(dir)) return Array.Empty<string>();
        var names = new List<string>();
        foreach (var f in Directory.EnumerateFiles(dir, "*.json", SearchOption.AllDirectories))
            names.Add(Path.GetRelativePath(dir, f)[..^5].Replace(Path.DirectorySeparatorChar, '/'));
        names.Sort(StringComparer.Ordinal);
        return names.ToArray();
    }

    /// <summary>Renders every patch into the Resources cache, in parallel. Needs this loader registered.</summary>
    public static int PreloadAll()
    {
        var names = PatchNames();
        Parallel.ForEach(names, n => Resources.Load<AudioClip>(PathPrefix + n));
        Log.Debug($"Sounds: {names.Length} patches rendered");
        return names.Length;
    }

    // System.Text.Json appends path and position details we already report.
    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
