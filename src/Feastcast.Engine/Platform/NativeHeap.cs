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

    /// <summary>Blocks at least this big get pages of their own, which go back to the system the moment they are freed.</summary>
    public const int SeparateBlockBytes = 128 * 1024;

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

    /// <summary>
    /// Keeps big blocks (textures, render targets, pixel buffers) out of the shared heap for the rest of the run. By
    /// default glibc raises that limit to the size of the biggest block freed so far, so after the first texture page
    /// is freed every later page of up to 32 MB lands in the heap, where a freed page is not handed back until a trim
    /// and where it leaves holes. False where this cannot be set (not glibc).
    /// </summary>
    public static bool KeepLargeBlocksApart()
    {
        if (_unavailable || !OperatingSystem.IsLinux()) return false;
        try { return mallopt(MmapThreshold, SeparateBlockBytes) == 1; }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return false;
        }
    }

    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);
}
