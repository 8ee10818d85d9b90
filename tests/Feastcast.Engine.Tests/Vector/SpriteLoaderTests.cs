/*
 * Follows sprites from source files to pixels: SVG and PNG decoding, side files, error reports,
 * atlas pages and the hand-over of sprite objects. Most tests write files through the fixture,
 * load them one by one or with PreloadFolder, and then compare rects, densities and raw RGBA
 * bytes. Two rules run through them: a loader keeps one sprite object per path, and a change of
 * raster density must not change the world size. An atlas can also be prepared by Build on another
 * thread, and its sprites reach the loader only with Commit.
 */
using System.Numerics;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Vector;
using SkiaSharp;

namespace Feastcast.Engine.Tests.Vector;

public class SpriteLoaderTests
{
    // Left half opaque red, right half blue at half opacity.
    private const string TwoTone =
        "<svg xmlns='http://www.w3.org/2000/svg' width='40' height='20'>" +
        "<rect x='0' y='0' width='20' height='20' fill='#ff0000'/>" +
        "<rect x='20' y='0' width='20' height='20' fill='#0000ff' fill-opacity='0.5'/></svg>";

    /// <summary>
    /// Reads a pixel relative to the sprite's rect, not the page: for a rect at (2,2) on a page 64
    /// wide, pixel (1,3) starts at byte (5 * 64 + 3) * 4 = 1292. Coordinates are not checked
    /// against the rect, so -1 reads the padding beside it. It needs the CPU copy of the texture,
    /// which the fixture preserves by clearing the graphics device.
    /// </summary>
    private static (byte R, byte G, byte B, byte A) PixelAt(Sprite s, int x, int y)
    {
        var px = s.Texture.Pixels!;
        int i = (((int)s.Rect.Y + y) * s.Texture.Width + (int)s.Rect.X + x) * 4;
        return (px[i], px[i + 1], px[i + 2], px[i + 3]);
    }

    /// <summary>
    /// Pixels and pixels per unit grow together: 40 / 100 and 80 / 200 both give a world width of
    /// 0.4.
    /// </summary>
    [Theory]
    [InlineData(1f, 40, 20, 100f)]
    [InlineData(2f, 80, 40, 200f)]
    public void Svg_is_drawn_at_design_scale_with_premultiplied_alpha(float rasterScale, int w, int h, float ppu)
    {
        using var fx = new SpriteContentFixture();
        fx.Write("Icons/TwoTone.svg", TwoTone);
        var sprite = (Sprite)fx.NewLoader(rasterScale).Load("Icons/TwoTone", typeof(Sprite))!;

        Assert.Equal("TwoTone", sprite.Name);
        Assert.Equal(new Vector2(w, h), sprite.Rect.Size);
        Assert.Equal(ppu, sprite.PixelsPerUnit);
        Assert.Equal(new Vector2(0.4f, 0.2f), sprite.WorldSize);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        // Samples the middle of the left half, away from the seam where smoothing could mix the
        // two colours.
        Assert.Equal(((byte)255, (byte)0, (byte)0, (byte)255), PixelAt(sprite, w / 4, h / 2));
        var (r, g, b, a) = PixelAt(sprite, 3 * w / 4, h / 2);
        Assert.Equal((0, 0), (r, g));
        // Half of 255 is 127.5, so the range leaves room for rounding either way.
        Assert.InRange(a, 126, 129);
        Assert.Equal(a, b); // premultiplied: full blue at half coverage stores blue == alpha
    }

    [Fact]
    public void Side_file_sets_pivot_border_and_raster_density()
    {
        using var fx = new SpriteContentFixture();
        fx.Write("Ui/Panel.svg", SpriteContentFixture.Box(100, 50));
        // The two scales multiply to 3, which turns 100x50 into 300x150, 100 pixels per unit into
        // 300 and a border of 4 into 12.
        fx.Write("Ui/Panel.sprite.json", "{\"pivot\":[0.5,0], \"border\":[4,6,8,10], \"scale\":2}");
        var sprite = (Sprite)fx.NewLoader(rasterScale: 1.5f).Load("Ui/Panel", typeof(Sprite))!;

        Assert.Equal(new Vector2(0.5f, 0f), sprite.Pivot);
        Assert.Equal(new Vector2(300, 150), sprite.Rect.Size);      // 1.5 global x 2 from the side file
        Assert.Equal(300f, sprite.PixelsPerUnit);
        Assert.Equal(new Vector4(12, 18, 24, 30), sprite.Border);   // texture pixels
        Assert.Equal(new Vector4(4, 6, 8, 10), sprite.BorderDesign); // back in design pixels
        // The design size is the rect divided by the density, so it does not move with the scale.
        Assert.Equal(new Vector2(100, 50), sprite.NativeSize);
    }

