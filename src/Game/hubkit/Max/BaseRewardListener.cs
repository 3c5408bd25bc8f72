/*
 * Receives rewarded-ad events and splits them between analytics and the game. Load results only
 * become records, shows and clicks are recorded first and then passed on, and closes and display
 * failures go to the game alone. Calls to the game go through MaxDelivery.ToGame under the
 * callback's name.
 */
namespace HubKitNS;

/// <summary>Turns the mediation SDK's rewarded events into records and reports to the game's listener.</summary>
public sealed class BaseRewardListener
{
    public HubKitRewardedVideoListener? listener;

    public void OnLoaded(string unit)
    {
        HubKitBase.Log("[reward]loaded " + unit);
        HubKit.Log(HubKitEvent.BuildAdLoad(HubKitAdType.reward, unit));
    }

    public void OnLoadFailed(string unit, int code)
    {
        HubKitBase.Log("[reward]load fail " + unit + " " + code);
        HubKit.Log(HubKitEvent.BuildAdLoadFail(HubKitAdType.reward, unit, code.ToString(System.Globalization.CultureInfo.InvariantCulture), ""));
    }

    public void OnDisplayed(string unit, CallbackInfo info)
    {
        HubKit.Log(HubKitEvent.BuildAdShow(HubKitAdType.reward, unit, info));
        // The lambda reads the listener field when it runs, so the listener set at that moment
        // gets the call, and a null one is skipped.
        MaxDelivery.ToGame("onRewardedVideoAdPlayStart", () => listener?.onRewardedVideoAdPlayStart(unit, info));
    }

    public void OnClicked(string unit, CallbackInfo info)
    {
        HubKit.Log(HubKitEvent.BuildAdClick(HubKitAdType.reward, unit, info));
        MaxDelivery.ToGame("onRewardedVideoAdPlayClicked", () => listener?.onRewardedVideoAdPlayClicked(unit, info));
    }

    public void OnClosed(string unit, bool isReward, CallbackInfo info) =>
        MaxDelivery.ToGame("onRewardedVideoAdPlayClosed", () => listener?.onRewardedVideoAdPlayClosed(unit, isReward, info));

    /// <summary>
    /// Writes no record; the game gets the code as culture-independent text and an empty message.
    /// </summary>
    public void OnDisplayFailed(string unit, int code) =>
        MaxDelivery.ToGame("onRewardedVideoAdPlayFail", () =>
            listener?.onRewardedVideoAdPlayFail(unit, code.ToString(System.Globalization.CultureInfo.InvariantCulture), ""));
}
