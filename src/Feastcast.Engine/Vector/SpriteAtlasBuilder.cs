using System.Diagnostics;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;

namespace Feastcast.Engine.Vector;

/// <summary>What a preload did, for the start-up log and the load benchmark.</summary>
public readonly record struct AtlasBuildResult(int SpriteCount, int PageCount, int Rasterized, int CacheHits, TimeSpan Elapsed)
{
    /// <summary>Reading files, parsing SVGs and cache entries: everything before sizes are known.</summary>
    public TimeSpan PrepareTime { get; init; }
    /// <summary>Packing, drawing or inflating pixels into the pages, and uploading.</summary>
    public TimeSpan PackTime { get; init; }
}

/// <summary>Atlas pages drawn on the CPU, waiting for <see cref="SpriteAtlasBuilder.Commit"/> to upload them and hand out their sprites.</summary>
public sealed class PendingAtlas
{
    internal SpriteLoader Loader { get; init; } = null!;
    internal string Folder { get; init; } = "";
    internal Texture[] Pages { get; init; } = Array.Empty<Texture>();
    internal List<(string, Sprite)>[] PerPage { get; init; } = Array.Empty<List<(string, Sprite)>>();
    internal AtlasBuildResult Partial { get; init; }
    internal bool Committed { get; set; }

    public int SpriteCount => Partial.SpriteCount;
    public int PageCount => Pages.Length;
}

/// <summary>
/// Rasterises every sprite under a content/sprites folder at load, packs them into atlas pages and
/// uploads the pages once, so play never creates textures. Afterwards Resources.Load&lt;Sprite&gt;
/// hands out the packed sprites. <see cref="PreloadFolder(string)"/> does it all at once; a loading
/// screen that wants to keep animating runs <see cref="Build"/> on a worker thread and
/// <see cref="Commit"/> on the thread that owns the graphics device.
/// </summary>
public static class SpriteAtlasBuilder
{
    /// <summary>Preloads a folder (and its subfolders) into the shared loader; "" is every sprite.</summary>
    public static AtlasBuildResult PreloadFolder(string folder) => PreloadFolder(folder, SpriteLoader.Shared);

    public static AtlasBuildResult PreloadFolder(string folder, SpriteLoader loader) => Commit(Build(folder, loader));

    /// <summary>Uploads the pages of a built atlas (on the graphics device's thread) and makes its sprites
    /// loadable. Paths loaded on their own in the meantime keep their own sprite.</summary>
    public static AtlasBuildResult Commit(PendingAtlas pending)
    {
        if (pending.Committed) throw new InvalidOperationException("this atlas was already committed");
        pending.Committed = true;
        var clock = Stopwatch.StartNew();
        for (int p = 0; p < pending.Pages.Length; p++)
        {
            pending.Loader.Upload(pending.Pages[p]);
            pending.Loader.AddAtlas(pending.Pages[p], pending.PerPage[p]);
        }
        var r = pending.Partial;
        var result = r with { Elapsed = r.Elapsed + clock.Elapsed, PackTime = r.PackTime + clock.Elapsed };
        Log.Debug($"Sprites '{pending.Folder}': {result.SpriteCount} packed on {result.PageCount} pages ({result.Rasterized} drawn, {result.CacheHits} cached) in {result.Elapsed.TotalMilliseconds:0} ms");
        return result;
    }

