/*
 * Checks the button, the plain event type, the toggle with its group, and the slider by touching
 * boxes in a simulated canvas whose centre is (0, 0). Each test builds its own world, attaches
 * listeners that count or log, sends a press, tap or swipe, and compares state with what was
 * reported. Animated effects need frames to settle, whereas colour, selection and value changes
 * are checked straight after the input.
 */
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Tests.Input;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Widgets;

namespace Feastcast.Engine.Tests.UI;

public class ButtonTests
{
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]  // the button itself is off
    [InlineData(true, false, false)]  // an enclosing group is not interactable
    public void Click_reaches_listeners_only_when_interactable(bool interactable, bool groupInteractable, bool clicked)
    {
        var w = new UITestWorld();
        var panel = w.Box("panel", null, 0, 0, 500, 500, graphic: false);
        // The group sits on the parent, so the button has to look up the hierarchy as well as at
        // its own flag.
        panel.AddComponent<FadeGroup>().Interactable = groupInteractable;
        var b = w.Box("b", panel.Transform, 0, 0, 200, 100).AddComponent<Button>();
        b.Interactable = interactable;
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);
        w.Tap(0, 0);
        Assert.Equal(clicked ? 1 : 0, clicks);
    }

    [Fact]
    public void Press_shrinks_to_the_pressed_scale_and_release_springs_back_to_the_rest_scale()
    {
        var w = new UITestWorld();
        var o = w.Box("b", null, 0, 0, 200, 100);
        // Set before the Button is added, so that 2 is its rest scale. The pressed scale is
        // relative to it, 2 x 0.95 = 1.9, and release must return to exactly 2 rather than to 1.
        o.Transform.LocalScale = new Vector3(2, 2, 1);
        var b = o.AddComponent<Button>();
        w.Press(0, 0);
        w.Frame(20);
        Assert.True(b.IsPressed);
        Assert.Equal(2 * 0.95f, o.Transform.LocalScale.X, 4);
        w.Release();
        w.Frame(20);
        Assert.False(b.IsPressed);
        Assert.Equal(new Vector3(2, 2, 1), o.Transform.LocalScale);
    }

    [Fact]
    public void Scale_feedback_runs_while_game_time_is_frozen_and_resets_when_disabled()
    {
        var w = new UITestWorld();
        var o = w.Box("b", null, 0, 0, 200, 100);
        var b = o.AddComponent<Button>();
        // With game time stopped, the shrink can finish only if it runs on unscaled time.
        GameTime.TimeScale = 0;
        w.Press(0, 0);
        w.Frame(20);
        Assert.Equal(0.95f, o.Transform.LocalScale.X, 4);
        // The pointer is still down and no frame follows, so disabling must restore the scale by
        // itself; otherwise the button would stay shrunk.
        b.Enabled = false;
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
    }

    [Fact]
    public void Colour_tint_follows_the_state_over_the_graphic_colour()
    {
        var w = new UITestWorld();
        var o = w.Box("b", null, 0, 0, 200, 100);
        var g = o.GetComponent<TestGraphic>()!;
        g.Color = new Color(1, 0.5f, 0, 1);
        var b = o.AddComponent<Button>();
        b.UseColorTint = true;
        b.PressedColor = new Color(0.5f, 0.5f, 0.5f, 1);
        b.DisabledColor = new Color(1, 1, 1, 0.5f);
        w.Press(0, 0);
        // The tint multiplies channel by channel: (1, 0.5, 0, 1) x (0.5, 0.5, 0.5, 1). The button
        // must keep the untinted colour, or repeated presses would darken the graphic further and
        // release could not restore it.
        Assert.Equal(new Color(0.5f, 0.25f, 0, 1), g.Color);
        w.Release();
        Assert.Equal(new Color(1, 0.5f, 0, 1), g.Color);
        b.Interactable = false;
        Assert.Equal(new Color(1, 0.5f, 0, 0.5f), g.Color);
    }

    [Fact]
    public void Cloned_button_gets_its_own_copy_of_the_listeners()
    {
        var w = new UITestWorld();
        var b = w.Box("b", null, 0, 0, 200, 100).AddComponent<Button>();
        int original = 0, copyOnly = 0;
        b.OnClick.AddListener(() => original++);
        // The copy takes over the listener already registered, so invoking it raises both
        // counters. The lists are separate from then on: adding to the copy leaves one listener on
        // the first button.
        var copy = SceneObject.Instantiate(b.SceneObject, w.Canvas.Transform).GetComponent<Button>()!;
        copy.OnClick.AddListener(() => copyOnly++);
        Assert.NotSame(b.OnClick, copy.OnClick);
        Assert.Equal(1, b.OnClick.ListenerCount);
        copy.OnClick.Invoke();
        Assert.Equal((1, 1), (original, copyOnly));
    }

    [Fact]
    public void Listener_removed_while_raising_does_not_break_the_others()
    {
        var e = new UIEvent();
        var log = new List<string>();
        // Declared before its value is known because the first listener's lambda refers to it; it
        // is assigned before Invoke runs.
        Action? second = null;
        e.AddListener(() => { log.Add("a"); e.RemoveListener(second!); });
        second = () => log.Add("b");
        e.AddListener(second);
        e.AddListener(() => throw new InvalidOperationException());
        e.AddListener(() => log.Add("c"));
        // In the first round b still runs although a has just removed it, and the exception
        // neither stops c nor reaches the caller. In the second round b is gone, and removing it
        // again does nothing.
        e.Invoke();
        e.Invoke();
        Assert.Equal(new[] { "a", "b", "c", "a", "c" }, log);
    }
}

