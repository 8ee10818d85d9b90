using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Feastcast.Engine.Audio;

/// <summary>
/// Looking for a sound card through ALSA on a machine without one makes the library print a screenful of its own
/// errors on the terminal. The game says once, in its own words, that it runs silent, so those lines are dropped:
/// ALSA's error reporter is replaced by one that says nothing, before the audio layer first opens a device.
/// </summary>
internal static unsafe partial class AlsaQuiet
{
    private static bool _installed;

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    // ALSA's reporter is a printf-style function; the fixed arguments arrive as usual and the rest are ignored
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void SayNothing(nint file, int line, nint function, int error, nint format) { }

    /// <summary>Installs the silent reporter once; on machines without ALSA there is nothing to do.</summary>
    public static void Install()
    {
        if (_installed || !OperatingSystem.IsLinux()) return;
        _installed = true;
        try { SetErrorHandler(&SayNothing); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { /* no ALSA, no chatter */ }
    }
}
