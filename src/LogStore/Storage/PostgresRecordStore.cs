using System.Threading.Channels;
using Npgsql;
using NpgsqlTypes;

namespace LogStore.Storage;

/// <summary>
/// Records in a PostgreSQL table of the connection's schema. Any number of service copies may write
/// at once: every commit is one transaction that first takes a transaction-scoped advisory lock on the table, so ids are handed out in commit order and a
/// reader paging by id never skips a record that was still being written. A batch is never split
/// across commits.
/// </summary>
public sealed class PostgresRecordStore : ILogRecordStore
{
    private const string Columns = "id, received_at_ms, ev, record";
    private const string LockSql = "SELECT pg_advisory_xact_lock(hashtext(current_schema() || '.sdklog_records'))";

    /// <summary>Rows in one commit at most; more waiting batches go in the next.</summary>
    private const int MaxRowsPerCommit = 5000;

    private readonly NpgsqlDataSource _source;
    private readonly Channel<PendingBatch> _queue = Channel.CreateUnbounded<PendingBatch>(new UnboundedChannelOptions { SingleReader = true });
    private Task? _writer;

    public PostgresRecordStore(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        Description = $"postgresql {builder.Host}:{builder.Port}/{builder.Database}";
        _source = NpgsqlDataSource.Create(builder.ConnectionString);
    }

    public string Description { get; }

    /// <summary>Commits made by this copy so far (a figure for the benchmark).</summary>
    public long Commits => Interlocked.Read(ref _commits);

    private long _commits;

    public async Task InitializeAsync(CancellationToken cancel = default)
    {
        // Copies starting together would race on CREATE TABLE IF NOT EXISTS; the lock orders them.
        await using NpgsqlBatch batch = _source.CreateBatch();
        batch.BatchCommands.Add(new NpgsqlBatchCommand(LockSql));
        batch.BatchCommands.Add(new NpgsqlBatchCommand("""
            CREATE TABLE IF NOT EXISTS sdklog_records (
                id bigint GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
                received_at_ms bigint NOT NULL,
                ev text NOT NULL,
                client_ts bigint,
                log_index bigint,
                game_name text,
                device_id text,
                session_id text,
                record text NOT NULL)
            """));
        await batch.ExecuteNonQueryAsync(cancel);
        _writer = Task.Run(WriteLoopAsync);
    }

    public async Task AppendAsync(IReadOnlyList<LogRecord> records, long receivedAtMs, CancellationToken cancel = default)
    {
        if (records.Count == 0) return;
        var pending = new PendingBatch(records, receivedAtMs);
        if (!_queue.Writer.TryWrite(pending)) throw new ObjectDisposedException(nameof(PostgresRecordStore));
        // The write goes on when the caller gives up: the batch may already be part of a commit.
        await pending.Done.Task.WaitAsync(cancel);
    }

    /// <summary>
    /// The one writer of this copy: takes every batch waiting at that moment into one commit, so a
    /// busy service pays one lock and one disk sync for many batches. When such a commit fails,
    /// each batch is tried alone, so one that the database refuses fails only its own upload.
    /// </summary>
    private async Task WriteLoopAsync()
    {
        var group = new List<PendingBatch>();
        while (await _queue.Reader.WaitToReadAsync())
        {
            group.Clear();
            int rows = 0;
            while (rows < MaxRowsPerCommit && _queue.Reader.TryRead(out PendingBatch? next))
            {
                group.Add(next);
                rows += next.Records.Count;
            }
            try
            {
                await WriteAsync(group);
                foreach (PendingBatch b in group) b.Done.TrySetResult();
            }
            catch (Exception) when (group.Count > 1)
            {
                foreach (PendingBatch b in group)
                {
                    try
                    {
                        await WriteAsync([b]);
                        b.Done.TrySetResult();
                    }
                    catch (Exception e)
                    {
                        b.Done.TrySetException(e);
                    }
                }
            }
            catch (Exception e)
            {
                group[0].Done.TrySetException(e);
            }
        }
    }

