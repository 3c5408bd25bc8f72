namespace TallyNS;

/// <summary>A redeemable tier of a currency: the balance it needs and its further conditions.</summary>
public sealed class TallyItem
{
    public string currency = "";
    public string name = "";
    public float value;
    public List<TallyItemCondition> conditions = [];

    /// <summary>True when the currency's balance covers the value and every condition is reached.</summary>
    public bool CanBuy() => TallyAchievementManager.GetCash(currency) >= value && conditions.TrueForAll(c => c.IsReach());

    public override string ToString() => $"{name}={TallyBase.FloatToStirng(value)} {currency} [{string.Join(", ", conditions)}]";
}
