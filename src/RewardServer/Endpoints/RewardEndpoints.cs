using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using RewardServer.Config;
using RewardServer.Protocol;
using RewardServer.Storage;

namespace RewardServer.Endpoints;

/// <summary>
/// The three exchanges: the configuration ("/mulitConfigV2_1") and the submission
/// ("/submitV2_1"), both AES bodies in and Base64 AES bodies out, and the time stamp
/// ("/timestamp") as plain JSON. A body that is too large, does not decrypt or is not the
/// protocol's JSON gets an error status with a short plain reason, and nothing is stored.
/// </summary>
public sealed class RewardEndpoints
{
    /// <summary>Largest request body accepted, in bytes.</summary>
    public const int MaxBody = 64 * 1024;

    public const string ConfigPath = "/mulitConfigV2_1";
    public const string SubmitPath = "/submitV2_1";
    public const string TimestampPath = "/timestamp";

    private const string TextPlain = "text/plain";

    private readonly RewardConfig _config;
    private readonly AesBase64 _cipher;
    private readonly IReviewStore _store;
    private readonly DeviceRateLimiter _limiter;
    private readonly TimeProvider _time;
    private readonly WireConfig _wire;
    private readonly HashSet<string> _closedChannels;
    private ILogger _log = Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance;

    public RewardEndpoints(RewardConfig config, AesBase64 cipher, IReviewStore store, DeviceRateLimiter limiter, TimeProvider time)
    {
        _config = config;
        _cipher = cipher;
        _store = store;
        _limiter = limiter;
        _time = time;
        _wire = WireConfig.Build(config, cipher);
        _closedChannels = new HashSet<string>(config.ClosedChannels, StringComparer.Ordinal);
    }

    /// <summary>Maps the exchanges under <paramref name="pathBase"/> ("" or "/name").</summary>
    public void Map(WebApplication app, string pathBase)
    {
        _log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("RewardServer");
        RouteGroupBuilder group = app.MapGroup(pathBase);
        group.MapPost(ConfigPath, Configuration);
        group.MapPost(SubmitPath, Submit);
        group.MapGet(TimestampPath, Timestamp);
    }

    private delegate T? Parser<T>(string plain, out string reason) where T : class;

    // Reads, decrypts and parses a request; when a step fails or the device is over its rate the
    // request is refused with its reason and null comes back.
    private async Task<T?> AcceptAsync<T>(HttpContext http, Parser<T> parse, Func<T, string> device) where T : class
    {
        var (plain, error) = await ReadAsync(http);
        if (plain == null)
        {
            await RefuseAsync(http, error!.Value.Status, error.Value.Reason);
            return null;
        }
        var request = parse(plain, out string reason);
        if (request == null)
        {
            await RefuseAsync(http, StatusCodes.Status400BadRequest, "bad request: " + reason);
            return null;
        }
        if (!_limiter.TryTake(device(request)))
        {
            await RefuseAsync(http, StatusCodes.Status429TooManyRequests, "too many requests");
            return null;
        }
        return request;
    }

    private async Task Configuration(HttpContext http)
    {
        var request = await AcceptAsync<ConfigRequest>(http, ConfigRequest.TryParse, r => r.DeviceId);
        if (request == null) return;
        bool open = _config.Open && !_closedChannels.Contains(request.Channel);
        await WriteBodyAsync(http, open ? _wire.OpenBody : _wire.ClosedBody);
    }

