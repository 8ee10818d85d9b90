using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Platform;
using Feastcast.Engine.Rendering;

namespace Feastcast.UI.Photo;

/// <summary>The channel's posts on disk: one JPG per play time under the data folder's "Thumbnails".</summary>
public static class PhotoArchive
{
    public const string FolderName = "Thumbnails";
    public const int Size = 1024;
    public const int JpgQuality = 75;
    private const string TempSuffix = ".part";

    public static string FileName(int id) => "screenshot_" + id + ".jpg";

    /// <summary>The full path of photo <paramref name="id"/>, creating the folder when missing.</summary>
    public static string PathOf(int id)
    {
        var folder = DataFolder.PathOf(FolderName);
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, FileName(id));
    }

    /// <summary>An opaque JPG of the picture, or null (logged) when it has no pixels or cannot be encoded.</summary>
    public static byte[]? EncodeJpg(Texture texture)
    {
        var px = PhotoPixels.Read(texture);
        if (px == null) { Log.Warning($"photo {texture.Name} has no pixels to encode"); return null; }
        var copy = (byte[])px.Clone();
        PhotoPixels.DropAlpha(copy);
        return ImageCodec.EncodeJpg(copy, texture.Width, texture.Height, JpgQuality);
    }

    /// <summary>Writes the file completely or not at all: a temporary file first, then renamed over the old one.</summary>
    public static bool Write(string path, byte[] bytes)
    {
        var temp = path + TempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"photo {path} could not be written: {ex.Message}");
            try { if (File.Exists(temp)) File.Delete(temp); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }

    /// <summary>A sprite of the whole photo with its pivot in the centre; null (logged) when the file is missing or broken.</summary>
    public static Sprite? LoadSprite(string path)
    {
        if (string.IsNullOrEmpty(path)) { Log.Warning("no photo path given"); return null; }
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"photo {path} cannot be read: {ex.Message}");
            return null;
        }
        var tex = ImageCodec.Decode(bytes, path);
        if (tex == null) return null;
        return new Sprite(Path.GetFileNameWithoutExtension(path), tex, new Rect(0, 0, tex.Width, tex.Height), new Vector2(0.5f, 0.5f));
    }
}