    private async Task WriteAsync(IReadOnlyList<PendingBatch> group)
    {
        await using NpgsqlConnection connection = await _source.OpenConnectionAsync();
        await using NpgsqlTransaction tx = await connection.BeginTransactionAsync();
        await using (var lockTable = new NpgsqlCommand(LockSql, connection, tx))
            await lockTable.ExecuteNonQueryAsync();
        // Binary COPY: the fastest way in, and rows take their ids in the order they are sent.
        await using (NpgsqlBinaryImporter copy = await connection.BeginBinaryImportAsync(
            "COPY sdklog_records (received_at_ms, ev, client_ts, log_index, game_name, device_id, session_id, record) FROM STDIN (FORMAT BINARY)"))
        {
            foreach (PendingBatch b in group)
            {
                foreach (LogRecord r in b.Records)
                {
                    await copy.StartRowAsync();
                    await copy.WriteAsync(b.ReceivedAtMs, NpgsqlDbType.Bigint);
                    await copy.WriteAsync(r.Ev, NpgsqlDbType.Text);
                    await WriteOrNullAsync(copy, r.ClientTs);
                    await WriteOrNullAsync(copy, r.LogIndex);
                    await WriteOrNullAsync(copy, r.GameName);
                    await WriteOrNullAsync(copy, r.DeviceId);
                    await WriteOrNullAsync(copy, r.SessionId);
                    await copy.WriteAsync(r.Json, NpgsqlDbType.Text);
                }
            }
            await copy.CompleteAsync();
        }
        await tx.CommitAsync();
        Interlocked.Increment(ref _commits);
    }

    private static async Task WriteOrNullAsync(NpgsqlBinaryImporter copy, long? value)
    {
        if (value is long v) await copy.WriteAsync(v, NpgsqlDbType.Bigint);
        else await copy.WriteNullAsync();
    }

    private static async Task WriteOrNullAsync(NpgsqlBinaryImporter copy, string? value)
    {
        if (value is not null) await copy.WriteAsync(value, NpgsqlDbType.Text);
        else await copy.WriteNullAsync();
    }

    private sealed record PendingBatch(IReadOnlyList<LogRecord> Records, long ReceivedAtMs)
    {
        public TaskCompletionSource Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    public Task<IReadOnlyList<StoredRecord>> ReadAfterAsync(long afterId, int limit, CancellationToken cancel = default) =>
        QueryAsync($"SELECT {Columns} FROM sdklog_records WHERE id > $1 ORDER BY id LIMIT $2", afterId, limit, reverse: false, cancel);

    public Task<IReadOnlyList<StoredRecord>> ReadLatestAsync(int count, CancellationToken cancel = default) =>
        QueryAsync($"SELECT {Columns} FROM sdklog_records WHERE id > $1 ORDER BY id DESC LIMIT $2", 0, count, reverse: true, cancel);

    public async Task<long> CountAsync(CancellationToken cancel = default)
    {
        await using NpgsqlCommand cmd = _source.CreateCommand("SELECT COUNT(*) FROM sdklog_records");
        return Convert.ToInt64(await cmd.ExecuteScalarAsync(cancel));
    }

    public async ValueTask DisposeAsync()
    {
        _queue.Writer.TryComplete();
        if (_writer is not null) await _writer;
        await _source.DisposeAsync();
    }

    private async Task<IReadOnlyList<StoredRecord>> QueryAsync(string sql, long after, int limit, bool reverse, CancellationToken cancel)
    {
        await using NpgsqlCommand cmd = _source.CreateCommand(sql);
        cmd.Parameters.Add(new NpgsqlParameter<long> { TypedValue = after });
        cmd.Parameters.Add(new NpgsqlParameter<int> { TypedValue = limit });
        var list = new List<StoredRecord>();
        await using NpgsqlDataReader r = await cmd.ExecuteReaderAsync(cancel);
        while (await r.ReadAsync(cancel))
            list.Add(new StoredRecord(r.GetInt64(0), r.GetInt64(1), r.GetString(2), r.GetString(3)));
        if (reverse) list.Reverse();
        return list;
    }
}
