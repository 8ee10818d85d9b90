using System.Numerics;
using System.Runtime.CompilerServices;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;

namespace Feastcast.Gameplay.Eating;

/// <summary>
/// Lines the bite masks of a photographed dish up with the dish. The dish picture is a render of the cooking table, so
/// where the food sits in it is only known from its pixels: the masks are drawn over the food's opaque bounds grown by
/// <see cref="Margin"/> on every side, and are stretched onto the bounds found in the picture.
/// </summary>
public static class DishFrame
{
    /// <summary>How far the mask pictures reach past the food's bounds, as a fraction of the bounds' size, on each side.</summary>
    public const float Margin = 0.05f;
    /// <summary>Alpha (0..255) above which a pixel counts as food.</summary>
    public const byte AlphaCutoff = 16;

    private static readonly ConditionalWeakTable<Sprite, StrongBox<Rect>> _bounds = new();

    /// <summary>
    /// The food's opaque bounds in the sprite's own space (world units, pivot at the origin). A sprite without CPU
    /// pixels (packed art) counts as filled to its edges.
    /// </summary>
    public static Rect FoodBounds(Sprite sprite)
    {
        if (_bounds.TryGetValue(sprite, out var box)) return box.Value;
        var rect = Scan(sprite) ?? FullRect(sprite);
        _bounds.AddOrUpdate(sprite, new StrongBox<Rect>(rect));
        return rect;
    }

    private static Rect FullRect(Sprite s)
    {
        var size = s.WorldSize;
        return new Rect(-s.Pivot.X * size.X, -s.Pivot.Y * size.Y, size.X, size.Y);
    }

    private static Rect? Scan(Sprite s)
    {
        var px = s.Texture.Pixels;
        if (px == null) return null;
        int tw = s.Texture.Width;
        int x0 = (int)s.Rect.X, y0 = (int)s.Rect.Y, w = (int)s.Rect.Width, h = (int)s.Rect.Height;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (int y = 0; y < h; y++)
        {
            int row = ((y0 + y) * tw + x0) * 4 + 3;
            for (int x = 0; x < w; x++)
            {
                if (px[row + x * 4] <= AlphaCutoff) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                if (y > maxY) maxY = y;
            }
        }
        if (maxX < 0) return null;
        // pixel rows run top to bottom; the sprite's space has y up from its pivot
        float ppu = s.PixelsPerUnit;
        float left = (minX - s.Pivot.X * w) / ppu;
        float right = (maxX + 1 - s.Pivot.X * w) / ppu;
        float top = (h - minY - s.Pivot.Y * h) / ppu;
        float bottom = (h - (maxY + 1) - s.Pivot.Y * h) / ppu;
        return Rect.FromMinMax(new Vector2(left, bottom), new Vector2(right, top));
    }

    /// <summary>Places <paramref name="node"/> (holding a mask picture of <paramref name="maskSprite"/>'s size) over the food of <paramref name="dish"/>.</summary>
    public static void Fit(Transform node, Sprite dish, Sprite? maskSprite)
    {
        var b = FoodBounds(dish);
        node.LocalPosition = new Vector3(b.X + b.Width * 0.5f, b.Y + b.Height * 0.5f, 0f);
        if (maskSprite == null) return;
        var size = maskSprite.WorldSize;
        float grow = 1f + 2f * Margin;
        node.LocalScale = new Vector3(b.Width * grow / MathF.Max(1e-4f, size.X), b.Height * grow / MathF.Max(1e-4f, size.Y), 1f);
    }
}
