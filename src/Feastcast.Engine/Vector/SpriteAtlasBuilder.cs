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

/// <summary>
/// Sprites opened and packed (sizes, places on pages) but not yet drawn: <see cref="SpriteAtlasBuilder.Commit"/>
/// fills and uploads the pages one at a time on the graphics device's thread. Dispose it when it will not be committed.
/// </summary>
public sealed class PendingAtlas : IDisposable
{
    internal SpriteLoader Loader { get; init; } = null!;
    internal string Folder { get; init; } = "";
    internal List<(string Path, string File)> Items { get; init; } = new();
    internal SpriteSource[] Sources { get; init; } = Array.Empty<SpriteSource>();
    internal AtlasPlacement[] Places { get; init; } = Array.Empty<AtlasPlacement>();
    internal AtlasPageSize[] PageSizes { get; init; } = Array.Empty<AtlasPageSize>();
    internal AtlasBuildResult Partial { get; init; }
    internal bool Committed { get; set; }
    /// <summary>The first page's pixels, filled ahead on a worker (<see cref="SpriteAtlasBuilder.FillAhead"/>).</summary>
    internal byte[]? FirstPage { get; set; }

    public int SpriteCount => Partial.SpriteCount;
    public int PageCount => PageSizes.Length;
    /// <summary>Bytes of the largest page: what a commit holds on the CPU at most.</summary>
    public long LargestPageBytes
    {
        get
        {
            long most = 0;
            foreach (var p in PageSizes) most = Math.Max(most, (long)p.Width * p.Height * 4);
            return most;
        }
    }

    public void Dispose()
    {
        foreach (var s in Sources) s?.Dispose();
    }
}

/// <summary>
/// Rasterises sprites at load, packs them into atlas pages and uploads the pages, so play never creates
/// textures. Afterwards Resources.Load&lt;Sprite&gt; hands out the packed sprites. <see cref="PreloadFolder(string)"/>
/// does it all at once; <see cref="Build"/> (any thread) reads and packs, <see cref="Commit"/> (the graphics
/// device's thread) fills one page at a time into one staging buffer, uploads it and goes on with the next,
/// so a load never holds more than one page of pixels on the CPU besides what is already uploaded.
/// </summary>
public static class SpriteAtlasBuilder
{
    /// <summary>Preloads a folder (and its subfolders) into the shared loader; "" is every sprite.</summary>
    public static AtlasBuildResult PreloadFolder(string folder) => PreloadFolder(folder, SpriteLoader.Shared);

    public static AtlasBuildResult PreloadFolder(string folder, SpriteLoader loader) => Commit(Build(folder, loader));

    /// <summary>Fills and uploads the pages of a built atlas (on the graphics device's thread) and makes its
    /// sprites loadable; <paramref name="pageMade"/> hears of every page. A path that got its sprite object in the
    /// meantime keeps that object, which moves onto the atlas page.</summary>
    public static AtlasBuildResult Commit(PendingAtlas pending, Action<Texture>? pageMade = null)
    {
        if (pending.Committed) throw new InvalidOperationException("this atlas was already committed");
        pending.Committed = true;
        var clock = Stopwatch.StartNew();
        var loader = pending.Loader;
        int rasterBefore = loader.RasterizedCount, hitsBefore = loader.CacheHitCount;
        byte[]? staging = null;
        try
        {
            var sources = pending.Sources;
            var places = pending.Places;
            var items = pending.Items;
            var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, loader.Options.MaxParallelism) };
            var onPage = new List<int>[pending.PageSizes.Length];
            for (int p = 0; p < onPage.Length; p++) onPage[p] = new List<int>();
            // a sprite that got pixels elsewhere since the build (another group took it) keeps them: its place stays empty
            for (int i = 0; i < items.Count; i++)
                if (!loader.IsLoaded(items[i].Path)) onPage[places[i].Page].Add(i);

