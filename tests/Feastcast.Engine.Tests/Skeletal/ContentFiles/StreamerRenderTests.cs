/*
 * Renders the streamer skeleton to a bitmap and samples single pixels at positions computed from
 * the bones. Render draws the strip and fetches pictures through the Picture callback, while
 * BoneAt poses a separate Skeleton to find where a part should be. PixelAt joins the two by
 * turning world units into strip pixels, so it must use the same frame size and scale that Render
 * gives the renderer. The picture cache belongs to the test instance and is released in Dispose.
 */
using System.Numerics;
using Feastcast.Engine.Skeletal;
using Feastcast.Engine.Skeletal.Preview;
using Feastcast.Engine.Vector;
using SkiaSharp;

namespace Feastcast.Engine.Tests.Skeletal.ContentFiles;

/// <summary>
/// The streamer drawn by the engine's strip renderer from its real pictures: parts land where the bones say
/// (a flipped offset or a wrong pivot shows up as skin or cloth in the wrong place). Set FEASTCAST_REVIEW_DIR
/// to keep the strips as PNGs for looking at.
/// </summary>
public sealed class StreamerRenderTests : IDisposable
{
    /// <summary>
    /// At 40 pixels per unit, a 320 by 560 frame covers 8 by 14 world units, with the world origin
    /// at its centre.
    /// </summary>
    private const int Ppu = 40, W = 320, H = 560;
    private static readonly string Content = FindContent();
    private readonly Dictionary<string, SKBitmap?> _pictures = new();
    private readonly SkeletonData _data = SkeletonData.Load(Path.Combine(Content, "skeletons", "Streamer.json"));

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            // Requiring the skeleton file as well as the folder keeps the upward walk from
            // stopping at an unrelated directory named content.
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "skeletons", "Streamer.json"))) return candidate;
        }
        throw new DirectoryNotFoundException("no content folder with skeletons/Streamer.json above " + AppContext.BaseDirectory);
    }

    public void Dispose()
    {
        foreach (var b in _pictures.Values) b?.Dispose();
    }

    private SKBitmap? Picture(string path)
    {
        if (_pictures.TryGetValue(path, out var bmp)) return bmp;
        var file = Path.Combine(Content, "sprites", path.Replace('/', Path.DirectorySeparatorChar) + ".svg");
        // A missing SVG throws here instead of yielding null, so a test with a broken picture path
        // fails rather than drawing without the part.
        var img = SvgRasterizer.RasterizeSvg(file, File.ReadAllBytes(file), 1f, 2048);
        bmp = new SKBitmap(new SKImageInfo(img.Width, img.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The copy is one block with no row handling, so it relies on the rasterizer's pixels
        // having the RGBA, premultiplied layout declared for the bitmap.
        System.Runtime.InteropServices.Marshal.Copy(img.Pixels, 0, bmp.GetPixels(), img.Pixels.Length);
        return _pictures[path] = bmp;
    }

    private SKBitmap Render(string[] skins, string? anim, int frames)
    {
        var strip = new SkeletonStripRenderer { FrameWidth = W, FrameHeight = H, PixelsPerUnit = Ppu };
        var bmp = strip.Render(_data, skins, anim, frames, Picture);
        var dir = Environment.GetEnvironmentVariable("FEASTCAST_REVIEW_DIR");
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
            using var png = SKImage.FromBitmap(bmp).Encode(SKEncodedImageFormat.Png, 100);
            // Slashes can't stay in a file name: skins Base/1 and Clothes/1 with no animation give
            // engine-Base1_Clothes1-setup.png.
            using var f = File.Create(Path.Combine(dir, $"engine-{string.Join("_", skins).Replace("/", "")}-{(anim ?? "setup").Replace("/", "_")}.png"));
            png.SaveTo(f);
        }
        // The caller owns this bitmap and disposes it; Dispose releases just the cached part
        // pictures.
        return bmp;
    }

    private Vector2 BoneAt(string bone, string? anim = null, float time = 0)
    {
        var sk = new Skeleton(_data);
        if (anim != null) _data.RequireAnimation(anim).Apply(sk, time);
        // World positions are derived from the local pose, so this has to follow Apply.
        sk.UpdateWorldTransform();
        return sk.FindBone(bone)!.WorldPosition;
    }

    /// <summary>
    /// World y points up and bitmap y down, hence the minus. For example, (0, 6.6) in frame 0 lands
    /// at x = 160, y = 280 - 264 = 16; frame 1 adds 320 to x.
    /// </summary>
    private static SKColor PixelAt(SKBitmap bmp, int frame, Vector2 p) =>
        bmp.GetPixel(frame * W + (int)MathF.Round(W / 2f + p.X * Ppu), (int)MathF.Round(H / 2f - p.Y * Ppu));

    [Theory]
    [InlineData(1, 1, 0xFF, 0xDC)]   // Momo's peach hands in the sky blouse
    [InlineData(6, 8, 0xA0, 0x8A)]   // Nia's deep brown hands in the sporty jacket
    public void Setup_pose_puts_skin_face_and_cloth_where_the_bones_are(int look, int outfit, int handRedMax, int handRedMin)
    {
        using var bmp = Render(new[] { $"Base/{look}", $"Clothes/{outfit}" }, null, 1);

        Assert.Equal(255, PixelAt(bmp, 0, BoneAt("mouth_target") + new Vector2(0.3f, 0.35f)).Alpha);   // cheek: the face covers it
        var hand = PixelAt(bmp, 0, BoneAt("hand_R") + new Vector2(0.11f, -0.17f));   // the mitten below the wrist
        Assert.Equal(255, hand.Alpha);
        // The margins absorb shading and edge blending: look 6 accepts red from 126 to 164. For
        // look 1 the upper limit is 259, beyond a byte, so just the lower limit of 208 counts.
        Assert.InRange(hand.Red, handRedMin - 12, handRedMax + 4);
        Assert.Equal(255, PixelAt(bmp, 0, BoneAt("chest")).Alpha);                                     // the outfit's torso
        Assert.Equal(0, PixelAt(bmp, 0, new Vector2(0, 6.6f)).Alpha);                                   // nothing above the hair
        foreach (var extra in new[] { "heart_3", "steam_2" })
            Assert.Equal(0, PixelAt(bmp, 0, BoneAt(extra)).Alpha);                                      // extras hidden at rest
    }

    [Fact]
    public void Sweet_shows_a_heart_beside_the_head()
    {
        const string anim = "Feastcast/Expression/Sweet";
        var duration = _data.RequireAnimation(anim).Duration;
        using var bmp = Render(new[] { "Base/2", "Clothes/3" }, anim, 5);
        // Five frames make four intervals, so frame 1 is compared with the bone's position at a
        // quarter of the duration.
        var heart = PixelAt(bmp, 1, BoneAt("heart_1", anim, duration / 4));
        Assert.True(heart.Alpha > 200 && heart.Red > 200 && heart.Green < 170, $"expected a pink heart, found {heart}");
    }
}
