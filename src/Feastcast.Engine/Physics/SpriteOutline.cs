using System.Numerics;
using Feastcast.Engine.Rendering;

namespace Feastcast.Engine.Physics;

/// <summary>
/// Traces the outlines of the opaque parts of a picture: pixel-edge tracing of the alpha mask, then
/// Douglas-Peucker simplification. Outlines are counter-clockwise, in pixels with the origin at the
/// bottom-left corner and Y up. Holes are left out (a collider is solid inside its outline); pixels
/// that touch only at a corner are separate parts.
/// </summary>
public static class SpriteOutline
{
    /// <summary>Outlines of the pixels whose alpha exceeds <paramref name="threshold"/>. <paramref name="alpha"/>
    /// holds one byte per pixel, rows from the top. Parts smaller than <paramref name="minArea"/> square pixels are dropped.</summary>
    public static List<Vector2[]> Trace(ReadOnlySpan<byte> alpha, int width, int height, byte threshold = 0, float tolerance = 1f, float minArea = 2f)
    {
        if (width <= 0 || height <= 0) return new List<Vector2[]>();
        if (alpha.Length < width * height) throw new ArgumentException($"{alpha.Length} alpha bytes for a {width}x{height} picture", nameof(alpha));

        var inside = new bool[width * height]; // y up
        for (int y = 0; y < height; y++)
        {
            int row = (height - 1 - y) * width;
            for (int x = 0; x < width; x++) inside[y * width + x] = alpha[row + x] > threshold;
        }
        return TraceMask(inside, width, height, tolerance, minArea);
    }

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Sprite, Traced> _traced = new();

    private sealed record Traced(byte Threshold, float Tolerance, List<Vector2[]> Outlines);

    /// <summary>Outlines of a sprite's region in the sprite's local units (pivot at the origin,
    /// <see cref="Sprite.PixelsPerUnit"/>), from the texture's CPU pixels or, failing those, read back
    /// from the GPU. Traced once per sprite; callers get their own copies. Null when no pixels can be had.</summary>
    public static List<Vector2[]>? FromSprite(Sprite sprite, byte threshold = 0, float tolerancePixels = 1f)
    {
        lock (_traced)
        {
            if (_traced.TryGetValue(sprite, out var known) && known.Threshold == threshold && known.Tolerance == tolerancePixels)
                return Copy(known.Outlines);
        }
        int w = (int)sprite.Rect.Width, h = (int)sprite.Rect.Height;
        var alpha = RegionAlpha(sprite);
        if (alpha == null) return null;
        var outlines = Trace(alpha, w, h, threshold, tolerancePixels);
        var origin = new Vector2(sprite.Pivot.X * w, sprite.Pivot.Y * h);
        float k = 1f / sprite.PixelsPerUnit;
        foreach (var o in outlines)
            for (int i = 0; i < o.Length; i++) o[i] = (o[i] - origin) * k;
        lock (_traced) _traced.AddOrUpdate(sprite, new Traced(threshold, tolerancePixels, outlines));
        return Copy(outlines);
    }

    private static List<Vector2[]> Copy(List<Vector2[]> outlines)
    {
        var list = new List<Vector2[]>(outlines.Count);
        foreach (var o in outlines) list.Add((Vector2[])o.Clone());
        return list;
    }

    /// <summary>One alpha byte per pixel of the sprite's region, rows from the top; null without pixels.</summary>
    private static byte[]? RegionAlpha(Sprite sprite)
    {
        var tex = sprite.Texture;
        int x0 = (int)sprite.Rect.X, y0 = (int)sprite.Rect.Y, w = (int)sprite.Rect.Width, h = (int)sprite.Rect.Height;
        if (w <= 0 || h <= 0 || x0 < 0 || y0 < 0 || x0 + w > tex.Width || y0 + h > tex.Height) return Array.Empty<byte>();
        var alpha = new byte[w * h];
        var px = tex.Pixels;
        if (px != null)
        {
            for (int row = 0; row < h; row++)
                for (int col = 0; col < w; col++)
                    alpha[row * w + col] = px[((y0 + row) * tex.Width + x0 + col) * 4 + 3];
            return alpha;
        }
        // the sprite's own pixels from where they were made: a read-back brings the whole page (16 MB) for one sprite
        if (sprite.PixelSource?.ReadAlpha(sprite) is { } fromSource && fromSource.Length == w * h) return fromSource;
        var gpu = tex.Gpu;
        if (gpu == null || gpu.IsDisposed) return null;
        try
        {
            // the pages dropped their CPU copy after upload: read the region back once
            var rgba = new byte[w * h * 4];
            gpu.GetData(0, new Microsoft.Xna.Framework.Rectangle(x0, y0, w, h), rgba, 0, rgba.Length);
            for (int i = 0; i < alpha.Length; i++) alpha[i] = rgba[i * 4 + 3];
            return alpha;
        }
        catch (Exception ex)
        {
            Core.Log.Warning($"The pixels of sprite '{sprite.Name}' cannot be read back: {ex.Message}");
            return null;
        }
    }

