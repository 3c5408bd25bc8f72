namespace Game.Hubkit.Services;

/// <summary>The remote-configuration platform: defaults, fetch, activate, read.</summary>
public interface IRemoteConfigService
{
    Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults);

    /// <summary>Fetches values; a zero <paramref name="cacheExpiration"/> always fetches afresh.</summary>
    Task<RemoteFetch> FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the fetched values the ones <see cref="GetValue"/> answers.</summary>
    Task ActivateAsync();

    /// <summary>The active value of <paramref name="key"/> (a long, a double, a bool or a text), else its default, else null.</summary>
    object? GetValue(string key);
}
