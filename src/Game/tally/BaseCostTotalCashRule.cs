using System.Text;

namespace TallyNS;

/// <summary>
/// The cost-total cash rules: the step in force is the last one whose successor's minimum the
/// judged balance has not reached, so the first step applies below the second step's minimum
/// whatever its own minimum says.
/// </summary>
public abstract class BaseCostTotalCashRule : CashRuleManager
{
    public string currency = "";
    public List<CostTotalParam> param = [];

    public override string ToString()
    {
        var s = new StringBuilder(GetType().Name).Append('[');
        foreach (var p in param) s.Append(p).Append(' ');
        return s.Append(']').ToString();
    }

    /// <summary>The range of the step in force; needs at least one step.</summary>
    public virtual ValueLimit GetNextValueLimit()
    {
        if (param.Count == 0) throw new InvalidOperationException($"the cash rule of {currency} has no steps");
        float v = GetJudgeValue();
        int i = 0;
        // Past the last step there is none to move to, however large the judged value.
        while (i + 1 < param.Count && param[i + 1].minAmount <= v) i++;
        var pick = param[i];
        TallyBase.Log("pick " + GetCashRuleManagerType() + " params amount:" + TallyBase.FloatToStirng(pick.minAmount)
            + "[" + TallyBase.FloatToStirng(pick.randMin) + "," + TallyBase.FloatToStirng(pick.randMax) + "]");
        return new ValueLimit(GetCashRuleManagerType(), pick.randMin, pick.randMax);
    }

    public abstract CashRuleManagerType GetCashRuleManagerType();

    public abstract float GetJudgeValue();
}
