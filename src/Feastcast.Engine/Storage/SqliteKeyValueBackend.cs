using Feastcast.Engine.Core;
using Microsoft.Data.Sqlite;

namespace Feastcast.Engine.Storage;

/// <summary>
/// The player store on disk: one SQLite table kv(key, kind, ivalue, fvalue, svalue) in WAL mode.
/// Reads come from an in-memory copy loaded at open; writes collect in memory and reach the file on
/// <see cref="Save"/> in one transaction, so a crash between saves loses only the unsaved writes.
/// A file that cannot be read at open is set aside with its journal files, as found, and a fresh store is started.
/// </summary>
public sealed class SqliteKeyValueBackend : IKeyValueBackend, IDisposable
{
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    // null value = delete
    private readonly Dictionary<string, StoredValue?> _pending = new(StringComparer.Ordinal);
    private bool _deleteAllPending;
    private SqliteConnection? _connection;
    private SqliteCommand? _upsert, _delete, _deleteAll;
    internal SqliteConnection? Connection => _connection;

    public string FilePath { get; }
    /// <summary>Where a corrupt file found at open was moved; null when the file was fine.</summary>
    public string? MovedAsideTo { get; private set; }
    /// <summary>Writes made since the last successful save.</summary>
    public int PendingCount => _pending.Count + (_deleteAllPending ? 1 : 0);
    public int SaveCount { get; private set; }

    private SqliteKeyValueBackend(string filePath) { FilePath = filePath; }

    /// <summary>Opens (or creates) the store file. A corrupt file is kept as "&lt;name&gt;.corrupt-&lt;timestamp&gt;",
    /// together with its journal files exactly as they were found, and a fresh store is created in its place.
    /// A file that cannot be reached at all (read-only, a folder in its place) is left alone and an
    /// <see cref="IOException"/> says why.</summary>
    public static SqliteKeyValueBackend Open(string filePath)
    {
        filePath = Path.GetFullPath(filePath);
        var dir = Path.GetDirectoryName(filePath);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // SQLite folds a journal into its file when it closes it, so a damaged file would swallow the journal that
        // holds the real progress, and the journal would be deleted: the files are copied aside before anything opens them
        bool copied = CopyAsFound(filePath);
        var backend = new SqliteKeyValueBackend(filePath);
        string? problem;
        try { problem = backend.TryLoad(); }
        catch (IOException) { DeleteCopyAsFound(filePath); throw; }
        if (problem == null)
        {
            DeleteCopyAsFound(filePath);
            return backend;
        }

        backend.CloseConnection();
        backend._values.Clear();
        if (!copied)
            throw new IOException($"the player store '{filePath}' cannot be read ({problem}) and could not be copied aside; it is left as it is");
        var moved = KeepCopyAsFound(filePath);
        // the files as found are kept under the new name; what SQLite made of them while looking is not needed
        foreach (var suffix in JournalSuffixes.Prepend("")) File.Delete(filePath + suffix);
        backend.MovedAsideTo = moved;
        Log.Error($"The player store '{filePath}' cannot be read ({problem}); it was kept, with its journal files, as '{moved}' and a fresh store was started.");
        var second = backend.TryLoad();
        if (second != null)
        {
            backend.CloseConnection();
            throw new IOException($"a fresh player store cannot be created at '{filePath}': {second}");
        }
        return backend;
    }

    private static readonly string[] JournalSuffixes = { "-wal", "-shm", "-journal" };
    private const string AsFoundSuffix = ".as-found";

