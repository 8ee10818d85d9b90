/*
 * Checks which object receives a pointer gesture and which events it gets, in order. Each test
 * builds a UITestWorld, places boxes or world colliders, and feeds samples frame by frame through
 * Press, Hold, Release, Tap or Swipe. Recorder components write "name:event" lines into one shared
 * list, so an assertion covers both the receiver and the order. The cases run from hit order,
 * blocking and clipping, through world objects behind the UI, to drags, polling and failing
 * handlers. On the default 1080-wide screen one canvas unit equals one pixel, so distances can be
 * read as either.
 */
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Input;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.UI;

namespace Feastcast.Engine.Tests.Input;

public class PointerRoutingTests
{
    /// <summary>
    /// A clipper that contains no point, so while it is enabled everything below its object is out
    /// of the pointer's reach.
    /// </summary>
    private sealed class RejectAll : Component, IClipper
    {
        public bool Contains(Vector2 canvasPoint) => false;
    }

    /// <summary>
    /// Replaces the recorder's own list with the shared one, so events of several objects end up in
    /// a single sequence.
    /// </summary>
    private static Recorder Rec(SceneObject o, List<string> log)
    {
        var r = o.AddComponent<Recorder>();
        r.Log = log;
        return r;
    }

    [Fact]
    public void Later_sibling_and_deeper_child_are_hit_first_and_events_bubble_to_the_first_handler()
    {
        var w = new UITestWorld();
        var log = new List<string>();
        var back = w.Box("back", null, 0, 0, 400, 400);
        Rec(back, log);
        // Has no graphic, so it cannot be hit itself. It spans x -50 to 150, and its icon, placed
        // relative to it, spans 0 to 100.
        var front = w.Box("front", null, 50, 0, 200, 200, graphic: false);
        Rec(front, log);
        // the graphic that is hit is a child without handlers: its parent "front" handles it
        w.Box("frontIcon", front.Transform, 0, 0, 100, 100);

        w.Tap(50, 0);
        Assert.Equal(new[] { "front:down", "front:up", "front:click" }, log);

        log.Clear();
        // x -150 lies outside the front box but inside the back one, which spans -200 to 200.
        w.Tap(-150, 0); // only the back box is there
        Assert.Equal(new[] { "back:down", "back:up", "back:click" }, log);
    }

    [Theory]
    [InlineData(false, false, "back")] // the top group lets touches through
    [InlineData(true, false, "front")]
    [InlineData(false, true, "front")] // a child group that ignores its parents blocks again
    public void Fade_group_that_does_not_block_raycasts_passes_the_touch_below(bool blocks, bool childIgnoresParents, string expected)
    {
        var w = new UITestWorld();
        var log = new List<string>();
        Rec(w.Box("back", null, 0, 0, 400, 400), log);
        var front = w.Box("front", null, 0, 0, 300, 300, graphic: false);
        Rec(front, log);
        // The group sits on the parent, yet the graphic that would be hit is the child "inner".
        // The setting therefore has to reach down through the hierarchy.
        front.AddComponent<FadeGroup>().BlocksRaycasts = blocks;
        var inner = w.Box("inner", front.Transform, 0, 0, 300, 300);
        // The child's own group blocks by default, and ignoring its parents stops the search
        // before the parent's setting counts. The touch then hits "inner" and bubbles up to the
        // recorder on "front".
        if (childIgnoresParents) inner.AddComponent<FadeGroup>().IgnoreParentGroups = true;

        w.Tap(0, 0);
        Assert.Equal(new[] { expected + ":down", expected + ":up", expected + ":click" }, log);
    }

