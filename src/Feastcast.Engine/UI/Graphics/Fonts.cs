using System.Diagnostics;
using Feastcast.Engine.Core;
using FontStashSharp;

namespace Feastcast.Engine.UI.Graphics;

/// <summary>
/// The game's sans font, regular and bold, found through fontconfig or at known paths. Glyphs are
/// rasterised on first use at the exact pixel size asked for; <see cref="Prewarm"/> does it ahead of play.
/// Measuring works without a graphics device; drawing needs one.
/// </summary>
public static class Fonts
{
    private static readonly object _gate = new();
    private static FontSystem? _regular, _bold;
    private static string? _regularPath, _boldPath;
    private static string? _failure;

    public static readonly string[] FallbackRegular =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
    };

    public static readonly string[] FallbackBold =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
    };

    /// <summary>Paths of the font files in use (after the first lookup).</summary>
    public static string? RegularPath => _regularPath;
    public static string? BoldPath => _boldPath;

    /// <summary>The font system for a style; throws <see cref="FontNotFoundException"/> naming every place tried.</summary>
    public static FontSystem Get(bool bold)
    {
        lock (_gate)
        {
            if (_failure != null) throw new FontNotFoundException(_failure);
            if (_regular == null) Load();
            return bold ? _bold! : _regular!;
        }
    }

    /// <summary>The font at a whole pixel size (sizes are rounded so the glyph caches stay small).</summary>
    public static SpriteFontBase At(bool bold, float pixelSize) => Get(bold).GetFont(MathF.Max(1f, MathF.Round(pixelSize)));

    /// <summary>Rasterises the given characters at a pixel size now, so play never waits on a glyph upload.</summary>
    public static void Prewarm(string characters, float pixelSize, bool bold = false)
    {
        var device = Rendering.GraphicsDeviceHolder.Device;
        if (device == null || string.IsNullOrEmpty(characters)) return;
        GlyphRecorder.Shared.Begin(device);
        At(bold, pixelSize).DrawText(GlyphRecorder.Shared, characters, Microsoft.Xna.Framework.Vector2.Zero, Microsoft.Xna.Framework.Color.White);
        GlyphRecorder.Shared.Quads.Clear();
    }

    private static void Load()
    {
        var tried = new List<string>();
        _regularPath = Find("sans-serif", FallbackRegular, tried, AskFontconfig);
        _boldPath = Find("sans-serif:bold", FallbackBold, tried, AskFontconfig) ?? _regularPath;
        if (_regularPath == null)
        {
            _failure = NotFound(tried);
            throw new FontNotFoundException(_failure);
        }
        var settings = new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024, PremultiplyAlpha = true };
        _regular = new FontSystem(settings);
        _regular.AddFont(File.ReadAllBytes(_regularPath));
        _bold = new FontSystem(settings);
        _bold.AddFont(File.ReadAllBytes(_boldPath!));
        Log.Info($"fonts: {_regularPath} and {_boldPath}");
    }

    internal static string NotFound(List<string> tried) => "no sans font found; tried: " + string.Join(", ", tried);

    internal static string? Find(string pattern, string[] fallbacks, List<string> tried, Func<string, string?> askFontconfig)
    {
        var viaFontconfig = askFontconfig(pattern);
        tried.Add($"fc-match {pattern}" + (viaFontconfig == null ? " (no answer)" : $" ({viaFontconfig})"));
        if (viaFontconfig != null && IsUsable(viaFontconfig)) return viaFontconfig;
        foreach (var f in fallbacks)
        {
            tried.Add(f);
            if (File.Exists(f)) return f;
        }
        return null;
    }

    // FontStashSharp reads TrueType and OpenType outlines; other formats fontconfig may offer are skipped.
    private static bool IsUsable(string path) =>
        File.Exists(path) && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    private static string? AskFontconfig(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000)) { try { p.Kill(); } catch (InvalidOperationException) { } return null; }
            return p.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception) { return null; }
    }

    /// <summary>Forgets loaded fonts (tests of the lookup).</summary>
    internal static void Reset()
    {
        lock (_gate)
        {
            _regular?.Dispose(); _bold?.Dispose();
            _regular = _bold = null;
            _regularPath = _boldPath = _failure = null;
        }
    }
}

public sealed class FontNotFoundException : Exception
{
    public FontNotFoundException(string message) : base(message) { }
}
