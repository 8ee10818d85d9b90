using System.Diagnostics;
using Feastcast.Engine.Hosting;
using Feastcast.Engine.Tweening;

namespace Feastcast.Bench;

internal readonly record struct FrameResult(
    double MedianUpdate, double P99Update, double MedianDraw, double P99Draw, double MedianTotal, double MeanTotal,
    double BytesPerFrame, double UpdateBytesPerFrame, double DrawBytesPerFrame, int DrawCallsPerFrame);

/// <summary>Runs frames of a scene through the GPU host and times update and draw apart.</summary>
internal static class FrameBench
{
    // steady state: the 50 balls have landed and stopped making new contacts (about 4 s of play)
    private const int Warmup = 300;

    public static FrameResult Measure(bool withContent, int frames, bool synced = false) => Measure(rt => BusyScene.Build(rt, withContent), frames, synced);

    /// <summary>
    /// Times <paramref name="frames"/> frames after the warm-up. Unsynced, draw time is what the CPU spends issuing the
    /// frame; the driver queues the pixel work and now and then stalls a frame while it catches up. Synced, every frame
    /// reads one pixel back, so its draw time includes filling its pixels (software GL does that on the CPU).
    /// </summary>
    public static FrameResult Measure(Action<Feastcast.Engine.Core.Runtime> build, int frames, bool synced = false)
    {
        using var host = new GpuTestHost(1080, 1920);
        var runtime = host.Runtime;
        TweenSystem.Install(runtime);
        build(runtime);
        var area = new Microsoft.Xna.Framework.Rectangle(0, 0, host.Width, host.Height);
        var update = new double[frames];
        var draw = new double[frames];
        long updateBytes = 0, drawBytes = 0;
        var sw = new Stopwatch();
        var probe = new Microsoft.Xna.Framework.Color[1];
        var corner = new Microsoft.Xna.Framework.Rectangle(0, 0, 1, 1);
        for (int f = 0; f < Warmup + frames; f++)
        {
            bool measured = f >= Warmup;
            if (f == Warmup) host.Renderer.Batch.ResetStats();
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            runtime.Update(1.0 / 60.0);
            double u = sw.Elapsed.TotalMilliseconds;
            long b1 = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            host.Renderer.Render(host.Target, area);
            runtime.EndFrame();
            long b2 = GC.GetAllocatedBytesForCurrentThread();
            if (synced) host.Target.GetData(0, corner, probe, 0, 1);
            double d = sw.Elapsed.TotalMilliseconds;
            if (!measured) continue;
            update[f - Warmup] = u;
            draw[f - Warmup] = d;
            updateBytes += b1 - b0;
            drawBytes += b2 - b1;
        }
        host.Pixels(); // wait for the GPU before tearing down
        var total = new double[frames];
        for (int i = 0; i < frames; i++) total[i] = update[i] + draw[i];
        return new FrameResult(Percentile(update, 0.5), Percentile(update, 0.99), Percentile(draw, 0.5), Percentile(draw, 0.99),
            Percentile(total, 0.5), total.Average(), (double)(updateBytes + drawBytes) / frames, (double)updateBytes / frames, (double)drawBytes / frames,
            host.Renderer.Batch.DrawCalls / frames);
    }

    public static void Print(string name, FrameResult r) =>
        Console.WriteLine($"{name,-6} update median {r.MedianUpdate:F3} ms p99 {r.P99Update:F3} ms | draw median {r.MedianDraw:F3} ms p99 {r.P99Draw:F3} ms | " +
                          $"update+draw median {r.MedianTotal:F3} ms mean {r.MeanTotal:F3} ms | {r.BytesPerFrame:F1} bytes/frame (update {r.UpdateBytesPerFrame:F1}, draw {r.DrawBytesPerFrame:F1}) | {r.DrawCallsPerFrame} draw calls/frame");

    private static double Percentile(double[] values, double p)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
    }
}