    private async Task Submit(HttpContext http)
    {
        var request = await AcceptAsync<ReviewRequest>(http, ReviewRequest.TryParse, r => r.DeviceId);
        if (request == null) return;
        string? refusal = ReviewJudge.Refusal(_config, request);
        if (refusal != null)
        {
            _log.LogInformation("review refused for device {Device}: {Item} of {Currency}: {Reason}", request.DeviceId, request.ItemName, request.ItemCurrency, refusal);
            await WriteBodyAsync(http, Encoding.UTF8.GetBytes(_cipher.Encrypt(RefusalJson(refusal))));
            return;
        }
        var candidate = new ReviewRecord(
            NewReviewId(), _time.GetUtcNow(), request.DeviceId, request.GameId, request.PackageName, request.Idfa,
            request.ItemCurrency, request.ItemName, request.ItemValue, request.Amount, request.Account, request.Email,
            JsonSerializer.Serialize(request.Achievement, RewardStoredJson.Default.IReadOnlyDictionaryStringString));
        ReviewRecord stored;
        bool repeated;
        try
        {
            (stored, repeated) = await _store.AddUnlessRepeatedAsync(candidate, TimeSpan.FromSeconds(_config.DuplicateWindowSeconds), BookedReviews(request), http.RequestAborted);
        }
        catch (Exception e) when (e is System.Data.Common.DbException or InvalidOperationException or TimeoutException)
        {
            _log.LogError("review store failed: {Error}", e.Message);
            await RefuseAsync(http, StatusCodes.Status503ServiceUnavailable, "store unavailable");
            return;
        }
        // Account addresses stay in the database; the log names the request only.
        if (repeated)
            _log.LogInformation("repeated review from device {Device} answered with {Review}", stored.DeviceId, stored.ReviewId);
        else
            _log.LogInformation("review {Review} stored: device {Device}, {Item} ({Value}) of {Currency}", stored.ReviewId, stored.DeviceId, stored.ItemName, stored.ItemValue, stored.Currency);
        await WriteBodyAsync(http, Encoding.UTF8.GetBytes(_cipher.Encrypt(AcceptJson(stored))));
    }

    private async Task Timestamp(HttpContext http)
    {
        long ms = _time.GetUtcNow().ToUnixTimeMilliseconds();
        http.Response.ContentType = "application/json";
        await http.Response.Body.WriteAsync(Encoding.UTF8.GetBytes("{\"timestamp\":" + ms.ToString(CultureInfo.InvariantCulture) + "}"));
    }

    private static string RefusalJson(string reason)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteBoolean("isSuccess", false);
            w.WriteString("msg", reason);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static string AcceptJson(ReviewRecord r)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteBoolean("isSuccess", true);
            w.WriteStartObject("data");
            w.WriteString("reviewId", r.ReviewId);
            // Seconds: the client reads this value as a 32-bit integer.
            w.WriteNumber("timestamp", (int)r.CreatedAt.ToUnixTimeSeconds());
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The review ids the client has booked, as its achievement map carries them (",rv1,rv2").</summary>
    private static HashSet<string> BookedReviews(ReviewRequest request) =>
        request.Achievement.TryGetValue(ReviewJudge.StorePrefix + "review_ids", out var ids)
            ? new HashSet<string>(ids.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), StringComparer.Ordinal)
            : [];

    private static string NewReviewId() => "rv" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(10));

    /// <summary>The decrypted body, or the status and reason to refuse it with.</summary>
    private async Task<(string? Plain, (int Status, string Reason)? Error)> ReadAsync(HttpContext http)
    {
        if (http.Request.ContentLength > MaxBody) return (null, (StatusCodes.Status413PayloadTooLarge, "body larger than 64 KB"));
        byte[] buffer = new byte[Math.Min(MaxBody + 1, (int)(http.Request.ContentLength ?? 4096) + 1)];
        int length = 0;
        try
        {
            while (true)
            {
                if (length == buffer.Length)
                {
                    if (buffer.Length > MaxBody) return (null, (StatusCodes.Status413PayloadTooLarge, "body larger than 64 KB"));
                    Array.Resize(ref buffer, Math.Min(MaxBody + 1, buffer.Length * 2));
                }
                int n = await http.Request.Body.ReadAsync(buffer.AsMemory(length), http.RequestAborted);
                if (n == 0) break;
                length += n;
            }
        }
        catch (BadHttpRequestException e)
        {
            return (null, (e.StatusCode, "bad request body"));
        }
        if (length > MaxBody) return (null, (StatusCodes.Status413PayloadTooLarge, "body larger than 64 KB"));
        string? plain = _cipher.TryDecrypt(buffer.AsSpan(0, length));
        return plain == null ? (null, (StatusCodes.Status400BadRequest, "body does not decrypt")) : (plain, null);
    }

    private static Task WriteBodyAsync(HttpContext http, byte[] body)
    {
        http.Response.ContentType = TextPlain;
        http.Response.ContentLength = body.Length;
        return http.Response.Body.WriteAsync(body).AsTask();
    }

    private static Task RefuseAsync(HttpContext http, int status, string reason)
    {
        http.Response.StatusCode = status;
        http.Response.ContentType = TextPlain;
        return http.Response.WriteAsync(reason);
    }
}
