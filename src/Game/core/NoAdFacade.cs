namespace Game.Ads;

/// <summary>A game without ads: nothing shows, the close and no-ad actions run at once.</summary>
public sealed class NoAdFacade : IAdFacade
{
    public void ShowInterstitialAd(string scenes, string position, Action? close) => close?.Invoke();

    public void ShowRewardAd(string scenes, string position, Action? success, Action? fail, Action? noAd) => noAd?.Invoke();
}
