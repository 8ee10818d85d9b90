using System.Globalization;
using System.Text;
using Feastcast.Engine.Core;

namespace Feastcast.Engine.Diagnostics;

/// <summary>
/// Writes log lines to &lt;folder&gt;/feastcast.log, one flush per line so that a crash keeps everything
/// logged before it. At <see cref="MaxBytes"/> the file rotates: feastcast.log becomes feastcast.log.1,
/// and so on, keeping <see cref="KeepFiles"/> files in all. Safe from any thread; a disk problem
/// never reaches the caller (it is reported once on the error stream).
/// </summary>
public sealed class RotatingFileLogSink : ILogSink, IDisposable
{
    public const string DefaultFileName = "feastcast.log";
    public const long DefaultMaxBytes = 1024 * 1024;

    private readonly object _gate = new();
    private FileStream? _stream;
    private long _size;
    private bool _failed;
    private bool _disposed;

    public string FilePath { get; }
    public long MaxBytes { get; }
    public int KeepFiles { get; }

    public RotatingFileLogSink(string folder, string fileName = DefaultFileName, long maxBytes = DefaultMaxBytes, int keepFiles = 3)
    {
        if (maxBytes < 1) throw new ArgumentOutOfRangeException(nameof(maxBytes));
        if (keepFiles < 1) throw new ArgumentOutOfRangeException(nameof(keepFiles));
        if (fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || fileName.Contains('/'))
            throw new ArgumentException($"'{fileName}' is not a plain file name", nameof(fileName));
        FilePath = Path.Combine(folder, fileName);
        MaxBytes = maxBytes;
        KeepFiles = keepFiles;
    }

    /// <summary>Adds a sink writing to &lt;dataFolder&gt;/logs/feastcast.log to the log facade; lines kept by a
    /// <see cref="StartupLogBuffer"/> before the file was known are written first.</summary>
    public static RotatingFileLogSink Install(string dataFolder)
    {
        var sink = new RotatingFileLogSink(Path.Combine(dataFolder, "logs"));
        StartupLogBuffer.HandOver(sink);
        return sink;
    }

    /// <summary>The path of the n-th older file (1 is the newest of them).</summary>
    public string RotatedPath(int n) => FilePath + "." + n.ToString(CultureInfo.InvariantCulture);

    public void Write(LogLevel level, string message) => WriteAt(DateTime.UtcNow, level, message);

    /// <summary>Writes a line stamped with the time it was logged (lines kept from before the file was open).</summary>
    internal void WriteAt(DateTime at, LogLevel level, string message)
    {
        var line = at.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)
                   + " [" + LevelName(level) + "] " + message + "\n";
        var bytes = Encoding.UTF8.GetBytes(line);
        lock (_gate)
        {
            if (_disposed || _failed) return;
            try
            {
                _stream ??= Open();
                if (_size > 0 && _size + bytes.Length > MaxBytes)
                {
                    Rotate();
                    _stream = Open();
                }
                _stream.Write(bytes);
                _stream.Flush();
                _size += bytes.Length;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _failed = true;
                try { Console.Error.WriteLine($"[Error] The log file '{FilePath}' cannot be written ({ex.Message}); file logging is off."); }
                catch (IOException) { /* no error stream either */ }
                CloseStream();
            }
        }
    }

    private static string LevelName(LogLevel l) => l switch
    {
        LogLevel.Debug => "Debug",
        LogLevel.Info => "Info",
        LogLevel.Warning => "Warning",
        _ => "Error",
    };

    private FileStream Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var s = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _size = s.Length;
        return s;
    }

    private void Rotate()
    {
        CloseStream();
        if (KeepFiles == 1) { File.Delete(FilePath); return; }
        var oldest = RotatedPath(KeepFiles - 1);
        if (File.Exists(oldest)) File.Delete(oldest);
        for (int n = KeepFiles - 2; n >= 1; n--)
            if (File.Exists(RotatedPath(n))) File.Move(RotatedPath(n), RotatedPath(n + 1));
        File.Move(FilePath, RotatedPath(1));
    }

    private void CloseStream()
    {
        _stream?.Dispose();
        _stream = null;
        _size = 0;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            CloseStream();
        }
    }
}
