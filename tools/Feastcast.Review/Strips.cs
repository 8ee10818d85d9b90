/*
 * Draws skeleton animations as still frames and saves one PNG per animation. For each skeleton
 * file, Run works out the looks, has the renderer draw one row per look, and passes the rows to
 * Stack, which joins them into a single sheet. The renderer asks for sprite pictures through the
 * local Bitmap function, which cuts them out of the loader's textures and keeps them for the whole
 * run.
 */
using Feastcast.Engine.Assets;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Skeletal;
using Feastcast.Engine.Skeletal.Preview;
using Feastcast.Engine.Vector;
using SkiaSharp;

namespace Feastcast.Review;

/// <summary>
/// Strips of frames of every animation of every skeleton under content/skeletons: one PNG per animation,
/// one row per look (Base/n with Clothes/n, or the setup skins when a skeleton has no looks).
/// </summary>
public static class Strips
{
    private const int Frames = 6;

    public static int Run(string[] args)
    {
        var dir = Program.OutDir(args, "strips");
        // KeepPixels matters here: ToBitmap reads the texture's pixels from memory and returns
        // null without them.
        var loader = new SpriteLoader(new SpriteLoadOptions { KeepPixels = true, UseDiskCache = true });
        var bitmaps = new Dictionary<string, SKBitmap?>();
        SKBitmap? Bitmap(string path)
        {
            // Null results are remembered too, so a sprite without pixels is loaded only once.
            // Cached bitmaps are shared by later frames and skeletons and must not be disposed
            // along with the rows.
            if (bitmaps.TryGetValue(path, out var b)) return b;
            b = ToBitmap(loader.Load(path, typeof(Sprite)) as Sprite);
            bitmaps[path] = b;
            return b;
        }

        var folder = Resources.FullPath(SkeletonDataLoader.Folder);
        if (!Directory.Exists(folder)) { Console.Error.WriteLine("No skeletons under " + folder); return 1; }
        var renderer = new SkeletonStripRenderer { FrameWidth = 220, FrameHeight = 260, Background = new SKColor(255, 240, 230) };
        int written = 0;
        // Ordinal sorting keeps the order the same whatever the file system or culture.
        foreach (var file in Directory.GetFiles(folder, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            var data = SkeletonData.Load(file);
            var looks = Looks(data);
            foreach (var anim in data.Animations.Keys.OrderBy(a => a, StringComparer.Ordinal))
            {
                var rows = looks.Select(skins => renderer.Render(data, skins, anim, Frames, Bitmap)).ToList();
                var outFile = Path.Combine(dir, $"{data.Name}-{anim.Replace('/', '_')}.png");
                Stack(rows, outFile);
                foreach (var r in rows) r.Dispose();
                written++;
            }
        }
        Console.WriteLine($"{written} strip(s) written to {dir}");
        return 0;
    }

    /// <summary>
    /// Counts up from 1 and stops at the first missing Base skin, so Base/1, Base/2 and Base/4 give
    /// two looks. The matching Clothes skin is optional.
    /// </summary>
    private static List<string[]> Looks(SkeletonData data)
    {
        var looks = new List<string[]>();
        for (int n = 1; data.FindSkin("Base/" + n) != null; n++)
            looks.Add(data.FindSkin("Clothes/" + n) != null ? new[] { "Base/" + n, "Clothes/" + n } : new[] { "Base/" + n });
        // An empty skin list still produces one row, so the result is never empty, which Stack
        // relies on when it takes the widest row.
        if (looks.Count == 0) looks.Add(Array.Empty<string>());
        return looks;
    }

    /// <summary>
    /// Places rows top to bottom at the left edge; white shows to the right of any row narrower
    /// than the widest. The caller keeps ownership of the rows and disposes them.
    /// </summary>
    private static void Stack(List<SKBitmap> rows, string file)
    {
        int w = rows.Max(r => r.Width), h = rows.Sum(r => r.Height);
        using var sheet = new SKBitmap(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        // The canvas is closed before the sheet is encoded, so all drawing is finished by then.
        using (var canvas = new SKCanvas(sheet))
        {
            canvas.Clear(SKColors.White);
            int y = 0;
            foreach (var r in rows)
            {
                using var image = SKImage.FromBitmap(r);
                canvas.DrawImage(image, 0, y, SKSamplingOptions.Default);
                y += r.Height;
            }
        }
        using var png = sheet.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(file);
        png.SaveTo(stream);
    }

    /// <summary>The sprite's own pixels as a bitmap (premultiplied RGBA).</summary>
    private static SKBitmap? ToBitmap(Sprite? s)
    {
        if (s?.Texture.Pixels is not { } px) return null;
        int tw = s.Texture.Width;
        int x0 = (int)s.Rect.X, y0 = (int)s.Rect.Y, w = (int)s.Rect.Width, h = (int)s.Rect.Height;
        var bmp = new SKBitmap(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        var dst = bmp.GetPixelSpan();
        var span = new byte[w * h * 4];
        // The sprite is a rectangle inside a wider texture, so its rows are not contiguous and are
        // copied one by one. With a texture 256 wide and a sprite at (10, 20), the first row
        // starts at byte (20 * 256 + 10) * 4 = 20520.
        for (int y = 0; y < h; y++) Buffer.BlockCopy(px, ((y0 + y) * tw + x0) * 4, span, y * w * 4, w * 4);
        span.CopyTo(System.Runtime.InteropServices.MemoryMarshal.AsBytes(dst));
        return bmp;
    }
}
