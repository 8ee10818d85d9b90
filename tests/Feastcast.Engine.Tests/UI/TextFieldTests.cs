/*
 * Feeds keystrokes to a text field and checks the stored text, the displayed text, focus and
 * events. Make builds the field with a child Label that captures what would be drawn, including
 * the caret. A test taps the field to focus it, then Type feeds the keys and runs one frame.
 * HostTypingTests enters the same path one level further out, at the events the window host
 * raises.
 */
using Feastcast.Engine.Core;
using Feastcast.Engine.Input;
using Feastcast.Engine.Tests.Input;
using Feastcast.Engine.UI.Widgets;

namespace Feastcast.Engine.Tests.UI;

public class TextFieldTests
{
    private sealed class Label : Component, IHasText
    {
        public string Text { get; set; } = "";
    }

    private static (UITestWorld, TextField, Label) Make(int limit = 0)
    {
        var w = new UITestWorld();
        var o = w.Box("field", null, 0, 0, 400, 100);
        // The label is not handed to the field anywhere; it has to exist as a child before the
        // TextField is added and the first frame runs.
        var label = w.Box("label", o.Transform, 0, 0, 400, 100, graphic: false).AddComponent<Label>();
        var f = o.AddComponent<TextField>();
        f.CharacterLimit = limit;
        f.CaretBlinkInterval = 0; // caret steady, so the display is predictable
        w.Frame();
        return (w, f, label);
    }

    /// <summary>
    /// All keys are fed before the single frame, so the field must handle several in order within
    /// that frame.
    /// </summary>
    private static void Type(UITestWorld w, string keys)
    {
        // '<' is backspace, '[' left, ']' right, '#' enter
        foreach (var ch in keys)
        {
            switch (ch)
            {
                case '<': TextInput.FeedKey(TextKey.Backspace); break;
                case '[': TextInput.FeedKey(TextKey.Left); break;
                case ']': TextInput.FeedKey(TextKey.Right); break;
                case '#': TextInput.FeedKey(TextKey.Enter); break;
                default: TextInput.Feed(ch); break;
            }
        }
        w.Frame();
    }

    [Theory]
    [InlineData(0, "abc", "abc")]
    [InlineData(0, "abc<<d", "ad")]
    [InlineData(0, "<<x", "x")]          // backspace on empty does nothing
    [InlineData(3, "abcdef", "abc")]     // the limit drops what does not fit
    [InlineData(3, "abcd<e", "abe")]
    [InlineData(0, "ac[b", "abc")]       // typing goes in at the caret
    [InlineData(0, "ab[[<x]]y", "xaby")] // to the start, backspace does nothing there, then on to the end
    [InlineData(0, "1/2", "1/2")]
    public void Typing_edits_the_text_at_the_caret(int limit, string keys, string expected)
    {
        // In "abcd<e" with limit 3, d is dropped, backspace removes c and e takes its place:
        // "abe". In "ab[[<x]]y" the caret reaches 0, x goes in front, and two steps right lead to
        // the end: "xaby".
        var (w, f, _) = Make(limit);
        w.Tap(0, 0);
        Assert.True(f.IsFocused);
        Type(w, keys);
        Assert.Equal(expected, f.Text);
    }

    [Fact]
    public void Text_goes_to_the_target_with_the_caret_only_while_focused()
    {
        var (w, f, label) = Make();
        Type(w, "ignored"); // not focused yet
        Assert.Equal("", f.Text);
        w.Tap(0, 0);
        Type(w, "hi[");
        // The caret is a '|' drawn into the label between the letters and disappears from it once
        // Enter ends the edit.
        Assert.Equal("h|i", label.Text);
        var ends = new List<string>();
        f.OnEndEdit.AddListener(ends.Add);
        Type(w, "#");
        Assert.False(f.IsFocused);
        Assert.Equal("hi", label.Text);
        Assert.Equal(new[] { "hi" }, ends);
    }

    [Fact]
    public void Press_elsewhere_ends_the_edit_and_changes_are_reported_per_character()
    {
        var (w, f, _) = Make();
        var changes = new List<string>();
        var ends = new List<string>();
        f.OnValueChanged.AddListener(changes.Add);
        f.OnEndEdit.AddListener(ends.Add);
        w.Tap(0, 0);
        // Three keys in one frame still give three change events, while the end event comes once,
        // with the final text.
        Type(w, "ab<");
        w.Tap(0, 500); // empty space
        Assert.False(f.IsFocused);
        Assert.Equal(new[] { "a", "ab", "a" }, changes);
        Assert.Equal(new[] { "a" }, ends);
        Type(w, "zz");
        Assert.Equal("a", f.Text);
    }

    [Fact]
    public void Caret_blinks_on_unscaled_time_and_placeholder_shows_only_when_empty_and_idle()
    {
        var (w, f, label) = Make();
        var ph = w.Box("placeholder", f.Transform, 0, 0, 400, 100).GetComponent<TestGraphic>()!;
        f.Placeholder = ph;
        f.CaretBlinkInterval = 0.5f;
        // Assigning the text refreshes the placeholder at once, with no frame needed, even though
        // the field was already empty.
        f.Text = "";
        Assert.True(ph.Enabled);
        // Game time stands still from here, so the caret can blink only by unscaled time: 30
        // frames hide it and 30 more bring it back.
        GameTime.TimeScale = 0;
        w.Tap(0, 0);
        Assert.False(ph.Enabled);
        Assert.Equal("|", label.Text);
        w.Frame(30); // half a second
        Assert.Equal("", label.Text);
        w.Frame(30);
        Assert.Equal("|", label.Text);
    }

    [Fact]
    public void Setting_the_text_respects_the_limit_and_a_disabled_field_loses_focus()
    {
        var (w, f, label) = Make(limit: 4);
        f.Text = "abcdefg";
        Assert.Equal("abcd", f.Text);
        Assert.Equal("abcd", label.Text);
        w.Tap(0, 0);
        // The field is focused at this point, so losing interactability has to end the focus.
        f.Interactable = false;
        Type(w, "x");
        Assert.False(f.IsFocused);
        Assert.Equal("abcd", f.Text);
    }
}

/// <summary>
/// Types o, k, backspace and ! through the Hosting events and expects "o!" in the focused field,
/// which here has no label to write to; the full names separate these types from the TextInput used
/// above.
/// </summary>
public class HostTypingTests
{
    [Fact]
    public void Typing_reported_by_the_window_host_reaches_the_focused_field()
    {
        var w = new UITestWorld();
        var f = w.Box("field", null, 0, 0, 400, 100).AddComponent<TextField>();
        w.Frame();
        w.Tap(0, 0);
        Feastcast.Engine.Hosting.TextInput.RaiseTyped('o');
        Feastcast.Engine.Hosting.TextInput.RaiseTyped('k');
        Feastcast.Engine.Hosting.TextInput.RaiseKey(Feastcast.Engine.Hosting.TextKey.Backspace);
        Feastcast.Engine.Hosting.TextInput.RaiseTyped('!');
        w.Frame();
        Assert.Equal("o!", f.Text);
    }
}
