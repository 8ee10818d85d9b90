using System.Numerics;
using Feastcast.Engine.Rendering;

namespace Feastcast.Engine.Input;

/// <summary>
/// Per-frame polling of the one pointer (mouse or first touch), as the input system read it at the
/// start of the frame. Positions are screen pixels, origin top-left, Y down.
/// </summary>
public static class Pointer
{
    private static InputSystem? Sys => InputSystem.Current;

    public static Vector2 Position => Sys?.Position ?? Vector2.Zero;
    public static Vector2 Delta => Sys?.Delta ?? Vector2.Zero;
    /// <summary>Pressed this frame.</summary>
    public static bool IsDown => Sys?.IsDown ?? false;
    /// <summary>Down now (including the frame of the press).</summary>
    public static bool IsHeld => Sys?.IsHeld ?? false;
    /// <summary>Released this frame.</summary>
    public static bool IsUp => Sys?.IsUp ?? false;

    /// <summary>Stored for the game's platform set-up; only one pointer is ever read.</summary>
    public static bool MultiTouchEnabled
    {
        get => Sys?.MultiTouchEnabled ?? false;
        set { if (Sys is { } s) s.MultiTouchEnabled = value; }
    }

    /// <summary>The pointer as a world point seen through <paramref name="camera"/>.</summary>
    public static Vector2 WorldPosition(Camera camera) => camera.ScreenToWorldPoint(Position);
}
