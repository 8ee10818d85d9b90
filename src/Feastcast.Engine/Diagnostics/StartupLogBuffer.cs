using Feastcast.Engine.Core;

namespace Feastcast.Engine.Diagnostics;

/// <summary>
/// Keeps the lines logged before the log file is open (the data folder is only known once the command line is
/// read), so the file still gets every line of a run: <see cref="RotatingFileLogSink.Install"/> writes them first.
/// </summary>
public sealed class StartupLogBuffer : ILogSink
{
    private const int MaxLines = 2000;
    private static StartupLogBuffer? _current;
    private readonly List<(DateTime At, LogLevel Level, string Message)> _lines = new();

    private StartupLogBuffer() { }

    /// <summary>Starts keeping lines (once) until a log file takes them over.</summary>
    public static void Begin()
    {
        if (_current != null) return;
        _current = new StartupLogBuffer();
        Log.AddSink(_current);
    }

    public void Write(LogLevel level, string message)
    {
        if (_lines.Count < MaxLines) _lines.Add((DateTime.UtcNow, level, message));
    }

    /// <summary>Hands the kept lines to <paramref name="file"/> and makes it the facade's sink in the buffer's place,
    /// in one step, so no line is lost or written twice; without a buffer it just adds the sink.</summary>
    internal static void HandOver(RotatingFileLogSink file)
    {
        var buffer = _current;
        _current = null;
        Log.SwapSink(buffer, file, () =>
        {
            if (buffer == null) return;
            foreach (var (at, level, message) in buffer._lines) file.WriteAt(at, level, message);
            buffer._lines.Clear();
        });
    }
}
