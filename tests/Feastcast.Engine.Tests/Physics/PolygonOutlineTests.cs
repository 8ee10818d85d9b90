/*
 * Traces the opaque pixels of a sprite into outlines and checks the polygon colliders built from
 * them. Bitmap turns rows of text into alpha bytes, which go straight to SpriteOutline.Trace or,
 * through CupSprite, into a texture for FromSprite and FromSpriteOutline. Pixel rows run from the
 * top down, while collider points are in units around the pivot with y upwards. Tests that make
 * scene objects create a Runtime first, and the one that drops a ball installs physics as well.
 */
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Physics;
using Feastcast.Engine.Rendering;

namespace Feastcast.Engine.Tests.Physics;

public sealed class PolygonOutlineTests
{
    /// <summary>Alpha bitmap from rows of text, top row first: '#' opaque, '.' clear.</summary>
    private static (byte[] Alpha, int W, int H) Bitmap(params string[] rows)
    {
        // The first row sets the width, so rows must be equally long: a shorter one throws when
        // indexed, a longer one is cut.
        int h = rows.Length, w = rows[0].Length;
        var a = new byte[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) a[y * w + x] = rows[y][x] == '#' ? (byte)255 : (byte)0;
        return (a, w, h);
    }

    private static readonly string[] Cup =
    {
        "##....##",
        "##....##",
        "##....##",
        "########",
        "########",
    };

    /// <summary>
    /// Areas are in pixels. The cup has 3 rows of 4 and 2 of 8, so 28; the ring counts its hole, 5
    /// * 4 = 20; the lone pixel vanishes and leaves 3 * 2 = 6.
    /// </summary>
    public static TheoryData<string, string[], float[]> Shapes => new()
    {
        { "square", new[] { "....", ".##.", ".##.", "...." }, new[] { 4f } },
        { "cup (concave)", Cup, new[] { 28f } },
        { "ring (hole filled)", new[] { "#####", "#...#", "#...#", "#####" }, new[] { 20f } },
        { "two blobs", new[] { "##...##", "##...##" }, new[] { 4f, 4f } },
        { "diagonal touch stays two parts", new[] { "##..", "##..", "..##", "..##" }, new[] { 4f, 4f } },
        { "speck dropped", new[] { "#...", "....", ".###", ".###" }, new[] { 6f } },
        { "empty", new[] { "...", "..." }, Array.Empty<float>() },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Outlines_enclose_the_opaque_pixels(string what, string[] rows, float[] areas)
    {
        var (alpha, w, h) = Bitmap(rows);
        var outlines = SpriteOutline.Trace(alpha, w, h, tolerance: 0f);
        var found = outlines.ConvertAll(o => Area(o));
        found.Sort();
        var expected = new List<float>(areas);
        expected.Sort();
        Assert.True(expected.SequenceEqual(found), $"{what}: areas {string.Join(", ", found)}");
        Assert.All(outlines, o => Assert.True(Area(o) > 0, "outlines run counter-clockwise"));
    }

    [Fact]
    public void Simplification_keeps_a_staircase_close_to_the_true_edge_with_few_corners()
    {
        // a right triangle drawn in 32 steps
        const int n = 32;
        var rows = new string[n];
        // Row y holds y + 1 pixels, 528 in all. The exact outline has 2 * 32 + 2 = 66 corners; a
        // tolerance of one pixel should cut them to 8 or fewer and change the area by no more than
        // 48.
        for (int y = 0; y < n; y++) rows[y] = new string('#', y + 1).PadRight(n, '.');
        var (alpha, w, h) = Bitmap(rows);
        var raw = SpriteOutline.Trace(alpha, w, h, tolerance: 0f).Single();
        var simple = SpriteOutline.Trace(alpha, w, h, tolerance: 1f).Single();
        Assert.True(raw.Length > 60);
        Assert.InRange(simple.Length, 3, 8);
        Assert.Equal(Area(raw), Area(simple), n * 1.5f);
    }

    private static Sprite CupSprite()
    {
        var (alpha, w, h) = Bitmap(Cup);
        // Two clear columns stand left of the cup, so ignoring the region's offset would give a
        // shifted shape. Each pixel takes 4 bytes with alpha last: the first cup pixel is at (0 *
        // 10 + 0 + 2) * 4 + 3 = 11.
        var tex = new Texture("cup", w + 2, h) { Pixels = new byte[(w + 2) * h * 4] };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) tex.Pixels[(y * tex.Width + x + 2) * 4 + 3] = alpha[y * w + x];
        // region starts 2 pixels in; pivot at the bottom centre; 4 pixels a unit
        return new Sprite("cup", tex, new Rect(2, 0, w, h), new Vector2(0.5f, 0f), pixelsPerUnit: 4f);
    }

