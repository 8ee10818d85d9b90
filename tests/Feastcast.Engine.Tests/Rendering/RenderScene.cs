using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Hosting;
using Feastcast.Engine.Rendering;

namespace Feastcast.Engine.Tests.Rendering;

/// <summary>Small builders for render tests: a camera showing one world unit per 100 pixels, flat sprites.</summary>
internal static class RenderScene
{
    public static Camera Camera(GpuTestHost host, Color background)
    {
        var cam = new SceneObject("camera").AddComponent<Camera>();
        cam.OrthographicSize = host.Height / 200f; // 100 pixels a unit
        cam.BackgroundColor = background;
        return cam;
    }

    /// <summary>A camera drawing into a render texture at 100 pixels a unit.</summary>
    public static Camera CaptureCamera(RenderTexture target, Color background)
    {
        var cam = new SceneObject("capture").AddComponent<Camera>();
        cam.TargetTexture = target;
        cam.OrthographicSize = target.Height / 200f;
        cam.BackgroundColor = background;
        return cam;
    }

    public static Sprite Solid(Color color, int width = 40, int height = 40, Vector4 border = default) =>
        new("solid", ImageCodec.Solid("solid", width, height, color), new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f), 100f, border);

    public static SpriteRenderer SpriteAt(Sprite sprite, Vector2 position, int order = 0, string name = "sprite")
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = new Vector3(position, 0);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>True when the pixel is close to the colour (0..255 per channel, within the tolerance).</summary>
    public static bool Near((byte R, byte G, byte B, byte A) px, Color c, int tolerance = 8) =>
        Math.Abs(px.R - c.R * 255) <= tolerance && Math.Abs(px.G - c.G * 255) <= tolerance &&
        Math.Abs(px.B - c.B * 255) <= tolerance && Math.Abs(px.A - c.A * 255) <= tolerance;

    public static string Describe((byte R, byte G, byte B, byte A) px) => $"({px.R}, {px.G}, {px.B}, {px.A})";
}
