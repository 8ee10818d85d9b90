namespace Feastcast.Engine.Platform;

/// <summary>Whether more than one touch is delivered; off, only the first touch is the pointer.</summary>
public static class MultiTouch
{
    public static bool Enabled { get; set; } = true;
}
