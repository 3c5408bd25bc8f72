using System.Globalization;
using System.Net.Http.Headers;
using LogStore.Storage;

namespace LogStore;

/// <summary>
/// POST /logstores/sdklog/track: checks the headers and the document, then stores the whole batch.
/// Every refusal is a 400 with {"error": reason} (a 415 for a body declared in a charset other
/// than UTF-8) and stores nothing; a database failure is a 500, which the client retries.
/// </summary>
public static class TrackEndpoint
{
    public const string Path = "/logstores/sdklog/track";
    public const string ApiVersionHeader = "x-log-apiversion";
    public const string BodyRawSizeHeader = "x-log-bodyrawsize";
    public const string ApiVersion = "0.6.0";

    /// <summary>Largest body accepted, bytes.</summary>
    public const int MaxBodyBytes = 1024 * 1024;

    public static async Task<IResult> HandleAsync(HttpContext context, ILogRecordStore store, TimeProvider clock, ILoggerFactory logs)
    {
        HttpRequest request = context.Request;
        if (request.ContentLength > MaxBodyBytes) return Refuse("body over 1 MB");
        if (!IsJson(request.ContentType, out string? charset)) return Refuse("content type is not application/json");
        // The document is read as UTF-8 bytes (and its size is counted in them): a body in any
        // other encoding would be stored as something it is not.
        if (charset is not null && !IsUtf8(charset))
            return Results.Json(new ErrorReply($"charset {Short(charset)} is not supported: the body must be UTF-8"), LogStoreJson.Default.ErrorReply, statusCode: 415);

        string? version = request.Headers[ApiVersionHeader];
        if (string.IsNullOrEmpty(version)) return Refuse($"{ApiVersionHeader} missing");
        if (version != ApiVersion) return Refuse($"{ApiVersionHeader} {Short(version)} not supported");

        string? rawSize = request.Headers[BodyRawSizeHeader];
        if (string.IsNullOrEmpty(rawSize)) return Refuse($"{BodyRawSizeHeader} missing");
        if (!int.TryParse(rawSize, NumberStyles.None, CultureInfo.InvariantCulture, out int declared))
            return Refuse($"{BodyRawSizeHeader} is not a number");

        byte[]? body = await ReadBodyAsync(request, context.RequestAborted);
        if (body is null) return Refuse("body over 1 MB");
        if (declared != body.Length)
            return Refuse($"{BodyRawSizeHeader} {declared} does not match the body's {body.Length} bytes");

        var (records, error) = UploadDocument.Parse(body);
        if (records is null) return Refuse(error!);

        try
        {
            await store.AppendAsync(records, clock.GetUtcNow().ToUnixTimeMilliseconds(), context.RequestAborted);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            logs.CreateLogger("LogStore").LogError("storing a batch of {Count} failed: {Error}", records.Count, e.Message);
            return Results.Json(new ErrorReply("store unavailable"), LogStoreJson.Default.ErrorReply, statusCode: 500);
        }
        return Results.Json(new TrackReply(records.Count), LogStoreJson.Default.TrackReply);
    }

    private static IResult Refuse(string reason) =>
        Results.Json(new ErrorReply(reason), LogStoreJson.Default.ErrorReply, statusCode: 400);

    private static bool IsJson(string? contentType, out string? charset)
    {
        charset = null;
        if (!MediaTypeHeaderValue.TryParse(contentType, out MediaTypeHeaderValue? media)
            || !string.Equals(media.MediaType, "application/json", StringComparison.OrdinalIgnoreCase)) return false;
        // JSON is UTF-8 unless said otherwise; a charset parameter, when there is one, must say so.
        NameValueHeaderValue? parameter = media.Parameters.FirstOrDefault(p => string.Equals(p.Name, "charset", StringComparison.OrdinalIgnoreCase));
        if (parameter is not null) charset = (parameter.Value ?? "").Trim('"');
        return true;
    }

    private static bool IsUtf8(string charset) =>
        charset.Equals("utf-8", StringComparison.OrdinalIgnoreCase) || charset.Equals("utf8", StringComparison.OrdinalIgnoreCase);

    /// <summary>The body, or null once it passes the limit (what follows is not read).</summary>
    private static async Task<byte[]?> ReadBodyAsync(HttpRequest request, CancellationToken cancel)
    {
        int expected = (int)Math.Min(request.ContentLength ?? 16 * 1024, MaxBodyBytes);
        byte[] buffer = new byte[Math.Max(expected, 1)];
        int length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                if (buffer.Length > MaxBodyBytes) return null;
                Array.Resize(ref buffer, Math.Min(buffer.Length * 2, MaxBodyBytes + 1));
            }
            int read = await request.Body.ReadAsync(buffer.AsMemory(length), cancel);
            if (read == 0) break;
            length += read;
            if (length > MaxBodyBytes) return null;
        }
        return length == buffer.Length ? buffer : buffer[..length];
    }

    private static string Short(string text) => text.Length <= 20 ? text : text[..20] + "…";
}