            // With a device the pixels only pass through on their way up: one staging buffer serves every page.
            // Without one (or when asked to keep them) each page keeps its own pixels.
            bool keep = GraphicsDeviceHolder.Device == null || loader.Options.KeepPixels;
            staging = keep || (pending.FirstPage != null && onPage.Length == 1) ? null : TakeStaging(pending.LargestPageBytes);
            for (int p = 0; p < onPage.Length; p++)
            {
                var size = pending.PageSizes[p];
                int bytes = size.Width * size.Height * 4;
                byte[] pixels;
                int stride = size.Width * 4;
                if (p == 0 && pending.FirstPage != null) pixels = pending.FirstPage;
                else
                {
                    if (staging != null) { pixels = staging; Array.Clear(pixels, 0, bytes); }
                    else pixels = new byte[bytes];
                    FillPage(loader, items, sources, places, onPage[p], pixels, stride, parallel);
                }
                var page = new Texture($"atlas:{(pending.Folder.Length == 0 ? "sprites" : pending.Folder)}#{p}", size.Width, size.Height);
                loader.Upload(page, pixels, bytes, keep);
                var bound = new List<(string, Rect, SpriteSource)>(onPage[p].Count);
                foreach (var i in onPage[p]) bound.Add((items[i].Path, new Rect(places[i].X, places[i].Y, sources[i].Width, sources[i].Height), sources[i]));
                loader.AddAtlas(page, bound);
                pageMade?.Invoke(page);
                // this page's sources are done: let their parsed pictures go before the next page is drawn
                foreach (var i in onPage[p]) { sources[i].Dispose(); }
            }
        }
        finally
        {
            if (staging != null) GiveStagingBack(staging);
            pending.Dispose();
        }
        var r = pending.Partial;
        var result = r with
        {
            Rasterized = loader.RasterizedCount - rasterBefore,
            CacheHits = loader.CacheHitCount - hitsBefore,
            Elapsed = r.Elapsed + clock.Elapsed,
            PackTime = r.PackTime + clock.Elapsed,
        };
        long pageBytes = 0, spriteBytes = 0;
        foreach (var p in pending.PageSizes) pageBytes += (long)p.Width * p.Height * 4;
        foreach (var src in pending.Sources) spriteBytes += (long)src.Width * src.Height * 4;
        Log.Debug($"Sprites '{pending.Folder}': {result.SpriteCount} packed on {result.PageCount} pages of {pageBytes / 1048576.0:0.0} MB ({spriteBytes * 100 / Math.Max(1, pageBytes)}% used; {result.Rasterized} drawn, {result.CacheHits} cached) in {result.Elapsed.TotalMilliseconds:0} ms");
        return result;
    }

    // One staging buffer for the loads that follow one another under a curtain (a kitchen's groups, a screen's and its
    // foods'): each load used to make its own, tens of megabytes of garbage at once. Held weakly between loads, so the
    // collection after the curtain opens takes it back.
    private static readonly WeakReference<byte[]?> _staging = new(null);

    private static byte[] TakeStaging(long bytes)
    {
        lock (_staging)
        {
            if (_staging.TryGetTarget(out var kept) && kept != null && kept.Length >= bytes)
            {
                _staging.SetTarget(null); // one load at a time uses it
                return kept;
            }
        }
        return new byte[bytes];
    }

    private static void GiveStagingBack(byte[] buffer)
    {
        lock (_staging)
            if (!_staging.TryGetTarget(out var kept) || kept == null || kept.Length < buffer.Length) _staging.SetTarget(buffer);
    }

    /// <summary>Fills the pixels of a one-page atlas now, on any thread, so its commit only uploads (the window's first
    /// frame waits on that). Holds that one page on the CPU until the commit. Does nothing for more pages.</summary>
    public static void FillAhead(PendingAtlas pending)
    {
        if (pending.Committed || pending.FirstPage != null || pending.PageSizes.Length != 1) return;
        var loader = pending.Loader;
        var size = pending.PageSizes[0];
        var pixels = new byte[size.Width * size.Height * 4];
        var all = new List<int>(pending.Items.Count);
        for (int i = 0; i < pending.Items.Count; i++) all.Add(i);
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, loader.Options.MaxParallelism) };
        FillPage(loader, pending.Items, pending.Sources, pending.Places, all, pixels, size.Width * 4, parallel);
        pending.FirstPage = pixels;
    }

    /// <summary>Reads and packs a folder's sprites. Touches no graphics device, so it may run on any thread;
    /// nothing is visible to loads until <see cref="Commit"/>.</summary>
    public static PendingAtlas Build(string folder, SpriteLoader loader)
    {
        folder = Resources.Normalize(folder);
        return Build(ListSprites(folder), loader, folder);
    }

    /// <summary>Reads and packs the given sprites (as <see cref="ListSprites"/> lists them) under one name, skipping
    /// any that already have pixels.</summary>
    public static PendingAtlas Build(IReadOnlyList<(string Path, string File)> paths, SpriteLoader loader, string name) =>
        Build(paths, loader, name, loader.Options.RasterScale);

    /// <summary>As <see cref="Build(IReadOnlyList{ValueTuple{string, string}}, SpriteLoader, string)"/>, drawn at <paramref name="rasterScale"/>
    /// pixels per design pixel whatever the loader's option says (several builds may run at once).</summary>
    public static PendingAtlas Build(IReadOnlyList<(string Path, string File)> paths, SpriteLoader loader, string name, float rasterScale)
    {
        var clock = Stopwatch.StartNew();
        var todo = new List<(string Path, string File)>(paths.Count);
        foreach (var p in paths)
            if (!loader.IsLoaded(p.Path)) todo.Add(p);

        var sources = new SpriteSource[todo.Count];
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, loader.Options.MaxParallelism) };
        try
        {
            // Biggest first: the slowest pieces start early and the cores finish together.
            var bySource = Order(todo.Count, i => new FileInfo(todo[i].File).Length);
            Run(todo, parallel, bySource, i => sources[i] = loader.Open(todo[i].File, rasterScale));
            var prepareTime = clock.Elapsed;

            var packer = new AtlasPacker(loader.Options.MaxPageSize, loader.Options.Padding);
            var sizes = new (int, int)[todo.Count];
            for (int i = 0; i < todo.Count; i++) sizes[i] = (sources[i].Width, sources[i].Height);
            var (places, pageSizes) = packer.Pack(sizes);
            var partial = new AtlasBuildResult(todo.Count, pageSizes.Length, 0, 0, clock.Elapsed)
            {
                PrepareTime = prepareTime,
                PackTime = clock.Elapsed - prepareTime,
            };
            return new PendingAtlas { Loader = loader, Folder = name, Items = todo, Sources = sources, Places = places, PageSizes = pageSizes, Partial = partial };
        }
        catch
        {
            foreach (var src in sources) src?.Dispose();
            throw;
        }
    }

    // Pixels go straight to their place in the page: inflated from the cache, or drawn by Skia there in bands
    // of rows so one big wallpaper does not keep a single core busy while the rest wait.
    private static void FillPage(SpriteLoader loader, List<(string Path, string File)> items, SpriteSource[] sources, AtlasPlacement[] places,
        List<int> onPage, byte[] pixels, int stride, ParallelOptions parallel)
    {
        var cache = loader.Cache;
        int Offset(int i) => places[i].Y * stride + places[i].X * 4;
        var byArea = new int[onPage.Count];
        var areas = new long[onPage.Count];
        for (int k = 0; k < onPage.Count; k++) { byArea[k] = onPage[k]; areas[k] = -(long)sources[onPage[k]].Width * sources[onPage[k]].Height; }
        Array.Sort(areas, byArea);
        Run(items, parallel, byArea, i =>
        {
            if (sources[i].TryFillFromCache(pixels, Offset(i), stride, cache)) loader.CountCacheHit();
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
        Run(items, parallel, bandOrder, b =>
        {
            var (i, from, to) = bands[b];
            sources[i].DrawRows(pixels, Offset(i), stride, from, to);
        }, b => bands[b].Item);
        Run(items, parallel, drawn, i => sources[i].WriteCache(pixels, Offset(i), stride, cache));
        int padding = loader.Options.Padding;
        Run(items, parallel, byArea, i =>
        {
            sources[i].CheckOpaque(pixels, Offset(i), stride);
            sources[i].ExtrudeEdges(pixels, Offset(i), stride, padding);
        });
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
    private static void Run(IReadOnlyList<(string Path, string File)> todo, ParallelOptions parallel, IReadOnlyList<int> order, Action<int> step, Func<int, int>? itemOf = null)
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
