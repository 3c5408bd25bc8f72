namespace TallyNS;

/// <summary>
/// A pop rule with its coin rule. Pacing state lives in memory only: it starts afresh at every launch.
/// </summary>
public abstract class BaseEventPopManager : EventPopManager
{
    public PopRule popRule;
    public CoinRule coinRule;

    protected BaseEventPopManager(PopRule rule, CoinRule coin)
    {
        popRule = rule;
        coinRule = coin;
    }

    public virtual string GetEventName() => popRule.eventName;

    public virtual CanShowResult CanShowAndCount(string currency, bool isFloat, ValueLimit valueLimit)
    {
        CanShowResult result;
        string? blocked = Judge();
        if (blocked != null)
        {
            result = CanShowResult.Failure(blocked, currency);
        }
        else
        {
            var type = coinRule.GetCoinRuleType();
            float value = coinRule.GetValue(valueLimit);
            result = value > 0
                ? CanShowResult.Success(currency, isFloat, popRule.pickCondition, type, value)
                : CanShowResult.Failure("block by value " + TallyBase.FloatToStirng(value), currency);
        }
        Count(result);
        return result;
    }

    /// <summary>Null when the event may show now, else the reason it may not.</summary>
    public abstract string? Judge();

    /// <summary>Updates the pacing state after a request.</summary>
    public abstract void Count(CanShowResult result);
}
