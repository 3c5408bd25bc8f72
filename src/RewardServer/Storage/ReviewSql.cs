using System.Data.Common;

namespace RewardServer.Storage;

/// <summary>The statements both databases share; every outside value goes in as a parameter.</summary>
internal static class ReviewSql
{
    public const string CreateTable = """
        CREATE TABLE IF NOT EXISTS reviews (
            review_id TEXT PRIMARY KEY,
            created_ms BIGINT NOT NULL,
            device_id TEXT NOT NULL,
            game_id TEXT NOT NULL,
            package_name TEXT NOT NULL,
            idfa TEXT NOT NULL,
            currency TEXT NOT NULL,
            item_name TEXT NOT NULL,
            item_value DOUBLE PRECISION NOT NULL,
            amount DOUBLE PRECISION NOT NULL,
            account TEXT NOT NULL,
            email TEXT NOT NULL,
            achievement TEXT NOT NULL,
            reviewed_ms BIGINT
        );
        CREATE INDEX IF NOT EXISTS reviews_by_device ON reviews (device_id, created_ms);
        """;

    /// <summary>A table made before requests could be marked reviewed gets the column (every earlier request is unreviewed).</summary>
    public const string AddReviewedSqlite = "ALTER TABLE reviews ADD COLUMN reviewed_ms BIGINT";
    public const string AddReviewedPostgres = "ALTER TABLE reviews ADD COLUMN IF NOT EXISTS reviewed_ms BIGINT";
    public const string HasReviewedSqlite = "SELECT count(*) FROM pragma_table_info('reviews') WHERE name = 'reviewed_ms'";

    /// <summary>The open requests of a device, found without reading its whole history.</summary>
    public const string OpenIndex = "CREATE INDEX IF NOT EXISTS reviews_open ON reviews (device_id, currency, item_name) WHERE reviewed_ms IS NULL";

    private const string Columns = "review_id, created_ms, device_id, game_id, package_name, idfa, currency, item_name, item_value, amount, account, email, achievement, reviewed_ms";

    /// <summary>Balances closer than this are the same balance (the client keeps them as floats).</summary>
    public const double SameAmount = 0.0005;

    /// <summary>
    /// The earlier requests a new one may repeat, oldest first: the device's requests for the same
    /// tier that are not reviewed yet, and those that came within the window with the same balance.
    /// Which of them it repeats is <see cref="Repeated"/>'s choice.
    /// </summary>
    public const string FindRepeat = $"""
        SELECT {Columns} FROM reviews
        WHERE device_id = @device AND currency = @currency AND item_name = @item
          AND (reviewed_ms IS NULL OR (abs(amount - @amount) < @same AND created_ms >= @since))
        ORDER BY created_ms
        """;

    /// <summary>
    /// The request <paramref name="candidate"/> repeats among <paramref name="earlier"/>: the first
    /// unreviewed one whose review id the client has not booked (a client that lost the answer asks
    /// again, whenever and with whatever balance), else the first with the same balance within the
    /// window. A client that booked an open request and asks again (its tier fell back) makes a new one.
    /// </summary>
    public static ReviewRecord? Repeated(IReadOnlyList<ReviewRecord> earlier, ReviewRecord candidate, TimeSpan window, IReadOnlySet<string> booked) =>
        earlier.FirstOrDefault(r => r.ReviewedAt == null && !booked.Contains(r.ReviewId))
        ?? earlier.FirstOrDefault(r => Math.Abs(r.Amount - candidate.Amount) < SameAmount && r.CreatedAt >= candidate.CreatedAt - window);

    public const string Insert = $"""
        INSERT INTO reviews ({Columns})
        VALUES (@id, @created, @device, @game, @package, @idfa, @currency, @item, @value, @amount, @account, @email, @achievement, NULL)
        """;

    public const string MarkReviewed = "UPDATE reviews SET reviewed_ms = @at WHERE review_id = @id AND reviewed_ms IS NULL";

    public const string List = $"SELECT {Columns} FROM reviews ORDER BY created_ms DESC, review_id LIMIT @limit";

    public static void Add(DbCommand command, string name, object value)
    {
        var p = command.CreateParameter();
        p.ParameterName = name;
        p.Value = value;
        command.Parameters.Add(p);
    }

    public static void AddFind(DbCommand command, ReviewRecord r, TimeSpan window)
    {
        command.CommandText = FindRepeat;
        Add(command, "@device", r.DeviceId);
        Add(command, "@currency", r.Currency);
        Add(command, "@item", r.ItemName);
        Add(command, "@amount", r.Amount);
        Add(command, "@same", SameAmount);
        Add(command, "@since", (r.CreatedAt - window).ToUnixTimeMilliseconds());
    }

    public static void AddInsert(DbCommand command, ReviewRecord r)
    {
        command.CommandText = Insert;
        Add(command, "@id", r.ReviewId);
        Add(command, "@created", r.CreatedAt.ToUnixTimeMilliseconds());
        Add(command, "@device", r.DeviceId);
        Add(command, "@game", r.GameId);
        Add(command, "@package", r.PackageName);
        Add(command, "@idfa", r.Idfa);
        Add(command, "@currency", r.Currency);
        Add(command, "@item", r.ItemName);
        Add(command, "@value", r.ItemValue);
        Add(command, "@amount", r.Amount);
        Add(command, "@account", r.Account);
        Add(command, "@email", r.Email);
        Add(command, "@achievement", r.AchievementJson);
    }

    public static void AddMarkReviewed(DbCommand command, string reviewId, DateTimeOffset at)
    {
        command.CommandText = MarkReviewed;
        Add(command, "@id", reviewId);
        Add(command, "@at", at.ToUnixTimeMilliseconds());
    }

    public static async Task<List<ReviewRecord>> ReadAllAsync(DbCommand command, CancellationToken cancel)
    {
        var list = new List<ReviewRecord>();
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel))
        {
            list.Add(new ReviewRecord(
                reader.GetString(0), DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(1)), reader.GetString(2),
                reader.GetString(3), reader.GetString(4), reader.GetString(5), reader.GetString(6), reader.GetString(7),
                reader.GetDouble(8), reader.GetDouble(9), reader.GetString(10), reader.GetString(11), reader.GetString(12),
                reader.IsDBNull(13) ? null : DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(13))));
        }
        return list;
    }
}
