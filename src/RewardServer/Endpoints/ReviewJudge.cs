using System.Globalization;
using RewardServer.Config;
using RewardServer.Protocol;

namespace RewardServer.Endpoints;

/// <summary>
/// Decides whether a redemption request may go to review: the tier must be one the server
/// offers (or the whole balance), the balance must cover it and the day and level conditions
/// must be reached by the client's own counters. Ad-count conditions are met after the request
/// (the client counts ads while the request is under review), so they are not checked here.
/// </summary>
public static class ReviewJudge
{
    /// <summary>The item name of a redemption of the whole balance.</summary>
    public const string AllAmount = "AllAmount";

    /// <summary>Prefix of the client's achievement keys.</summary>
    public const string StorePrefix = "TALLY_";

    // The client keeps balances as 32-bit floats; 10 may arrive as 9.99999.
    private const double Slack = 0.005;

    private static readonly string[] CheckedConditions = ["active_day", "cp_level"];

    /// <summary>Null when the request may be stored; otherwise the reason for the player.</summary>
    public static string? Refusal(RewardConfig config, ReviewRequest r)
    {
        var currency = config.Currencies.Find(c => c.Currency == r.ItemCurrency);
        if (currency == null) return "unknown currency";
        if (r.Account.Trim().Length == 0) return "no account given";
        if (r.ItemValue <= 0) return "nothing to redeem";
        if (r.Amount + Slack < r.ItemValue) return "balance below the tier value";
        if (r.ItemName == AllAmount) return null;

        var item = currency.Items.Find(i => i.Name == r.ItemName);
        if (item == null) return "unknown tier";
        if (Math.Abs((double)item.Value - r.ItemValue) > Slack) return "tier value does not match";
        foreach (var cond in item.Conditions)
        {
            if (!CheckedConditions.Contains(cond.Name)) continue;
            int reached = r.Achievement.TryGetValue(StorePrefix + cond.Name, out var text)
                && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;
            if (reached < cond.Value) return $"{cond.Name} not reached";
        }
        return null;
    }
}
