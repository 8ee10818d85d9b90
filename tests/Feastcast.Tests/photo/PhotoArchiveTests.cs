/*
 * Checks how UIManager archives, loads and resizes post photos when no graphics device exists, so
 * the capture fails and the fallback photo goes through resizing, JPG encoding and writing
 * instead. The constructor clears the shared device, creates the database and the UIManager and
 * steps once; Dispose puts the device back. Archive starts a save and steps the host until the
 * callback answers, and Picture builds input textures from a colour function. File names follow
 * the current play time, so repeated saves meet the same file in the temporary folder. Further
 * tests cover the choice of render format and the live food camera.
 */
using System.Numerics;
using Feastcast.Core;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Tests.Core;
using Feastcast.UI;
using Feastcast.UI.Photo;

namespace Feastcast.Tests.Photo;

/// <summary>The photo archive without a graphics device: failed captures post the fallback photo; files, names and loading.</summary>
public sealed class PhotoArchiveTests : IDisposable
{
    private readonly GameTestHost _host = new();
    private readonly TempDataFolder _data = new();
    private readonly UIManager _ui;
    private readonly Feastcast.Data.DataBaseManager _db;

    // a render test earlier in the run may have left its device behind; these tests are about having none
    private readonly Microsoft.Xna.Framework.Graphics.GraphicsDevice? _device = GraphicsDeviceHolder.Device;

    public PhotoArchiveTests()
    {
        // Field initialisers run before the constructor body, so _device already holds the earlier
        // device when the shared one is cleared here.
        GraphicsDeviceHolder.Device = null;
        _db = _host.CreateDataBase();
        _ui = new SceneObject("UIManager").AddComponent<UIManager>();
        // The tests rely on this step having run: it is what sets up the two photo cameras.
        _host.Step();
    }

    public void Dispose()
    {
        _host.Dispose();
        _data.Dispose();
        // The device is static and shared with other tests, so it is restored once the host has
        // been disposed.
        GraphicsDeviceHolder.Device = _device;
    }

    private string Thumbnails => _data.Thumbnails;

    /// <summary>Runs <see cref="UIManager.SaveToArchives"/> and steps until it reports.</summary>
    private bool? Archive()
    {
        // Null means no answer yet. If five steps bring none, null is returned, and both
        // Assert.True and Assert.False fail on it, so a save that never reports cannot pass.
        bool? result = null;
        _ui.SaveToArchives(ok => result = ok);
        for (int i = 0; i < 5 && result == null; i++) _host.Step();
        return result;
    }

