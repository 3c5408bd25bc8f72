using Microsoft.Data.Sqlite;

namespace Engine.Storage;

/// <summary>
/// The player-prefs store: string, integer and float values by key. Reads come from an
/// in-memory copy loaded at open; every Set or Delete is written at once as its own SQLite
/// transaction, so a process killed at any moment leaves each key with its old or its new
/// value. The database runs in WAL mode with synchronous=NORMAL: commits are atomic always and
/// survive a killed process; a power cut can lose the commits since the last checkpoint, which
/// <see cref="Save"/> forces. A key stored under one type reads as the default under another.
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

    private readonly object _gate = new();
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private SqliteConnection? _connection;
    private SqliteCommand? _upsert;
    private SqliteCommand? _delete;

    /// <summary>
    /// Opens (creating if needed) the store file at <paramref name="path"/> and loads every key.
    /// <paramref name="syncEveryCommit"/> switches to synchronous=FULL (an fsync per Set).
    /// A file that is not a readable database is moved aside and a fresh store is started.
    /// </summary>
    public KeyValueStore(string path, bool syncEveryCommit = false)
    {
        Path = System.IO.Path.GetFullPath(path);
        try
        {
            OpenAndLoad(syncEveryCommit);
        }
        catch (SqliteException ex) when (ex.SqliteErrorCode is 11 or 26) // SQLITE_CORRUPT, SQLITE_NOTADB
        {
            CloseConnection();
            string aside = $"{Path}.damaged-{DateTime.Now:yyyyMMdd-HHmmss}";
            Log.Error(Tag, $"store {Path} is damaged ({ex.Message}); moved to {aside}, starting empty");
            MoveAside(Path, aside);
            MoveAside(Path + "-wal", aside + "-wal");
            TryDelete(Path + "-shm");
            _values.Clear();
            OpenAndLoad(syncEveryCommit);
        }
    }

    /// <summary>Opens the store file <see cref="DefaultFileName"/> of <paramref name="folder"/>; called once at start-up.</summary>
    public static KeyValueStore Open(DataFolder folder, string fileName = DefaultFileName, bool syncEveryCommit = false) =>
        new(folder.PathOf(fileName), syncEveryCommit);

    /// <summary>Absolute path of the database file.</summary>
    public string Path { get; }

    /// <summary>The string stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when missing or of another type.</summary>
    public string GetString(string key, string defaultValue = "") => Get(key) is string s ? s : defaultValue;

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> and commits it.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, TypeString, value, value);
    }

    /// <summary>The integer stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when missing or of another type.</summary>
    public int GetInt(string key, int defaultValue = 0) => Get(key) is int i ? i : defaultValue;

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> and commits it.</summary>
    public void SetInt(string key, int value) => Write(key, TypeInt, value, (long)value);

    /// <summary>The float stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when missing or of another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) => Get(key) is float f ? f : defaultValue;

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> and commits it (NaN is kept as NaN).</summary>
    public void SetFloat(string key, float value) =>
        Write(key, TypeFloat, value, float.IsNaN(value) ? DBNull.Value : (double)value);

    /// <summary>
    /// Stores every value of <paramref name="values"/> (each a string, int or float) in one
    /// committed transaction, so a process killed at any moment leaves all of them old or all
    /// new. Later entries for the same key win.
    /// </summary>
    public void SetValues(IReadOnlyList<KeyValuePair<string, object>> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var rows = new (string Key, string Type, object Memory, object Db)[values.Count];
        for (int i = 0; i < values.Count; i++)
        {
            var (key, value) = values[i];
            ArgumentNullException.ThrowIfNull(key);
            rows[i] = value switch
            {
                string s => (key, TypeString, s, s),
                int n => (key, TypeInt, n, (long)n),
                float f => (key, TypeFloat, f, float.IsNaN(f) ? DBNull.Value : (double)f),
                _ => throw new ArgumentException($"key \"{key}\": a {value?.GetType().Name ?? "null"} cannot be stored", nameof(values)),
            };
        }
        lock (_gate)
        {
            ThrowIfDisposed();
            foreach (var row in rows) _values[row.Key] = row.Memory;
            SqliteTransaction? transaction = null;
            try
            {
                transaction = _connection!.BeginTransaction();
                _upsert!.Transaction = transaction;
                foreach (var row in rows)
                {
                    _upsert.Parameters["$key"].Value = row.Key;
                    _upsert.Parameters["$type"].Value = row.Type;
                    _upsert.Parameters["$value"].Value = row.Db;
                    _upsert.ExecuteNonQuery();
                }
                transaction.Commit();
            }
            catch (SqliteException ex)
            {
                // As for a single Set: memory keeps the new values and the session goes on.
                try { transaction?.Rollback(); }
                catch (SqliteException) { }
                Log.Error(Tag, $"{rows.Length} values were not written: {ex.Message}");
            }
            finally
            {
                _upsert!.Transaction = null;
                transaction?.Dispose();
            }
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
            _delete!.Parameters["$key"].Value = key;
            Execute(_delete, $"delete \"{key}\"");
        }
    }

    /// <summary>Removes every key and commits.</summary>
    public void DeleteAll()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            _values.Clear();
            using var command = _connection!.CreateCommand();
            command.CommandText = "DELETE FROM prefs";
            Execute(command, "delete all");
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
            using var command = _connection!.CreateCommand();
            command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
            Execute(command, "checkpoint");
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
        lock (_gate) CloseConnection();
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

    private void Write(string key, string type, object memoryValue, object dbValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            _upsert!.Parameters["$key"].Value = key;
            _upsert.Parameters["$type"].Value = type;
            _upsert.Parameters["$value"].Value = dbValue;
            // Memory keeps the new value even when the disk write fails, so the session goes on.
            _values[key] = memoryValue;
            Execute(_upsert, $"set \"{key}\"");
        }
    }

    private static void Execute(SqliteCommand command, string what)
    {
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException ex)
        {
            // A full disk or a locked file must not end the game; the value is lost at exit only.
            Log.Error(Tag, $"{what} was not written: {ex.Message}");
        }
    }

    private void OpenAndLoad(bool syncEveryCommit)
    {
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
        Run(syncEveryCommit ? "PRAGMA synchronous = FULL" : "PRAGMA synchronous = NORMAL");
        // Every commit adds a page to the log, which a checkpoint must fsync on the calling
        // thread: checkpoint every 100 pages (about 2 ms) rather than 1000 (about 15 ms).
        Run("PRAGMA wal_autocheckpoint = 100");
        Run("CREATE TABLE IF NOT EXISTS prefs (key TEXT NOT NULL PRIMARY KEY, type TEXT NOT NULL, value) WITHOUT ROWID");

        Load();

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

    private void Load()
    {
        using var command = _connection!.CreateCommand();
        command.CommandText = "SELECT key, type, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            string type = reader.GetString(1);
            object raw = reader.GetValue(2);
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
            else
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
        _upsert?.Dispose();
        _delete?.Dispose();
        _connection?.Dispose();
        _upsert = null;
        _delete = null;
        _connection = null;
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_connection is null, this);

    private static void MoveAside(string from, string to)
    {
        if (File.Exists(from)) File.Move(from, to, overwrite: true);
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
    }
}
