namespace HubKitNS;

/// <summary>
/// The ad mediation adapter: its type and version for the records, its start with the
/// configuration, the per-frame step, the game's listeners, readiness, showing and the banner.
/// </summary>
public interface AdapterInterface
{
    string GetMediationType();
    string GetMediationVersion();
    void Init(HubKitConfig config);
    void Update();
    void SetHubKitRewardedVideoListener(HubKitRewardedVideoListener? l);
    void SetHubKitInterstitialAdListener(HubKitInterstitialAdListener? l);
    void SetHubKitBannerAdListener(HubKitBannerAdListener? l);
    bool HasReward();
    void ShowReward(string adEntry);
    bool HasInterstitial();
    void ShowInterstitial(string adEntry);
    void ShowOrReShowBanner(BannerPos pos);
    void HideBanner();
    void RemoveBanner();

    /// <summary>"reward", "inter" and "banner", each "SUCCESS" or "FAILED".</summary>
    Dictionary<string, string> GetLoadingStatusSummary();
}
