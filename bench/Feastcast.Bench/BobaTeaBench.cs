/*
 * Boots the whole game without drawing, opens the boba-tea kitchen by tapping through the home
 * screen, and prints update time and allocation figures for four phases of play. Run goes through
 * the phases in one pass, with the kitchen's step number as the clock: helpers tap an item or move
 * the pointer, then step the host until that number or the scene shows the next phase can begin.
 * Frame times one host step, and Measure and Summarise turn a series into a Result for Print. Each
 * phase starts from the state the last one left, so their order matters.
 */
using System.Numerics;
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.Hosting;
using Feastcast.Engine.Rendering;
using Feastcast.Gameplay.Cooking.BobaTea;
using Feastcast.UI;

namespace Feastcast.Bench;

/// <summary>
/// The boba-tea kitchen in the headless host (update only): the ice falling in, the cup rocked with every piece awake,
/// the five swings that throw the ice about, and the cup left alone once the pieces have settled. Reports the median and
/// 99th-percentile update time and the managed bytes allocated per frame; the settled cup must allocate nothing.
/// </summary>
internal static class BobaTeaBench
{
    public static void Run(int frames)
    {
        // Declared before the host so that it is disposed after it: the data folder outlives the
        // game that uses it.
        using var player = new BenchPlayer("boba");
        using var host = new HeadlessHost();
        GameEntry.Install(host.Runtime, new GameEntry.Options { Seed = 5 });
        Engine.Synth.SoundPatchLoader.PreloadAll();
        host.RunSeconds(13f);
        var c = OpenKitchen(host);

        Choose(host, c, 0);                                   // the cup
        // A plain Tap, because Choose would wait for the next step and the fall would be over
        // before it was measured.
        Tap(host, c, 0);                                      // the ice falls
        Print("ice falling in (4 cubes awake)", Measure(host, Math.Min(frames, 50)));
        WaitFor(host, () => c.step == 3);
        // The four picks take the kitchen from step 3 to step 7, one step each.
        foreach (var pick in new[] { 0, 0, 1, 0 }) Choose(host, c, pick);   // topping, tea, second colour, lid
        if (c.step != 7) throw new InvalidOperationException("the kitchen did not reach the shake (step " + c.step + ")");

        // rocking within the band: the cup follows the finger, every piece slides about, nothing counts
        host.Press(Screen(RockPoint(c, 0)));
        host.Step();
        // The pointer moves before the timed step, so its cost stays out. The sine swings 7
        // degrees either way, about once in 52 frames.
        var rocking = Measure(host, frames, i => host.MovePointer(Screen(RockPoint(c, 7f * MathF.Sin(i * 0.12f)))));
        host.Release();
        host.Step();
        Print("cup rocked within the band (pieces awake)", rocking);

        // the five swings: pushes, the topping floating up, the cup turning back
        int swingFrames = 0;
        var swings = new List<(double ms, long bytes)>();
        for (int swing = 0; swing < 5; swing++)
        {
            host.Press(Screen(RockPoint(c, 0)));
            host.Step();
            float to = swing % 2 == 0 ? 30f : -30f;
            for (int i = 1; i <= 16; i++)
            {
                // Out in eight frames and back in eight: with a target of 30 degrees, frame 4
                // gives 15, frame 8 gives 30, frame 12 gives 15 and frame 16 gives 0.
                float a = i <= 8 ? to * i / 8f : to * (16 - i) / 8f;
                host.MovePointer(Screen(RockPoint(c, a)));
                swings.Add(Frame(host));
                swingFrames++;
            }
            host.Release();
            host.Step();
        }
        Print("five swings", Summarise(swings));

        // left alone on the straw list: the pieces come to rest, then the frames must allocate nothing
        WaitFor(host, () => c.step == 8);
        host.RunSeconds(3f);
        Print("settled, waiting for the straw", Measure(host, frames));
    }

    private static BobaTeaController OpenKitchen(HeadlessHost host)
    {
        var ui = UIManager.Instance!;
        // Set before the live button is tapped, so that the dish requested is the one this bench
        // can play.
        DataBaseManager.Instance!.devNextPlayTimeDishes = new List<GameplayName> { GameplayName.BobaTea };
        host.Tap(Screen(ui.homeScr!.btnLive!));
        WaitFor(host, () => ui.homeScr!.IsGoUnlocked, 30f);
        host.Tap(Screen(ui.homeScr!.btnGoUnlocked!));
        WaitFor(host, () => ui.bobaTea is BobaTeaController { step: 1 } b && b.SceneObject.ActiveInHierarchy && !ui.transitionUi!.ActiveInHierarchy);
        return (BobaTeaController)ui.bobaTea!;
    }

