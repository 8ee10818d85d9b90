/*
 * Picks one run from the first argument: a desktop window, one of the specialised benches, or,
 * when no mode is named, the busy scene measured against an empty one. Each mode returns from its
 * own block, so a mode flag counts only in first place and the option loop near the end serves the
 * default comparison alone. Exit code 2 means the arguments were not understood. Missing a printed
 * target does not change the exit code, so a script has to read the text.
 */
using Feastcast.Bench;
using Feastcast.Engine.Core;
using Feastcast.Engine.Hosting;
using Feastcast.Engine.Tweening;

// `--show [desktop flags]` opens the busy scene in the desktop window instead of measuring;
// `--show-streamer [desktop flags]` shows every streamer animation in every look.
if (args.Length > 0 && args[0] == "--show-streamer")
{
    if (!CommandLine.TryParse(args[1..], out var options, out var error))
    {
        Console.Error.WriteLine(error);
        return 2;
    }
    DataPaths.Configure(options.DataDir);
    using var desktop = new DesktopHost(options, runtime => { TweenSystem.Install(runtime); StreamerShowcase.Build(runtime); });
    desktop.Run();
    return 0;
}
if (args.Length > 0 && args[0] == "--show")
{
    if (!CommandLine.TryParse(args[1..], out var options, out var error))
    {
        Console.Error.WriteLine(error);
        return 2;
    }
    DataPaths.Configure(options.DataDir);
    // The tween system goes in first because the scene starts its tweens while it is being built.
    using var desktop = new DesktopHost(options, runtime => { TweenSystem.Install(runtime); BusyScene.Build(runtime); });
    desktop.Run();
    return 0;
}

if (args.Length > 0 && args[0] == "--eating")
{
    // Left off until the process ends, since the bench prints its figures straight to the console.
    ConsoleLogSink.Enabled = false;
    EatingShowBench.Run(1200);
    return 0;
}

if (args.Length > 0 && args[0] == "--boba")
{
    ConsoleLogSink.Enabled = false;
    BobaTeaBench.Run(600);
    return 0;
}

if (args.Length > 0 && args[0] == "--screens")
{
    int w = 1080, h = 1920, n = 600;
    bool whole = false;
    for (int i = 1; i < args.Length; i++)
    {
        // Here ++i steps over a flag's value inside the condition, so the loop can advance by one.
        // N must be above zero because the averages divide by it.
        if (args[i] == "--whole") whole = true;
        else if (args[i] == "--log-allocations") ScreensBench.LogAllocations = true;
        else if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[++i], out var f) && f > 0) n = f;
        else if (args[i] == "--size" && i + 1 < args.Length && CommandLine.TryParseSize(args[++i], out var size)) (w, h) = size;
        else
        {
            Console.Error.WriteLine("usage: Feastcast.Bench --screens [--size WxH] [--frames N] [--whole] [--log-allocations]");
            return 2;
        }
    }
    return ScreensBench.Run(w, h, n, whole);
}

if (args.Length > 0 && args[0] == "--streamer")
{
    ConsoleLogSink.Enabled = false;
    var bare = FrameBench.Measure(StreamerScene.BuildEmpty, 1200);
    var streamer = FrameBench.Measure(StreamerScene.Build, 1200);
    ConsoleLogSink.Enabled = true;
    FrameBench.Print("camera", bare);
    FrameBench.Print("rig", streamer);
    // The same host and frame count are used for both runs, so the difference of the medians is
    // what the rig adds: 2.10 ms against 1.85 ms would give 0.25.
    double frameCost = streamer.MedianTotal - bare.MedianTotal;
    var cpu = StreamerScene.MeasureCpu(1200);
    Console.WriteLine($"streamer on the GPU host: {frameCost:F3} ms per frame more than the bare camera (software GL fills its pixels on the CPU)");
    Console.WriteLine($"streamer skeleton update+draw on the CPU: {cpu.Ms:F3} ms per frame (median), {cpu.Bytes:F1} bytes/frame, {cpu.Quads} quads; " +
                      $"target < 0.2 ms and 0 bytes: {(cpu.Ms < 0.2 && cpu.Bytes == 0 ? "met" : "NOT met")}");
    return 0;
}

int frames = 1200;
bool synced = false;
for (int i = 0; i < args.Length; i += 2)
{
    // The loop advances in pairs of flag and value. This flag has no value, so stepping back one
    // makes the next pass start right after it: from 0 to -1, then to 1.
    if (args[i] == "--synced") { synced = true; i--; }
    else if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n > 0) frames = n;
    else if (args[i] == "--skip" && i + 1 < args.Length) BusyScene.Skipped = args[i + 1];
    else
    {
        Console.Error.WriteLine("usage: Feastcast.Bench [--frames N] [--skip rot,tweens,ui,physics] [--synced] | --screens [--size WxH] [--frames N] [--whole] [--log-allocations] | --streamer | --eating | --boba | --show [desktop flags]");
        return 2;
    }
}
ConsoleLogSink.Enabled = false;
var empty = FrameBench.Measure(withContent: false, frames, synced);
var busy = FrameBench.Measure(withContent: true, frames, synced);
ConsoleLogSink.Enabled = true;

if (BusyScene.Skipped.Length > 0) Console.WriteLine($"left out: {BusyScene.Skipped}");
Console.WriteLine($"busy scene: {BusyScene.Sprites} sprites, {BusyScene.UiElements} UI elements, {BusyScene.TweenCount} tweens, {BusyScene.Bodies} bodies; {frames} frames at 1080x1920 through the GPU host" +
                  (synced ? ", each frame waited for (draw includes filling its pixels)" : ", frames queued as the driver allows (draw is the CPU issuing them)"));
FrameBench.Print("empty", empty);
FrameBench.Print("busy", busy);
// The floor of 1e-6 keeps the division finite if the empty median is zero.
Console.WriteLine($"ratio busy/empty (median update+draw): {busy.MedianTotal / Math.Max(1e-6, empty.MedianTotal):F1}x");
// The byte target is exact: a single 24-byte allocation in 1,200 frames averages 0.02, which
// prints as 0.0 above yet counts as not met.
Console.WriteLine($"target 0 bytes/frame: {(busy.BytesPerFrame == 0 ? "met" : "NOT met")}; target < 8 ms median update+draw: {(busy.MedianTotal < 8 ? "met" : "NOT met")}");
return 0;