    /// <summary>Copies the store file and its journal files, byte for byte, to "&lt;name&gt;.as-found"; false when there
    /// is a file that could not be copied (nothing is copied when there is no store file yet).</summary>
    private static bool CopyAsFound(string filePath)
    {
        DeleteCopyAsFound(filePath);
        if (!File.Exists(filePath)) return true;
        try
        {
            foreach (var suffix in JournalSuffixes.Prepend(""))
                if (File.Exists(filePath + suffix)) File.Copy(filePath + suffix, filePath + AsFoundSuffix + suffix, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The player store '{filePath}' could not be copied before opening ({ex.Message})");
            DeleteCopyAsFound(filePath);
            return false;
        }
    }

    private static void DeleteCopyAsFound(string filePath)
    {
        foreach (var suffix in JournalSuffixes.Prepend(""))
        {
            try { File.Delete(filePath + AsFoundSuffix + suffix); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { /* a stale copy does no harm */ }
        }
    }

    /// <summary>Renames the copy as found to "&lt;name&gt;.corrupt-&lt;timestamp&gt;" (journal files alongside, under the names
    /// SQLite would look for next to it); returns the new name of the store file.</summary>
    private static string KeepCopyAsFound(string filePath)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var target = filePath + ".corrupt-" + stamp;
        for (int n = 1; File.Exists(target); n++) target = filePath + ".corrupt-" + stamp + "-" + n;
        var copy = filePath + AsFoundSuffix;
        File.Move(copy, target);
        foreach (var suffix in JournalSuffixes)
            if (File.Exists(copy + suffix)) File.Move(copy + suffix, target + suffix);
        return target;
    }

    private static string ConnectionString(string path) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWriteCreate,
        Pooling = false, // a pooled connection keeps the file open after Close, which blocks moving it aside
    }.ToString();

    /// <summary>Opens the file and reads every row; returns what is wrong, or null.</summary>
    private string? TryLoad()
    {
        try
        {
            _connection = new SqliteConnection(ConnectionString(FilePath));
            _connection.Open();
            // nothing is written before the file has proved readable, so a file moved aside stays as it was found
            var check = Scalar("PRAGMA quick_check;");
            if (!string.Equals(check, "ok", StringComparison.OrdinalIgnoreCase))
                return "integrity check: " + check;
            Exec("CREATE TABLE IF NOT EXISTS kv(key TEXT PRIMARY KEY, kind INTEGER NOT NULL, ivalue INTEGER, fvalue REAL, svalue TEXT);");

            using (var read = _connection.CreateCommand())
            {
                read.CommandText = "SELECT key, kind, ivalue, fvalue, svalue FROM kv;";
                using var r = read.ExecuteReader();
                while (r.Read())
                {
                    var key = r.GetString(0);
                    var kind = r.GetInt64(1);
                    switch (kind)
                    {
                        case (long)StoredKind.Int: _values[key] = new StoredValue(StoredKind.Int, r.IsDBNull(2) ? 0 : r.GetInt64(2), 0, null); break;
                        case (long)StoredKind.Float: _values[key] = new StoredValue(StoredKind.Float, 0, r.IsDBNull(3) ? 0 : r.GetDouble(3), null); break;
                        case (long)StoredKind.String: _values[key] = new StoredValue(StoredKind.String, 0, 0, r.IsDBNull(4) ? "" : r.GetString(4)); break;
                        default: Log.Warning($"The player store '{FilePath}' has key '{key}' of unknown kind {kind}; it is ignored."); break;
                    }
                }
            }
            Exec("PRAGMA journal_mode=WAL;");
            Exec("PRAGMA synchronous=FULL;"); // a save that returned is on the disk, power cut or not
            PrepareWriters();
            return null;
        }
        catch (SqliteException ex) when (!IsDamage(ex))
        {
            // the file may be fine but out of reach (read-only, a folder, a full disk): keep it where it is
            CloseConnection();
            throw new IOException($"the player store '{FilePath}' cannot be opened: {ex.Message}", ex);
        }
        catch (Exception ex) when (ex is SqliteException or InvalidCastException or FormatException)
        {
            return ex.Message;
        }
    }

    /// <summary>Errors that say the file's contents are unusable, as opposed to the file being out of reach.</summary>
    private static bool IsDamage(SqliteException ex) => (ex.SqliteErrorCode & 0xFF) switch
    {
        1 => true,  // a table of another shape
        11 => true, // the image is malformed
        26 => true, // not a database at all
        _ => false,
    };

    private void PrepareWriters()
    {
        _upsert = _connection!.CreateCommand();
        _upsert.CommandText = "INSERT INTO kv(key, kind, ivalue, fvalue, svalue) VALUES ($key, $kind, $i, $f, $s) " +
                              "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, ivalue = excluded.ivalue, fvalue = excluded.fvalue, svalue = excluded.svalue;";
        _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsert.Parameters.Add("$kind", SqliteType.Integer);
        _upsert.Parameters.Add("$i", SqliteType.Integer);
        _upsert.Parameters.Add("$f", SqliteType.Real);
        _upsert.Parameters.Add("$s", SqliteType.Text);
        _delete = _connection.CreateCommand();
        _delete.CommandText = "DELETE FROM kv WHERE key = $key;";
        _delete.Parameters.Add("$key", SqliteType.Text);
        _deleteAll = _connection.CreateCommand();
        _deleteAll.CommandText = "DELETE FROM kv;";
    }

