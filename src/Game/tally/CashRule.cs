namespace TallyNS;

/// <summary>The cash rule of a currency: its kind and the parameter texts "balance,min,max" in order.</summary>
public sealed class CashRule
{
    /// <summary>"cost_total" or "rand_cost_total".</summary>
    public string name = "";
    public List<string> rules = [];

    public override string ToString() => $"{name}[{string.Join(" ", rules)}]";
}