public class ToggleTests
{
    /// <summary>
    /// Puts three 200 px wide toggles at x = -300, 0 and 300, so they do not overlap and a tap at
    /// (0, 0) hits the middle one. Each shows its state by enabling its own check graphic.
    /// </summary>
    private static (UITestWorld, Toggle[], ToggleGroup) Tabs(bool allowSwitchOff)
    {
        var w = new UITestWorld();
        var group = w.Canvas.SceneObject.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var toggles = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            var o = w.Box("t" + i, null, -300 + 300 * i, 0, 200, 100);
            var check = w.Box("check", o.Transform, 0, 0, 50, 50).GetComponent<TestGraphic>()!;
            var t = o.AddComponent<Toggle>();
            t.Graphic = check;
            t.Group = group;
            toggles[i] = t;
        }
        return (w, toggles, group);
    }

    [Fact]
    public void Turning_one_toggle_on_turns_the_others_off_and_tells_each()
    {
        var (w, t, group) = Tabs(allowSwitchOff: false);
        var log = new List<string>();
        // k gives each lambda its own index; the loop variable is shared and would read 3 by the
        // time a listener runs.
        for (int i = 0; i < 3; i++) { int k = i; t[i].OnValueChanged.AddListener(v => log.Add(k + (v ? "on" : "off"))); }
        t[0].IsOn = true;
        w.Tap(0, 0); // the middle one
        Assert.Equal(new[] { false, true, false }, new[] { t[0].IsOn, t[1].IsOn, t[2].IsOn });
        // The toggle that loses its place reports off before the new one reports on.
        Assert.Equal(new[] { "0on", "0off", "1on" }, log);
        Assert.Equal(new[] { false, true, false }, new[] { t[0].Graphic!.Enabled, t[1].Graphic!.Enabled, t[2].Graphic!.Enabled });
        Assert.Same(t[1], group.ActiveToggle());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Clicking_the_toggle_that_is_on_switches_it_off_only_when_the_group_allows(bool allow, bool staysOn)
    {
        var (w, t, group) = Tabs(allow);
        t[1].IsOn = true;
        // Without AllowSwitchOff the tap must leave the toggle on, so that the group keeps a
        // selection.
        w.Tap(0, 0);
        Assert.Equal(staysOn, t[1].IsOn);
        Assert.Equal(staysOn, group.AnyTogglesOn());
    }

    [Fact]
    public void Toggle_without_group_flips_on_each_click_and_silent_set_does_not_notify()
    {
        var w = new UITestWorld();
        var t = w.Box("t", null, 0, 0, 100, 100).AddComponent<Toggle>();
        int changes = 0;
        t.OnValueChanged.AddListener(_ => changes++);
        w.Tap(0, 0);
        w.Tap(0, 0);
        w.Tap(0, 0);
        Assert.True(t.IsOn);
        // Three taps gave on, off, on and three reports; the silent change must switch it off
        // while the count stays at 3.
        t.SetIsOnWithoutNotify(false);
        Assert.Equal(3, changes);
        Assert.False(t.IsOn);
    }
}

