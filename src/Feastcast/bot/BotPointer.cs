using System.Collections;
using System.Numerics;

namespace Feastcast.Bot;

/// <summary>
/// The one pointer the bot holds, in screen pixels (origin top-left), and the gestures it makes with it. Each gesture
/// is a step: it sets the pointer and yields one frame per pointer state, so the game sees every press, move and
/// release exactly as it would from a finger.
/// </summary>
public sealed class BotPointer
{
    public Vector2 Position { get; private set; }
    public bool Down { get; private set; }

    /// <summary>Presses at <paramref name="at"/> for one frame and releases on the next.</summary>
    public IEnumerator Tap(Vector2 at)
    {
        Position = at;
        Down = true;
        yield return null;
        Down = false;
        yield return null;
    }

    public IEnumerator Press(Vector2 at)
    {
        Position = at;
        Down = true;
        yield return null;
    }

    /// <summary>Moves in a straight line to <paramref name="to"/> over <paramref name="frames"/> frames (held or not).</summary>
    public IEnumerator MoveTo(Vector2 to, int frames)
    {
        var from = Position;
        frames = Math.Max(1, frames);
        for (int i = 1; i <= frames; i++)
        {
            Position = Vector2.Lerp(from, to, (float)i / frames);
            yield return null;
        }
    }

    /// <summary>Follows <paramref name="target"/> while it moves, for <paramref name="frames"/> frames, a step of at most
    /// <paramref name="maxStep"/> pixels a frame (a hand that keeps a moving thing in place).</summary>
    public IEnumerator Follow(Func<Vector2> target, int frames, float maxStep)
    {
        for (int i = 0; i < frames; i++)
        {
            var d = target() - Position;
            float len = d.Length();
            Position += len > maxStep ? d * (maxStep / len) : d;
            yield return null;
        }
    }

    public IEnumerator Release()
    {
        Down = false;
        yield return null;
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="frames"/> frames and releases.</summary>
    public IEnumerator Drag(Vector2 from, Vector2 to, int frames)
    {
        yield return Press(from);
        yield return MoveTo(to, frames);
        yield return Release();
    }

    /// <summary>Lets go at once, wherever it is (a run that ends leaves nothing held).</summary>
    public void LetGo() => Down = false;
}
