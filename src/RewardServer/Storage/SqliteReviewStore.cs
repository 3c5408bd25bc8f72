using Microsoft.Data.Sqlite;

namespace RewardServer.Storage;

/// <summary>
/// Redemption requests in an SQLite file. One connection, used by one request at a time: the
/// traffic is a few requests per player per month, and one writer keeps the repeat check and
/// the insert a single step without relying on the file lock.
/// </summary>
public sealed class SqliteReviewStore : IReviewStore
{
    private readonly SemaphoreSlim _gate = new(1, 1);
    private readonly SqliteConnection _connection;

    /// <summary>Opens (creating if needed, owner-only) the database file at <paramref name="path"/>; its folder is created too.</summary>
    public SqliteReviewStore(string path)
    {
        string full = Path.GetFullPath(path);
        OwnerOnlyDatabase.Prepare(full);
        FilePath = full;
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = full,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
    }

    /// <summary>Absolute path of the database file.</summary>
    public string FilePath { get; }

    public async Task InitializeAsync(CancellationToken cancel = default)
    {
        await _connection.OpenAsync(cancel);
        await using var command = _connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=FULL; PRAGMA busy_timeout=5000;" + ReviewSql.CreateTable;
        await command.ExecuteNonQueryAsync(cancel);
    }

    public async Task<(ReviewRecord Record, bool Repeated)> AddUnlessRepeatedAsync(ReviewRecord candidate, TimeSpan window, CancellationToken cancel = default)
    {
        await _gate.WaitAsync(cancel);
        try
        {
            await using var transaction = (SqliteTransaction)await _connection.BeginTransactionAsync(cancel);
            await using (var find = _connection.CreateCommand())
            {
                find.Transaction = transaction;
                ReviewSql.AddFind(find, candidate, window);
                var earlier = await ReviewSql.ReadAllAsync(find, cancel);
                if (earlier.Count > 0) return (earlier[0], true);
            }
            await using (var insert = _connection.CreateCommand())
            {
                insert.Transaction = transaction;
                ReviewSql.AddInsert(insert, candidate);
                await insert.ExecuteNonQueryAsync(cancel);
            }
            await transaction.CommitAsync(cancel);
            return (candidate, false);
        }
        finally
        {
            _gate.Release();
        }
    }

    public async Task<IReadOnlyList<ReviewRecord>> ListAsync(int limit, CancellationToken cancel = default)
    {
        await _gate.WaitAsync(cancel);
        try
        {
            await using var command = _connection.CreateCommand();
            command.CommandText = ReviewSql.List;
            ReviewSql.Add(command, "@limit", limit);
            return await ReviewSql.ReadAllAsync(command, cancel);
        }
        finally
        {
            _gate.Release();
        }
    }

    public async ValueTask DisposeAsync()
    {
        await _connection.DisposeAsync();
        _gate.Dispose();
    }
}
