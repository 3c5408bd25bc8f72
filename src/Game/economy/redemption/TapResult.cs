namespace Fundora.CashOut;

/// <summary>What the redemption panel shows for a tapped tier.</summary>
public enum TapResult
{
    /// <summary>Nothing requested: the conditions with their progress bars.</summary>
    Conditions,
    /// <summary>The count-down with its ad bar.</summary>
    CountDown,
    /// <summary>The order stage's queue.</summary>
    Order,
    /// <summary>The tier was redeemed by this tap.</summary>
    Redeemed,
    /// <summary>A redeemed tier: nothing opens.</summary>
    Locked,
    /// <summary>A request is on its way.</summary>
    Sending,
    /// <summary>The stage had run out: the tier is back at its start.</summary>
    RanOut,
}
