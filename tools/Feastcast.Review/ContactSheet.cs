/*
 * Writes PNG sheets for looking over the game's art, first all sprites in pages of 64 and then one
 * sheet per kitchen. Run loads everything through a single loader, cuts the list into pages and
 * passes each to Draw, which lays out the grid and uses ImageOf for the pixels and Fit and
 * DrawLabel for the captions. KitchenOf decides from the path alone which sprites belong to a
 * kitchen.
 */
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Vector;
using SkiaSharp;

namespace Feastcast.Review;

/// <summary>
/// Contact sheets of every sprite under content/sprites: a grid of cells, each sprite fitted on a
/// checkerboard (so transparency shows) with its path and pixel size beneath. Drawn with SkiaSharp on
/// the CPU, from the same loader and atlas the game uses.
/// </summary>
public static class ContactSheet
{
    private const int Columns = 8, Rows = 8, Cell = 240, Pad = 12, LabelHeight = 40, Checker = 12;

    /// <summary>
    /// Returns 1 when no sprites are found and 0 after the sheets are written, which suits a
    /// process exit code.
    /// </summary>
    public static int Run(string[] args)
    {
        var dir = Program.OutDir(args, "sheet");
        // ImageOf reads the textures' pixels on the CPU, so the loader has to keep them.
        var loader = new SpriteLoader(new SpriteLoadOptions { KeepPixels = true });
        var listed = SpriteAtlasBuilder.ListSprites("");
        if (listed.Count == 0)
        {
            Console.Error.WriteLine($"No sprites under {Feastcast.Engine.Assets.Resources.FullPath(SpriteLoader.Folder)}");
            return 1;
        }
        // The folder is preloaded into the same loader before any single Load, so the sprites
        // below come from the packed atlas.
        SpriteAtlasBuilder.PreloadFolder("", loader);
        var sprites = new List<(string Path, Sprite Sprite)>();
        foreach (var (path, _) in listed) sprites.Add((path, (Sprite)loader.Load(path, typeof(Sprite))!));

        // Rounds up: 64 sprites give (64 + 63) / 64 = 1 sheet, and 65 give 2, the second holding a
        // single sprite.
        int perSheet = Columns * Rows, sheets = (sprites.Count + perSheet - 1) / perSheet;
        for (int s = 0; s < sheets; s++)
        {
            var file = Path.Combine(dir, sheets == 1 ? "sheet.png" : $"sheet-{s + 1:00}.png");
            Draw(sprites.GetRange(s * perSheet, Math.Min(perSheet, sprites.Count - s * perSheet)), file);
            Console.WriteLine($"Wrote {file}");
        }
        Console.WriteLine($"{sprites.Count} sprites on {sheets} sheet(s)");

        // each kitchen on a sheet of its own: its props and the parts it adds to the cooking rig
        foreach (var kitchen in sprites.Where(s => KitchenOf(s.Path) != null).GroupBy(s => KitchenOf(s.Path)!).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            var file = Path.Combine(dir, "kitchen-" + kitchen.Key + ".png");
            Draw(kitchen.Take(perSheet).ToList(), file);
            Console.WriteLine($"Wrote {file} ({kitchen.Count()} sprites)");
        }
        return 0;
    }

    /// <summary>The dish whose kitchen a sprite belongs to ("Gameplay/Burger/Kitchen/Plate" is the burger's), or null.</summary>
    private static string? KitchenOf(string path)
    {
        var parts = path.Split('/');
        // the boba tea's cups, lids and pieces live under the dish's own resource paths
        if (parts.Length >= 2 && parts[0] == "BobaTea") return "BobaTea";
        // The pattern covers both names, so it reads as parts[2] being "Kitchen" or "Rig", with
        // the other conditions applying to both. "Gameplay/Burger/Rig/Arm" gives "Burger", while
        // "Gameplay/Burger/Kitchen" has only three parts and gives null.
        return parts.Length >= 4 && parts[0] == "Gameplay" && parts[2] is "Kitchen" or "Rig" ? parts[1] : null;
    }

