namespace Feastcast.Engine.Core;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>A destination for log lines (console, rotating file, a test's capture list).</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>The one logging facade. Messages are written to every registered sink.</summary>
public static class Log
{
    private static readonly List<ILogSink> _sinks = new();
    private static readonly object _gate = new();

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Debug;

    static Log() { _sinks.Add(new ConsoleLogSink()); }

    public static void AddSink(ILogSink sink) { lock (_gate) _sinks.Add(sink); }

    /// <summary>Replaces <paramref name="remove"/> (when given) with <paramref name="add"/>, running <paramref name="between"/>
    /// first, all while no line can be written: a sink taking over from another misses nothing and repeats nothing.</summary>
    public static void SwapSink(ILogSink? remove, ILogSink add, Action? between = null)
    {
        lock (_gate)
        {
            between?.Invoke();
            if (remove != null) _sinks.Remove(remove);
            _sinks.Add(add);
        }
    }
    public static void RemoveSink(ILogSink sink) { lock (_gate) _sinks.Remove(sink); }
    public static void ClearSinks() { lock (_gate) _sinks.Clear(); }
    public static void ResetToConsole() { lock (_gate) { _sinks.Clear(); _sinks.Add(new ConsoleLogSink()); } }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Exception(Exception ex, string? context = null) =>
        Write(LogLevel.Error, context == null ? ex.ToString() : context + ": " + ex);

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        lock (_gate)
        {
            for (int i = 0; i < _sinks.Count; i++)
            {
                try { _sinks[i].Write(level, message); }
                catch { /* a broken sink must never take the game down */ }
            }
        }
    }
}

public sealed class ConsoleLogSink : ILogSink
{
    /// <summary>Set to false to keep test output quiet.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Which lines are shown (every line unless the host chooses otherwise).</summary>
    public static Diagnostics.TerminalFilter Filter { get; set; } = Diagnostics.TerminalFilter.Everything();

    public void Write(LogLevel level, string message)
    {
        if (!Enabled || !Filter.Shows(level, message)) return;
        var w = level >= LogLevel.Warning ? Console.Error : Console.Out;
        w.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
    }
}

/// <summary>Collects log lines in memory; tests use it to assert exact log lines.</summary>
public sealed class MemoryLogSink : ILogSink
{
    public readonly List<(LogLevel Level, string Message)> Lines = new();
    public void Write(LogLevel level, string message) { lock (Lines) Lines.Add((level, message)); }
    public bool Contains(string message) { lock (Lines) return Lines.Exists(l => l.Message == message); }
    public int Count(string message) { lock (Lines) return Lines.FindAll(l => l.Message == message).Count; }
}
