using System.Diagnostics;
using System.Globalization;

namespace Feastcast.Engine.Diagnostics;

/// <summary>
/// Frame figures of the running game: frames per second, update and draw time, draw calls, bytes
/// allocated per frame on all threads, collections and memory in use. The host reports each frame's
/// phases; the figures shown are refreshed every <see cref="ViewInterval"/>, and with a log writer one
/// line goes out per second so a run can be measured from outside. Nothing here allocates after the
/// first frames: texts are formatted into kept buffers.
/// </summary>
public sealed class FrameStats : IDisposable
{
    public static readonly TimeSpan ViewInterval = TimeSpan.FromSeconds(0.25);
    public static readonly TimeSpan LogInterval = TimeSpan.FromSeconds(1);

    private readonly Func<long> _now;
    private readonly long _frequency, _started;
    private readonly ProcessFigures _process = new();
    private readonly Window _view = new(), _log = new();
    private long _updateStart, _drawStart;
    private long _lastUpdateTicks;
    private TextWriter? _logWriter;
    private readonly char[] _logLine = new char[256];
    private readonly char[] _viewText = new char[256];
    private int _viewLength;

    /// <param name="timestamp">Where time comes from, in ticks of <paramref name="frequency"/> a second (tests drive it; the stopwatch otherwise).</param>
    public FrameStats(Func<long>? timestamp = null, long frequency = 0)
    {
        _now = timestamp ?? Stopwatch.GetTimestamp;
        _frequency = timestamp == null ? Stopwatch.Frequency : frequency > 0 ? frequency : throw new ArgumentOutOfRangeException(nameof(frequency));
        _started = _now();
    }

    /// <summary>The figures of the last view window (what <see cref="Text"/> shows).</summary>
    public Figures Shown { get; private set; }

    /// <summary>Bumped whenever <see cref="Shown"/> changes, so a view rebuilds its picture only then.</summary>
    public int Version { get; private set; }

    /// <summary>The shown figures as text, one line per group (valid until the next refresh).</summary>
    public ReadOnlySpan<char> Text => _viewText.AsSpan(0, _viewLength);

    /// <summary>Writes one line per second to <paramref name="writer"/> (owned from now on; null stops).</summary>
    public void LogTo(TextWriter? writer)
    {
        _logWriter?.Dispose();
        _logWriter = writer;
    }

    public void UpdateStarted() => _updateStart = _now();
    public void UpdateEnded() => _lastUpdateTicks = _now() - _updateStart;
    public void DrawStarted() => _drawStart = _now();

    /// <summary>Reports what the frame's draw filled: pixels drawn (every layer counted), pixels of the areas drawn again
    /// (the changed ones) and the pixels of the game's area; their ratios are the overdraw and the share redrawn.</summary>
    public void Filled(long filledPixels, long damagedPixels, long areaPixels)
    {
        _view.AddFill(filledPixels, damagedPixels, areaPixels);
        _log.AddFill(filledPixels, damagedPixels, areaPixels);
    }

    /// <summary>Ends a frame: its draw (present included) is over and it issued <paramref name="drawCalls"/> draw calls.</summary>
    public void FrameEnded(int drawCalls)
    {
        long stamp = _now();
        long draw = stamp - _drawStart;
        var now = TimeSpan.FromSeconds((double)(stamp - _started) / _frequency);
        _view.Add(_lastUpdateTicks, draw, drawCalls);
        _log.Add(_lastUpdateTicks, draw, drawCalls);
        if (_view.Due(now, ViewInterval))
        {
            Shown = _view.Close(now, _process, _frequency);
            _viewLength = FormatView(Shown, _viewText);
            Version++;
        }
        if (_logWriter != null && _log.Due(now, LogInterval))
        {
            var f = _log.Close(now, _process, _frequency);
            int n = FormatLogLine(f, now, _logLine);
            try
            {
                _logWriter.Write(_logLine, 0, n);
                _logWriter.Flush();
            }
            catch (IOException) { _logWriter = null; }
        }
    }

    /// <summary>One view window's averages.</summary>
    public readonly record struct Figures(
        double FramesPerSecond, double UpdateMs, double DrawMs, double MaxFrameMs, double DrawCalls, double BytesPerFrame,
        int Gen0, int Gen1, int Gen2, double ManagedMb, double ResidentMb, double PeakResidentMb, double CpuCores)
    {
        /// <summary>Pixels filled per pixel of the game's area (each layer counted).</summary>
        public double Overdraw { get; init; }
        /// <summary>Share of the game's area drawn again per frame.</summary>
        public double Redrawn { get; init; }
    }

    // Counts over one window of frames; closing it turns them into figures and starts the next window.
    private sealed class Window
    {
        private TimeSpan _start;
        private int _frames;
        private long _update, _draw, _maxFrame, _drawCalls;
        private double _overdraw, _redrawn;

        public void AddFill(long filled, long damaged, long area)
        {
            if (area <= 0) return;
            _overdraw += (double)filled / area;
            _redrawn += (double)damaged / area;
        }
        private long _allocatedAtStart = GC.GetTotalAllocatedBytes(precise: true);
        private double _cpuAtStart = double.NaN;

        public void Add(long update, long draw, int drawCalls)
        {
            _frames++;
            _update += update;
            _draw += draw;
            _drawCalls += drawCalls;
            if (update + draw > _maxFrame) _maxFrame = update + draw;
        }

