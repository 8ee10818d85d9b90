namespace Feastcast.Engine.Audio;

/// <summary>Settings every audio source obeys: a master volume and a global pause.</summary>
public static class AudioListener
{
    private static float _volume = 1f;

    /// <summary>Master volume in [0, 1].</summary>
    public static float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>While true, every source is held where it is: its clock stops and nothing is heard.</summary>
    public static bool Pause { get; set; }
}
