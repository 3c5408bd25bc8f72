namespace Game.Ads;

/// <summary>
/// The advertising facade as the game asks it for ads. The game owns it and the ad layer
/// implements it (<c>CAdFacade</c>); it keeps the namespace every caller already imports.
/// </summary>
public interface IAdFacade
{
    /// <summary>An interstitial for <paramref name="position"/>; <paramref name="close"/> runs when it is gone (or none was shown).</summary>
    void ShowInterstitialAd(string scenes, string position, Action? close);

    /// <summary>A rewarded ad; at most one of the outcome actions runs.</summary>
    void ShowRewardAd(string scenes, string position, Action? success, Action? fail, Action? noAd);

    /// <summary>An optional interstitial, shown only when the pacing allows; otherwise <paramref name="close"/> runs at once.</summary>
    void ShowAdAnyway(string scenes, string position, Action? close) => close?.Invoke();

    /// <summary>Reports the banner asked to show (the banner view, the settings window on closing).</summary>
    void ShowBannerAd(string scenes, string position) { }

    /// <summary>Reports the banner asked to hide (the settings window on opening).</summary>
    void HideBannerAd(string scenes, string position) { }
}
