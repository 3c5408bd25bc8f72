namespace TallyNS;

/// <summary>
/// "event_with_interval": after a request that could show, the next <see cref="interval"/>
/// requests are blocked. A request blocked for its value while the count is already 0 leaves
/// it at 0, so the event can show again at the next request instead of staying blocked for
/// the rest of the launch.
/// </summary>
public sealed class EventWithInterval : BaseEventPopManager
{
    public int interval;
    public int coolDown;

    public EventWithInterval(PopRule rule, CoinRule coin, int interval) : base(rule, coin) => this.interval = interval;

    public override string? Judge() => coolDown != 0 ? "block by interval " + coolDown : null;

    public override void Count(CanShowResult result) =>
        coolDown = result.canShow ? interval : Math.Max(0, coolDown - 1);
}
