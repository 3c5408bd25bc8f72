using Engine;

namespace Fundora.CashOut;

/// <summary>The cash-out manager's entry the ad facade calls after every paid-out rewarded ad; the manager installs its handler.</summary>
public static class CashOutInstance
{
    private static readonly HostStatic<Action?> UnlockingSlot = new();

    /// <summary>Re-tests every tier list; set by the cash-out manager when it wakes.</summary>
    public static Action? currencyIsUnlocking { get => UnlockingSlot.Value; set => UnlockingSlot.Value = value; }

    public static void CurrencyIsUnlocking() => currencyIsUnlocking?.Invoke();
}
