using System.Numerics;
using Feastcast.Engine.Core;

namespace Feastcast.Engine.Rendering;

/// <summary>Where a filled image starts filling from.</summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// Emits the quads of a sprite stretched, nine-sliced, tiled or partly filled over a local rectangle,
/// transformed by a matrix into view space. Shared by world sprites and UI images.
/// </summary>
public static class SpriteGeometry
{
    /// <summary>The sprite's region stretched over <paramref name="rect"/>; flips mirror the texture.</summary>
    public static void Simple(IDrawContext ctx, Sprite? sprite, Rect rect, in Matrix3x2 m, Color color, bool flipX = false, bool flipY = false)
    {
        var uv = sprite?.UV ?? new Vector4(0, 0, 1, 1);
        if (flipX) (uv.X, uv.Z) = (uv.Z, uv.X);
        if (flipY) (uv.Y, uv.W) = (uv.W, uv.Y);
        Quad(ctx, sprite?.Texture, rect.XMin, rect.YMin, rect.XMax, rect.YMax, uv, m, color);
    }

    /// <summary>One quad from local corners (min, max) with texture coordinates (left, top, right, bottom).</summary>
    public static void Quad(IDrawContext ctx, Texture? texture, float x0, float y0, float x1, float y1, Vector4 uv, in Matrix3x2 m, Color color)
    {
        ctx.DrawQuad(texture,
            Vector2.Transform(new Vector2(x0, y0), m),
            Vector2.Transform(new Vector2(x0, y1), m),
            Vector2.Transform(new Vector2(x1, y1), m),
            Vector2.Transform(new Vector2(x1, y0), m),
            uv, color);
    }

