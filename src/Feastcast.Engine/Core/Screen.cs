namespace Feastcast.Engine.Core;

/// <summary>
/// The screen as the game sees it, in pixels. The host fixes the shape at start (from the window);
/// later window resizes scale and letterbox that shape without changing these numbers.
/// </summary>
public static class Screen
{
    public static int Width { get; private set; } = 1080;
    public static int Height { get; private set; } = 1920;
    /// <summary>Real pixels of the current window per screen pixel (for crisp text).</summary>
    public static float PresentationScale { get; set; } = 1f;
    public static bool FullScreen { get; set; }
    public static event Action? Changed;

    public static float Aspect => (float)Width / Height;

    public static void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "screen size must be positive");
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Changed?.Invoke();
    }
}
