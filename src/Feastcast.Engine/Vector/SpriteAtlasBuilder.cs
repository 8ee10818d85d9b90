using System.Diagnostics;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;

namespace Feastcast.Engine.Vector;

/// <summary>What a preload did, for the start-up log and the load benchmark.</summary>
public readonly record struct AtlasBuildResult(int SpriteCount, int PageCount, int Rasterized, int CacheHits, TimeSpan Elapsed);

/// <summary>
/// Rasterises every sprite under a content/sprites folder at load, packs them into atlas pages and
/// uploads the pages once, so play never creates textures. Afterwards Resources.Load&lt;Sprite&gt;
/// hands out the packed sprites.
/// </summary>
public static class SpriteAtlasBuilder
{
    /// <summary>Preloads a folder (and its subfolders) into the shared loader; "" is every sprite.</summary>
    public static AtlasBuildResult PreloadFolder(string folder) => PreloadFolder(folder, SpriteLoader.Shared);

    public static AtlasBuildResult PreloadFolder(string folder, SpriteLoader loader)
    {
        var clock = Stopwatch.StartNew();
        int rasterBefore = loader.RasterizedCount, hitsBefore = loader.CacheHitCount;
        folder = Resources.Normalize(folder);
        var paths = ListSprites(folder);
        var todo = new List<(string Path, string File)>(paths.Count);
        foreach (var p in paths)
            if (!loader.IsLoaded(p.Path)) todo.Add(p);

        var prepared = new SpriteLoader.Prepared[todo.Count];
        var errors = new Exception?[todo.Count];
        Parallel.For(0, todo.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, loader.Options.MaxParallelism) }, i =>
        {
            try { prepared[i] = loader.Prepare(todo[i].File); }
            catch (Exception ex) { errors[i] = ex; }
        });
        // Report the first broken file in path order, so the message is the same every run.
        for (int i = 0; i < errors.Length; i++)
        {
            var e = errors[i];
            if (e is ContentException) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e).Throw();
            if (e != null) throw new ContentException(todo[i].File, "could not be loaded: " + e.Message, e);
        }

        var packer = new AtlasPacker(loader.Options.MaxPageSize, loader.Options.Padding);
        var sizes = new (int, int)[todo.Count];
        for (int i = 0; i < todo.Count; i++) sizes[i] = (prepared[i].Image.Width, prepared[i].Image.Height);
        var (places, pageSizes) = packer.Pack(sizes);

        var pages = new Texture[pageSizes.Length];
        var pagePixels = new byte[pageSizes.Length][];
        for (int p = 0; p < pages.Length; p++)
        {
            pagePixels[p] = new byte[pageSizes[p].Width * pageSizes[p].Height * 4];
            pages[p] = new Texture($"atlas:{(folder.Length == 0 ? "sprites" : folder)}#{p}", pageSizes[p].Width, pageSizes[p].Height);
        }
        Parallel.For(0, todo.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, loader.Options.MaxParallelism) }, i =>
        {
            var img = prepared[i].Image;
            var at = places[i];
            Blit(img, pagePixels[at.Page], pageSizes[at.Page].Width, at.X, at.Y);
        });

        var perPage = new List<(string, Sprite)>[pages.Length];
        for (int p = 0; p < pages.Length; p++) perPage[p] = new List<(string, Sprite)>();
        for (int i = 0; i < todo.Count; i++)
        {
            var at = places[i];
            perPage[at.Page].Add((todo[i].Path, SpriteLoader.MakeSprite(todo[i].Path, pages[at.Page], at.X, at.Y, prepared[i])));
        }
        for (int p = 0; p < pages.Length; p++)
        {
            pages[p].Pixels = pagePixels[p];
            loader.Upload(pages[p]);
            loader.AddAtlas(pages[p], perPage[p]);
        }
        var result = new AtlasBuildResult(todo.Count, pages.Length, loader.RasterizedCount - rasterBefore, loader.CacheHitCount - hitsBefore, clock.Elapsed);
        Log.Debug($"Sprites '{folder}': {result.SpriteCount} packed on {result.PageCount} pages ({result.Rasterized} drawn, {result.CacheHits} cached) in {result.Elapsed.TotalMilliseconds:0} ms");
        return result;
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

    private static void Blit(RasterImage img, byte[] page, int pageWidth, int x, int y)
    {
        int row = img.Width * 4;
        for (int r = 0; r < img.Height; r++)
            Buffer.BlockCopy(img.Pixels, r * row, page, ((y + r) * pageWidth + x) * 4, row);
    }
}
