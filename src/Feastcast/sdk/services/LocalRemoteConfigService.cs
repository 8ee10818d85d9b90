using System.Text.Json;
using Feastcast.Engine.Core;
using Feastcast.Engine.Platform;

namespace Feastcast.Sdk.Services;

/// <summary>
/// Remote settings from an http(s) address with a short timeout, or from a JSON file in the data folder
/// (a flat object of key → value). Fetching runs off the game thread; the callback comes back on it at a frame fixed
/// when the fetch starts, so the start-up that follows plays the same frames in every run.
/// Fetched values become visible after <see cref="Activate"/>.
/// </summary>
public sealed class LocalRemoteConfigService
{
    private readonly ServiceSettings _settings;
    private readonly Func<string, TimeSpan, Task<string>> _download;
    private Dictionary<string, string> _fetched = new();
    private Dictionary<string, string> _active = new();

    public LocalRemoteConfigService(ServiceSettings settings, Func<string, TimeSpan, Task<string>>? download = null)
    {
        _settings = settings;
        _download = download ?? DownloadAsync;
    }

    /// <summary>Where values come from, for log lines.</summary>
    public string Source => string.IsNullOrWhiteSpace(_settings.remoteConfigUrl) ? "file " + _settings.remoteConfigFile : _settings.remoteConfigUrl;

    public void Fetch(Action<bool> done)
    {
        var url = _settings.remoteConfigUrl?.Trim() ?? "";
        var timeout = TimeSpan.FromSeconds(Math.Clamp(_settings.remoteConfigTimeoutSeconds, 0.1f, 30f));
        string? file = null;
        if (url.Length == 0)
        {
            try { file = DataFolder.PathOf(_settings.remoteConfigFile); }
            catch (Exception ex) { Log.Warning("remote settings file refused: " + ex.Message); MainThread.Post(() => done(false)); return; }
        }
        else if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning("remote settings address is not http(s): " + url);
            MainThread.Post(() => done(false));
            return;
        }

        // the answer reaches the game at a frame fixed now: two frames on for a file, when the time allowed is up for an address
        int frames = file != null ? FileHandOffFrames : FramesFor(timeout);
        MainThread.HandOff(() => Read(file, url, timeout), frames, result =>
        {
            if (result.Values != null)
            {
                _fetched = result.Values;
                done(true);
                return;
            }
            Log.Info("remote settings fetch failed (" + Source + "): " + result.Error);
            done(false);
        });
    }

    /// <summary>Frames after which a fetch from the remote-settings file is handed to the game.</summary>
    public const int FileHandOffFrames = 2;

    /// <summary>Frames in which a fetch from an address is handed to the game: the time it is allowed, at 60 frames a second.</summary>
    public static int FramesFor(TimeSpan timeout) => Math.Max(FileHandOffFrames, (int)Math.Ceiling(timeout.TotalSeconds * 60.0));

    private readonly record struct FetchResult(Dictionary<string, string>? Values, string? Error);

    // on a worker thread: every failure becomes part of the answer
    private FetchResult Read(string? file, string url, TimeSpan timeout)
    {
        try
        {
            string json = file != null
                ? (File.Exists(file) ? File.ReadAllText(file) : throw new FileNotFoundException("no remote settings file", file))
                : _download(url, timeout).GetAwaiter().GetResult();
            return new FetchResult(Parse(json), null);
        }
        catch (Exception ex)
        {
            return new FetchResult(null, ex.Message);
        }
    }

    /// <summary>Makes the last fetched values the active ones.</summary>
    public bool Activate()
    {
        if (_fetched.Count == 0) return false;
        _active = new Dictionary<string, string>(_fetched);
        return true;
    }

    public bool TryGetValue(string key, out string value) => _active.TryGetValue(key, out value!);

    /// <summary>A flat JSON object; numbers and booleans are kept as their text.</summary>
    public static Dictionary<string, string> Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("remote settings must be a JSON object");
        var d = new Dictionary<string, string>();
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            d[p.Name] = p.Value.ValueKind switch
            {
                JsonValueKind.String => p.Value.GetString() ?? "",
                JsonValueKind.True => "true",
                JsonValueKind.False => "false",
                _ => p.Value.GetRawText(),
            };
        }
        return d;
    }

    private static async Task<string> DownloadAsync(string url, TimeSpan timeout)
    {
        using var http = new HttpClient { Timeout = timeout };
        return await http.GetStringAsync(url).ConfigureAwait(false);
    }
}
