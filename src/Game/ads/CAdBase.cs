using System.Globalization;
using Engine;
using Engine.Platform;
using Engine.Routines;
using Fundora.Analytics;
using Fundora.ToolUtil;
using Game.Store;
using TallyNS;

namespace Fundora.Ad;

/// <summary>
/// The ad object's state and the handling every implementation shares: the pending request of
/// each kind, the analytics of every step, the last-ad time and what a paid-out rewarded ad
/// advances. Main thread only.
/// </summary>
public class CAdBase
{
    public const string AD_LAST_TIME_KEY = "FUNDORA_AD_LAST_TIME_KEY";
    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>The cash module's list of reward-server counters that grow with every paid-out rewarded ad.</summary>
    public const string CashShowADKeys = "CashShowADKeys";

    public string rewardAdScenes = "", rewardAdPosition = "";
    public string interstitialAdScenes = "", interstitialAdPosition = "";
    public string bannerAdScenes = "", bannerAdPosition = "";
    public int showAdAnywayNum;
    public int AD_Level = 2;
    public int AD_Between = 10;
    public int AD_Between_Rew = 10;
    public double AD_Random = 0.9;
    public string AD_Last_time;
    public bool isAdTime;
    public string TAG = "Fundora CAdBase ";

    // One pending request of each kind: a new request replaces the actions of the previous one.
    private static readonly HostStatic<Action?> SuccedSlot = new(), FailSlot = new(), NoadSlot = new(), CloseSlot = new();
    private static readonly HostStatic<Action?> UiSuccessSlot = new(), UiFailSlot = new();
    public static Action? Ad_Succed_Call { get => SuccedSlot.Value; set => SuccedSlot.Value = value; }
    public static Action? Ad_Fail_Call { get => FailSlot.Value; set => FailSlot.Value = value; }
    public static Action? Ad_Noad_Call { get => NoadSlot.Value; set => NoadSlot.Value = value; }
    public static Action? Ad_Close_Call { get => CloseSlot.Value; set => CloseSlot.Value = value; }
    public static Action? OpenUiInterface_successCall { get => UiSuccessSlot.Value; set => UiSuccessSlot.Value = value; }
    public static Action? OpenUiInterface_failCall { get => UiFailSlot.Value; set => UiFailSlot.Value = value; }

    /// <summary>The component whose routines carry the facade's waits (the module's start-up object).</summary>
    public Component? mono;

    /// <summary>The uniform draw of the pacing rule; tests replace it.</summary>
    public Func<double> random = RandomX.NextDouble;

    public CAdBase()
    {
        AD_Last_time = FormatTime(Now());
        LogUtility.Log(TAG + "CAdBase");
        StoreLastTime();
    }

    /// <summary>Local time of the game's device (the driver and tests move it), else the system's.</summary>
    public static DateTime Now() =>
        EngineHost.Current?.Services.TryGet<Device>() is { } device ? device.Now : DateTime.Now;

    // The cash module's cover and unlocking, when it is there.
    private static IRewardAdSteps? Steps => EngineHost.Current?.Services.TryGet<IRewardAdSteps>();

    public static string FormatTime(DateTime t) => t.ToString(TimeFormat, CultureInfo.InvariantCulture);

    /// <summary>The stored time of the last completed ad, or null without one.</summary>
    public static string? StoredLastTime() =>
        PlayerPrefAPI.IsAttached && PlayerPrefAPI.Store.HasKey(AD_LAST_TIME_KEY) ? PlayerPrefAPI.Store.GetString(AD_LAST_TIME_KEY) : null;

    protected void StoreLastTime()
    {
        AD_Last_time = FormatTime(Now());
        if (!PlayerPrefAPI.IsAttached) return;
        PlayerPrefAPI.Store.SetString(AD_LAST_TIME_KEY, AD_Last_time);
        PlayerPrefAPI.Store.Save();
    }

    public virtual void Init() { }

    public virtual void SetUIInterfaceListen(Action? success, Action? fail)
    {
        OpenUiInterface_successCall = success;
        OpenUiInterface_failCall = fail;
    }

    public virtual void ShowRewardAd(string scenes, string position, Action? reward, Action? skip, Action? noAd)
    {
        LogUtility.Log(TAG + "ShowRewardAd");
        Steps?.Requested();
        isAdTime = true;
        rewardAdScenes = scenes;
        rewardAdPosition = position;
        Ad_Succed_Call = reward;
        Ad_Fail_Call = skip;
        Ad_Noad_Call = noAd;
        CData.LogAdEvent(CDataEvenName.C_Ad_Rewarded_WillDidShow, scenes, position);
    }

    public virtual void RewardAdShowSucce()
    {
        Steps?.Answered();
        CData.LogAdEvent(CDataEvenName.C_Ad_Rewarded_Show_Succed, rewardAdScenes, rewardAdPosition);
    }

    public virtual void RewardAdShowError()
    {
        Steps?.Answered();
        isAdTime = false;
        CData.LogAdEvent(CDataEvenName.C_Ad_Rewarded_Show_Error, rewardAdScenes, rewardAdPosition);
        Run(Ad_Noad_Call);
    }

    public virtual void RewardAdNoAd()
    {
        Steps?.Answered();
        isAdTime = false;
        CData.LogAdEvent(CDataEvenName.C_Ad_Rewarded_Show_NoAd, rewardAdScenes, rewardAdPosition);
        Run(Ad_Noad_Call);
    }

    public virtual void RewardAdShowClicked() =>
        CData.LogAdEvent(CDataEvenName.C_Ad_Rewarded_Clicked, rewardAdScenes, rewardAdPosition);

