using Feastcast.Engine.Core;

namespace Feastcast.Engine.Storage;

/// <summary>Opens the player store in the data folder and makes it the store the game uses.</summary>
public static class StoreBootstrap
{
    public const string FileName = "playerstore.db";

    /// <summary>Where the store file found damaged at the last open was kept (with its journal files), until the
    /// game has told the player with <see cref="TakeSetAsideNotice"/>; null when nothing was damaged.</summary>
    public static string? SetAsideAtOpen { get; private set; }

    /// <summary>The kept file's path once (then null): the game tells the player about it one time.</summary>
    public static string? TakeSetAsideNotice()
    {
        var kept = SetAsideAtOpen;
        SetAsideAtOpen = null;
        return kept;
    }

    /// <summary>The store file that could not be opened at the last open (the game runs on memory), until the game has
    /// told the player with <see cref="TakeUnsavedNotice"/>; null when the store opened.</summary>
    public static string? UnsavedAtOpen { get; private set; }

    /// <summary>The unopened file's path once (then null): the game tells the player one time that this run is not kept.</summary>
    public static string? TakeUnsavedNotice()
    {
        var path = UnsavedAtOpen;
        UnsavedAtOpen = null;
        return path;
    }

    /// <summary>
    /// Opens &lt;dataFolder&gt;/playerstore.db and sets <see cref="KeyValueStore.Backend"/>. When even a fresh
    /// file cannot be created (a read-only disk), the game runs on a memory store, says so in the log and keeps the path
    /// for the game to tell the player (<see cref="TakeUnsavedNotice"/>).
    /// </summary>
    public static IKeyValueBackend Open(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        IKeyValueBackend backend;
        try
        {
            var disk = SqliteKeyValueBackend.Open(path);
            SetAsideAtOpen = disk.MovedAsideTo;
            UnsavedAtOpen = null;
            backend = disk;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            Log.Error($"The player store '{path}' cannot be opened ({ex.Message}); progress of this run will not be kept.");
            UnsavedAtOpen = path;
            backend = new MemoryKeyValueBackend();
        }
        var previous = KeyValueStore.Backend;
        if (!ReferenceEquals(previous, backend))
        {
            // whatever the previous store still held reaches its own file before it closes
            try { previous.Save(); }
            catch (Exception ex) { Log.Exception(ex, "Saving the previous player store"); }
            (previous as IDisposable)?.Dispose();
        }
        KeyValueStore.Backend = backend;
        return backend;
    }
}
