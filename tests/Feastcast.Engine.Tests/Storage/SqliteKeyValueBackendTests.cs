/*
 * Checks that the SQLite key-value store keeps saved data through reopening, crashes, failed saves
 * and damaged files. Changes are held in memory by Set and Delete and reach the file at Save, so
 * most tests follow one path: change, save, close or abandon the backend, then open the file again
 * and compare. The tests work in a temporary folder and read log lines from a memory sink. Some
 * also replace the global KeyValueStore.Backend, so the constructor and Dispose set up and restore
 * that shared state around each test.
 */
using Feastcast.Engine.Core;
using Feastcast.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Feastcast.Engine.Tests.Storage;

public sealed class SqliteKeyValueBackendTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly MemoryLogSink _log = new();
    /// <summary>
    /// Field initialisers run before the constructor body and the test, so this holds the backend
    /// that was in place before a test could replace it.
    /// </summary>
    private readonly IKeyValueBackend _previous = KeyValueStore.Backend;
    private string StoreFile => _dir.File("store.db");

    public SqliteKeyValueBackendTests()
    {
        ConsoleLogSink.Enabled = false;
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        // Closes a backend that a test installed, but not the one that was there before. This has
        // to precede the deletion of the folder, because an open SQLite connection can keep its
        // file locked.
        if (KeyValueStore.Backend is IDisposable d && !ReferenceEquals(KeyValueStore.Backend, _previous)) d.Dispose();
        KeyValueStore.Backend = _previous;
        Log.RemoveSink(_log);
        ConsoleLogSink.Enabled = true;
        _dir.Dispose();
    }

    /// <summary>
    /// The first item is both the label of the case and the key it is stored under. The float -9.81
    /// has no exact binary form, so it also shows that the trip through the file loses no bits; the
    /// quote string would break SQL built by joining text.
    /// </summary>
    public static TheoryData<string, StoredValue> Values => new()
    {
        { "int", StoredValue.Of(-123456) },
        { "int max", StoredValue.Of(int.MaxValue) },
        { "float", StoredValue.Of(0.125f) },
        { "negative float", StoredValue.Of(-9.81f) },
        { "empty string", StoredValue.Of("") },
        { "list string", StoredValue.Of(",1,4,11,") },
        { "unicode string", StoredValue.Of("ramen 🍜 läuft") },
        { "quote string", StoredValue.Of("'); DROP TABLE kv; --") },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Saved_values_come_back_with_their_kind_after_reopening(string key, StoredValue value)
    {
        // The block closes the first backend before the second opens, so the value read below can
        // come only from the file.
        using (var b = SqliteKeyValueBackend.Open(StoreFile))
        {
            b.Set(key, value);
            b.Save();
        }
        using var again = SqliteKeyValueBackend.Open(StoreFile);
        Assert.True(again.TryGet(key, out var read));
        Assert.Equal(value, read);
        Assert.Null(again.MovedAsideTo);
    }

    [Fact]
    public void Reading_a_key_as_another_type_gives_the_default()
    {
        // Goes through the static KeyValueStore, whose getters return the caller's default when
        // the stored kind differs. Nothing is converted: the int 500 read as a float gives 7, and
        // 1.5 read as an int gives 0, not 1.
        KeyValueStore.Backend = SqliteKeyValueBackend.Open(StoreFile);
        KeyValueStore.SetInt("MONEY", 500);
        KeyValueStore.SetString("OWNED", ",1,");
        KeyValueStore.SetFloat("RATIO", 1.5f);
        KeyValueStore.Save();
        ((IDisposable)KeyValueStore.Backend).Dispose();
        KeyValueStore.Backend = SqliteKeyValueBackend.Open(StoreFile);

        Assert.Equal(500, KeyValueStore.GetInt("MONEY"));
        Assert.Equal(7f, KeyValueStore.GetFloat("MONEY", 7f));
        Assert.Equal("x", KeyValueStore.GetString("MONEY", "x"));
        Assert.Equal(3, KeyValueStore.GetInt("OWNED", 3));
        Assert.Equal(1.5f, KeyValueStore.GetFloat("RATIO"));
        Assert.Equal(0, KeyValueStore.GetInt("RATIO"));
        Assert.True(KeyValueStore.HasKey("OWNED"));
        Assert.False(KeyValueStore.HasKey("ABSENT"));
    }

    [Fact]
    public void Save_writes_all_pending_changes_in_one_transaction()
    {
        using var b = SqliteKeyValueBackend.Open(StoreFile);
        // Saved beforehand so that the later delete has a real row to remove, and before the hook
        // is set so that this commit is not counted.
        b.Set("gone", StoredValue.Of(1));
        b.Save();

        int commits = 0;
        // SQLite calls the hook at each commit on this connection. Returning 0 lets the commit go
        // on; any other value would turn it into a rollback. The 40 sets and one delete below must
        // add up to a single call.
        SQLitePCL.raw.sqlite3_commit_hook(b.Connection!.Handle, _ => { commits++; return 0; }, null);
        for (int i = 0; i < 40; i++) b.Set("k" + i, StoredValue.Of(i));
        b.Delete("gone");
        b.Save();
        Assert.Equal(1, commits);

        b.Save(); // nothing pending: no write at all
        Assert.Equal(1, commits);
        // Takes the hook off again, so closing the backend does not call into this test.
        SQLitePCL.raw.sqlite3_commit_hook(b.Connection!.Handle, null, null);
    }

    [Fact]
    public void Writes_not_saved_before_a_crash_are_lost_and_saved_ones_kept()
    {
        // the abandoned backend is never saved nor closed, as when the process dies mid-play
        var crashed = SqliteKeyValueBackend.Open(StoreFile);
        crashed.Set("day", StoredValue.Of(2));
        crashed.Set("money", StoredValue.Of(100));
        crashed.Save();
        crashed.Set("money", StoredValue.Of(900));
        crashed.Set("unsaved", StoredValue.Of("x"));
        // This delete is pending too, so after the crash the key must be back with its saved value
        // 2.
        crashed.Delete("day");

        // the files as a killed process leaves them: copied while still open, journal and all
        var image = Path.Combine(_dir.Path, "crash-image");
        Directory.CreateDirectory(image);
        // The pattern picks up store.db together with its -wal and -shm companions. GetFiles does
        // not look into subfolders, so the new image folder is not searched.
        foreach (var f in Directory.GetFiles(_dir.Path, "store.db*")) File.Copy(f, Path.Combine(image, Path.GetFileName(f)));
        Assert.True(File.Exists(Path.Combine(image, "store.db-wal")), "the saved rows are still in the journal");

        // The saved state must show both through the original path, where the abandoned connection
        // is still open, and in the copy, which has to be recovered from its journal.
        foreach (var file in new[] { StoreFile, Path.Combine(image, "store.db") })
        {
            using var after = SqliteKeyValueBackend.Open(file);
            Assert.Null(after.MovedAsideTo);
            Assert.True(after.TryGet("day", out var day));
            Assert.Equal(2, day.Int);
            Assert.True(after.TryGet("money", out var money));
            Assert.Equal(100, money.Int);
            Assert.False(after.TryGet("unsaved", out _));
        }
        // Closed only after the checks, so that nothing done on closing can affect what they read,
        // and before the temporary folder is removed.
        crashed.Dispose();
    }

    [Fact]
    public void A_failed_save_writes_nothing_keeps_the_changes_and_the_next_save_delivers_them()
    {
        using var b = SqliteKeyValueBackend.Open(StoreFile);
        b.Set("a", StoredValue.Of(1));
        b.Save();

        Exec("DROP TABLE kv;"); // the table vanishes behind the store's back
        b.Set("b", StoredValue.Of(2));
        b.Set("c", StoredValue.Of(3));
        b.Save();
        // The key a was saved earlier and is no longer pending, so only b and c count. The failed
        // Save does not throw; it logs an error, and TryGet still answers from the kept changes.
        Assert.Equal(2, b.PendingCount);
        Assert.True(b.TryGet("b", out _));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("2 changes are kept"));

        // The columns must match those the backend writes, or the retried save would fail again.
        Exec("CREATE TABLE kv(key TEXT PRIMARY KEY, kind INTEGER NOT NULL, ivalue INTEGER, fvalue REAL, svalue TEXT);");
        b.Save();
        Assert.Equal(0, b.PendingCount);
        Assert.Equal(2L, Count()); // b and c; a went with the dropped table
    }

    /// <summary>
    /// Runs SQL on a connection of its own, outside the backend. With Pooling=False, disposing
    /// really closes the file; a pooled connection would stay open and could hold a lock on it.
    /// </summary>
    private void Exec(string sql)
    {
        using var c = new SqliteConnection($"Data Source={StoreFile};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Counts rows in the file itself, so pending changes held by a backend are not included.
    /// SQLite returns the count as a boxed 64-bit integer, which must be unboxed as long: a direct
    /// cast to int would throw.
    /// </summary>
    private long Count()
    {
        using var c = new SqliteConnection($"Data Source={StoreFile};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT COUNT(*) FROM kv;";
        return (long)cmd.ExecuteScalar()!;
    }

    [Fact]
    public void Deletes_and_delete_all_reach_the_file()
    {
        using (var b = SqliteKeyValueBackend.Open(StoreFile))
        {
            b.Set("a", StoredValue.Of(1));
            b.Set("b", StoredValue.Of(2));
            b.Save();
            // The result tells whether the key was there: a was saved above, while never was not
            // stored at all.
            Assert.True(b.Delete("a"));
            Assert.False(b.Delete("never"));
            b.Save();
        }
        using (var b = SqliteKeyValueBackend.Open(StoreFile))
        {
            Assert.False(b.TryGet("a", out _));
            Assert.True(b.TryGet("b", out _));
            // Order matters within one save: the wipe has to remove b from the file yet leave c,
            // which was set after it.
            b.DeleteAll();
            b.Set("c", StoredValue.Of(3)); // written after the wipe, in the same save
            b.Save();
        }
        using (var b = SqliteKeyValueBackend.Open(StoreFile))
        {
            Assert.False(b.TryGet("b", out _));
            Assert.True(b.TryGet("c", out var c));
            Assert.Equal(3, c.Int);
        }
    }

    /// <summary>
    /// Each name selects a case in MakeCorrupt. A new name needs a case there too, since the switch
    /// has no default.
    /// </summary>
    public static TheoryData<string> Corruptions => new() { "garbage", "truncated", "foreign table" };

    [Theory]
    [MemberData(nameof(Corruptions))]
    public void A_corrupt_file_is_moved_aside_intact_and_a_fresh_store_starts(string corruption)
    {
        MakeCorrupt(corruption);
        // Read before Open, which renames the file and puts a new store in its place.
        var original = File.ReadAllBytes(StoreFile);

        string moved;
        using (var b = SqliteKeyValueBackend.Open(StoreFile))
        {
            moved = b.MovedAsideTo ?? throw new Xunit.Sdk.XunitException("the corrupt file was not moved aside");
            Assert.StartsWith(StoreFile + ".corrupt-", moved);
            Assert.Equal(original, File.ReadAllBytes(moved));
            Assert.False(b.TryGet("money", out _));
            b.Set("money", StoredValue.Of(5));
            b.Save();
        }
        // The quote after the path tells the two names apart: the moved file's name begins with
        // the store's path, so without the quote a message naming only the moved file would match
        // both conditions.
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(StoreFile + "'") && l.Message.Contains(moved));

        // the fresh store is healthy: it reopens without another move
        using var again = SqliteKeyValueBackend.Open(StoreFile);
        Assert.Null(again.MovedAsideTo);
        Assert.True(again.TryGet("money", out var m));
        Assert.Equal(5, m.Int);
    }

    [Fact]
    public void A_damaged_file_with_a_journal_is_set_aside_byte_for_byte_together_with_the_journal()
    {
        // a run that saved its progress into the journal and died before folding it into the file
        var crashed = SqliteKeyValueBackend.Open(StoreFile);
        // The 2000 rows make the main file large enough for cutting it in half to destroy real
        // content. The checkpoint moves them out of the journal; money and day are saved after it
        // and so remain in the journal.
        for (int i = 0; i < 2000; i++) crashed.Set("key number " + i, StoredValue.Of(new string('x', 50) + i));
        crashed.Save();
        crashed.Checkpoint();
        crashed.Set("money", StoredValue.Of(4321));
        crashed.Set("day", StoredValue.Of(9));
        crashed.Save();
        var image = Path.Combine(_dir.Path, "found");
        Directory.CreateDirectory(image);
        foreach (var f in Directory.GetFiles(_dir.Path, "store.db*")) File.Copy(f, Path.Combine(image, Path.GetFileName(f)));
        // The copy has been taken, so the live store can close. What closing does to its journal
        // no longer matters, as the rest of the test uses only the image.
        crashed.Dispose();

        // then the file itself was damaged on the disk; its journal still holds the real progress
        var file = Path.Combine(image, "store.db");
        var bytes = File.ReadAllBytes(file);
        File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
        // Keeps the bytes of the three files by suffix, taken after the damage and before Open,
        // for the comparison with the files set aside.
        var found = new Dictionary<string, byte[]>();
        foreach (var suffix in new[] { "", "-wal", "-shm" })
        {
            Assert.True(File.Exists(file + suffix), "the crash image lacks " + suffix);
            found[suffix] = File.ReadAllBytes(file + suffix);
        }
        Assert.True(found["-wal"].Length > 0);

        string aside;
        using (var fresh = SqliteKeyValueBackend.Open(file))
        {
            aside = fresh.MovedAsideTo ?? throw new Xunit.Sdk.XunitException("the damaged file was not set aside");
            // The old journal must not be replayed into the fresh store. If it stayed beside the
            // new file under the old name, SQLite could take it for that file's own.
            Assert.False(fresh.TryGet("money", out _));
        }
        // all three files, as they were found, under one name (SQLite pairs the journal with the file by that name)
        foreach (var (suffix, content) in found)
            Assert.True(File.Exists(aside + suffix) && content.AsSpan().SequenceEqual(File.ReadAllBytes(aside + suffix)),
                $"'{Path.GetFileName(aside + suffix)}' is not the file found as 'store.db{suffix}'");
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(aside));
        // nothing else is left beside the store: only the fresh store and the files set aside
        Assert.All(Directory.GetFiles(image), f => Assert.True(f.StartsWith(file + "-", StringComparison.Ordinal) || f == file || f.StartsWith(aside, StringComparison.Ordinal), f));
    }

    [Fact]
    public void A_healthy_store_leaves_nothing_beside_it_at_open()
    {
        using (var b = SqliteKeyValueBackend.Open(StoreFile))
        {
            b.Set("money", StoredValue.Of(7));
            b.Save();
        }
        using var again = SqliteKeyValueBackend.Open(StoreFile);
        Assert.Null(again.MovedAsideTo);
        // Checked while the store is open, when SQLite may keep its -wal and -shm files. Any other
        // name, such as a backup or a .corrupt- file, fails the test.
        Assert.All(Directory.GetFiles(_dir.Path), f => Assert.StartsWith(StoreFile, f));
        Assert.All(Directory.GetFiles(_dir.Path), f => Assert.True(f == StoreFile || f == StoreFile + "-wal" || f == StoreFile + "-shm", f));
    }

    [Fact]
    public void A_store_that_cannot_be_reached_is_left_alone_and_the_game_runs_on_memory()
    {
        Directory.CreateDirectory(_dir.File(StoreBootstrap.FileName)); // a folder where the file should be
        // A path that cannot be opened is not treated as corruption: Open throws and moves
        // nothing, whereas a damaged file is set aside and replaced.
        var ex = Assert.Throws<IOException>(() => SqliteKeyValueBackend.Open(_dir.File(StoreBootstrap.FileName)));
        Assert.Contains(StoreBootstrap.FileName, ex.Message);
        Assert.Empty(Directory.GetFiles(_dir.Path, "*.corrupt-*"));

        // Bootstrap turns the same failure into a memory backend, which it also installs as the
        // global one, and logs that progress will not be kept.
        var backend = StoreBootstrap.Open(_dir.Path);
        Assert.IsType<MemoryKeyValueBackend>(backend);
        Assert.Same(backend, KeyValueStore.Backend);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("will not be kept"));
        Assert.True(Directory.Exists(_dir.File(StoreBootstrap.FileName)));
    }

    /// <summary>
    /// Writes a store file that Open must reject, in one of three ways, and leaves it closed so
    /// that the caller can read its bytes.
    /// </summary>
    private void MakeCorrupt(string how)
    {
        switch (how)
        {
            case "garbage":
                File.WriteAllText(StoreFile, "this is not a store, just some text that happens to be here");
                break;
            case "truncated":
                using (var b = SqliteKeyValueBackend.Open(StoreFile))
                {
                    for (int i = 0; i < 2000; i++) b.Set("key number " + i, StoredValue.Of(new string('x', 50) + i));
                    b.Save();
                    using var c = b.Connection!.CreateCommand();
                    // Folds the journal into the main file and empties it. Without this the rows
                    // could still sit in the journal, and halving the main file might remove
                    // little.
                    c.CommandText = "PRAGMA wal_checkpoint(TRUNCATE);";
                    c.ExecuteNonQuery();
                }
                var bytes = File.ReadAllBytes(StoreFile);
                File.WriteAllBytes(StoreFile, bytes[..(bytes.Length / 2)]);
                break;
            case "foreign table":
                using (var c = new SqliteConnection($"Data Source={StoreFile};Pooling=False"))
                {
                    c.Open();
                    using var cmd = c.CreateCommand();
                    // A valid SQLite database whose kv table has other columns, so the fault lies
                    // in the schema and not in the file format.
                    cmd.CommandText = "CREATE TABLE kv(name TEXT, data BLOB); INSERT INTO kv VALUES ('money', x'00');";
                    cmd.ExecuteNonQuery();
                }
                break;
        }
    }

    [Fact]
    public void Bootstrap_sets_the_store_and_the_saver_saves_on_pause_and_quit()
    {
        StoreBootstrap.Open(_dir.Path);
        var rt = new Runtime();
        StoreSaver.Install(rt);
        // Installing again on the same runtime must give back the existing saver, not add a second
        // one.
        Assert.Same(StoreSaver.Install(rt), StoreSaver.Install(rt));

        KeyValueStore.SetInt("paused", 1);
        rt.SetApplicationPaused(true);
        // Opened beside the game's backend, which is still running, so the key is visible here
        // only if the pause has saved it.
        using (var peek = SqliteKeyValueBackend.Open(_dir.File(StoreBootstrap.FileName)))
            Assert.True(peek.TryGet("paused", out _));
        // the store file alone, copied without its journal while the game still runs, holds the save too
        using (var copy = SqliteKeyValueBackend.Open(CopyOfStoreFileAlone()))
            Assert.True(copy.TryGet("paused", out _));

        KeyValueStore.SetInt("quit", 1);
        rt.Quit();
        using var after = SqliteKeyValueBackend.Open(_dir.File(StoreBootstrap.FileName));
        Assert.True(after.TryGet("quit", out _));
        using var quitCopy = SqliteKeyValueBackend.Open(CopyOfStoreFileAlone());
        Assert.True(quitCopy.TryGet("quit", out _));
    }

    /// <summary>
    /// Copies the main file without -wal, so a key found in the copy must already have been folded
    /// out of the journal. The folder name is unique because the test calls this twice and
    /// File.Copy refuses to overwrite.
    /// </summary>
    private string CopyOfStoreFileAlone()
    {
        var folder = Path.Combine(_dir.Path, "copy-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var copy = Path.Combine(folder, StoreBootstrap.FileName);
        File.Copy(_dir.File(StoreBootstrap.FileName), copy);
        return copy;
    }
}
