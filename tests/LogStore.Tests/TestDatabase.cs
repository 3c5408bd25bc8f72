using Npgsql;

namespace LogStore.Tests;

/// <summary>
/// A fresh database for one test: an SQLite file in a temporary folder, or a schema of its own in
/// the PostgreSQL database named by SPIDER_TEST_POSTGRES. Deleted on dispose.
/// </summary>
public sealed class TestDatabase : IAsyncDisposable
{
    public const string PostgresVariable = "SPIDER_TEST_POSTGRES";
    public const string RequireVariable = "SPIDER_REQUIRE_POSTGRES";

    private readonly string? _dir;
    private readonly string? _schema;

    private TestDatabase(string kind, string db, string? dir, string? schema)
    {
        Kind = kind;
        Db = db;
        _dir = dir;
        _schema = schema;
    }

    public string Kind { get; }

    /// <summary>The --db value of this database.</summary>
    public string Db { get; }

    /// <summary>The SQLite folder (null for PostgreSQL).</summary>
    public string? Folder => _dir;

    public static string? PostgresConnection => Environment.GetEnvironmentVariable(PostgresVariable) is { Length: > 0 } s ? s : null;

    /// <summary>"sqlite" always, "postgres" when a server is given.</summary>
    public static TheoryData<string> Kinds()
    {
        var kinds = new TheoryData<string> { "sqlite" };
        if (PostgresConnection != null) kinds.Add("postgres");
        return kinds;
    }

    public static async Task<TestDatabase> CreateAsync(string kind)
    {
        if (kind == "sqlite")
        {
            string dir = Path.Combine(Path.GetTempPath(), "logstore-test-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dir);
            return new TestDatabase(kind, Path.Combine(dir, "logstore.db"), dir, null);
        }
        string admin = PostgresConnection ?? throw new InvalidOperationException($"{PostgresVariable} is not set");
        string schema = "t_" + Guid.NewGuid().ToString("N")[..16];
        await ExecuteAsync(admin, $"CREATE SCHEMA {schema}");
        string db = new NpgsqlConnectionStringBuilder(admin) { SearchPath = schema }.ConnectionString;
        return new TestDatabase(kind, db, null, schema);
    }

    public async ValueTask DisposeAsync()
    {
        if (_schema != null) await ExecuteAsync(PostgresConnection!, $"DROP SCHEMA {_schema} CASCADE");
        if (_dir != null)
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            try { Directory.Delete(_dir, true); } catch (IOException) { }
        }
    }

    internal static async Task ExecuteAsync(string connectionString, string sql)
    {
        await using var source = NpgsqlDataSource.Create(connectionString);
        await using NpgsqlCommand cmd = source.CreateCommand(sql);
        await cmd.ExecuteNonQueryAsync();
    }
}
