using RewardServer.Config;

namespace RewardServer.Tests;

/// <summary>The server's configuration file: the shipped one is sound, and faults are caught before any client sees them.</summary>
public sealed class ConfigFileTests
{
    [Fact]
    public void The_shipped_configuration_loads_and_offers_every_window_something()
    {
        var config = RewardConfig.Load(RewardServerSettings.ShippedConfigPath);
        Assert.Equal(["PayPal", "Amazon", "iPhone12"], config.Currencies.Select(c => c.Currency));
        Assert.All(config.Currencies, c => Assert.NotEmpty(c.Items));
        Assert.Contains(config.Currencies, c => c.CashRule.Name == "cost_total");
        Assert.Contains(config.Currencies, c => c.CashRule.Name == "rand_cost_total");
        var picks = config.Currencies.SelectMany(c => c.PopRules).Select(r => r.PickCondition).Distinct().Order();
        Assert.Equal(["ad", "direct", "double", "nopop"], picks);
        // Tiers open only after days of play.
        Assert.Contains(config.Currencies.SelectMany(c => c.Items), i => i.Conditions.Any(k => k.Name == "active_day" && k.Value >= 7));
    }

    [Theory]
    [InlineData("\"aesSecret\": \"Sp1derT4llyK3y16\"", "\"aesSecret\": \"short\"", "aesSecret")]
    [InlineData("\"name\": \"event_with_interval\", \"event\": \"LevelPP\"", "\"name\": \"event_with_sometimes\", \"event\": \"LevelPP\"", "unknown pop rule")]
    [InlineData("\"coinRule\": \"fixed_coin\", \"coinNum\": 0.05", "\"coinRule\": \"fixed_coin\"", "fixed coin needs")]
    [InlineData("\"name\": \"cost_total\"", "\"name\": \"cost_all\"", "unknown cash rule")]
    [InlineData("[0, 0.8, 1.6]", "[0, 0.8]", "each cash rule step")]
    [InlineData("\"open\": true", "\"opened\": true", "opened")]
    public void A_fault_in_the_file_is_refused_by_name(string from, string to, string named)
    {
        string text = File.ReadAllText(RewardServerSettings.ShippedConfigPath);
        Assert.Contains(from, text);
        var e = Assert.Throws<InvalidDataException>(() => RewardConfig.Parse(text.Replace(from, to)));
        Assert.Contains(named, e.Message);
    }

    [Theory]
    [InlineData("jane@example.com", "j***@e***.com")]
    [InlineData("x@y", "x***@y***")]
    [InlineData("PAYPAL-ACCOUNT", "PA***")]
    [InlineData("a", "***")]
    [InlineData("", "")]
    public void Account_masks_keep_only_a_hint(string account, string masked) => Assert.Equal(masked, AccountMask.Mask(account));
}
