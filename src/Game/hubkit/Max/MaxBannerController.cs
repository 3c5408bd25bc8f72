namespace HubKitNS;

/// <summary>The banner: created at the bottom centre, shown and hidden when the game asks.</summary>
public sealed class MaxBannerController
{
    public string placementId = "";
    public readonly BaseBannerListener listener = new();
    public bool hasInit;

    /// <summary>Never set: a loaded banner waits for the game to show it.</summary>
    public bool canShow;
    public BannerPos lastPos = BannerPos.BOTTOM;
    private IMediationSdk? _sdk;

    public void SetUp(IMediationSdk sdk, string unit)
    {
        _sdk = sdk;
        placementId = unit;
        hasInit = true;
        sdk.Banner.Loaded += (u, _) => { if (u == placementId) listener.OnLoaded(u); };
        sdk.Banner.LoadFailed += (u, code) => { if (u == placementId) listener.OnLoadFailed(u, code); };
        sdk.CreateBanner(unit, lastPos, "#FFFFFF");
    }

    public void Show()
    {
        if (hasInit) _sdk!.ShowBanner(placementId);
    }

    public void Hide()
    {
        if (hasInit) _sdk!.HideBanner(placementId);
    }
}