    private void Exec(string sql)
    {
        using var c = _connection!.CreateCommand();
        c.CommandText = sql;
        c.ExecuteNonQuery();
    }

    private string? Scalar(string sql)
    {
        using var c = _connection!.CreateCommand();
        c.CommandText = sql;
        return c.ExecuteScalar()?.ToString();
    }

    // ---------- IKeyValueBackend ----------

    public bool TryGet(string key, out StoredValue value) => _values.TryGetValue(key, out value);

    public void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        _pending[key] = value;
    }

    public bool Delete(string key)
    {
        if (!_values.Remove(key)) return false;
        _pending[key] = null;
        return true;
    }

    public void DeleteAll()
    {
        _values.Clear();
        _pending.Clear();
        _deleteAllPending = true;
    }

    /// <summary>Writes every change since the last save in one transaction. On failure nothing is
    /// lost: the changes stay pending for the next save, and the failure is logged.</summary>
    public void Save()
    {
        if (_connection == null) throw new ObjectDisposedException(nameof(SqliteKeyValueBackend));
        if (_pending.Count == 0 && !_deleteAllPending) return;
        SqliteTransaction? tx = null;
        try
        {
            tx = _connection.BeginTransaction();
            if (_deleteAllPending) Run(_deleteAll!, tx);
            foreach (var kv in _pending)
            {
                if (kv.Value is not StoredValue v)
                {
                    _delete!.Parameters[0].Value = kv.Key;
                    Run(_delete, tx);
                    continue;
                }
                var p = _upsert!.Parameters;
                p[0].Value = kv.Key;
                p[1].Value = (long)v.Kind;
                p[2].Value = v.Kind == StoredKind.Int ? v.Int : DBNull.Value;
                p[3].Value = v.Kind == StoredKind.Float ? v.Float : DBNull.Value;
                p[4].Value = v.Kind == StoredKind.String ? (object?)v.String ?? "" : DBNull.Value;
                Run(_upsert, tx);
            }
            tx.Commit();
            _pending.Clear();
            _deleteAllPending = false;
            SaveCount++;
        }
        catch (SqliteException ex)
        {
            try { tx?.Rollback(); } catch (SqliteException) { /* the failed commit already ended it */ }
            Log.Error($"Saving the player store '{FilePath}' failed ({ex.Message}); {PendingCount} changes are kept for the next save.");
        }
        finally { tx?.Dispose(); }
    }

    /// <summary>Copies the saves held in the WAL into the store file and empties the WAL, so the file alone holds
    /// the progress (a player who copies or backs up that one file keeps everything saved). Failures are logged;
    /// the saves then stay safe in the WAL.</summary>
    public void Checkpoint()
    {
        if (_connection == null) return;
        try
        {
            using var c = _connection.CreateCommand();
            c.CommandText = "PRAGMA wal_checkpoint(TRUNCATE);";
            using var r = c.ExecuteReader();
            if (r.Read() && r.GetInt64(0) != 0)
                Log.Warning($"The player store '{FilePath}' is busy; its latest saves stay in '{FilePath}-wal' until the next checkpoint.");
        }
        catch (SqliteException ex)
        {
            Log.Error($"Folding the journal into the player store '{FilePath}' failed ({ex.Message}); the saves stay in '{FilePath}-wal'.");
        }
    }

    private static void Run(SqliteCommand cmd, SqliteTransaction tx)
    {
        cmd.Transaction = tx;
        cmd.ExecuteNonQuery();
    }

    private void CloseConnection()
    {
        _upsert?.Dispose(); _delete?.Dispose(); _deleteAll?.Dispose();
        _upsert = _delete = _deleteAll = null;
        _connection?.Dispose();
        _connection = null;
    }

    /// <summary>Closes the file. Unsaved writes are not written (call <see cref="Save"/> first).</summary>
    public void Dispose() => CloseConnection();
}
