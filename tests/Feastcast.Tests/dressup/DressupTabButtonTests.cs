/*
 * Checks the two looks of a dress-up tab and the blend between them, on a tab built by hand. Tab
 * gives the component the parts it writes to, a test puts it in a state through SetData, Inactive
 * or SetActive, and AssertLook compares the parts with the values for that state. Time moves only
 * when a test steps _host, so an animated change stays where it is until then.
 */
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Layout;
using Feastcast.Tests.Core;
using Feastcast.UI.Dressup;

namespace Feastcast.Tests.Dressup;

public sealed class DressupTabButtonTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    private static DressupTabButton Tab()
    {
        var o = SceneObject.CreateUI("Tab");
        var tab = o.AddComponent<DressupTabButton>();
        tab.activeImg = SceneObject.CreateUI("Active", o.Transform).AddComponent<Image>();
        tab.inactiveImg = SceneObject.CreateUI("Inactive", o.Transform).AddComponent<Image>();
        tab.text = SceneObject.CreateUI("Label", o.Transform).AddComponent<Text>();
        tab.layoutElement = o.AddComponent<LayoutElement>();
        return tab;
    }

    private static void AssertLook(DressupTabButton tab, bool active)
    {
        Assert.Equal(active ? 1f : 0f, tab.activeImg!.Color.A, 3);
        Assert.Equal(active ? 0f : 1f, tab.inactiveImg!.Color.A, 3);
        Assert.Equal(active ? 1f : 0f, tab.text!.OutlineColor.A, 3);
        var colour = active ? DressupTabButton.ActiveTextColor : DressupTabButton.InactiveTextColor;
        Assert.Equal(colour.B, tab.text.Color.B, 3);
        Assert.Equal(active ? new Vector2(0, -12) : new Vector2(0, -8), tab.text.Rect.AnchoredPosition);
        Assert.Equal(active ? 50f : 40f, tab.text.FontSize);
        Assert.Equal(active ? 235f : 185f, tab.layoutElement!.MinWidth, 3);
        Assert.Equal(active ? 96f : 75f, tab.layoutElement.MinHeight, 3);
    }

    /// <summary>
    /// No time is stepped here, so both looks must be in place as soon as the calls return.
    /// </summary>
    [Fact]
    public void Set_data_shows_the_look_at_once_and_stores_the_id()
    {
        var tab = Tab();
        tab.SetData(3, true);
        Assert.Equal(3, tab.id);
        AssertLook(tab, true);
        tab.Inactive();
        AssertLook(tab, false);
    }

    [Fact]
    public void The_animated_change_blends_every_property_in_a_quarter_second_and_then_calls_back_once()
    {
        var tab = Tab();
        tab.Inactive();
        int calls = 0;
        tab.SetActive(() => calls++);
        // Half of the 0.25 s has passed, so values should be near their midpoints: font size 45
        // between 40 and 50, width 210 between 185 and 235, opacity about 0.5.
        _host.StepSeconds(0.125);
        Assert.InRange(tab.activeImg!.Color.A, 0.3f, 0.7f);
        Assert.InRange(tab.text!.FontSize, 43f, 47f);
        Assert.Equal(MathF.Round(tab.text.FontSize), tab.text.FontSize);   // whole sizes only
        Assert.InRange(tab.layoutElement!.MinWidth, 200f, 220f);
        Assert.Equal(0, calls);
        // This makes 0.275 s in all, just past the end.
        _host.StepSeconds(0.15);
        AssertLook(tab, true);
        Assert.Equal(1, calls);

        tab.SetActive(() => calls++);   // already active: nothing runs
        _host.StepSeconds(0.3);
        Assert.Equal(1, calls);
        AssertLook(tab, true);
    }
}