    /// <summary>Reads, draws and packs a folder's sprites into CPU pages. Touches no graphics device, so it
    /// may run on any thread; nothing is visible to loads until <see cref="Commit"/>.</summary>
    public static PendingAtlas Build(string folder, SpriteLoader loader)
    {
        var clock = Stopwatch.StartNew();
        int rasterBefore = loader.RasterizedCount, hitsBefore = loader.CacheHitCount;
        folder = Resources.Normalize(folder);
        var paths = ListSprites(folder);
        var todo = new List<(string Path, string File)>(paths.Count);
        foreach (var p in paths)
            if (!loader.IsLoaded(p.Path)) todo.Add(p);

        var sources = new SpriteSource[todo.Count];
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, loader.Options.MaxParallelism) };
        try
        {
            // Biggest first in every step: the slowest pieces start early and the cores finish together.
            var bySource = Order(todo.Count, i => new FileInfo(todo[i].File).Length);
            Run(todo, parallel, bySource, i => sources[i] = loader.Open(todo[i].File));
            var prepareTime = clock.Elapsed;

            var packer = new AtlasPacker(loader.Options.MaxPageSize, loader.Options.Padding);
            var sizes = new (int, int)[todo.Count];
            for (int i = 0; i < todo.Count; i++) sizes[i] = (sources[i].Width, sources[i].Height);
            var (places, pageSizes) = packer.Pack(sizes);

            var pages = new Texture[pageSizes.Length];
            var pagePixels = new byte[pageSizes.Length][];
            for (int p = 0; p < pages.Length; p++)
            {
                pagePixels[p] = new byte[pageSizes[p].Width * pageSizes[p].Height * 4];
                pages[p] = new Texture($"atlas:{(folder.Length == 0 ? "sprites" : folder)}#{p}", pageSizes[p].Width, pageSizes[p].Height);
            }
            // Pixels go straight to their place in the page: inflated from the cache, or drawn by Skia there
            // in bands of rows so one big wallpaper does not keep a single core busy while the rest wait.
            var cache = loader.Cache;
            int Stride(int i) => pageSizes[places[i].Page].Width * 4;
            int Offset(int i) => places[i].Y * Stride(i) + places[i].X * 4;
            byte[] PageOf(int i) => pagePixels[places[i].Page];
            var byArea = Order(todo.Count, i => (long)sources[i].Width * sources[i].Height);
            Run(todo, parallel, byArea, i =>
            {
                if (sources[i].TryFillFromCache(PageOf(i), Offset(i), Stride(i), cache)) loader.CountCacheHit();
            });
            var drawn = new List<int>();
            var bands = new List<(int Item, int From, int To)>();
            foreach (var i in byArea)
            {
                if (!sources[i].NeedsDrawing) continue;
                drawn.Add(i);
                loader.CountDrawn();
                int h = sources[i].Height;
                int count = (int)Math.Clamp((long)sources[i].Width * h / BandPixels, 1, h);
                for (int b = 0; b < count; b++) bands.Add((i, h * b / count, h * (b + 1) / count));
            }
            var bandOrder = new int[bands.Count];
            for (int b = 0; b < bandOrder.Length; b++) bandOrder[b] = b;
            Run(todo, parallel, bandOrder, b =>
            {
                var (i, from, to) = bands[b];
                sources[i].DrawRows(PageOf(i), Offset(i), Stride(i), from, to);
            }, b => bands[b].Item);
            Run(todo, parallel, drawn, i => sources[i].WriteCache(PageOf(i), Offset(i), Stride(i), cache));

            var perPage = new List<(string, Sprite)>[pages.Length];
            for (int p = 0; p < pages.Length; p++) perPage[p] = new List<(string, Sprite)>();
            for (int i = 0; i < todo.Count; i++)
            {
                var at = places[i];
                perPage[at.Page].Add((todo[i].Path, SpriteLoader.MakeSprite(todo[i].Path, pages[at.Page], at.X, at.Y, sources[i])));
            }
            for (int p = 0; p < pages.Length; p++) pages[p].Pixels = pagePixels[p];
            var partial = new AtlasBuildResult(todo.Count, pages.Length, loader.RasterizedCount - rasterBefore, loader.CacheHitCount - hitsBefore, clock.Elapsed)
            {
                PrepareTime = prepareTime,
                PackTime = clock.Elapsed - prepareTime,
            };
            return new PendingAtlas { Loader = loader, Folder = folder, Pages = pages, PerPage = perPage, Partial = partial };
        }
        finally
        {
            foreach (var src in sources) src?.Dispose();
        }
    }

    /// <summary>Pixels drawn per band when a big sprite is split across cores.</summary>
    private const long BandPixels = 128 * 1024;

    /// <summary>Indices 0..count-1, largest <paramref name="size"/> first (ties in index order).</summary>
    private static int[] Order(int count, Func<int, long> size)
    {
        var keys = new long[count];
        var order = new int[count];
        for (int i = 0; i < count; i++) { keys[i] = -size(i); order[i] = i; }
        Array.Sort(keys, order);
        return order;
    }

    /// <summary>Runs a step for every task in the given order, handing tasks out one at a time so that
    /// uneven tasks still spread over all cores. The first failing sprite in path order is rethrown, so
    /// the message is the same every run; <paramref name="itemOf"/> maps a task to its sprite.</summary>
    private static void Run(List<(string Path, string File)> todo, ParallelOptions parallel, IReadOnlyList<int> order, Action<int> step, Func<int, int>? itemOf = null)
    {
        var errors = new Exception?[todo.Count];
        var partitioner = System.Collections.Concurrent.Partitioner.Create(order, System.Collections.Concurrent.EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(partitioner, parallel, task =>
        {
            try { step(task); }
            catch (Exception ex) { errors[itemOf?.Invoke(task) ?? task] = ex; }
        });
        for (int i = 0; i < errors.Length; i++)
        {
            var e = errors[i];
            if (e is ContentException) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e).Throw();
            if (e != null) throw new ContentException(todo[i].File, "could not be loaded: " + e.Message, e);
        }
    }

    /// <summary>Every sprite file under a folder of content/sprites, as (path without extension, file), ordered by path.
    /// Where both an SVG and a PNG share a name the SVG is used.</summary>
    public static List<(string Path, string File)> ListSprites(string folder)
    {
        folder = Resources.Normalize(folder);
        var root = Resources.FullPath(SpriteLoader.Folder);
        var dir = folder.Length == 0 ? root : Path.Combine(root, folder.Replace('/', Path.DirectorySeparatorChar));
        var found = new SortedDictionary<string, string>(StringComparer.Ordinal);
        if (folder.Length > 0 && !SpriteLoader.IsSafe(folder)) return new List<(string, string)>();
        if (!Directory.Exists(dir)) return new List<(string, string)>();
        foreach (var file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
        {
            var ext = Path.GetExtension(file);
            bool svg = ext.Equals(".svg", StringComparison.OrdinalIgnoreCase);
            if (!svg && !ext.Equals(".png", StringComparison.OrdinalIgnoreCase)) continue;
            var rel = Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/');
            rel = rel[..^ext.Length];
            if (found.TryGetValue(rel, out var other))
            {
                if (svg) found[rel] = file;
                Log.Warning($"Sprite {rel} exists as both SVG and PNG; using the SVG");
                continue;
            }
            found[rel] = file;
        }
        var list = new List<(string, string)>(found.Count);
        foreach (var kv in found) list.Add((kv.Key, kv.Value));
        return list;
    }
}
