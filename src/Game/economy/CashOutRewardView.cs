using Fundora.Analytics;

namespace Fundora.CashOut;

/// <summary>The cash module as the table's reward triggers see it, on the host's services.</summary>
public sealed class CashOutRewardView : IRewardView, Game.Screens.IOverlayBack
{
    /// <summary>The back key over the module's windows: the reward view declines when it may; any other window closes.</summary>
    public bool Back()
    {
        if (CashOutManger.instance?.TopWindow is not { } top) return false;
        if (top.GetComponent<RecvieView>() is { } view) view.OnBack();
        else if (top.GetComponent<CurrencyView>() is { } panel) panel.Back();
        else if (top.GetComponent<UITemplate>() is { } window) window.OnClickClose();
        else top.SetActive(false);
        return true;
    }

    public bool CashOutBool => CashOutManger.CashOutBool && !Quiet;

    private static bool Quiet => Engine.EngineHost.Current?.Services.TryGet<CashOffersOff>() != null;

    public System.Numerics.Vector2? FlyTarget => CashOutInstance.exists ? CashOutInstance.Instance.FlyTargetPosition() : null;

    public void OpenRecvieView(string currency, string eventName, Action success, Action noAd)
    {
        if (!CashOutBool) return;
        CashOutInstance.Instance.OpenRecvieView(currency, eventName, success, noAd);
    }

    /// <summary>
    /// The module's own windows' way into the reward view: a claim the player asked for (a sign-in
    /// day, an online-time mark), so the quiet of scripted runs does not hold it back. False when
    /// the view did not take it (one is open, or the feature is off).
    /// </summary>
    public bool Open(RewardClaim claim) => CashOutInstance.exists && CashOutInstance.Instance.OpenRecvieView(claim, null, null);
}
