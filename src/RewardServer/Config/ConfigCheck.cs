namespace RewardServer.Config;

/// <summary>Checks a loaded configuration so that no client is ever sent a rule it cannot read.</summary>
internal static class ConfigCheck
{
    private static readonly string[] PopKinds = ["event_with_interval", "event_with_cooldown", "event_with_rate"];
    private static readonly string[] Picks = ["ad", "direct", "double", "nopop"];
    private static readonly string[] CoinRules = ["rand_coin", "fixed_coin"];
    private static readonly string[] CashRules = ["cost_total", "rand_cost_total"];

    /// <summary>The first fault found, or null for a sound configuration.</summary>
    public static string? FirstFault(RewardConfig c)
    {
        if (System.Text.Encoding.UTF8.GetByteCount(c.AesSecret) != Protocol.AesBase64.KeyLength || !c.AesSecret.All(char.IsAsciiLetterOrDigit))
            return "aesSecret must be 16 letters and digits";
        if (c.DuplicateWindowSeconds < 0) return "duplicateWindowSeconds must not be negative";
        if (c.RateLimit.RequestsPerMinute < 0 || c.RateLimit.Burst < 0) return "rateLimit values must not be negative";
        if (c.RateLimit.RequestsPerMinute > 0 && c.RateLimit.Burst < 1) return "rateLimit.burst must be at least 1 while the limit is on";
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var cur in c.Currencies)
        {
            if (string.IsNullOrWhiteSpace(cur.Currency)) return "a currency has no name";
            if (!names.Add(cur.Currency)) return $"currency {cur.Currency} is listed twice";
            string at = $"currency {cur.Currency}";
            foreach (var item in cur.Items)
            {
                if (string.IsNullOrWhiteSpace(item.Name)) return $"{at}: an item has no name";
                if (item.Value <= 0) return $"{at}: item {item.Name} needs a positive value";
                foreach (var cond in item.Conditions)
                    if (string.IsNullOrWhiteSpace(cond.Name)) return $"{at}: item {item.Name} has a condition without a name";
            }
            var events = new HashSet<string>(StringComparer.Ordinal);
            foreach (var rule in cur.PopRules)
            {
                if (!PopKinds.Contains(rule.Name)) return $"{at}: unknown pop rule \"{rule.Name}\"";
                if (string.IsNullOrWhiteSpace(rule.Event)) return $"{at}: a {rule.Name} rule has no event";
                if (!events.Add(rule.Event)) return $"{at}: event {rule.Event} has two pop rules";
                if (!Picks.Contains(rule.PickCondition)) return $"{at}: event {rule.Event}: unknown pickCondition \"{rule.PickCondition}\"";
                if (!CoinRules.Contains(rule.CoinRule)) return $"{at}: event {rule.Event}: unknown coinRule \"{rule.CoinRule}\"";
                if (rule.Param < 0) return $"{at}: event {rule.Event}: param must not be negative";
                if (rule.Name == "event_with_rate" && rule.Param > 100) return $"{at}: event {rule.Event}: a rate is a percentage";
                if (rule.CoinRule == "fixed_coin" && rule.CoinNum is not > 0) return $"{at}: event {rule.Event}: a fixed coin needs a positive coinNum";
            }
            if (!CashRules.Contains(cur.CashRule.Name)) return $"{at}: unknown cash rule \"{cur.CashRule.Name}\"";
            if (cur.CashRule.Params.Count == 0) return $"{at}: the cash rule has no steps";
            decimal lastFrom = decimal.MinValue;
            foreach (var step in cur.CashRule.Params)
            {
                if (step.Length != 3) return $"{at}: each cash rule step is [balance from, smallest, largest]";
                if (step[0] < lastFrom) return $"{at}: cash rule steps must rise by balance";
                if (step[1] < 0 || step[2] < step[1]) return $"{at}: cash rule step {step[0]} has a bad range";
                lastFrom = step[0];
            }
        }
        return null;
    }
}
