using System.Diagnostics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Diagnostics;
using Feastcast.Engine.Input;
using Feastcast.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;

namespace Feastcast.Engine.Hosting;

/// <summary>
/// The desktop window: portrait, resizable, letterboxed. The game's screen shape is fixed from the
/// window at start; later resizes scale it. F11 toggles full screen, F12 saves a PNG into the data folder.
/// Focus loss pauses the runtime, closing quits it. Mouse (or the first touch) feeds the pointer sink
/// in the game's screen pixels; typed text goes to <see cref="TextInput"/>.
/// </summary>
public sealed class DesktopHost : Game
{
    public const float DisplayHeightShare = 0.85f;

    private readonly GraphicsDeviceManager _graphics;
    private readonly HostOptions _options;
    private readonly Action<Runtime> _install;
    private readonly Stopwatch _sinceWindow = Stopwatch.StartNew();
    private readonly Stopwatch _running = new();
    private FrameRenderer? _renderer;
    private KeyboardState _keys;
    private int _frameRateVersion = -1;
    private bool _awaitingEndFrame;
    private bool _firstFrameLogged, _timedShotTaken, _screenshotRequested;
    private Rectangle _area;
    private readonly WindowLayout _layout;
    private Point _windowedPosition;

    public Runtime Runtime { get; }

    private readonly FrameStats _stats = new();
    private readonly FrameStatsView _statsView = new();
    private int _drawCallsBefore, _frameDrawCalls;

    /// <summary>The frame figures the F3 view shows and --stats-log writes.</summary>
    public FrameStats Stats => _stats;

    /// <summary>A picture for the very first frame (the loading overlay's backdrop), asked for at the first draw: the
    /// window shows it at once and the game installs at the next update, behind it. Null installs at start-up.</summary>
    public Func<Sprite?>? Splash { get; set; }
    private bool _installed, _splashDrawn;

    // Whether the back buffer keeps its pixels after a present, so frames may draw only what changed: two marker
    // pixels written on consecutive frames must read back on the next ones. Checked after start and every resize.
    private int _probeStep;
    private readonly Microsoft.Xna.Framework.Color[] _probePixel = new Microsoft.Xna.Framework.Color[1];
    private static readonly Microsoft.Xna.Framework.Color MarkerA = new(255, 0, 255, 255), MarkerB = new(0, 255, 0, 255);
    private Rectangle _statsArea;

    public DesktopHost(HostOptions options, Action<Runtime> install)
    {
        _options = options;
        _install = install;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        var (w, h) = options.Window ?? DefaultWindowSize(GraphicsAdapter.DefaultAdapter.CurrentDisplayMode.Height);
        _layout = new WindowLayout(w, h);
        _graphics.PreferredBackBufferWidth = w;
        _graphics.PreferredBackBufferHeight = h;
        // full screen is a borderless window over the display (see WindowLayout), entered once the window exists
        _graphics.IsFullScreen = false;
        _graphics.HardwareModeSwitch = false;
        Window.AllowUserResizing = true;
        Window.Title = "Feastcast";
        IsMouseVisible = true;
        ApplyFrameRate();
        Runtime = new Runtime();
        Screen.SetSize(w, h);

        Window.ClientSizeChanged += (_, _) => OnResized();
        Window.TextInput += OnTextInput;
        Activated += (_, _) => Runtime.SetApplicationPaused(false);
        Deactivated += (_, _) => Runtime.SetApplicationPaused(true);
        Exiting += (_, _) => Runtime.Quit();
        _statsView.Visible = options.Stats;
        if (options.StatsLog != null) OpenStatsLog(options.StatsLog);
    }

