namespace LogStore;

/// <summary>How one copy of the service runs.</summary>
public sealed record LogStoreSettings
{
    /// <summary>Address when none is given: loopback only.</summary>
    public const string DefaultUrls = "http://127.0.0.1:5080";

    /// <summary>Addresses to listen on, ";"-separated; port 0 takes a free port.</summary>
    public string Urls { get; init; } = DefaultUrls;

    /// <summary>A PostgreSQL connection string, an SQLite file, or a folder that holds logstore.db.</summary>
    public required string Db { get; init; }

    /// <summary>The clock that stamps arrivals.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>When true, the framework writes nothing to the console (the game embeds the service).</summary>
    public bool Quiet { get; init; }
}