    private static List<Vector2[]> TraceMask(bool[] inside, int w, int h, float tolerance, float minArea)
    {
        int vw = w + 1;
        int vertexCount = vw * (h + 1);
        // each lattice vertex starts at most two boundary edges (two at a corner where pixels touch diagonally)
        var out1 = new int[vertexCount];
        var out2 = new int[vertexCount];
        Array.Fill(out1, -1);
        Array.Fill(out2, -1);
        bool In(int x, int y) => x >= 0 && y >= 0 && x < w && y < h && inside[y * w + x];
        void Edge(int fx, int fy, int tx, int ty)
        {
            int f = fy * vw + fx, t = ty * vw + tx;
            if (out1[f] < 0) out1[f] = t; else out2[f] = t;
        }
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (!inside[y * w + x]) continue;
                // inside kept on the left of every edge: outer outlines run counter-clockwise
                if (!In(x, y - 1)) Edge(x, y, x + 1, y);
                if (!In(x + 1, y)) Edge(x + 1, y, x + 1, y + 1);
                if (!In(x, y + 1)) Edge(x + 1, y + 1, x, y + 1);
                if (!In(x - 1, y)) Edge(x, y + 1, x, y);
            }

        var result = new List<Vector2[]>();
        var loop = new List<Vector2>();
        for (int start = 0; start < vertexCount; start++)
        {
            if (out1[start] < 0 || out2[start] >= 0) continue; // begin at plain corners, never at a diagonal touch
            loop.Clear();
            int cur = start, dx = 0, dy = 0;
            int guard = 4 * w * h + 8;
            while (guard-- > 0)
            {
                int next = TakeEdge(cur, dx, dy, out1, out2, vw);
                if (next < 0) break;
                int ndx = next % vw - cur % vw, ndy = next / vw - cur / vw;
                if (ndx != dx || ndy != dy) loop.Add(new Vector2(cur % vw, cur / vw)); // a corner
                dx = ndx; dy = ndy;
                cur = next;
                if (cur == start) break;
            }
            if (loop.Count < 3) continue;
            float area = SignedArea(loop);
            if (area < minArea) continue; // holes run clockwise (negative area); specks are dropped
            var simple = Simplify(loop, tolerance);
            if (simple.Length >= 3 && SignedArea(simple) > 0) result.Add(simple);
        }
        return result;
    }

    /// <summary>Takes (and uses up) an edge leaving <paramref name="v"/>; at a diagonal touch it turns left, which keeps the two parts apart.</summary>
    private static int TakeEdge(int v, int dx, int dy, int[] out1, int[] out2, int vw)
    {
        int a = out1[v], b = out2[v];
        if (a < 0) return -1;
        int pick = a;
        if (b >= 0)
        {
            int leftX = -dy, leftY = dx;
            if (b % vw - v % vw == leftX && b / vw - v / vw == leftY) pick = b;
        }
        if (pick == a) { out1[v] = b; out2[v] = -1; }
        else out2[v] = -1;
        return pick;
    }

    internal static float SignedArea(IReadOnlyList<Vector2> p)
    {
        float a = 0;
        for (int i = 0, j = p.Count - 1; i < p.Count; j = i++) a += p[j].X * p[i].Y - p[i].X * p[j].Y;
        return a * 0.5f;
    }

    /// <summary>Douglas-Peucker on a closed outline: split at the two points farthest apart and simplify both halves.</summary>
    internal static Vector2[] Simplify(List<Vector2> loop, float tolerance)
    {
        int n = loop.Count;
        if (n <= 4 || tolerance <= 0) return loop.ToArray();
        int far = 0;
        float best = -1;
        for (int i = 1; i < n; i++)
        {
            float d = Vector2.DistanceSquared(loop[0], loop[i]);
            if (d > best) { best = d; far = i; }
        }
        var keep = new bool[n];
        keep[0] = keep[far] = true;
        Mark(loop, 0, far, tolerance, keep);
        Mark(loop, far, n, tolerance, keep);
        var list = new List<Vector2>();
        for (int i = 0; i < n; i++) if (keep[i]) list.Add(loop[i]);
        return list.ToArray();
    }

    // index `to` may equal n: it stands for point 0 closing the loop
    private static void Mark(List<Vector2> p, int from, int to, float tol, bool[] keep)
    {
        if (to - from < 2) return;
        var a = p[from];
        var b = p[to % p.Count];
        int idx = -1;
        float max = tol;
        for (int i = from + 1; i < to; i++)
        {
            float d = DistanceToSegment(p[i], a, b);
            if (d > max) { max = d; idx = i; }
        }
        if (idx < 0) return;
        keep[idx] = true;
        Mark(p, from, idx, tol, keep);
        Mark(p, idx, to, tol, keep);
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 == 0) return Vector2.Distance(p, a);
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
