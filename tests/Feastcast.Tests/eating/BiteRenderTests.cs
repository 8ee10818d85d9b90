using System.Numerics;
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Hosting;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Storage;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.Vector;
using Feastcast.Gameplay.Eating;

namespace Feastcast.Tests.Eating;

/// <summary>
/// What only pixels show: a bite takes a piece out of a photographed dish, with its edge drawn in the spoon's colour,
/// wherever the food sits in the photo. Set FEASTCAST_REVIEW_DIR to keep the frames.
/// </summary>
public sealed class BiteRenderTests : IDisposable
{
    private const int W = 540, H = 960;
    private static readonly Color Food = new(0.95f, 0.2f, 0.25f, 1f);
    private static readonly Color Sky = Color.FromHex("#203040");
    private readonly GpuTestHost _gpu = new(W, H);
    private readonly SpriteLoader _sprites = new();

    public BiteRenderTests()
    {
        ConsoleLogSink.Enabled = false;
        KeyValueStore.Backend = new MemoryKeyValueBackend();
        Resources.ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");
        GameContent.EnsureLoader();
        Resources.AddLoader(_sprites, first: true);
        Resources.ClearCache();
        TweenSystem.Install(_gpu.Runtime);
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        var c = cam.AddComponent<Camera>();
        c.OrthographicSize = 9.6f;
        c.BackgroundColor = Sky;
        new SceneObject("db").AddComponent<DataBaseManager>();
    }

    public void Dispose()
    {
        _gpu.Dispose();
        ConsoleLogSink.Enabled = true;
        Resources.RemoveLoaders(l => l == _sprites);
        Resources.ClearCache();
    }

    /// <summary>A 1024 x 1024 "photo" whose only food is a red block at <paramref name="block"/> (pixels from the top-left).</summary>
    private static Sprite Photo((int X, int Y, int W, int H) block)
    {
        var px = new byte[1024 * 1024 * 4];
        for (int y = block.Y; y < block.Y + block.H; y++)
            for (int x = block.X; x < block.X + block.W; x++)
            {
                int i = (y * 1024 + x) * 4;
                px[i] = (byte)(Food.R * 255); px[i + 1] = (byte)(Food.G * 255); px[i + 2] = (byte)(Food.B * 255); px[i + 3] = 255;
            }
        var tex = ImageCodec.CreateTexture("photo", 1024, 1024, px, keepPixels: true);
        return new Sprite("photo", tex, new Rect(0, 0, 1024, 1024), new Vector2(0.5f, 0.5f));
    }

    private (byte R, byte G, byte B, byte A) At(Vector2 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return _gpu.PixelAt((int)p.X, (int)p.Y);
    }

    private static bool Is(Color c, (byte R, byte G, byte B, byte A) px, int tol = 12) =>
        Math.Abs(px.R - c.R * 255) <= tol && Math.Abs(px.G - c.G * 255) <= tol && Math.Abs(px.B - c.B * 255) <= tol;

    private void Save(string name)
    {
        var dir = Environment.GetEnvironmentVariable("FEASTCAST_REVIEW_DIR");
        if (string.IsNullOrEmpty(dir)) return;
        Directory.CreateDirectory(dir);
        _gpu.SavePng(Path.Combine(dir, name + ".png"));
    }

    [Theory]
    [InlineData(412, 412, 200, 200)]    // the food in the middle of the photo
    [InlineData(40, 700, 240, 160)]     // far off to a corner: the masks still land on it
    public void Two_bites_of_a_burger_take_its_right_side_off_behind_a_brown_edge(int x, int y, int w, int h)
    {
        var photo = Photo((x, y, w, h));
        var infos = new UseMaskFoodInfos(GameplayName.Burger, photo);
        var db = DataBaseManager.Instance!;
        db.SetUseMaskFoodInfos(GameplayName.Burger, photo, new List<OptionChosenData>());
        infos = db.useMaskFoodInfos!;
        var food = UseMaskFoodPrefab.Build(null);
        food.Transform.Position = new Vector3(0f, -2f, 0f);
        food.SceneObject.SetActive(true);
        food.Create(infos);
        food.clickedUseMaskFood!.Show(2);
        _gpu.Step(2);
        _gpu.Render();
        Save("bite-" + x + "-" + y);

        // across the middle of the food, from its left edge to its right
        var picture = food.clickedUseMaskFood.foodSr!;
        var b = DishFrame.FoodBounds(photo);
        Vector2 Across(float t) => picture.Transform.TransformPoint(new Vector2(b.X + b.Width * t, b.Y + b.Height * 0.5f));
        Assert.True(Is(Food, At(Across(0.1f))), "the left of the burger is still there");
        Assert.True(Is(Food, At(Across(0.45f))));
        Assert.True(Is(Sky, At(Across(0.8f)), 20), "two fifths are bitten off the right");
        Assert.True(Is(Sky, At(Across(0.95f)), 20));
        // the bite's edge: a band of the spoon's colour between what is left and what is gone
        var edge = infos.outlineColor;
        int edgePixels = 0;
        for (int i = 0; i <= 100; i++) if (Is(edge, At(Across(0.45f + 0.3f * i / 100f)), 30)) edgePixels++;
        Assert.InRange(edgePixels, 2, 25);
    }
}
