using System.Text.Json;
using Engine.Storage;

namespace Game.Hubkit.Services;

/// <summary>
/// The desktop's remote configuration: "fetching" reads "remote-config.json" from the data folder
/// (one JSON object of keys to numbers, flags or texts). No file is a successful fetch of nothing;
/// a file that cannot be read as such an object is a failed fetch, and the defaults stay.
/// </summary>
public sealed class LocalRemoteConfigService(DataFolder folder, Func<DateTimeOffset> clock) : IRemoteConfigService
{
    public const string FileName = "remote-config.json";

    private readonly Dictionary<string, object> _defaults = new();
    private Dictionary<string, object> _fetched = new();
    private Dictionary<string, object> _active = new();

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults)
    {
        foreach (var (k, v) in defaults) _defaults[k] = v;
        return Task.CompletedTask;
    }

    public Task<RemoteFetch> FetchAsync(TimeSpan cacheExpiration)
    {
        DateTimeOffset now = clock();
        string path = folder.PathOf(FileName);
        try
        {
            var values = new Dictionary<string, object>();
            if (File.Exists(path))
            {
                using JsonDocument document = JsonDocument.Parse(File.ReadAllText(path));
                if (document.RootElement.ValueKind != JsonValueKind.Object) return Failed(now);
                foreach (JsonProperty p in document.RootElement.EnumerateObject())
                {
                    object? value = p.Value.ValueKind switch
                    {
                        JsonValueKind.Number when p.Value.TryGetInt64(out long l) => l,
                        JsonValueKind.Number => p.Value.GetDouble(),
                        JsonValueKind.True or JsonValueKind.False => p.Value.GetBoolean(),
                        JsonValueKind.String => p.Value.GetString(),
                        _ => null,
                    };
                    if (value != null) values[p.Name] = value;
                }
            }
            _fetched = values;
            return Task.FromResult(new RemoteFetch(FetchStatus.Success, FetchFailure.None, now, now));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return Failed(now);
        }
    }

    public Task ActivateAsync()
    {
        _active = new Dictionary<string, object>(_fetched);
        return Task.CompletedTask;
    }

    public object? GetValue(string key) => _active.TryGetValue(key, out object? v) ? v : _defaults.GetValueOrDefault(key);

    private static Task<RemoteFetch> Failed(DateTimeOffset now) =>
        Task.FromResult(new RemoteFetch(FetchStatus.Failure, FetchFailure.Other, now, now));
}
