using System.Numerics;

namespace Feastcast.Engine.Hosting;

/// <summary>
/// Plays in the player's place: a host asks it once a frame, after the previous frame has ended and before the pointer
/// is delivered, where the one pointer is and whether it is down.
/// </summary>
public interface IPointerPilot
{
    /// <summary>The pointer for the coming frame, in screen pixels (origin top-left); false once the pilot has stopped,
    /// after which the host goes back to the real pointer.</summary>
    bool Next(out Vector2 screenPixel, out bool down);

    /// <summary>The player took over (<paramref name="how"/>: a mouse button, a key, a touch): the pilot stops for good.</summary>
    void TakenOver(string how);
}
