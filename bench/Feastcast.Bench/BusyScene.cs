/*
 * Builds a heavy scene in code with a repeatable layout: masks, sprites, sparks, a grid of UI
 * cells, looping tweens and balls dropped on a floor, using textures computed here pixel by pixel.
 * Build always makes the camera and can stop there, which gives the empty scene that the full one
 * is compared with. Skipped is static and read during Build, so it has to be set beforehand. The
 * caller installs the tween system before calling Build, while Build installs physics itself, and
 * only when the balls are wanted.
 */
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Physics;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;

namespace Feastcast.Bench;

/// <summary>
/// A scene heavier than any screen of the game: 2,000 sorted sprites, some inside or outside sprite
/// masks, 300 UI elements with texts, 500 looping value tweens and 50 falling bodies.
/// </summary>
public static class BusyScene
{
    /// <summary>
    /// UiElements counts cells and their labels together, so BuildUi makes 150 of each.
    /// </summary>
    public const int Sprites = 2000, UiElements = 300, TweenCount = 500, Bodies = 50;

    // tweens write here through one cached delegate, so running them allocates nothing
    private static float _sink;
    private static readonly Action<float> Accumulate = v => _sink += v;

    /// <summary>Parts left out (comma list of rot, tweens, ui, physics) to see what each costs.</summary>
    public static string Skipped { get; set; } = "";

    /// <summary>
    /// Compares whole entries exactly, with no trimming: "rot,ui" leaves out both parts, but "rot,
    /// ui" leaves out only the first. Names that match no part have no effect.
    /// </summary>
    private static bool Skip(string what) => Array.IndexOf(Skipped.Split(','), what) >= 0;

    public static void Build(Runtime runtime, bool withContent = true)
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.BackgroundColor = Color.FromHex("#FCE8EE");
        if (!withContent) return;

        // one atlas page for the world art, as the sprite loader packs it
        var sprites = DiscAtlas(new[] { "#FFB38A", "#9EE6C9", "#FFE27A", "#F58FB5" });
        var maskSprite = Disc("mask", Color.White, 128);

        // four masks, each covering a band of sorting orders
        for (int m = 0; m < 4; m++)
        {
            var mo = new SceneObject("mask " + m);
            mo.Transform.LocalPosition = new Vector3(-3.2f + m * 2.1f, 2.5f - m * 1.6f, 0);
            mo.Transform.LocalScale = new Vector3(2.5f, 2.5f, 1);
            var mask = mo.AddComponent<SpriteMask>();
            mask.Sprite = maskSprite;
            mask.IsCustomRange = true;
            // Mask m reaches from m * 25 - 1 to m * 25 + 24, around the band of orders its sprites
            // use: mask 1 has 24 to 49 for sprites at 25 to 49.
            mask.BackSortingOrder = m * 25 - 1;
            mask.FrontSortingOrder = m * 25 + 24;
        }

        // The fixed seed gives every run the same layout, so figures can be compared. Adding,
        // removing or reordering a draw from it shifts the values of all sprites that follow.
        var rng = new Random(7);
        var root = new SceneObject("sprites").Transform;
        for (int i = 0; i < Sprites; i++)
        {
            var o = new SceneObject("s" + i, root);
            o.Transform.LocalPosition = new Vector3((float)(rng.NextDouble() * 10.4 - 5.2), (float)(rng.NextDouble() * 18.4 - 9.2), 0);
            o.Transform.LocalScale = new Vector3(0.5f + (float)rng.NextDouble() * 0.6f, 0.5f + (float)rng.NextDouble() * 0.6f, 1);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = sprites[i % sprites.Length];
            // masked art sits together at the top of each mask's band, as masked dishes do in the game
            int kind = i % 8;
            // Of every eight sprites one shows inside masks, one outside and six ignore them: 250,
            // 250 and 1,500 in all.
            r.MaskInteraction = kind switch { 0 => MaskInteraction.VisibleInsideMask, 1 => MaskInteraction.VisibleOutsideMask, _ => MaskInteraction.None };
            int band = rng.Next(0, 4) * 25;
            // Next excludes its upper bound, so unmasked sprites take offsets 0 to 21 and stay
            // below the masked ones. In the band at 50 they use 50 to 71, with masked art at 73
            // and 74.
            r.SortingOrder = kind switch { 0 => band + 23, 1 => band + 24, _ => band + rng.Next(0, 22) };
            if (i % 50 == 0) { r.DrawMode = SpriteDrawMode.Tiled; r.Size = new Vector2(1.6f, 0.6f); }
            // Turns last 4 to 8 seconds depending on the index, so the sprites do not all rotate
            // in step.
            if (!Skip("rot")) r.Transform.TweenLocalRotate(360f, 4f + i % 5).SetLoops(-1); // not counted: the scene's motion
        }

