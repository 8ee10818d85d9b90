using System.Diagnostics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Diagnostics;
using Feastcast.Engine.Hosting;
using Feastcast.Engine.UI;
using Feastcast.UI;

namespace Feastcast.Bench;

/// <summary>
/// The real screens: the whole game booted in the GPU host (offscreen driver), driven by the pointer like a player, each
/// screen measured once it is up: whole-frame time (update, draw and the pixel fill, waited for), draw calls, bytes
/// allocated per frame on all threads, resident memory, the share of the screen drawn again and the overdraw. Screens
/// whose prefabs are not built yet are named and skipped. An empty frame of the same size is measured in the same run.
/// </summary>
internal static class ScreensBench
{
    internal readonly record struct Figures(string Name, double Median, double P99, double DrawCalls, double BytesPerFrame,
        double ResidentMb, double PeakMb, double Redrawn, double Overdraw);

    public static int Run(int width, int height, int frames, bool wholeFrames)
    {
        ConsoleLogSink.Enabled = false;
        var results = new List<Figures>();
        var skipped = new List<string>();
        var process = new ProcessFigures();
        var player = new BenchPlayer("screens");
        try
        {
            using var host = new GpuTestHost(width, height);
            host.Renderer.DrawChangesOnly = !wholeFrames;
            GameEntry.Install(host.Runtime, new GameEntry.Options { Seed = 7 });
            host.RunSeconds(13f); // the overlay hides by its own limit, the streamer's start animation ends
            var ui = UIManager.Instance ?? throw new InvalidOperationException("the game did not start");
            var home = ui.homeScr ?? throw new InvalidOperationException("no home screen");
            results.Add(Measure("home", host, frames, process));

            Tap(host, home.btnLive!);
            host.RunSeconds(6f); // the curtain, the greeting, the comments and the request
            results.Add(Measure("stream start", host, frames, process));
            // the go button opens once the greeting and the request are through: a slow run takes longer than the above
            for (int t = 0; t < 300 && !home.IsGoUnlocked; t++) host.RunSeconds(0.1f);

            var dish = ui.gameplayData?.gameplayName ?? Data.GameplayName.Unknown;
            if (Spawner(ui).CanSpawnGameplay(dish) && home.btnGoUnlocked is { } go && go.SceneObject.ActiveInHierarchy)
            {
                Tap(host, go);
                host.RunSeconds(4f);
                results.Add(Measure("cooking", host, frames, process));
            }
            else skipped.Add($"cooking ({dish}: its mini-game or the game screen is not built yet)");

            if (Engine.Assets.PrefabRegistry.IsRegistered("feastcastScr"))
            {
                ui.SpawnFeastcastScreen(FeastcastInMode.MainGamePlay);
                host.RunSeconds(4f);
                results.Add(Measure("eating show", host, frames, process));
            }
            else skipped.Add("eating show (its screen is not built yet)");
            var onTheSpot = GameArt.Current?.OnTheSpotCount ?? 0;
            Console.WriteLine($"sprites loaded on the spot (outside their screen's art) during the run: {onTheSpot}");
        }
        finally
        {
            player.Dispose();
        }
        Figures empty;
        using (var bare = new GpuTestHost(width, height))
        {
            // a camera clearing an empty world: what any frame of this size costs
            Engine.Tweening.TweenSystem.Install(bare.Runtime);
            BusyScene.Build(bare.Runtime, false);
            bare.Renderer.DrawChangesOnly = !wholeFrames;
            bare.Step(10);
            empty = Measure("empty frame", bare, frames, process);
        }
        ConsoleLogSink.Enabled = true;

        Console.WriteLine($"real screens at {width}x{height} through the GPU host, {frames} frames each, every frame waited for (the pixel fill included); " +
                          (wholeFrames ? "every frame drawn whole" : "frames draw only what changed, as the window does"));
        Console.WriteLine($"{"screen",-14} {"median",8} {"p99",8} {"vs empty",9} {"draw calls",11} {"bytes/frame",12} {"redrawn",8} {"overdraw",9} {"rss MB",7} {"peak MB",8}");
        foreach (var r in results)
            Print(r, empty);
        Print(empty, empty);
        foreach (var s in skipped) Console.WriteLine("not measured: " + s);
        return 0;
    }

