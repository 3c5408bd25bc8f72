namespace TallyNS;

/// <summary>A cash rule: picks the allowed amount range from the player's current balance.</summary>
public interface CashRuleManager
{
    ValueLimit GetNextValueLimit();

    CashRuleManagerType GetCashRuleManagerType();

    /// <summary>The balance the rule judges by.</summary>
    float GetJudgeValue();
}
