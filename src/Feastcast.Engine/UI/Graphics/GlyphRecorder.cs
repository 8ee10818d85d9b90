using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XRect = Microsoft.Xna.Framework.Rectangle;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Feastcast.Engine.UI.Graphics;

/// <summary>One glyph as the font placed it: atlas, source rectangle, top-left in pixels (Y down), scale.</summary>
internal struct GlyphQuad
{
    public Texture2D Texture;
    public XRect Source;
    public XVector2 Position;
    public XVector2 Scale;
}

/// <summary>Catches the glyph quads a font emits, so a text's layout can be drawn again without the font.</summary>
internal sealed class GlyphRecorder : IFontStashRenderer
{
    public static readonly GlyphRecorder Shared = new();
    public readonly List<GlyphQuad> Quads = new();
    private GraphicsDevice? _device;

    public GraphicsDevice GraphicsDevice => _device ?? throw new InvalidOperationException("no graphics device to rasterise glyphs on");

    public void Begin(GraphicsDevice device) { _device = device; Quads.Clear(); }

    private static readonly Dictionary<Texture2D, Rendering.Texture> _atlases = new(ReferenceEqualityComparer.Instance);

    /// <summary>Our texture for a font atlas page (one wrapper per page, made once).</summary>
    public static Rendering.Texture Atlas(Texture2D page)
    {
        if (!_atlases.TryGetValue(page, out var t))
        {
            t = new Rendering.Texture("font atlas", page.Width, page.Height) { Gpu = page };
            _atlases[page] = t;
        }
        return t;
    }

    public void Draw(Texture2D texture, XVector2 pos, XRect? src, XColor color, float rotation, XVector2 scale, float depth)
    {
        Quads.Add(new GlyphQuad { Texture = texture, Source = src ?? new XRect(0, 0, texture.Width, texture.Height), Position = pos, Scale = scale });
    }
}