    private static void Print(in Figures r, in Figures empty) =>
        Console.WriteLine($"{r.Name,-14} {r.Median,6:F2}ms {r.P99,6:F2}ms {r.Median / Math.Max(1e-6, empty.Median),8:F1}x {r.DrawCalls,11:F1} {r.BytesPerFrame,12:F1} {r.Redrawn * 100,7:F0}% {r.Overdraw,8:F2}x {r.ResidentMb,7:F0} {r.PeakMb,8:F0}");

    private static UISpawner Spawner(UIManager ui) => UISpawner.Instance ?? throw new InvalidOperationException("no spawner");

    private static void Tap(HeadlessHost host, Component target)
    {
        var canvas = target.GetComponentInParent<Canvas>()!;
        host.Tap(canvas.CanvasToScreen(target.Transform.Position2));
        host.Step();
    }

    /// <summary>Prints every measured frame that allocated, with the bytes of each phase (set with --log-allocations).</summary>
    public static bool LogAllocations;

    private static Figures Measure(string name, GpuTestHost host, int frames, ProcessFigures process)
    {
        var runtime = host.Runtime;
        var area = new Microsoft.Xna.Framework.Rectangle(0, 0, host.Width, host.Height);
        var batch = host.Renderer.Batch;
        var times = new double[frames];
        var probe = new Microsoft.Xna.Framework.Color[1];
        // waiting for the pixels: one pixel of the frame drawn into a 1x1 target and read back (reading the frame itself
        // back would go through a full-frame buffer and its garbage would show up as the game's)
        using var sync = new Microsoft.Xna.Framework.Graphics.RenderTarget2D(GpuTestHost.Device, 1, 1);
        var frameTexture = new Engine.Rendering.Texture("frame", host.Width, host.Height) { Gpu = host.Target };
        var one = new Microsoft.Xna.Framework.Rectangle(0, 0, 1, 1);
        double redrawn = 0, overdraw = 0, areaPixels = (double)host.Width * host.Height;
        int calls0 = batch.DrawCalls;
        long bytes = 0;
        var sw = new Stopwatch();
        for (int f = 0; f < frames; f++)
        {
            sw.Restart();
            long b0 = GC.GetTotalAllocatedBytes(precise: true);
            long t0 = GC.GetAllocatedBytesForCurrentThread();
            runtime.MakeCurrent();
            runtime.Update(1.0 / 60.0);
            long t1 = GC.GetAllocatedBytesForCurrentThread();
            host.Renderer.Render(host.Target, area);
            long t2 = GC.GetAllocatedBytesForCurrentThread();
            runtime.EndFrame();
            long t3 = GC.GetAllocatedBytesForCurrentThread();
            long all = GC.GetTotalAllocatedBytes(precise: true) - b0;
            bytes += all;
            if (LogAllocations && all > 0) Console.WriteLine($"{name} frame {f}: update {t1 - t0} draw {t2 - t1} end {t3 - t2} all threads {all}");
            GpuTestHost.Device.SetRenderTarget(sync);
            batch.Begin(System.Numerics.Matrix3x2.Identity, 1, 1, one);
            batch.DrawQuad(frameTexture, new(0, 1), new(0, 0), new(1, 0), new(1, 1), new(0, 0, 1f / host.Width, 1f / host.Height), Engine.Core.Color.White);
            batch.End();
            sync.GetData(probe);
            times[f] = sw.Elapsed.TotalMilliseconds;
            redrawn += batch.DamagedPixels / areaPixels;
            overdraw += batch.FilledPixels / areaPixels;
        }
        int calls = batch.DrawCalls - calls0 - frames; // less the sync draws
        process.Read();
        Array.Sort(times);
        return new Figures(name, times[frames / 2], times[Math.Min(frames - 1, (int)(frames * 0.99))], (double)calls / frames,
            (double)bytes / frames, process.ResidentBytes / 1048576.0, process.PeakResidentBytes / 1048576.0, redrawn / frames, overdraw / frames);
    }
}
