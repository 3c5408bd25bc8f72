using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text;
using Npgsql;
using RewardServer.Config;
using RewardServer.Protocol;

namespace RewardServer.Cli;

/// <summary>
/// Throughput and latency of the configuration, time-stamp and submission exchanges with many
/// concurrent clients on loopback, against SQLite and (given a connection) PostgreSQL. Prints
/// figures; asserts nothing.
/// </summary>
public static class BenchCommand
{
    /// <summary>Environment variable with a PostgreSQL connection string to a scratch server.</summary>
    public const string PostgresVariable = "SPIDER_TEST_POSTGRES";

    public static async Task<int> RunAsync(ServerArguments args, TextWriter output)
    {
        int clients = args.Int("clients", 64);
        int seconds = args.Int("seconds", 5);
        string? pg = args.Get("pg") ?? Environment.GetEnvironmentVariable(PostgresVariable);
        var config = RewardConfig.Load(RewardServerSettings.ShippedConfigPath);
        // The limiter stays in the path, set far above what the clients can reach.
        config.RateLimit = new RateLimitConfig { RequestsPerMinute = 600_000_000, Burst = 10_000_000 };
        config.DuplicateWindowSeconds = 600;

        output.WriteLine($"clients: {clients}, {seconds} s per exchange after 2 s warm-up, loopback, Release: {IsRelease()}");
        string dir = Path.Combine(Path.GetTempPath(), "reward-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            await RunOneAsync("sqlite", Path.Combine(dir, "reviews.db"), config, clients, seconds, output);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
        if (pg == null)
        {
            output.WriteLine($"postgres: skipped (no --pg and no {PostgresVariable})");
            return 0;
        }
        string schema = "reward_bench_" + Guid.NewGuid().ToString("N")[..12];
        await using (var source = NpgsqlDataSource.Create(pg))
            await Execute(source, $"CREATE SCHEMA {schema}");
        try
        {
            var b = new NpgsqlConnectionStringBuilder(pg) { SearchPath = schema, MaxPoolSize = Math.Max(100, clients * 2) };
            await RunOneAsync("postgres", b.ConnectionString, config, clients, seconds, output);
        }
        finally
        {
            await using var source = NpgsqlDataSource.Create(pg);
            await Execute(source, $"DROP SCHEMA {schema} CASCADE");
        }
        return 0;
    }

    private static async Task Execute(NpgsqlDataSource source, string sql)
    {
        await using var command = source.CreateCommand(sql);
        await command.ExecuteNonQueryAsync();
    }

    private static bool IsRelease() =>
        typeof(BenchCommand).Assembly.GetCustomAttributes(typeof(DebuggableAttribute), false).OfType<DebuggableAttribute>().All(d => !d.IsJITOptimizerDisabled);

    private static async Task RunOneAsync(string name, string db, RewardConfig config, int clients, int seconds, TextWriter output)
    {
        var settings = new RewardServerSettings { Urls = "http://127.0.0.1:0", Database = db, Config = config, Logging = _ => { } };
        await using var service = await RewardService.StartAsync(settings);
        var cipher = new AesBase64(config.AesSecret);
        using var handler = new SocketsHttpHandler { MaxConnectionsPerServer = clients, PooledConnectionLifetime = Timeout.InfiniteTimeSpan, UseProxy = false };
        using var http = new HttpClient(handler) { Timeout = TimeSpan.FromSeconds(15) };
        string baseUrl = service.BaseAddress;

        var configBodies = Enumerable.Range(0, clients).Select(i => cipher.Encrypt(ConfigJson("bench-" + i))).ToArray();
        await MeasureAsync($"{name} config", clients, seconds, output, async (client, _) =>
        {
            using var content = new StringContent(configBodies[client], Encoding.UTF8, "text/plain");
            using var reply = await http.PostAsync(baseUrl + RewardServer.Endpoints.RewardEndpoints.ConfigPath, content);
            await reply.Content.ReadAsByteArrayAsync();
            return reply.StatusCode == HttpStatusCode.OK;
        });
        await MeasureAsync($"{name} timestamp", clients, seconds, output, async (_, _) =>
        {
            using var reply = await http.GetAsync(baseUrl + RewardServer.Endpoints.RewardEndpoints.TimestampPath);
            await reply.Content.ReadAsByteArrayAsync();
            return reply.StatusCode == HttpStatusCode.OK;
        });
        // Every submission is a new one (a device's open request would answer its repeats), so each is a repeat check and an insert.
        await MeasureAsync($"{name} submit", clients, seconds, output, async (client, n) =>
        {
            using var content = new StringContent(cipher.Encrypt(SubmitJson("bench-" + client + "-" + n.ToString(CultureInfo.InvariantCulture), 1000 + n)), Encoding.UTF8, "text/plain");
            using var reply = await http.PostAsync(baseUrl + RewardServer.Endpoints.RewardEndpoints.SubmitPath, content);
            await reply.Content.ReadAsByteArrayAsync();
            return reply.StatusCode == HttpStatusCode.OK;
        });
    }

    private static async Task MeasureAsync(string label, int clients, int seconds, TextWriter output, Func<int, int, Task<bool>> request)
    {
        long warmEnd = Stopwatch.GetTimestamp() + 2 * Stopwatch.Frequency;
        long end = warmEnd + seconds * Stopwatch.Frequency;
        var latencies = new List<long>[clients];
        var failures = new int[clients];
        var tasks = Enumerable.Range(0, clients).Select(c => Task.Run(async () =>
        {
            var mine = latencies[c] = new List<long>(1 << 16);
            int n = 0;
            while (true)
            {
                long start = Stopwatch.GetTimestamp();
                if (start >= end) break;
                bool ok = await request(c, n++);
                long done = Stopwatch.GetTimestamp();
                if (start < warmEnd) continue;
                if (!ok) failures[c]++;
                mine.Add(done - start);
            }
        })).ToArray();
        await Task.WhenAll(tasks);
        var all = latencies.SelectMany(l => l).ToArray();
        Array.Sort(all);
        double Ms(double p) => all.Length == 0 ? 0 : all[Math.Min(all.Length - 1, (int)(p * all.Length))] * 1000.0 / Stopwatch.Frequency;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{label}: {all.Length / (double)seconds:0} req/s, p50 {Ms(0.50):0.00} ms, p99 {Ms(0.99):0.00} ms, {failures.Sum()} failed"));
        output.Flush();
    }

    private static string ConfigJson(string device) =>
        $"{{\"gameId\":\"spider-solitaire\",\"system\":\"android\",\"packageName\":\"spider-solitaire\",\"deviceId\":\"{device}\",\"idfa\":\"\",\"channel\":\"Organic\",\"appVersion\":\"0.1.0\"}}";

    private static string SubmitJson(string device, int amount) =>
        $"{{\"gameId\":\"spider-solitaire\",\"packageName\":\"spider-solitaire\",\"system\":\"android\",\"deviceId\":\"{device}\",\"idfa\":\"\"," +
        $"\"cashInfo\":{{\"amount\":{amount},\"paypalAccount\":\"bench@example.com\",\"email\":\"bench@example.com\",\"itemName\":\"AllAmount\",\"itemValue\":{amount},\"itemCurrency\":\"PayPal\"}}," +
        "\"achievement\":{\"TALLY_active_day\":\"30\"}}";
}
