using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Feastcast.Engine.Hosting;

/// <summary>
/// A headless host that really draws: frames of the runtime are rendered into an off-screen target of
/// the screen's size and can be read back as RGBA pixels. Needs no X server (the offscreen video driver
/// is selected when none is set). One hidden device serves the whole process.
/// </summary>
public sealed class GpuTestHost : HeadlessHost
{
    private static Game? _game;
    private static GraphicsDeviceManager? _manager;
    private static FrameRenderer? _renderer;
    private byte[]? _pixels;
    private bool _pixelsFresh;

    public RenderTarget2D Target { get; }
    public int Width { get; }
    public int Height { get; }
    public static GraphicsDevice Device => EnsureDevice();
    public FrameRenderer Renderer => _renderer!;

    public GpuTestHost(int width, int height, float delta = 1f / 60f) : base(width, height, delta)
    {
        var device = EnsureDevice();
        GraphicsDeviceHolder.Device = device;
        Width = width;
        Height = height;
        Target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8, 0, RenderTargetUsage.PreserveContents);
    }

    private static GraphicsDevice EnsureDevice()
    {
        if (_game == null)
        {
            NativeEnvironment.SetIfUnset("SDL_VIDEODRIVER", "offscreen");
            _game = new Game();
            _manager = new GraphicsDeviceManager(_game)
            {
                PreferredBackBufferWidth = 64,
                PreferredBackBufferHeight = 64,
                PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
                SynchronizeWithVerticalRetrace = false,
            };
            ((IGraphicsDeviceManager)_manager).CreateDevice();
            _renderer = new FrameRenderer(_manager.GraphicsDevice);
        }
        return _manager!.GraphicsDevice;
    }

    protected override void Draw()
    {
        _renderer!.Render(Target, new Rectangle(0, 0, Width, Height));
        _pixelsFresh = false;
    }

    /// <summary>Draws the current state again (no update) and returns the pixels.</summary>
    public byte[] Render()
    {
        Runtime.MakeCurrent();
        Draw();
        return Pixels();
    }

    /// <summary>Pixels of the last drawn frame: RGBA, premultiplied, rows top to bottom.</summary>
    public byte[] Pixels()
    {
        if (_pixelsFresh && _pixels != null) return _pixels;
        _pixels ??= new byte[Width * Height * 4];
        Target.GetData(_pixels);
        _pixelsFresh = true;
        return _pixels;
    }

    /// <summary>The last frame's pixel at (x, y) from the top-left, as 0..255 channels.</summary>
    public (byte R, byte G, byte B, byte A) PixelAt(int x, int y)
    {
        var p = Pixels();
        int i = (y * Width + x) * 4;
        return (p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    /// <summary>Saves the last frame as a PNG (for looking at a failing render test).</summary>
    public bool SavePng(string path) => ImageCodec.SavePng(path, Pixels(), Width, Height);

    public override void Dispose()
    {
        base.Dispose();
        Target.Dispose();
    }
}
