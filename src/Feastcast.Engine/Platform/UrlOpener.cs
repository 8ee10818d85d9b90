using Feastcast.Engine.Core;

namespace Feastcast.Engine.Platform;

/// <summary>
/// Opens web links and the network settings with the desktop's own programs. Only http and https links
/// are opened; the link is one argument of the opener, so it can never become a command. Failures
/// are logged and reported as false, never thrown.
/// </summary>
public static class UrlOpener
{
    public const string Opener = "xdg-open";

    /// <summary>Network settings programs of the common desktops, tried in order.</summary>
    public static readonly IReadOnlyList<(string Program, string[] Arguments)> NetworkSettingsPrograms = new[]
    {
        ("gnome-control-center", new[] { "wifi" }),
        ("systemsettings", new[] { "kcm_networkmanagement" }),
        ("nm-connection-editor", Array.Empty<string>()),
    };

    public static IProcessLauncher Launcher { get; set; } = new ProcessLauncher();

    /// <summary>True for absolute http/https links without spaces or control characters.</summary>
    public static bool IsOpenable(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url)) return false;
        foreach (var ch in url) if (char.IsControl(ch) || char.IsWhiteSpace(ch)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var u)) return false;
        if (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(u.Host)) return false;
        uri = u;
        return true;
    }

    public static bool OpenUrl(string url)
    {
        if (!IsOpenable(url, out var uri))
        {
            Log.Warning("A link was not opened: only http and https links are opened");
            return false;
        }
        try
        {
            Launcher.Launch(Opener, new[] { uri!.AbsoluteUri });
            return true;
        }
        catch (Exception ex)
        {
            Log.Warning($"Opening a link to {uri!.Host} failed: {ex.Message}");
            return false;
        }
    }

    /// <summary>Opens the desktop's network (Wi-Fi) settings, with the first program of <see cref="NetworkSettingsPrograms"/> that exists.</summary>
    public static bool OpenNetworkSettings()
    {
        try
        {
            foreach (var (program, args) in NetworkSettingsPrograms)
            {
                if (!Launcher.Exists(program)) continue;
                Launcher.Launch(program, args);
                return true;
            }
            Log.Warning("No network settings program was found (tried gnome-control-center, systemsettings, nm-connection-editor)");
        }
        catch (Exception ex)
        {
            Log.Warning("Opening the network settings failed: " + ex.Message);
        }
        return false;
    }
}
