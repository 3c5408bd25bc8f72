using Fundora.Ad;

namespace Game.Ads;

/// <summary>The game's callers' way to the ad facade: every request goes to <see cref="CAd.instance"/>'s ad object.</summary>
public sealed class CAdFacade : IAdFacade
{
    private static CAdBase? Ad => CAd.instance.isOK ? CAd.instance.ad : null;

    public void ShowInterstitialAd(string scenes, string position, Action? close)
    {
        if (Ad is { } ad) ad.ShowInterstitialAd(scenes, position, close);
        else close?.Invoke();
    }

    public void ShowRewardAd(string scenes, string position, Action? success, Action? fail, Action? noAd)
    {
        if (Ad is { } ad) ad.ShowRewardAd(scenes, position, success, fail, noAd);
        else noAd?.Invoke();
    }

    public void ShowAdAnyway(string scenes, string position, Action? close)
    {
        if (Ad is { } ad) ad.ShowAdAnyway(scenes, position, close);
        else close?.Invoke();
    }

    public void ShowBannerAd(string scenes, string position) => Ad?.ShowBannerAd(scenes, position);

    public void HideBannerAd(string scenes, string position) => Ad?.HideBannerAd(scenes, position);
}