    public virtual void RewardAdSkip()
    {
        Steps?.Answered();
        isAdTime = false;
        CData.LogAdEvent(CDataEvenName.C_Ad_Rewarded_Skip, rewardAdScenes, rewardAdPosition);
        Run(Ad_Fail_Call);
    }

    public virtual void RewardAdReward()
    {
        Steps?.Answered();
        isAdTime = false;
        CData.LogAdEvent(CDataEvenName.C_Ad_Rewarded_Reward, rewardAdScenes, rewardAdPosition);
        Run(Ad_Succed_Call);
        StoreLastTime();
        TallyApi.IncShowAdNumber();
        // Without the reward-server SDK there is no store for its counters.
        if (TallySdk.instance != null)
            foreach (string name in ShowAdCounterNames()) TallyStore.AddInt(name, 1);
        MessageCenter.DispatchMessage("AddOrderDeliveryShowAD", new MessageEntity("AddOrderDeliveryShowAD"));
        MessageCenter.DispatchMessage("IsTimeType", new MessageEntity("IsTimeType"));
        Steps?.Paid();
    }

    /// <summary>The counter names the cash module lists under "CashShowADKeys" (one a line).</summary>
    public static IEnumerable<string> ShowAdCounterNames()
    {
        if (!PlayerPrefAPI.IsAttached) return [];
        return PlayerPrefAPI.Store.GetString(CashShowADKeys).Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    public virtual void ShowAdAnyway(string scenes, string position, Action? onClose) => Run(onClose);

    public virtual void ShowInterstitialAd(string scenes, string position, Action? onClose)
    {
        isAdTime = true;
        interstitialAdScenes = scenes;
        interstitialAdPosition = position;
        Ad_Close_Call = onClose;
        CData.LogAdEvent(CDataEvenName.C_Ad_Interstitial_WillDidShow, scenes, position);
        showAdAnywayNum++;
    }

    public virtual void InterstitialAdLoadSucce() =>
        CData.LogAdEvent(CDataEvenName.C_Ad_Interstitial_Load_Succed, interstitialAdScenes, interstitialAdPosition);

    public virtual void InterstitialAdShowSucce() =>
        CData.LogAdEvent(CDataEvenName.C_Ad_Interstitial_Show_Succed, interstitialAdScenes, interstitialAdPosition);

    public virtual void InterstitialAdShowError()
    {
        CData.LogAdEvent(CDataEvenName.C_Ad_Interstitial_Show_Error, interstitialAdScenes, interstitialAdPosition);
        isAdTime = false;
    }

    public virtual void InterstitialAdClicked() =>
        CData.LogAdEvent(CDataEvenName.C_Ad_Interstitial_Clicked, interstitialAdScenes, interstitialAdPosition);

    public virtual void InterstitialAdClose()
    {
        StoreLastTime();
        isAdTime = false;
        Run(Ad_Close_Call);
    }

    public virtual void InterstitialAdNoAd()
    {
        CData.LogAdEvent(CDataEvenName.C_Ad_Interstitial_Show_NoAd, interstitialAdScenes, interstitialAdPosition);
        isAdTime = false;
        Run(Ad_Close_Call);
    }

    public virtual void BannerAdShowSucce() =>
        CData.LogAdEvent(CDataEvenName.C_Ad_Banner_Show_Succed, bannerAdScenes, bannerAdPosition);

    public virtual void ShowBannerAd(string scenes, string position)
    {
        LogUtility.Log(TAG + "ShowBanner");
        bannerAdScenes = scenes;
        bannerAdPosition = position;
        CData.LogAdEvent(CDataEvenName.C_Ad_Banner_Load_Succed, scenes, position);
    }

    public virtual void HideBannerAd(string scenes, string position)
    {
        LogUtility.Log(TAG + "HideBanner");
        CData.LogAdEvent(CDataEvenName.C_Ad_Banner_DidHide, scenes, position);
    }

    /// <summary>
    /// The pacing time check: true when at least <see cref="AD_Between"/> whole seconds have passed
    /// since the last completed ad (the stored time, or now without one).
    /// </summary>
    public bool checkAdTimeOut()
    {
        DateTime now = Now();
        string lastText = StoredLastTime() ?? FormatTime(now);
        DateTime last = DateTime.TryParseExact(lastText, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t) ? t : now;
        TimeSpan d = (now - last).Duration();
        // The whole span counts: its seconds component alone would let an ad through 10 s after
        // the last one and hold one back 65 s after it.
        long seconds = (long)d.TotalSeconds;
        LogUtility.Log(TAG + " checkAdTimeOut pauseT:" + lastText + " resumeT:" + FormatTime(now) + " tsSub.Seconds" + seconds);
        if (seconds < AD_Between)
        {
            LogUtility.Log(TAG + " checkAdTimeOut Bennn");
            return false;
        }
        LogUtility.Log(TAG + " checkAdTimeOut show");
        return true;
    }

    /// <summary>Runs <paramref name="steps"/> on <see cref="mono"/>; false when there is none to run it.</summary>
    protected bool StartRoutine(IEnumerator<Wait> steps)
    {
        if (mono is not { IsDestroyed: false } m) return false;
        m.StartRoutine(steps);
        return true;
    }

    // A caller's action that throws is logged: the ad's own state is already settled.
    protected void Run(Action? action)
    {
        if (action == null) return;
        try
        {
            action();
        }
        catch (Exception e)
        {
            Engine.Log.Error("CAd", $"{TAG}an ad's action threw {e.GetType().Name}: {e.Message}");
        }
    }
}
