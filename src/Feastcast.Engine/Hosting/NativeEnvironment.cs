using System.Runtime.InteropServices;

namespace Feastcast.Engine.Hosting;

/// <summary>
/// Sets variables in the process's native environment. .NET keeps its own copy on Unix, and the
/// windowing library reads the native one (SDL_VIDEODRIVER must be set before the first window).
/// </summary>
internal static partial class NativeEnvironment
{
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    public static void SetIfUnset(string name, string value)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name))) return;
        Environment.SetEnvironmentVariable(name, value);
        if (!OperatingSystem.IsWindows()) SetEnv(name, value, 0);
    }
}
