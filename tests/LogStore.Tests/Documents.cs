using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace LogStore.Tests;

/// <summary>Upload documents as the game writes them: compact, every text escaped to plain ASCII.</summary>
public static class Documents
{
    private static readonly JsonWriterOptions Ascii = new() { Encoder = JavaScriptEncoder.Default };

    /// <summary>A record of the game's usual keys; <paramref name="extra"/> adds or replaces keys.</summary>
    public static Dictionary<string, string> Record(string ev, long index, params (string Key, string Value)[] extra)
    {
        var r = new Dictionary<string, string>
        {
            ["value"] = "{\"passTime\":\"5\"}",
            ["ev"] = ev,
            ["clientTs"] = (1_700_000_000 + index).ToString(CultureInfo.InvariantCulture),
            ["logIndex"] = index.ToString(CultureInfo.InvariantCulture),
            ["gameName"] = "spider-solitaire",
            ["deviceId"] = "device-1",
            ["platform"] = "desktop-linux",
            ["sessionId"] = "device-1_1700000000_7",
        };
        foreach (var (k, v) in extra) r[k] = v;
        return r;
    }

    public static byte[] Of(IEnumerable<IReadOnlyDictionary<string, string>> records)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, Ascii))
        {
            w.WriteStartObject();
            w.WriteStartArray("__logs__");
            foreach (var r in records)
            {
                w.WriteStartObject();
                foreach (var (k, v) in r) w.WriteString(k, v);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return stream.ToArray();
    }

    /// <summary>A batch of <paramref name="count"/> heartbeats numbered from <paramref name="firstIndex"/>.</summary>
    public static byte[] Batch(int count, long firstIndex = 0, string ev = "heartbeat") =>
        Of(Enumerable.Range(0, count).Select(i => Record(ev, firstIndex + i)));

    public static string Text(byte[] body) => Encoding.UTF8.GetString(body);
}
