namespace Game.Ads;

/// <summary>How the desktop's house-ad provider behaves: fill, load time, failures and the length of its ads.</summary>
public sealed class HouseAdSettings
{
    /// <summary>Share of loads that fill, 0 to 1 (1 always fills, 0 never does).</summary>
    public double FillRate = 1;

    /// <summary>Game seconds a load takes before the provider's thread answers it, as a network would.</summary>
    public double LoadDelaySeconds = 0.3;

    /// <summary>Loads that fail before the first one fills (each with <see cref="NoFillCode"/>).</summary>
    public int FailuresBeforeFill;

    /// <summary>Game seconds a rewarded ad runs before it pays out.</summary>
    public float RewardedSeconds = 15;

    /// <summary>Game seconds before an interstitial may be closed.</summary>
    public float InterstitialCloseDelay = 3;

    /// <summary>When false the provider never answers a load or a start (a provider that hangs).</summary>
    public bool Answers = true;

    /// <summary>
    /// Where the banner goes, as shares of the window. Upright: a strip just above the display's
    /// bottom panel (the band the table keeps for it), below the columns' usual reach. Landscape:
    /// along the bottom edge, between the side panel and the other edge, where the columns seldom reach.
    /// </summary>
    public float BannerLiftUpright = 0.085f, BannerHeightUpright = 0.045f;

    public float BannerHeightLandscape = 0.06f, BannerWidthLandscape = 0.6f;

    /// <summary>The error number of a load that did not fill.</summary>
    public const int NoFillCode = 204;
}
