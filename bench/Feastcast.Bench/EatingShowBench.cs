using System.Numerics;
using Feastcast.Core;
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Hosting;
using Feastcast.Engine.Rendering;
using Feastcast.Gameplay.Eating;
using Feastcast.UI;
using Feastcast.UI.Stream;

namespace Feastcast.Bench;

/// <summary>
/// The eating show in the headless host (update only, no drawing): a burger and a boba tea laid out, the stream
/// running, and a burger held at the streamer's mouth being bitten. Measures the managed bytes allocated in each
/// frame: per-frame work must allocate nothing; the occasional event (a comment, a viewer, a bite) may.
/// </summary>
internal static class EatingShowBench
{
    public static void Run(int frames)
    {
        using var player = new BenchPlayer("eat");
        using var host = new HeadlessHost();
        GameEntry.Install(host.Runtime, new GameEntry.Options { Seed = 3 });
        // as the desktop game does at start: every sound is rendered before play
        Engine.Synth.SoundPatchLoader.PreloadAll();
        host.RunSeconds(13f);
        var ui = UIManager.Instance!;
        var db = DataBaseManager.Instance!;
        db.listGpNameInThisPlayTime.Clear();
        db.listGpNameInThisPlayTime.Add(GameplayName.Burger);
        db.listGpNameInThisPlayTime.Add(GameplayName.BobaTea);
        db.SetUseMaskFoodInfos(GameplayName.Burger, Resources.Load<Sprite>("DefaultFood/Burger"), new List<OptionChosenData>());
        db.SpawnBobaTeaFood();
        db.bobaTeaFood!.Create();
        ui.RunTransition(() => { ui.SpawnCharacterFeastcastAnim(); ui.SpawnFeastcastScreen(FeastcastInMode.MainGamePlay); },
            () => ((FeastcastScreen)ui.feastcastScr!).ShowWhenDoneTransition(FeastcastInMode.MainGamePlay));
        host.RunSeconds(5f);
        // many bites' worth: the burger never runs out while it is measured
        var burger = db.listFoodOnTable[0].GetComponent<UseMaskFood>()!;

        var watching = Measure(host, frames);
        Print("stream running, nothing held", watching);

        var mouth = ui.anim!.GetComponentInChildren<NewMouth>()!.Transform.Position2;
        var grab = burger.clickedUseMaskFood!.thisCollider2D!.Bounds.Center;
        host.Press(Camera.Main!.WorldToScreenPoint(grab));
        host.RunSeconds(0.3f);
        var portion = burger.movedUseMaskFood!.thisCollider2D!.Bounds.Center;
        host.MovePointer(Camera.Main.WorldToScreenPoint(grab + (mouth - portion)));
        host.RunSeconds(0.5f);
        var held = Measure(host, Math.Min(frames, 230));   // the burger lasts five bites
        Print("burger held at the mouth", held);
        host.Release();
        host.Step();
        var dragging = MeasureDrag(host, db, frames);
        Print("boba tea carried around", dragging);
    }

    private readonly record struct Result(int Frames, int ZeroFrames, double MeanBytes, long MaxBytes, double MedianMs);

    private static Result Measure(HeadlessHost host, int frames, Action<int>? each = null)
    {
        var bytes = new long[frames];
        var ms = new double[frames];
        var sw = new System.Diagnostics.Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            each?.Invoke(i);
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            host.Step();
            ms[i] = sw.Elapsed.TotalMilliseconds;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - b0;
            if (Environment.GetEnvironmentVariable("BENCH_TRACE") != null && bytes[i] > 4000)
            {
                var scr = UIManager.Instance!.feastcastScr as FeastcastScreen;
                Console.WriteLine($"  frame {i}: {bytes[i]} bytes; comments {scr?._currentNumberComments} avatars {scr?._currentNumberAvatars} money {DataBaseManager.Instance!.GetMoney()} anim {UIManager.Instance.anim!.CurrentAnimationName(1)}");
            }
        }
        Array.Sort(ms);
        return new Result(frames, bytes.Count(b => b == 0), bytes.Average(), bytes.Max(), ms[frames / 2]);
    }

    /// <summary>The cup lifted and swung about below the mouth (following the finger every frame).</summary>
    private static Result MeasureDrag(HeadlessHost host, DataBaseManager db, int frames)
    {
        var cup = db.bobaTeaFood!;
        var at = cup.thisCollider2D!.Bounds.Center;
        host.Press(Camera.Main!.WorldToScreenPoint(at));
        host.RunSeconds(0.3f);
        var r = Measure(host, frames, i =>
            host.MovePointer(Camera.Main.WorldToScreenPoint(at + new Vector2(MathF.Sin(i * 0.05f) * 1.5f, 0.8f + MathF.Cos(i * 0.07f) * 0.4f))));
        host.Release();
        host.Step();
        return r;
    }

    private static void Print(string what, Result r) =>
        Console.WriteLine($"{what}: {r.Frames} frames, {r.ZeroFrames} allocated nothing ({100.0 * r.ZeroFrames / r.Frames:F1}%), " +
                          $"mean {r.MeanBytes:F1} bytes/frame, largest frame {r.MaxBytes} bytes, median update {r.MedianMs:F3} ms");
}
