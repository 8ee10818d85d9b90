using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.UI.Graphics;
using XRect = Microsoft.Xna.Framework.Rectangle;

namespace Feastcast.Engine.Diagnostics;

/// <summary>
/// Draws <see cref="FrameStats"/> in the window's top-left corner over the game, on a dark card. The glyphs of
/// the few characters the figures use are looked up once per text size, and the quads are rebuilt only when
/// the figures change, so showing the view allocates nothing.
/// </summary>
public sealed class FrameStatsView
{
    private const string Characters = " 0123456789.,:/()-=abcdefghijklmnopqrstuvwxyzMBGCPU";
    private static readonly Color Card = new(0.1f, 0.06f, 0.05f, 0.72f);

    private readonly Glyph[] _glyphs = new Glyph[128];
    private float _glyphSize;
    private float _lineHeight;
    private readonly Quad[] _quads = new Quad[256];
    private int _quadCount, _builtVersion = -1;
    private Vector2 _extent;

    public bool Visible { get; set; }

    /// <summary>The window pixels the last draw covered (empty when it drew nothing).</summary>
    public XRect LastArea { get; private set; }

    private struct Glyph
    {
        public Texture? Texture;
        public Vector4 UV;
        public Vector2 Offset, Size;
        public float Advance;
    }

    private struct Quad
    {
        public Texture Texture;
        public Vector2 Min, Max;
        public Vector4 UV;
    }

    /// <summary>Draws the figures over the current target of <paramref name="targetWidth"/> x <paramref name="targetHeight"/> pixels.</summary>
    /// <returns>The draw calls the view itself took (not part of the game's figures).</returns>
    public int Draw(QuadBatch batch, FrameStats stats, int targetWidth, int targetHeight)
    {
        LastArea = XRect.Empty;
        if (!Visible || stats.Text.Length == 0) return 0;
        float size = MathF.Max(14f, MathF.Round(targetHeight / 64f));
        if (size != _glyphSize && !LoadGlyphs(size)) return 0;
        if (stats.Version != _builtVersion)
        {
            Layout(stats.Text);
            _builtVersion = stats.Version;
        }
        int before = batch.DrawCalls;
        var area = new XRect(0, 0, targetWidth, targetHeight);
        batch.Begin(Matrix3x2.Identity, targetWidth, targetHeight, area);
        float pad = _glyphSize * 0.5f;
        Rect(batch, null, new Vector2(0, 0), _extent + new Vector2(2 * pad, 2 * pad), new Vector4(0, 0, 1, 1), Card);
        var offset = new Vector2(pad, pad);
        for (int i = 0; i < _quadCount; i++)
        {
            ref var q = ref _quads[i];
            Rect(batch, q.Texture, q.Min + offset, q.Max + offset, q.UV, Color.White);
        }
        batch.End();
        LastArea = new XRect(0, 0, (int)MathF.Ceiling(_extent.X + 2 * pad), (int)MathF.Ceiling(_extent.Y + 2 * pad));
        return batch.DrawCalls - before;
    }

    private static void Rect(QuadBatch batch, Texture? texture, Vector2 min, Vector2 max, Vector4 uv, Color color) =>
        batch.DrawQuad(texture, new Vector2(min.X, max.Y), min, new Vector2(max.X, min.Y), max, uv, color);

    private void Layout(ReadOnlySpan<char> text)
    {
        _quadCount = 0;
        float x = 0, y = 0, widest = 0;
        foreach (var ch in text)
        {
            if (ch == '\n') { widest = MathF.Max(widest, x); x = 0; y += _lineHeight; continue; }
            if (ch >= _glyphs.Length) continue;
            ref var g = ref _glyphs[ch];
            if (g.Texture != null && _quadCount < _quads.Length)
                _quads[_quadCount++] = new Quad { Texture = g.Texture, Min = new Vector2(x, y) + g.Offset, Max = new Vector2(x, y) + g.Offset + g.Size, UV = g.UV };
            x += g.Advance;
        }
        _extent = new Vector2(MathF.Max(widest, x), y + _lineHeight);
    }

    // the glyphs come from the game's font, recorded once per size (this allocates, once)
    private bool LoadGlyphs(float size)
    {
        var device = GraphicsDeviceHolder.Device;
        if (device == null) return false;
        try
        {
            var font = Fonts.At(false, size);
            var rec = GlyphRecorder.Shared;
            Array.Clear(_glyphs);
            foreach (var ch in Characters)
            {
                var s = ch.ToString();
                ref var g = ref _glyphs[ch];
                g.Advance = font.MeasureString(s).X;
                rec.Begin(device);
                font.DrawText(rec, s, Microsoft.Xna.Framework.Vector2.Zero, Microsoft.Xna.Framework.Color.White);
                if (rec.Quads.Count > 0)
                {
                    var q = rec.Quads[0];
                    float tw = q.Texture.Width, th = q.Texture.Height;
                    g.Texture = GlyphRecorder.Atlas(q.Texture);
                    g.UV = new Vector4(q.Source.X / tw, q.Source.Y / th, (q.Source.X + q.Source.Width) / tw, (q.Source.Y + q.Source.Height) / th);
                    g.Offset = new Vector2(q.Position.X, q.Position.Y);
                    g.Size = new Vector2(q.Source.Width * q.Scale.X, q.Source.Height * q.Scale.Y);
                }
                rec.Quads.Clear();
            }
            _glyphSize = size;
            _lineHeight = font.LineHeight;
            _builtVersion = -1;
            return true;
        }
        catch (FontNotFoundException ex)
        {
            Log.Warning("frame stats cannot be shown: " + ex.Message);
            Visible = false;
            return false;
        }
    }
}
