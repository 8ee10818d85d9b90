using Feastcast.Engine.Platform;

namespace Feastcast.Tests.Photo;

/// <summary>Points the data folder at a fresh temporary folder, so photo tests never touch the player's own.</summary>
public sealed class TempDataFolder : IDisposable
{
    public string Root { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "feastcast-photo-" + Guid.NewGuid().ToString("N"));

    public TempDataFolder() => DataFolder.SetOverride(Root);

    public string Thumbnails => System.IO.Path.Combine(Root, "Thumbnails");

    public void Dispose()
    {
        DataFolder.SetOverride(null);
        try { Directory.Delete(Root, recursive: true); }
        catch (DirectoryNotFoundException) { }
        catch (IOException) { }
    }
}
