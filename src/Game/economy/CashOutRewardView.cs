using Fundora.Analytics;

namespace Fundora.CashOut;

/// <summary>The cash module as the table's reward triggers see it, on the host's services.</summary>
public sealed class CashOutRewardView : IRewardView
{
    public bool CashOutBool => CashOutManger.CashOutBool;

    public System.Numerics.Vector2? FlyTarget => CashOutInstance.exists ? CashOutInstance.Instance.FlyTargetPosition() : null;

    public void OpenRecvieView(string currency, string eventName, Action success, Action noAd)
    {
        if (!CashOutManger.CashOutBool) return;
        CashOutInstance.Instance.OpenRecvieView(currency, eventName, success, noAd);
    }
}
