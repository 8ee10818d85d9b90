using System.Numerics;
using SkiaSharp;

namespace Feastcast.Engine.Skeletal.Preview;

/// <summary>
/// Draws frames of a skeleton animation side by side into one picture on the CPU, so poses can be reviewed
/// without a GPU. Region pictures come from the caller by sprite path; a region is its explicit size in skeleton
/// units, else its picture at 100 pixels a unit, centred on the attachment.
/// </summary>
public sealed class SkeletonStripRenderer
{
    public int FrameWidth { get; init; } = 256;
    public int FrameHeight { get; init; } = 256;
    /// <summary>Pixels per skeleton unit with the skeleton origin at each frame's centre; 0 fits every frame's poses into the frame.</summary>
    public float PixelsPerUnit { get; init; }
    /// <summary>Margin kept free around the poses when fitting.</summary>
    public int Padding { get; init; } = 8;
    public SKColor Background { get; init; } = SKColors.Transparent;

    /// <summary>
    /// Renders <paramref name="frames"/> evenly spaced poses of <paramref name="animation"/> from its start to its end
    /// (null, "" or "default" shows the setup pose), wearing <paramref name="skins"/> combined in order.
    /// Unknown skin or animation names throw an <see cref="ArgumentException"/>.
    /// </summary>
    public SKBitmap Render(SkeletonData data, IReadOnlyList<string> skins, string? animation, int frames, Func<string, SKBitmap?> sprites)
    {
        if (frames < 1) throw new ArgumentOutOfRangeException(nameof(frames), "at least one frame");
        var skeleton = new Skeleton(data);
        var skin = new Skin("Preview");
        foreach (var name in skins)
        {
            if (name == SkeletonData.DefaultSkinName) continue;
            skin.AddSkin(skeleton.FindSkin(name) ?? throw new ArgumentException($"Skin '{name}' not found in skeleton '{data.Name}'", nameof(skins)));
        }
        skeleton.SetSkin(skin);
        skeleton.SetSlotsToSetupPose();
        var anim = string.IsNullOrEmpty(animation) || animation == SkeletonData.DefaultSkinName ? null : data.RequireAnimation(animation);

        var pictures = new Dictionary<string, SKBitmap?>();
        SKBitmap? Picture(string? path)
        {
            if (path == null) return null;
            if (!pictures.TryGetValue(path, out var bmp)) pictures[path] = bmp = sprites(path);
            return bmp;
        }

        // First pass: where the poses reach, to fit them into the frames.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        Span<Vector2> quad = stackalloc Vector2[4];
        for (int f = 0; f < frames; f++)
        {
            Pose(skeleton, anim, TimeOf(anim, f, frames));
            foreach (var slot in skeleton.Slots)
            {
                if (!TryQuad(slot, Picture(slot.AppliedAttachment?.SpritePath), quad)) continue;
                foreach (var p in quad) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
            }
        }

        float scale;
        Vector2 origin; // skeleton point drawn at the frame's centre
        if (PixelsPerUnit > 0 || min.X > max.X)
        {
            scale = PixelsPerUnit > 0 ? PixelsPerUnit : 100f;
            origin = Vector2.Zero;
        }
        else
        {
            var size = Vector2.Max(max - min, new Vector2(1e-3f));
            scale = MathF.Min((FrameWidth - 2 * Padding) / size.X, (FrameHeight - 2 * Padding) / size.Y);
            origin = (min + max) / 2;
        }

        var bitmap = new SKBitmap(new SKImageInfo(FrameWidth * frames, FrameHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(Background);
        using var paint = new SKPaint { IsAntialias = true };
        for (int f = 0; f < frames; f++)
        {
            Pose(skeleton, anim, TimeOf(anim, f, frames));
            var centre = new Vector2(f * FrameWidth + FrameWidth / 2f, FrameHeight / 2f);
            foreach (var slot in skeleton.Slots)
            {
                var picture = Picture(slot.AppliedAttachment?.SpritePath);
                if (picture == null || !TryQuad(slot, picture, quad)) continue;
                for (int k = 0; k < 4; k++)
                    quad[k] = new Vector2(centre.X + (quad[k].X - origin.X) * scale, centre.Y - (quad[k].Y - origin.Y) * scale);
                DrawPicture(canvas, paint, picture, quad, slot.DrawColor);
            }
        }
        canvas.Flush();
        return bitmap;
    }

    /// <summary>Renders and writes a PNG file; see <see cref="Render"/>.</summary>
    public void RenderPng(string file, SkeletonData data, IReadOnlyList<string> skins, string? animation, int frames, Func<string, SKBitmap?> sprites)
    {
        using var bitmap = Render(data, skins, animation, frames, sprites);
        using var image = SKImage.FromBitmap(bitmap);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(file);
        png.SaveTo(stream);
    }

    private static float TimeOf(Animation? anim, int frame, int frames) =>
        anim == null || frames == 1 ? 0f : anim.Duration * frame / (frames - 1);

    private static void Pose(Skeleton skeleton, Animation? anim, float time)
    {
        skeleton.SetBonesToSetupPose();
        skeleton.ResetAppliedSlots();
        anim?.Apply(skeleton, time);
        skeleton.UpdateWorldTransform();
    }

    // Corners in skeleton space: bottom-left, top-left, top-right, bottom-right.
    private static bool TryQuad(Slot slot, SKBitmap? picture, Span<Vector2> quad)
    {
        var att = slot.AppliedAttachment;
        if (att == null || picture == null) return false;
        var size = att.Width > 0 && att.Height > 0 ? new Vector2(att.Width, att.Height) : new Vector2(picture.Width / 100f, picture.Height / 100f);
        att.ComputeLocalCorners(size, new Vector2(0.5f, 0.5f), quad);
        var m = slot.Bone.WorldMatrix;
        for (int i = 0; i < 4; i++) quad[i] = Vector2.Transform(quad[i], m);
        return true;
    }

    // Maps the picture's top-left, top-right and bottom-left corners onto the quad's (an affine map).
    private static void DrawPicture(SKCanvas canvas, SKPaint paint, SKBitmap picture, ReadOnlySpan<Vector2> q, Core.Color tint)
    {
        Vector2 bl = q[0], tl = q[1], tr = q[2];
        float w = picture.Width, h = picture.Height;
        var m = new SKMatrix
        {
            ScaleX = (tr.X - tl.X) / w, SkewX = (bl.X - tl.X) / h, TransX = tl.X,
            SkewY = (tr.Y - tl.Y) / w, ScaleY = (bl.Y - tl.Y) / h, TransY = tl.Y,
            Persp2 = 1f,
        };
        bool tinted = tint != Core.Color.White;
        using var filter = tinted ? SKColorFilter.CreateBlendMode(ToSk(tint), SKBlendMode.Modulate) : null;
        paint.ColorFilter = filter;
        canvas.Save();
        canvas.SetMatrix(m);
        using var image = SKImage.FromBitmap(picture);
        canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Linear), paint);
        canvas.Restore();
        paint.ColorFilter = null;
    }

    private static SKColor ToSk(Core.Color c)
    {
        static byte B(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        return new SKColor(B(c.R), B(c.G), B(c.B), B(c.A));
    }
}
