/*
 * Turns the raw pointer samples a host feeds in into per-frame polled state and handler calls.
 * Feed only records position and edges; Run, in the early update phase, consumes them, publishes
 * the polled values, delivers queued text and then calls Route. Route raycasts, updates hover and
 * passes the press through Press, Move and Release, or Cancel when events are switched off. These
 * steps share one PointerEventData, whose press fields are cleared when a press ends. Pointer
 * handlers are looked up again for each event, and what they throw is logged so routing goes on.
 */
using System.Numerics;
using Feastcast.Engine.Core;

namespace Feastcast.Engine.Input;

/// <summary>
/// Reads the one pointer once per frame (before components update) and routes its events:
/// UI graphics first, then world colliders. Hosts call <see cref="Feed"/> each frame before the update.
/// </summary>
public sealed class InputSystem : IFrameSystem, IPointerSink
{
    /// <summary>
    /// A cache for Current, good only while its Runtime is the current one.
    /// </summary>
    private static InputSystem? _latest;

    private readonly PointerEventData _data = new();
    private Vector2 _fedPosition;
    private bool _fedDown;
    private bool _hasPosition;
    /// <summary>
    /// Edges seen since the last Run. A tap that begins and ends between two frames leaves both
    /// set, though the fed state is up again.
    /// </summary>
    private bool _pressLatch, _releaseLatch;
    /// <summary>
    /// The position as of the last Run, not the last Feed, so Delta spans a whole frame however
    /// many samples arrive in it.
    /// </summary>
    private Vector2 _lastFramePosition;

    public Runtime Runtime { get; }
    public int Phases => 1 << (int)FramePhase.EarlyUpdate;

    // polled state of the current frame
    public Vector2 Position { get; private set; }
    public Vector2 Delta { get; private set; }
    public bool IsDown { get; private set; }
    public bool IsHeld { get; private set; }
    public bool IsUp { get; private set; }
    public bool HasPosition => _hasPosition;
    /// <summary>Stored only: the game runs with one pointer.</summary>
    public bool MultiTouchEnabled { get; set; }

    /// <summary>The event state of the pointer (for inspection; handlers get the same object).</summary>
    public PointerEventData EventData => _data;

    private InputSystem(Runtime runtime) { Runtime = runtime; }

    /// <summary>Creates the input system of <paramref name="runtime"/> (once; a second call returns the first).</summary>
    public static InputSystem Install(Runtime runtime)
    {
        var existing = runtime.GetSystem<InputSystem>();
        if (existing != null) return existing;
        // Focus, switches and the text queue are static, so they would carry over from an earlier
        // runtime. Reset drops the old focus without calling OnFocusLost.
        EventSystem.Reset();
        TextInput.Clear();
        // the window host reports typing through its own events; queue them for the focused field
        Hosting.TextInput.Typed -= OnHostTyped;
        // The handlers are static, so removing before adding leaves one subscription after a
        // second install; two would queue each character twice.
        Hosting.TextInput.Typed += OnHostTyped;
        Hosting.TextInput.KeyPressed -= OnHostKey;
        Hosting.TextInput.KeyPressed += OnHostKey;
        var sys = runtime.AddSystem(new InputSystem(runtime));
        _latest = sys;
        return sys;
    }

    /// <summary>The input system of the current runtime, or null.</summary>
    public static InputSystem? Current
    {
        get
        {
            var rt = Runtime.Current;
            if (_latest != null && _latest.Runtime == rt) return _latest;
            _latest = rt?.GetSystem<InputSystem>();
            return _latest;
        }
    }

    private static void OnHostTyped(char c) => TextInput.Feed(c);

    /// <summary>
    /// A host key without its own case is passed on as Escape.
    /// </summary>
    private static void OnHostKey(Hosting.TextKey key) => TextInput.FeedKey(key switch
    {
        Hosting.TextKey.Backspace => TextKey.Backspace,
        Hosting.TextKey.Delete => TextKey.Delete,
        Hosting.TextKey.Enter => TextKey.Enter,
        Hosting.TextKey.Left => TextKey.Left,
        Hosting.TextKey.Right => TextKey.Right,
        Hosting.TextKey.Home => TextKey.Home,
        Hosting.TextKey.End => TextKey.End,
        _ => TextKey.Escape,
    });

