namespace Feastcast.Engine.Platform;

/// <summary>How fast the host presents frames. The game sets these; the host applies them when they change.</summary>
public static class FrameRateSettings
{
    private static int _target = -1;
    private static bool _vsync = true;

    /// <summary>Frames per second to aim for; -1 (or any value below 1) lets the host run as fast as it presents.</summary>
    public static int TargetFrameRate
    {
        get => _target;
        set { var v = value < 1 ? -1 : Math.Min(value, 1000); if (v != _target) { _target = v; Changed?.Invoke(); } }
    }

    /// <summary>Wait for the display's vertical blank before presenting.</summary>
    public static bool VSync
    {
        get => _vsync;
        set { if (value != _vsync) { _vsync = value; Changed?.Invoke(); } }
    }

    /// <summary>The frame time the host should aim for, or null for no limit.</summary>
    public static TimeSpan? TargetFrameTime => _target > 0 ? TimeSpan.FromSeconds(1.0 / _target) : null;

    /// <summary>Raised on the thread that changed a setting.</summary>
    public static event Action? Changed;
}
