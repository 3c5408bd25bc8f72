namespace Fundora.CashOut;

/// <summary>Where a tier stands on its way to redemption, as its stored keys say.</summary>
public enum TierStage
{
    /// <summary>Nothing requested (or fallen back): the balance and the conditions apply.</summary>
    Start,
    /// <summary>A request is on its way to the server, or was when the game stopped.</summary>
    Sending,
    /// <summary>The server took the request, but no count-down runs yet (the server time was unknown).</summary>
    Requested,
    /// <summary>The 12-hour count-down with its rewarded ads.</summary>
    CountDown,
    /// <summary>The three-day order stage (50 more rewarded ads).</summary>
    Order,
    /// <summary>The order stage's ads are done; the next test redeems the tier.</summary>
    OrderDone,
    /// <summary>Redeemed: listed with its lock for 30 days.</summary>
    Redeemed,
    /// <summary>Redeemed more than 30 days ago: no longer listed.</summary>
    Hidden,
}
