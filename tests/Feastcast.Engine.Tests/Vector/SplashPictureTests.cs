using Feastcast.Engine.Assets;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Vector;

namespace Feastcast.Engine.Tests.Vector;

public sealed class SplashPictureTests : IDisposable
{
    private readonly SpriteContentFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    private SpriteLoadOptions Options => new() { CacheDirectory = _fx.CacheDir };

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void The_first_frames_picture_is_the_sprite_at_the_windows_density_and_leaves_the_shared_loader_alone(float scale)
    {
        var shared = _fx.NewLoader(register: true);
        _fx.Write("UI/Backdrop.svg", SpriteContentFixture.Box(40, 60, "#00ff00"));
        using var splash = SplashPicture.Start("UI/Backdrop", scale, Options);
        var sprite = splash.Take()!;
        Assert.Same(sprite, splash.Take());
        Assert.Equal(new System.Numerics.Vector2(40, 60), sprite.NativeSize);
        Assert.Equal((40 * scale, 60 * scale), (sprite.Rect.Width, sprite.Rect.Height));
        Assert.Equal(new byte[] { 0, 255, 0, 255 }, sprite.Texture.Pixels![..4]);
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
        if (svg != null) _fx.Write(path + ".svg", svg);
        using var splash = SplashPicture.Start(path, 1f, Options);
        Assert.Null(splash.Take());
    }
}