    private void OpenStatsLog(string file)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(file));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            _stats.LogTo(new StreamWriter(file, append: false) { AutoFlush = false });
            Log.Info($"frame figures go to {file}, one line a second");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"--stats-log {file} cannot be written: {ex.Message}");
        }
    }

    /// <summary>A portrait 1080:1920 window 85% as tall as the display.</summary>
    public static (int Width, int Height) DefaultWindowSize(int displayHeight)
    {
        int h = Math.Max(320, (int)(displayHeight * DisplayHeightShare));
        return ((int)MathF.Round(h * 1080f / 1920f), h);
    }

    protected override void Initialize()
    {
        base.Initialize();
        _renderer = new FrameRenderer(GraphicsDevice);
        GraphicsDeviceHolder.Device = GraphicsDevice;
        if (_options.FullScreen) SetFullScreen(true);
        UpdateArea();
        Runtime.MakeCurrent();
        if (Splash == null) InstallGame();
    }

    private void InstallGame()
    {
        _installed = true;
        Runtime.MakeCurrent();
        _install(Runtime);
        _running.Start();
    }

    private void DrawSplash()
    {
        var d = GraphicsDevice;
        d.SetRenderTarget(null);
        d.Clear(Microsoft.Xna.Framework.Color.Black);
        var sprite = Splash!();
        var pp = d.PresentationParameters;
        if (sprite != null)
        {
            var batch = _renderer!.Batch;
            batch.Begin(System.Numerics.Matrix3x2.Identity, pp.BackBufferWidth, pp.BackBufferHeight, _area);
            float x0 = _area.X, y0 = _area.Y, x1 = _area.Right, y1 = _area.Bottom;
            batch.DrawQuad(sprite.Texture, new System.Numerics.Vector2(x0, y1), new System.Numerics.Vector2(x0, y0),
                new System.Numerics.Vector2(x1, y0), new System.Numerics.Vector2(x1, y1), sprite.UV, Core.Color.White);
            batch.End();
        }
        _splashDrawn = true;
    }

    private void ApplyFrameRate()
    {
        _frameRateVersion = FrameRate.Version;
        _graphics.SynchronizeWithVerticalRetrace = FrameRate.VSync;
        IsFixedTimeStep = FrameRate.TargetFrameRate > 0;
        if (IsFixedTimeStep) TargetElapsedTime = TimeSpan.FromSeconds(1.0 / FrameRate.TargetFrameRate);
    }

    private void OnResized()
    {
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return;
        if (_graphics.PreferredBackBufferWidth != b.Width || _graphics.PreferredBackBufferHeight != b.Height)
        {
            _graphics.PreferredBackBufferWidth = b.Width;
            _graphics.PreferredBackBufferHeight = b.Height;
            _graphics.ApplyChanges();
        }
        UpdateArea();
    }

    private void UpdateArea()
    {
        ReprobeBackBuffer();
        var pp = GraphicsDevice.PresentationParameters;
        _area = WindowLayout.PictureArea(pp.BackBufferWidth, pp.BackBufferHeight, Screen.Width, Screen.Height);
        Screen.PresentationScale = (float)_area.Height / Screen.Height;
    }

    private void OnTextInput(object? sender, TextInputEventArgs e)
    {
        switch (e.Key)
        {
            case Keys.Back: TextInput.RaiseKey(TextKey.Backspace); return;
            case Keys.Delete: TextInput.RaiseKey(TextKey.Delete); return;
            case Keys.Enter: TextInput.RaiseKey(TextKey.Enter); return;
            case Keys.Escape: TextInput.RaiseKey(TextKey.Escape); return;
        }
        if (!char.IsControl(e.Character)) TextInput.RaiseTyped(e.Character);
    }

    protected override void Update(Microsoft.Xna.Framework.GameTime gameTime)
    {
        _stats.UpdateStarted();
        if (!_installed)
        {
            // the first frame shows the splash; the install (seconds on a first start) runs behind it
            if (!_splashDrawn) { base.Update(gameTime); return; }
            InstallGame();
        }
        if (_frameRateVersion != FrameRate.Version) { ApplyFrameRate(); _graphics.ApplyChanges(); }
        HandleKeys();
        KeepWindowPlaced();
        // a slow frame may update twice without drawing; each update still gets its end of frame, and what waits for it
        // to read a camera's picture (the post photo) finds that picture drawn, as after a drawn frame
        if (_awaitingEndFrame) { RenderTextureCameras(); Runtime.EndFrame(); }
        FeedPointer();
        Runtime.Update(gameTime.ElapsedGameTime.TotalSeconds);
        _stats.UpdateEnded();
        _awaitingEndFrame = true;
        if (_exitRequested) { _exitRequested = false; Exit(); }
        if (_options.ExitAfterSeconds is float exit && _running.Elapsed.TotalSeconds >= exit)
        {
            Log.Info($"exiting after {exit} s as asked");
            Exit();
        }
        base.Update(gameTime);
    }

    private void HandleKeys()
    {
        var now = Keyboard.GetState();
        if (Pressed(now, Keys.F11)) ToggleFullScreen();
        if (Pressed(now, Keys.F12)) _screenshotRequested = true;
        if (Pressed(now, Keys.F3)) _statsView.Visible = !_statsView.Visible;
        if (Pressed(now, Keys.Left)) TextInput.RaiseKey(TextKey.Left);
        if (Pressed(now, Keys.Right)) TextInput.RaiseKey(TextKey.Right);
        if (Pressed(now, Keys.Home)) TextInput.RaiseKey(TextKey.Home);
        if (Pressed(now, Keys.End)) TextInput.RaiseKey(TextKey.End);
        _keys = now;
    }

    private bool Pressed(KeyboardState now, Keys k) => now.IsKeyDown(k) && !_keys.IsKeyDown(k);

    private void ToggleFullScreen() => SetFullScreen(!_layout.FullScreen);

    /// <summary>Full screen is the window itself, borderless and as large as the display; leaving it gives the window
    /// its earlier size and place back. The window's own resizing keeps the picture and the pointer in step.</summary>
    private void SetFullScreen(bool on)
    {
        if (on == _layout.FullScreen) return;
        (int W, int H) size;
        if (on)
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            var b = Window.ClientBounds;
            _windowedPosition = Window.Position;
            size = _layout.EnterFullScreen((b.Width, b.Height), (mode.Width, mode.Height));
            Window.IsBorderless = true;
        }
        else
        {
            size = _layout.LeaveFullScreen();
            Window.IsBorderless = false;
        }
        _graphics.PreferredBackBufferWidth = size.W;
        _graphics.PreferredBackBufferHeight = size.H;
        _graphics.ApplyChanges();
        // placed after the resize, which would otherwise centre the window on its old place
        Window.Position = on ? Point.Zero : _windowedPosition;
        // a window manager takes the border away (or gives it back) a moment later and may shift the window by it
        _settleFrames = SettleFrames;
        Screen.FullScreen = on;
        UpdateArea();
    }

    private const int SettleFrames = 60;
    private int _settleFrames;

    /// <summary>For a moment after a change, puts the window back where it belongs (the display's corner, or its earlier
    /// place) if a window manager moved it.</summary>
    private void KeepWindowPlaced()
    {
        if (_settleFrames <= 0) return;
        _settleFrames--;
        var target = _layout.FullScreen ? Point.Zero : _windowedPosition;
        if (Window.Position != target) Window.Position = target;
    }

    private static void RenderTextureCameras()
    {
        var cameras = Camera.Active;
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].IsActiveAndEnabled && cameras[i].TargetTexture != null) cameras[i].RenderNow();
    }

    /// <summary>Plays in the player's place (--autoplay) until the player presses a mouse button or a key, or touches.</summary>
    public IPointerPilot? Pilot { get; set; }

    private void FeedPointer()
    {
        var sink = Runtime.GetSystem<IPointerSink>();
        if (sink == null) return;
        if (Pilot is { } pilot)
        {
            if (PlayerInput() is { } how) { Pilot = null; pilot.TakenOver(how); }
            else if (pilot.Next(out var at, out bool held)) { sink.Feed(at, held); return; }
            else Pilot = null;
        }
        System.Numerics.Vector2 window;
        bool down;
        var touches = TouchPanel.GetState();
        if (touches.Count > 0)
        {
            window = new System.Numerics.Vector2(touches[0].Position.X, touches[0].Position.Y);
            down = touches[0].State is TouchLocationState.Pressed or TouchLocationState.Moved;
        }
        else
        {
            var m = Mouse.GetState(Window);
            window = SdlMouse.TryGetPosition(out int x, out int y) ? new System.Numerics.Vector2(x, y) : new System.Numerics.Vector2(m.X, m.Y);
            down = m.LeftButton == ButtonState.Pressed && IsActive;
        }
        sink.Feed(WindowToScreen(window, _area, Screen.Width, Screen.Height), down);
    }

    /// <summary>What the player did of their own this frame (a button, a key, a touch), or null.</summary>
    private string? PlayerInput()
    {
        if (TouchPanel.GetState().Count > 0) return "a touch";
        if (IsActive)
        {
            var m = Mouse.GetState(Window);
            if (m.LeftButton == ButtonState.Pressed || m.RightButton == ButtonState.Pressed || m.MiddleButton == ButtonState.Pressed) return "a mouse button";
        }
        return _keys.GetPressedKeyCount() > 0 ? "a key" : null;
    }

    /// <summary>Window pixel to the game's screen pixel through the letterbox.</summary>
    public static System.Numerics.Vector2 WindowToScreen(System.Numerics.Vector2 window, Rectangle area, int screenWidth, int screenHeight) =>
        new((window.X - area.X) * screenWidth / area.Width, (window.Y - area.Y) * screenHeight / area.Height);

    protected override void Draw(Microsoft.Xna.Framework.GameTime gameTime)
    {
        _stats.DrawStarted();
        if (!_installed)
        {
            DrawSplash();
            base.Draw(gameTime);
            LogFirstFrame();
            return;
        }
        _drawCallsBefore = _renderer!.Batch.DrawCalls;
        ProbeBackBuffer();
        if (_statsArea.Width > 0) _renderer.DrawAgainNextFrame(_statsArea);
        _renderer.Render(null, _area);
        _frameDrawCalls = _renderer.Batch.DrawCalls - _drawCallsBefore;
        _stats.Filled(_renderer.Batch.FilledPixels, _renderer.Batch.DamagedPixels, (long)_area.Width * _area.Height);
        if (_screenshotRequested)
        {
            _screenshotRequested = false;
            SaveScreenshot(Path.Combine(DataPaths.EnsureRoot(), $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss}.png"));
        }
        if (!_timedShotTaken && _options.ScreenshotAfterSeconds is float at && _options.ScreenshotFile is string file && _running.Elapsed.TotalSeconds >= at)
        {
            _timedShotTaken = true;
            SaveScreenshot(file);
        }
        // the view goes over the picture, after any screenshot, and its own draw calls are not the game's
        var pp = GraphicsDevice.PresentationParameters;
        _statsView.Draw(_renderer.Batch, _stats, pp.BackBufferWidth, pp.BackBufferHeight);
        _statsArea = _statsView.LastArea;
        MarkBackBuffer();
        if (_awaitingEndFrame) { Runtime.EndFrame(); _awaitingEndFrame = false; }
        base.Draw(gameTime);
        LogFirstFrame();
    }

    private void ProbeBackBuffer()
    {
        if (_probeStep != 1 && _probeStep != 2) return;
        GraphicsDevice.GetBackBufferData(new Rectangle(0, 0, 1, 1), _probePixel, 0, 1);
        var want = _probeStep == 1 ? MarkerA : MarkerB;
        // the marker pixel is drawn over by this frame
        _renderer!.DrawAllNextFrame();
        if (_probePixel[0] != want)
        {
            _probeStep = 3;
            _renderer.DrawChangesOnly = false;
            Log.Info("the window's back buffer does not keep its pixels between frames: every frame is drawn whole");
        }
        else if (_probeStep == 2)
        {
            _probeStep = 3;
            _renderer.DrawChangesOnly = true;
            Log.Info("the window's back buffer keeps its pixels: frames draw only what changed");
        }
        else _probeStep = 2;
    }

    private void MarkBackBuffer()
    {
        if (_probeStep != 0 && _probeStep != 2) return;
        var batch = _renderer!.Batch;
        var pp = GraphicsDevice.PresentationParameters;
        batch.Begin(System.Numerics.Matrix3x2.Identity, pp.BackBufferWidth, pp.BackBufferHeight, new Rectangle(0, 0, 1, 1));
        batch.SetOpaque(true);
        var c = _probeStep == 0 ? MarkerA : MarkerB;
        batch.DrawQuad(null, new System.Numerics.Vector2(0, 1), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(1, 0), System.Numerics.Vector2.One,
            new System.Numerics.Vector4(0, 0, 1, 1), new Core.Color(c.R / 255f, c.G / 255f, c.B / 255f, 1f));
        batch.SetOpaque(false);
        batch.End();
        if (_probeStep == 0) _probeStep = 1;
    }

    /// <summary>Checks again whether frames may draw only what changed (the back buffer was made anew).</summary>
    private void ReprobeBackBuffer()
    {
        _probeStep = 0;
        if (_renderer != null) { _renderer.DrawChangesOnly = false; _renderer.DrawAllNextFrame(); }
    }

    private void LogFirstFrame()
    {
        if (_firstFrameLogged) return;
        _firstFrameLogged = true;
        Log.Info($"first frame {_sinceWindow.Elapsed.TotalMilliseconds:F0} ms after the window opened");
        Log.Info($"first frame {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after the process started");
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        _stats.FrameEnded(_frameDrawCalls);
    }

    private volatile bool _exitRequested;

    /// <summary>Asks the game to quit at the next frame (safe from any thread, e.g. a signal handler).</summary>
    public void RequestExit() => _exitRequested = true;

    /// <summary>Saves what the back buffer shows now as a PNG.</summary>
    public bool SaveScreenshot(string path)
    {
        var pp = GraphicsDevice.PresentationParameters;
        int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
        var pixels = new byte[w * h * 4];
        GraphicsDevice.GetBackBufferData(pixels);
        // the back buffer has no meaningful alpha: save it opaque
        for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
        bool ok = ImageCodec.SavePng(path, pixels, w, h);
        if (ok) Log.Info($"screenshot saved to {path}");
        return ok;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) { _renderer?.Dispose(); _stats.Dispose(); }
        base.Dispose(disposing);
    }
}