public class SliderTests
{
    private static (UITestWorld, Slider, UIRect fill, UIRect handle) Make(SliderDirection dir)
    {
        var w = new UITestWorld();
        var o = w.Box("slider", null, 0, 0, 400, 400);
        var area = w.Box("area", o.Transform, 0, 0, 0, 0, graphic: false).RequireRect;
        // The area fills the slider, so anchor fractions on fill and handle from 0 to 1 span the
        // full 400 px.
        area.Stretch();
        var fill = w.Box("fill", area, 0, 0, 0, 0).RequireRect;
        fill.AnchoredPosition = Vector2.Zero;
        var handle = w.Box("handle", area, 0, 0, 20, 20).RequireRect;
        var s = o.AddComponent<Slider>();
        s.Direction = dir;
        s.FillRect = fill;
        s.HandleRect = handle;
        return (w, s, fill, handle);
    }

    [Theory]
    [InlineData(SliderDirection.LeftToRight, 100f, 0f, 0.75f)]
    [InlineData(SliderDirection.RightToLeft, 100f, 0f, 0.25f)]
    [InlineData(SliderDirection.BottomToTop, 0f, -100f, 0.25f)]
    [InlineData(SliderDirection.TopToBottom, 0f, -100f, 0.75f)]
    [InlineData(SliderDirection.LeftToRight, 900f, 0f, 1f)] // dragged past the end
    public void Drag_sets_the_value_from_the_pointer_along_the_direction(SliderDirection dir, float x, float y, float expected)
    {
        // The slider reaches from -200 to 200 on both axes. A pointer at x = 100 is 300 / 400 =
        // 0.75 from the left and so 0.25 from the right; y = -100 is 0.25 from the bottom. At 900
        // the drag goes on outside the box and the value stops at 1.
        var (w, s, _, _) = Make(dir);
        // Lies outside the value range, so a missing event cannot pass for a reported value.
        float last = -1;
        s.OnValueChanged.AddListener(v => last = v);
        w.Swipe(new Vector2(-150, -150), new Vector2(x, y), 5);
        Assert.Equal(expected, s.NormalizedValue, 3);
        Assert.Equal(expected, last, 3);
    }

    [Fact]
    public void Press_sets_the_value_at_once_and_fill_and_handle_follow()
    {
        var (w, s, fill, handle) = Make(SliderDirection.LeftToRight);
        s.MinValue = 0;
        s.MaxValue = 10;
        s.WholeNumbers = true;
        w.Press(-110, 0); // 0.225 of the way: 2.25 rounds to 2
        Assert.Equal(2f, s.Value);
        // Fill and handle use the rounded value, 2 / 10 = 0.2, and not the pointer's 0.225. All of
        // this is checked before the release.
        Assert.Equal(new Vector2(0.2f, 1f), fill.AnchorMax);
        Assert.Equal(0.2f, handle.AnchorMin.X, 4);
        Assert.Equal(0.2f, handle.AnchorMax.X, 4);
        w.Release();
    }

    [Theory]
    [InlineData(0f, 1f, false, 1.7f, 1f)]
    [InlineData(0f, 1f, false, -3f, 0f)]
    [InlineData(0f, 5f, true, 2.6f, 3f)]
    [InlineData(-2f, 2f, false, 0f, 0f)]
    public void Value_is_clamped_and_rounded(float min, float max, bool whole, float set, float expected)
    {
        var (_, s, _, _) = Make(SliderDirection.LeftToRight);
        s.MinValue = min;
        s.MaxValue = max;
        s.WholeNumbers = whole;
        // Assigned after the range and WholeNumbers, so the setter applies them: 2.6 becomes 3,
        // and -3 is raised to the minimum of 0.
        s.Value = set;
        Assert.Equal(expected, s.Value, 4);
    }
}
