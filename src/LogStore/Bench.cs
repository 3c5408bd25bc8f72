using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using LogStore.Storage;
using Npgsql;

namespace LogStore;

/// <summary>
/// Load figures of the service on loopback, against a fresh database each: concurrent uploaders post
/// batches of game-like records back to back for a fixed time (the most it stores a second, and the
/// request times at that saturation), then again paced to offer the target load (request times
/// counted from when each request was due, so a late start counts against the service).
/// </summary>
public static class Bench
{
    /// <summary>Records a second each database is meant to take; the paced run offers exactly this load.</summary>
    public const int SqliteTarget = 20_000, PostgresTarget = 50_000;

    public static async Task<int> RunAsync(CommandLine line, TextWriter output)
    {
        await output.WriteLineAsync($"bench: {line.Uploaders} uploaders, {line.Batch} records a batch, {line.Seconds:0} s a database, {Environment.ProcessorCount} cores");
        string dir = Path.Combine(Path.GetTempPath(), "logstore-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        int status = 0;
        try
        {
            status |= await RunOneAsync("sqlite", Path.Combine(dir, StoreFactory.SqliteFileName), SqliteTarget, line, output);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }

        string? pg = line.NoPostgres ? null : line.Postgres ?? Environment.GetEnvironmentVariable("SPIDER_TEST_POSTGRES");
        if (string.IsNullOrEmpty(pg))
        {
            await output.WriteLineAsync("postgresql: skipped (no --pg and no SPIDER_TEST_POSTGRES)");
            return status;
        }
        string schema = "bench_" + Guid.NewGuid().ToString("N")[..12];
        await ExecuteAsync(pg, $"CREATE SCHEMA {schema}");
        try
        {
            var builder = new NpgsqlConnectionStringBuilder(pg) { SearchPath = schema, MaxPoolSize = Math.Max(100, line.Uploaders * 2) };
            status |= await RunOneAsync("postgresql", builder.ConnectionString, PostgresTarget, line, output);
        }
        finally
        {
            await ExecuteAsync(pg, $"DROP SCHEMA {schema} CASCADE");
        }
        return status;
    }

    private static async Task<int> RunOneAsync(string name, string db, int target, CommandLine line, TextWriter output)
    {
        await using LogStoreServer server = await LogStoreServer.StartAsync(new LogStoreSettings
        {
            Urls = "http://127.0.0.1:0",
            Db = db,
            Quiet = true,
        });
        byte[][] documents = Enumerable.Range(0, 64).Select(i => Document(i, line.Batch)).ToArray();
        using var client = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = line.Uploaders, UseProxy = false })
        {
            Timeout = TimeSpan.FromSeconds(30),
        };
        var c = CultureInfo.InvariantCulture;

        // The store alone, one writer after another: what a batch costs without HTTP and parsing.
        var parsed = documents.Select(d => UploadDocument.Parse(d).Records!).ToArray();
        var direct = Stopwatch.StartNew();
        for (int i = 0; i < 200; i++) await server.Store.AppendAsync(parsed[i % parsed.Length], 0);
        await output.WriteLineAsync(string.Create(c, $"{name} store_batch_ms: {direct.Elapsed.TotalMilliseconds / 200:0.000} (one writer, no HTTP)"));

