using System.Text.Json;
using Feastcast.Engine.Core;
using Feastcast.Engine.Platform;

namespace Feastcast.Sdk.Services;

/// <summary>
/// The local analytics and attribution services: each event is one JSON line appended to a file in the data
/// folder's "events" folder, with its time, name and values. A failing disk loses the event with a log line, never the game.
/// </summary>
public sealed class EventLog
{
    private readonly string _fileName;
    private string? _path;

    public EventLog(string fileName) { _fileName = fileName; }

    /// <summary>Events written this run, newest last (kept small: for tests and the developer panel).</summary>
    public List<string> Recent { get; } = new();

    public string FilePath => _path ??= Path.Combine(DataFolder.PathOf("events"), _fileName);

    public void Write(string name, IReadOnlyDictionary<string, string>? values = null)
    {
        Recent.Add(name);
        if (Recent.Count > 200) Recent.RemoveAt(0);
        var line = JsonSerializer.Serialize(new Dictionary<string, object?>
        {
            ["time"] = DateTime.UtcNow.ToString("o"),
            ["event"] = name,
            ["values"] = values,
        });
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            File.AppendAllText(FilePath, line + "\n");
        }
        catch (Exception ex) { Log.Warning($"event '{name}' not written to {FilePath}: {ex.Message}"); }
    }
}
