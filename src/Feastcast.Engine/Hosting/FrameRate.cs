namespace Feastcast.Engine.Hosting;

/// <summary>The frame pacing the game asks for; the desktop host applies changes at the next frame.</summary>
public static class FrameRate
{
    private static int _target = 60;
    private static bool _vsync;

    /// <summary>Frames per second the host aims for; 0 or less runs as fast as possible.</summary>
    public static int TargetFrameRate { get => _target; set { if (_target != value) { _target = value; Version++; } } }
    public static bool VSync { get => _vsync; set { if (_vsync != value) { _vsync = value; Version++; } } }
    /// <summary>Bumped on every change, so hosts notice without an event.</summary>
    public static int Version { get; private set; }
}
