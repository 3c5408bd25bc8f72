using System.Text.Json;

namespace RewardServer.Config;

/// <summary>
/// The reward configuration file of the server: what every client is offered (currencies,
/// redeemable tiers and their conditions, pop rules, cash rule) and how the server treats
/// requests. Read once at start; <see cref="Load"/> refuses a file with any unknown or bad entry.
/// </summary>
public sealed class RewardConfig
{
    /// <summary>The shared 16-character protocol key; a command-line or environment value replaces it.</summary>
    public string AesSecret { get; set; } = "";

    /// <summary>When false every configuration request answers that the feature is closed.</summary>
    public bool Open { get; set; } = true;

    /// <summary>Attribution channels for which the feature stays closed.</summary>
    public List<string> ClosedChannels { get; set; } = [];

    /// <summary>A repeated submission (same device, tier and balance) within this many seconds gets the first answer.</summary>
    public int DuplicateWindowSeconds { get; set; } = 600;

    public RateLimitConfig RateLimit { get; set; } = new();

    public List<CurrencyEntry> Currencies { get; set; } = [];

    /// <summary>Reads and checks the file at <paramref name="path"/>; an <see cref="InvalidDataException"/> names the first fault.</summary>
    public static RewardConfig Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"cannot read the reward configuration {path}: {e.Message}");
        }
        return Parse(text, path);
    }

    /// <summary>Reads and checks configuration text; <paramref name="source"/> names it in errors.</summary>
    public static RewardConfig Parse(string text, string source = "configuration")
    {
        RewardConfig? config;
        try
        {
            config = JsonSerializer.Deserialize(text, RewardConfigJson.Default.RewardConfig);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{source}: {e.Message}");
        }
        if (config == null) throw new InvalidDataException($"{source}: empty");
        var fault = ConfigCheck.FirstFault(config);
        if (fault != null) throw new InvalidDataException($"{source}: {fault}");
        return config;
    }
}

/// <summary>Per-device limit on configuration and submission requests (a token bucket).</summary>
public sealed class RateLimitConfig
{
    /// <summary>Tokens added per minute; 0 switches the limit off.</summary>
    public int RequestsPerMinute { get; set; } = 120;

    /// <summary>Most requests a device may make at once after a quiet spell.</summary>
    public int Burst { get; set; } = 30;
}

/// <summary>One currency as the file gives it; numbers are numbers here and become protocol texts on the wire.</summary>
public sealed class CurrencyEntry
{
    public string Currency { get; set; } = "";
    public bool IsFloat { get; set; }
    public List<ItemEntry> Items { get; set; } = [];
    public List<PopRuleEntry> PopRules { get; set; } = [];
    public CashRuleEntry CashRule { get; set; } = new();
}

/// <summary>A redeemable tier: its name, the balance it needs and further conditions.</summary>
public sealed class ItemEntry
{
    public string Name { get; set; } = "";
    public decimal Value { get; set; }
    public List<ConditionEntry> Conditions { get; set; } = [];
}

/// <summary>A tier condition: a counter of the client's achievement store that must reach a value.</summary>
public sealed class ConditionEntry
{
    public string Name { get; set; } = "";
    public string Op { get; set; } = ">=";
    public int Value { get; set; }
}

/// <summary>How often an event may offer a reward, how it is claimed and how its amount is drawn.</summary>
public sealed class PopRuleEntry
{
    /// <summary>"event_with_interval", "event_with_cooldown" or "event_with_rate".</summary>
    public string Name { get; set; } = "";
    public string Event { get; set; } = "";

    /// <summary>"ad", "direct", "double" or "nopop".</summary>
    public string PickCondition { get; set; } = "ad";

    /// <summary>Count, seconds or percent, by rule kind.</summary>
    public int Param { get; set; }

    /// <summary>"rand_coin" or "fixed_coin".</summary>
    public string CoinRule { get; set; } = "rand_coin";

    /// <summary>The amount of a fixed coin rule.</summary>
    public decimal? CoinNum { get; set; }
}

/// <summary>The amount ranges by balance: each step is (balance from, smallest draw, largest draw).</summary>
public sealed class CashRuleEntry
{
    /// <summary>"cost_total" or "rand_cost_total".</summary>
    public string Name { get; set; } = "";
    public List<decimal[]> Params { get; set; } = [];
}
