using System.Numerics;
using Feastcast.Engine.Core;

namespace Feastcast.Engine.Rendering;

/// <summary>How a sprite renderer covers its area.</summary>
public enum SpriteDrawMode { Simple, Sliced, Tiled }

/// <summary>
/// Draws a sprite in the world at its transform. Simple mode uses the sprite's own size and pivot;
/// sliced and tiled modes cover <see cref="Size"/> (world units) around the same pivot.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public SpriteDrawMode DrawMode { get; set; }
    /// <summary>Area covered in sliced and tiled modes, in world units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The drawn rectangle in local space (before the transform).</summary>
    public Rect LocalRect
    {
        get
        {
            if (Sprite == null) return default;
            var size = DrawMode == SpriteDrawMode.Simple ? Sprite.WorldSize : Size;
            var pivot = Sprite.Pivot;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public override Rect? WorldBounds => Sprite == null ? null : SpriteGeometry.Bounds(LocalRect, Transform.WorldMatrix);

    public override void Draw(IDrawContext ctx)
    {
        var sprite = Sprite;
        if (sprite == null) return;
        var rect = LocalRect;
        var m = Transform.WorldMatrix;
        if (FlipX || FlipY)
        {
            // mirror about the pivot so flipped sprites stay in place
            m = Matrix3x2.CreateScale(FlipX ? -1 : 1, FlipY ? -1 : 1) * m;
        }
        switch (DrawMode)
        {
            case SpriteDrawMode.Sliced:
                SpriteGeometry.Sliced(ctx, sprite, rect, sprite.Border / sprite.PixelsPerUnit, m, Color);
                break;
            case SpriteDrawMode.Tiled:
                SpriteGeometry.Tiled(ctx, sprite, rect, sprite.WorldSize, m, Color);
                break;
            default:
                // an opaque picture at full opacity (the wallpaper) replaces what is under it, which then need not be drawn
                bool opaque = sprite.IsOpaque && Color.A >= 1f;
                if (opaque) ctx.SetOpaque(true);
                SpriteGeometry.Simple(ctx, sprite, rect, m, Color);
                if (opaque) ctx.SetOpaque(false);
                break;
        }
    }
}
