using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Input;

namespace Feastcast.Engine.Hosting;

/// <summary>
/// Runs a runtime without a window or GPU: fixed-delta frames and an injected pointer, for scene tests.
/// The pointer is delivered to the installed <see cref="IPointerSink"/> before each frame's update.
/// Design coordinates are 1080-wide reference pixels from the top-left (the canvas at its default match).
/// </summary>
public class HeadlessHost : IDisposable
{
    private Vector2 _pointer;
    private bool _down;

    public Runtime Runtime { get; }
    /// <summary>Seconds each step advances the real clock.</summary>
    public float Delta { get; set; }
    public Vector2 PointerPosition => _pointer;
    public bool PointerDown => _down;

    public HeadlessHost(int screenWidth = 1080, int screenHeight = 1920, float delta = 1f / 60f)
    {
        if (delta <= 0) throw new ArgumentOutOfRangeException(nameof(delta), "a frame must advance time");
        Screen.SetSize(screenWidth, screenHeight);
        Screen.PresentationScale = 1f;
        Rendering.GraphicsDeviceHolder.Device = null; // no GPU here, whatever an earlier host left
        Delta = delta;
        Runtime = CreateRuntime();
    }

    protected virtual Runtime CreateRuntime() => new();

    /// <summary>Runs whole frames (pointer feed, update, draw, end of frame).</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Runtime.MakeCurrent();
            Runtime.GetSystem<IPointerSink>()?.Feed(_pointer, _down);
            Runtime.Update(Delta);
            Draw();
            Runtime.EndFrame();
        }
    }

    /// <summary>Walk what each frame would draw (<see cref="Rendering.DrawWalk"/>), so the art it draws is touched as in a
    /// window: a test sees a freed sprite come back on the spot at the frame that shows it.</summary>
    public bool WalkDraws { get; set; }

    /// <summary>Drawing between update and end of frame; without a GPU, only the walk when asked for.</summary>
    protected virtual void Draw()
    {
        if (WalkDraws) Rendering.DrawWalk.Frame();
    }

    /// <summary>Runs as many frames as cover <paramref name="seconds"/> (at least one for a positive time).</summary>
    public void RunSeconds(float seconds)
    {
        if (seconds <= 0) return;
        Step(FramesFor(seconds));
    }

    public int FramesFor(float seconds) => Math.Max(1, (int)MathF.Ceiling(seconds / Delta - 1e-3f));

    // ---------- pointer ----------

    /// <summary>Screen pixel for a design point (1080-wide reference, origin top-left, Y down).</summary>
    public static Vector2 DesignToScreen(Vector2 design) => design * (Screen.Width / 1080f);

    public void MovePointer(Vector2 screenPixel) => _pointer = screenPixel;
    public void Press(Vector2 screenPixel) { _pointer = screenPixel; _down = true; }
    public void Release() => _down = false;
    public void Release(Vector2 screenPixel) { _pointer = screenPixel; _down = false; }

    /// <summary>Presses for one frame and releases on the next (two frames).</summary>
    public void Tap(Vector2 screenPixel)
    {
        Press(screenPixel);
        Step();
        Release();
        Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="frames"/> frames, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        Press(from);
        Step();
        for (int i = 1; i <= frames; i++) { _pointer = Vector2.Lerp(from, to, (float)i / frames); Step(); }
        Release();
        Step();
    }

    /// <summary>
    /// Lets <paramref name="pilot"/> hold the pointer, frame after frame, until it stops or <paramref name="maxFrames"/>
    /// frames have run; returns the frames run. It is asked where it stands after each frame has ended, as in a window.
    /// </summary>
    public int Fly(IPointerPilot pilot, int maxFrames)
    {
        int frames = 0;
        while (frames < maxFrames)
        {
            Runtime.MakeCurrent();
            if (!pilot.Next(out var at, out var down)) break;
            _pointer = at;
            _down = down;
            Step();
            frames++;
        }
        return frames;
    }

    public void TapDesign(Vector2 design) => Tap(DesignToScreen(design));
    public void DragDesign(Vector2 from, Vector2 to, int frames = 10) => Drag(DesignToScreen(from), DesignToScreen(to), frames);
    public void PressDesign(Vector2 design) => Press(DesignToScreen(design));
    public void MovePointerDesign(Vector2 design) => MovePointer(DesignToScreen(design));

    public virtual void Dispose()
    {
        if (!Runtime.IsQuitting) Runtime.Quit();
        GC.SuppressFinalize(this);
    }
}
