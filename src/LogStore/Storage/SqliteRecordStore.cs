using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace LogStore.Storage;

/// <summary>
/// Records in one SQLite file in WAL mode. Writes of this process go through one connection, one
/// transaction per batch; other processes on the same file wait on SQLite's own lock. Readers use
/// their own connections and never block the writer.
/// </summary>
public sealed class SqliteRecordStore : ILogRecordStore
{
    private const string Columns = "id, received_at_ms, ev, record";

    private readonly string _connectionString;
    private readonly SemaphoreSlim _writeGate = new(1, 1);
    private SqliteConnection? _writer;
    // Bound by position straight on SQLite's statement: the provider's named parameters cost more than the insert.
    private sqlite3_stmt? _insert;

    private readonly bool _readOnly;

    /// <summary>A store in the file <paramref name="path"/>; <paramref name="readOnly"/> for readers beside a running service (tail).</summary>
    public SqliteRecordStore(string path, bool readOnly = false)
    {
        Path = System.IO.Path.GetFullPath(path);
        _readOnly = readOnly;
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    /// <summary>Absolute path of the database file.</summary>
    public string Path { get; }

    public string Description => $"sqlite {Path}";

    public async Task InitializeAsync(CancellationToken cancel = default)
    {
        if (_readOnly) return;
        ServiceFiles.OwnerOnlyDatabase.Prepare(Path);
        _writer = await OpenAsync(cancel);
        Execute(_writer, "PRAGMA journal_mode=WAL;");
        Execute(_writer, """
            CREATE TABLE IF NOT EXISTS sdklog_records (
                id INTEGER PRIMARY KEY,
                received_at_ms INTEGER NOT NULL,
                ev TEXT NOT NULL,
                client_ts INTEGER,
                log_index INTEGER,
                game_name TEXT,
                device_id TEXT,
                session_id TEXT,
                record TEXT NOT NULL);
            """);
        int rc = raw.sqlite3_prepare_v2(_writer.Handle, """
            INSERT INTO sdklog_records (received_at_ms, ev, client_ts, log_index, game_name, device_id, session_id, record)
            VALUES (?1, ?2, ?3, ?4, ?5, ?6, ?7, ?8)
            """, out sqlite3_stmt stmt);
        if (rc != raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(rc, _writer.Handle);
        _insert = stmt;
    }

    public async Task AppendAsync(IReadOnlyList<LogRecord> batch, long receivedAtMs, CancellationToken cancel = default)
    {
        if (batch.Count == 0) return;
        if (_writer is null) throw new InvalidOperationException("store not initialised");
        await _writeGate.WaitAsync(cancel);
        try
        {
            // Not deferred: BEGIN IMMEDIATE takes the write lock up front, so two processes never deadlock upgrading.
            using SqliteTransaction tx = _writer.BeginTransaction(deferred: false);
            sqlite3_stmt stmt = _insert!;
            foreach (LogRecord r in batch)
            {
                raw.sqlite3_bind_int64(stmt, 1, receivedAtMs);
                raw.sqlite3_bind_text(stmt, 2, r.Ev);
                BindOrNull(stmt, 3, r.ClientTs);
                BindOrNull(stmt, 4, r.LogIndex);
                BindOrNull(stmt, 5, r.GameName);
                BindOrNull(stmt, 6, r.DeviceId);
                BindOrNull(stmt, 7, r.SessionId);
                raw.sqlite3_bind_text(stmt, 8, r.Json);
                int rc = raw.sqlite3_step(stmt);
                raw.sqlite3_reset(stmt);
                if (rc != raw.SQLITE_DONE) SqliteException.ThrowExceptionForRC(rc, _writer.Handle);
            }
            raw.sqlite3_clear_bindings(stmt);
            tx.Commit();
        }
        finally
        {
            _writeGate.Release();
        }
    }

    private static void BindOrNull(sqlite3_stmt stmt, int index, long? value)
    {
        if (value is long v) raw.sqlite3_bind_int64(stmt, index, v);
        else raw.sqlite3_bind_null(stmt, index);
    }

    private static void BindOrNull(sqlite3_stmt stmt, int index, string? value)
    {
        if (value is not null) raw.sqlite3_bind_text(stmt, index, value);
        else raw.sqlite3_bind_null(stmt, index);
    }

    public Task<IReadOnlyList<StoredRecord>> ReadAfterAsync(long afterId, int limit, CancellationToken cancel = default) =>
        QueryAsync($"SELECT {Columns} FROM sdklog_records WHERE id > $a ORDER BY id LIMIT $n", afterId, limit, reverse: false, cancel);

    public Task<IReadOnlyList<StoredRecord>> ReadLatestAsync(int count, CancellationToken cancel = default) =>
        QueryAsync($"SELECT {Columns} FROM sdklog_records WHERE id > $a ORDER BY id DESC LIMIT $n", 0, count, reverse: true, cancel);

    public async Task<long> CountAsync(CancellationToken cancel = default)
    {
        await using SqliteConnection c = await OpenAsync(cancel);
        using SqliteCommand cmd = c.CreateCommand();
        cmd.CommandText = "SELECT COUNT(*) FROM sdklog_records";
        return Convert.ToInt64(await cmd.ExecuteScalarAsync(cancel));
    }

    public async ValueTask DisposeAsync()
    {
        await _writeGate.WaitAsync();
        try
        {
            _insert?.Dispose();
            _insert = null;
            // The last connection to close folds the WAL back into the file.
            if (_writer is not null) await _writer.DisposeAsync();
            _writer = null;
            SqliteConnection.ClearPool(new SqliteConnection(_connectionString));
        }
        finally
        {
            _writeGate.Release();
        }
    }

    private async Task<IReadOnlyList<StoredRecord>> QueryAsync(string sql, long after, int limit, bool reverse, CancellationToken cancel)
    {
        await using SqliteConnection c = await OpenAsync(cancel);
        using SqliteCommand cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.Parameters.AddWithValue("$a", after);
        cmd.Parameters.AddWithValue("$n", limit);
        var list = new List<StoredRecord>();
        await using SqliteDataReader r = await cmd.ExecuteReaderAsync(cancel);
        while (await r.ReadAsync(cancel))
            list.Add(new StoredRecord(r.GetInt64(0), r.GetInt64(1), r.GetString(2), r.GetString(3)));
        if (reverse) list.Reverse();
        return list;
    }

    private async Task<SqliteConnection> OpenAsync(CancellationToken cancel)
    {
        var c = new SqliteConnection(_connectionString);
        await c.OpenAsync(cancel);
        // A commit survives a crash of the process without a disk sync per batch; a power cut may
        // lose the last commits but never damages the file.
        Execute(c, _readOnly ? "PRAGMA busy_timeout=30000;" : "PRAGMA synchronous=NORMAL; PRAGMA busy_timeout=30000;");
        return c;
    }

    private static void Execute(SqliteConnection c, string sql)
    {
        using SqliteCommand cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
