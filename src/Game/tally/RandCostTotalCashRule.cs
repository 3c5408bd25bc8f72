namespace TallyNS;

/// <summary>"rand_cost_total": judged by the part of the balance earned through random coin rules.</summary>
public sealed class RandCostTotalCashRule : BaseCostTotalCashRule
{
    public override CashRuleManagerType GetCashRuleManagerType() => CashRuleManagerType.RandCostTotalCashRule;

    public override float GetJudgeValue() => TallyAchievementManager.GetRandCash(currency);
}