    public void Feed(Vector2 screenPixel, bool down)
    {
        if (down && !_fedDown) _pressLatch = true;
        if (!down && _fedDown) _releaseLatch = true;
        _fedPosition = screenPixel;
        _fedDown = down;
        // The first sample becomes its own starting point, so the first Delta is zero rather than
        // a jump from the origin.
        if (!_hasPosition) { _hasPosition = true; _lastFramePosition = screenPixel; }
    }

    public void Run(FramePhase phase)
    {
        bool press = _pressLatch, release = _releaseLatch;
        // Cleared before any handler runs, so an edge is reported in one frame only.
        _pressLatch = _releaseLatch = false;
        Position = _fedPosition;
        Delta = _fedPosition - _lastFramePosition;
        _lastFramePosition = _fedPosition;
        IsDown = press;
        IsUp = release;
        IsHeld = _fedDown;

        // Text goes out before routing, so it reaches the field focused when the frame began, even
        // if this frame's press ends that focus.
        TextInput.Deliver(EventSystem.Focused);
        Route(press, release);
    }

    private void Route(bool press, bool release)
    {
        var e = _data;
        e.Position = Position;
        e.Delta = Delta;
        PointerRaycaster.Raycast(Position, out var hit);
        // Set ahead of the Enabled check, so it stays current while events are off.
        EventSystem.IsPointerOverUI = hit.IsUI;
        if (!_hasPosition) return;
        SetCurrent(e, hit);

        if (!EventSystem.Enabled)
        {
            // Switching events off mid-press ends the press with up and end-drag but no click.
            if (e.PointerPress != null || e.PointerDrag != null) Cancel(e);
            return;
        }

        UpdateHover(e, hit.Object);
        // The final state tells the order: a held pointer that lifts and presses again ends down,
        // so the old press is released first.
        if (press && release)
        {
            // both edges within one frame: keep the order they happened in
            if (_fedDown) { Release(e); Press(e); }
            else { Press(e); Release(e); }
            return;
        }
        if (press) Press(e);
        else if (IsHeld) Move(e);
        // Moving first lets the last stretch of travel start a drag or rule out the click before
        // the release is judged.
        if (release) { Move(e); Release(e); }
    }

    private static void SetCurrent(PointerEventData e, in PointerHit hit)
    {
        e.CurrentObject = hit.Object;
        e.IsOverUI = hit.IsUI;
        e.Canvas = hit.Canvas;
        e.Camera = hit.Camera;
        // Off any object, the point is measured through the press camera or canvas, so a drag
        // keeps its coordinate space. With neither alive, the last value stays.
        if (hit.Object != null) e.WorldPosition = hit.Point;
        else if (e.PressCamera.IsAlive()) e.WorldPosition = e.PressCamera!.ScreenToWorldPoint(e.Position);
        else if (e.PressCanvas.IsAlive()) e.WorldPosition = e.PressCanvas!.ScreenToCanvas(e.Position);
    }

    private void Press(PointerEventData e)
    {
        e.Clear();
        e.PressPosition = e.Position;
        e.PressWorldPosition = e.WorldPosition;
        var hit = e.CurrentObject;
        e.RawPointerPress = hit;
        // a press outside the focused text entry ends its edit
        if (EventSystem.Focused is Component focused && (hit == null || !hit.Transform.IsChildOf(focused.Transform)))
            EventSystem.SetFocus(null);
        e.PressCamera = e.Camera;
        e.PressCanvas = e.Canvas;
        e.EligibleForClick = true;

        var down = EventSystem.FindHandler<IPointerDownHandler>(hit);
        // A down handler takes the press; only without one does the nearest click handler own it.
        if (down != null)
        {
            e.PointerPress = ((Component)down).SceneObject;
            try { down.OnPointerDown(e); } catch (Exception ex) { Log.Exception(ex, "OnPointerDown"); }
        }
        else e.PointerPress = EventSystem.FindHandlerObject<IPointerClickHandler>(hit);

        // Looked up separately from the press, so a button can own the press while a parent owns
        // the drag.
        var drag = EventSystem.FindHandler<IDragHandler>(hit);
        e.PointerDrag = (drag as Component)?.SceneObject;
        var init = EventSystem.FindHandler<IInitializePotentialDragHandler>(e.PointerDrag);
        if (init != null)
        {
            try { init.OnInitializePotentialDrag(e); } catch (Exception ex) { Log.Exception(ex, "OnInitializePotentialDrag"); }
        }
    }