    [Fact]
    public void A_polygon_collider_from_a_sprite_outline_is_hollow_where_the_picture_is()
    {
        var rt = new Runtime();
        PhysicsSystem.Install(rt);
        var o = new SceneObject("Cup");
        var poly = o.AddComponent<PolygonCollider2D>();
        Assert.True(poly.FromSpriteOutline(CupSprite(), tolerancePixels: 0f));

        Assert.Equal(1, poly.PathCount);
        Assert.True(poly.PieceCount >= 2, "a concave outline is split into convex pieces");
        // units: 8 px wide = 2 units, pivot bottom centre: x in [-1, 1], y in [0, 1.25]
        Assert.True(poly.OverlapPoint(new Vector2(0, 0.2f)));      // the base
        Assert.True(poly.OverlapPoint(new Vector2(-0.85f, 1.1f))); // the left wall
        Assert.True(poly.OverlapPoint(new Vector2(0.85f, 1.1f)));  // the right wall
        Assert.False(poly.OverlapPoint(new Vector2(0, 1.0f)));     // the inside of the cup
        Assert.False(poly.OverlapPoint(new Vector2(1.2f, 0.2f)));

        // and it holds a ball dropped into it
        var ball = new SceneObject("Ice");
        // The opening is 4 pixels, or 1 unit, wide and the base 2 pixels, or 0.5 units, high, so a
        // ball of radius 0.2 fits in and rests at 0.7.
        ball.Transform.Position = new Vector3(0, 2, 0);
        ball.AddComponent<CircleCollider2D>().Radius = 0.2f;
        ball.AddComponent<Rigidbody2D>();
        for (int i = 0; i < 150; i++) rt.Frame(0.02);
        Assert.Equal(0.5f + 0.2f, ball.Transform.Position.Y, 0.06f);
        Assert.InRange(ball.Transform.Position.X, -0.5f, 0.5f);
    }

    [Fact]
    public void Colliders_added_to_a_sprite_take_its_shape_unless_given_one()
    {
        new Runtime();
        var cup = new SceneObject("CupCollider");
        // The sprite has to be in place before the colliders, because they take their shape from
        // it on being added.
        cup.AddComponent<SpriteRenderer>().Sprite = CupSprite();
        var poly = cup.AddComponent<PolygonCollider2D>();
        Assert.Equal(1, poly.PathCount);
        Assert.True(poly.OverlapPoint(new Vector2(-0.85f, 1.1f)));
        Assert.False(poly.OverlapPoint(new Vector2(0, 1.0f)));

        var box = cup.AddComponent<BoxCollider2D>();
        // 8 by 5 pixels at 4 a unit are 2 by 1.25 units, and with the pivot at the bottom centre
        // the middle lies 0.625 up. The circle's radius is half the longer side.
        Assert.Equal(new Vector2(2f, 1.25f), box.Size);
        Assert.Equal(new Vector2(0f, 0.625f), box.Offset);
        var circle = cup.AddComponent<CircleCollider2D>();
        Assert.Equal(1f, circle.Radius);
        Assert.Equal(new Vector2(0f, 0.625f), circle.Offset);

        var sized = new SceneObject("Sized");
        sized.AddComponent<SpriteRenderer>().Sprite = CupSprite();
        // The box is added and sized while the object is inactive, so activation must not replace
        // the explicit size with the sprite's.
        sized.SetActive(false);
        var explicitBox = sized.AddComponent<BoxCollider2D>();
        explicitBox.Size = new Vector2(0.5f, 0.5f);
        sized.SetActive(true);
        Assert.Equal(new Vector2(0.5f, 0.5f), explicitBox.Size);
    }

