using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;

namespace Feastcast.Engine.UI.Graphics;

/// <summary>A whole texture or render texture drawn over the rect, through a UV window.</summary>
public sealed class RawImage : Graphic
{
    private Texture? _renderTextureView;

    public Texture? Texture { get; set; }
    /// <summary>When set, shown instead of <see cref="Texture"/> (the live picture of a capture camera).</summary>
    public RenderTexture? RenderTexture { get; set; }
    /// <summary>Texture window: X, Y from the top-left, width, height (fractions of the texture).</summary>
    public Core.Rect UVRect { get; set; } = new(0, 0, 1, 1);

    public override void Draw(IDrawContext ctx, float alpha)
    {
        var color = Color;
        color.A *= alpha;
        if (color.A <= 0f) return;
        Texture? tex = Texture;
        if (RenderTexture != null)
        {
            var gpu = RenderTexture.Gpu;
            if (gpu == null) return;
            if (_renderTextureView == null || _renderTextureView.Gpu != gpu)
                _renderTextureView = new Texture("render texture", gpu.Width, gpu.Height) { Gpu = gpu };
            tex = _renderTextureView;
        }
        if (tex == null) return;
        var uv = UVRect;
        SpriteGeometry.Quad(ctx, tex, Rect.LocalRect.XMin, Rect.LocalRect.YMin, Rect.LocalRect.XMax, Rect.LocalRect.YMax,
            new Vector4(uv.X, uv.Y, uv.XMax, uv.YMax), Transform.WorldMatrix, color);
    }
}
