using Npgsql;

namespace RewardServer.Storage;

/// <summary>
/// Redemption requests in PostgreSQL. Several server processes may share the database, so the
/// repeat check and the insert run in one transaction under a lock on the device that every
/// server sharing the database takes (a transaction-scoped advisory lock).
/// </summary>
public sealed class PostgresReviewStore : IReviewStore
{
    private readonly NpgsqlDataSource _source;

    public PostgresReviewStore(string connectionString)
    {
        _source = NpgsqlDataSource.Create(connectionString);
    }

    public async Task InitializeAsync(CancellationToken cancel = default)
    {
        await using var connection = await _source.OpenConnectionAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        // Two servers starting on an empty database would otherwise race on the CREATE.
        await using (var lockCommand = new NpgsqlCommand("SELECT pg_advisory_xact_lock(7261001)", connection, transaction))
            await lockCommand.ExecuteNonQueryAsync(cancel);
        await using (var create = new NpgsqlCommand(ReviewSql.CreateTable, connection, transaction))
            await create.ExecuteNonQueryAsync(cancel);
        await using (var add = new NpgsqlCommand(ReviewSql.AddReviewedPostgres + ";" + ReviewSql.OpenIndex, connection, transaction))
            await add.ExecuteNonQueryAsync(cancel);
        await transaction.CommitAsync(cancel);
    }

    public async Task<(ReviewRecord Record, bool Repeated)> AddUnlessRepeatedAsync(ReviewRecord candidate, TimeSpan window, IReadOnlySet<string> booked, CancellationToken cancel = default)
    {
        await using var connection = await _source.OpenConnectionAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        await using (var lockCommand = new NpgsqlCommand("SELECT pg_advisory_xact_lock(hashtextextended(@device, 0))", connection, transaction))
        {
            lockCommand.Parameters.AddWithValue("device", candidate.DeviceId);
            await lockCommand.ExecuteNonQueryAsync(cancel);
        }
        await using (var find = connection.CreateCommand())
        {
            find.Transaction = transaction;
            ReviewSql.AddFind(find, candidate, window);
            var earlier = ReviewSql.Repeated(await ReviewSql.ReadAllAsync(find, cancel), candidate, window, booked);
            if (earlier != null) return (earlier, true);
        }
        await using (var insert = connection.CreateCommand())
        {
            insert.Transaction = transaction;
            ReviewSql.AddInsert(insert, candidate);
            await insert.ExecuteNonQueryAsync(cancel);
        }
        await transaction.CommitAsync(cancel);
        return (candidate, false);
    }

    public async Task<bool> MarkReviewedAsync(string reviewId, DateTimeOffset at, CancellationToken cancel = default)
    {
        await using var connection = await _source.OpenConnectionAsync(cancel);
        await using var command = connection.CreateCommand();
        ReviewSql.AddMarkReviewed(command, reviewId, at);
        return await command.ExecuteNonQueryAsync(cancel) == 1;
    }

    public async Task<IReadOnlyList<ReviewRecord>> ListAsync(int limit, CancellationToken cancel = default)
    {
        await using var connection = await _source.OpenConnectionAsync(cancel);
        await using var command = connection.CreateCommand();
        command.CommandText = ReviewSql.List;
        ReviewSql.Add(command, "@limit", limit);
        return await ReviewSql.ReadAllAsync(command, cancel);
    }

    public ValueTask DisposeAsync() => _source.DisposeAsync();
}
