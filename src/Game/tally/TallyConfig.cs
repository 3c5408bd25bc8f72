using System.Globalization;
using System.Text.Json;

namespace TallyNS;

/// <summary>
/// The reward configuration in force: whether the feature is open for this player and, when it
/// is, each currency's tiers, pop rules and cash rule. <see cref="Parse"/> reads the server's
/// answer strictly: a missing key, a member of the wrong JSON type (a number where a text
/// belongs) or text that is not JSON rejects the whole answer.
/// </summary>
public sealed class TallyConfig
{
    public bool isSuccess;
    public Dictionary<string, CurrencyConfig> currencyMap = new(StringComparer.Ordinal);

    /// <summary>The configuration in <paramref name="text"/>, or null when it is not a sound answer.</summary>
    public static TallyConfig? Parse(string? text)
    {
        TallyBase.Log("ready to parse " + text);
        if (string.IsNullOrEmpty(text))
        {
            TallyBase.Log("tally:parse json error " + text);
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not an object");
            var config = new TallyConfig { isSuccess = Bool(root, "isSuccess") };
            if (!config.isSuccess)
            {
                TallyBase.Log("tally:get config but isSuccess is false");
                return config;
            }
            var data = Member(root, "data", JsonValueKind.Object);
            foreach (var c in Member(data, "mulit_currency", JsonValueKind.Array).EnumerateArray())
            {
                var currency = ReadCurrency(c);
                config.currencyMap[currency.currency] = currency;
            }
            TallyBase.Log("tally:get api correct and parse finish " + config);
            return config;
        }
        catch (Exception e) when (e is JsonException or FormatException or OverflowException)
        {
            TallyBase.Log("tally:parse json error " + text);
            TallyBase.LogException("parse", e);
            return null;
        }
    }

    public override string ToString() => $"isSuccess={isSuccess} {string.Join(" | ", currencyMap.Values)}";

    private static CurrencyConfig ReadCurrency(JsonElement c)
    {
        Expect(c, JsonValueKind.Object, "currency entry");
        var currency = new CurrencyConfig
        {
            currency = Text(c, "currency"),
            isFloat = Text(c, "is_float") == "1",
        };
        foreach (var i in Member(c, "item_configs", JsonValueKind.Array).EnumerateArray())
        {
            Expect(i, JsonValueKind.Object, "item");
            var item = new TallyItem
            {
                currency = currency.currency,
                name = Text(i, "item_name"),
                value = Float(Text(i, "value")),
            };
            foreach (var k in Member(i, "item_conditions", JsonValueKind.Array).EnumerateArray())
            {
                Expect(k, JsonValueKind.Object, "condition");
                item.conditions.Add(new TallyItemCondition
                {
                    name = Text(k, "name"),
                    value = int.Parse(Text(k, "param"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture),
                    op = Text(k, "op"),
                });
            }
            currency.items.Add(item);
        }
        foreach (var p in Member(c, "pop_rules", JsonValueKind.Array).EnumerateArray())
        {
            Expect(p, JsonValueKind.Object, "pop rule");
            currency.popRules.Add(new PopRule
            {
                name = Text(p, "name"),
                pickCondition = Pick(Text(p, "pick_condition")),
                param = Text(p, "param"),
                eventName = OptionalText(p, "event"),
                coinRuleName = OptionalText(p, "coin_rule_name"),
                coinNum = OptionalText(p, "coin_num"),
            });
        }
        var cash = Member(c, "cash_rule", JsonValueKind.Object);
        currency.cashRule.name = Text(cash, "name");
        foreach (var r in Member(cash, "params", JsonValueKind.Array).EnumerateArray())
        {
            Expect(r, JsonValueKind.Object, "cash rule parameter");
            currency.cashRule.rules.Add(Text(r, "param"));
        }
        return currency;
    }

    private static PickCondition Pick(string text) => text switch
    {
        "direct" => PickCondition.direct,
        "double" => PickCondition.doubleRule,
        "nopop" => PickCondition.nopop,
        _ => PickCondition.ad,
    };

    // A tier value of NaN or infinity could never be reached or would always be: neither is a tier.
    private static float Float(string text)
    {
        float f = TallyBase.ParseFloat(text);
        return float.IsFinite(f) ? f : throw new FormatException($"value {text} is not a finite number");
    }

    private static void Expect(JsonElement e, JsonValueKind kind, string what)
    {
        if (e.ValueKind != kind) throw new FormatException($"{what} is {e.ValueKind}, not {kind}");
    }

    private static JsonElement Member(JsonElement obj, string key, JsonValueKind kind)
    {
        if (!obj.TryGetProperty(key, out var e)) throw new FormatException($"\"{key}\" is missing");
        Expect(e, kind, $"\"{key}\"");
        return e;
    }

    private static string Text(JsonElement obj, string key) => Member(obj, key, JsonValueKind.String).GetString()!;

    private static string OptionalText(JsonElement obj, string key) =>
        obj.TryGetProperty(key, out _) ? Text(obj, key) : "";

    private static bool Bool(JsonElement obj, string key)
    {
        if (!obj.TryGetProperty(key, out var e)) throw new FormatException($"\"{key}\" is missing");
        return e.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new FormatException($"\"{key}\" is not a boolean"),
        };
    }
}
