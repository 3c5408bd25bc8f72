namespace TallyNS;

/// <summary>The amount range a cash rule allows now, and which rule gave it.</summary>
public readonly record struct ValueLimit(CashRuleManagerType cashRuleManagerType, float minLimit, float maxLimit);

public enum CashRuleManagerType
{
    Unknow = 0,
    CostTotalCashRule = 1,
    RandCostTotalCashRule = 2,
}

public enum CoinRuleType
{
    Rand = 0,
    Fixed = 1,
    Unknow = 2,
}
