using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;

namespace Feastcast.Engine.UI.Graphics;

/// <summary>How an image covers its rect.</summary>
public enum ImageType { Simple, Sliced, Filled, Tiled }

/// <summary>A sprite (or a flat colour without one) drawn over its UI rect.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>Shown fraction for filled images, 0..1.</summary>
    public float FillAmount { get; set; } = 1f;
    /// <summary>Horizontal 0 left / 1 right; vertical 0 bottom / 1 top; radial 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;
    /// <summary>Keeps the sprite's aspect inside the rect (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }
    public bool FillCenter { get; set; } = true;

    /// <summary>Sizes the rect to the sprite's size in design pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        var n = Sprite.NativeSize;
        Rect.SetSize(n.X, n.Y);
    }

    /// <summary>The rect actually covered (narrowed when keeping the aspect).</summary>
    public Core.Rect DrawRect
    {
        get
        {
            var r = Rect.LocalRect;
            if (!PreserveAspect || Sprite == null || Type == ImageType.Sliced || Type == ImageType.Tiled) return r;
            var n = Sprite.NativeSize;
            if (n.X <= 0 || n.Y <= 0 || r.Width <= 0 || r.Height <= 0) return r;
            float spriteAspect = n.X / n.Y, rectAspect = r.Width / r.Height;
            var pivot = Rect.Pivot;
            if (spriteAspect > rectAspect)
            {
                float h = r.Width / spriteAspect;
                return new Core.Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
            }
            float w = r.Height * spriteAspect;
            return new Core.Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
        }
    }

    public override void Draw(IDrawContext ctx, float alpha)
    {
        var color = Color;
        color.A *= alpha;
        if (color.A <= 0f) return;
        var m = Transform.WorldMatrix;
        var rect = DrawRect;
        var sprite = Sprite;
        switch (Type)
        {
            case ImageType.Sliced when sprite != null:
                SpriteGeometry.Sliced(ctx, sprite, rect, sprite.BorderDesign, m, color, FillCenter);
                break;
            case ImageType.Tiled when sprite != null:
                SpriteGeometry.Tiled(ctx, sprite, rect, sprite.NativeSize, m, color);
                break;
            case ImageType.Filled:
                SpriteGeometry.Filled(ctx, sprite, rect, FillMethod, FillAmount, FillOrigin, FillClockwise, m, color);
                break;
            default:
                SpriteGeometry.Simple(ctx, sprite, rect, m, color);
                break;
        }
    }
}
