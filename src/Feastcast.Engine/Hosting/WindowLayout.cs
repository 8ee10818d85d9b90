using Microsoft.Xna.Framework;
using Feastcast.Engine.Rendering;

namespace Feastcast.Engine.Hosting;

/// <summary>
/// The desktop window's two states as sizes: a window of the size the player last gave it, or full screen, which is
/// a borderless window over the whole display (a mode switch or the window manager's own full-screen state would
/// need a window manager to resize the window, and without one the picture is cropped). In both, the picture is
/// the game's screen letterboxed into the window's client area, and the pointer maps back through that letterbox.
/// </summary>
public sealed class WindowLayout
{
    public bool FullScreen { get; private set; }
    /// <summary>The window's client size to come back to when full screen ends.</summary>
    public (int Width, int Height) WindowedSize { get; private set; }

    public WindowLayout(int windowedWidth, int windowedHeight) { WindowedSize = (windowedWidth, windowedHeight); }

    /// <summary>Goes full screen from a window of <paramref name="current"/> client size; returns the client size to take (the display's).</summary>
    public (int Width, int Height) EnterFullScreen((int Width, int Height) current, (int Width, int Height) display)
    {
        if (!FullScreen && current.Width > 0 && current.Height > 0) WindowedSize = current;
        FullScreen = true;
        return display;
    }

    /// <summary>Back to a window: returns the client size it had before full screen.</summary>
    public (int Width, int Height) LeaveFullScreen()
    {
        FullScreen = false;
        return WindowedSize;
    }

    /// <summary>Where the game's screen is drawn in a client area of that size.</summary>
    public static Rectangle PictureArea(int clientWidth, int clientHeight, int screenWidth, int screenHeight) =>
        FrameRenderer.Letterbox(clientWidth, clientHeight, screenWidth, screenHeight);
}