    private void Move(PointerEventData e)
    {
        if (e.RawPointerPress == null && e.PointerPress == null && e.PointerDrag == null) return;
        // Both sides are squared. With the threshold at 10 on a 540-pixel-wide screen the limit is
        // 5 pixels, so an offset of (3, 4) gives 25 and just counts.
        if (!e.Dragging && Vector2.DistanceSquared(e.Position, e.PressPosition) >= Sq(EventSystem.PixelDragThreshold))
        {
            // Lost even when nothing can be dragged, and not regained by moving back.
            e.EligibleForClick = false;
            if (e.PointerDrag.IsAlive())
            {
                e.Dragging = true;
                var begin = EventSystem.FindHandler<IBeginDragHandler>(e.PointerDrag);
                if (begin != null)
                {
                    try { begin.OnBeginDrag(e); } catch (Exception ex) { Log.Exception(ex, "OnBeginDrag"); }
                }
                // the drag belongs to another object (a scroll view above a button): the press ends here
                if (e.PointerPress != null && e.PointerPress != e.PointerDrag)
                {
                    // Must precede clearing PointerPress, which SendUp searches from.
                    SendUp(e);
                    e.PointerPress = null;
                }
            }
        }
        if (e.Dragging && e.Delta != Vector2.Zero)
        {
            var drag = EventSystem.FindHandler<IDragHandler>(e.PointerDrag);
            if (drag != null)
            {
                try { drag.OnDrag(e); } catch (Exception ex) { Log.Exception(ex, "OnDrag"); }
            }
        }
    }

    private void Release(PointerEventData e)
    {
        var pressObj = e.PointerPress;
        SendUp(e);
        // The up handler may have destroyed the object, hence the check after SendUp.
        if (e.EligibleForClick && pressObj.IsAlive())
        {
            var click = EventSystem.FindHandler<IPointerClickHandler>(pressObj);
            var releasedOn = EventSystem.FindHandler<IPointerClickHandler>(e.CurrentObject);
            // Compares handlers, not hit objects: pressing a button's icon and releasing on its
            // label still clicks.
            if (click != null && ReferenceEquals(click, releasedOn))
            {
                try { click.OnPointerClick(e); } catch (Exception ex) { Log.Exception(ex, "OnPointerClick"); }
            }
        }
        EndDrag(e);
        e.Clear();
    }

    private void Cancel(PointerEventData e)
    {
        SendUp(e);
        EndDrag(e);
        e.Clear();
    }

    private static void SendUp(PointerEventData e)
    {
        var up = EventSystem.FindHandler<IPointerUpHandler>(e.PointerPress);
        if (up == null) return;
        try { up.OnPointerUp(e); } catch (Exception ex) { Log.Exception(ex, "OnPointerUp"); }
    }

    private static void EndDrag(PointerEventData e)
    {
        if (!e.Dragging) return;
        // Cleared before the call, so OnEndDrag sees Dragging false while PointerDrag is still
        // set.
        e.Dragging = false;
        var end = EventSystem.FindHandler<IEndDragHandler>(e.PointerDrag);
        if (end == null) return;
        try { end.OnEndDrag(e); } catch (Exception ex) { Log.Exception(ex, "OnEndDrag"); }
    }

    private static void UpdateHover(PointerEventData e, SceneObject? hit)
    {
        var enter = EventSystem.FindHandlerObject<IPointerEnterHandler>(hit);
        // Moving between children of the same enter handler sends nothing.
        if (enter == e.PointerEnter) return;
        // Found before PointerEnter is overwritten, so the old object gets its exit ahead of the
        // new one's enter.
        var exit = EventSystem.FindHandler<IPointerExitHandler>(e.PointerEnter);
        e.PointerEnter = enter;
        if (exit != null)
        {
            try { exit.OnPointerExit(e); } catch (Exception ex) { Log.Exception(ex, "OnPointerExit"); }
        }
        var h = EventSystem.FindHandler<IPointerEnterHandler>(enter);
        if (h != null)
        {
            try { h.OnPointerEnter(e); } catch (Exception ex) { Log.Exception(ex, "OnPointerEnter"); }
        }
    }

    private static float Sq(float x) => x * x;

    public void Shutdown()
    {
        if (_latest == this) _latest = null;
        // Unlike Reset, this tells the focused handler that it lost focus.
        EventSystem.SetFocus(null);
    }
}
