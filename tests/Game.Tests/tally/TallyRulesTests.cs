using System.Globalization;
using TallyNS;

namespace Game.Tests.Tally;

/// <summary>The offer rules: pacing, coin rules, cash-rule ranges and the balances they judge.</summary>
public sealed class TallyRulesTests : IDisposable
{
    private readonly TallyFixture _f = new();

    public TallyRulesTests()
    {
        // The rules read balances through the store the component binds.
        _f.MakeSdk();
    }

    public void Dispose() => _f.Dispose();

    /// <summary>Draws taken from a list in turn; floats draw the range's middle unless given.</summary>
    private sealed class Draws(params float[] values) : ITallyRandom
    {
        private int _next;

        public int Range(int minInclusive, int maxExclusive) => (int)values[_next++ % values.Length];

        public float Range(float min, float max) => values.Length == 0 ? (min + max) / 2 : values[_next++ % values.Length];
    }

    private static PopRule Rule(string kind, string param, PickCondition pick = PickCondition.ad) =>
        new() { name = kind, param = param, eventName = "E", pickCondition = pick };

    private static readonly ValueLimit Range01 = new(CashRuleManagerType.CostTotalCashRule, 0.5f, 1.0f);

    [Theory]
    [InlineData(0, 0f, false)]
    [InlineData(0, 99f, false)]
    [InlineData(100, 99f, true)]
    [InlineData(50, 49f, true)]
    [InlineData(50, 50f, false)]
    public void A_rate_passes_when_the_draw_is_below_it(int rate, float draw, bool shows)
    {
        var rule = new EventWithRate(Rule("event_with_rate", ""), new FixedCoinRule(0.1f), rate, new Draws(draw));
        var result = rule.CanShowAndCount("PayPal", true, Range01);
        Assert.Equal(shows, result.canShow);
        if (!shows) Assert.Equal($"block by rate {draw} {rate}", result.reason);
    }

    [Fact]
    public void An_interval_of_two_shows_every_third_request()
    {
        var rule = new EventWithInterval(Rule("event_with_interval", "2"), new FixedCoinRule(0.1f), 2);
        var shown = Enumerable.Range(0, 7).Select(_ => rule.CanShowAndCount("PayPal", true, Range01).canShow).ToArray();
        Assert.Equal([true, false, false, true, false, false, true], shown);
    }

