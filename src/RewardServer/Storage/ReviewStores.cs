namespace RewardServer.Storage;

/// <summary>Picks the database from the --db value: a PostgreSQL connection string, else an SQLite file path.</summary>
public static class ReviewStores
{
    /// <summary>True when <paramref name="db"/> reads as a PostgreSQL connection string ("Host=…" or a postgres:// address).</summary>
    public static bool IsPostgres(string db) =>
        db.StartsWith("postgres://", StringComparison.OrdinalIgnoreCase)
        || db.StartsWith("postgresql://", StringComparison.OrdinalIgnoreCase)
        || db.Split(';').Any(part => part.TrimStart().StartsWith("Host=", StringComparison.OrdinalIgnoreCase));

    public static IReviewStore Open(string db) =>
        IsPostgres(db) ? new PostgresReviewStore(ToConnectionString(db)) : new SqliteReviewStore(db);

    // Npgsql takes key=value strings; a postgres:// address is turned into one.
    private static string ToConnectionString(string db)
    {
        if (!db.Contains("://", StringComparison.Ordinal)) return db;
        var uri = new Uri(db);
        var b = new Npgsql.NpgsqlConnectionStringBuilder { Host = uri.Host };
        if (uri.Port > 0) b.Port = uri.Port;
        string[] user = uri.UserInfo.Split(':', 2);
        if (user[0].Length > 0) b.Username = Uri.UnescapeDataString(user[0]);
        if (user.Length > 1) b.Password = Uri.UnescapeDataString(user[1]);
        string database = uri.AbsolutePath.Trim('/');
        if (database.Length > 0) b.Database = Uri.UnescapeDataString(database);
        return b.ConnectionString;
    }
}
