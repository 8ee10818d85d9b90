using Feastcast.Engine.Core;

namespace Feastcast.Engine.Diagnostics;

/// <summary>
/// Which log lines reach the terminal. Tools and tests see everything; the desktop game shows a player only its
/// warnings and errors, each once (the log file keeps every line, repeats included).
/// </summary>
public sealed class TerminalFilter
{
    // a flood of different messages must not grow without end: past this many, lines are shown without remembering them
    private const int MaxRemembered = 4096;

    private readonly HashSet<string> _shown = new(StringComparer.Ordinal);

    public LogLevel MinimumLevel { get; init; } = LogLevel.Debug;
    /// <summary>Shows a message only the first time it is written.</summary>
    public bool OncePerMessage { get; init; }

    public static TerminalFilter Everything() => new();
    public static TerminalFilter ProblemsOnce() => new() { MinimumLevel = LogLevel.Warning, OncePerMessage = true };

    public bool Shows(LogLevel level, string message)
    {
        if (level < MinimumLevel) return false;
        if (!OncePerMessage) return true;
        lock (_shown)
        {
            if (_shown.Count >= MaxRemembered) return !_shown.Contains(message);
            return _shown.Add(message);
        }
    }
}