    [Fact]
    public void A_value_block_at_an_open_interval_leaves_it_open()
    {
        var coin = new FixedCoinRule(0.8f);
        var rule = new EventWithInterval(Rule("event_with_interval", "2"), coin, 2);
        var high = new ValueLimit(CashRuleManagerType.CostTotalCashRule, 0.1f, 0.5f);
        Assert.Equal("block by value -1", rule.CanShowAndCount("PayPal", true, high).reason);
        Assert.True(rule.CanShowAndCount("PayPal", true, Range01).canShow);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(59, false)]
    [InlineData(60, true)]
    [InlineData(61, true)]
    public void A_cool_down_blocks_until_its_interval_has_passed_and_shows_again_exactly_then(int later, bool shows)
    {
        var now = new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);
        var rule = new EventWithCoolDown(Rule("event_with_cooldown", "60"), new FixedCoinRule(0.1f), 60, () => now);
        Assert.True(rule.CanShowAndCount("PayPal", true, Range01).canShow);
        now = now.AddSeconds(later);
        var second = rule.CanShowAndCount("PayPal", true, Range01);
        Assert.Equal(shows, second.canShow);
        if (!shows) Assert.StartsWith("block by time ", second.reason);
    }

    [Fact]
    public void A_refused_request_does_not_restart_the_cool_down()
    {
        var now = new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);
        var rule = new EventWithCoolDown(Rule("event_with_cooldown", "300"), new FixedCoinRule(0.1f), 300, () => now);
        Assert.True(rule.CanShowAndCount("Amazon", true, Range01).canShow);
        now = now.AddSeconds(299);
        Assert.False(rule.CanShowAndCount("Amazon", true, Range01).canShow);
        now = now.AddSeconds(1);
        Assert.True(rule.CanShowAndCount("Amazon", true, Range01).canShow);
    }

    [Theory]
    [InlineData(CashRuleManagerType.CostTotalCashRule, 0.5f, -1f)]
    [InlineData(CashRuleManagerType.CostTotalCashRule, 0.6f, 0.5f)]
    [InlineData(CashRuleManagerType.RandCostTotalCashRule, 0.1f, 0.5f)]
    [InlineData(CashRuleManagerType.Unknow, 9f, -1f)]
    public void A_fixed_coin_under_cost_total_must_stay_below_the_top(CashRuleManagerType type, float top, float expected) =>
        Assert.Equal(expected, new FixedCoinRule(0.5f).GetValue(new ValueLimit(type, 0f, top)));

    [Fact]
    public void A_refused_fixed_coin_reads_block_by_value_minus_one()
    {
        var rule = new EventWithRate(Rule("event_with_rate", "100"), new FixedCoinRule(0.5f), 100, new Draws(0));
        var result = rule.CanShowAndCount("PayPal", true, new ValueLimit(CashRuleManagerType.CostTotalCashRule, 0.1f, 0.5f));
        Assert.Equal(("block by value -1", PickCondition.direct, CoinRuleType.Unknow, 0f), (result.reason, result.pickCondition, result.coinRuleType, result.value));
    }

    [Fact]
    public void A_whole_number_currency_rounds_down_after_the_positive_test()
    {
        var rule = new EventWithRate(Rule("event_with_rate", "100", PickCondition.nopop), new RandCoinRule(new Draws(0.7f)), 100, new Draws(0));
        var result = rule.CanShowAndCount("Amazon", false, Range01);
        Assert.True(result.canShow);
        Assert.Equal((0f, PickCondition.nopop, CoinRuleType.Rand, ""), (result.value, result.pickCondition, result.coinRuleType, result.reason));
    }

    [Theory]
    [InlineData(4.2f, 0.5f, 1.0f)]
    [InlineData(5f, 0.1f, 0.3f)]
    [InlineData(9.5f, 0.01f, 0.05f)]
    [InlineData(0f, 0.5f, 1.0f)]
    public void The_cash_rule_picks_the_step_by_balance(float balance, float min, float max)
    {
        TallyStore.SetFloat(TallyAchievementManager.GetCurrencyKey("PayPal"), balance);
        var rule = new CostTotalCashRule { currency = "PayPal" };
        foreach (var text in new[] { "2,0.5,1.0", "5,0.1,0.3", "9,0.01,0.05" }) rule.param.Add(CostTotalParam.TryParse(text)!);
        Assert.Equal(new ValueLimit(CashRuleManagerType.CostTotalCashRule, min, max), rule.GetNextValueLimit());
    }

    [Fact]
    public void The_random_cost_rule_judges_by_the_random_part_only()
    {
        TallyAchievementManager.AddCashWithType(CoinRuleType.Fixed, "Amazon", 50);
        TallyAchievementManager.AddCashWithType(CoinRuleType.Rand, "Amazon", 1);
        var rule = new RandCostTotalCashRule { currency = "Amazon", param = [CostTotalParam.TryParse("0,1,2")!, CostTotalParam.TryParse("10,0.1,0.2")!] };
        Assert.Equal(1, rule.GetJudgeValue());
        Assert.Equal(1, rule.GetNextValueLimit().minLimit);
        Assert.Equal("RandCostTotalCashRule[0,1,2 10,0.1,0.2 ]", rule.ToString());
    }

    [Fact]
    public void Taking_off_more_than_the_random_part_leaves_it_at_zero()
    {
        TallyAchievementManager.AddCashWithType(CoinRuleType.Fixed, "PayPal", 8);
        TallyAchievementManager.AddCashWithType(CoinRuleType.Rand, "PayPal", 2);
        TallyAchievementManager.SubCash("PayPal", 3);
        Assert.Equal((7f, 0f), (TallyAchievementManager.GetCash("PayPal"), TallyAchievementManager.GetRandCash("PayPal")));
    }

    [Fact]
    public void A_fixed_coin_amount_reads_the_same_whatever_the_devices_number_format()
    {
        var before = CultureInfo.CurrentCulture;
        // A German-style number format (decimal comma), built by hand: the game carries no locale data.
        var german = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        german.NumberFormat.NumberDecimalSeparator = ",";
        german.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = german;
        try
        {
            var config = new CurrencyConfig
            {
                currency = "PayPal",
                isFloat = true,
                popRules = [new PopRule { name = "event_with_rate", param = "100", eventName = "FlyPP", coinRuleName = "fixed_coin", coinNum = "0.5" }],
                cashRule = new CashRule { name = "rand_cost_total", rules = ["0,0.1,0.2"] },
            };
            var result = new CurrencyPopManager(config, new Draws(0), () => DateTime.UtcNow).CanShow("FlyPP");
            Assert.Equal(0.5f, result.value);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    public static TheoryData<string, string[], string> Unusable => new()
    {
        { "unknown cash rule", ["0,1,2"], "no cash rule for this currency" },
        { "cost_total", [], "no cash rule for this currency" },
        { "cost_total", ["0,1"], "no cash rule for this currency" },
        { "cost_total", ["0,x,2"], "no cash rule for this currency" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_cash_rule_the_sdk_cannot_use_refuses_offers(string name, string[] rules, string reason)
    {
        var config = new CurrencyConfig
        {
            currency = "PayPal",
            popRules = [new PopRule { name = "event_with_rate", param = "100", eventName = "E" }],
            cashRule = new CashRule { name = name, rules = [.. rules] },
        };
        Assert.Equal(reason, new CurrencyPopManager(config, new Draws(0), () => DateTime.UtcNow).CanShow("E").reason);
    }

    [Fact]
    public void Unreadable_pop_rules_are_left_out_and_a_later_rule_for_an_event_wins()
    {
        var config = new CurrencyConfig
        {
            currency = "PayPal",
            popRules =
            [
                new PopRule { name = "event_with_rate", param = "0", eventName = "A" },
                new PopRule { name = "event_with_rate", param = "100", eventName = "A" },
                new PopRule { name = "event_with_rate", param = "lots", eventName = "B" },
                new PopRule { name = "event_sometimes", param = "1", eventName = "C" },
                new PopRule { name = "event_with_rate", param = "100", eventName = "D", coinRuleName = "fixed_coin", coinNum = "" },
            ],
            cashRule = new CashRule { name = "cost_total", rules = ["0,0.5,1"] },
        };
        var manager = new CurrencyPopManager(config, new Draws(0, 0.7f), () => DateTime.UtcNow);
        Assert.Equal(["A"], manager.eventPopManagers.Keys);
        Assert.True(manager.CanShow("A").canShow);
        Assert.Equal("not found this event pop manager", manager.CanShow("B").reason);
    }

    [Fact]
    public void Writing_a_key_twice_records_it_once_and_a_key_that_ends_like_another_is_its_own()
    {
        TallyStore.SetInt("xTALLY_a", 1);
        TallyStore.SetInt("a", 2);
        TallyStore.SetInt("a", 3);
        TallyStore.SetFloat("f", 0.1f);
        string all = TallyStore.GetString("all_keys");
        Assert.Equal(1, all.Split(',').Count(e => e == "TALLY_a#1"));
        var map = TallyStore.GetAll();
        Assert.Equal(("1", "3", "0.1"), (map["TALLY_xTALLY_a"], map["TALLY_a"], map["TALLY_f"]));
    }
}
