namespace TallyNS;

/// <summary>Everything the server configures for one currency.</summary>
public sealed class CurrencyConfig
{
    public string currency = "";

    /// <summary>Amounts are shown with decimals; otherwise offers are rounded down to whole numbers.</summary>
    public bool isFloat;
    public List<TallyItem> items = [];
    public List<PopRule> popRules = [];
    public CashRule cashRule = new();

    public override string ToString() =>
        $"{currency}(float={isFloat}) items[{string.Join("; ", items)}] pop[{string.Join("; ", popRules)}] cash {cashRule}";
}
