using Microsoft.Data.Sqlite;

namespace Engine.Storage;

/// <summary>Why the store is not saving at the moment.</summary>
public enum StoreProblem
{
    /// <summary>Every change is on disk.</summary>
    None,
    /// <summary>The disk is full.</summary>
    DiskFull,
    /// <summary>The store file or its folder cannot be written.</summary>
    ReadOnly,
    /// <summary>Any other failure to open or write the file.</summary>
    Failing,
}

/// <summary>
/// The player-prefs store: string, integer and float values by key. Reads come from an
/// in-memory copy loaded at open; every Set or Delete is written at once as its own SQLite
/// transaction, so a process killed at any moment leaves each key with its old or its new
/// value. The database runs in WAL mode with synchronous=NORMAL: commits are atomic always and
/// survive a killed process; a power cut can lose the commits since the last checkpoint, which
/// <see cref="Save"/> forces. A key stored under one type reads as the default under another.
/// When the disk refuses a write (full, read-only, gone) memory keeps the new values, the
/// failure is logged once, <see cref="Problem"/> says why, and the unsaved changes are written
/// together with the next change or <see cref="Retry"/>; nothing is thrown.
/// Safe to call from any thread; meant for the main thread.
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    /// <summary>File name of the store inside the data folder.</summary>
    public const string DefaultFileName = "prefs.db";

    private const string Tag = "KeyValueStore";
    private const string TypeString = "string";
    private const string TypeInt = "int";
    private const string TypeFloat = "float";
    private const int BusyTimeoutMs = 5000;
    private const int SqliteCorrupt = 11, SqliteNotADb = 26, SqliteReadOnly = 8, SqliteFull = 13;

    private readonly object _gate = new();
    private readonly bool _syncEveryCommit;
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    // Changes memory has and the file has not yet: a value to write, or null for a delete.
    private readonly Dictionary<string, object?> _unsaved = new(StringComparer.Ordinal);
    private bool _unsavedDeleteAll;
    // Open batches: their changes wait in memory and go to the file in one transaction at the end of the outermost.
    private int _batchDepth;
    // Whether the file's values have been read into memory (not when the first open failed).
    private bool _loaded;
    private bool _disposed;
    private StoreProblem _problem;
    private SqliteConnection? _connection;
    private SqliteCommand? _upsert;
    private SqliteCommand? _delete;

    /// <summary>
    /// Opens (creating if needed) the store file at <paramref name="path"/> and loads every key.
    /// <paramref name="syncEveryCommit"/> switches to synchronous=FULL (an fsync per Set).
    /// A file that is not a readable database, or a database that is not a store of this kind,
    /// is moved aside and a fresh store is started. A file that cannot be opened at all leaves
    /// the store in memory only, with <see cref="Problem"/> set, until a later write succeeds.
    /// </summary>
    public KeyValueStore(string path, bool syncEveryCommit = false)
    {
        Path = System.IO.Path.GetFullPath(path);
        _syncEveryCommit = syncEveryCommit;
        if (File.Exists(Path) && new FileInfo(Path).Length == 0)
            Log.Warning(Tag, $"store {Path} was empty (zero bytes); it was started anew");
        try
        {
            OpenAndLoad();
        }
        catch (Exception ex) when (IsStorageFault(ex))
        {
            CloseConnection();
            string? unusable = ex switch
            {
                SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADb } => $"is damaged ({ex.Message})",
                ForeignStoreException => $"is not a store of this game ({ex.Message})",
                _ => null,
            };
            if (unusable != null) StartAfresh(unusable);
            else OpenFailed(ex);
        }
    }

    /// <summary>Opens the store file <see cref="DefaultFileName"/> of <paramref name="folder"/>; called once at start-up.</summary>
    public static KeyValueStore Open(DataFolder folder, string fileName = DefaultFileName, bool syncEveryCommit = false) =>
        new(folder.PathOf(fileName), syncEveryCommit);

    /// <summary>Absolute path of the database file.</summary>
    public string Path { get; }

    /// <summary>None while every change is on disk; else why the last write failed.</summary>
    public StoreProblem Problem
    {
        get { lock (_gate) return _problem; }
    }

    /// <summary>The string stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when missing or of another type.</summary>
    public string GetString(string key, string defaultValue = "") => Get(key) is string s ? s : defaultValue;

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> and commits it.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, value);
    }

    /// <summary>The integer stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when missing or of another type.</summary>
    public int GetInt(string key, int defaultValue = 0) => Get(key) is int i ? i : defaultValue;

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> and commits it.</summary>
    public void SetInt(string key, int value) => Write(key, value);

    /// <summary>The float stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when missing or of another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) => Get(key) is float f ? f : defaultValue;

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> and commits it (NaN is kept as NaN).</summary>
    public void SetFloat(string key, float value) => Write(key, value);

    /// <summary>
    /// Stores every value of <paramref name="values"/> (each a string, int or float) in one
    /// committed transaction, so a process killed at any moment leaves all of them old or all
    /// new. Later entries for the same key win.
    /// </summary>
    public void SetValues(IReadOnlyList<KeyValuePair<string, object>> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        foreach (var (key, value) in values)
        {
            ArgumentNullException.ThrowIfNull(key);
            if (value is not (string or int or float))
                throw new ArgumentException($"key \"{key}\": a {value?.GetType().Name ?? "null"} cannot be stored", nameof(values));
        }
        lock (_gate)
        {
            ThrowIfDisposed();
            foreach (var (key, value) in values)
            {
                _values[key] = value;
                _unsaved[key] = value;
            }
            Flush();
        }
    }

    /// <summary>
    /// Like <see cref="SetValues"/>, but an entry whose value is null removes its key: a stage that
    /// writes some keys and drops others lands whole or not at all.
    /// </summary>
    public void Change(IReadOnlyList<KeyValuePair<string, object?>> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        foreach (var (key, value) in values)
        {
            ArgumentNullException.ThrowIfNull(key);
            if (value is not (null or string or int or float))
                throw new ArgumentException($"key \"{key}\": a {value.GetType().Name} cannot be stored", nameof(values));
        }
        lock (_gate)
        {
            ThrowIfDisposed();
            foreach (var (key, value) in values)
            {
                if (value is null)
                {
                    if (!_values.Remove(key)) continue;
                }
                else
                {
                    _values[key] = value;
                }
                _unsaved[key] = value;
            }
            if (_unsaved.Count > 0) Flush();
        }
    }

    /// <summary>
    /// Starts a batch: every change made until the returned scope is disposed (by any call of
    /// this store) is committed in one transaction when the outermost batch ends, so a decision
    /// that writes several records lands whole or not at all. Batches nest.
    /// </summary>
    public IDisposable Batch()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            _batchDepth++;
        }
        return new BatchScope(this);
    }

    private void EndBatch()
    {
        lock (_gate)
        {
            if (_batchDepth == 0 || --_batchDepth > 0 || _disposed) return;
            if (_unsaved.Count > 0 || _unsavedDeleteAll) Flush();
        }
    }

    private sealed class BatchScope(KeyValueStore store) : IDisposable
    {
        private bool _ended;

        public void Dispose()
        {
            if (_ended) return;
            _ended = true;
            store.EndBatch();
        }
    }

    /// <summary>True when <paramref name="key"/> holds a value of any type.</summary>
    public bool HasKey(string key) => Get(key) is not null;

    /// <summary>Removes <paramref name="key"/> and commits; nothing happens when it is missing.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            if (!_values.Remove(key)) return;
            _unsaved[key] = null;
            Flush();
        }
    }

    /// <summary>Removes every key and commits.</summary>
    public void DeleteAll()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            _values.Clear();
            _unsaved.Clear();
            _unsavedDeleteAll = true;
            Flush();
        }
    }

    /// <summary>
    /// Writes the changes a failed write left in memory only (reopening the file when it was
    /// closed by the failure). True when everything is on disk. Quiet: a failure for the same
    /// reason as before is not logged again.
    /// </summary>
    public bool Retry()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            if (_problem == StoreProblem.None && _unsaved.Count == 0 && !_unsavedDeleteAll) return true;
            Flush();
            return _problem == StoreProblem.None;
        }
    }

    /// <summary>
    /// Makes every committed value durable against a power cut (WAL checkpoint with fsync).
    /// Values already survive a crash without it; call it when the game pauses or quits.
    /// </summary>
    public void Save()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            if (_connection is null) return;
            try
            {
                using var command = _connection.CreateCommand();
                command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
                command.ExecuteNonQuery();
            }
            catch (Exception ex) when (IsStorageFault(ex))
            {
                // The commits are in the log already; a later checkpoint folds them in.
                Log.Warning(Tag, $"checkpoint failed: {ex.Message}");
            }
        }
    }

    /// <summary>Result of SQLite's integrity check: "ok" for a sound file.</summary>
    internal string CheckIntegrity()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            using var command = _connection!.CreateCommand();
            command.CommandText = "PRAGMA integrity_check";
            using var reader = command.ExecuteReader();
            var lines = new List<string>();
            while (reader.Read()) lines.Add(reader.GetString(0));
            return string.Join("\n", lines);
        }
    }

    /// <summary>Closes the database; the WAL is folded back into the main file when this is the last connection.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            // A last try for what a full disk held back, or an open batch still holds.
            _batchDepth = 0;
            if (_unsaved.Count > 0 || _unsavedDeleteAll) Flush();
            CloseConnection();
            _disposed = true;
        }
    }

    /// <summary>Every key with its value (a string, int or float), in ordinal key order.</summary>
    public List<KeyValuePair<string, object>> Snapshot()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            return _values.OrderBy(p => p.Key, StringComparer.Ordinal).ToList();
        }
    }

    private object? Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            return _values.GetValueOrDefault(key);
        }
    }

    private void Write(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            // Memory keeps the new value even when the disk write fails, so the session goes on.
            _values[key] = value;
            _unsaved[key] = value;
            Flush();
        }
    }

    // Writes every unsaved change in one transaction: all of them reach the file or none does.
    private void Flush()
    {
        if (_batchDepth > 0) return;
        if (_connection is null && !TryReopen()) return;
        SqliteTransaction? transaction = null;
        try
        {
            transaction = _connection!.BeginTransaction();
            if (_unsavedDeleteAll)
            {
                using var all = _connection.CreateCommand();
                all.Transaction = transaction;
                all.CommandText = "DELETE FROM prefs";
                all.ExecuteNonQuery();
            }
            _upsert!.Transaction = transaction;
            _delete!.Transaction = transaction;
            foreach (var (key, value) in _unsaved)
            {
                if (value is null)
                {
                    _delete.Parameters["$key"].Value = key;
                    _delete.ExecuteNonQuery();
                    continue;
                }
                var (type, db) = Row(value);
                _upsert.Parameters["$key"].Value = key;
                _upsert.Parameters["$type"].Value = type;
                _upsert.Parameters["$value"].Value = db;
                _upsert.ExecuteNonQuery();
            }
            transaction.Commit();
            _unsaved.Clear();
            _unsavedDeleteAll = false;
            SetProblem(StoreProblem.None, "");
        }
        catch (Exception ex) when (IsStorageFault(ex))
        {
            try { transaction?.Rollback(); }
            catch (Exception rollback) when (IsStorageFault(rollback)) { }
            var problem = Classify(ex);
            SetProblem(problem, ex.Message);
            // A read-only connection stays read-only: the next try opens the file again.
            if (problem == StoreProblem.ReadOnly) CloseConnection();
        }
        finally
        {
            if (_upsert != null) _upsert.Transaction = null;
            if (_delete != null) _delete.Transaction = null;
            transaction?.Dispose();
        }
    }

    private static (string Type, object Db) Row(object value) => value switch
    {
        string s => (TypeString, s),
        int n => (TypeInt, (long)n),
        float f => (TypeFloat, float.IsNaN(f) ? DBNull.Value : (double)f),
        _ => throw new InvalidOperationException($"a {value.GetType().Name} cannot be stored"),
    };

    // One log line when saving stops (or stops for another reason) and one when it works again.
    private void SetProblem(StoreProblem problem, string why)
    {
        // A retry may fail another way (a reopen of a read-only file fails at open): the first reason stands.
        if (problem == _problem || (problem != StoreProblem.None && _problem != StoreProblem.None)) return;
        if (problem == StoreProblem.None)
            Log.Info(Tag, $"store {Path} is saving again");
        else
            Log.Error(Tag, $"store {Path} cannot save ({Describe(problem)}: {why}); the game goes on and saving is retried");
        _problem = problem;
    }

    private static string Describe(StoreProblem problem) => problem switch
    {
        StoreProblem.DiskFull => "disk full",
        StoreProblem.ReadOnly => "read-only",
        _ => "write failed",
    };

    private StoreProblem Classify(Exception ex)
    {
        if (ex is SqliteException { SqliteErrorCode: SqliteReadOnly } or UnauthorizedAccessException) return StoreProblem.ReadOnly;
        if (ex is SqliteException { SqliteErrorCode: SqliteFull } || DiskIsFull()) return StoreProblem.DiskFull;
        return FolderIsReadOnly() ? StoreProblem.ReadOnly : StoreProblem.Failing;
    }

    // SQLite reports a full disk at open as a plain I/O error: ask the file system.
    private bool DiskIsFull()
    {
        try
        {
            string dir = System.IO.Path.GetDirectoryName(Path)!;
            return new DriveInfo(dir).AvailableFreeSpace < 64 * 1024;
        }
        catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private bool FolderIsReadOnly()
    {
        string probe = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(Path)!, $".write-probe-{Guid.NewGuid():N}");
        try
        {
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return false;
        }
        catch (UnauthorizedAccessException) { return true; }
        catch (IOException) { return true; }
    }

    private static bool IsStorageFault(Exception ex) =>
        ex is SqliteException or IOException or UnauthorizedAccessException or ForeignStoreException;

    private void StartAfresh(string why)
    {
        string aside = $"{Path}.damaged-{DateTime.Now:yyyyMMdd-HHmmss}";
        Log.Error(Tag, $"store {Path} {why}; moved to {aside}, starting empty");
        try
        {
            MoveAside(Path, aside);
            MoveAside(Path + "-wal", aside + "-wal");
            TryDelete(Path + "-shm");
            _values.Clear();
            OpenAndLoad();
        }
        catch (Exception ex) when (IsStorageFault(ex))
        {
            CloseConnection();
            _values.Clear();
            // Nothing of the unusable file is worth keeping: a later write replaces it whole.
            _unsavedDeleteAll = true;
            _loaded = true;
            SetProblem(Classify(ex), ex.Message);
        }
    }

    // The file cannot be opened for writing: read what it holds if it can be read, play from memory.
    private void OpenFailed(Exception ex)
    {
        SetProblem(Classify(ex), ex.Message);
        try
        {
            // immutable: a WAL store on a read-only mount cannot make its -shm, and nobody writes it now.
            var builder = new SqliteConnectionStringBuilder { DataSource = new Uri(Path).AbsoluteUri + "?immutable=1", Mode = SqliteOpenMode.ReadOnly, Pooling = false };
            using var connection = new SqliteConnection(builder.ToString());
            connection.Open();
            if (IsOurTable(connection))
            {
                Load(connection);
                _loaded = true;
            }
        }
        catch (Exception readOnly) when (IsStorageFault(readOnly))
        {
            _values.Clear();
        }
    }

    private bool TryReopen()
    {
        try
        {
            // A -shm that a read-only session left behind keeps every later connection read-only.
            string shm = Path + "-shm";
            if (File.Exists(shm) && File.GetAttributes(shm).HasFlag(FileAttributes.ReadOnly)) TryDelete(shm);
            OpenAndLoad();
            return true;
        }
        catch (Exception ex) when (IsStorageFault(ex))
        {
            CloseConnection();
            SetProblem(Classify(ex), ex.Message);
            return false;
        }
    }

    private void OpenAndLoad()
    {
        // The store holds the player's account addresses and balances: 0600, its side files too.
        PrivateFiles.PrepareDatabase(Path);
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // No pool: Dispose must really close the file.
            Pooling = false,
            DefaultTimeout = BusyTimeoutMs / 1000,
        };
        _connection = new SqliteConnection(builder.ToString());
        _connection.Open();

        Run($"PRAGMA busy_timeout = {BusyTimeoutMs}");
        string mode = Scalar("PRAGMA journal_mode = WAL");
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            Log.Warning(Tag, $"journal mode is {mode}, not wal");
        Run(_syncEveryCommit ? "PRAGMA synchronous = FULL" : "PRAGMA synchronous = NORMAL");
        // Every commit adds a page to the log, which a checkpoint must fsync on the calling
        // thread: checkpoint every 100 pages (about 2 ms) rather than 1000 (about 15 ms).
        Run("PRAGMA wal_autocheckpoint = 100");
        if (!IsOurTable(_connection))
            Run("CREATE TABLE prefs (key TEXT NOT NULL PRIMARY KEY, type TEXT NOT NULL, value) WITHOUT ROWID");

        // Memory is the truth once the session has begun: a reopen after a failure reads nothing.
        if (!_loaded)
        {
            Load(_connection);
            _loaded = true;
        }

        _upsert = _connection.CreateCommand();
        _upsert.CommandText =
            "INSERT INTO prefs (key, type, value) VALUES ($key, $type, $value) " +
            "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value";
        _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsert.Parameters.Add("$type", SqliteType.Text);
        _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        _upsert.Prepare();

        _delete = _connection.CreateCommand();
        _delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        _delete.Parameters.Add("$key", SqliteType.Text);
        _delete.Prepare();
    }

    /// <summary>
    /// True when the file has our table, false when it has nothing called prefs; throws
    /// <see cref="ForeignStoreException"/> when "prefs" is something else (another layout, a view).
    /// </summary>
    private static bool IsOurTable(SqliteConnection connection)
    {
        using var kind = connection.CreateCommand();
        kind.CommandText = "SELECT type FROM sqlite_master WHERE name = 'prefs' COLLATE NOCASE";
        object? type = kind.ExecuteScalar();
        if (type is null) return false;
        if (!Equals(type, "table")) throw new ForeignStoreException($"prefs is a {type}");
        using var info = connection.CreateCommand();
        info.CommandText = "PRAGMA table_info(prefs)";
        using var reader = info.ExecuteReader();
        var columns = new List<string>();
        bool keyIsPrimary = false, otherPrimary = false;
        while (reader.Read())
        {
            string name = reader.GetString(1);
            long pk = reader.GetInt64(5);
            columns.Add(name);
            if (name == "key") keyIsPrimary = pk == 1;
            else if (pk != 0) otherPrimary = true;
        }
        if (string.Join(",", columns.Order(StringComparer.Ordinal)) != "key,type,value")
            throw new ForeignStoreException($"the table prefs has the columns {string.Join(", ", columns)}");
        if (!keyIsPrimary || otherPrimary) throw new ForeignStoreException("the table prefs is not keyed by key alone");
        return true;
    }

    private void Load(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, type, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            object rawKey = reader.GetValue(0), rawType = reader.GetValue(1), raw = reader.GetValue(2);
            if (rawKey is not string key || rawType is not string type)
            {
                Log.Warning(Tag, $"ignoring a row whose key or type is not text ({rawKey.GetType().Name}, {rawType.GetType().Name})");
                continue;
            }
            object? value = (type, raw) switch
            {
                (TypeString, string s) => s,
                (TypeInt, long l) when l is >= int.MinValue and <= int.MaxValue => (int)l,
                (TypeFloat, double d) => (float)d,
                (TypeFloat, long l) => (float)l,
                (TypeFloat, DBNull) => float.NaN,
                _ => null,
            };
            if (value is null)
                Log.Warning(Tag, $"ignoring key \"{key}\": type {type} with a {raw.GetType().Name} value");
            // Read late (the first open failed): what the session has changed since stands.
            else if (!_unsavedDeleteAll && !_unsaved.ContainsKey(key))
                _values[key] = value;
        }
    }

    private void Run(string sql)
    {
        using var command = _connection!.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private string Scalar(string sql)
    {
        using var command = _connection!.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar()) ?? "";
    }

    private void CloseConnection()
    {
        try
        {
            _upsert?.Dispose();
            _delete?.Dispose();
            _connection?.Dispose();
        }
        catch (Exception ex) when (IsStorageFault(ex)) { }
        _upsert = null;
        _delete = null;
        _connection = null;
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    private static void MoveAside(string from, string to)
    {
        if (File.Exists(from)) File.Move(from, to, overwrite: true);
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>The file is a sound database but its "prefs" is not the table this store keeps.</summary>
    private sealed class ForeignStoreException(string message) : Exception(message);
}
