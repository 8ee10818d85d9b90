/*
 * Parses the optional arguments, then runs a window that measures itself while it draws. The
 * top-level code returns 2 on a bad argument and 0 once Run has ended. Update only watches the
 * exit time; Draw renders the sprite, counts frames, prints the start-up time once and, when a
 * stats file was given, writes a line of figures about once a second.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// The yardstick for the game's figures: a bare MonoGame DesktopGL window of the same size and frame
// settings (60 frames a second, no vertical sync) that clears and draws one sprite, nothing else.
//   Feastcast.MinimalWindow [--window WxH] [--exit-after SECONDS] [--stats-log FILE]
int width = 1080, height = 1920;
double? exitAfter = null;
string? statsLog = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // An option with no value after it fails its guard and falls to the default case, which
        // prints the usage.
        case "--window" when i + 1 < args.Length:
            var wh = args[++i].Split('x');
            width = int.Parse(wh[0], CultureInfo.InvariantCulture);
            height = int.Parse(wh[1], CultureInfo.InvariantCulture);
            break;
        case "--exit-after" when i + 1 < args.Length:
            exitAfter = double.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--stats-log" when i + 1 < args.Length:
            statsLog = args[++i];
            break;
        default:
            Console.Error.WriteLine("usage: Feastcast.MinimalWindow [--window WxH] [--exit-after SECONDS] [--stats-log FILE]");
            return 2;
    }
}
using var game = new MinimalWindow(width, height, exitAfter, statsLog);
game.Run();
return 0;

internal sealed class MinimalWindow : Game
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly double? _exitAfter;
    private readonly StreamWriter? _stats;
    private readonly Stopwatch _running = Stopwatch.StartNew();
    private SpriteBatch? _batch;
    private Texture2D? _sprite;
    private bool _firstFrame;
    private int _frames;
    private double _nextLine = 1;
    private long _bytesAtLine;
    private int _gen0AtLine;
    private readonly char[] _line = new char[128];

    /// <summary>
    /// Appends at n and moves n past what was written. The 128 characters suffice: Draw's four
    /// labels take 20, four longs at most 20 each, and the newline one, 101 in all.
    /// </summary>
    private void Put(string label, long value, ref int n)
    {
        label.CopyTo(_line.AsSpan(n));
        n += label.Length;
        value.TryFormat(_line.AsSpan(n), out int written, default, CultureInfo.InvariantCulture);
        n += written;
    }

    public MinimalWindow(int width, int height, double? exitAfter, string? statsLog)
    {
        _exitAfter = exitAfter;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = false,
        };
        // With vertical sync off, this fixed step is what holds the loop to 60 frames a second.
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60);
        if (statsLog != null) _stats = new StreamWriter(statsLog) { AutoFlush = true };
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        const int side = 256;
        var pixels = new Color[side * side];
        // A side of 256 keeps x and y within a byte. Rows are stored one after another: x 10, y 2
        // lands at index 522.
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
                pixels[y * side + x] = new Color((byte)x, (byte)y, (byte)128);
        _sprite = new Texture2D(GraphicsDevice, side, side);
        _sprite.SetData(pixels);
    }

    protected override void Update(GameTime gameTime)
    {
        if (_exitAfter is double s && _running.Elapsed.TotalSeconds >= s) Exit();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        _batch!.Begin();
        _batch.Draw(_sprite, new Vector2(100, 100), Color.White);
        _batch.End();
        base.Draw(gameTime);
        _frames++;
        if (!_firstFrame)
        {
            _firstFrame = true;
            // Counted from the process start, so it includes the runtime's own start-up, which
            // _running misses.
            var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
            Console.WriteLine($"first frame {sinceStart.TotalMilliseconds:F0} ms after the process started");
        }
        if (_stats != null && _running.Elapsed.TotalSeconds >= _nextLine)
        {
            // Advances by one second, not to the current time, so lines don't drift; after a long
            // stall the next draws write one each until it catches up.
            _nextLine += 1;
            long bytes = GC.GetTotalAllocatedBytes();
            int gen0 = GC.CollectionCount(0);
            // formatted into a kept buffer, so the yardstick itself allocates nothing
            int n = 0;
            Put("t ", (long)_running.Elapsed.TotalSeconds, ref n);
            Put(" fps ", _frames, ref n);
            Put(" bytes ", bytes - _bytesAtLine, ref n);
            Put(" gen0 ", gen0 - _gen0AtLine, ref n);
            _line[n++] = '\n';
            _stats.Write(_line, 0, n);
            _frames = 0;
            // Read again after the write, so whatever the write allocated stays out of the next
            // line's figure.
            _bytesAtLine = GC.GetTotalAllocatedBytes();
            _gen0AtLine = gen0;
        }
    }
}
