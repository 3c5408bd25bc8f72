namespace Game.Ads;

/// <summary>
/// A facade for tests: shows nothing, answers "no ad" at once, and keeps every request so a test
/// can see what the game asked for.
/// </summary>
public sealed class RecordingAdFacade : IAdFacade
{
    public readonly List<(string Kind, string Scenes, string Position)> Requests = new();

    public void ShowInterstitialAd(string scenes, string position, Action? close)
    {
        Requests.Add(("interstitial", scenes, position));
        close?.Invoke();
    }

    public void ShowRewardAd(string scenes, string position, Action? success, Action? fail, Action? noAd)
    {
        Requests.Add(("rewarded", scenes, position));
        noAd?.Invoke();
    }

    public void ShowAdAnyway(string scenes, string position, Action? close)
    {
        Requests.Add(("anyway", scenes, position));
        close?.Invoke();
    }

    public void ShowBannerAd(string scenes, string position) => Requests.Add(("banner show", scenes, position));

    public void HideBannerAd(string scenes, string position) => Requests.Add(("banner hide", scenes, position));
}