    private static Texture Picture(int w, int h, Func<int, int, (byte R, byte G, byte B, byte A)> at)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var c = at(x, y);
                // Four bytes per pixel, row after row: in a picture 2 wide, the pixel at x = 1, y
                // = 0 starts at byte 4.
                int i = (y * w + x) * 4;
                px[i] = c.R; px[i + 1] = c.G; px[i + 2] = c.B; px[i + 3] = c.A;
            }
        // The pixels have to be kept, because encoding and resizing read them from the texture.
        return ImageCodec.CreateTexture("picture", w, h, px, keepPixels: true);
    }

    [Fact]
    public void The_creation_step_sets_up_both_photo_cameras_switched_off()
    {
        Assert.NotNull(_ui.animationsCam);
        Assert.NotNull(_ui.resultCam);
        Assert.False(_ui.resultCam!.Enabled);
        Assert.False(_ui.animationsCam!.Enabled);
        Assert.Equal(PhotoLayers.Mask(PhotoLayers.Result), _ui.resultCam.CullingMask);
    }

    [Fact]
    public void Without_a_device_the_dish_render_fails_and_keeps_the_last_picture()
    {
        var before = _ui.exportTex;
        var target = _ui.resultCam!.TargetTexture;
        Assert.False(_ui.TakeTransparentScreenshot(_ui.resultCam, 64, 64));
        // Capture returns nothing, so its failure is seen only in the unchanged exportTex and the
        // log line.
        _ui.Capture();
        Assert.Same(before, _ui.exportTex);
        Assert.Same(target, _ui.resultCam.TargetTexture);
        Assert.True(_host.Log.Contains("The dish picture could not be rendered: no graphics device"));
        Assert.False(_ui.TakeTransparentScreenshot(null, 64, 64));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failed_capture_archives_the_fallback_photo_as_the_play_time_post(bool withCamera)
    {
        // Covers two ways to fail: with a camera the missing device stops the capture, without one
        // there is nothing to capture from.
        if (!withCamera) _ui.animationsCam = null;
        // Both values are null when the camera was removed, so they are compared only in the
        // withCamera branch.
        var camPos = _ui.animationsCam?.Transform.LocalPosition;
        var camTarget = _ui.animationsCam?.TargetTexture;

        Assert.True(Archive());

        Assert.Equal(1, _db.CurrentPlayTimes);
        var file = Path.Combine(Thumbnails, "screenshot_1.jpg");
        Assert.True(File.Exists(file));
        // Comparing the whole folder listing also shows that no temporary file is left beside the
        // photo.
        Assert.Equal(new[] { file }, Directory.GetFiles(Thumbnails));
        var sprite = _ui.LoadSpriteByPath(_ui.GetThumbnailPath(1))!;
        Assert.Equal(1024, sprite.Texture.Width);
        Assert.Equal(1024, sprite.Texture.Height);
        Assert.Equal(1024, _ui.ThumbnailTexture!.Width);
        if (withCamera)
        {
            // moved up for the capture and back down exactly once
            Assert.Equal(camPos, _ui.animationsCam!.Transform.LocalPosition);
            Assert.Same(camTarget, _ui.animationsCam.TargetTexture);
            Assert.False(_ui.animationsCam.Enabled);
        }
    }

    [Fact]
    public void An_authored_fallback_of_another_size_is_posted_at_the_archive_size_without_alpha()
    {
        // The left half is opaque red and the right half fully transparent, in a 2:1 picture that
        // has to be stretched to a square.
        _ui.defaultPhotoTex = Picture(256, 128, (x, y) => x < 128 ? ((byte)200, (byte)40, (byte)40, (byte)255) : ((byte)0, (byte)0, (byte)0, (byte)0));
        Assert.True(Archive());
        var px = ImageCodec.DecodePixels(File.ReadAllBytes(_ui.GetThumbnailPath(1)), "post", out int w, out int h)!;
        Assert.Equal((1024, 1024), (w, h));
        // The colour border at 128 of 256 lands at 512 of 1024. Sampling row 512 at x = 100 and x
        // = 900 stays well away from it, where scaling and JPG compression blur the colours.
        int left = (512 * 1024 + 100) * 4, right = (512 * 1024 + 900) * 4;
        // JPG is lossy, so the red value 200 and the green value 40 may each be off by 15.
        Assert.InRange(px[left], 185, 215);
        Assert.InRange(px[left + 1], 25, 55);
        Assert.Equal(255, px[left + 3]);
        // transparent becomes black, never see-through
        Assert.True(px[right] < 10 && px[right + 1] < 10 && px[right + 2] < 10);
        Assert.Equal(255, px[right + 3]);
    }

    [Fact]
    public void A_later_play_time_with_the_same_number_replaces_the_photo_completely()
    {
        _ui.defaultPhotoTex = Picture(64, 64, (x, y) => (255, 255, 255, 255));
        Assert.True(Archive());
        var first = File.ReadAllBytes(_ui.GetThumbnailPath(1));
        // Nothing changes the play time between the two saves, so the second one writes to
        // screenshot_1.jpg again.
        _ui.defaultPhotoTex = Picture(64, 64, (x, y) => (10, 120, 10, 255));
        Assert.True(Archive());
        var second = File.ReadAllBytes(_ui.GetThumbnailPath(1));
        Assert.NotEqual(first, second);
        Assert.Equal(new[] { "screenshot_1.jpg" }, Directory.GetFiles(Thumbnails).Select(Path.GetFileName));

        _db.CurrentPlayTimes = 2;
        Assert.True(Archive());
        Assert.True(File.Exists(Path.Combine(Thumbnails, "screenshot_2.jpg")));
    }

    [Fact]
    public void A_photo_that_cannot_be_encoded_reports_false_and_writes_nothing()
    {
        // This texture has a size but no pixel data, so there is nothing to encode.
        _ui.defaultPhotoTex = new Texture("no pixels", 32, 32);
        Assert.False(Archive());
        // The folder itself may exist or not; only a file in it would break the rule.
        Assert.False(Directory.Exists(Thumbnails) && Directory.GetFiles(Thumbnails).Length > 0);
    }

    [Fact]
    public void A_failing_write_reports_false_and_leaves_no_partial_file()
    {
        // A directory with the photo's name makes the write fail. GetFiles does not list
        // directories, so an empty result below means that no file, finished or partial, was left.
        Directory.CreateDirectory(_ui.GetThumbnailPath(1)); // a folder where the photo should go
        Assert.False(Archive());
        Assert.Empty(Directory.GetFiles(Thumbnails));
        // Calling Write directly shows that the failure comes back as false and not as an
        // exception.
        Assert.False(PhotoArchive.Write(_ui.GetThumbnailPath(1), new byte[] { 1, 2, 3 }));
        Assert.Empty(Directory.GetFiles(Thumbnails));
    }

    [Fact]
    public void A_photo_folder_that_cannot_be_made_reports_false_once_and_logs_why()
    {
        // a file where the photo folder should be
        Directory.CreateDirectory(Path.GetDirectoryName(Thumbnails)!);
        File.WriteAllText(Thumbnails, "not a folder");
        // Collects the answers in a list and always runs ten steps, because Archive stops at the
        // first answer and would miss a second callback.
        var answers = new List<bool>();
        _ui.SaveToArchives(answers.Add);
        for (int i = 0; i < 10; i++) _host.Step();
        Assert.Equal(new[] { false }, answers);
        Assert.Contains(_host.Log.Lines, l => l.Level >= LogLevel.Warning && l.Message.Contains(Thumbnails));
        Assert.Equal("not a folder", File.ReadAllText(Thumbnails));
    }

    [Fact]
    public void The_thumbnail_path_names_the_post_and_creates_the_folder()
    {
        // Has to come before GetThumbnailPath, which creates the folder as a side effect.
        Assert.False(Directory.Exists(Thumbnails));
        var path = _ui.GetThumbnailPath(7);
        Assert.Equal(Path.Combine(Thumbnails, "screenshot_7.jpg"), path);
        Assert.True(Directory.Exists(Thumbnails));
        Assert.True(_host.Log.Contains(path));
    }

    public static TheoryData<string, byte[]?> UnreadablePhotos => new()
    {
        { "missing", null },
        { "empty", Array.Empty<byte>() },
        { "not a picture", "this is no jpg"u8.ToArray() },
        { "cut short", new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 0x10 } },
    };

    /// <summary>
    /// Null content means that no file is written at all; the label only names the case when the
    /// assertion fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnreadablePhotos))]
    public void A_missing_or_broken_photo_gives_no_sprite_and_a_log_line(string label, byte[]? content)
    {
        var path = _ui.GetThumbnailPath(3);
        if (content != null) File.WriteAllBytes(path, content);
        // Counted after GetThumbnailPath, which writes a log line of its own and would otherwise
        // satisfy the check.
        int before = _host.Log.Lines.Count;
        Assert.Null(_ui.LoadSpriteByPath(path));
        Assert.True(_host.Log.Lines.Count > before, label);
    }

    [Fact]
    public void A_photo_loads_as_a_whole_centred_sprite()
    {
        // Width and height differ so that swapping them would show in the sprite's rectangle.
        var jpg = ImageCodec.EncodeJpg(Picture(40, 20, (x, y) => (0, 0, 255, 255)).Pixels!, 40, 20, 75)!;
        var path = _ui.GetThumbnailPath(4);
        File.WriteAllBytes(path, jpg);
        var sprite = _ui.LoadSpriteByPath(path)!;
        Assert.Equal(new Rect(0, 0, 40, 20), sprite.Rect);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
    }

    [Fact]
    public void Resize_scales_and_copies_without_sharing_pixels()
    {
        var src = Picture(2, 1, (x, y) => x == 0 ? ((byte)0, (byte)0, (byte)0, (byte)255) : ((byte)200, (byte)100, (byte)50, (byte)255));
        var same = _ui.Resize(src, 2, 1)!;
        // Equal compares the bytes and NotSame the array itself: even at an unchanged size the
        // result must own its pixels.
        Assert.Equal(src.Pixels, same.Pixels);
        Assert.NotSame(src.Pixels, same.Pixels);
        // Going from 2 to 4 pixels, the centre of output pixel 1 falls a quarter of the way
        // between the two source centres, so red is 0.25 * 200 = 50. The outer pixels fall beyond
        // those centres and keep the edge colours.
        var wide = _ui.Resize(src, 4, 2)!;
        Assert.Equal((4, 2), (wide.Width, wide.Height));
        var px = wide.Pixels!;
        Assert.Equal(0, px[0]);                 // left edge keeps the left colour
        Assert.Equal(200, px[3 * 4]);           // right edge keeps the right colour
        Assert.InRange(px[1 * 4], 40, 60);      // a quarter of the way across blends
        Assert.Null(_ui.Resize(new Texture("empty", 4, 4), 2, 2));
    }

    /// <summary>
    /// The rows pin down an order of preference, whatever order the formats are listed in: ARGB32
    /// wins over the float formats, and full float is taken only when nothing better is offered.
    /// The packed float row expects DefaultHDR, not the format that was found.
    /// </summary>
    public static TheoryData<string, RenderTextureFormat[], RenderTextureFormat> FormatCases => new()
    {
        { "everything", Enum.GetValues<RenderTextureFormat>(), RenderTextureFormat.ARGB64 },
        { "no 16-bit formats", new[] { RenderTextureFormat.ARGB32, RenderTextureFormat.ARGBHalf, RenderTextureFormat.ARGBFloat }, RenderTextureFormat.ARGB32 },
        { "half float first", new[] { RenderTextureFormat.ARGBHalf, RenderTextureFormat.RGB565 }, RenderTextureFormat.ARGBHalf },
        { "only 5-6-5", new[] { RenderTextureFormat.RGB565, RenderTextureFormat.ARGBFloat }, RenderTextureFormat.RGB565 },
        { "packed float means the HDR default", new[] { RenderTextureFormat.RGB111110Float, RenderTextureFormat.ARGBFloat }, RenderTextureFormat.DefaultHDR },
        { "only full float", new[] { RenderTextureFormat.ARGBFloat }, RenderTextureFormat.ARGBFloat },
        { "nothing", Array.Empty<RenderTextureFormat>(), RenderTextureFormat.Default },
    };

    [Theory]
    [MemberData(nameof(FormatCases))]
    public void The_post_photo_asks_for_the_first_renderable_format(string label, RenderTextureFormat[] renderable, RenderTextureFormat expected)
    {
        Assert.True(expected == Extensions.GetRenderTextureFormat(f => renderable.Contains(f)), label);
    }

    [Fact]
    public void Our_renderer_draws_photos_as_8_bit_rgba()
    {
        Assert.Equal(RenderTextureFormat.ARGB32, Extensions.GetRenderTextureFormat());
    }

    [Fact]
    public void The_live_food_render_films_the_object_from_in_front_and_replaces_an_earlier_one()
    {
        var cup = new SceneObject("cup");
        cup.Transform.Position = new Vector3(1.5f, -2f, 0f);
        _ui.SetFoodUiRt(cup);
        var first = _ui.RenderCamera!;
        var firstRt = _ui.foodUiRt!;
        Assert.Equal("RenderCamera", first.SceneObject.Name);
        // The camera shares the object's x and y and stands ten units in front of it on z.
        Assert.Equal(new Vector3(1.5f, -2f, -10f), first.Transform.Position);
        Assert.Same(firstRt, first.TargetTexture);
        Assert.Equal((1024, 1024), (firstRt.Width, firstRt.Height));

        _ui.SetFoodUiRt(cup);
        // The replaced camera is checked only after a step has passed.
        _host.Step();
        Assert.False(first.IsAlive());
        Assert.True(firstRt.IsDisposed);
        Assert.True(_ui.RenderCamera.IsAlive());
        // A null object leaves the current camera running.
        _ui.SetFoodUiRt(null);
        Assert.True(_ui.RenderCamera.IsAlive());
    }
}