    private static void Tap(HeadlessHost host, BobaTeaController c, int index)
    {
        // A tap goes to a screen position, so the cover must be gone and the panel at rest in its
        // shown place before the item's position is read.
        WaitFor(host, () => !c.cover!.ActiveSelf && !Engine.Tweening.Tweens.IsTweening(c.itemsRect!) && c.itemsRect!.AnchoredPosition == c.PanelShownPos);
        host.Tap(Screen(c.items[index]));
        host.Step();
    }

    private static void Choose(HeadlessHost host, BobaTeaController c, int index)
    {
        // Read before the tap: Tap steps the host, which may already advance the kitchen, and the
        // wait would then be for one step too many.
        int next = c.step + 1;
        Tap(host, c, index);
        WaitFor(host, () => c.step == next);
    }

    private static void WaitFor(HeadlessHost host, Func<bool> done, float seconds = 8f)
    {
        for (int i = 0; i < host.FramesFor(seconds) && !done(); i++) host.Step();
        // Asked once more after the loop, so a condition met by the last permitted step still
        // counts.
        if (!done()) throw new InvalidOperationException("the boba tea kitchen got stuck");
    }

    private static Vector2 Screen(Component c)
    {
        if (c.GetComponentInParent<Engine.UI.Canvas>() is { } canvas && c.Transform is Engine.UI.UIRect)
            return canvas.CanvasToScreen(c.Transform.Position2);
        return Screen(c.Transform.Position2);
    }

    private static Vector2 Screen(Vector2 world) => Camera.Main!.WorldToScreenPoint(world);

    private static Vector2 RockPoint(BobaTeaController c, float degrees)
    {
        float s = c.gameplay!.LocalScale.Y;
        // Zero degrees hangs straight below the pivot and positive angles go right: at scale 1, 30
        // degrees lies 3 right of the pivot and about 5.2 below it.
        float a = (-90f + degrees) * MathF.PI / 180f;
        return new Vector2(0f, BobaTeaController.PIVOT_Y * s) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 6f * s;
    }

    private readonly record struct Result(int Frames, int ZeroFrames, double MeanBytes, long MaxBytes, double MedianMs, double P99Ms);

    private static (double ms, long bytes) Frame(HeadlessHost host)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        // Read after the stopwatch is created, so that the stopwatch's own allocation is not
        // charged to the frame.
        long b0 = GC.GetAllocatedBytesForCurrentThread();
        host.Step();
        long b = GC.GetAllocatedBytesForCurrentThread() - b0;
        return (sw.Elapsed.TotalMilliseconds, b);
    }

    private static Result Measure(HeadlessHost host, int frames, Action<int>? each = null)
    {
        var list = new List<(double, long)>(frames);
        for (int i = 0; i < frames; i++)
        {
            each?.Invoke(i);
            list.Add(Frame(host));
        }
        return Summarise(list);
    }

    private static Result Summarise(List<(double ms, long bytes)> frames)
    {
        var ms = frames.Select(f => f.ms).OrderBy(v => v).ToArray();
        var bytes = frames.Select(f => f.bytes).ToArray();
        // Nearest rank, counted from zero: 600 frames give index 593, while the 80 swing frames
        // give 79, which is simply the slowest.
        int p99 = Math.Min(ms.Length - 1, (int)Math.Ceiling(ms.Length * 0.99) - 1);
        return new Result(ms.Length, bytes.Count(b => b == 0), bytes.Average(), bytes.Max(), ms[ms.Length / 2], ms[p99]);
    }

    private static void Print(string what, Result r) =>
        Console.WriteLine($"{what}: {r.Frames} frames, update median {r.MedianMs:F3} ms, p99 {r.P99Ms:F3} ms; " +
                          $"{r.ZeroFrames} frames allocated nothing ({100.0 * r.ZeroFrames / r.Frames:F1}%), mean {r.MeanBytes:F1} bytes/frame, largest {r.MaxBytes}");
}
