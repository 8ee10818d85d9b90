/*
 * Exercises the scroll view through simulated touches: dragging, inertia, edge behaviour,
 * normalized positions, change events and sharing touches with a button. Make pins the content's
 * top-left corner to that of a 400 x 400 view, so AnchoredPosition.Y reads directly as the
 * distance scrolled down, and a negative Y means the content was pulled below the top edge. Tests
 * then move the pointer or set a position, run frames where time matters, and read the content's
 * position back.
 */
using System.Numerics;
using Feastcast.Engine.Input;
using Feastcast.Engine.Tests.Input;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Widgets;

namespace Feastcast.Engine.Tests.UI;

public class ScrollViewTests
{
    /// <summary>A 400 x 400 view at the centre with content anchored to its top edge.</summary>
    private static (UITestWorld, ScrollView, UIRect) Make(float contentW = 400, float contentH = 2000, MovementType type = MovementType.Elastic)
    {
        var w = new UITestWorld();
        var view = w.Box("view", null, 0, 0, 400, 400);
        var content = w.Box("content", view.Transform, 0, 0, contentW, contentH, graphic: false).RequireRect;
        // Anchors and pivot are changed after the box is placed, so the position is zeroed last to
        // put the content exactly at its top-left start.
        content.AnchorMin = content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 1);
        content.AnchoredPosition = Vector2.Zero;
        var s = view.AddComponent<ScrollView>();
        s.Content = content;
        s.MovementType = type;
        w.Frame();
        return (w, s, content);
    }

    [Fact]
    public void Drag_moves_the_content_with_the_finger_after_the_threshold()
    {
        var (w, s, content) = Make();
        s.Horizontal = false;
        // Ten steps cover 200 px vertically. The first 20 px are spent on starting the drag,
        // leaving 9 x 20 = 180, and the 50 px of sideways travel are dropped because Horizontal is
        // off.
        w.Swipe(new Vector2(0, -100), new Vector2(50, 100), 10, release: false);
        // the first 20 px step starts the drag; the rest moves the content, and only vertically
        Assert.Equal(new Vector2(0, 180), content.AnchoredPosition);
        Assert.True(s.IsDragging);
        w.Release();
        Assert.False(s.IsDragging);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]   // half-size screen: one screen pixel is two design pixels
    [InlineData(2160, 3840)]
    public void Drag_distance_is_measured_in_design_pixels_whatever_the_screen_size(int sw, int sh)
    {
        // The screen size is static state, so it is put back even when an assertion throws;
        // otherwise later tests would run at the wrong scale.
        try
        {
            var w = new UITestWorld(sw, sh);
            var view = w.Box("view", null, 0, 0, 400, 400);
            var content = w.Box("content", view.Transform, 0, 0, 400, 2000, graphic: false).RequireRect;
            var s = view.AddComponent<ScrollView>();
            s.Content = content;
            s.Horizontal = false;
            w.Frame();
            w.Swipe(new Vector2(0, -100), new Vector2(0, 100), 10, release: false);
            Assert.Equal(180f, content.AnchoredPosition.Y, 2); // the first 20 design px start the drag
            // The threshold is 10 design px turned into screen pixels: 5 on the 540 wide screen
            // and 20 on the 2160 wide one.
            Assert.Equal(10f * sw / 1080f, EventSystem.PixelDragThreshold, 3);
            w.Release();
        }
        finally { Feastcast.Engine.Core.Screen.SetSize(1080, 1920); }
    }

    [Fact]
    public void Inertia_carries_the_content_on_and_decays_to_rest()
    {
        // With 19600 px of hidden content the coast does not run into the bottom edge, which would
        // disturb the steady slowdown checked below.
        var (w, s, content) = Make(contentH: 20000);
        w.Swipe(new Vector2(0, -150), new Vector2(0, 150), 5);
        float speed = s.Velocity.Y;
        Assert.True(speed > 100, $"speed after release {speed}");
        float y = content.AnchoredPosition.Y;
        for (int i = 0; i < 60; i++)
        {
            w.Frame();
            Assert.True(s.Velocity.Y <= speed);
            Assert.True(content.AnchoredPosition.Y >= y);
            speed = s.Velocity.Y;
            y = content.AnchoredPosition.Y;
        }
        w.Frame(60 * 8);
        // Exact zero is expected, not just a small value: the speed has to be cut off at some
        // point, or the content would creep on in the last check.
        Assert.Equal(0f, s.Velocity.Y);
        float rest = content.AnchoredPosition.Y;
        w.Frame(10);
        Assert.Equal(rest, content.AnchoredPosition.Y);
    }

    [Fact]
    public void Press_stops_a_coasting_list()
    {
        var (w, s, content) = Make(contentH: 20000);
        w.Swipe(new Vector2(0, -150), new Vector2(0, 150), 5);
        w.Frame(3);
        w.Press(0, 0);
        // The press alone has to kill the speed, without any drag, and the content must then hold
        // still while the finger stays down.
        Assert.Equal(Vector2.Zero, s.Velocity);
        float y = content.AnchoredPosition.Y;
        w.Frame(5);
        Assert.Equal(y, content.AnchoredPosition.Y);
        w.Release();
    }

    [Theory]
    [InlineData(MovementType.Elastic)]
    [InlineData(MovementType.Clamped)]
    [InlineData(MovementType.Unrestricted)]
    public void Pulling_past_the_top_edge_follows_the_movement_type(MovementType type)
    {
        var (w, s, content) = Make(type: type);
        // Fifteen steps of 20 px pull downwards, and the first one starts the drag, so 14 x 20 =
        // 280 px would move the content if nothing held it. Elastic must give way by less than
        // that, Clamped not at all.
        w.Swipe(new Vector2(0, 100), new Vector2(0, -200), 15, release: false);
        float pulled = content.AnchoredPosition.Y;
        switch (type)
        {
            case MovementType.Clamped: Assert.Equal(0f, pulled); break;
            case MovementType.Elastic: Assert.InRange(pulled, -279f, -20f); break; // resisted
            default: Assert.Equal(-280f, pulled, 2); break;
        }
        w.Release();
        w.Frame(60);
        if (type == MovementType.Unrestricted) Assert.True(content.AnchoredPosition.Y < -280f); // coasts on
        else Assert.Equal(0f, content.AnchoredPosition.Y, 1); // springs back (or never left)
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Normalized_position_round_trips_on_both_axes(float value)
    {
        var (_, s, content) = Make(contentW: 1400, contentH: 2000);
        // For 0.25 the content goes to X = -1000 x 0.25 = -250 and Y = 1600 x 0.75 = 1200. Y runs
        // the other way because 1 means the top.
        s.NormalizedPosition = new Vector2(value, value);
        Assert.Equal(value, s.HorizontalNormalizedPosition, 4);
        Assert.Equal(value, s.VerticalNormalizedPosition, 4);
        // 0 is the bottom / left edge: the content's hidden part is 1000 wide and 1600 tall
        Assert.Equal(-1000f * value, content.AnchoredPosition.X, 2);
        Assert.Equal(1600f * (1 - value), content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Normalized_position_set_right_after_adding_grid_items_sees_the_grown_content()
    {
        var (w, s, content) = Make(contentH: 10);
        var grid = content.SceneObject.AddComponent<Feastcast.Engine.UI.Layout.GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 100);
        grid.Constraint = Feastcast.Engine.UI.Layout.GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        content.SceneObject.AddComponent<Feastcast.Engine.UI.Layout.ContentSizeFitter>().VerticalFit =
            Feastcast.Engine.UI.Layout.FitMode.PreferredSize;
        w.Frame();
        // Forty items in four columns make ten rows of 100 px, so the content grows from 10 to
        // 1000 px and hides 600. Using the old height would leave nothing to scroll.
        for (int i = 0; i < 40; i++) w.Box("item" + i, content, 0, 0, 10, 10);
        s.VerticalNormalizedPosition = 0; // same frame: the pending layout runs first
        Assert.Equal(1000f, content.Height, 3);
        Assert.Equal(600f, content.AnchoredPosition.Y, 2);
        w.Frame(30);
        Assert.Equal(600f, content.AnchoredPosition.Y, 2); // and it stays there
    }

    [Fact]
    public void Content_at_the_top_reads_vertical_one_and_changes_are_reported()
    {
        var (w, s, content) = Make();
        Assert.Equal(1f, s.VerticalNormalizedPosition, 4);
        var seen = new List<Vector2>();
        s.OnValueChanged.AddListener(seen.Add);
        // Moving the content directly, past the scroll view's own setters, must still be noticed
        // on the next frame. 800 of 1600 hidden px gives 0.5.
        content.AnchoredPosition = new Vector2(0, 800);
        w.Frame();
        Assert.Single(seen);
        Assert.Equal(0.5f, seen[0].Y, 4);
        w.Frame();
        Assert.Single(seen); // nothing moved
    }

    [Fact]
    public void Dragging_a_button_in_the_list_scrolls_and_a_tap_clicks()
    {
        var (w, s, content) = Make();
        var item = w.Box("item", content, 0, 0, 300, 150);
        item.RequireRect.AnchorMin = item.RequireRect.AnchorMax = new Vector2(0, 1);
        item.RequireRect.AnchoredPosition = new Vector2(200, -100); // centred at (0, 100) on screen
        var b = item.AddComponent<Button>();
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);
        // The pointer travels 80 px, enough to turn the press into a drag, so the button must give
        // up its press and not click on release.
        w.Swipe(new Vector2(0, 100), new Vector2(0, 180), 4);
        Assert.Equal(0, clicks);
        Assert.False(b.IsPressed);
        Assert.True(content.AnchoredPosition.Y > 0);
        // Waits out the inertia before resetting the content; otherwise the item could drift away
        // from (0, 100), where the tap expects it.
        w.Frame(120);
        content.AnchoredPosition = Vector2.Zero;
        w.Frame();
        w.Tap(0, 100);
        Assert.Equal(1, clicks);
    }
}
