namespace HubKitNS;

/// <summary>
/// The mediation SDK the adapter drives: start with a key, load, ready-check and show rewarded
/// and interstitial units, a banner at a fixed place. Its events may come on any thread.
/// </summary>
public interface IMediationSdk
{
    /// <summary>Raised once after <see cref="Initialize"/>, on the SDK's thread.</summary>
    event Action? Initialised;

    MediationAdEvents Rewarded { get; }
    MediationAdEvents Interstitial { get; }
    MediationAdEvents Banner { get; }

    void SetSdkKey(string key);
    void SetVerboseLogging(bool on);
    void Initialize();
    void ShowMediationDebugger();

    void LoadRewardedAd(string unitId);
    bool IsRewardedAdReady(string unitId);
    void ShowRewardedAd(string unitId);

    void LoadInterstitial(string unitId);
    bool IsInterstitialReady(string unitId);
    void ShowInterstitial(string unitId);

    /// <summary>Creates and loads the banner; <paramref name="background"/> is "#RRGGBB".</summary>
    void CreateBanner(string unitId, BannerPos position, string background);
    void ShowBanner(string unitId);
    void HideBanner(string unitId);
}

/// <summary>What the SDK tells about one ad: its network and unit.</summary>
public sealed record MediationAdInfo(string NetworkName, string AdUnitIdentifier);

/// <summary>The events of one ad kind; the SDK raises them on its own threads.</summary>
public sealed class MediationAdEvents
{
    public event Action<string, MediationAdInfo>? Loaded;
    public event Action<string, int>? LoadFailed;
    public event Action<string, MediationAdInfo>? Displayed;
    public event Action<string, int, MediationAdInfo>? DisplayFailed;
    public event Action<string, MediationAdInfo>? Clicked;
    public event Action<string, MediationAdInfo>? Hidden;
    public event Action<string, MediationAdInfo>? RewardReceived;

    public void RaiseLoaded(string unit, MediationAdInfo info) => Loaded?.Invoke(unit, info);
    public void RaiseLoadFailed(string unit, int code) => LoadFailed?.Invoke(unit, code);
    public void RaiseDisplayed(string unit, MediationAdInfo info) => Displayed?.Invoke(unit, info);
    public void RaiseDisplayFailed(string unit, int code, MediationAdInfo info) => DisplayFailed?.Invoke(unit, code, info);
    public void RaiseClicked(string unit, MediationAdInfo info) => Clicked?.Invoke(unit, info);
    public void RaiseHidden(string unit, MediationAdInfo info) => Hidden?.Invoke(unit, info);
    public void RaiseRewardReceived(string unit, MediationAdInfo info) => RewardReceived?.Invoke(unit, info);
}

/// <summary>The mediation SDK of the running game; the game installs its provider here before the SDK starts.</summary>
public static class MaxSdk
{
    private static readonly Engine.HostStatic<IMediationSdk?> CurrentSlot = new();
    public static IMediationSdk? current { get => CurrentSlot.Value; set => CurrentSlot.Value = value; }
}
