/*
 * Covers the disk cache that lets a later start skip drawing the SVGs. Each test preloads a
 * folder, then repeats the preload with a new loader on the same cache directory and compares how
 * many sprites were rasterized with how many were cache hits. Between the runs it changes the art,
 * the side file, the scale or the cache files, which shows what invalidates an entry and that
 * damaged entries are rewritten.
 */
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Vector;

namespace Feastcast.Engine.Tests.Vector;

public class SpriteCacheTests
{
    [Fact]
    public void Second_start_takes_every_sprite_from_the_cache_and_changed_inputs_miss()
    {
        using var fx = new SpriteContentFixture();
        for (int i = 0; i < 5; i++) fx.Write($"Set/S{i}.svg", SpriteContentFixture.Box(10 + i, 10));

        var first = SpriteAtlasBuilder.PreloadFolder("", fx.NewLoader());
        Assert.Equal((5, 0), (first.Rasterized, first.CacheHits));

        // A new loader has no sprites in memory, so its five hits can only come from disk.
        var warmLoader = fx.NewLoader();
        var warm = SpriteAtlasBuilder.PreloadFolder("", warmLoader);
        Assert.Equal((0, 5), (warm.Rasterized, warm.CacheHits));
        var s0 = (Sprite)warmLoader.Load("Set/S0", typeof(Sprite))!;
        // Reads the red byte of the sprite's top left pixel: row times page width plus column,
        // times four bytes per pixel.
        Assert.Equal(255, s0.Texture.Pixels![((int)s0.Rect.Y * s0.Texture.Width + (int)s0.Rect.X) * 4]);

        // New art, a new side file and a new global scale each invalidate only what they touch.
        fx.Write("Set/S1.svg", SpriteContentFixture.Box(30, 30, "#00ff00"));
        fx.Write("Set/S2.sprite.json", "{\"scale\":2}");
        var changed = SpriteAtlasBuilder.PreloadFolder("", fx.NewLoader());
        // S1 has new art and S2 a new side file, so two are drawn and S0, S3 and S4 still hit.
        Assert.Equal((2, 3), (changed.Rasterized, changed.CacheHits));
        var s1 = (Sprite)fx.NewLoader().Load("Set/S1", typeof(Sprite))!;
        Assert.Equal(30, s1.Rect.Width);

        // The raster scale is part of what an entry must match, so doubling it misses for all
        // five.
        var rescaled = SpriteAtlasBuilder.PreloadFolder("", fx.NewLoader(rasterScale: 2f));
        Assert.Equal((5, 0), (rescaled.Rasterized, rescaled.CacheHits));
    }

    [Fact]
    public void Damaged_cache_entries_are_drawn_again_and_repaired()
    {
        using var fx = new SpriteContentFixture();
        fx.Write("A.svg", SpriteContentFixture.Box(16, 16));
        fx.Write("B.svg", SpriteContentFixture.Box(16, 8));
        fx.Write("C.svg", SpriteContentFixture.Box(40, 30, "#00ff00"));
        SpriteAtlasBuilder.PreloadFolder("", fx.NewLoader());

        // Sorting by length settles which entry gets which damage; the longest one is left for the
        // scrambling, which skips the first 40 bytes.
        var entries = Directory.GetFiles(fx.CacheDir, "*.px").OrderBy(f => new FileInfo(f).Length).ToArray();
        Assert.Equal(3, entries.Length);
        File.WriteAllBytes(entries[0], new byte[] { 1, 2, 3 });                 // cut to nothing
        var bytes = File.ReadAllBytes(entries[1]);
        File.WriteAllBytes(entries[1], bytes[..(bytes.Length / 2)]);           // cut in half
        bytes = File.ReadAllBytes(entries[2]);
        // The length stays the same, so only a check of the content can notice this damage.
        for (int i = 40; i < bytes.Length - 8; i += 3) bytes[i] ^= 0x5a;       // header intact, pixels scrambled
        File.WriteAllBytes(entries[2], bytes);

        var loader = fx.NewLoader();
        var again = SpriteAtlasBuilder.PreloadFolder("", loader);
        Assert.Equal((3, 0), (again.Rasterized, again.CacheHits));
        var c = (Sprite)loader.Load("C", typeof(Sprite))!;
        // Points at column 20, row 15 of the sprite, the middle of its 40x30 box.
        int at = ((int)c.Rect.Y * c.Texture.Width + (int)c.Rect.X + 20) * 4 + c.Texture.Width * 4 * 15;
        Assert.Equal(new byte[] { 0, 255, 0, 255 }, c.Texture.Pixels![at..(at + 4)]);

        var repaired = SpriteAtlasBuilder.PreloadFolder("", fx.NewLoader());
        Assert.Equal((0, 3), (repaired.Rasterized, repaired.CacheHits));
    }

    [Fact]
    public void Cache_directory_follows_xdg_cache_home()
    {
        // The variable belongs to the whole process, so the old value is put back in the finally
        // block even when an assertion fails.
        var old = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_CACHE_HOME", "/tmp/fc-xdg");
            Assert.Equal("/tmp/fc-xdg/feastcast/sprites", SpriteDiskCache.DefaultDirectory());
            // Setting null removes the variable, which leads to the fallback below the user's home
            // folder.
            Environment.SetEnvironmentVariable("XDG_CACHE_HOME", null);
            Assert.Equal(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache", "feastcast", "sprites"), SpriteDiskCache.DefaultDirectory());
        }
        finally { Environment.SetEnvironmentVariable("XDG_CACHE_HOME", old); }
    }
}
