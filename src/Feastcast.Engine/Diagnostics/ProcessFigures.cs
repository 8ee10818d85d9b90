namespace Feastcast.Engine.Diagnostics;

/// <summary>
/// The process's resident memory (now and at its peak) and the CPU time it has used, read from
/// /proc without allocating: the files stay open and are read again into one kept buffer. Where
/// /proc is missing the figures read as 0 (resident) and -1 (CPU).
/// </summary>
public sealed class ProcessFigures : IDisposable
{
    private readonly FileStream? _status, _stat;
    private readonly byte[] _buffer = new byte[4096];
    private readonly long _ticksPerSecond = 100; // USER_HZ, which Linux fixes at 100 for /proc

    public long ResidentBytes { get; private set; }
    public long PeakResidentBytes { get; private set; }
    /// <summary>User plus system CPU seconds since the process started; -1 when unknown.</summary>
    public double CpuSeconds { get; private set; } = -1;

    public ProcessFigures()
    {
        _status = Open("/proc/self/status");
        _stat = Open("/proc/self/stat");
    }

    private static FileStream? Open(string path)
    {
        try { return File.Exists(path) ? new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0) : null; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
    }

    public void Read()
    {
        int n = ReadAll(_status);
        if (n > 0)
        {
            var text = _buffer.AsSpan(0, n);
            ResidentBytes = Kilobytes(text, "VmRSS:"u8) * 1024;
            PeakResidentBytes = Kilobytes(text, "VmHWM:"u8) * 1024;
        }
        else ResidentBytes = Environment.WorkingSet;
        n = ReadAll(_stat);
        if (n > 0) CpuSeconds = CpuTicks(_buffer.AsSpan(0, n)) / (double)_ticksPerSecond;
    }

    private int ReadAll(FileStream? fs)
    {
        if (fs == null) return 0;
        try
        {
            fs.Seek(0, SeekOrigin.Begin);
            int total = 0, got;
            while (total < _buffer.Length && (got = fs.Read(_buffer, total, _buffer.Length - total)) > 0) total += got;
            return total;
        }
        catch (IOException) { return 0; }
    }

    /// <summary>The number after <paramref name="key"/> on its line ("VmRSS:   123456 kB").</summary>
    internal static long Kilobytes(ReadOnlySpan<byte> text, ReadOnlySpan<byte> key)
    {
        int at = text.IndexOf(key);
        if (at < 0) return 0;
        int i = at + key.Length;
        while (i < text.Length && text[i] == (byte)' ' || i < text.Length && text[i] == (byte)'\t') i++;
        long v = 0;
        while (i < text.Length && text[i] >= (byte)'0' && text[i] <= (byte)'9') v = v * 10 + (text[i++] - '0');
        return v;
    }

    /// <summary>utime + stime, fields 14 and 15 of /proc/self/stat, counted after the command name's closing bracket
    /// (the name itself may hold spaces).</summary>
    internal static long CpuTicks(ReadOnlySpan<byte> stat)
    {
        int i = stat.LastIndexOf((byte)')');
        if (i < 0) return -1;
        i++;
        // after ')' come field 3 (state) onwards; utime is field 14
        int field = 2;
        long utime = -1, stime = -1;
        while (i < stat.Length && field < 15)
        {
            while (i < stat.Length && stat[i] == (byte)' ') i++;
            field++;
            long v = 0;
            bool digits = false;
            while (i < stat.Length && stat[i] != (byte)' ')
            {
                if (stat[i] >= (byte)'0' && stat[i] <= (byte)'9') { v = v * 10 + (stat[i] - '0'); digits = true; }
                i++;
            }
            if (field == 14 && digits) utime = v;
            if (field == 15 && digits) stime = v;
        }
        return utime < 0 || stime < 0 ? -1 : utime + stime;
    }

    public void Dispose()
    {
        _status?.Dispose();
        _stat?.Dispose();
    }
}
