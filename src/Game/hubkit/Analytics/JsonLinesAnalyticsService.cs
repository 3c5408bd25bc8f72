using System.Text.Encodings.Web;
using System.Text.Json;
using Engine;
using Engine.Storage;

namespace Fundora.Analytics;

/// <summary>
/// The desktop's analytics service: each event is appended as one JSON line
/// {"time":…,"name":…,"params":{…}} to "analytics-events.jsonl" in the data folder.
/// </summary>
public sealed class JsonLinesAnalyticsService(DataFolder folder, Func<DateTimeOffset> clock) : IAnalyticsService
{
    public const string FileName = "analytics-events.jsonl";

    private static readonly JsonWriterOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private readonly object _gate = new();

    public bool CollectionEnabled { get; private set; }

    public TimeSpan SessionTimeout { get; private set; } = TimeSpan.FromMinutes(30);

    public string Path => folder.PathOf(FileName);

    public Task<bool> CheckDependenciesAsync() => Task.FromResult(true);

    public void SetCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void SetSessionTimeout(TimeSpan timeout) => SessionTimeout = timeout;

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        if (!CollectionEnabled) return;
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, Compact))
        {
            json.WriteStartObject();
            json.WriteString("time", clock().ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("name", name);
            json.WriteStartObject("params");
            foreach (var (key, value) in parameters)
            {
                switch (value)
                {
                    case string s: json.WriteString(key, s); break;
                    case long l: json.WriteNumber(key, l); break;
                    case int i: json.WriteNumber(key, i); break;
                    case double d: json.WriteNumber(key, d); break;
                    default: json.WriteString(key, value?.ToString()); break;
                }
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        try
        {
            lock (_gate)
            {
                // Like every file of the data folder, the owner's only.
                using var file = new FileStream(Path, PrivateFiles.Options(FileMode.Append, FileAccess.Write, FileShare.ReadWrite));
                buffer.WriteTo(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An analytics event is worth less than the frame: drop it.
            Log.Warning("Analytics", $"cannot write {FileName}: {e.Message}");
        }
    }
}
