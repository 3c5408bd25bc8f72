using TallyNS;

namespace Game.Tests.Tally;

/// <summary>How the configuration answer is read: every rule of the answer's table, and what rejects it whole.</summary>
public sealed class TallyConfigParseTests : IDisposable
{
    // Plain code without a host: its statics live in a context of the test's own.
    private readonly OwnContext _context = new();

    public void Dispose() => _context.Dispose();

    // One currency with every member; each case below changes one thing.
    private const string Currency = """
        {"currency":"PayPal","is_float":"1",
         "item_configs":[{"item_name":"T1","value":"10.5","item_conditions":[{"name":"active_day","param":"3","op":">="}]}],
         "pop_rules":[{"name":"event_with_rate","pick_condition":"double","param":"50","event":"LevelPP","coin_rule_name":"fixed_coin","coin_num":"0.5"}],
         "cash_rule":{"name":"cost_total","params":[{"param":"0,0.5,1"},{"param":"5,0.1,0.3"}]}}
        """;

    private static string Answer(string currency = Currency) => "{\"isSuccess\":true,\"data\":{\"mulit_currency\":[" + currency + "]}}";

    [Fact]
    public void A_full_answer_keeps_every_value_in_order()
    {
        var config = TallyConfig.Parse(Answer())!;
        Assert.True(config.isSuccess);
        var c = config.currencyMap["PayPal"];
        Assert.True(c.isFloat);
        var item = Assert.Single(c.items);
        Assert.Equal(("PayPal", "T1", 10.5f), (item.currency, item.name, item.value));
        var cond = Assert.Single(item.conditions);
        Assert.Equal(("active_day", 3, ">=", ""), (cond.name, cond.value, cond.op, cond.textId));
        var rule = Assert.Single(c.popRules);
        Assert.Equal(("event_with_rate", PickCondition.doubleRule, "50", "LevelPP", "fixed_coin", "0.5"),
            (rule.name, rule.pickCondition, rule.param, rule.eventName, rule.coinRuleName, rule.coinNum));
        Assert.Equal("cost_total", c.cashRule.name);
        Assert.Equal(["0,0.5,1", "5,0.1,0.3"], c.cashRule.rules);
    }

    public static TheoryData<string, string> Rejected => new()
    {
        { "empty text", "" },
        { "not JSON", "<html>502 Bad Gateway</html>" },
        { "an array", "[]" },
        { "isSuccess missing", "{\"data\":{}}" },
        { "isSuccess as text", "{\"isSuccess\":\"true\",\"data\":{\"mulit_currency\":[]}}" },
        { "data missing", "{\"isSuccess\":true}" },
        { "mulit_currency not an array", "{\"isSuccess\":true,\"data\":{\"mulit_currency\":{}}}" },
        { "a number where a text belongs", Answer(Currency.Replace("\"value\":\"10.5\"", "\"value\":10.5")) },
        { "is_float as a number", Answer(Currency.Replace("\"is_float\":\"1\"", "\"is_float\":1")) },
        { "missing cash_rule", Answer(Currency[..Currency.IndexOf(",\n \"cash_rule\"", StringComparison.Ordinal)] + "}") },
        { "missing is_float", Answer(Currency.Replace("\"is_float\":\"1\",", "")) },
        { "missing pop_rules", Answer(Currency.Replace("\"pop_rules\"", "\"pop_rulez\"")) },
        { "a value that is no number", Answer(Currency.Replace("\"10.5\"", "\"ten\"")) },
        { "a value that is NaN", Answer(Currency.Replace("\"10.5\"", "\"NaN\"")) },
        { "a condition that is not whole", Answer(Currency.Replace("\"param\":\"3\"", "\"param\":\"3.5\"")) },
        { "a condition past 32 bits", Answer(Currency.Replace("\"param\":\"3\"", "\"param\":\"9999999999\"")) },
        { "an optional member as a number", Answer(Currency.Replace("\"coin_num\":\"0.5\"", "\"coin_num\":0.5")) },
        { "a cash parameter without its text", Answer(Currency.Replace("{\"param\":\"0,0.5,1\"}", "{}")) },
        { "a currency that is not an object", "{\"isSuccess\":true,\"data\":{\"mulit_currency\":[\"PayPal\"]}}" },
    };

    [Theory]
    [MemberData(nameof(Rejected))]
    public void A_fault_anywhere_rejects_the_whole_answer(string why, string text) =>
        Assert.True(TallyConfig.Parse(text) == null, why);

    [Fact]
    public void isSuccess_false_stops_the_parse_with_no_currencies()
    {
        var config = TallyConfig.Parse("{\"isSuccess\":false,\"data\":\"anything\"}")!;
        Assert.False(config.isSuccess);
        Assert.Empty(config.currencyMap);
    }

    [Theory]
    [InlineData("ad", PickCondition.ad)]
    [InlineData("direct", PickCondition.direct)]
    [InlineData("double", PickCondition.doubleRule)]
    [InlineData("nopop", PickCondition.nopop)]
    [InlineData("video", PickCondition.ad)]
    public void pick_condition_texts_map_and_unknown_ones_mean_ad(string text, PickCondition expected)
    {
        var config = TallyConfig.Parse(Answer(Currency.Replace("\"pick_condition\":\"double\"", $"\"pick_condition\":\"{text}\"")))!;
        Assert.Equal(expected, config.currencyMap["PayPal"].popRules[0].pickCondition);
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("true", false)]
    public void Only_is_float_1_means_decimals(string text, bool expected) =>
        Assert.Equal(expected, TallyConfig.Parse(Answer(Currency.Replace("\"is_float\":\"1\"", $"\"is_float\":\"{text}\"")))!.currencyMap["PayPal"].isFloat);

    [Fact]
    public void The_optional_pop_rule_members_are_empty_when_missing()
    {
        var rule = TallyConfig.Parse(Answer(Currency.Replace(",\"event\":\"LevelPP\",\"coin_rule_name\":\"fixed_coin\",\"coin_num\":\"0.5\"", "")))!
            .currencyMap["PayPal"].popRules[0];
        Assert.Equal(("", "", ""), (rule.eventName, rule.coinRuleName, rule.coinNum));
    }

    [Fact]
    public void A_later_currency_of_the_same_name_replaces_the_earlier()
    {
        string second = Currency.Replace("\"T1\"", "\"T2\"");
        var config = TallyConfig.Parse(Answer(Currency + "," + second))!;
        Assert.Equal("T2", Assert.Single(config.currencyMap).Value.items[0].name);
    }
}
