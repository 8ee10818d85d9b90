using System.Diagnostics;

namespace Feastcast.Engine.Platform;

/// <summary>Starts a program with separate arguments (never through a shell).</summary>
public interface IProcessLauncher
{
    /// <summary>Whether a program of that name can be found on the PATH (or is an existing absolute path).</summary>
    bool Exists(string program);
    void Launch(string program, IReadOnlyList<string> arguments);
}

public sealed class ProcessLauncher : IProcessLauncher
{
    public bool Exists(string program)
    {
        if (Path.IsPathRooted(program)) return File.Exists(program);
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(dir, program))) return true;
        return false;
    }

    public void Launch(string program, IReadOnlyList<string> arguments)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = false, RedirectStandardError = false };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        using var p = Process.Start(info) ?? throw new InvalidOperationException($"'{program}' did not start");
    }
}