    /// <summary>
    /// Nine-slice: corners keep their size, edges stretch along one axis, the centre both ways.
    /// <paramref name="border"/> is left, bottom, right, top in local units; shrunk evenly when the rect is too small.
    /// </summary>
    public static void Sliced(IDrawContext ctx, Sprite sprite, Rect rect, Vector4 border, in Matrix3x2 m, Color color, bool fillCenter = true)
    {
        if (!sprite.HasBorder) { Simple(ctx, sprite, rect, m, color); return; }
        float l = border.X, b = border.Y, r = border.Z, t = border.W;
        float kx = l + r > rect.Width && l + r > 0 ? rect.Width / (l + r) : 1f;
        float ky = b + t > rect.Height && b + t > 0 ? rect.Height / (b + t) : 1f;
        l *= kx; r *= kx; b *= ky; t *= ky;

        var uv = sprite.UV;
        var tb = sprite.Border; // texture pixels: left, bottom, right, top
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        // x: left, inner left, inner right, right; y: bottom, inner bottom, inner top, top
        Span<float> xs = stackalloc float[] { rect.XMin, rect.XMin + l, rect.XMax - r, rect.XMax };
        Span<float> ys = stackalloc float[] { rect.YMin, rect.YMin + b, rect.YMax - t, rect.YMax };
        Span<float> us = stackalloc float[] { uv.X, uv.X + tb.X / tw, uv.Z - tb.Z / tw, uv.Z };
        // texture v grows downwards: the bottom of the region is uv.W
        Span<float> vs = stackalloc float[] { uv.W, uv.W - tb.Y / th, uv.Y + tb.W / th, uv.Y };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (!fillCenter && i == 1 && j == 1) continue;
                if (xs[i + 1] - xs[i] <= 0 || ys[j + 1] - ys[j] <= 0) continue;
                Quad(ctx, sprite.Texture, xs[i], ys[j], xs[i + 1], ys[j + 1], new Vector4(us[i], vs[j + 1], us[i + 1], vs[j]), m, color);
            }
    }

    /// <summary>Repeats the whole sprite at <paramref name="tile"/> size from the rect's bottom-left; the last row and column are cut.</summary>
    public static void Tiled(IDrawContext ctx, Sprite sprite, Rect rect, Vector2 tile, in Matrix3x2 m, Color color)
    {
        if (tile.X <= 0 || tile.Y <= 0 || rect.Width <= 0 || rect.Height <= 0) return;
        const int MaxTiles = 4096;
        int cols = (int)MathF.Ceiling(rect.Width / tile.X - 1e-4f), rows = (int)MathF.Ceiling(rect.Height / tile.Y - 1e-4f);
        if ((long)cols * rows > MaxTiles) { Simple(ctx, sprite, rect, m, color); return; }
        var uv = sprite.UV;
        for (int j = 0; j < rows; j++)
        {
            float y0 = rect.YMin + j * tile.Y, y1 = MathF.Min(y0 + tile.Y, rect.YMax);
            float fy = (y1 - y0) / tile.Y;
            float vTop = uv.W + (uv.Y - uv.W) * fy;
            for (int i = 0; i < cols; i++)
            {
                float x0 = rect.XMin + i * tile.X, x1 = MathF.Min(x0 + tile.X, rect.XMax);
                float fx = (x1 - x0) / tile.X;
                Quad(ctx, sprite.Texture, x0, y0, x1, y1, new Vector4(uv.X, vTop, uv.X + (uv.Z - uv.X) * fx, uv.W), m, color);
            }
        }
    }

    /// <summary>
    /// Part of the sprite shown by <paramref name="amount"/> (0..1). Horizontal origin 0 = left, 1 = right;
    /// vertical 0 = bottom, 1 = top; radial origin 0 = bottom, 1 = right, 2 = top, 3 = left, filling clockwise
    /// unless <paramref name="clockwise"/> is false.
    /// </summary>
    public static void Filled(IDrawContext ctx, Sprite? sprite, Rect rect, FillMethod method, float amount, int origin, bool clockwise, in Matrix3x2 m, Color color)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return;
        var uv = sprite?.UV ?? new Vector4(0, 0, 1, 1);
        var tex = sprite?.Texture;
        if (method == FillMethod.Horizontal)
        {
            float f0 = origin == 1 ? 1f - amount : 0f, f1 = origin == 1 ? 1f : amount;
            Quad(ctx, tex, rect.XMin + rect.Width * f0, rect.YMin, rect.XMin + rect.Width * f1, rect.YMax,
                new Vector4(uv.X + (uv.Z - uv.X) * f0, uv.Y, uv.X + (uv.Z - uv.X) * f1, uv.W), m, color);
            return;
        }
        if (method == FillMethod.Vertical)
        {
            float f0 = origin == 1 ? 1f - amount : 0f, f1 = origin == 1 ? 1f : amount;
            Quad(ctx, tex, rect.XMin, rect.YMin + rect.Height * f0, rect.XMax, rect.YMin + rect.Height * f1,
                new Vector4(uv.X, uv.W + (uv.Y - uv.W) * f1, uv.Z, uv.W + (uv.Y - uv.W) * f0), m, color);
            return;
        }
        if (amount >= 1f) { Simple(ctx, sprite, rect, m, color); return; }
        Radial(ctx, tex, rect, uv, amount, origin, clockwise, m, color);
    }

    // A fan from the centre over the swept angle; the rim follows the rect's edges (corners included).
    private static void Radial(IDrawContext ctx, Texture? tex, Rect rect, Vector4 uv, float amount, int origin, bool clockwise, in Matrix3x2 m, Color color)
    {
        // start direction: bottom, right, top, left (angles measured counter-clockwise from +X)
        float start = (origin & 3) switch { 0 => -MathF.PI / 2, 1 => 0f, 2 => MathF.PI / 2, _ => MathF.PI };
        float sweep = amount * MathF.PI * 2f * (clockwise ? -1f : 1f);
        Span<Vector2> pos = stackalloc Vector2[8];
        Span<Vector2> uvs = stackalloc Vector2[8];
        Span<ushort> idx = stackalloc ushort[18];
        int n = 0;
        AddRim(Vector2.Zero, rect, uv, m, pos, uvs, ref n, center: true);
        AddRim(Dir(start), rect, uv, m, pos, uvs, ref n);
        // rim corners crossed by the sweep, nearest first
        Span<float> dist = stackalloc float[4];
        float total = MathF.Abs(sweep);
        for (int c = 0; c < 4; c++)
        {
            float corner = MathF.PI / 4 + c * MathF.PI / 2;
            dist[c] = clockwise ? Wrap(start - corner) : Wrap(corner - start);
        }
        dist.Sort();
        for (int c = 0; c < 4; c++)
            if (dist[c] > 1e-5f && dist[c] < total) AddRim(Dir(start + (clockwise ? -dist[c] : dist[c])), rect, uv, m, pos, uvs, ref n);
        AddRim(Dir(start + sweep), rect, uv, m, pos, uvs, ref n);
        int t = 0;
        for (int i = 1; i + 1 < n; i++) { idx[t++] = 0; idx[t++] = (ushort)i; idx[t++] = (ushort)(i + 1); }
        ctx.DrawTriangles(tex, pos[..n], uvs[..n], idx[..t], color);
    }

    private static float Wrap(float a)
    {
        const float Tau = MathF.PI * 2f;
        a %= Tau;
        return a < 0 ? a + Tau : a;
    }

    private static Vector2 Dir(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));

    // Puts the point where a ray from the centre along dir leaves the unit square [-1,1]^2, mapped onto the rect.
    private static void AddRim(Vector2 dir, Rect rect, Vector4 uv, in Matrix3x2 m, Span<Vector2> pos, Span<Vector2> uvs, ref int n, bool center = false)
    {
        Vector2 q = Vector2.Zero;
        if (!center)
        {
            float k = 1f / MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
            q = dir * k;
        }
        float fx = (q.X + 1f) * 0.5f, fy = (q.Y + 1f) * 0.5f;
        pos[n] = Vector2.Transform(new Vector2(rect.XMin + rect.Width * fx, rect.YMin + rect.Height * fy), m);
        uvs[n] = new Vector2(uv.X + (uv.Z - uv.X) * fx, uv.W + (uv.Y - uv.W) * fy);
        n++;
    }

    /// <summary>World-space bounding box of a local rect under a matrix.</summary>
    public static Rect Bounds(Rect local, in Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(local.XMin, local.YMin), m);
        var b = Vector2.Transform(new Vector2(local.XMin, local.YMax), m);
        var c = Vector2.Transform(new Vector2(local.XMax, local.YMax), m);
        var d = Vector2.Transform(new Vector2(local.XMax, local.YMin), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.FromMinMax(min, max);
    }
}
