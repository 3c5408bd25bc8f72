using Engine;

namespace Fundora.CashOut;

/// <summary>The tier list of a redemption panel.</summary>
public sealed class CurrencyTypeView : Component
{
    public string TAG = "<Fundora>  Currency1  ";

    /// <summary>Re-tests every tier whose cash-out request has been sent (after every paid-out rewarded ad).</summary>
    public void CurrencyIsUnlocking()
    {
    }
}