    private static void Draw(List<(string Path, Sprite Sprite)> sprites, string file)
    {
        // A short list narrows the sheet: 3 sprites make 3 columns and 1 row, 10 make 8 columns
        // and 2 rows. The list must not be empty, or the surface would have no size; Run passes
        // only filled pages and groups.
        int cols = Math.Min(Columns, sprites.Count), rows = (sprites.Count + Columns - 1) / Columns;
        int cellH = Cell + LabelHeight;
        using var surface = SKSurface.Create(new SKImageInfo(cols * Cell, rows * cellH, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(250, 248, 244));
        using var light = new SKPaint { Color = new SKColor(255, 255, 255) };
        using var dark = new SKPaint { Color = new SKColor(222, 222, 228) };
        using var frame = new SKPaint { Color = new SKColor(190, 184, 176), IsStroke = true, StrokeWidth = 1 };
        using var text = new SKPaint { Color = new SKColor(60, 48, 40), IsAntialias = true };
        using var font = new SKFont(SKTypeface.Default, 15);
        using var small = new SKFont(SKTypeface.Default, 12);
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);

        for (int i = 0; i < sprites.Count; i++)
        {
            var (path, sprite) = sprites[i];
            // Integer division picks the row before it is scaled: sprite 10 falls in column 2 of
            // row 1, at x = 480 and y = 280.
            float x0 = i % Columns * Cell, y0 = i / Columns * cellH;
            var box = new SKRect(x0 + Pad, y0 + Pad, x0 + Cell - Pad, y0 + Cell - Pad);
            canvas.Save();
            canvas.ClipRect(box);
            for (float cy = box.Top; cy < box.Bottom; cy += Checker)
                for (float cx = box.Left; cx < box.Right; cx += Checker)
                    canvas.DrawRect(cx, cy, Checker, Checker, ((int)((cx - box.Left) / Checker) + (int)((cy - box.Top) / Checker)) % 2 == 0 ? light : dark);
            // The image is a copy of the sprite's whole texture, so it is disposed before the next
            // sprite to keep just one in memory.
            using (var image = ImageOf(sprite))
            {
                float w = sprite.Rect.Width, h = sprite.Rect.Height;
                // The cap of 1 means small sprites keep their size and large ones shrink. In the
                // 216 pixel box a 432x216 sprite gets 0.5 and is drawn at 216x108.
                float fit = Math.Min(1f, Math.Min(box.Width / w, box.Height / h));
                float dw = w * fit, dh = h * fit;
                var dest = SKRect.Create(box.MidX - dw / 2, box.MidY - dh / 2, dw, dh);
                // The source rectangle cuts this sprite out of a texture it may share with others.
                canvas.DrawImage(image, SKRect.Create(sprite.Rect.X, sprite.Rect.Y, w, h), dest, sampling);
            }
            // The clip is lifted before the frame is drawn, because half of the stroke's width
            // lies outside the box.
            canvas.Restore();
            canvas.DrawRect(box, frame);
            DrawLabel(canvas, Fit(path, font, Cell - 8), x0 + Cell / 2f, y0 + Cell + 2, font, text);
            DrawLabel(canvas, $"{sprite.Rect.Width}x{sprite.Rect.Height}", x0 + Cell / 2f, y0 + Cell + 20, small, text);
        }
        using var snapshot = surface.Snapshot();
        using var png = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        using var fs = File.Create(file);
        png.SaveTo(fs);
    }

    /// <summary>
    /// DrawText places text by its baseline, so the font size is added to turn the given top edge
    /// into one.
    /// </summary>
    private static void DrawLabel(SKCanvas canvas, string label, float cx, float top, SKFont font, SKPaint paint) =>
        canvas.DrawText(label, cx, top + font.Size, SKTextAlign.Center, font, paint);

    /// <summary>Long paths keep their end, which names the picture.</summary>
    private static string Fit(string label, SKFont font, float width)
    {
        if (font.MeasureText(label) <= width) return label;
        // Drops one more leading character at a time until the rest fits behind the ellipsis. If
        // even the last character is too wide, the full label is returned.
        for (int cut = 1; cut < label.Length; cut++)
        {
            var s = "…" + label[cut..];
            if (font.MeasureText(s) <= width) return s;
        }
        return label;
    }

    private static unsafe SKImage ImageOf(Sprite sprite)
    {
        var tex = sprite.Texture;
        var info = new SKImageInfo(tex.Width, tex.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        // The pixel array is pinned only while Skia copies it, so the returned image does not
        // depend on the array afterwards. The row stride is four bytes per pixel.
        fixed (byte* p = tex.Pixels)
            return SKImage.FromPixelCopy(info, (nint)p, tex.Width * 4);
    }
}
