namespace Fundora.Analytics;

/// <summary>The analytics platform: its dependency check, collection settings and events.</summary>
public interface IAnalyticsService
{
    /// <summary>Completes with true when the platform can be used.</summary>
    Task<bool> CheckDependenciesAsync();

    void SetCollectionEnabled(bool enabled);

    void SetSessionTimeout(TimeSpan timeout);

    /// <summary>One event with its parameters (texts, 64-bit integers, 32-bit integers or doubles), in order.</summary>
    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters);
}
