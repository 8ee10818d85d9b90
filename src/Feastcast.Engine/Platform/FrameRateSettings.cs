using Feastcast.Engine.Hosting;

namespace Feastcast.Engine.Platform;

/// <summary>
/// How fast the host presents frames, as the game asks for it. The values live in the host's
/// <see cref="FrameRate"/>, which applies them at the next frame; this keeps them in a sane range.
/// </summary>
public static class FrameRateSettings
{
    /// <summary>Frames per second to aim for; any value below 1 lets the host run as fast as it presents (read back as -1).</summary>
    public static int TargetFrameRate
    {
        get => FrameRate.TargetFrameRate > 0 ? FrameRate.TargetFrameRate : -1;
        set => FrameRate.TargetFrameRate = value < 1 ? -1 : Math.Min(value, 1000);
    }

    /// <summary>Wait for the display's vertical blank before presenting.</summary>
    public static bool VSync
    {
        get => FrameRate.VSync;
        set => FrameRate.VSync = value;
    }

    /// <summary>The frame time the host aims for, or null for no limit.</summary>
    public static TimeSpan? TargetFrameTime => TargetFrameRate > 0 ? TimeSpan.FromSeconds(1.0 / TargetFrameRate) : null;

    /// <summary>Changes whenever a setting changes (hosts compare it instead of subscribing).</summary>
    public static int Version => FrameRate.Version;
}
