/*
 * Exercises the picture shown on the first frame, which can come from the sprite cache, from a
 * picture shipped with the content, or from drawing the SVG itself. Tests write art into a
 * temporary content folder, plant entries of a known colour where needed, call Start and then
 * Take, and read the first pixel and Origin to see which source won. Another test runs Prerender,
 * which fills the shipped folder, and checks when its output stops matching the art. The fixture
 * swaps global Resources settings, so it has to be disposed after each test.
 */
using Feastcast.Engine.Assets;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Vector;

namespace Feastcast.Engine.Tests.Vector;

public sealed class SplashPictureTests : IDisposable
{
    private readonly SpriteContentFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Builds fresh options on each read, pointed at the fixture's cache so that entries from other
    /// runs cannot be picked up.
    /// </summary>
    private SpriteLoadOptions Options => new() { CacheDirectory = _fx.CacheDir };

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void The_first_frames_picture_is_the_sprite_at_the_windows_density_and_leaves_the_shared_loader_alone(float scale)
    {
        // Registered with Resources so that the load further down goes through this loader and can
        // be compared with the splash's own sprite.
        var shared = _fx.NewLoader(register: true);
        _fx.Write("UI/Backdrop.svg", SpriteContentFixture.Box(40, 60, "#00ff00"));
        using var splash = SplashPicture.Start("UI/Backdrop", scale, Options);
        var sprite = splash.Take()!;
        // Take can be repeated and hands back the same object, not a second copy.
        Assert.Same(sprite, splash.Take());
        Assert.Equal(new System.Numerics.Vector2(40, 60), sprite.NativeSize);
        // At scale 0.5 the rect is 20x30 while NativeSize stays 40x60, so layout does not depend
        // on the density.
        Assert.Equal((40 * scale, 60 * scale), (sprite.Rect.Width, sprite.Rect.Height));
        Assert.Equal(new byte[] { 0, 255, 0, 255 }, sprite.Texture.Pixels![..4]);
        // Checked before the load on the next line, which does go through the shared loader.
        Assert.Empty(shared.Pages);
        Assert.NotSame(sprite, Resources.Load<Sprite>("UI/Backdrop"));

        var texture = sprite.Texture;
        splash.Dispose();
        Assert.True(texture.IsDisposed);
    }

    [Theory]
    [InlineData("UI/Missing", null)]
    [InlineData("UI/Broken", "<svg xmlns='http://www.w3.org/2000/svg'><rect")]
    public void A_missing_or_broken_picture_leaves_the_first_frame_black(string path, string? svg)
    {
        // A null svg leaves the file unwritten, which is the missing case; the other row writes
        // markup that breaks off inside a tag.
        if (svg != null) _fx.Write(path + ".svg", svg);
        using var splash = SplashPicture.Start(path, 1f, Options);
        Assert.Null(splash.Take());
    }
    // the file draws green; a shipped picture is blue and a cache entry red, so the colour tells where the pixels came from
    [Theory]
    [InlineData("none", false, "drawn", 0, 255, 0)]
    [InlineData("current", false, "shipped", 0, 0, 255)]
    [InlineData("stale", false, "drawn", 0, 255, 0)]
    [InlineData("current", true, "cache", 255, 0, 0)]
    [InlineData("none", true, "cache", 255, 0, 0)]
    public void A_first_start_shows_the_shipped_picture_while_it_matches_its_file_and_a_later_one_its_cache(
        string shipped, bool cached, string origin, byte r, byte g, byte b)
    {
        const float windowScale = 0.5f;
        var file = _fx.Write("UI/Backdrop.svg", SpriteContentFixture.Box(40, 60, "#00ff00"));
        var folder = Path.Combine(Resources.ContentRoot, SplashPicture.ShippedFolder);
        if (shipped != "none")
        {
            // a stale picture was drawn from an older version of the file
            if (shipped == "stale") File.WriteAllText(file, SpriteContentFixture.Box(40, 60, "#00ee00"));
            // The key is taken from the file as it stands at this call, so for the stale case the
            // older drawing must be on disk now and the current one is put back only afterwards.
            // The two texts differ in one colour and have the same length.
            WriteEntry(new SpriteDiskCache(folder), file, SplashPicture.ShippedScale, 40, 60, 0, 0, 255);
            if (shipped == "stale") File.WriteAllText(file, SpriteContentFixture.Box(40, 60, "#00ff00"));
        }
        // The cache entry is keyed by the window's scale, and 40x60 at 0.5 gives its 20x30 pixels.
        // When a current shipped picture exists too, the cache entry wins.
        if (cached) WriteEntry(new SpriteDiskCache(_fx.CacheDir), file, windowScale, 20, 30, 255, 0, 0);

        using var splash = SplashPicture.Start("UI/Backdrop", windowScale, Options);
        var sprite = splash.Take()!;
        Assert.Equal(origin, splash.Origin);
        Assert.Equal(new byte[] { r, g, b, 255 }, sprite.Texture.Pixels![..4]);
        // whatever its density, the picture fills the same place
        Assert.Equal(new System.Numerics.Vector2(40, 60), sprite.NativeSize);
    }

    [Fact]
    public void Prerendering_writes_each_picture_at_the_design_size_and_removes_the_ones_no_sprite_drew()
    {
        _fx.Write("UI/Backdrop.svg", SpriteContentFixture.Box(40, 60, "#00ff00"));
        var folder = Path.Combine(Resources.ContentRoot, SplashPicture.ShippedFolder);
        Directory.CreateDirectory(folder);
        var leftover = Path.Combine(folder, "0123.px");
        File.WriteAllText(leftover, "an older picture");

        var written = SplashPicture.Prerender(new[] { "UI/Backdrop" }, folder);

        // Comparing with the whole folder also proves that the leftover file is gone.
        Assert.Equal(written, Directory.GetFiles(folder, "*.px"));
        Assert.True(SplashPicture.IsShipped("UI/Backdrop", folder));
        // With the disk cache off, the picture can only be shipped or drawn, and Origin tells
        // which.
        using var splash = SplashPicture.Start("UI/Backdrop", 1f, new SpriteLoadOptions { UseDiskCache = false });
        Assert.Equal(new byte[] { 0, 255, 0, 255 }, splash.Take()!.Texture.Pixels![..4]);
        Assert.Equal("shipped", splash.Origin);

        // New art makes the shipped picture stale although its entry is still in the folder.
        _fx.Write("UI/Backdrop.svg", SpriteContentFixture.Box(40, 60, "#0000ff"));
        Assert.False(SplashPicture.IsShipped("UI/Backdrop", folder));
        Assert.Throws<ContentException>(() => SplashPicture.Prerender(new[] { "UI/Nothing" }, folder));
    }

    /// <summary>
    /// Plants a one-colour entry under the key that a real load would look up. The key uses default
    /// options while the tests set a CacheDirectory, so a hit relies on that directory playing no
    /// part in the key.
    /// </summary>
    private static void WriteEntry(SpriteDiskCache cache, string file, float scale, int w, int h, byte r, byte g, byte b)
    {
        var pixels = new byte[w * h * 4];
        for (int i = 0; i < pixels.Length; i += 4) (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (r, g, b, 255);
        cache.Write(SpriteSource.KeyOf(file, new SpriteLoadOptions(), scale), w, h, scale, pixels, 0, w * 4);
    }
}
