using System.Globalization;
using System.Text.Json;

namespace LogStore;

/// <summary>
/// Reads the body of one upload: {"__logs__":[{"key":"text",...},...]}. Every record is an object
/// of text values with a non-empty "ev"; "clientTs" and "logIndex", when present, are decimal.
/// Anything else is refused with a short reason, so a faulty client never half-stores a batch.
/// </summary>
public static class UploadDocument
{
    /// <summary>The document's only key.</summary>
    public const string LogsKey = "__logs__";

    /// <summary>Records in one document at most; the game sends 100.</summary>
    public const int MaxRecords = 1000;

    // Root object → array → record → text: nothing legitimate is deeper than three levels.
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 4 };

    /// <summary>The records of <paramref name="body"/>, or null and the reason it was refused.</summary>
    public static (List<LogRecord>? Records, string? Error) Parse(ReadOnlyMemory<byte> body)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(body, Options);
        }
        catch (JsonException e)
        {
            return (null, e.Message.Contains("depth", StringComparison.OrdinalIgnoreCase)
                ? "document is nested too deeply"
                : "body is not JSON");
        }
        using (document)
            return Read(document.RootElement);
    }

    private static (List<LogRecord>?, string?) Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) return (null, "document is not an object");
        JsonElement logs = default;
        int keys = 0;
        foreach (JsonProperty p in root.EnumerateObject())
        {
            keys++;
            if (p.NameEquals(LogsKey)) logs = p.Value;
        }
        if (keys != 1 || logs.ValueKind == JsonValueKind.Undefined)
            return (null, $"document must have exactly one key, {LogsKey}");
        if (logs.ValueKind != JsonValueKind.Array) return (null, $"{LogsKey} is not an array");
        int count = logs.GetArrayLength();
        if (count > MaxRecords) return (null, $"more than {MaxRecords} records");

        var records = new List<LogRecord>(count);
        int index = 0;
        foreach (JsonElement item in logs.EnumerateArray())
        {
            LogRecord? record;
            string? error;
            try
            {
                (record, error) = ReadRecord(item);
            }
            catch (InvalidOperationException)
            {
                // The reader refuses to decode an escaped lone surrogate into a text.
                (record, error) = (null, "a text with a lone surrogate");
            }
            if (record is null) return (null, $"record {index}: {error}");
            records.Add(record);
            index++;
        }
        return (records, null);
    }

    private static (LogRecord?, string?) ReadRecord(JsonElement item)
    {
        if (item.ValueKind != JsonValueKind.Object) return (null, "not an object");
        string? ev = null, gameName = null, deviceId = null, sessionId = null;
        long? clientTs = null, logIndex = null;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty p in item.EnumerateObject())
        {
            if (p.Name.Length == 0) return (null, "empty key");
            if (!IsStorable(p.Name)) return (null, "key with a NUL or a lone surrogate");
            if (!seen.Add(p.Name)) return (null, $"key \"{Short(p.Name)}\" repeated");
            if (p.Value.ValueKind != JsonValueKind.String) return (null, $"value of \"{Short(p.Name)}\" is not a text");
            string value = p.Value.GetString()!;
            if (!IsStorable(value)) return (null, $"value of \"{Short(p.Name)}\" has a NUL or a lone surrogate");
            switch (p.Name)
            {
                case "ev": ev = value; break;
                case "gameName": gameName = value; break;
                case "deviceId": deviceId = value; break;
                case "sessionId": sessionId = value; break;
                case "clientTs":
                    if (!TryDecimal(value, out long ts)) return (null, "clientTs is not a decimal number");
                    clientTs = ts;
                    break;
                case "logIndex":
                    if (!TryDecimal(value, out long li)) return (null, "logIndex is not a decimal number");
                    logIndex = li;
                    break;
            }
        }
        if (string.IsNullOrEmpty(ev)) return (null, "no ev");
        return (new LogRecord(ev, clientTs, logIndex, gameName, deviceId, sessionId, item.GetRawText()), null);
    }

    // No database keeps a NUL in a text, and a lone surrogate has no UTF-8 form: refused here, so
    // a record can never fail inside a commit that it shares with other batches.
    private static bool IsStorable(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\0') return false;
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1])) return false;
                i++;
            }
            else if (char.IsLowSurrogate(c)) return false;
        }
        return true;
    }

    private static bool TryDecimal(string text, out long value) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    private static string Short(string key) => key.Length <= 40 ? key : key[..40] + "…";
}