    [Fact]
    public void Disabled_inactive_or_non_target_things_are_skipped()
    {
        var w = new UITestWorld();
        var log = new List<string>();
        var parent = w.Box("parent", null, 0, 0, 400, 400);
        Rec(parent, log);
        var child = w.Box("child", parent.Transform, 0, 0, 200, 200);
        var childRec = Rec(child, log);

        childRec.Enabled = false; // the child still blocks, but its disabled handler is passed over
        w.Tap(0, 0);
        // The click is the last event of a tap, so the last log entry names the object that
        // handled it.
        Assert.Equal("parent:click", log[^1]);
        Assert.DoesNotContain("child:down", log);

        childRec.Enabled = true;
        // The handler is enabled again, but the child's graphic can no longer be hit. The parent's
        // own graphic takes the touch, so the child's recorder is never on the path.
        child.GetComponent<TestGraphic>()!.RaycastTarget = false;
        log.Clear();
        w.Tap(0, 0);
        Assert.Equal("parent:click", log[^1]);

        // Deactivating the parent takes the child away with it, which leaves nothing under the
        // pointer.
        parent.SetActive(false);
        log.Clear();
        w.Tap(0, 0);
        Assert.Empty(log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pressed_object_that_goes_away_gets_nothing_more_and_its_parent_gets_nothing_it_did_not_see(bool destroy)
    {
        var w = new UITestWorld();
        var log = new List<string>();
        var parent = w.Box("parent", null, 0, 0, 400, 400, graphic: false);
        Rec(parent, log);
        var child = w.Box("child", parent.Transform, 0, 0, 200, 200);
        Rec(child, log);
        // Only the child has a graphic, so it takes the press and the parent sees no down event.
        // That is why the parent must not get an up or a click later.
        w.Press(0, 0);
        if (destroy) SceneObject.Destroy(child); else child.SetActive(false);
        // Runs a frame between the removal and the release, so the router meets the missing object
        // while the press is still held.
        w.Frame();
        w.Release();
        Assert.Equal(new[] { "child:down" }, log);
    }

    [Fact]
    public void Clipper_hides_its_subtree_from_the_pointer()
    {
        var w = new UITestWorld();
        var log = new List<string>();
        Rec(w.Box("back", null, 0, 0, 400, 400), log);
        var masked = w.Box("masked", null, 0, 0, 400, 400, graphic: false);
        var clip = masked.AddComponent<RejectAll>();
        Rec(w.Box("item", masked.Transform, 0, 0, 100, 100), log);

        w.Tap(0, 0);
        Assert.Equal("back:click", log[^1]);

        // A disabled clipper no longer counts, so the same tap now reaches the item.
        clip.Enabled = false;
        w.Tap(0, 0);
        Assert.Equal("item:click", log[^1]);
    }

    [Fact]
    public void Rect_mask_hides_children_outside_it_from_the_pointer()
    {
        var w = new UITestWorld();
        var log = new List<string>();
        Rec(w.Box("back", null, 0, 0, 800, 800), log);
        var viewport = w.Box("viewport", null, 0, 0, 200, 200);
        viewport.AddComponent<Feastcast.Engine.UI.Graphics.RectMask>();
        Rec(w.Box("row", viewport.Transform, 0, 80, 200, 100), log); // 30..130: the top part sticks out
        // y 120 is inside the row but above the viewport, which ends at 100, so the touch falls
        // through to the back box. y 50 is inside both.
        w.Tap(0, 120);
        Assert.Equal("back:click", log[^1]);
        w.Tap(0, 50);
        Assert.Equal("row:click", log[^1]);
    }

    [Fact]
    public void Canvas_with_the_higher_sorting_order_is_asked_first()
    {
        var w = new UITestWorld();
        var log = new List<string>();
        // A second canvas beside the world's own. Its order of 5 must outweigh the fact that the
        // main canvas gets its box later.
        var overlay = SceneObject.CreateUI("Overlay").AddComponent<Canvas>();
        overlay.SortingOrder = 5;
        Rec(w.Box("onOverlay", overlay.Transform, 0, 0, 200, 200), log);
        Rec(w.Box("onMain", null, 0, 0, 200, 200), log); // created later, lower order
        w.Frame();

        w.Tap(0, 0);
        Assert.Equal("onOverlay:click", log[^1]);
        // Puts the overlay below the main canvas. The new order has to take effect by the next
        // tap.
        overlay.SortingOrder = -1;
        w.Tap(0, 0);
        Assert.Equal("onMain:click", log[^1]);
    }

    [Fact]
    public void UI_takes_the_touch_before_world_colliders_and_the_world_gets_the_rest()
    {
        var w = new UITestWorld();
        // World objects can be hit only through a point query registered with the runtime,
        // together with a camera that turns pixels into world points.
        var query = w.Runtime.AddSystem(new BoxPointQuery());
        var camObj = new SceneObject("Main Camera");
        camObj.AddComponent<Camera>();
        var log = new List<string>();
        var food = new SceneObject("food");
        Rec(food, log);
        // Spans -5 to 5 world units on both axes, so it lies under the panel at the centre and
        // also under the point (3, 3) pressed later.
        query.Add(new Rect(-5, -5, 10, 10), food); // covers the whole screen
        Rec(w.Box("panel", null, 0, 0, 200, 200), log);
        w.Frame();

        w.Tap(0, 0);
        Assert.Equal(new[] { "panel:down", "panel:up", "panel:click" }, log);

        log.Clear();
        // The panel ends at 100 on both axes, so this press misses the UI and goes on to the world
        // query.
        w.Press(300, 300);
        Assert.False(EventSystem.IsPointerOverUI);
        // 100 design px per unit with the default camera: (300, 300) px from the centre is (3, 3)
        Assert.Equal(3f, w.Input.EventData.PressWorldPosition.X, 4);
        Assert.Equal(3f, w.Input.EventData.PressWorldPosition.Y, 4);
        w.Release();
        Assert.Equal(new[] { "food:down", "food:up", "food:click" }, log);
    }

    /// <summary>
    /// Takes drags only and keeps the world position of each one, so the test can follow the
    /// pointer beyond the collider.
    /// </summary>
    private sealed class WorldDrag : Component, IDragHandler
    {
        public List<Vector2> Points = new();
        public void OnDrag(PointerEventData e) => Points.Add(e.WorldPosition);
    }

    [Fact]
    public void World_drag_keeps_reporting_world_points_after_leaving_the_collider()
    {
        var w = new UITestWorld();
        var query = w.Runtime.AddSystem(new BoxPointQuery());
        new SceneObject("cam").AddComponent<Camera>();
        var area = new SceneObject("dragArea");
        var drag = area.AddComponent<WorldDrag>();
        query.Add(new Rect(-1, -1, 2, 2), area);
        w.Frame();
        // 400 pixels in 4 steps is one world unit per frame, so the points are -1, -2, -3 and -4.
        // The first step already passes the drag threshold, and the frame that begins the drag
        // reports a point too.
        w.Swipe(Vector2.Zero, new Vector2(0, -400), 4); // ends 4 units down, far outside the area
        Assert.Equal(4, drag.Points.Count);
        Assert.Equal(-4f, drag.Points[^1].Y, 3);
        Assert.Equal(-1f, drag.Points[0].Y, 3);
    }

    /// <summary>
    /// Logs hover changes under the object's name. The test swaps in a shared list to see the order
    /// across two objects.
    /// </summary>
    private sealed class Hover : Component, IPointerEnterHandler, IPointerExitHandler
    {
        public List<string> Log = new();
        public void OnPointerEnter(PointerEventData e) => Log.Add(Name + ":enter");
        public void OnPointerExit(PointerEventData e) => Log.Add(Name + ":exit");
    }

    [Fact]
    public void Moving_over_objects_sends_enter_and_exit_once_each()
    {
        var w = new UITestWorld();
        var log = new List<string>();
        w.Box("a", null, -200, 0, 100, 100).AddComponent<Hover>().Log = log;
        w.Box("b", null, 200, 0, 100, 100).AddComponent<Hover>().Log = log;
        // Feeding "up" samples moves the pointer without pressing. "a" spans -250 to -150, so the
        // move to -190 stays inside it and must log nothing.
        w.Release(new Vector2(-200, 0));
        w.Release(new Vector2(-190, 0));
        w.Release(new Vector2(200, 0));
        w.Release(new Vector2(0, 0));
        Assert.Equal(new[] { "a:enter", "a:exit", "b:enter", "b:exit" }, log);
    }

    [Fact]
    public void Without_a_point_query_the_world_hits_nothing()
    {
        var w = new UITestWorld();
        // The camera alone is not enough: with no query registered and no box on the canvas, the
        // tap finds no object.
        new SceneObject("cam").AddComponent<Camera>();
        w.Tap(0, 0);
        Assert.Null(w.Input.EventData.CurrentObject);
        Assert.False(EventSystem.IsPointerOverUI);
    }

    [Theory]
    [InlineData(5f, true)]   // a wobble under the threshold still clicks
    [InlineData(9f, true)]
    [InlineData(11f, false)] // past the threshold the press is a drag, not a click
    [InlineData(60f, false)]
    public void Click_needs_release_within_the_drag_threshold(float move, bool clicks)
    {
        var w = new UITestWorld();
        var log = new List<string>();
        Rec(w.Box("b", null, 0, 0, 400, 400), log);
        // The move is split into 3 steps, so 11 pixels is under 4 per frame. It still counts as a
        // drag, which shows that the distance is measured from the press point and not from the
        // last frame.
        w.Swipe(Vector2.Zero, new Vector2(move, 0), 3);
        Assert.Equal(clicks, log.Contains("b:click"));
        Assert.Equal(!clicks, log.Contains("b:begin") && log.Contains("b:end"));
    }

    [Fact]
    public void Release_on_another_object_is_not_a_click()
    {
        var w = new UITestWorld();
        var log = new List<string>();
        var a = w.Box("a", null, -100, 0, 100, 100);
        a.AddComponent<ClickRecorder>().Log = log;
        w.Box("b", null, 100, 0, 100, 100).AddComponent<ClickRecorder>().Log = log;
        // The pointer travels 200 pixels, well under this threshold. The up event still goes to
        // the pressed object "a", but there is no click because the release is over "b".
        EventSystem.DragThreshold = 1000; // no drag: only the release object matters
        w.Swipe(new Vector2(-100, 0), new Vector2(100, 0), 2);
        Assert.Equal(new[] { "a:down", "a:up" }, log);
    }

    [Fact]
    public void Dragging_a_press_handler_hands_the_gesture_to_the_drag_handler_above_it()
    {
        var w = new UITestWorld();
        var log = new List<string>();
        var list = w.Box("list", null, 0, 0, 600, 600);
        Rec(list, log);
        // Handles presses and clicks but no drags, so the search for a drag handler goes on up to
        // the list.
        w.Box("item", list.Transform, 0, 0, 200, 200).AddComponent<ClickRecorder>().Log = log;

        // The first step of 25 pixels passes the threshold. The list begins its drag, the item
        // gets its up early and no click, and each of the 4 steps reports a drag.
        w.Swipe(Vector2.Zero, new Vector2(0, 100), 4);
        Assert.Equal(new[] { "item:down", "list:begin", "item:up", "list:drag", "list:drag", "list:drag", "list:drag", "list:end" }, log);
    }

    [Fact]
    public void Polling_reports_press_hold_release_and_delta_per_frame()
    {
        var w = new UITestWorld();
        // Canvas point (0, 0) is the screen's centre, pixel (540, 960). IsDown and IsUp each hold
        // for one frame, while IsHeld lasts as long as the press.
        w.Press(0, 0);
        Assert.True(Pointer.IsDown && Pointer.IsHeld && !Pointer.IsUp);
        Assert.Equal(new Vector2(540, 960), Pointer.Position);
        w.Hold(new Vector2(10, 20));
        Assert.True(!Pointer.IsDown && Pointer.IsHeld && !Pointer.IsUp);
        Assert.Equal(new Vector2(10, -20), Pointer.Delta); // screen Y points down
        w.Frame(); // no new sample: still held, no movement
        Assert.True(Pointer.IsHeld);
        Assert.Equal(Vector2.Zero, Pointer.Delta);
        w.Release();
        Assert.True(!Pointer.IsDown && !Pointer.IsHeld && Pointer.IsUp);
        w.Frame();
        Assert.False(Pointer.IsUp);
    }

    [Fact]
    public void Press_and_release_fed_within_one_frame_still_make_a_click()
    {
        var w = new UITestWorld();
        var log = new List<string>();
        Rec(w.Box("b", null, 0, 0, 100, 100), log);
        // Feeds the input directly, because Press and Release each run a frame. Both samples wait
        // for the same frame and must be handled in order, not merged into the last state.
        w.Input.Feed(UITestWorld.ToScreen(Vector2.Zero), true);
        w.Input.Feed(UITestWorld.ToScreen(Vector2.Zero), false);
        w.Frame();
        Assert.True(Pointer.IsDown && Pointer.IsUp && !Pointer.IsHeld);
        Assert.Equal(new[] { "b:down", "b:up", "b:click" }, log);
    }

    [Fact]
    public void Switched_off_event_system_sends_nothing_and_ends_a_press_in_progress()
    {
        var w = new UITestWorld();
        var log = new List<string>();
        Rec(w.Box("b", null, 0, 0, 100, 100), log);
        w.Press(0, 0);
        // Switching off during a press must not leave "b" pressed. It gets its up on the next
        // frame but no click, and the real release adds nothing.
        EventSystem.Enabled = false;
        w.Frame();
        w.Release();
        Assert.Equal(new[] { "b:down", "b:up" }, log);
        // While the event system is off, the pointer counts as over the UI, although nothing is
        // routed.
        Assert.True(EventSystem.IsPointerOverUI);
        w.Tap(0, 0);
        // The count is still the down and up from before, so the tap made while switched off left
        // no trace.
        Assert.Equal(2, log.Count);
        EventSystem.Enabled = true;
        w.Tap(0, 0);
        Assert.Equal("b:click", log[^1]);
    }

    [Fact]
    public void Handler_that_throws_does_not_stop_routing()
    {
        var w = new UITestWorld();
        var o = w.Box("b", null, 0, 0, 100, 100);
        o.AddComponent<Thrower>();
        // The down handler throws on both taps. The click must still arrive each time, and the
        // first failure must not spoil the second tap.
        w.Tap(0, 0);
        w.Tap(0, 0);
        Assert.Equal(2, o.GetComponent<Thrower>()!.Clicks);
    }

    private sealed class Thrower : Component, IPointerDownHandler, IPointerClickHandler
    {
        public int Clicks;
        public void OnPointerDown(PointerEventData e) => throw new InvalidOperationException("boom");
        public void OnPointerClick(PointerEventData e) => Clicks++;
    }
}
