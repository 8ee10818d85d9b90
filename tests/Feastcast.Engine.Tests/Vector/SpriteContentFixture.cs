using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Vector;

namespace Feastcast.Engine.Tests.Vector;

/// <summary>A throw-away content folder with its own sprite cache, wired into Resources for one test.</summary>
internal sealed class SpriteContentFixture : IDisposable
{
    public readonly string Root;
    public readonly string CacheDir;
    private readonly string _oldRoot;

    public SpriteContentFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "fc-sprites-" + Guid.NewGuid().ToString("N"));
        CacheDir = Path.Combine(Root, "cache");
        Directory.CreateDirectory(Path.Combine(Root, "content", "sprites"));
        _oldRoot = Resources.ContentRoot;
        Resources.ContentRoot = Path.Combine(Root, "content");
        Resources.RemoveLoaders(l => l is SpriteLoader);
        ConsoleLogSink.Enabled = false;
        // pixel checks read the CPU copy, which an upload would drop: keep any device an earlier test left out of it
        _oldDevice = Feastcast.Engine.Rendering.GraphicsDeviceHolder.Device;
        Feastcast.Engine.Rendering.GraphicsDeviceHolder.Device = null;
    }

    private readonly Microsoft.Xna.Framework.Graphics.GraphicsDevice? _oldDevice;

    public SpriteLoader NewLoader(float rasterScale = 1f, int maxPage = 2048, bool register = false)
    {
        var loader = new SpriteLoader(new SpriteLoadOptions { RasterScale = rasterScale, CacheDirectory = CacheDir, MaxPageSize = maxPage });
        if (register)
        {
            Resources.RemoveLoaders(l => l is SpriteLoader);
            Resources.AddLoader(loader);
        }
        return loader;
    }

    /// <summary>Writes content/sprites/&lt;path&gt; (with extension).</summary>
    public string Write(string path, string text) => Write(path, System.Text.Encoding.UTF8.GetBytes(text));

    public string Write(string path, byte[] bytes)
    {
        var full = Path.Combine(Root, "content", "sprites", path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        return full;
    }

    /// <summary>A w x h SVG filled with one colour (opacity 0..1).</summary>
    public static string Box(int w, int h, string fill = "#ff0000", double opacity = 1) =>
        $"<svg xmlns='http://www.w3.org/2000/svg' width='{w}' height='{h}'><rect width='{w}' height='{h}' fill='{fill}' fill-opacity='{opacity.ToString(System.Globalization.CultureInfo.InvariantCulture)}'/></svg>";

    public void Dispose()
    {
        Resources.RemoveLoaders(l => l is SpriteLoader);
        Resources.ContentRoot = _oldRoot;
        Feastcast.Engine.Rendering.GraphicsDeviceHolder.Device = _oldDevice;
        ConsoleLogSink.Enabled = true;
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
