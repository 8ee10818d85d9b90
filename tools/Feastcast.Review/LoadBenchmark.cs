using System.Diagnostics;
using System.Globalization;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Synth;
using Feastcast.Engine.Vector;

namespace Feastcast.Review;

/// <summary>
/// Times loading content the way a start does (cold: empty cache; warm: the cache the cold run filled): the art
/// groups a start loads, one after the other (the loading overlay's, the shared kit, the player's look, the home
/// screen's), then every sound. <c>--all</c> loads every sprite instead, side by side with the sounds, as starts
/// did before art was loaded by screen. Each start runs in a fresh process so JIT and file caches of one run do
/// not flatter the next. GPU upload is not included (the tool runs without a device).
/// </summary>
public static class LoadBenchmark
{
    public static int Run(string[] args)
    {
        float scale = 1f;
        int copies = 1;
        bool all = false;
        string? onceCache = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--scale" when i + 1 < args.Length:
                    scale = float.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--copies" when i + 1 < args.Length:
                    copies = Math.Max(1, int.Parse(args[++i], CultureInfo.InvariantCulture));
                    break;
                case "--once" when i + 1 < args.Length:
                    onceCache = args[++i];
                    break;
                case "--all":
                    all = true;
                    break;
                default:
                    throw new ArgumentException($"bench-load: unexpected argument '{args[i]}'");
            }
        }
        if (onceCache != null) return all ? Once(onceCache, scale) : OnceStart(onceCache, scale);

        var work = Path.Combine(Path.GetTempPath(), "feastcast-bench-" + Guid.NewGuid().ToString("N"));
        var cache = Path.Combine(work, "cache");
        try
        {
            var content = copies == 1 ? Resources.ContentRoot : Multiply(Resources.ContentRoot, Path.Combine(work, "content"), copies);
            Console.WriteLine($"content: {content}, raster scale {scale}, {Environment.ProcessorCount} cores, " + (all ? "every sprite" : "the art a start loads"));
            Console.WriteLine("cold: " + Child(content, cache, scale, all));
            for (int i = 1; i <= 3; i++) Console.WriteLine($"warm {i}: " + Child(content, cache, scale, all));
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
        return 0;
    }

    /// <summary>One start in this process: sprites and sounds side by side as the game prepares them, printed on one line.</summary>
    private static int Once(string cache, float scale)
    {
        var total = Stopwatch.StartNew();
        var loader = new SpriteLoader(new SpriteLoadOptions { CacheDirectory = Path.Combine(cache, "sprites"), RasterScale = scale });
        var sounds = new SoundPatchLoader(Path.Combine(cache, "sounds"));
        Resources.AddLoader(sounds);
        TimeSpan spriteTime = default, soundTime = default;
        var spriteTask = Task.Run(() => { var r = SpriteAtlasBuilder.PreloadFolder("", loader); spriteTime = total.Elapsed; return r; });
        var soundTask = Task.Run(() => { int n = SoundPatchLoader.PreloadAll(); soundTime = total.Elapsed; return n; });
        var sprites = spriteTask.GetAwaiter().GetResult();
        int soundCount = soundTask.GetAwaiter().GetResult();
        long pagePixels = 0;
        foreach (var p in loader.Pages) pagePixels += (long)p.Width * p.Height;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"sprites {sprites.SpriteCount} ({sprites.Rasterized} drawn, {sprites.CacheHits} cached) on {sprites.PageCount} pages ({pagePixels * 4 / 1048576.0:0.0} MB) in {spriteTime.TotalSeconds:0.000} s (prepare {sprites.PrepareTime.TotalSeconds:0.000}, pack {sprites.PackTime.TotalSeconds:0.000}); " +
            $"sounds {soundCount} ({sounds.RenderedCount} rendered) in {soundTime.TotalSeconds:0.000} s; total {total.Elapsed.TotalSeconds:0.000} s"));
        return 0;
    }

    /// <summary>One start in this process: the start's art groups one after the other, then the sounds, as the game does.</summary>
    private static int OnceStart(string cache, float scale)
    {
        var total = Stopwatch.StartNew();
        Environment.SetEnvironmentVariable("XDG_CACHE_HOME", cache);
        SpriteLoader.Register();
        var sounds = new SoundPatchLoader(Path.Combine(cache, "feastcast", "sounds"));
        Resources.AddLoader(sounds);
        GameSetup.RegisterPrefabs();
        var groups = GameArt.Groups;
        groups.RasterScale = scale;
        var loads = new List<(string Name, AtlasBuildResult Result)>();
        groups.Prepare(GameArt.Loading, fillAhead: true);
        loads.Add((GameArt.Loading, groups.Hold(GameArt.Loading)));
        loads.Add((GameArt.Shared, groups.KeepResident(GameArt.Shared)));
        loads.Add((GameArt.Look, groups.KeepResident(GameArt.Look)));
        loads.Add(("home", groups.Hold(UI.Home.HomeScreenPrefab.Key)));
        var spriteTime = total.Elapsed;
        int soundCount = SoundPatchLoader.PreloadAll();
        var soundTime = total.Elapsed - spriteTime;
        long pageBytes = 0, largest = 0;
        foreach (var p in SpriteLoader.Shared.Pages)
        {
            long b = (long)p.Width * p.Height * 4;
            pageBytes += b;
            largest = Math.Max(largest, b);
        }
        int count = 0, drawn = 0, cached = 0, pages = 0;
        var each = new List<string>();
        foreach (var (name, r) in loads)
        {
            count += r.SpriteCount; drawn += r.Rasterized; cached += r.CacheHits; pages += r.PageCount;
            each.Add(string.Create(CultureInfo.InvariantCulture, $"{name} {r.SpriteCount} in {r.Elapsed.TotalSeconds:0.000} s"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"start art: {count} sprites ({drawn} drawn, {cached} cached) on {pages} pages ({pageBytes / 1048576.0:0.0} MB, largest page {largest / 1048576.0:0.0} MB) in {spriteTime.TotalSeconds:0.000} s [{string.Join(", ", each)}]; " +
            $"sounds {soundCount} ({sounds.RenderedCount} rendered) in {soundTime.TotalSeconds:0.000} s; total {total.Elapsed.TotalSeconds:0.000} s"));
        return 0;
    }

    /// <summary>A content folder holding the sprites <paramref name="copies"/> times over (each copy a little
    /// different so none share a cache entry) and the sounds once: a stand-in for a larger game.</summary>
    private static string Multiply(string from, string to, int copies)
    {
        var sprites = Path.Combine(from, SpriteLoader.Folder);
        for (int c = 0; c < copies; c++)
        {
            foreach (var file in Directory.EnumerateFiles(sprites, "*", SearchOption.AllDirectories))
            {
                var target = Path.Combine(to, SpriteLoader.Folder, "copy" + c, Path.GetRelativePath(sprites, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
                if (file.EndsWith(".svg", StringComparison.Ordinal)) File.AppendAllText(target, $"<!-- copy {c} -->");
            }
        }
        var sounds = Path.Combine(from, SoundPatchLoader.Folder);
        Directory.CreateDirectory(Path.Combine(to, SoundPatchLoader.Folder));
        foreach (var file in Directory.EnumerateFiles(sounds, "*.json"))
            File.Copy(file, Path.Combine(to, SoundPatchLoader.Folder, Path.GetFileName(file)));
        return to;
    }

    private static string Child(string content, string cache, float scale, bool all)
    {
        var host = Environment.ProcessPath ?? throw new InvalidOperationException("cannot find this program's path");
        var psi = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") psi.ArgumentList.Add(typeof(LoadBenchmark).Assembly.Location);
        foreach (var a in new[] { "bench-load", "--once", cache, "--scale", scale.ToString(CultureInfo.InvariantCulture) }) psi.ArgumentList.Add(a);
        if (all) psi.ArgumentList.Add("--all");
        psi.Environment["FEASTCAST_CONTENT"] = content;
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        var error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode == 0 ? output.Trim() : $"failed ({p.ExitCode}): {error.Trim()}";
    }
}