    [Fact]
    public void A_sprite_is_traced_once_and_every_caller_gets_its_own_copy()
    {
        var sprite = CupSprite();
        var first = SpriteOutline.FromSprite(sprite)!;
        sprite.Texture.Pixels = new byte[sprite.Texture.Pixels!.Length]; // the pixels are not read again
        var second = SpriteOutline.FromSprite(sprite)!;
        Assert.Equal(first[0], second[0]);
        // Changing one result must not show in the other, or callers would spoil the outline for
        // each other.
        first[0][0] = new Vector2(99, 99);
        Assert.NotEqual(first[0][0], second[0][0]);
    }

    [Fact]
    public void A_sprite_whose_page_kept_no_cpu_pixels_is_read_back_from_the_gpu()
    {
        var cpu = CupSprite();
        var device = Feastcast.Engine.Hosting.GpuTestHost.Device;
        var gpu = new Microsoft.Xna.Framework.Graphics.Texture2D(device, cpu.Texture.Width, cpu.Texture.Height);
        gpu.SetData(cpu.Texture.Pixels!);
        // Pixels is left unset while the same bytes sit on the GPU, so the outline has to come
        // from reading the texture back; it must match the CPU one point for point.
        var tex = new Texture("cup-gpu", cpu.Texture.Width, cpu.Texture.Height) { Gpu = gpu };
        var sprite = new Sprite("cup-gpu", tex, cpu.Rect, cpu.Pivot, cpu.PixelsPerUnit);
        try
        {
            var fromGpu = SpriteOutline.FromSprite(sprite, tolerancePixels: 0f)!;
            var fromCpu = SpriteOutline.FromSprite(cpu, tolerancePixels: 0f)!;
            Assert.Equal(fromCpu.Single(), fromGpu.Single());
        }
        finally { tex.Dispose(); }
    }

    [Fact]
    public void A_sprite_without_cpu_pixels_is_refused_with_a_warning()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        // Sinks are registered on the static Log, so the finally block removes this one even when
        // an assertion fails.
        try
        {
            new Runtime();
            var poly = new SceneObject("P").AddComponent<PolygonCollider2D>();
            var sprite = new Sprite("gpu-only", new Texture("t", 4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
            Assert.False(poly.FromSpriteOutline(sprite));
            Assert.Contains(sink.Lines, l => l.Message.Contains("gpu-only"));
        }
        finally { Log.RemoveSink(sink); }
    }

    [Fact]
    public void Explicit_points_in_either_winding_make_the_same_collider()
    {
        new Runtime();
        var square = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) };
        var a = new SceneObject("A").AddComponent<PolygonCollider2D>();
        a.Points = square;
        var b = new SceneObject("B").AddComponent<PolygonCollider2D>();
        b.Points = square.Reverse().ToArray();
        // One point inside and one outside. Equality alone would also hold for two empty
        // colliders, which the last check rules out.
        foreach (var p in new[] { new Vector2(0.5f, 0.5f), new Vector2(1.5f, 0.5f) })
            Assert.Equal(a.OverlapPoint(p), b.OverlapPoint(p));
        Assert.True(a.OverlapPoint(new Vector2(0.5f, 0.5f)));
    }

    /// <summary>
    /// Signed shoelace sum: counter-clockwise with y upwards is positive. j starts at the last
    /// point, so the closing edge is counted. For the unit square the terms are 0, 0, 1 and 1,
    /// giving 2 * 0.5 = 1.
    /// </summary>
    private static float Area(Vector2[] p)
    {
        float s = 0;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++) s += p[j].X * p[i].Y - p[i].X * p[j].Y;
        return s * 0.5f;
    }
}
