namespace HubKitNS;

/// <summary>Turns the banner's load events into records; the game's banner listener is kept for impressions and clicks.</summary>
public sealed class BaseBannerListener
{
    public HubKitBannerAdListener? listener;

    public void OnLoaded(string unit) => HubKit.Log(HubKitEvent.BuildAdLoad(HubKitAdType.banner, unit));

    public void OnLoadFailed(string unit, int code) =>
        HubKit.Log(HubKitEvent.BuildAdLoadFail(HubKitAdType.banner, unit, code.ToString(System.Globalization.CultureInfo.InvariantCulture), ""));
}
