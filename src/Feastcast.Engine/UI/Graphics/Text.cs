using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;

namespace Feastcast.Engine.UI.Graphics;

/// <summary>Where text sits in its rect.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// A string drawn in its rect with the game's sans font: size in design pixels, colour, one of nine
/// alignments, word wrapping, best-fit shrinking between <see cref="MinSize"/> and <see cref="MaxSize"/>,
/// an outline and line spacing. The layout is cached and rebuilt only when the text, a setting, the rect's
/// size or the pixel scale changes. Glyphs are rasterised at the real pixel size on screen, so text stays
/// crisp at any window size. Without a graphics device the text still lays out (and measures) but draws nothing.
/// </summary>
public sealed class Text : Graphic, IHasText
{
    private string _text = "";
    private float _fontSize = 40f;
    private bool _bold;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _wrap = true;
    private bool _bestFit;
    private float _minSize = 10f, _maxSize = 40f;
    private float _lineSpacing = 1f;

    // the cached layout
    private bool _dirty = true;
    private Vector2 _layoutRectSize;
    private float _layoutPixelScale;
    private bool _hasGlyphs;
    private readonly List<Line> _lines = new();
    private readonly List<GlyphQuad> _glyphs = new();
    private Vector2 _glyphOrigin;
    private float _usedSize;
    private Vector2 _textSize;
    private static bool _reportedFontFailure;

    private struct Line { public int Start, Length; public float Width; }

    /// <summary>The shown string (a type cannot have a member of its own name, so it is Value here and Text through <see cref="IHasText"/>).</summary>
    public string Value
    {
        get => _text;
        set { value ??= ""; if (!string.Equals(_text, value, StringComparison.Ordinal)) { _text = value; _dirty = true; } }
    }

    string IHasText.Text { get => Value; set => Value = value; }

    public float FontSize { get => _fontSize; set => Set(ref _fontSize, value); }
    public bool Bold { get => _bold; set { if (_bold != value) { _bold = value; _dirty = true; } } }
    public TextAnchor Alignment { get => _alignment; set { if (_alignment != value) { _alignment = value; _dirty = true; } } }
    /// <summary>Breaks lines at spaces to fit the rect's width (explicit line breaks always hold).</summary>
    public bool Wrap { get => _wrap; set { if (_wrap != value) { _wrap = value; _dirty = true; } } }
    /// <summary>Picks the largest size between <see cref="MinSize"/> and <see cref="MaxSize"/> at which the text fits.</summary>
    public bool BestFit { get => _bestFit; set { if (_bestFit != value) { _bestFit = value; _dirty = true; } } }
    public float MinSize { get => _minSize; set => Set(ref _minSize, value); }
    public float MaxSize { get => _maxSize; set => Set(ref _maxSize, value); }
    /// <summary>Line height as a multiple of the font's own.</summary>
    public float LineSpacing { get => _lineSpacing; set => Set(ref _lineSpacing, value); }
    public Color OutlineColor { get; set; } = Color.Black;
    /// <summary>Outline thickness in design pixels; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>The size the text was laid out at (the best-fit result when shrinking).</summary>
    public float UsedFontSize { get { EnsureLayout(); return _usedSize; } }
    /// <summary>Width of the widest line and the height of all lines, in design pixels.</summary>
    public Vector2 TextSize { get { EnsureLayout(); return _textSize; } }
    public int LineCount { get { EnsureLayout(); return _lines.Count; } }

    private void Set(ref float field, float value) { if (field != value) { field = value; _dirty = true; } }

    /// <summary>Size of the text at the current font size when lines may be as wide as <paramref name="maxWidth"/> (infinite: no wrapping).</summary>
    public Vector2 GetPreferredSize(float maxWidth = float.PositiveInfinity)
    {
        if (_text.Length == 0) return Vector2.Zero;
        float scale = PixelScale();
        try { return Measure(Fonts.At(_bold, _fontSize * scale), _fontSize, scale, maxWidth, _scratchLines); }
        catch (FontNotFoundException) { return Vector2.Zero; }
    }

