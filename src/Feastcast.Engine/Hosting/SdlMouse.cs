using System.Runtime.InteropServices;

namespace Feastcast.Engine.Hosting;

/// <summary>
/// The pointer position SDL tracks for the window under the mouse. The framework's own mouse state falls back to the
/// desktop-wide position whenever the window does not report mouse focus, which happens while a button is held on some
/// X servers (no window manager, synthetic input): a drag then reads as a press that never moves. SDL's per-window
/// position follows every motion event, so drags are read from it.
/// </summary>
internal static class SdlMouse
{
    private static bool _unavailable;

    [DllImport("SDL2-2.0.so.0", EntryPoint = "SDL_GetMouseState")]
    private static extern uint GetMouseState(out int x, out int y);

    /// <summary>The position in window pixels, or false where SDL cannot be asked (another platform or library).</summary>
    public static bool TryGetPosition(out int x, out int y)
    {
        x = y = 0;
        if (_unavailable) return false;
        try
        {
            GetMouseState(out x, out y);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            _unavailable = true;
            return false;
        }
    }
}
