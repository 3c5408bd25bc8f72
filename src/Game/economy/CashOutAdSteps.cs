using Fundora.Ad;

namespace Fundora.CashOut;

/// <summary>The module's part in a rewarded ad: its loading cover while the ad is on its way, and a tier that unlocks on a paid-out ad.</summary>
public sealed class CashOutAdSteps : IRewardAdSteps
{
    public void Requested() => TipsView.OpenLoadUI();

    public void Answered() => TipsView.CloseLoadUI();

    public void Paid() => CashOutInstance.CurrencyIsUnlockingIfAny();
}
