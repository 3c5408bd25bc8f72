namespace TallyNS;

/// <summary>Draws the amount of an offer inside the range its cash rule allows.</summary>
public interface CoinRule
{
    float GetValue(ValueLimit vl);

    CoinRuleType GetCoinRuleType();
}
