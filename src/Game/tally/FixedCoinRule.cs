namespace TallyNS;

/// <summary>
/// "fixed_coin": always the same amount. Under a cost-total rule it must stay below the range's
/// top, else it answers −1 (no offer); under a random-cost-total rule it always applies.
/// </summary>
public sealed class FixedCoinRule : CoinRule
{
    public float fixedValue;

    public FixedCoinRule(float value) => fixedValue = value;

    public float GetValue(ValueLimit vl) => vl.cashRuleManagerType switch
    {
        CashRuleManagerType.RandCostTotalCashRule => fixedValue,
        CashRuleManagerType.CostTotalCashRule => fixedValue < vl.maxLimit ? fixedValue : -1,
        _ => -1,
    };

    public CoinRuleType GetCoinRuleType() => CoinRuleType.Fixed;
}
