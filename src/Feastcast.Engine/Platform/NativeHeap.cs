using System.Runtime.InteropServices;

namespace Feastcast.Engine.Platform;

/// <summary>
/// The C library's heap, which the graphics driver and the vector rasteriser allocate from. After a load its
/// freed blocks stay with the process until they are handed back; <see cref="Trim"/> does that where the C
/// library can (glibc), and does nothing elsewhere.
/// </summary>
public static partial class NativeHeap
{
    private static bool _unavailable;

    /// <summary>Returns the heap's free memory to the system; false where that cannot be done.</summary>
    public static bool Trim()
    {
        if (_unavailable || !OperatingSystem.IsLinux()) return false;
        try { return malloc_trim(0) != 0; }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true; // not glibc (musl has no malloc_trim)
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