    /// <summary>
    /// The rows cover a pivot with one number, a negative border, a zero scale, a misspelt field
    /// name and JSON that breaks off. An unknown name is an error and not skipped, so a typing
    /// mistake cannot silently leave a default in place.
    /// </summary>
    [Theory]
    [InlineData("{\"pivot\":[0.5]}", "'pivot'")]
    [InlineData("{\"border\":[1,2,3,-4]}", "'border'")]
    [InlineData("{\"scale\":0}", "'scale'")]
    [InlineData("{\"pivott\":[0,0]}", "'pivott'")]
    [InlineData("{\"pivot\":[0,", "not valid JSON")]
    public void Malformed_side_file_names_the_side_file_and_field(string json, string expected)
    {
        using var fx = new SpriteContentFixture();
        fx.Write("A.svg", SpriteContentFixture.Box(10, 10));
        var side = fx.Write("A.sprite.json", json);
        var ex = Assert.Throws<ContentException>(() => fx.NewLoader().Load("A", typeof(Sprite)));
        // The error has to point at the side file, not at the valid SVG next to it.
        Assert.Equal(side, ex.File);
        Assert.Contains(expected, ex.Message);
    }

    /// <summary>
    /// The rows are a tag cut short, plain text, an empty file, well-formed markup with the wrong
    /// root, and an element that is never closed.
    /// </summary>
    [Theory]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='4' height='4'><rect ")]
    [InlineData("this is not markup")]
    [InlineData("")]
    [InlineData("<html><body/></html>")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='4' height='4'><g></svg>")]
    public void Malformed_svg_names_the_file_when_loaded_alone_or_preloaded(string text)
    {
        using var fx = new SpriteContentFixture();
        fx.Write("Good/Fine.svg", SpriteContentFixture.Box(8, 8));
        var bad = fx.Write("Good/Broken.svg", text);

        var single = Assert.Throws<ContentException>(() => fx.NewLoader().Load("Good/Broken", typeof(Sprite)));
        Assert.Equal(bad, single.File);
        // The message itself opens with the path, so a log that prints only the message still
        // tells which file to mend.
        Assert.StartsWith(bad + ":", single.Message);

        // One broken file stops the whole preload, although Fine.svg beside it is valid.
        var preload = Assert.Throws<ContentException>(() => SpriteAtlasBuilder.PreloadFolder("", fx.NewLoader()));
        Assert.Equal(bad, preload.File);
    }

    [Fact]
    public void One_sprite_object_per_path_whether_preloaded_or_not()
    {
        using var fx = new SpriteContentFixture();
        fx.Write("Food/Apple.svg", SpriteContentFixture.Box(10, 12));
        fx.Write("Food/Pear.svg", SpriteContentFixture.Box(12, 10));
        fx.Write("Other/Cup.svg", SpriteContentFixture.Box(5, 5));
        var loader = fx.NewLoader(register: true);

        // Loaded before any preload, so it gets a texture of its own that later preloads must
        // leave alone.
        var lone = Resources.Load<Sprite>("Other/Cup");
        var result = SpriteAtlasBuilder.PreloadFolder("Food", loader);
        Assert.Equal(2, result.SpriteCount);
        var apple = Resources.Load<Sprite>("Food/Apple");
        // Empties the cache in Resources, so the loads below reach the loader again; getting the
        // same objects shows that the loader keeps them itself.
        Resources.ClearCache();

        Assert.NotNull(lone);
        Assert.Same(apple, Resources.Load<Sprite>("Food/Apple"));
        Assert.Same(apple, loader.Load("Food/Apple", typeof(Sprite)));
        Assert.Same(lone, Resources.Load<Sprite>("Other/Cup"));
        // Both preloaded sprites share one atlas page; the one loaded before stays on its own texture.
        Assert.Same(apple!.Texture, Resources.Load<Sprite>("Food/Pear")!.Texture);
        Assert.NotSame(apple.Texture, lone!.Texture);
        // A second preload changes nothing that was already handed out.
        Assert.Equal(0, SpriteAtlasBuilder.PreloadFolder("", loader).Rasterized + SpriteAtlasBuilder.PreloadFolder("Food", loader).SpriteCount);
        // The preload of the root folder covered this sprite too, and must not have replaced its
        // object.
        Assert.Same(lone, Resources.Load<Sprite>("Other/Cup"));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("Food/../../outside")]
    [InlineData("Missing/Thing")]
    public void Paths_outside_the_sprite_folder_or_missing_give_nothing(string path)
    {
        using var fx = new SpriteContentFixture();
        // The file really exists one level above the sprite folder, and both paths with dots lead
        // to it, so a null result means the path was refused and not just that nothing was found.
        File.WriteAllText(Path.Combine(fx.Root, "content", "outside.svg"), SpriteContentFixture.Box(4, 4));
        Assert.Null(fx.NewLoader().Load(path, typeof(Sprite)));
    }

    [Fact]
    public void Png_sprites_load_premultiplied_at_their_own_density()
    {
        using var fx = new SpriteContentFixture();
        using (var bmp = new SKBitmap(new SKImageInfo(6, 4, SKColorType.Rgba8888, SKAlphaType.Unpremul)))
        {
            // Stored unpremultiplied as green 255 with alpha 64; loading multiplies them, 255 * 64
            // / 255 = 64, so green is expected near 64.
            bmp.Erase(new SKColor(0, 255, 0, 64));
            using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
            fx.Write("Photo.png", data.ToArray());
        }
        fx.Write("Photo.sprite.json", "{\"scale\":2}");
        var sprite = (Sprite)fx.NewLoader(rasterScale: 3f).Load("Photo", typeof(Sprite))!;

        Assert.Equal(new Vector2(6, 4), sprite.Rect.Size); // a bitmap is never resampled
        // Only the side file's scale counts for a bitmap: 100 * 2 = 200, with the loader's raster
        // scale of 3 left out.
        Assert.Equal(200f, sprite.PixelsPerUnit);
        var (r, g, b, a) = PixelAt(sprite, 1, 1);
        Assert.Equal((0, 0, 64), (r, b, a));
        Assert.InRange(g, 63, 65);
    }

    [Fact]
    public void Art_too_big_for_a_page_is_drawn_smaller_and_keeps_its_world_size()
    {
        using var fx = new SpriteContentFixture();
        fx.Write("Background/Huge.svg", SpriteContentFixture.Box(1080, 1920));
        // Scale 2 asks for 2160x3840, but a 2048 page less 2 pixels of padding on each side leaves
        // 2044. The height is limited to that and the width shrinks in proportion, to about 1150.
        var loader = fx.NewLoader(rasterScale: 2f);
        SpriteAtlasBuilder.PreloadFolder("", loader);
        var sprite = (Sprite)loader.Load("Background/Huge", typeof(Sprite))!;

        Assert.True(sprite.Rect.Height <= 2044 && sprite.Texture.Height <= 2048, $"{sprite.Rect}");
        // The tolerance allows for a reduced size that must be a whole number of pixels.
        Assert.Equal(10.8f, sprite.WorldSize.X, 0.02f);
        Assert.Equal(19.2f, sprite.WorldSize.Y, 0.02f);
    }

    [Fact]
    public void Preloaded_atlas_pages_hold_each_sprites_pixels_at_its_rect()
    {
        using var fx = new SpriteContentFixture();
        var colours = new[] { "#ff0000", "#00ff00", "#0000ff", "#ffff00", "#00ffff", "#ff00ff" };
        for (int i = 0; i < 30; i++) fx.Write($"Tiles/T{i:00}.svg", SpriteContentFixture.Box(20 + i, 40 - i, colours[i % colours.Length]));
        // The 30 tiles cover 24,145 pixels and a 128x128 page has 16,384, so at least two pages
        // are needed even before padding.
        var loader = fx.NewLoader(maxPage: 128);
        var result = SpriteAtlasBuilder.PreloadFolder("Tiles", loader);

        Assert.Equal(30, result.SpriteCount);
        Assert.True(result.PageCount > 1);
        Assert.Equal(result.PageCount, loader.Pages.Count);
        for (int i = 0; i < 30; i++)
        {
            var s = (Sprite)loader.Load($"Tiles/T{i:00}", typeof(Sprite))!;
            Assert.True(s.Texture.Width <= 128 && s.Texture.Height <= 128);
            var c = SKColor.Parse(colours[i % colours.Length]);
            // Opposite corners catch a sprite copied one pixel off or cut short, which a sample
            // from the middle would miss.
            foreach (var (x, y) in new[] { (0, 0), ((int)s.Rect.Width - 1, (int)s.Rect.Height - 1) })
                Assert.Equal((c.Red, c.Green, c.Blue, (byte)255), PixelAt(s, x, y));
            // Just outside the rect is the clear padding.
            Assert.Equal(0, PixelAt(s, -1, 0).A);
        }
    }

    [Fact]
    public void Big_art_drawn_in_bands_on_several_cores_matches_one_whole_drawing_up_to_edge_smoothing()
    {
        const string art =
            "<svg xmlns='http://www.w3.org/2000/svg' width='1000' height='700'>" +
            "<defs><linearGradient id='g' x1='0' y1='0' x2='0' y2='1'><stop offset='0' stop-color='#ffd0e0'/><stop offset='1' stop-color='#80c0ff'/></linearGradient></defs>" +
            "<rect width='1000' height='700' rx='40' fill='url(#g)'/>" +
            "<circle cx='500' cy='350' r='301' fill='#ff6040' stroke='#402020' stroke-width='6'/>" +
            "<path d='M100 650 Q500 20 900 650' fill='none' stroke='#ffffff' stroke-width='13' stroke-opacity='0.7'/></svg>";
        using var fx = new SpriteContentFixture();
        var file = fx.Write("Big/Poster.svg", art);
        var loader = fx.NewLoader();
        SpriteAtlasBuilder.PreloadFolder("", loader);
        var sprite = (Sprite)loader.Load("Big/Poster", typeof(Sprite))!;
        // The reference is drawn in one go at the same scale, with 2044 as the largest side, which
        // 1000x700 does not reach.
        var whole = SvgRasterizer.RasterizeSvg(file, File.ReadAllBytes(file), 1f, 2044);

        Assert.Equal((1000, 700), ((int)sprite.Rect.Width, (int)sprite.Rect.Height));
        int worst = 0, wx = 0, wy = 0, bad = 0;
        for (int y = 0; y < 700; y++)
            for (int x = 0; x < 1000; x++)
            {
                var (r, g, b, a) = PixelAt(sprite, x, y);
                // The reference holds only this picture, so its rows are 1000 pixels long and
                // there is no page offset, unlike PixelAt.
                int i = (y * 1000 + x) * 4;
                // Takes the largest difference among the four channels, so one wrong channel is
                // enough to count the pixel.
                int d = Math.Max(Math.Max(Math.Abs(r - whole.Pixels[i]), Math.Abs(g - whole.Pixels[i + 1])), Math.Max(Math.Abs(b - whole.Pixels[i + 2]), Math.Abs(a - whole.Pixels[i + 3])));
                // Differences up to 8 levels are ignored. The final check then allows fewer than
                // 1,400 such pixels, less than two full rows, so a misplaced band cannot hide
                // among edge pixels.
                if (d > 8) bad++;
                if (d > worst) { worst = d; wx = x; wy = y; }
            }
        // Skia may anti-alias an edge slightly differently when it draws into a band, so edge pixels can
        // differ a little; a band drawn in the wrong place or not at all would differ by whole rows.
        Assert.True(worst <= 64 && bad < 1000 * 700 / 500, $"bands differ from one drawing by up to {worst} levels at {wx},{wy}; {bad} pixels off");
    }

    [Fact]
    public void Atlas_built_on_a_worker_thread_is_only_handed_out_after_commit()
    {
        using var fx = new SpriteContentFixture();
        fx.Write("Food/Apple.svg", SpriteContentFixture.Box(10, 12));
        fx.Write("Food/Pear.svg", SpriteContentFixture.Box(12, 10));
        var loader = fx.NewLoader();

        // A plain thread, not an awaited task: the test must resume on its own thread, which owns the GL
        // context that later render tests use.
        PendingAtlas? pending = null;
        var worker = new Thread(() => pending = SpriteAtlasBuilder.Build("", loader));
        worker.Start();
        // Join must come before pending is read: it waits for Build to finish and makes the
        // worker's assignment visible here.
        worker.Join();
        Assert.NotNull(pending);
        Assert.Equal((2, 1), (pending.SpriteCount, pending.PageCount));
        // Build leaves the loader untouched, so nothing half finished can be handed out while it
        // runs.
        Assert.Empty(loader.Pages);
        var early = (Sprite)loader.Load("Food/Pear", typeof(Sprite))!; // loaded before the commit, on a texture of its own
        // Kept in a local because the sprite's Texture will point to the atlas page after the
        // commit.
        var own = early.Texture;

        var result = SpriteAtlasBuilder.Commit(pending);
        // Pear counts as well, although its object existed already: it is moved onto the page, not
        // skipped.
        Assert.Equal(2, result.SpriteCount);
        var apple = (Sprite)loader.Load("Food/Apple", typeof(Sprite))!;
        // the early object stays the one object of its path and moves onto the page; its own texture is let go
        Assert.Same(early, loader.Load("Food/Pear", typeof(Sprite)));
        Assert.Same(apple.Texture, early.Texture);
        Assert.True(own.IsDisposed);
        Assert.Same(apple.Texture, loader.Pages.Single());
        // A pending atlas can be committed once; a second attempt throws instead of adding its
        // pages again.
        Assert.Throws<InvalidOperationException>(() => SpriteAtlasBuilder.Commit(pending));
    }

    /// <summary>
    /// The half transparent row is the counter-check: its border must stay clear, since spreading
    /// its edge would add visible pixels around it.
    /// </summary>
    [Theory]
    [InlineData(1.0, true)]
    [InlineData(0.5, false)]
    public void A_fully_opaque_sprite_is_marked_so_and_its_edge_pixels_fill_the_clear_border_around_it(double opacity, bool opaque)
    {
        using var fx = new SpriteContentFixture();
        fx.Write("Walls/Plain.svg", SpriteContentFixture.Box(200, 150, "#40a060", opacity));
        fx.Write("Walls/Tiny.svg", SpriteContentFixture.Box(8, 8));
        var loader = fx.NewLoader();
        SpriteAtlasBuilder.PreloadFolder("Walls", loader);
        var wall = (Sprite)loader.Load("Walls/Plain", typeof(Sprite))!;
        Assert.Equal(opaque, wall.IsOpaque);
        Assert.False(((Sprite)loader.Load("Walls/Tiny", typeof(Sprite))!).IsOpaque); // too small to be worth the look

        // drawn without blending, its filtered edge must not pull in the transparent border
        var px = wall.Texture.Pixels!;
        int stride = wall.Texture.Width * 4, x = (int)wall.Rect.X, y = (int)wall.Rect.Y;
        // Works in page coordinates, unlike PixelAt, and reads the fourth byte of a pixel, its
        // alpha.
        byte Alpha(int ax, int ay) => px[ay * stride + ax * 4 + 3];
        // The three samples lie in the left border, in the outer row of the top border and at the
        // outer corner, so the fill has to be two pixels deep and include the corners.
        Assert.Equal(opaque ? 255 : 0, Alpha(x - 1, y + 5));
        Assert.Equal(opaque ? 255 : 0, Alpha(x + 5, y - 2));
        Assert.Equal(opaque ? 255 : 0, Alpha(x - 2, y - 2));
    }
}
