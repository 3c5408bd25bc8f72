namespace Fundora.CashOut;

/// <summary>
/// A host service whose presence keeps the cash module from opening its windows by itself: the
/// table's reward triggers, the daily sign-in and the flying note stay quiet, while the feature,
/// the prize backs, the balances and the driver's own offers work as always. Scripted runs set it,
/// so scripted play is never covered by a reward window it did not ask for.
/// </summary>
public sealed class CashOffersOff;
