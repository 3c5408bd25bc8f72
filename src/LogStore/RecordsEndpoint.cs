using System.Globalization;
using System.Text.Json;
using LogStore.Storage;

namespace LogStore;

/// <summary>
/// GET /logstores/sdklog/records?after=N&amp;limit=M: the records with ids above N, oldest first, as
/// {"records":[{"id":…,"receivedAt":"…Z","ev":"…","record":{…}}],"last":ID}. "last" is the id to
/// pass as the next "after" (N again when nothing is newer).
/// </summary>
public static class RecordsEndpoint
{
    public const string Path = "/logstores/sdklog/records";
    public const int DefaultLimit = 100;
    public const int MaxLimit = 1000;

    public static async Task HandleAsync(HttpContext context, ILogRecordStore store)
    {
        IQueryCollection query = context.Request.Query;
        if (!TryNumber(query["after"], 0, out long after) || after < 0)
        {
            await RefuseAsync(context, "after must be a whole number ≥ 0");
            return;
        }
        if (!TryNumber(query["limit"], DefaultLimit, out long limit) || limit < 1 || limit > MaxLimit)
        {
            await RefuseAsync(context, $"limit must be a whole number from 1 to {MaxLimit}");
            return;
        }

        IReadOnlyList<StoredRecord> records = await store.ReadAfterAsync(after, (int)limit, context.RequestAborted);
        context.Response.ContentType = "application/json; charset=utf-8";
        await using var json = new Utf8JsonWriter(context.Response.Body);
        json.WriteStartObject();
        json.WriteStartArray("records");
        foreach (StoredRecord r in records)
        {
            json.WriteStartObject();
            json.WriteNumber("id", r.Id);
            json.WriteString("receivedAt", FormatTime(r.ReceivedAtMs));
            json.WriteString("ev", r.Ev);
            json.WritePropertyName("record");
            json.WriteRawValue(r.Json, skipInputValidation: true);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteNumber("last", records.Count > 0 ? records[^1].Id : after);
        json.WriteEndObject();
    }

    /// <summary>Arrival time as ISO 8601 UTC with milliseconds.</summary>
    public static string FormatTime(long unixMs) =>
        DateTimeOffset.FromUnixTimeMilliseconds(unixMs).UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);

    private static bool TryNumber(string? text, long fallback, out long value)
    {
        if (string.IsNullOrEmpty(text))
        {
            value = fallback;
            return true;
        }
        return long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
    }

    private static Task RefuseAsync(HttpContext context, string reason)
    {
        context.Response.StatusCode = 400;
        return context.Response.WriteAsJsonAsync(new ErrorReply(reason), LogStoreJson.Default.ErrorReply);
    }
}
