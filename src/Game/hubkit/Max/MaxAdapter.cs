namespace HubKitNS;

/// <summary>
/// The adapter over the mediation SDK (<see cref="MaxSdk.current"/>): starts it with the
/// configured key, keeps a rewarded ad, an interstitial and a banner loaded and passes their
/// events on, to the records at once and to the game's listeners on the main thread.
/// </summary>
public sealed class MaxAdapter : AdapterInterface
{
    /// <summary>The longest back-off is 2^6 seconds.</summary>
    public const int MaxRetryExponent = 6;

    public readonly MaxRewardController rewardCon = new();
    public readonly MaxInterController interCon = new();
    public readonly MaxBannerController bannerCon = new();

    public string GetMediationType() => HubKitMediation.TYPE;

    public string GetMediationVersion() => HubKitMediation.VERSION;

    public void Init(HubKitConfig config)
    {
        if (string.IsNullOrEmpty(config.toponKey))
        {
            HubKitBase.Log("skip init max");
            return;
        }
        var sdk = MaxSdk.current;
        if (sdk == null)
        {
            HubKitBase.Log("skip init max: no mediation SDK in this build");
            return;
        }
        sdk.Initialised += () =>
        {
            HubKitBase.Log("max init success");
            // Setting up makes the banner, which is drawn: it waits for the main thread.
            MaxDelivery.After(0, () =>
            {
                if (config.debug) sdk.ShowMediationDebugger();
                SetUpAd(sdk, config.rewardPlacementId, config.interstitialPlacementId, config.bannePlacementId);
                HubKitBase.Log("max setup finish");
            });
        };
        sdk.SetSdkKey(config.toponKey);
        sdk.SetVerboseLogging(config.debug);
        sdk.Initialize();
    }

    /// <summary>Sets up each kind whose unit identifier is longer than 3 characters; the others stay off.</summary>
    public void SetUpAd(IMediationSdk sdk, string? reward, string? interstitial, string? banner)
    {
        if (Usable(reward)) rewardCon.SetUp(sdk, reward!);
        if (Usable(interstitial)) interCon.SetUp(sdk, interstitial!);
        if (Usable(banner)) bannerCon.SetUp(sdk, banner!);
    }

    private static bool Usable(string? unit) => unit is { Length: > 3 };

    /// <summary>Seconds before the next load after <paramref name="retryAttempt"/> failures in a row: 2, 4, 8 … 64.</summary>
    public static float RetryDelay(int retryAttempt) => MathF.Pow(2, Math.Min(MaxRetryExponent, retryAttempt));

    internal static void ScheduleRetry(int retryAttempt, Action load) => MaxDelivery.After(RetryDelay(retryAttempt), load);

    public void Update() { }

    public void SetHubKitRewardedVideoListener(HubKitRewardedVideoListener? l) => rewardCon.listener.listener = l;

    public void SetHubKitInterstitialAdListener(HubKitInterstitialAdListener? l) => interCon.listener.listener = l;

    public void SetHubKitBannerAdListener(HubKitBannerAdListener? l) => bannerCon.listener.listener = l;

    public bool HasReward() => rewardCon.HasReward();

    public void ShowReward(string adEntry) => rewardCon.Show();

    public bool HasInterstitial() => interCon.HasInterstitial();

    public void ShowInterstitial(string adEntry) => interCon.Show();

    // The banner stays where it was made: the position asked for is ignored.
    public void ShowOrReShowBanner(BannerPos pos) => bannerCon.Show();

    public void HideBanner() => bannerCon.Hide();

    public void RemoveBanner() => bannerCon.Hide();

    public Dictionary<string, string> GetLoadingStatusSummary() => new()
    {
        ["reward"] = HasReward() ? "SUCCESS" : "FAILED",
        ["inter"] = HasInterstitial() ? "SUCCESS" : "FAILED",
        ["banner"] = "SUCCESS",
    };
}
