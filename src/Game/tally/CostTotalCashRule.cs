namespace TallyNS;

/// <summary>"cost_total": judged by the currency's whole balance.</summary>
public sealed class CostTotalCashRule : BaseCostTotalCashRule
{
    public override CashRuleManagerType GetCashRuleManagerType() => CashRuleManagerType.CostTotalCashRule;

    public override float GetJudgeValue() => TallyAchievementManager.GetCash(currency);
}
