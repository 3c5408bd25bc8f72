namespace HubKitNS;

/// <summary>Turns the mediation SDK's interstitial events into records and reports to the game's listener.</summary>
public sealed class BaseIntersitialListener
{
    public HubKitInterstitialAdListener? listener;

    public void OnLoaded(string unit)
    {
        HubKitBase.Log("[inter]loaded " + unit);
        HubKit.Log(HubKitEvent.BuildAdLoad(HubKitAdType.interstitial, unit));
    }

    public void OnLoadFailed(string unit, int code)
    {
        HubKitBase.Log("[inter]load fail " + unit + " " + code);
        HubKit.Log(HubKitEvent.BuildAdLoadFail(HubKitAdType.interstitial, unit, code.ToString(System.Globalization.CultureInfo.InvariantCulture), ""));
    }

    public void OnDisplayed(string unit, CallbackInfo info)
    {
        HubKit.Log(HubKitEvent.BuildAdShow(HubKitAdType.interstitial, unit, info));
        MaxDelivery.ToGame("onInterstitialAdShow", () => listener?.onInterstitialAdShow(unit, info));
    }

    public void OnClosed(string unit, CallbackInfo info) =>
        MaxDelivery.ToGame("onInterstitialAdClose", () => listener?.onInterstitialAdClose(unit, info));

    // The game is not told: its close action then waits for the facade's own limit.
    public void OnDisplayFailed(string unit) => HubKitBase.Log("[BaseIntersitialListener]Interstitial ad show fail!" + unit);
}
