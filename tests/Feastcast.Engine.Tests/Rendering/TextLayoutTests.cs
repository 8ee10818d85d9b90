/*
 * Tests how text is broken into lines, measured and fitted to its rect, and how font files are
 * looked up. MakeText builds a canvas with one text, and the tests read LineCount, TextSize and
 * UsedFontSize straight after changing a property. No test steps the host, so those reads must
 * give a layout that is up to date without a frame in between. The lookup tests replace the
 * fontconfig query with a lambda and so control its answer.
 */
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Hosting;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;

namespace Feastcast.Engine.Tests.Rendering;

/// <summary>Layout runs without a graphics device (the headless host has none).</summary>
public class TextLayoutTests
{
    /// <summary>
    /// The text sits under a canvas, and its rect size is the limit for wrapping and best fit.
    /// </summary>
    private static Text MakeText(Vector2 rectSize, string value, float size = 40)
    {
        var canvas = SceneObject.CreateUI("canvas");
        canvas.AddComponent<Canvas>();
        var o = SceneObject.CreateUI("text", canvas.Transform);
        o.RequireRect.SizeDelta = rectSize;
        var t = o.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        return t;
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_to_fit_the_width()
    {
        using var host = new HeadlessHost();
        var t = MakeText(new Vector2(300, 400), "a few words that do not fit on one line");
        Assert.True(t.LineCount > 1);
        Assert.True(t.TextSize.X <= 300, $"widest line {t.TextSize.X}");
        // Without wrapping the same text stays on one line and may run past the 300 wide rect.
        t.Wrap = false;
        Assert.Equal(1, t.LineCount);
        Assert.True(t.TextSize.X > 300);
    }

    [Theory]
    [InlineData("one\ntwo\nthree", 3)]
    [InlineData("", 0)]
    [InlineData("line\n\nafter a blank", 3)]
    public void Explicit_line_breaks_always_hold(string value, int lines)
    {
        using var host = new HeadlessHost();
        // The rect is far wider than the samples, so only the newlines can break them. A blank
        // line counts, but an empty text has no lines at all.
        Assert.Equal(lines, MakeText(new Vector2(2000, 2000), value).LineCount);
    }

    [Fact]
    public void A_word_longer_than_the_rect_is_broken_inside()
    {
        using var host = new HeadlessHost();
        // With no space to break at, the word must be split between letters to stay within 100.
        var t = MakeText(new Vector2(100, 400), "Supercalifragilistic");
        Assert.True(t.LineCount > 1);
        Assert.True(t.TextSize.X <= 100);
    }

    [Fact]
    public void Best_fit_shrinks_to_the_largest_size_that_fits()
    {
        using var host = new HeadlessHost();
        var t = MakeText(new Vector2(400, 100), "a long sentence that needs a smaller font to fit in here");
        t.BestFit = true;
        t.MinSize = 10;
        t.MaxSize = 80;
        float used = t.UsedFontSize;
        // The range leaves out both limits, 10 and 80, so the result must come from the fit and
        // not from clamping.
        Assert.InRange(used, 11, 79);
        // Half a pixel of slack allows for rounding in the measured size.
        Assert.True(t.TextSize.Y <= 100.5f && t.TextSize.X <= 400.5f, $"{t.TextSize}");
        // one size up would not fit
        var probe = MakeText(new Vector2(400, 100), t.Value, used + 1);
        Assert.True(probe.TextSize.Y > 100 || probe.TextSize.X > 400);

        t.Value = "short";
        // A text that fits at any size in the range takes MaxSize, so the fit also grows again
        // after shrinking.
        Assert.Equal(80, t.UsedFontSize);
    }

    [Fact]
    public void Layout_follows_text_and_rect_changes()
    {
        using var host = new HeadlessHost();
        var t = MakeText(new Vector2(1000, 400), "grow");
        var before = t.TextSize;
        ((IHasText)t).Text = "grow longer";
        // Setting Text through the interface must change the same value that the layout reads.
        Assert.Equal("grow longer", t.Value);
        Assert.True(t.TextSize.X > before.X);
        t.Rect.SizeDelta = new Vector2(120, 400);
        Assert.True(t.LineCount > 1);
        // Spacing shows in the height only because the narrow rect has already forced several
        // lines.
        t.LineSpacing = 2f;
        var spaced = t.TextSize.Y;
        t.LineSpacing = 1f;
        Assert.True(spaced > t.TextSize.Y);
    }

    [Fact]
    public void Fonts_are_found_and_named()
    {
        Assert.NotNull(Fonts.Get(bold: false));
        Assert.True(File.Exists(Fonts.RegularPath));
        Assert.True(File.Exists(Fonts.BoldPath));
    }
}

/// <summary>
/// Checks the font search with made-up answers and paths, so both outcomes can be tested whatever
/// fonts the machine has beyond the regular one.
/// </summary>
public class FontLookupTests
{
    [Fact]
    public void Fontconfig_answer_is_used_when_it_is_a_font_file()
    {
        var tried = new List<string>();
        Fonts.Get(false);
        // The only listed candidate does not exist, so the result can come only from the lambda's
        // answer.
        Assert.Equal(Fonts.RegularPath, Fonts.Find("sans-serif", new[] { "/nowhere/a.ttf" }, tried, _ => Fonts.RegularPath));
    }

    [Theory]
    [InlineData(null)]                        // fontconfig missing or silent
    [InlineData("/nowhere/gone.ttf")]         // names a file that is not there
    [InlineData("/etc/hostname")]             // not a TrueType or OpenType file
    public void Lookup_falls_back_and_names_every_place_tried(string? fontconfigAnswer)
    {
        var tried = new List<string>();
        // Neither candidate exists and no answer is a usable font, so the search ends in null and
        // leaves the places it tried in the list.
        var found = Fonts.Find("sans-serif", new[] { "/nowhere/a.ttf", "/nowhere/b.ttf" }, tried, _ => fontconfigAnswer);
        Assert.Null(found);
        var message = Fonts.NotFound(tried);
        Assert.Contains("fc-match sans-serif", message);
        Assert.Contains("/nowhere/a.ttf", message);
        Assert.Contains("/nowhere/b.ttf", message);
        // A null answer names no path, so there is nothing more to look for in the message.
        if (fontconfigAnswer != null) Assert.Contains(fontconfigAnswer, message);
    }
}
