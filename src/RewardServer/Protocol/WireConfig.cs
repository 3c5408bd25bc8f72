using System.Globalization;
using System.Text;
using System.Text.Json;
using RewardServer.Config;

namespace RewardServer.Protocol;

/// <summary>
/// The configuration answer as the client reads it: every value a JSON string, the currencies
/// under "data"."mulit_currency". The configuration never changes while the server runs, so
/// both possible answers are made, encrypted and kept once.
/// </summary>
public sealed class WireConfig
{
    private WireConfig(string openJson, string closedJson, byte[] openBody, byte[] closedBody)
    {
        OpenJson = openJson;
        ClosedJson = closedJson;
        OpenBody = openBody;
        ClosedBody = closedBody;
    }

    /// <summary>The plain answer when the feature is open.</summary>
    public string OpenJson { get; }

    /// <summary>The plain answer when it is closed: {"isSuccess":false}.</summary>
    public string ClosedJson { get; }

    /// <summary>Encrypted Base64 body of <see cref="OpenJson"/>, as UTF-8 bytes.</summary>
    public byte[] OpenBody { get; }

    /// <summary>Encrypted Base64 body of <see cref="ClosedJson"/>, as UTF-8 bytes.</summary>
    public byte[] ClosedBody { get; }

    public static WireConfig Build(RewardConfig config, AesBase64 cipher)
    {
        string open = Write(config);
        string closed = "{\"isSuccess\":false}";
        return new WireConfig(open, closed, Encoding.UTF8.GetBytes(cipher.Encrypt(open)), Encoding.UTF8.GetBytes(cipher.Encrypt(closed)));
    }

    private static string Text(decimal d) => d.ToString(CultureInfo.InvariantCulture);

    private static string Write(RewardConfig config)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteBoolean("isSuccess", true);
            w.WriteStartObject("data");
            w.WriteStartArray("mulit_currency");
            foreach (var c in config.Currencies) WriteCurrency(w, c);
            w.WriteEndArray();
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteCurrency(Utf8JsonWriter w, CurrencyEntry c)
    {
        w.WriteStartObject();
        w.WriteString("currency", c.Currency);
        w.WriteString("is_float", c.IsFloat ? "1" : "0");
        w.WriteStartArray("item_configs");
        foreach (var item in c.Items)
        {
            w.WriteStartObject();
            w.WriteString("item_name", item.Name);
            w.WriteString("value", Text(item.Value));
            w.WriteStartArray("item_conditions");
            foreach (var cond in item.Conditions)
            {
                w.WriteStartObject();
                w.WriteString("name", cond.Name);
                w.WriteString("param", cond.Value.ToString(CultureInfo.InvariantCulture));
                w.WriteString("op", cond.Op);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartArray("pop_rules");
        foreach (var rule in c.PopRules)
        {
            w.WriteStartObject();
            w.WriteString("name", rule.Name);
            w.WriteString("pick_condition", rule.PickCondition);
            w.WriteString("param", rule.Param.ToString(CultureInfo.InvariantCulture));
            w.WriteString("event", rule.Event);
            w.WriteString("coin_rule_name", rule.CoinRule);
            if (rule.CoinNum is { } num) w.WriteString("coin_num", Text(num));
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartObject("cash_rule");
        w.WriteString("name", c.CashRule.Name);
        w.WriteStartArray("params");
        foreach (var step in c.CashRule.Params)
        {
            w.WriteStartObject();
            w.WriteString("param", string.Join(",", step.Select(Text)));
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
        w.WriteEndObject();
    }
}