        public bool Due(TimeSpan now, TimeSpan interval) => now - _start >= interval && _frames > 0;

        public Figures Close(TimeSpan now, ProcessFigures process, long frequency)
        {
            double seconds = Math.Max(1e-6, (now - _start).TotalSeconds);
            double toMs = 1000.0 / frequency;
            long allocated = GC.GetTotalAllocatedBytes(precise: true);
            double cpu = double.NaN;
            process.Read();
            double resident = process.ResidentBytes / 1048576.0;
            double peak = process.PeakResidentBytes / 1048576.0;
            if (!double.IsNaN(_cpuAtStart) && process.CpuSeconds >= 0) cpu = (process.CpuSeconds - _cpuAtStart) / seconds;
            _cpuAtStart = process.CpuSeconds;
            var f = new Figures(
                _frames / seconds, _update * toMs / _frames, _draw * toMs / _frames, _maxFrame * toMs,
                (double)_drawCalls / _frames, (double)(allocated - _allocatedAtStart) / _frames,
                GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2),
                GC.GetTotalMemory(false) / 1048576.0, resident, peak, cpu)
            {
                Overdraw = _overdraw / _frames,
                Redrawn = _redrawn / _frames,
            };
            _start = now;
            _frames = 0;
            _update = _draw = _maxFrame = _drawCalls = 0;
            _overdraw = _redrawn = 0;
            // read after the figures: what closing cost is this window's, not the next one's
            _allocatedAtStart = GC.GetTotalAllocatedBytes(precise: true);
            return f;
        }
    }

    private static int FormatView(in Figures f, Span<char> d)
    {
        int n = 0;
        Put(d, ref n, f.FramesPerSecond, 0); Put(d, ref n, " fps   update "); Put(d, ref n, f.UpdateMs, 2);
        Put(d, ref n, " ms   draw "); Put(d, ref n, f.DrawMs, 2); Put(d, ref n, " ms\n");
        Put(d, ref n, "draw calls "); Put(d, ref n, f.DrawCalls, 0); Put(d, ref n, "   bytes/frame "); Put(d, ref n, f.BytesPerFrame, 0);
        Put(d, ref n, "\nredrawn "); Put(d, ref n, f.Redrawn * 100, 0); Put(d, ref n, "%   overdraw "); Put(d, ref n, f.Overdraw, 2); Put(d, ref n, "x");
        Put(d, ref n, "\nmemory "); Put(d, ref n, f.ResidentMb, 0); Put(d, ref n, " MB (managed "); Put(d, ref n, f.ManagedMb, 0);
        Put(d, ref n, " MB)   gc "); Put(d, ref n, f.Gen0, 0); Put(d, ref n, "/"); Put(d, ref n, f.Gen1, 0); Put(d, ref n, "/"); Put(d, ref n, f.Gen2, 0);
        return n;
    }

    /// <summary>The log line: space-separated key=value pairs, numbers in invariant culture.</summary>
    private static int FormatLogLine(in Figures f, TimeSpan now, Span<char> d)
    {
        int n = 0;
        Put(d, ref n, "t="); Put(d, ref n, now.TotalSeconds, 1);
        Put(d, ref n, " fps="); Put(d, ref n, f.FramesPerSecond, 1);
        Put(d, ref n, " update_ms="); Put(d, ref n, f.UpdateMs, 3);
        Put(d, ref n, " draw_ms="); Put(d, ref n, f.DrawMs, 3);
        Put(d, ref n, " max_frame_ms="); Put(d, ref n, f.MaxFrameMs, 2);
        Put(d, ref n, " draw_calls="); Put(d, ref n, f.DrawCalls, 1);
        Put(d, ref n, " bytes_per_frame="); Put(d, ref n, f.BytesPerFrame, 1);
        Put(d, ref n, " redrawn="); Put(d, ref n, f.Redrawn, 3);
        Put(d, ref n, " overdraw="); Put(d, ref n, f.Overdraw, 2);
        Put(d, ref n, " gen0="); Put(d, ref n, f.Gen0, 0);
        Put(d, ref n, " gen1="); Put(d, ref n, f.Gen1, 0);
        Put(d, ref n, " gen2="); Put(d, ref n, f.Gen2, 0);
        Put(d, ref n, " managed_mb="); Put(d, ref n, f.ManagedMb, 1);
        Put(d, ref n, " rss_mb="); Put(d, ref n, f.ResidentMb, 1);
        Put(d, ref n, " peak_rss_mb="); Put(d, ref n, f.PeakResidentMb, 1);
        Put(d, ref n, " cpu_cores="); Put(d, ref n, double.IsNaN(f.CpuCores) ? 0 : f.CpuCores, 2);
        d[n++] = '\n';
        return n;
    }

    private static void Put(Span<char> d, ref int n, string s)
    {
        s.AsSpan().CopyTo(d[n..]);
        n += s.Length;
    }

    private static void Put(Span<char> d, ref int n, double value, int decimals)
    {
        var format = decimals switch { 0 => "0", 1 => "0.0", 2 => "0.00", _ => "0.000" };
        if (value.TryFormat(d[n..], out int written, format, CultureInfo.InvariantCulture)) n += written;
    }

    public void Dispose()
    {
        LogTo(null);
        _process.Dispose();
    }
}
