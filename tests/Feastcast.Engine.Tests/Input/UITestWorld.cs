using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Input;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.UI;

namespace Feastcast.Engine.Tests.Input;

/// <summary>A graphic that draws nothing: something for the pointer to hit.</summary>
internal sealed class TestGraphic : Graphic
{
    public override void Draw(IDrawContext ctx, float alpha) { }
}

/// <summary>
/// A runtime with input installed and one canvas (1080 x 1920 screen pixels unless told), driven frame
/// by frame. Points are given in canvas units (origin at the screen centre, Y up).
/// </summary>
internal sealed class UITestWorld
{
    public const float Dt = 1f / 60f;
    public Runtime Runtime { get; }
    public InputSystem Input { get; }
    public Canvas Canvas { get; }
    private Vector2 _last;

    public UITestWorld(int screenWidth = 1080, int screenHeight = 1920)
    {
        Screen.SetSize(screenWidth, screenHeight);
        Runtime = new Runtime();
        Input = InputSystem.Install(Runtime);
        Canvas = SceneObject.CreateUI("Canvas").AddComponent<Canvas>();
        Frame();
    }

    public static Vector2 ToScreen(Vector2 canvasPoint) =>
        new(Screen.Width * 0.5f + canvasPoint.X * Screen.Width / 1080f, Screen.Height * 0.5f - canvasPoint.Y * Screen.Width / 1080f);

    /// <summary>A centred-anchor UI object at (x, y) of size (w, h), with a test graphic unless told otherwise.</summary>
    public SceneObject Box(string name, Transform? parent, float x, float y, float w, float h, bool graphic = true)
    {
        var o = SceneObject.CreateUI(name, parent ?? Canvas.Transform);
        var r = o.RequireRect;
        r.AnchoredPosition = new Vector2(x, y);
        r.SizeDelta = new Vector2(w, h);
        if (graphic) o.AddComponent<TestGraphic>();
        return o;
    }

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++) Runtime.Frame(Dt);
    }

    public void Press(Vector2 p) { _last = p; Input.Feed(ToScreen(p), true); Frame(); }
    public void Press(float x, float y) => Press(new Vector2(x, y));
    public void Hold(Vector2 p) { _last = p; Input.Feed(ToScreen(p), true); Frame(); }
    public void Release() { Input.Feed(ToScreen(_last), false); Frame(); }
    public void Release(Vector2 p) { _last = p; Input.Feed(ToScreen(p), false); Frame(); }
    public void Tap(float x, float y) { Press(x, y); Release(); }

    /// <summary>Moves the held pointer to <paramref name="to"/> in equal steps, one frame each.</summary>
    public void DragTo(Vector2 to, int steps)
    {
        var from = _last;
        for (int i = 1; i <= steps; i++) Hold(Vector2.Lerp(from, to, (float)i / steps));
    }

    /// <summary>Press, drag and release in one gesture.</summary>
    public void Swipe(Vector2 from, Vector2 to, int steps, bool release = true)
    {
        Press(from);
        DragTo(to, steps);
        if (release) Release();
    }
}

/// <summary>Records every pointer event it gets, as "name:event", into a shared log.</summary>
internal sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Log = new();
    private void Add(string what) => Log.Add(Name + ":" + what);
    public void OnPointerDown(PointerEventData e) => Add("down");
    public void OnPointerUp(PointerEventData e) => Add("up");
    public void OnPointerClick(PointerEventData e) => Add("click");
    public void OnBeginDrag(PointerEventData e) => Add("begin");
    public void OnDrag(PointerEventData e) => Add("drag");
    public void OnEndDrag(PointerEventData e) => Add("end");
}

/// <summary>Only takes presses and clicks (like a button without drag).</summary>
internal sealed class ClickRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Log = new();
    public void OnPointerDown(PointerEventData e) => Log.Add(Name + ":down");
    public void OnPointerUp(PointerEventData e) => Log.Add(Name + ":up");
    public void OnPointerClick(PointerEventData e) => Log.Add(Name + ":click");
}

/// <summary>World colliders for tests: axis-aligned boxes, the later added on top.</summary>
internal sealed class BoxPointQuery : IFrameSystem, IPointQuery
{
    private readonly List<(Rect Box, SceneObject Obj)> _boxes = new();
    public int Phases => 0;
    public void Run(FramePhase phase) { }
    public void Add(Rect box, SceneObject obj) => _boxes.Add((box, obj));
    public void QueryPoint(Vector2 world, int layerMask, List<SceneObject> hits)
    {
        for (int i = _boxes.Count - 1; i >= 0; i--)
            if (_boxes[i].Box.Contains(world) && (layerMask & (1 << _boxes[i].Obj.Layer)) != 0) hits.Add(_boxes[i].Obj);
    }
}
