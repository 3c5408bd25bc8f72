namespace HubKitNS;

// The game's three listener interfaces of the adapter, kept together: each is a few lines.

/// <summary>The game's listener of rewarded ads; called on the main thread.</summary>
public interface HubKitRewardedVideoListener
{
    void onRewardedVideoAdPlayStart(string unitId, CallbackInfo callbackInfo);
    void onRewardedVideoAdPlayFail(string unitId, string code, string message);
    void onRewardedVideoAdPlayClosed(string unitId, bool isReward, CallbackInfo callbackInfo);
    void onRewardedVideoAdPlayClicked(string unitId, CallbackInfo callbackInfo);
}

/// <summary>The game's listener of interstitials; called on the main thread.</summary>
public interface HubKitInterstitialAdListener
{
    void onInterstitialAdShow(string unitId, CallbackInfo callbackInfo);
    void onInterstitialAdClose(string unitId, CallbackInfo callbackInfo);
    void onInterstitialAdClick(string unitId, CallbackInfo callbackInfo);
}

/// <summary>The game's listener of the banner; called on the main thread.</summary>
public interface HubKitBannerAdListener
{
    void onAdImpress(string unitId, CallbackInfo callbackInfo);
    void onAdClick(string unitId, CallbackInfo callbackInfo);
}
