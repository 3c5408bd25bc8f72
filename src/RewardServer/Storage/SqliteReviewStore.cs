using Microsoft.Data.Sqlite;

namespace RewardServer.Storage;

/// <summary>
/// Redemption requests in an SQLite file. One connection, used by one request at a time: the
/// traffic is a few requests per player per month. The repeat check and the insert are one
/// immediate transaction, which takes the file's write lock before the check, so another
/// process on the same file cannot slip a copy in between.
/// </summary>
public sealed class SqliteReviewStore : IReviewStore
{
    private readonly SemaphoreSlim _gate = new(1, 1);
    private readonly SqliteConnection _connection;

    /// <summary>Opens (creating if needed, owner-only) the database file at <paramref name="path"/>; its folder is created too.</summary>
    public SqliteReviewStore(string path)
    {
        string full = Path.GetFullPath(path);
        ServiceFiles.OwnerOnlyDatabase.Prepare(full);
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
        await using var transaction = (SqliteTransaction)await _connection.BeginTransactionAsync(cancel);
        await using (var has = _connection.CreateCommand())
        {
            has.Transaction = transaction;
            has.CommandText = ReviewSql.HasReviewedSqlite;
            if (Convert.ToInt64(await has.ExecuteScalarAsync(cancel), System.Globalization.CultureInfo.InvariantCulture) == 0)
            {
                has.CommandText = ReviewSql.AddReviewedSqlite;
                await has.ExecuteNonQueryAsync(cancel);
            }
            has.CommandText = ReviewSql.OpenIndex;
            await has.ExecuteNonQueryAsync(cancel);
        }
        await transaction.CommitAsync(cancel);
    }

    public async Task<(ReviewRecord Record, bool Repeated)> AddUnlessRepeatedAsync(ReviewRecord candidate, TimeSpan window, IReadOnlySet<string> booked, CancellationToken cancel = default)
    {
        await _gate.WaitAsync(cancel);
        try
        {
            // Not deferred: BEGIN IMMEDIATE holds the write lock from the check to the commit.
            await using var transaction = _connection.BeginTransaction(deferred: false);
            await using (var find = _connection.CreateCommand())
            {
                find.Transaction = transaction;
                ReviewSql.AddFind(find, candidate, window);
                var earlier = ReviewSql.Repeated(await ReviewSql.ReadAllAsync(find, cancel), candidate, window, booked);
                if (earlier != null) return (earlier, true);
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

    public async Task<bool> MarkReviewedAsync(string reviewId, DateTimeOffset at, CancellationToken cancel = default)
    {
        await _gate.WaitAsync(cancel);
        try
        {
            await using var command = _connection.CreateCommand();
            ReviewSql.AddMarkReviewed(command, reviewId, at);
            return await command.ExecuteNonQueryAsync(cancel) == 1;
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
