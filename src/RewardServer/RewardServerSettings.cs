using RewardServer.Config;

namespace RewardServer;

/// <summary>How one reward server instance is run: where it listens, what it offers, where it keeps requests.</summary>
public sealed class RewardServerSettings
{
    /// <summary>Port the standalone server listens on when no --urls is given.</summary>
    public const int DefaultPort = 5088;

    /// <summary>File name of the shipped configuration, next to the server's assembly.</summary>
    public const string ConfigFileName = "reward-config.json";

    /// <summary>Addresses to listen on, separated by ";". Loopback unless told otherwise.</summary>
    public string Urls { get; init; } = $"http://127.0.0.1:{DefaultPort}";

    /// <summary>Path under which the three exchanges sit; the client's base address ends with it.</summary>
    public string PathBase { get; init; } = "/tally";

    /// <summary>The configuration file; the shipped one when null and <see cref="Config"/> is null.</summary>
    public string? ConfigPath { get; init; }

    /// <summary>A configuration given directly (tests, the benchmark); wins over <see cref="ConfigPath"/>.</summary>
    public RewardConfig? Config { get; init; }

    /// <summary>An SQLite file path or a PostgreSQL connection string.</summary>
    public required string Database { get; init; }

    /// <summary>Replaces the configuration's protocol key when set.</summary>
    public string? AesSecret { get; init; }

    /// <summary>The server's clock: the system's standalone, the game's when embedded.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Where log lines go; the console when null.</summary>
    public Action<ILoggingBuilder>? Logging { get; init; }

    /// <summary>Path of the configuration shipped with the server.</summary>
    public static string ShippedConfigPath => Path.Combine(AppContext.BaseDirectory, ConfigFileName);

    /// <summary>The configuration this instance serves, read and checked.</summary>
    public RewardConfig LoadConfig()
    {
        var config = Config ?? RewardConfig.Load(ConfigPath ?? ShippedConfigPath);
        if (AesSecret == null) return config;
        var withKey = RewardConfig.Parse(System.Text.Json.JsonSerializer.Serialize(config, RewardConfigJson.Default.RewardConfig), "configuration");
        withKey.AesSecret = AesSecret;
        var fault = ConfigCheck.FirstFault(withKey);
        if (fault != null) throw new InvalidDataException(fault);
        return withKey;
    }
}