        // The sparks have no name in Skipped, so they are part of every scene built with content.
        var sparks = new SceneObject("sparks");
        sparks.Transform.LocalPosition = new Vector3(0, -4, 0);
        var fx = sparks.AddComponent<ParticleEffect>();
        fx.Loop = true; fx.EmissionRate = 60; fx.BurstCount = 20; fx.MaxParticles = 120; fx.Sprite = sprites[2];
        fx.SpeedMin = 2; fx.SpeedMax = 4; fx.Direction = 90; fx.Spread = 60; fx.Gravity = new Vector2(0, -4);

        if (!Skip("ui")) BuildUi();

        if (!Skip("tweens")) for (int i = 0; i < TweenCount; i++)
            Tweens.To(0f, 1f, 0.5f + i % 7 * 0.25f, Accumulate).SetLoops(-1, LoopType.Yoyo);

        // Physics comes last because skipping it leaves the method; a part added below this line
        // would be skipped along with it.
        if (Skip("physics")) return;
        PhysicsSystem.Install(runtime);
        var floor = new SceneObject("floor");
        floor.Transform.LocalPosition = new Vector3(0, -9.4f, 0);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(10.8f, 0.4f);
        for (int i = 0; i < Bodies; i++)
        {
            var b = new SceneObject("ball " + i);
            // Ten columns 1 apart and five rows 1.1 apart, the row coming from integer division:
            // ball 23 starts at x -1.5, y 4.2.
            b.Transform.LocalPosition = new Vector3(-4.5f + i % 10 * 1f, 2f + i / 10 * 1.1f, 0);
            b.AddComponent<Rigidbody2D>();
            b.AddComponent<CircleCollider2D>().Radius = 0.3f;
            var r = b.AddComponent<SpriteRenderer>();
            r.Sprite = sprites[i % 4];
            // Above 99, the highest order a sprite can get, so the balls are sorted in front of
            // them.
            r.SortingOrder = 200;
            b.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        }
    }

    private static void BuildUi()
    {
        var canvasObject = SceneObject.CreateUI("Canvas");
        canvasObject.AddComponent<Canvas>();
        var panel = SceneObject.CreateUI("panel", canvasObject.Transform);
        panel.RequireRect.Stretch(40, 40, 40, 40);
        panel.AddComponent<RectMask>();
        var button = Rounded("button", Color.FromHex("#FFFFFF"));
        int perRow = 6;
        for (int i = 0; i < UiElements / 2; i++)
        {
            var cell = SceneObject.CreateUI("cell " + i, panel.Transform);
            var rect = cell.RequireRect;
            // Anchor and pivot both sit at the top left, so positions count from the panel's
            // corner and rows go down with negative y. Cell 7 lands at 175, -85.
            rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
            rect.Pivot = new Vector2(0, 1);
            rect.SizeDelta = new Vector2(160, 70);
            rect.AnchoredPosition = new Vector2(10 + i % perRow * 165, -10 - i / perRow * 75);
            var img = cell.AddComponent<Image>();
            img.Sprite = button;
            img.Type = ImageType.Sliced;
            img.Color = new Color(1, 1, 1, 0.85f);
            var label = SceneObject.CreateUI("label", cell.Transform);
            label.RequireRect.Stretch(8, 4, 8, 4);
            var text = label.AddComponent<Text>();
            text.Value = "Item " + (i + 1);
            text.FontSize = 30;
            text.Bold = i % 2 == 0;
            text.Alignment = TextAnchor.MiddleCenter;
            text.Color = Color.FromHex("#6B3A2E");
            if (i % 10 == 0) { text.OutlineColor = Color.White; text.OutlineWidth = 2; }
        }
    }

    /// <summary>Discs of the given colours side by side on one texture, one sprite each.</summary>
    public static Sprite[] DiscAtlas(string[] colours, int size = 96)
    {
        int w = size * colours.Length;
        var page = new byte[w * size * 4];
        for (int k = 0; k < colours.Length; k++)
        {
            var one = DiscPixels(Color.FromHex(colours[k]), size);
            // Copied row by row because a page row is wider than a disc row. With four discs of 96
            // pixels, row 1 of disc 2 starts at pixel 384 + 192 = 576, which is byte 2304.
            for (int y = 0; y < size; y++) Array.Copy(one, y * size * 4, page, (y * w + k * size) * 4, size * 4);
        }
        var tex = ImageCodec.CreateTexture("discs", w, size, page);
        var result = new Sprite[colours.Length];
        for (int k = 0; k < colours.Length; k++)
            result[k] = new Sprite("disc " + k, tex, new Rect(k * size, 0, size, size), new Vector2(0.5f, 0.5f), 100f);
        return result;
    }

    public static Sprite Disc(string name, Color fill, int size = 96) =>
        new(name, ImageCodec.CreateTexture(name, size, size, DiscPixels(fill, size)), new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f);

    /// <summary>A soft disc with a dark warm outline, drawn into pixels (premultiplied).</summary>
    private static byte[] DiscPixels(Color fill, int size)
    {
        var px = new byte[size * size * 4];
        // One pixel short of half the size, which leaves room for the soft edge: at size 96 the
        // radius is 47 and alpha reaches zero at 47.5, inside the square.
        float r = size * 0.5f - 1, outline = size * 0.07f;
        var edge = Color.FromHex("#6B3A2E");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - size * 0.5f, dy = y + 0.5f - size * 0.5f, d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp(r - d + 0.5f, 0f, 1f);
                // The highlight fades along the diagonal: halfway to white at the centre, stronger
                // towards low x and y, and gone once dx + dy reaches half the size.
                var c = d > r - outline ? edge : Color.Lerp(fill, Color.White, MathF.Max(0, 0.5f - (dx + dy) / size));
                int i = (y * size + x) * 4;
                px[i] = (byte)(c.R * a * 255); px[i + 1] = (byte)(c.G * a * 255); px[i + 2] = (byte)(c.B * a * 255); px[i + 3] = (byte)(a * 255);
            }
        return px;
    }

    /// <summary>A rounded rectangle with 24 px slice borders.</summary>
    public static Sprite Rounded(string name, Color fill, int size = 64)
    {
        var px = new byte[size * size * 4];
        float radius = 20;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // The nearest point of the square inset by the radius. Pixels inside it get
                // distance 0 and full alpha, and the rest fade by distance, which rounds the
                // corners. An outermost pixel halfway along a side is 19.5 away and gets alpha
                // 0.5. A size below 40 makes Clamp throw, as its limits cross.
                float cx = Math.Clamp(x + 0.5f, radius, size - radius), cy = Math.Clamp(y + 0.5f, radius, size - radius);
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy));
                float a = Math.Clamp(radius - d, 0f, 1f) * fill.A;
                int i = (y * size + x) * 4;
                px[i] = (byte)(fill.R * a * 255); px[i + 1] = (byte)(fill.G * a * 255); px[i + 2] = (byte)(fill.B * a * 255); px[i + 3] = (byte)(a * 255);
            }
        // The 24 px borders are wider than the radius of 20, so slicing keeps the curves
        // unstretched; at size 64 the middle 16 px stretch.
        return new Sprite(name, ImageCodec.CreateTexture(name, size, size, px), new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f, new Vector4(24, 24, 24, 24));
    }
}