    private static readonly List<Line> _scratchLines = new();

    /// <summary>Lays out now and rasterises the glyphs this text needs, so its first frame does no uploads.</summary>
    public void Prewarm() => EnsureLayout();

    private float PixelScale()
    {
        var canvas = FindCanvas();
        float s = (canvas?.ScaleFactor ?? 1f) * Screen.PresentationScale;
        return s > 0 ? s : 1f;
    }

    private Canvas? FindCanvas()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<Canvas>();
            if (c != null) return c;
        }
        return null;
    }

    private void EnsureLayout()
    {
        var size = Rect.Size;
        float scale = PixelScale();
        bool wantGlyphs = GraphicsDeviceHolder.Device != null;
        if (!_dirty && size == _layoutRectSize && scale == _layoutPixelScale && (_hasGlyphs || !wantGlyphs)) return;
        _dirty = false;
        _layoutRectSize = size;
        _layoutPixelScale = scale;
        _lines.Clear();
        _glyphs.Clear();
        _hasGlyphs = false;
        _textSize = Vector2.Zero;
        if (_text.Length == 0) { _usedSize = _fontSize; _hasGlyphs = wantGlyphs; return; }
        try { Layout(size, scale, wantGlyphs); }
        catch (FontNotFoundException ex)
        {
            if (!_reportedFontFailure) { _reportedFontFailure = true; Log.Error(ex.Message); }
        }
    }

    private void Layout(Vector2 rectSize, float scale, bool wantGlyphs)
    {
        float maxWidth = _wrap ? rectSize.X : float.PositiveInfinity;
        float size = _fontSize;
        FontStashSharp.SpriteFontBase font;
        if (_bestFit)
        {
            // largest whole size that fits, by bisection
            int lo = (int)MathF.Ceiling(MathF.Max(1f, _minSize)), hi = (int)MathF.Floor(MathF.Max(_minSize, _maxSize));
            int best = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                var f = Fonts.At(_bold, mid * scale);
                var s = Measure(f, mid, scale, maxWidth, _lines);
                if (s.X <= rectSize.X + 0.5f && s.Y <= rectSize.Y + 0.5f) { best = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
            size = best;
        }
        font = Fonts.At(_bold, size * scale);
        _textSize = Measure(font, size, scale, maxWidth, _lines);
        _usedSize = size;
        if (!wantGlyphs) return;

        // record the glyphs of each line once; drawing replays them
        var device = GraphicsDeviceHolder.Device!;
        var rec = GlyphRecorder.Shared;
        float lineHeight = font.LineHeight / scale * _lineSpacing;
        var local = Rect.LocalRect;
        int col = (int)_alignment % 3, row = (int)_alignment / 3;
        float top = row switch
        {
            0 => local.YMax,
            1 => local.YMin + (local.Height + _textSize.Y) * 0.5f,
            _ => local.YMin + _textSize.Y,
        };
        _glyphOrigin = Vector2.Zero;
        for (int i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            if (line.Length == 0) continue;
            float x = col switch
            {
                0 => local.XMin,
                1 => local.XMin + (local.Width - line.Width) * 0.5f,
                _ => local.XMax - line.Width,
            };
            float y = top - i * lineHeight;
            rec.Begin(device);
            font.DrawText(rec, _text.Substring(line.Start, line.Length), Microsoft.Xna.Framework.Vector2.Zero, Microsoft.Xna.Framework.Color.White);
            for (int g = 0; g < rec.Quads.Count; g++)
            {
                var q = rec.Quads[g];
                // from line pixels (Y down) to local design units (Y up)
                q.Position = new Microsoft.Xna.Framework.Vector2(x + q.Position.X / scale, y - q.Position.Y / scale);
                q.Scale /= scale;
                _glyphs.Add(q);
            }
            rec.Quads.Clear();
        }
        _hasGlyphs = true;
    }

    // Breaks the text into lines no wider than maxWidth (in design pixels); returns the block's size.
    private Vector2 Measure(FontStashSharp.SpriteFontBase font, float size, float scale, float maxWidth, List<Line> lines)
    {
        lines.Clear();
        var text = _text;
        float widest = 0;
        int start = 0;
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            WrapParagraph(font, scale, text, start, end, maxWidth, lines, ref widest);
            start = end + 1;
        }
        float lineHeight = font.LineHeight / scale * _lineSpacing;
        float height = lines.Count == 0 ? 0 : font.LineHeight / scale + (lines.Count - 1) * lineHeight;
        return new Vector2(widest, height);
    }

    private static void WrapParagraph(FontStashSharp.SpriteFontBase font, float scale, string text, int start, int end, float maxWidth, List<Line> lines, ref float widest)
    {
        int lineStart = start;
        while (true)
        {
            int length = end - lineStart;
            float w = Width(font, scale, text, lineStart, length);
            if (w <= maxWidth || length <= 1)
            {
                lines.Add(new Line { Start = lineStart, Length = length, Width = w });
                widest = MathF.Max(widest, w);
                return;
            }
            // longest prefix ending at a space that fits; else the longest prefix that fits (a long word)
            int fit = lineStart, cut = -1;
            for (int i = lineStart + 1; i <= end; i++)
            {
                if (i < end && text[i] != ' ') continue;
                if (Width(font, scale, text, lineStart, i - lineStart) > maxWidth) break;
                cut = i;
            }
            if (cut <= lineStart)
            {
                for (fit = lineStart + 1; fit < end && Width(font, scale, text, lineStart, fit + 1 - lineStart) <= maxWidth; fit++) { }
                cut = fit;
            }
            float cw = Width(font, scale, text, lineStart, cut - lineStart);
            lines.Add(new Line { Start = lineStart, Length = cut - lineStart, Width = cw });
            widest = MathF.Max(widest, cw);
            lineStart = cut;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
            if (lineStart >= end) return;
        }
    }

    private static float Width(FontStashSharp.SpriteFontBase font, float scale, string text, int start, int length)
    {
        if (length <= 0) return 0;
        return font.MeasureString(text.Substring(start, length)).X / scale;
    }

    public override void Draw(IDrawContext ctx, float alpha)
    {
        EnsureLayout();
        if (!ctx.IsRendering || _glyphs.Count == 0) return;
        var color = Color;
        color.A *= alpha;
        if (color.A <= 0f) return;
        var m = Transform.WorldMatrix;
        if (OutlineWidth > 0f && OutlineColor.A > 0f)
        {
            var oc = OutlineColor;
            oc.A *= alpha;
            float w = OutlineWidth;
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.PI / 4f;
                DrawGlyphs(ctx, m, new Vector2(MathF.Cos(a) * w, MathF.Sin(a) * w), oc);
            }
        }
        DrawGlyphs(ctx, m, Vector2.Zero, color);
    }

    private void DrawGlyphs(IDrawContext ctx, in Matrix3x2 m, Vector2 offset, Color color)
    {
        for (int i = 0; i < _glyphs.Count; i++)
        {
            var g = _glyphs[i];
            var tex = GlyphRecorder.Atlas(g.Texture);
            float w = g.Source.Width * g.Scale.X, h = g.Source.Height * g.Scale.Y;
            float x0 = g.Position.X + offset.X, y1 = g.Position.Y + offset.Y;
            float tw = g.Texture.Width, th = g.Texture.Height;
            var uv = new Vector4(g.Source.X / tw, g.Source.Y / th, (g.Source.X + g.Source.Width) / tw, (g.Source.Y + g.Source.Height) / th);
            SpriteGeometry.Quad(ctx, tex, x0, y1 - h, x0 + w, y1, uv, m, color);
        }
    }
}
