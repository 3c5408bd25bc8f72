namespace TallyNS;

/// <summary>"rand_coin" (and any unknown name): a uniform draw over the allowed range.</summary>
public sealed class RandCoinRule(ITallyRandom random) : CoinRule
{
    public float GetValue(ValueLimit vl) => random.Range(vl.minLimit, vl.maxLimit);

    public CoinRuleType GetCoinRuleType() => CoinRuleType.Rand;
}
