namespace TallyNS;

/// <summary>"event_with_rate": each request may show with a chance of <see cref="rate"/> percent.</summary>
public sealed class EventWithRate : BaseEventPopManager
{
    public int rate;
    private readonly ITallyRandom _random;

    public EventWithRate(PopRule rule, CoinRule coin, int rate, ITallyRandom random) : base(rule, coin)
    {
        this.rate = rate;
        _random = random;
    }

    public override string? Judge()
    {
        int r = _random.Range(0, 100);
        return rate <= r ? "block by rate " + r + " " + rate : null;
    }

    public override void Count(CanShowResult result) { }
}
