namespace TallyNS;

/// <summary>
/// "event_with_cooldown": after a request that could show, the event is blocked for <see cref="interval"/>
/// seconds; a request exactly <see cref="interval"/> seconds later shows again, so a caller that paces
/// its own requests to the interval is never refused.
/// </summary>
public sealed class EventWithCoolDown : BaseEventPopManager
{
    public int interval;
    public int lastTs;
    private readonly Func<DateTime> _utcNow;

    public EventWithCoolDown(PopRule rule, CoinRule coin, int interval, Func<DateTime> utcNow) : base(rule, coin)
    {
        this.interval = interval;
        _utcNow = utcNow;
    }

    private int Now() => TallyBase.ToTimestamp(_utcNow());

    public override string? Judge()
    {
        int now = Now();
        // In 64 bits: lastTs + interval must not wrap round for a large interval.
        return now < (long)lastTs + interval ? "block by time " + lastTs + " " + interval + " " + now : null;
    }

    public override void Count(CanShowResult result)
    {
        if (result.canShow) lastTs = Now();
    }
}
