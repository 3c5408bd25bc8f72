using Engine;
using Game.Ads;

namespace Fundora.CashOut;

/// <summary>The ad facade as the sign-in, chest and phone windows ask it; without one a rewarded ad counts as not available.</summary>
internal static class ModuleAds
{
    public static void Reward(EngineHost host, string scenes, string position, Action reward, Action skip, Action noAd)
    {
        if (host.Services.TryGet<IAdFacade>() is { } ads) ads.ShowRewardAd(scenes, position, reward, skip, noAd);
        else noAd();
    }

    public static void Interstitial(EngineHost host, string scenes, string position, Action close)
    {
        if (host.Services.TryGet<IAdFacade>() is { } ads) ads.ShowInterstitialAd(scenes, position, close);
        else close();
    }

    /// <summary>The tips of a rewarded ad that paid nothing.</summary>
    public const string SkipTip = "Skip ads, lose rewards.";
    public const string NoAdTip = "Ad is not ready yet, please try again later.";
}
