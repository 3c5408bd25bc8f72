using System.Net;
using System.Text;
using Microsoft.Extensions.Logging;
using Npgsql;
using RewardServer.Config;
using RewardServer.Protocol;

namespace RewardServer.Tests;

/// <summary>
/// A real reward server on a free loopback port, on SQLite in a fresh folder or on PostgreSQL in
/// a fresh schema of the scratch server named by SPIDER_TEST_POSTGRES, with a clock the test
/// moves and every log line kept.
/// </summary>
public sealed class ServerFixture : IAsyncDisposable
{
    public const string PostgresVariable = "SPIDER_TEST_POSTGRES";

    private readonly string _dir;
    private readonly string? _schema;
    private readonly string? _postgres;

    private ServerFixture(string dir, string? postgres, string? schema)
    {
        _dir = dir;
        _postgres = postgres;
        _schema = schema;
    }

    /// <summary>The databases every database case runs on: SQLite always, PostgreSQL when a scratch server is given.</summary>
    public static TheoryData<string> Databases()
    {
        var data = new TheoryData<string> { "sqlite" };
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(PostgresVariable))) data.Add("postgres");
        return data;
    }

    public RewardService Service { get; private set; } = null!;
    public ManualTime Time { get; } = new(new DateTimeOffset(2026, 3, 10, 12, 0, 0, TimeSpan.Zero));
    public AesBase64 Cipher { get; private set; } = null!;
    public HttpClient Http { get; } = new() { Timeout = TimeSpan.FromSeconds(10) };
    public List<string> LogLines { get; } = new();
    public string Database { get; private set; } = "";

    public static async Task<ServerFixture> StartAsync(string database = "sqlite", Action<RewardConfig>? change = null)
    {
        string dir = Path.Combine(Path.GetTempPath(), "reward-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string? pg = null, schema = null;
        string db = Path.Combine(dir, "reviews.db");
        if (database == "postgres")
        {
            pg = Environment.GetEnvironmentVariable(PostgresVariable)!;
            schema = "reward_test_" + Guid.NewGuid().ToString("N")[..12];
            await using (var source = NpgsqlDataSource.Create(pg))
            await using (var create = source.CreateCommand($"CREATE SCHEMA {schema}"))
                await create.ExecuteNonQueryAsync();
            db = new NpgsqlConnectionStringBuilder(pg) { SearchPath = schema }.ConnectionString;
        }
        var f = new ServerFixture(dir, pg, schema) { Database = db };
        var config = RewardConfig.Load(RewardServerSettings.ShippedConfigPath);
        change?.Invoke(config);
        f.Cipher = new AesBase64(config.AesSecret);
        f.Service = await RewardService.StartAsync(new RewardServerSettings
        {
            Urls = "http://127.0.0.1:0",
            Database = db,
            Config = config,
            Time = f.Time,
            Logging = logging => logging.AddProvider(new ListLoggerProvider(f.LogLines)),
        });
        return f;
    }

    public string Url(string path) => Service.BaseAddress + path;

    /// <summary>POSTs <paramref name="body"/> as the client does (text/plain), to this server or the one at <paramref name="baseAddress"/>.</summary>
    public async Task<(HttpStatusCode Status, string Body, string? ContentType)> PostAsync(string path, string body, string? baseAddress = null)
    {
        using var content = new StringContent(body, Encoding.UTF8, "text/plain");
        using var reply = await Http.PostAsync((baseAddress ?? Service.BaseAddress) + path, content);
        return (reply.StatusCode, await reply.Content.ReadAsStringAsync(), reply.Content.Headers.ContentType?.MediaType);
    }

    /// <summary>POSTs <paramref name="json"/> encrypted and decrypts a 200 answer.</summary>
    public async Task<(HttpStatusCode Status, string Text)> ExchangeAsync(string path, string json, string? baseAddress = null)
    {
        var (status, body, _) = await PostAsync(path, Cipher.Encrypt(json), baseAddress);
        return (status, status == HttpStatusCode.OK ? Cipher.TryDecrypt(Encoding.UTF8.GetBytes(body)) ?? "<does not decrypt>" : body);
    }

    public async ValueTask DisposeAsync()
    {
        await Service.DisposeAsync();
        Http.Dispose();
        if (_schema != null)
        {
            await using var source = NpgsqlDataSource.Create(_postgres!);
            await using var drop = source.CreateCommand($"DROP SCHEMA {_schema} CASCADE");
            await drop.ExecuteNonQueryAsync();
        }
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}

/// <summary>A clock that moves only when told.</summary>
public sealed class ManualTime(DateTimeOffset start) : TimeProvider
{
    private DateTimeOffset _now = start;

    public override DateTimeOffset GetUtcNow()
    {
        lock (this) return _now;
    }

    public void Advance(TimeSpan by)
    {
        lock (this) _now += by;
    }
}

/// <summary>Keeps every formatted log line of the server.</summary>
internal sealed class ListLoggerProvider(List<string> lines) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new Logger(lines);

    public void Dispose() { }

    private sealed class Logger(List<string> lines) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            lock (lines) lines.Add(formatter(state, exception) + exception);
        }
    }
}
