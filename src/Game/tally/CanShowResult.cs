namespace TallyNS;

/// <summary>The answer to an offer request: whether something may be offered, how much and how it is claimed.</summary>
public sealed class CanShowResult
{
    public string currency = "";
    public bool isFloat;
    public bool canShow;

    /// <summary>Why nothing is offered; empty on success.</summary>
    public string reason = "";
    public PickCondition pickCondition = PickCondition.direct;
    public CoinRuleType coinRuleType = CoinRuleType.Unknow;
    public float value;

    /// <summary>An offer; the amount is rounded down to a whole number unless the currency shows decimals.</summary>
    public static CanShowResult Success(string currency, bool isFloat, PickCondition pick, CoinRuleType coinRule, float value) => new()
    {
        currency = currency,
        isFloat = isFloat,
        canShow = true,
        pickCondition = pick,
        coinRuleType = coinRule,
        value = isFloat ? value : MathF.Floor(value),
    };

    /// <summary>No offer, for <paramref name="reason"/>.</summary>
    public static CanShowResult Failure(string reason, string currency = "") => new() { currency = currency, reason = reason };

    public override string ToString() => $"{currency} canShow={canShow} value={TallyBase.FloatToStirng(value)} pick={pickCondition} coin={coinRuleType} reason={reason}";
}
