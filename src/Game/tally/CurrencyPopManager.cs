using System.Globalization;

namespace TallyNS;

/// <summary>
/// The offer rules of one currency: its cash rule and one pop manager per event. Rules the SDK
/// cannot read (an unknown kind, a parameter that is not a number) are left out with a log
/// line, so one bad rule never stops the others.
/// </summary>
public sealed class CurrencyPopManager
{
    public CurrencyConfig currencyConfig;
    public Dictionary<string, EventPopManager> eventPopManagers = new(StringComparer.Ordinal);
    public CashRuleManager? cashRuleManager;

    public CurrencyPopManager(CurrencyConfig config, ITallyRandom random, Func<DateTime> utcNow)
    {
        currencyConfig = config;
        cashRuleManager = MakeCashRule(config);
        foreach (var rule in config.popRules)
        {
            var manager = MakeEvent(rule, random, utcNow);
            if (manager != null) eventPopManagers[rule.eventName] = manager;
        }
    }

    /// <summary>Whether <paramref name="eventName"/> may offer now, and how much.</summary>
    public CanShowResult CanShow(string eventName)
    {
        if (cashRuleManager == null) return CanShowResult.Failure("no cash rule for this currency", currencyConfig.currency);
        return EventCanShow(eventName, cashRuleManager.GetNextValueLimit());
    }

    public CanShowResult EventCanShow(string eventName, ValueLimit valueLimit)
    {
        if (!eventPopManagers.TryGetValue(eventName, out var manager))
            return CanShowResult.Failure("not found this event pop manager", currencyConfig.currency);
        return manager.CanShowAndCount(currencyConfig.currency, currencyConfig.isFloat, valueLimit);
    }

    private static CashRuleManager? MakeCashRule(CurrencyConfig config)
    {
        BaseCostTotalCashRule? rule = config.cashRule.name switch
        {
            "cost_total" => new CostTotalCashRule(),
            "rand_cost_total" => new RandCostTotalCashRule(),
            _ => null,
        };
        if (rule == null) return null;
        rule.currency = config.currency;
        foreach (string text in config.cashRule.rules)
        {
            var step = CostTotalParam.TryParse(text);
            if (step == null)
            {
                TallyBase.Log("cash rule of " + config.currency + " has a step that is not three numbers: " + text);
                return null;
            }
            rule.param.Add(step);
        }
        // With no step there is no range to draw from: the currency offers nothing.
        return rule.param.Count > 0 ? rule : null;
    }

    private static EventPopManager? MakeEvent(PopRule rule, ITallyRandom random, Func<DateTime> utcNow)
    {
        if (rule.name is not ("event_with_rate" or "event_with_interval" or "event_with_cooldown")) return null;
        if (!int.TryParse(rule.param, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int param))
        {
            TallyBase.Log("pop rule " + rule + " has a parameter that is not a whole number");
            return null;
        }
        CoinRule coin;
        if (rule.coinRuleName == "fixed_coin")
        {
            // Read like every other configuration number: a device set to decimal commas would otherwise read "0.5" as 5.
            if (!float.TryParse(rule.coinNum, NumberStyles.Float, CultureInfo.InvariantCulture, out float fixedValue) || !float.IsFinite(fixedValue))
            {
                TallyBase.Log("pop rule " + rule + " has a fixed coin that is not a number");
                return null;
            }
            coin = new FixedCoinRule(fixedValue);
        }
        else
        {
            coin = new RandCoinRule(random);
        }
        return rule.name switch
        {
            "event_with_rate" => new EventWithRate(rule, coin, param, random),
            "event_with_interval" => new EventWithInterval(rule, coin, param),
            _ => new EventWithCoolDown(rule, coin, param, utcNow),
        };
    }
}