        // A short warm-up, so the figures are of the running service and not of its first requests.
        await LoadAsync(client, server.TrackUrl, documents, line.Uploaders, TimeSpan.FromSeconds(1), null);
        int status = 0;
        foreach (double? interval in new double?[] { null, line.Uploaders * line.Batch / (double)target })
        {
            string mode = interval is null ? "saturated" : $"paced_{target / 1000}k";
            long before = await server.Store.CountAsync();
            long commitsBefore = (server.Store as PostgresRecordStore)?.Commits ?? 0;
            var (latencies, errors, elapsed) = await LoadAsync(client, server.TrackUrl, documents, line.Uploaders, TimeSpan.FromSeconds(line.Seconds), interval);
            long stored = await server.Store.CountAsync() - before;
            long commits = ((server.Store as PostgresRecordStore)?.Commits ?? 0) - commitsBefore;
            long acknowledged = (long)latencies.Count * line.Batch;
            latencies.Sort();
            await output.WriteLineAsync(string.Create(c, $"{name} {mode} records_per_s: {stored / elapsed.TotalSeconds:0}"));
            await output.WriteLineAsync(string.Create(c, $"{name} {mode} p50_ms: {Percentile(latencies, 0.50):0.00}"));
            await output.WriteLineAsync(string.Create(c, $"{name} {mode} p99_ms: {Percentile(latencies, 0.99):0.00}"));
            await output.WriteLineAsync(string.Create(c, $"{name} {mode} max_ms: {(latencies.Count > 0 ? latencies[^1] : 0):0.00}"));
            await output.WriteLineAsync(string.Create(c, $"{name} {mode} requests: {latencies.Count} ok, {errors} failed, {stored} records stored, {acknowledged} acknowledged"));
            if (commits > 0) await output.WriteLineAsync(string.Create(c, $"{name} {mode} batches_per_commit: {(double)latencies.Count / commits:0.0}"));
            if (stored != acknowledged || errors != 0) status = 1;
        }
        return status;
    }

    /// <summary>
    /// Runs the uploaders for <paramref name="duration"/>: back to back when <paramref name="interval"/>
    /// is null, else each one request every <paramref name="interval"/> seconds, staggered.
    /// </summary>
    private static async Task<(List<double> Latencies, int Errors, TimeSpan Elapsed)> LoadAsync(
        HttpClient client, string url, byte[][] documents, int uploaders, TimeSpan duration, double? interval)
    {
        var clock = Stopwatch.StartNew();
        var results = await Task.WhenAll(Enumerable.Range(0, uploaders).Select(u => Task.Run(async () =>
        {
            var times = new List<double>();
            int errors = 0;
            for (int i = 0; ; i++)
            {
                TimeSpan due = clock.Elapsed;
                if (interval is double every)
                {
                    due = TimeSpan.FromSeconds(every * (i + u / (double)uploaders));
                    TimeSpan wait = due - clock.Elapsed;
                    if (wait > TimeSpan.Zero) await Task.Delay(wait);
                }
                if (due >= duration) break;
                byte[] body = documents[(i + u) % documents.Length];
                using var content = new ByteArrayContent(body);
                content.Headers.ContentType = MediaTypeHeaderValue.Parse("application/json;charset=utf-8");
                content.Headers.TryAddWithoutValidation(TrackEndpoint.ApiVersionHeader, TrackEndpoint.ApiVersion);
                content.Headers.TryAddWithoutValidation(TrackEndpoint.BodyRawSizeHeader, body.Length.ToString(CultureInfo.InvariantCulture));
                try
                {
                    using HttpResponseMessage reply = await client.PostAsync(url, content);
                    if (reply.IsSuccessStatusCode) times.Add((clock.Elapsed - due).TotalMilliseconds);
                    else errors++;
                }
                catch (HttpRequestException)
                {
                    errors++;
                }
            }
            return (times, errors);
        })));
        TimeSpan elapsed = clock.Elapsed;
        return (results.SelectMany(r => r.times).ToList(), results.Sum(r => r.errors), elapsed);
    }

    /// <summary>A batch shaped like the game's: the record's own keys, then the device keys.</summary>
    private static byte[] Document(int seed, int count)
    {
        var sb = new StringBuilder("{\"__logs__\":[");
        for (int i = 0; i < count; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append(CultureInfo.InvariantCulture,
                $"{{\"value\":\"{{\\\"passTime\\\":\\\"{i}\\\"}}\",\"ev\":\"heartbeat\",\"clientTs\":\"{1_700_000_000 + i}\",\"logIndex\":\"{seed * count + i}\"," +
                $"\"gameName\":\"spider-solitaire\",\"deviceId\":\"bench-device-{seed}\",\"package\":\"spider-solitaire\",\"appVersion\":\"0.1.0\"," +
                $"\"platform\":\"desktop-linux\",\"androidId\":\"bench-device-{seed}\",\"sessionId\":\"bench-device-{seed}_1700000000_{seed % 100}\"}}");
        }
        sb.Append("]}");
        return Encoding.ASCII.GetBytes(sb.ToString());
    }

    private static double Percentile(List<double> sorted, double p) =>
        sorted.Count == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];

    private static async Task ExecuteAsync(string connectionString, string sql)
    {
        await using var source = NpgsqlDataSource.Create(connectionString);
        await using NpgsqlCommand cmd = source.CreateCommand(sql);
        await cmd.ExecuteNonQueryAsync();
    }
}
