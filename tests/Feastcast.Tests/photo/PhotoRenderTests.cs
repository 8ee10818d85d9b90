/*
 * Renders real pixels through an offscreen GPU host and checks the two photo cameras: the dish
 * picture kept in memory and the post photo saved as a JPG. Square places flat coloured sprites on
 * chosen layers, At reads a pixel back and Near compares it with a colour, so a wrong layer,
 * position or background shows up as a wrong colour at a known point. The constructor sets the
 * storage backend before it creates the database and the UIManager, then steps once so the cameras
 * are ready.
 */
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Hosting;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Storage;
using Feastcast.UI;
using Feastcast.UI.Photo;

namespace Feastcast.Tests.Photo;

/// <summary>The real capture path through the offscreen GPU: a transparent dish render and an archived post photo.</summary>
public sealed class PhotoRenderTests : IDisposable
{
    private static readonly Color Red = new(0.9f, 0.1f, 0.1f, 1f);
    private static readonly Color Blue = new(0.1f, 0.2f, 0.9f, 1f);

    private readonly GpuTestHost _host = new(108, 192);
    private readonly TempDataFolder _data = new();
    private readonly UIManager _ui;

    public PhotoRenderTests()
    {
        // Replaces the static backend before the database component exists, so the database works
        // on values held in memory.
        KeyValueStore.Backend = new MemoryKeyValueBackend();
        new SceneObject("db").AddComponent<Feastcast.Data.DataBaseManager>();
        _ui = new SceneObject("UIManager").AddComponent<UIManager>();
        _host.Step();
    }

    public void Dispose()
    {
        _host.Dispose();
        _data.Dispose();
    }

    /// <summary>A flat square of <paramref name="size"/> world units.</summary>
    private static SpriteRenderer Square(string name, Color color, float size, Vector2 at, int layer, int order = 0)
    {
        var tex = ImageCodec.Solid(name, 4, 4, color);
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = new Vector3(at, 0);
        var r = obj.AddComponent<SpriteRenderer>();
        // The last argument is pixels per unit: for size 2 it is 4 / 2 = 2, which makes the
        // 4-pixel texture 2 units wide.
        r.Sprite = new Sprite(name, tex, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 4f / size);
        r.SortingOrder = order;
        return r;
    }

    private static (byte R, byte G, byte B, byte A) At(byte[] px, int width, int x, int y)
    {
        int i = (y * width + x) * 4;
        return (px[i], px[i + 1], px[i + 2], px[i + 3]);
    }

    private static void Near(Color expected, (byte R, byte G, byte B, byte A) actual, int tolerance, string what)
    {
        // Colour parts from 0 to 1 are scaled to 255 and cut to whole numbers, so 0.9 becomes 229.
        // Alpha is not compared; tests that care check it themselves.
        int dr = Math.Abs(actual.R - (int)(expected.R * 255)), dg = Math.Abs(actual.G - (int)(expected.G * 255)), db = Math.Abs(actual.B - (int)(expected.B * 255));
        Assert.True(dr <= tolerance && dg <= tolerance && db <= tolerance, $"{what}: {actual} is not near {expected}");
    }

    [Fact]
    public void The_dish_render_is_transparent_outside_the_dish()
    {
        // a wallpaper behind everything that the dish camera must not see, and a rig left out of the picture
        Square("wallpaper", Blue, 30f, Vector2.Zero, PhotoLayers.Default, -100);
        Square("rig left out", Blue, 1f, new Vector2(-3f, -1.5f), PhotoLayers.Animations);
        Square("dish", Red, 2f, new Vector2(0f, -1.5f), PhotoLayers.Result);
        var cam = _ui.resultCam!;
        var bgBefore = cam.BackgroundColor;

        _ui.Capture();

        var tex = _ui.exportTex!;
        Assert.Equal((1024, 1024), (tex.Width, tex.Height));
        Assert.NotNull(tex.Gpu);
        var px = tex.Pixels!;
        var centre = At(px, 1024, 512, 512);
        Near(Red, centre, 3, "dish");
        Assert.Equal(255, centre.A);
        // The wallpaper is 30 units wide and opaque, so if the dish camera drew it, these points
        // around the dish would not have alpha 0.
        foreach (var (x, y) in new[] { (10, 10), (1013, 1013), (512, 60), (230, 512) })
            Assert.Equal(0, At(px, 1024, x, y).A);
        Assert.Null(cam.TargetTexture);
        Assert.Equal(bgBefore, cam.BackgroundColor);
        Assert.False(cam.Enabled);
        // the screen still draws after the off-frame render put the targets back
        var screenCam = new SceneObject("Main Camera").AddComponent<Camera>();
        screenCam.Transform.Position = new Vector3(0, 0, -10);
        // Captures again just before the step, so the screen is drawn right after an off-frame
        // render.
        _ui.Capture();
        _host.Step();
        Near(Blue, _host.PixelAt(54, 20), 3, "screen");
    }

    [Fact]
    public void The_post_photo_is_the_animations_view_a_unit_higher_saved_as_an_opaque_square_jpg()
    {
        // At 10.8 units the wallpaper ends inside the picture, which leaves the camera background
        // visible in the corner checked below.
        Square("wallpaper", Blue, 10.8f, Vector2.Zero, PhotoLayers.Default, -100);
        Square("streamer", Red, 2f, new Vector2(0f, 1f), PhotoLayers.Animations);
        var cam = _ui.animationsCam!;
        var before = cam.Transform.LocalPosition;

        bool? ok = null;
        _ui.SaveToArchives(r => ok = r);
        // The camera moves up within the call itself, before any step; it is back in place by the
        // time the callback has answered.
        Assert.Equal(before.Y + 1f, cam.Transform.LocalPosition.Y);
        for (int i = 0; i < 4 && ok == null; i++) _host.Step();

        Assert.True(ok);
        Assert.Equal(before, cam.Transform.LocalPosition);
        Assert.Null(cam.TargetTexture);
        Assert.False(cam.Enabled);
        var jpg = File.ReadAllBytes(Path.Combine(_data.Thumbnails, "screenshot_1.jpg"));
        var px = ImageCodec.DecodePixels(jpg, "post", out int w, out int h)!;
        Assert.Equal((1024, 1024), (w, h));
        // the streamer was at y = 1, which is the centre once the camera moved up
        Near(Red, At(px, w, 512, 512), 12, "streamer");
        Near(Blue, At(px, w, 512, 700), 12, "wallpaper");
        Near(MainSceneLayout.SkyColor, At(px, w, 20, 20), 12, "camera background beyond the wallpaper");
        Assert.Equal(255, At(px, w, 20, 20).A);
    }
}
